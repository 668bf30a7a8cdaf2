namespace DuskVigilance.Lobby;

/// <summary>The state of one unlockable feature, stored as its digit in the unlock text.</summary>
public enum UnLockState
{
    Lock = 0,
    UnLock = 1,
    Tutorial = 2,
    Complete = 3,
}
