namespace DuskVigilance.Engine;

/// <summary>The clock of one world. Read it through the static <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public float MaximumDeltaTime = 0.1f;
    public float FixedDeltaTime = 0.02f;
    public float TimeScale = 1f;
    public int TargetFrameRate = 60;
    public int MaxFixedStepsPerFrame = 5;

    public float DeltaTime;          // scaled, clamped
    public float UnscaledDeltaTime;  // clamped
    public double TimeD;             // scaled seconds since start
    public double UnscaledTimeD;     // real seconds since start (clamped frame times)
    public double FixedTimeD;
    public double RealtimeSinceStartup; // unclamped real time
    public long FrameCount;
    /// <summary>Physics steps the last frame ran.</summary>
    public int FixedStepsLastFrame;
    public bool InFixedStep;
    internal double FixedAccumulator;
}

/// <summary>Static access to the current world's clock, the way game scripts read it.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    /// <summary>The frame's scaled delta; inside a physics step it is the fixed step.</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime * (S.TimeScale > 0 ? 1 : 0) : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0, value); }
    public static float TimeSinceStart => (float)(S.InFixedStep ? S.FixedTimeD : S.TimeD);
    public static float UnscaledTime => (float)S.UnscaledTimeD;
    public static float FixedTime => (float)S.FixedTimeD;
    public static float RealtimeSinceStartup => (float)S.RealtimeSinceStartup;
    public static long FrameCount => S.FrameCount;
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
}
