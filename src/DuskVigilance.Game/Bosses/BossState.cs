namespace DuskVigilance.Bosses;

/// <summary>The boss's state machine; transitions are clocked by its skeletal animation's completions.</summary>
public enum BossState
{
    None = 0,
    Idle = 1,
    Move = 2,
    Attack = 3,
    Death = 4,
}
