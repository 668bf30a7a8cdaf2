using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>The lobby's scene values in one place: timings, tab sizes and the bounded waits.</summary>
public static class LobbySettings
{
    /// <summary>The strip shares its width evenly among the tabs shown, so choosing one moves none of them.</summary>
    public const float TabStripWidth = 720f;
    public const float TabGap = 8f;
    public const float TabButtonHeight = 112f;
    /// <summary>The buttons' centre in the strip, and how far the icons ride above the strip's centre line (the chosen one's place).</summary>
    public const float TabButtonY = -10f;
    public const float TabIconRise = 18f;
    /// <summary>Where a locked tab's padlock sits on its icon: the top right corner.</summary>
    public const float TabLockX = 30f, TabLockY = 30f;
    /// <summary>A tab label shrinks to its button down to this size in a long language.</summary>
    public const int TabLabelMinSize = 16;
    public const float TabIconScale = 1.5f;
    public const float TabIconScaleSeconds = 0.3f;
    public const float TabSliderSeconds = 0.25f;
    /// <summary>Share of the remaining way a tab icon moves each frame.</summary>
    public const float TabIconFollow = 0.3f;
    /// <summary>The icons stay put this long after the lobby appears.</summary>
    public const float TabIconSettleDelay = 0.1f;
    public const Ease TabIconEase = Ease.OutBack;

    /// <summary>Each document's share of the loading gauge fills over this: short, so the gauge shows the
    /// loads as they happen and a boot whose documents are read in a blink is not held back by it.</summary>
    public const float GaugeStepSeconds = 0.15f;
    /// <summary>The full gauge gives way to the title logo, held this long, then a fade through black (each way).</summary>
    public const float IntroLogoSeconds = 0.4f;
    public const float IntroFadeSeconds = 0.2f;

    /// <summary>The quit button waits at most this long for the queued writes to land.</summary>
    public const float QuitWriteWaitSeconds = 5f;

    /// <summary>An item tooltip is this wide per item, plus the margin, and this tall.</summary>
    public const float TooltipItemWidth = 110f;
    public const float TooltipMargin = 26f;
    public const float TooltipHeight = 115f;
    /// <summary>The item tooltip stands this far above its anchor, the info tooltip this far.</summary>
    public const float TooltipRaise = 30f;
    public const float InfoTooltipRaise = 125f;
    /// <summary>A tooltip's centre stays within this share of the screen width.</summary>
    public const float TooltipViewMin = 0.25f;
    public const float TooltipViewMax = 0.75f;

    /// <summary>The reward burst: radii as shares of the screen width, speeds in screen widths per second.</summary>
    public const float BurstRadiusMin = 0.05f;
    public const float BurstRadiusMax = 0.15f;
    public const float BurstSpeed = 0.6f;
    public const float BurstFlySpeed = 2f;
}
