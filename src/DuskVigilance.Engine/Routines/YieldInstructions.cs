namespace DuskVigilance.Engine;

/// <summary>Anything a routine can wait on that reports when it is done (async loads, asset handles).</summary>
public interface IYieldCondition
{
    bool IsDone { get; }
}

/// <summary>Resumes after a number of seconds of scaled time. Immutable, so one instance can be shared by many routines.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after a number of seconds of real time; runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds (checked every frame, also while paused).</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldCondition
{
    public bool IsDone => condition();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldCondition
{
    public bool IsDone => !condition();
}
