namespace DuskVigilance.Enemies;

/// <summary>How knock-back affects an enemy. Stored as its number.</summary>
public enum KnockState
{
    None = 0,
    KnockBackLow = 1,
    KnockBackMid = 2,
    KnockBackHigh = 3,
}
