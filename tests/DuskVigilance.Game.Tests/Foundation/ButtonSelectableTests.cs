/*
 * Exercises ButtonSelectable in a headless world: taps, slides off and back on, list drags,
 * sounds, press and release scaling, and clean-up. xUnit creates the class anew for each test, so
 * every test gets its own FoundationWorld and AudioManager. A test builds a button, runs a frame,
 * then either drives the pointer through the world's Down, MoveTo and Up or calls the button's
 * handlers directly. Results are read from listener counters, from one-shots recorded by the audio
 * output, and from the transform's scale. Time passes only as frames of 1/64 second, so waits
 * given in seconds are rounded to whole frames.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class ButtonSelectableTests : IDisposable
{
    /// <summary>
    /// The scale steps under test are 0.1 and 0.15, so this tolerance absorbs float error without
    /// confusing one step with the other.
    /// </summary>
    private const float Eps = 1e-4f;
    private readonly FoundationWorld _w = new();
    private readonly AudioManager _audio;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// audio manager is created in it.
    /// </summary>
    public ButtonSelectableTests() => _audio = _w.CreateAudio();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts by clip name on one audio source only; a sound played through another source would
    /// not show up here.
    /// </summary>
    private int ClickSounds(int soundId = SoundName.Button_Click)
        => _w.Audio.Count(_audio.sfxAudioSourceVolume06, _audio.GetAudioClip(soundId)!.Name);

    private static void AssertScale(Vector3 expected, Transform t)
    {
        var s = t.LocalScale;
        Assert.True(MathF.Abs(s.X - expected.X) < Eps && MathF.Abs(s.Y - expected.Y) < Eps && MathF.Abs(s.Z - expected.Z) < Eps,
            $"scale {s}, expected {expected}");
    }

    [Fact]
    public void ATapClicksOnceAndPlaysTheClickOnce()
    {
        var b = _w.Button(Vector2.Zero);
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        _w.Frame();

        _w.Tap(FoundationWorld.CenterOf(b));
        // Half a second is 32 frames, long enough for the release animation to end before the
        // scale is compared with rest.
        _w.Seconds(0.5f);

        Assert.Equal(1, clicks);
        Assert.Equal(1, ClickSounds());
        AssertScale(Vector3.One, b.Transform);
    }

    /// <summary>
    /// The second row uses unequal axes to show that the offsets are subtracted, not multiplied: a
    /// rest of (1.4, 0.8, 2) goes to (1.3, 0.7, 2) when pressed and (1.25, 0.65, 2) at release,
    /// with Z untouched.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.4f, 0.8f, 2f)]
    public void TheReleasePopsFromTheReleaseScaleBackToRestWithOvershoot(float sx, float sy, float sz)
    {
        var b = _w.Button(Vector2.Zero);
        var rest = new Vector3(sx, sy, sz);
        // The button works out its pressed and released scales from this field, so it must agree
        // with the transform's scale for the button to start at rest.
        b._transformScale = rest;
        b.Transform.LocalScale = rest;
        _w.Frame();
        var data = new PointerEventData();

        b.OnPointerEnter(data);
        b.OnPointerDown(data);
        _w.Seconds(0.2f);
        AssertScale(new Vector3(sx - 0.1f, sy - 0.1f, sz), b.Transform); // the press tween has settled

        b.OnPointerUp(data);
        AssertScale(new Vector3(sx - 0.15f, sy - 0.15f, sz), b.Transform); // set at once, before any frame

        float peak = 0f;
        // The overshoot shows only between frames of the animation, so the peak is gathered over
        // 30 frames (about 0.47 s) and the final scale is checked afterwards.
        for (int i = 0; i < 30; i++)
        {
            _w.Frame();
            peak = MathF.Max(peak, b.Transform.LocalScale.X);
            Assert.Equal(sz, b.Transform.LocalScale.Z);
        }
        Assert.True(peak > sx + 0.005f, $"no overshoot: peak {peak}");
        AssertScale(rest, b.Transform);
    }

    [Fact]
    public void PressingSlidingOffAndReleasingGivesNoClickNoSoundAndTheScaleIsBackBeforeTheRelease()
    {
        var b = _w.Button(Vector2.Zero);
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        _w.Frame();

        _w.Down(FoundationWorld.CenterOf(b));
        _w.Seconds(0.1f);
        // Proves the press has visibly shrunk the button; without it the later check for unit
        // scale could pass on a button that never reacted.
        Assert.True(b.Transform.LocalScale.X < 0.95f);
        // The button is 100 high, so its edge lies 50 from the centre and a move of 300 ends far
        // outside it.
        _w.DragBy(new Vector2(0, 300), 6); // well off the button
        _w.Seconds(0.3f);
        AssertScale(Vector3.One, b.Transform); // restored while the finger is still down
        _w.Up();

        Assert.Equal(0, clicks);
        Assert.Equal(0, ClickSounds());
        AssertScale(Vector3.One, b.Transform);
    }

    [Fact]
    public void ComingBackOntoTheButtonPressesItAgainAndTheReleaseThereIsATap()
    {
        var b = _w.Button(Vector2.Zero);
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        _w.Frame();
        var centre = FoundationWorld.CenterOf(b);

        _w.Down(centre);
        // The pointer stays held while it leaves and returns. Coming back shrinks the button to
        // 0.9 again, and the release over it then counts as a full tap with one sound.
        _w.MoveTo(centre + new Vector2(0, 300));
        _w.Seconds(0.3f);
        _w.MoveTo(centre);
        _w.Seconds(0.2f);
        AssertScale(new Vector3(0.9f, 0.9f, 1f), b.Transform);
        _w.Up();

        Assert.Equal(1, clicks);
        Assert.Equal(1, ClickSounds());
    }

    /// <summary>
    /// Ten cells of height 120 need at least 1200 in a list 600 high, so there is room to scroll.
    /// Ordinary cells are handed the list directly; equipment cells get only the flag and find the
    /// list through the lobby's EquipManager. Returns the first cell.
    /// </summary>
    private (ScrollRect List, ButtonSelectable Cell) ListOfCells(bool scrollOverlap, bool equipment)
    {
        var list = UiFactory.ScrollList("List", _w.Canvas.Transform, new Vector2(500, 600));
        ButtonSelectable? first = null;
        for (int i = 0; i < 10; i++)
        {
            var cell = PressButton.Create("Cell" + i, list.Content!, "Cell " + i, new Vector2(460, 120), Theme.Panel);
            cell._scrollOverlap = scrollOverlap;
            if (equipment) cell._equipment = true;
            else cell.SetScrollRect(list);
            first ??= cell;
        }
        return (list, first!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADragOnAListCellScrollsTheListWithoutAClickOrASound(bool equipmentCell)
    {
        ScrollRect? equipList = null;
        if (equipmentCell)
        {
            // The list is assigned below through AllScreenManager.Instance, so this component has
            // to exist by then.
            var lobby = new GameObject("Lobby").AddComponent<AllScreenManager>();
            lobby.EquipManagerInstace = new GameObject("Equip").AddComponent<EquipManager>();
        }
        var (list, cell) = ListOfCells(scrollOverlap: true, equipment: equipmentCell);
        if (equipmentCell)
        {
            equipList = list;
            AllScreenManager.Instance!.EquipManagerInstace!.EquipScrollRect = list;
        }
        int clicks = 0, dragBegins = 0;
        cell.OnPointerUpEvent.AddListener(() => clicks++);
        cell.BeginDragEvent.AddListener(() => dragBegins++);
        _w.Frame();
        if (equipmentCell) Assert.Same(equipList, cell.GetScrollRect());

        float startY = list.Content!.AnchoredPosition.Y;
        _w.Down(FoundationWorld.CenterOf(cell));
        _w.DragBy(new Vector2(0, -60), 6); // up the screen: the list scrolls on; the cell moves with it under the finger
        // While dragging, the cell reports the drag and switches Interactive off; the release ends
        // both states and raises no click.
        Assert.True(cell.IsDrag());
        Assert.False(cell.Interactive);
        _w.Up();

        // The pointer travelled 60, and the range allows 20 either way instead of demanding an
        // exact match.
        Assert.InRange(list.Content.AnchoredPosition.Y - startY, 40f, 80f);
        Assert.Equal(0, clicks);
        Assert.Equal(0, ClickSounds());
        Assert.Equal(1, dragBegins);
        Assert.False(cell.IsDrag());
        Assert.True(cell.Interactive); // set again at the release
    }

    [Fact]
    public void ACellWithoutScrollOverlapNeverDragsAndADragEndingOverItIsATap()
    {
        var (list, cell) = ListOfCells(scrollOverlap: false, equipment: false);
        int clicks = 0;
        cell.OnPointerUpEvent.AddListener(() => clicks++);
        _w.Frame();

        float startY = list.Content!.AnchoredPosition.Y;
        var centre = FoundationWorld.CenterOf(cell);
        _w.Down(centre);
        // The cell is 460 wide, so 30 sideways from its centre keeps the pointer over it and the
        // release lands on the same cell.
        _w.DragBy(new Vector2(30, 0), 3);
        Assert.False(cell.IsDrag());
        _w.Up();

        Assert.Equal(startY, list.Content.AnchoredPosition.Y);
        Assert.Equal(1, clicks);
        Assert.Equal(1, ClickSounds());
    }

    [Fact]
    public void ACustomSoundReplacesTheClick()
    {
        var b = _w.Button(Vector2.Zero);
        b._useCustomSound = true;
        b._soundIndex = SoundName.Popup;
        _w.Frame();
        _w.Tap(FoundationWorld.CenterOf(b));
        // Both counts look at the same source, so together they show that the popup clip was
        // played in place of the click, not in addition to it.
        Assert.Equal(1, ClickSounds(SoundName.Popup));
        Assert.Equal(0, ClickSounds());
    }

    [Fact]
    public void DisablingTheButtonInMidTweenLeavesItAtUnitScaleNotItsRestScale()
    {
        var b = _w.Button(Vector2.Zero);
        b._transformScale = new Vector3(1.3f, 1.3f, 1f);
        b.Transform.LocalScale = b._transformScale;
        _w.Frame();
        _w.Down(FoundationWorld.CenterOf(b));
        _w.Frames(2); // the press tween is half-way
        // Down runs one frame itself, so three have passed. A scale strictly between pressed (1.2)
        // and rest (1.3) confirms that a tween is running when the button is disabled.
        Assert.True(b.Transform.LocalScale.X is > 1.2f and < 1.3f);

        b.GameObject.SetActive(false);
        AssertScale(Vector3.One, b.Transform);
        _w.Frames(20);
        AssertScale(Vector3.One, b.Transform); // the killed tween does not come back
    }

    [Fact]
    public void ButtonsAnimateWhileTheGameIsPaused()
    {
        var b = _w.Button(Vector2.Zero);
        _w.Frame();
        // With the time scale at zero, scaled time stands still, so the button reaches its pressed
        // and rest scales only if its tweens run on unscaled time.
        Time.TimeScale = 0f;

        _w.Down(FoundationWorld.CenterOf(b));
        _w.Seconds(0.15f);
        AssertScale(new Vector3(0.9f, 0.9f, 1f), b.Transform);
        _w.Up();
        _w.Seconds(0.4f);
        AssertScale(Vector3.One, b.Transform);
    }

    [Fact]
    public void WithoutATweenTransformTheButtonStillClicksButNeverScales()
    {
        var b = _w.Button(Vector2.Zero);
        // With no transform to tween, the scaling is skipped, but the press and release must still
        // lead to the click event.
        b._tweenTransform = null;
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        _w.Frame();
        _w.Down(FoundationWorld.CenterOf(b));
        _w.Seconds(0.2f);
        AssertScale(Vector3.One, b.Transform);
        _w.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheCurvePopBackFollowsTheCurveForItsOwnTime()
    {
        var b = _w.Button(Vector2.Zero);
        b._animationCurveuse = true;
        b._animationCurveTime = 0.5f;
        b._animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        _w.Frame();
        _w.Down(FoundationWorld.CenterOf(b));
        _w.Seconds(0.2f);
        b.OnPointerUp(new PointerEventData());
        _w.Seconds(0.25f); // half-way along a straight curve from 0.85 to 1
        // 0.85 + 0.15 * 0.5 = 0.925. One frame is 1/32 of the 0.5 s curve, about 0.005 of scale,
        // so the range tolerates being a frame early or late.
        Assert.InRange(b.Transform.LocalScale.X, 0.92f, 0.935f);
        // Brings the total to 35 frames, about 0.55 s, just past the curve's 0.5 s.
        _w.Seconds(0.3f);
        AssertScale(Vector3.One, b.Transform);
    }

    [Fact]
    public void DestroyingTheButtonDropsItsEvents()
    {
        var b = _w.Button(Vector2.Zero);
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        b.BeginDragEvent.AddListener(() => clicks++);
        _w.Frame();
        EngineObject.Destroy(b.GameObject);
        // The counts are read after a frame has followed Destroy; the managed object can still be
        // inspected through the reference.
        _w.Frame();
        Assert.Equal(0, b.OnPointerUpEvent.ListenerCount);
        Assert.Equal(0, b.BeginDragEvent.ListenerCount);
    }
}
