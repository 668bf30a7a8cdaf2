namespace DuskVigilance.Foundation;

/// <summary>The six kinds of equipment; also the slot names of the equipped map.</summary>
public enum EquipType
{
    None = -1,
    Weapon = 0,
    Ring = 1,
    Gloves = 2,
    Armor = 3,
    Necklace = 4,
    Shoes = 5,
    Max = 6,
}
