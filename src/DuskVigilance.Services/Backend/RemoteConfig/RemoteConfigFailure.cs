namespace DuskVigilance.Services;

/// <summary>How the next fetch or activation should fail, to exercise the callers' fallbacks.</summary>
public enum RemoteConfigFailure
{
    None,
    /// <summary>The task faults.</summary>
    Fault,
    /// <summary>The task ends cancelled.</summary>
    Cancel,
    /// <summary>Fetch only: the task completes but the last fetch status is Failure.</summary>
    FailureStatus,
}
