/*
 * Follows a FloatingMessage toast along its timeline by stepping a headless world and reading the
 * panel's scale, height and alpha at chosen moments. The constructor creates the localization
 * manager, then the toast, and runs one frame so that the toast has started before ShowMessage is
 * called. Further tests cover what interrupts a toast: a second message, disabling the component
 * or destroying it. The last ones look at the shared Instance and at touches.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class ToastTests : IDisposable
{
    private const float Eps = 1e-4f;
    private readonly FoundationWorld _w = new(frameTime: 1f / 64f);
    private readonly FloatingMessage _toast;

    public ToastTests()
    {
        // Has to exist before the first message, because ShowMessage is given a tag and shows the
        // text found for it.
        LocalizationManagerFactory.Create();
        _toast = FoundationObjects.CreateToast();
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// These properties read the toast anew at each use, so an assertion sees the state after the
    /// latest frame.
    /// </summary>
    private GameObject Panel => _toast._bgImage!.GameObject;
    private Transform PanelTransform => _toast._bgImage!.Transform;
    private float PanelAlpha => _toast._bgImage!.Color.A;
    private float TextAlpha => _toast._messageText!.Color.A;

    [Fact]
    public void AToastPopsRisesHoldsAndFadesOverOnePointSevenSeconds()
    {
        _toast.ShowMessage("OffLine");
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, PanelTransform.LocalScale);
        Assert.Equal(0f, PanelAlpha);

        _w.Seconds(0.3f);   // faded in, not yet full size
        // The panel's full alpha is 0.5 while the text goes to 1, so the background stays half
        // transparent.
        Assert.Equal(0.5f, PanelAlpha, 4);
        Assert.Equal(1f, TextAlpha, 4);
        Assert.InRange(PanelTransform.LocalScale.X, 0.3f, 0.99f);

        _w.Seconds(0.15f);  // 0.45 s: full size, still rising
        Assert.Equal(1f, PanelTransform.LocalScale.X, 4);
        Assert.InRange(PanelTransform.LocalPosition.Y, 20f, 159f);

        _w.Seconds(0.65f);  // 1.1 s: at the top, holding
        Assert.Equal(160f, PanelTransform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, PanelAlpha, 4);

        _w.Seconds(0.5f);   // 1.6 s: fading
        Assert.True(Panel.ActiveSelf);
        Assert.InRange(PanelAlpha, 0.001f, 0.499f);

        // The steps add up to 0.3 + 0.15 + 0.65 + 0.5 + 0.125 = 1.725 s, a little past the end at
        // 1.7 s.
        _w.Seconds(0.125f); // 1.725 s: gone
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(0f, PanelAlpha, 4);
        Assert.Equal(0f, TextAlpha, 4);
        Assert.False(_toast.CurrentSequence!.IsActive);
    }

    [Fact]
    public void ASecondToastHalfASecondLaterStopsTheFirstAtOnceAndRunsItsOwnFullTime()
    {
        _toast.ShowMessage("OffLine");
        var first = _toast.CurrentSequence!;
        _w.Seconds(0.5f);
        Assert.True(PanelTransform.LocalScale.X > 0.9f);
        Assert.True(PanelTransform.LocalPosition.Y > 10f);

        _toast.ShowMessage("NoToday");

        // Checked with no frame in between: ShowMessage itself must stop the old sequence and
        // reset the panel, or two sequences would move it at once.
        Assert.False(first.IsActive);
        Assert.Equal(Vector3.Zero, PanelTransform.LocalScale);
        Assert.Equal(Vector3.Zero, PanelTransform.LocalPosition);
        Assert.Equal(0f, PanelAlpha);

        // This is 1.75 s after the first message but only 1.25 s into the second. Had the first
        // sequence lived on, it would have hidden the panel by now.
        _w.Seconds(1.25f); // past the end the first toast would have had
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0.5f, PanelAlpha, 4);
        _w.Seconds(0.4f);  // 1.65 s into the second
        Assert.True(Panel.ActiveSelf);
        _w.Seconds(0.1f);  // 1.75 s
        Assert.False(Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("OffLine", "No connection. Please check your network.")]
    [InlineData("NoSuchTagAnywhere", "NoSuchTagAnywhere: Unknown")]
    public void TheTextIsTheCurrentLanguagesTextOrTheLookupsFallback(string tag, string expected)
    {
        _toast.ShowMessage(tag);
        // A tag with no text is shown as the tag followed by ": Unknown", so a missing entry is
        // visible on screen and nothing throws.
        Assert.Equal(expected, _toast._messageText!.Content);
    }

    [Fact]
    public void DisablingTheToastStopsItWhereItIsAndTheNextToastStartsAfresh()
    {
        _toast.ShowMessage("OffLine");
        _w.Seconds(0.6f);
        // Taken at 0.6 s, while the panel is still rising, so any later movement would change the
        // position compared below.
        var left = PanelTransform.LocalPosition;
        var sequence = _toast.CurrentSequence!;

        _toast.Enabled = false;
        Assert.False(sequence.IsActive);
        _w.Seconds(2f);
        Assert.True(Panel.ActiveSelf); // the panel stays as it was left
        Assert.Equal(left, PanelTransform.LocalPosition);

        _toast.Enabled = true;
        _toast.ShowMessage("NoToday");
        // Longer than the 1.7 s of a whole toast, so a hidden panel shows that the new sequence
        // ran to its end after the component was enabled again.
        _w.Seconds(1.8f);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void EachToastTakesTheInstanceAndAnyDestroyedToastClearsIt()
    {
        Assert.Same(_toast, FloatingMessage.Instance);
        var lobbyToast = FoundationObjects.CreateToast();
        Assert.Same(lobbyToast, FloatingMessage.Instance);

        // The older toast is destroyed although Instance already points to the newer one. Instance
        // becomes null all the same, so callers must expect null even while another toast exists.
        EngineObject.Destroy(_toast.GameObject);
        _w.Frame();
        Assert.Null(FloatingMessage.Instance);
    }

    [Fact]
    public void ThePanelIsHiddenUntilTheFirstToastAndNeverTakesATouch()
    {
        Assert.False(Panel.ActiveSelf);
        // Neither image nor text may be a raycast target, or a toast would swallow touches meant
        // for the buttons beneath it.
        Assert.False(_toast._bgImage!.RaycastTarget);
        Assert.False(_toast._messageText!.RaycastTarget);
    }
}
