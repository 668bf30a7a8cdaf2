namespace DuskVigilance.Enemies;

/// <summary>Flags of an enemy kind. Stored as its number.</summary>
[Flags]
public enum CheckEnemy
{
    None = 0,
    /// <summary>Flashes in hit colour 1 of the director's table instead of colour 0.</summary>
    WhiteEnemy = 1,
    /// <summary>Own pool, drops an item and raises the special-kill event.</summary>
    RewardEnemy = 2,
    /// <summary>Drops coins when it dies.</summary>
    CoinEnemy = 4,
}
