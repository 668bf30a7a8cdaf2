namespace DuskVigilance.Equipment;

/// <summary>The character's own attack and hit points, before equipment.</summary>
public class CharacterInfo
{
    public int AttackModifyValue = 10;
    public int HpModifyValue = 100;
}
