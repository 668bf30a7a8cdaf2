namespace DuskVigilance.Enemies;

/// <summary>Box-spawn rate table chosen by a wave; None keeps the current one. Stored as its number.</summary>
public enum BoxRateType
{
    None = 0,
    Minus_01 = 1,
    Default_02 = 2,
    Plus_03 = 3,
}
