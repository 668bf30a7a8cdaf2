/*
 * Checks parts of a run's screen and field in a headless host: the hard-wave and boss warnings,
 * the kill gauge that summons a boss, and the ground tiles that follow a point. Each test builds
 * just the objects it needs and calls their methods directly, and frames are stepped only where
 * start-up or a timer matters. The summons are observed through the log, since that is where the
 * enemy director reports them.
 */
using System.Numerics;
using DuskVigilance.Engine;
using Xunit;

namespace DuskVigilance.Tests.Run.Feedback;

public sealed class RunBannerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });

    public RunBannerTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Wires the banner and its texts before the first frame, so the panel starts up with its
    /// references in place. In _text, index 0 is the hard-wave text and index 1 the boss text. The
    /// banner begins inactive, so IsShown can turn true only through a warning.
    /// </summary>
    private WarningPanel Banner()
    {
        var panel = new GameObject("Warning").AddComponent<WarningPanel>();
        panel._banner = GameObject.Create("Banner", panel.Transform);
        panel._text = [GameObject.Create("Hard", panel._banner.Transform), GameObject.Create("Boss", panel._banner.Transform)];
        panel._banner.SetActive(false);
        _host.Frame();
        return panel;
    }

    [Fact]
    public void Hard_and_boss_warnings_show_their_own_text_and_hide_again()
    {
        var panel = Banner();
        Assert.Same(panel, RunContext.Current.Warnings);
        RunContext.Current.Warnings!.MonsterWarning();
        Assert.True(panel.IsShown);
        Assert.True(panel._text[0]!.ActiveSelf);
        Assert.False(panel._text[1]!.ActiveSelf);
        RunContext.Current.Warnings!.BossWarning();
        Assert.False(panel._text[0]!.ActiveSelf);
        Assert.True(panel._text[1]!.ActiveSelf);
        // The time runs from the boss warning, the later of the two; the 2 extra frames cover the
        // division's rounding down and the frame in which the timer runs out.
        _host.Frames((int)(panel._showSeconds / 0.02f) + 2);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_warning_while_a_saved_run_is_applied_stays_hidden()
    {
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        // The flag is on the director, not the panel, so the warning has to look it up there.
        director._isLoadGameApply = true;
        var panel = Banner();
        panel.MonsterWarning();
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_kill_gauge_summons_once_at_its_target()
    {
        // the director's summon of a boss with neither stats nor a template says so once per summon
        new GameObject("EnemyManager").AddComponent<EnemyManager>()._curBossID = 0;
        int summons = 0;
        void Count(LogLevel level, string message) { if (message.Contains("kill gauge's boss", StringComparison.Ordinal)) summons++; }
        Log.Written += Count;
        var frame = UiFactory.Element("GaugeFrame", null);
        var gauge = UiFactory.Image("Gauge", frame, Color.White);
        var panel = frame.GameObject.AddComponent<DailyBossUIPanel>();
        panel._achieveKill = 10_000;
        panel._enemyKillGauge = gauge;
        // One kill short of the target, so a gauge that fires early is caught here.
        for (int i = 0; i < 9_999; i++) panel.RefreshKillGauge();
        Assert.Equal(0, summons);
        Assert.True(frame.GameObject.ActiveSelf);
        panel.RefreshKillGauge();
        Assert.Equal(1, summons);
        Assert.False(frame.GameObject.ActiveSelf);
        // A kill past the target must neither summon again nor raise the count above 10,000.
        panel.RefreshKillGauge();
        // The event is static, so a handler left attached would outlive this test.
        Log.Written -= Count;
        Assert.Equal((1, 10_000), (summons, panel._currentKill));
    }

    /// <summary>
    /// An axis reacts somewhere between 24 and 24.5 units of distance, in either direction, and
    /// then shifts by 40.96. At 500 units it still shifts by 40.96 only, so a far jump takes
    /// several checks to catch up. The axes are independent: (24.5, 0) moves x alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(24f, -24f, 0f, 0f)]
    [InlineData(24.5f, 0f, 40.96f, 0f)]
    [InlineData(500f, -500f, 40.96f, -40.96f)]
    public void A_tile_moves_at_most_one_span_per_axis_per_check(float cx, float cy, float dx, float dy)
    {
        var ground = new GameObject("Ground").AddComponent<ApplyBackGround>();
        var tile = GameObject.Create("Tile", ground.Transform).Transform;
        ground._backGroundArray = [tile];
        ground.Follow(new Vector3(cx, cy, 0));
        Assert.Equal(new Vector3(dx, dy, 0), tile.Position);
    }
}
