namespace DuskVigilance.Engine;

public enum SystemLanguage
{
    Unknown, Korean, English, ChineseTraditional, ChineseSimplified, Chinese, Indonesian, Spanish, French,
    German, Thai, Russian, Italian, Turkish, Portuguese, Japanese, Vietnamese, Arabic, Dutch, Polish,
}

/// <summary>What the game asks of the device: language, version, model, links, clipboard, quitting.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(WorldOptions o)
    {
        Version = o.AppVersion;
        SystemLanguage = o.SystemLanguage;
        PersistentDataPath = o.ProfileDir ?? Path.Combine(Path.GetTempPath(), "duskvigilance-profile");
        IsHeadless = o.Headless;
        IsDeveloper = o.Developer;
    }

    public string Version { get; set; }
    public SystemLanguage SystemLanguage { get; set; }
    public string PersistentDataPath { get; }
    public bool IsHeadless { get; }
    /// <summary>Developer aids (test pages, tools) are shown; players never see them. A scripted run that drives them may switch it on.</summary>
    public bool IsDeveloper { get; set; }
    public string Platform { get; set; } = OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";
    public string DeviceModel { get; set; } = Environment.MachineName;
    public string OperatingSystemName { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool QuitRequested { get; private set; }
    public string? LastOpenedUrl { get; private set; }
    public string ClipboardText { get; set; } = "";

    /// <summary>Set by the window host to really open links and reach the system clipboard.</summary>
    public Action<string>? OpenUrlHandler { get; set; }
    public Func<string>? ClipboardGetter { get; set; }
    public Action<string>? ClipboardSetter { get; set; }

    public event Action? Quitting;

    /// <summary>Wall milliseconds from the process's start to the first frame the player could act in (the game says when), or null before it.</summary>
    public double? InteractiveAtMs { get; private set; }

    /// <summary>Called by the game when its first screen takes input; only the first call counts.</summary>
    public void MarkInteractive()
    {
        if (InteractiveAtMs != null) return;
        InteractiveAtMs = ProcessClock.SinceStartMs();
        Log.Info($"Interactive {InteractiveAtMs:F0} ms after the process started");
    }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        // only links a browser or mail client should open; never a local program or file
        if (!(url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)))
        {
            Log.Error($"Refused to open a link that is not a web or mail address: {url}");
            return;
        }
        LastOpenedUrl = url;
        Log.Info($"Open link: {url}");
        OpenUrlHandler?.Invoke(url);
    }

    internal void RaiseQuitting() => Quitting?.Invoke();
}

/// <summary>Static access to the application state, as game scripts use it.</summary>
public static class Application
{
    private static ApplicationState S => World.Current.App;
    public static string Version => S.Version;
    public static SystemLanguage SystemLanguage => S.SystemLanguage;
    public static string PersistentDataPath => S.PersistentDataPath;
    public static string Platform => S.Platform;
    public static string DeviceModel => S.DeviceModel;
    public static string OperatingSystem => S.OperatingSystemName;
    public static int TargetFrameRate { get => Time.TargetFrameRate; set => Time.TargetFrameRate = value; }
    public static void Quit() => S.Quit();
    /// <summary>The first screen takes input from now on (boot figures count to here).</summary>
    public static void MarkInteractive() => S.MarkInteractive();
    public static void OpenURL(string url) => S.OpenUrl(url);
}

/// <summary>The system clipboard (an in-memory one when no window is open).</summary>
public static class Clipboard
{
    public static string Text
    {
        get { var s = World.Current.App; return s.ClipboardGetter?.Invoke() ?? s.ClipboardText; }
        set { var s = World.Current.App; s.ClipboardText = value; s.ClipboardSetter?.Invoke(value); }
    }
}
