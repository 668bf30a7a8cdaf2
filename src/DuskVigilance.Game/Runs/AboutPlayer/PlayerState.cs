namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>What the character's body is doing, as its skeleton plays it.</summary>
public enum PlayerState
{
    Idle = 0,
    Move = 1,
    Dash = 2,
    Death = 3,
}
