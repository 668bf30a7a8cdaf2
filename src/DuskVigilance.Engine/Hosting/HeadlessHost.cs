namespace DuskVigilance.Engine;

/// <summary>
/// Runs the game without a window at a fixed frame time: what tests and scripted runs use.
/// The clock and the random source are injected, so every run repeats exactly.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(HostOptions? options = null) : base(Prepare(options), true)
    {
        FrameTime = Options.FrameTime;
    }

    private static HostOptions Prepare(HostOptions? options)
    {
        options ??= new HostOptions();
        options.ClockStartUtc ??= new DateTime(2026, 12, 1, 3, 0, 0, DateTimeKind.Utc);
        return options;
    }

    public float FrameTime { get; set; }

    /// <summary>Called in place of drawing at the end of each frame (a scripted run can look at the scene there).</summary>
    public Action? OnDraw { get; set; }

    public void Frame() => RunFrame(FrameTime, OnDraw);

    public void Frames(int count) { for (int i = 0; i < count; i++) Frame(); }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        int n = Math.Max(1, (int)Math.Ceiling(seconds / FrameTime - 1e-4));
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit (seconds of real time).</summary>
    public bool Until(Func<bool> condition, float limitSeconds = 30f)
    {
        int max = Math.Max(1, (int)Math.Ceiling(limitSeconds / FrameTime));
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs one frame with a chosen real length (a stall, for example).</summary>
    public void FrameOf(float seconds) => RunFrame(seconds, OnDraw);
}
