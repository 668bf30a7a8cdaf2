/*
 * Runs a whole test world and checks the hud's run clock with what hangs on it: saving at the
 * minute, resuming, pausing, the back key, gold and death. Tests set hud fields or call its
 * methods, let the world run for some seconds, and read the hud, the time scale and the save
 * store. Two things can hold the clock: its own stop, which leaves the time scale at 1, and a
 * pause, which sets it to 0. The world's seconds pass in real time, so they go on during a pause.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

public sealed class RunClockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with its own
    /// world, and Dispose ends it.
    /// </summary>
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UIManagerBasic Hud => _w.Hud;

    [Fact]
    public void TheClockCountsWholeSecondsOfGameTimeAndShowsThem()
    {
        _w.Seconds(2.5f);
        Assert.Equal(2, Hud._sec);
        Assert.Equal("00:02", Hud._timerText!.Content);

        Time.TimeScale = 0.5f;
        // The half second left from before still counts: 2.5 + 2 * 0.5 = 3.5, shown as 3. A clock
        // on real time would be at 4.
        _w.Seconds(2f);              // one second of game time
        Assert.Equal(3, Hud._sec);
    }

    [Fact]
    public void ALongFrameCountsOneSecondAndDropsTheRest()
    {
        // Raised so that the 1.7 s frame is not cut down to the usual maximum step.
        Time.MaximumDeltaTime = 2f;
        _w.Host.FrameOf(1.7f);

        Assert.Equal(1, Hud._sec);
        Assert.Equal(0, Hud._delatSec);
        // Had the 0.7 s been kept, this frame would bring it to 1.2 and count a second.
        _w.Host.FrameOf(0.5f);
        Assert.Equal(1, Hud._sec);   // the 0.7 s over the second were lost
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheClockStandsWhileStoppedOrPaused(bool clockStopped, bool paused)
    {
        Hud.StopTime(clockStopped);
        if (paused) Hud.TimeScaleStop(true);

        _w.Seconds(3f);

        Assert.Equal(0, Hud._sec);
        Assert.Equal(paused, Hud.CheckTimeStop());
        Assert.Equal(paused ? 0 : 1, Time.TimeScale);
    }

    /// <summary>
    /// Minutes decide first: 2:00 has reached 1:59 although 0 is less than 59. Seconds matter only
    /// within the same minute, and an equal time counts as reached.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1, 30, true)]
    [InlineData(1, 30, 1, 31, false)]
    [InlineData(2, 0, 1, 59, true)]
    [InlineData(0, 59, 1, 0, false)]
    public void CheckTimeIsReachedByMinuteThenSecond(int min, int sec, int askMin, int askSec, bool reached)
    {
        Hud._min = min;
        Hud._sec = sec;

        Assert.Equal(reached, Hud.CheckTime(askMin, askSec));
    }

    [Fact]
    public void EachFullMinuteSavesTheRunForResuming()
    {
        Hud._min = 0;
        Hud._sec = 58;
        Hud.AddKillAmount(12);
        // Brings the clock to 59.5 s, still short of the minute, so nothing may be saved yet.
        _w.Seconds(1.5f);
        Assert.False(_w.Game._inGameData._isSave);

        _w.Seconds(1f);               // 00:59 -> 01:00

        var saved = _w.Game._inGameData;
        Assert.Equal("01:00", Hud._timerText!.Content);
        Assert.True(saved._isSave);
        Assert.Equal(1, saved._min);
        Assert.Equal(12, saved._killCount);
        Assert.Equal(_w.Game._curChapterData.Level, saved._chapterIndex);
        Assert.Equal(_w.Health._curHp, saved._playercurHP);
        Assert.True(_w.Store.Values.ContainsKey("user-1" + MyDefine.PPRKEY_LOCAL_INGAME_DATA));
    }

    [Fact]
    public void ADeadCharacterIsNotSavedAtTheMinute()
    {
        Hud._sec = 59;
        // Only the flag is set. A real kill would stop the clock as well, and the minute whose
        // save is being checked would never come.
        _w.Player._isDeath = true;

        _w.Seconds(1.5f);

        Assert.Equal(1, Hud._min);
        Assert.False(_w.Game._inGameData._isSave);
        Assert.Empty(_w.Store.Values);
    }

    [Fact]
    public void AResumedRunGetsItsMinutesKillsAndGoldBackWithTheSecondsAtZeroAndIsSavedAgainAtOnce()
    {
        // A world of its own is needed because the saved data must be in place before the start,
        // and the shared world has already started.
        using var w = new RunTestWorld(beforeStart: w =>
        {
            w.Game._isExistPreviosGame = true;
            var data = w.Game._inGameData;
            data._isSave = true;
            data._min = 7;
            data._killCount = 310;
            data._goldAmount = 1234;
            data._playercurHP = 42;
            data._retryCount = 1;
        });

        Assert.Equal(7, w.Hud._min);
        Assert.Equal(0, w.Hud._sec);
        Assert.Equal("07:00", w.Hud._timerText!.Content);
        Assert.Equal("310", w.Hud._killText!.Content);
        Assert.Equal("1,234", w.Hud._goldText!.Content);
        Assert.Equal(42, w.Health._curHp);
        // Resuming itself counts as a retry, so the stored 1 becomes 2.
        Assert.Equal(2, w.Game._inGameData._retryCount);
        // The setup filled only the data in memory, so an entry in the store proves that the start
        // wrote one.
        Assert.True(w.Store.Values.ContainsKey("user-1" + MyDefine.PPRKEY_LOCAL_INGAME_DATA));
    }

    [Fact]
    public void TheBackKeyPausesAndResumesTheRun()
    {
        _w.Tap(KeyCode.Escape);
        Assert.True(Hud._pausedScreen!.GameObject.ActiveSelf);
        Assert.True(Hud._timeScaleStop);
        Assert.Equal(0, Time.TimeScale);
        int sec = Hud._sec;
        _w.Seconds(3f);
        Assert.Equal(sec, Hud._sec);

        _w.Tap(KeyCode.Escape);
        Assert.False(Hud._pausedScreen.GameObject.ActiveSelf);
        Assert.False(Hud._timeScaleStop);
        Assert.Equal(1, Time.TimeScale);
        _w.Seconds(1.5f);
        Assert.Equal(sec + 1, Hud._sec);
    }

    [Fact]
    public void TheBackKeyClosesTheTopPopupFirst()
    {
        var graph = new GameObject("DamageGraph");
        Hud._damageGraphScreen = graph;
        // The order matters: the graph is opened last and so lies on top. Closing it leaves the
        // pause screen on the stack, and the time scale must stay 0 until that one closes too.
        Hud.PausedScreenActivate(true);
        Hud.DamageGraphUIActivate(true);

        _w.Tap(KeyCode.Escape);
        Assert.False(graph.ActiveSelf);
        Assert.True(Hud._pausedScreen!.GameObject.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        _w.Tap(KeyCode.Escape);
        Assert.Empty(Hud._screenStack);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyIsIgnoredUnderTheLevelUpPanelAndOnceTheRunIsOver()
    {
        Hud.SkillPanelOn();
        _w.Tap(KeyCode.Escape);
        Assert.False(Hud._pausedScreen!.GameObject.ActiveSelf);
        Hud.SkillPanelOff();
        // Gives the closing panel time to resume the run before the character is killed.
        _w.Seconds(0.5f);
        Assert.Equal(1, Time.TimeScale);

        _w.Kill();
        _w.Seconds(1.1f);             // the revive offer is up, the run paused behind it
        _w.Tap(KeyCode.Escape);
        Assert.False(Hud._pausedScreen.GameObject.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void ThePauseButtonAndASystemPauseOpenThePauseScreen()
    {
        Hud._pausedBtn!.Press();
        Assert.True(Hud._pausedScreen!.GameObject.ActiveSelf);
        Hud._pausedScreen.OnClickResume();
        Assert.Equal(1, Time.TimeScale);

        _w.Host.World.BroadcastPause(true);
        Assert.True(Hud._pausedScreen.GameObject.ActiveSelf);
        // The screen closed by resume must have left the stack, or the system pause would make a
        // second entry.
        Assert.Single(Hud._screenStack);
    }

    [Fact]
    public void TheLevelUpPanelPausesAndItsCloseResumesInRealTime()
    {
        Hud.SkillPanelOn();
        Assert.Equal(0, Time.TimeScale);
        Assert.True(Hud._skillCanvasGroup!.Enabled);
        Assert.False(Hud._moveJoyStick!.ActiveSelf);
        // The time scale is 0 here, so the fade and the scaling finish only if they run on
        // unscaled time.
        _w.Seconds(0.3f);
        Assert.Equal(0.7f, Hud._skillPopupBlackLayer!.Color.A, 2);
        Assert.Equal(1f, Hud._skillPivotUI!.LocalScale.X, 2);

        Hud.SkillPanelOff();
        _w.Seconds(0.3f);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Hud._skillCanvasGroup.Enabled);
        Assert.True(Hud._moveJoyStick.ActiveSelf);
    }

    [Fact]
    public void GoldCountsUpToItsNewTotalWithThousandsSeparators()
    {
        Hud.AddGoldAmount(1200);
        // Added before the first count has run. The total is right at once, while the text needs
        // about a second to catch up and must end on the sum, not on 1,200.
        Hud.AddGoldAmount(34);
        Assert.Equal(1234, Hud._gold);

        _w.Seconds(1.1f);

        Assert.Equal("1,234", Hud._goldText!.Content);
    }

    [Fact]
    public void DeathStopsTheClockAndTakesThePauseButtonAndJoystickAway()
    {
        _w.Kill();

        // The clock is held by its own flag here, apart from any pause of the time scale.
        Assert.True(Hud._timeUpdateStop);
        Assert.False(Hud._pausedBtn!.Interactable);
        Assert.False(Hud._moveJoyStick!.ActiveSelf);
        Assert.False(Hud._btnDash!.GameObject.ActiveSelf);
    }
}
