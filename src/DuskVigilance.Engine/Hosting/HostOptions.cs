namespace DuskVigilance.Engine;

/// <summary>How a host starts its world.</summary>
public sealed class HostOptions
{
    /// <summary>Seconds per frame of the headless host.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    public int Seed { get; set; } = 12345;
    /// <summary>UTC start of the device clock; null means the real clock (windowed play).</summary>
    public DateTime? ClockStartUtc { get; set; }
    /// <summary>Where preferences, the local backend and logs live; null makes a fresh temporary folder.</summary>
    public string? ProfileDir { get; set; }
    public string? DataRoot { get; set; }
    public string AppVersion { get; set; } = "1.0.0";
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    /// <summary>Registers scenes, asset templates and systems in the new world.</summary>
    public Action<World>? Content { get; set; }
    public bool WriteLogFile { get; set; }
    /// <summary>Shows the developer aids (the command line's --developer).</summary>
    public bool Developer { get; set; }
    /// <summary>Gathers <see cref="FrameStats"/> of every frame.</summary>
    public bool CollectFrameStats { get; set; }
    /// <summary>Assemblies whose methods are compiled during the first scene load (see <see cref="JitWarmup"/>); none in tests.</summary>
    public IReadOnlyList<System.Reflection.Assembly> WarmUpAssemblies { get; set; } = [];
    /// <summary>Compiles them on a worker thread from the host's start instead of in slices of the loading frames.</summary>
    public bool WarmUpInBackground { get; set; }
    /// <summary>Milliseconds of each loading frame given to the warm-up; what is left is done in the frame the scene activates.</summary>
    public double WarmUpSliceMs { get; set; } = 8;
    /// <summary>Runs a full collection right after a scene's first frame, behind the loading screen, and again
    /// when a held loading screen is let go, so the new scene's objects are old by the time play starts and
    /// the first collections of play stay short.</summary>
    public bool CollectOnSceneEntry { get; set; }
}
