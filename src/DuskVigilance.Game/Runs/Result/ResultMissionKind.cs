namespace DuskVigilance.Runs.Result;

/// <summary>Which mission board a count of the run's end goes to.</summary>
public enum ResultMissionKind
{
    Cumulative,
    Daily,
    Weekly,
    Starter,
}
