namespace DuskVigilance.Bosses;

/// <summary>Movement mode of a boss. Stored as its number.</summary>
public enum BossMoveType
{
    Normal = 0,
    Cross = 1,
    Step_Cross = 2,
    Linear = 3,
    PlayerAround = 4,
}
