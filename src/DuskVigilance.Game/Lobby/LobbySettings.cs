using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The lobby's scene values in one place: timings, tab sizes and the bounded waits.</summary>
public static class LobbySettings
{
    public const float TabWidthSelected = 213f;
    public const float TabWidth = 106.5f;
    public const float TabIconScale = 1.5f;
    public const float TabIconScaleSeconds = 0.3f;
    public const float TabSliderSeconds = 0.25f;
    /// <summary>Share of the remaining way a tab icon moves each frame.</summary>
    public const float TabIconFollow = 0.3f;
    /// <summary>The icons stay put this long after the lobby appears.</summary>
    public const float TabIconSettleDelay = 0.1f;
    public const Ease TabIconEase = Ease.OutBack;

    /// <summary>Each document's share of the loading gauge fills over this.</summary>
    public const float GaugeStepSeconds = 0.5f;
    public const float IntroLogoSeconds = 1.6f;
    public const float IntroFadeSeconds = 0.8f;

    /// <summary>The quit button waits at most this long for the queued writes to land.</summary>
    public const float QuitWriteWaitSeconds = 5f;
}
