namespace DuskVigilance.Enemies;

/// <summary>How an enemy walks. Stored as its number.</summary>
public enum EnemyMoveType
{
    Normal = 0,
    UpDownMove = 1,
    BoundaryLimitMove = 2,
    Rush = 3,
    FixedUnit = 4,
}
