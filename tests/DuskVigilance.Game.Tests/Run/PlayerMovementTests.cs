/*
 * Checks how the character walks, dashes and is steered, and how the camera and the move-heal
 * ability follow from that, by running a real game world frame by frame. A test sets input or
 * fields on the world, advances it by frames or seconds, then reads the resulting state of the
 * player, body, joystick, dash or camera. Order matters: input needs frames to reach the body,
 * while a direct call such as CheckDashState is checked at once. One frame is one physics step of
 * 0.02 s, so the expected distances are counted in steps.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

public sealed class PlayerMovementTests : IDisposable
{
    private const float Speed = ChapterScene.CharacterSpeed;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// input, charge or position. Tests that need a different start build a second world beside
    /// this one, and it is disposed first.
    /// </summary>
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers both axes together, and a
    /// distance equal to it still passes.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-0.3f, 0.3f)]   // a half-pushed stick walks as fast as a full one
    public void EachPhysicsStepWalksAtDirectionTimesSpeedTimesStep(float x, float y)
    {
        // The expected direction has unit length: (-0.3, 0.3) becomes about (-0.707, 0.707), while
        // (0.6, 0.8) stays as it is. A zero row would give NaN here, so the data must not contain
        // one.
        var dir = Vector2.Normalize(new Vector2(x, y));
        _w.Hold(new Vector2(x, y));
        // These frames carry the input through to the body before the start point is taken;
        // otherwise the ten measured steps could include one without movement.
        _w.Frames(2);
        var before = _w.Position;

        _w.Frames(10);

        Near(dir * Speed * RunTestWorld.Step, _w.Body.Velocity);
        // Step enters twice: once in the velocity itself and once when the position advances by
        // it. The tolerance is wider than for the velocity because ten float additions build up
        // rounding.
        Near(dir * Speed * RunTestWorld.Step * 10 * RunTestWorld.Step, new Vector2(_w.Position.X - before.X, _w.Position.Y - before.Y), 1e-3f);
        Near(dir, _w.Player._lastDir);
        Assert.Equal(dir.X > 0, _w.Player._flipx);
    }

    [Fact]
    public void TheSkeletonWalksStandsAndTurnsWithTheCharacter()
    {
        var skeleton = _w.Player._playerSkeleton!;
        _w.Hold(new Vector2(1, 0));
        _w.Frames(3);
        Assert.Equal(PlayerState.Move, skeleton._playerState);
        Assert.True(skeleton._flipX);

        _w.Hold(new Vector2(-1, 0.2f));
        _w.Frames(3);
        Assert.False(skeleton._flipX);
        Assert.False(_w.Player._flipx);

        _w.Hold(Vector2.Zero);
        _w.Frames(3);
        Assert.Equal(PlayerState.Idle, skeleton._playerState);

        // A cost of 10 is a full charge. No frame runs between the call and the checks, so the
        // skeleton has to change state inside CheckDashState.
        _w.Player._playerDash!.SetCurrentCost(10);
        _w.Player.CheckDashState();
        Assert.Equal(PlayerState.Dash, skeleton._playerState);
        Assert.False(skeleton._flipX); // the last walk went left, and so does the dash
    }

    [Fact]
    public void LettingGoStopsAtOnceAndKeepsTheLastDirection()
    {
        _w.Hold(new Vector2(-1, 0));
        _w.Frames(5);
        Assert.False(_w.Player._flipx);

        _w.Hold(Vector2.Zero);
        _w.Frames(3);

        // Compared exactly, not with a tolerance: a character that slid to a halt would still
        // carry some speed after three frames.
        Assert.Equal(Vector2.Zero, _w.Body.Velocity);
        Assert.Equal(Vector2.Zero, _w.Player._playerDir);
        Near(new Vector2(-1, 0), _w.Player._lastDir);
    }

    [Fact]
    public void ADragOnTheJoystickGivesAUnitDirectionWhateverItsLength()
    {
        var joystick = _w.Player.movementJoystick!;
        var input = _w.Host.Input;
        var press = new Vector2(360, 1000); // lower half of the screen, pointer pixels (y down)
        input.PointerPosition = press;
        input.PointerHeld = true;
        // The press gets a frame of its own, so that the later drags are measured from this point
        // and not from wherever they end.
        _w.Frames(1);

        input.PointerPosition = press + new Vector2(30, 0);
        _w.Frames(1);
        Near(new Vector2(1, 0), joystick.joystickVec);

        input.PointerPosition = press + new Vector2(0, -400); // far up the screen: still unit length
        _w.Frames(3);
        // Pointer pixels grow downward and the world grows upward, so a drag of -400 in y comes
        // out as +1.
        Near(new Vector2(0, 1), joystick.joystickVec);
        Near(new Vector2(0, Speed * RunTestWorld.Step), _w.Body.Velocity);
        var knob = joystick.joystick!.Transform.Position;
        // The drag is far longer than the pad, so the knob must stop on the rim, exactly one
        // radius from the touch point.
        Assert.Equal(joystick.joystickRadius, Vector2.Distance(new Vector2(knob.X, knob.Y), joystick.joystickTouchPos), 3);

        input.PointerHeld = false;
        _w.Frames(2);
        Assert.Equal(Vector2.Zero, joystick.joystickVec);
        Assert.Equal(Vector2.Zero, _w.Body.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePadIsDrawnOnlyWhileAFingerOrTheMouseSteers(bool pointer)
    {
        var joystick = _w.Player.movementJoystick!;
        var input = _w.Host.Input;
        _w.Frames(1);
        Assert.False(joystick.IsShown);
        Assert.Equal(0f, joystick.joystick!.Color.A);
        Assert.Equal(0f, joystick.joystickBG!.Color.A);

        if (pointer)
        {
            input.PointerPosition = new Vector2(360, 1000);
            input.PointerHeld = true;
            _w.Frames(1);
            // A drag of 40 pixels to the right, so the pad is looked at while it is steering and
            // not merely pressed.
            input.PointerPosition = new Vector2(400, 1000);
            _w.Frames(2);
            Assert.True(joystick.IsShown);
            Assert.True(joystick.joystick.Color.A > 0.5f && joystick.joystickBG.Color.A > 0.2f);
            input.PointerHeld = false;
            _w.Frames(2);
        }
        else
        {
            _w.Hold(new Vector2(1, 0));
            _w.Frames(4);
            // Confirms that the keys did steer; without this, a hidden pad could just mean that no
            // input arrived.
            Near(new Vector2(1, 0), joystick.joystickVec);
            Assert.False(joystick.IsShown);
        }
        // keys steer without it, and a lifted finger puts it away
        Assert.False(joystick.IsShown);
        Assert.Equal(0f, joystick.joystick.Color.A);
        Assert.Equal(0f, joystick.joystickBG.Color.A);
    }

    [Fact]
    public void HidingTheJoystickStopsTheCharacterAndIgnoresTheKeys()
    {
        _w.Hold(new Vector2(1, 0));
        _w.Frames(4);

        // The axis set by Hold is never released, so the zeros below show that a hidden joystick
        // drops key input as well.
        _w.Hud.JoyStickActivate(false);
        _w.Frames(4);

        Assert.Equal(Vector2.Zero, _w.Player.movementJoystick!.joystickVec);
        Assert.Equal(Vector2.Zero, _w.Body.Velocity);
    }

    [Fact]
    public void ACharacterThatNeverWalkedDashesUpAtTwelveUnitsASecondForAboutAFifthOfASecond()
    {
        var dash = _w.Player._playerDash!;
        dash.SetCurrentCost(10);
        var start = _w.Position;

        _w.Player.CheckDashState();
        Assert.True(dash._isDashing);
        // The charge is spent in the call that starts the dash, before any frame runs.
        Assert.Equal(0, dash._currentCost);
        _w.Frames(3);
        // No walk has set a last direction, so the dash takes the starting one, straight up.
        Near(new Vector2(0, 12), _w.Body.Velocity / 1f, 1e-3f);

        _w.Frames(10);
        Assert.False(dash._isDashing);
        Assert.Equal(Vector2.Zero, _w.Body.Velocity);
        float moved = _w.Position.Y - start.Y;
        // Nine steps give 2.16 and ten give 2.40, both inside the range; eight (1.92) or eleven
        // (2.64) would fall outside.
        Assert.InRange(moved, 2.0f, 2.45f); // 9 or 10 steps of 0.24
        Assert.Equal(start.X, _w.Position.X, 4);
    }

    [Fact]
    public void ADashNeedsAFullChargeAndIgnoresASecondPressWhileDashing()
    {
        var dash = _w.Player._playerDash!;
        dash.SetCurrentCost(9);
        _w.Player.CheckDashState();
        Assert.False(dash._isDashing);

        dash.SetCurrentCost(10);
        // Walking right first gives the dash a direction other than the starting one, which the
        // last check relies on.
        _w.Hold(new Vector2(1, 0));
        _w.Frames(2);
        _w.Player.CheckDashState();
        dash._currentCost = 10; // even charged again, a dash in progress is not restarted
        _w.Player.CheckDashState();
        // A restart would have spent the charge down to 0, as the first press did.
        Assert.Equal(10, dash._currentCost, 2);
        _w.Frames(2);
        Near(new Vector2(12, 0), _w.Body.Velocity, 1e-3f);
    }

    [Fact]
    public void TheChargeFillsByOneASecondAndTheGaugeShowsWhatIsMissing()
    {
        var dash = _w.Player._playerDash!;
        dash.SetCurrentCost(0);

        _w.Seconds(4f);

        Assert.Equal(4, dash._currentCost, 1);
        // The gauge shows the missing share: (10 - 4) / 10 = 0.6, and the text shows the 6 seconds
        // left.
        Assert.Equal(0.6f, dash._dashGauge!.FillAmount, 2);
        Assert.Equal("6", dash._dashCoolText!.Content);

        // Eleven seconds have now passed, one more than a full charge needs, so an exact 10 shows
        // that the charge stops at its cap.
        _w.Seconds(7f);
        Assert.Equal(10, dash._currentCost);
        Assert.Equal(0, dash._dashGauge.FillAmount);
        Assert.Equal("", dash._dashCoolText.Content);
    }

    [Fact]
    public void TheDashArrowIsDimmedUnderTheSecondsLeftAndFullWithoutANumberOnceReady()
    {
        var dash = _w.Player._playerDash!;
        Assert.NotNull(dash._dashIcon);
        dash.SetCurrentCost(0);
        Assert.Equal("10", dash._dashCoolText!.Content);
        Assert.Equal(Theme.HudIconCooling, dash._dashIcon!.Color);
        Assert.True(dash._dashIcon.Color.A < 0.5f, "the number must read over the arrow");

        // Half a second beyond the ten that are needed, so rounding in the summed frame times
        // cannot leave the charge just short.
        _w.Seconds(10.5f);
        Assert.Equal("", dash._dashCoolText.Content);
        Assert.Equal(Theme.HudText, dash._dashIcon.Color);

        // Despite its name this call changes state: the icon is back in its cooling colour right
        // after it.
        dash.CanDash();
        Assert.Equal(Theme.HudIconCooling, dash._dashIcon.Color);
    }

    [Fact]
    public void AGaugeRedrawnWithinTheSameSecondKeepsItsTextAndCostsNothing()
    {
        var dash = _w.Player._playerDash!;
        dash.SetCurrentCost(3);
        var shown = dash._dashCoolText!.Content;
        Assert.Equal("7", shown);
        // Written to the field directly because SetCurrentCost also refreshes the text, which
        // would put the redraw outside the measurement.
        dash._currentCost = 3.2f; // 6.8 left: still shown as 7
        // The counter covers this thread alone, and nothing but the redraw may stand between the
        // two readings, or its allocations would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        dash.UpdateDashGauge();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Same compares references: an equal but newly built "7" would fail.
        Assert.Same(shown, dash._dashCoolText.Content);
        dash._currentCost = 3.6f; // 6.4 left: the text moves to 6
        dash.UpdateDashGauge();
        Assert.Equal("6", dash._dashCoolText.Content);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.GamepadSouth)]
    public void SpaceAndTheSouthButtonPressTheDashButton(KeyCode key)
    {
        _w.Player._playerDash!.SetCurrentCost(10);

        _w.Tap(key);

        Assert.True(_w.Player._playerDash._isDashing);
    }

    [Fact]
    public void AProfileThatClearedNoChapterRunsWithoutTheDash()
    {
        using var w = new RunTestWorld(clearedChapters: 0);
        // Fully charged, so a missing dash cannot be put down to a lack of charge.
        w.Player._playerDash!.SetCurrentCost(10);

        w.Tap(KeyCode.Space);

        Assert.False(w.Hud._canDashUse);
        Assert.False(w.Hud._btnDash!.GameObject.ActiveSelf);
        Assert.False(w.Player._playerDash._isDashing);
        w.Hud.JoyStickActivate(true); // showing the joystick again leaves the dash hidden
        Assert.False(w.Hud._btnDash.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDashTutorialMakesTheFirstDashReadyOnceAndItsMarksGoWithThePress()
    {
        // The preference has to be set before the world starts, since the start is where it is
        // read and used up.
        using var w = new RunTestWorld(beforeStart: _ => Prefs.SetInt(MyDefine.PPRKEY_DASH_TUTORIAL, 1));
        Assert.Equal(10, w.Player._playerDash!._currentCost, 1);
        Assert.True(w.Hud._dashTuto01!.ActiveSelf);
        // The fallback is 1, so the 0 must really have been stored; a deleted key would fail.
        Assert.Equal(0, Prefs.GetInt(MyDefine.PPRKEY_DASH_TUTORIAL, 1));

        w.Tap(KeyCode.Space);

        Assert.True(w.Player._playerDash._isDashing);
        Assert.False(w.Hud._dashTuto01.ActiveSelf);
        Assert.False(w.Hud._dashTuto02!.ActiveSelf);
    }

    [Fact]
    public void OnAVerticalMapTheCameraHoldsTheCharactersHeightAndItsSidesWithinTheLimit()
    {
        var p = _w.Player;
        p._mapType = MapSelect.Vertical;
        p._limitWidth = 1f;
        _w.Hold(new Vector2(0.6f, 0.8f));

        for (int i = 0; i < 150; i++)
        {
            _w.Frames(1);
            var cam = p._cameraObject!.LocalPosition;
            // Checked on each of the 150 frames, because a camera that lagged in height and caught
            // up later would pass a single check at the end.
            Assert.Equal(_w.Position.Y, cam.Y, 4);
            Assert.InRange(cam.X, -1f, 1f);
            Assert.Equal(-10, cam.Z);
        }
        // Proves that the limit was put to work: the character is more than two units beyond the
        // camera's furthest x.
        Assert.True(_w.Position.X > 3f);
    }

    [Fact]
    public void OnAnOpenMapTheCameraEasesAfterTheCharacterWithoutLimitsAndAClosedMapClampsBothWays()
    {
        var p = _w.Player;
        // The limits are set while the map is still open, so a camera x above 5 shows that they
        // are ignored there.
        p._limitWidth = 1f;
        p._limitHeight = 2f;
        p._minlimit = 0.5f;
        _w.Hold(new Vector2(1, 0));
        _w.Seconds(3f);
        var cam = p._cameraObject!.LocalPosition;
        Assert.True(cam.X > 5f, $"camera x {cam.X}");
        Assert.True(cam.X < _w.Position.X, "the camera trails the character");

        p._mapType = MapSelect.Closed;
        _w.Hold(new Vector2(0, -1));
        _w.Seconds(2f);
        cam = p._cameraObject.LocalPosition;
        Assert.Equal(1f, cam.X, 4);
        // Downward the bound is _minlimit, not _limitHeight: the camera stops at -0.5 although the
        // height limit is 2.
        Assert.Equal(-0.5f, cam.Y, 4);
    }

    [Fact]
    public void WithTheMoveHealAbilityStandingDrainsAfterItsGraceAndWalkingHeals()
    {
        var health = _w.Health;
        _w.Player._isMoveHealBuff = true;
        float max = health._curMaxHp;

        _w.Seconds(11.4f); // 1.5 s grace + 10 s: not yet
        Assert.Equal(max, health._curHp);
        // Total standing time is now 11.6 s, just past the 11.5 s mark, so exactly one drain of 1%
        // has happened.
        _w.Seconds(0.2f);
        Assert.Equal(max * 0.99f, health._curHp, 3);

        _w.Hold(new Vector2(1, 0));
        // Walking for a little over ten seconds wins back the lost percent, and health ends at the
        // maximum.
        _w.Seconds(10.1f);
        Assert.Equal(max, health._curHp, 3);
    }

    [Fact]
    public void TheChapterSceneTakesTheLobbysStatsBeforeTheCharacterStartsAndWalksByTheKeys()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = RunTestWorld.Step, Content = GameContent.Register });
        // The manager and its stats must exist before the scene loads, because the character takes
        // them over as it starts.
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm._playerStats.HpModifyValue = 250;
        gm._playerStats.AttackModifyValue = 33;
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(2);

        var player = Player.Instance!;
        Assert.Equal(250, player._health!._curMaxHp);
        Assert.Equal(250, player._health._curHp);
        Assert.Equal(33, player._playerNewDamageValue);

        var start = player.playerTrans!.Position;
        host.Input.MoveAxis = new Vector2(0, 1);
        host.Frames(100);                 // two seconds
        var end = player.playerTrans.Position;

        float perStep = Speed * RunTestWorld.Step * RunTestWorld.Step;
        Assert.InRange(end.Y - start.Y, 99 * perStep - 1e-3f, 100 * perStep + 1e-3f); // the keys are read after the first frame's step
        Assert.Equal(2, UIManager.Instance!._sec);
        // Zero decimals: the two heights need to agree only when rounded to whole units.
        Assert.Equal(end.Y, player._cameraObject!.LocalPosition.Y, 0); // the camera came along

        // far from where it began the field still lies under the view, tiles and stones alike
        player._rb!.Position = new Vector2(140, -75);
        // Three seconds for the camera and the tiles to catch up with the jump. The axis is still
        // held, so the character goes on walking up meanwhile.
        host.Frames(150);
        var view = Camera.Main!.Transform.Position;
        var ground = GameObject.Find("Ground")!.Transform;
        float half = ChapterScene.GroundTileSize / 2;
        // A point is covered when it lies within half a tile of some tile's centre on both axes,
        // edges included.
        bool Covered(float x, float y) => ground.Children.Any(t => MathF.Abs(t.Position.X - x) <= half && MathF.Abs(t.Position.Y - y) <= half);
        // The view's centre and the corners of a 10 by 16 rectangle around it.
        foreach (var (x, y) in new[] { (0f, 0f), (-5f, -8f), (5f, -8f), (-5f, 8f), (5f, 8f) })
            Assert.True(Covered(view.X + x, view.Y + y), $"no ground tile under the view at ({x}, {y})");
    }
}
