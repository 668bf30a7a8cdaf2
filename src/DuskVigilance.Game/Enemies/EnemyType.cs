namespace DuskVigilance.Enemies;

/// <summary>What an enemy does besides walking. Stored as its number.</summary>
public enum EnemyType
{
    None = 0,
    LongDistance = 1,
    Suicide = 2,
}
