namespace DuskVigilance.Enemies;

/// <summary>Item-drop rate table chosen by a wave; None keeps the current one. Stored as its number.</summary>
public enum ItemRateType
{
    None = 0,
    Minus_01 = 1,
    Minus_02 = 2,
    Default_03 = 3,
    Plus_04 = 4,
    Plus_05 = 5,
}
