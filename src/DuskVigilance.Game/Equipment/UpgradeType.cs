namespace DuskVigilance.Equipment;

/// <summary>The stat a normal ability step raises; a step's stat is its number mod 4.</summary>
public enum UpgradeType
{
    Damage_Up = 0,
    HP_Up = 1,
    Armor_Up = 2,
    Recovery_Up = 3,
}
