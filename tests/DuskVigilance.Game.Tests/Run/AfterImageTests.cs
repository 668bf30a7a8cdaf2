/*
 * Tests the trail of fading copies a dash leaves behind the character. A dash advances a bake
 * clock on each pass, and a full cycle takes a snapshot: a pooled object with one renderer per
 * drawing of the character. The snapshot fades in steps, is switched off and becomes available for
 * a later dash. Some tests go through a real dash, while others call UpdateColor and BakeImage
 * directly to look at a single snapshot without the clock.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>The dash's after-images: pooled snapshots, clocks that carry over between dashes, the fade, and what is copied.</summary>
public sealed class AfterImageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so clocks and pools never
    /// carry over from one case to another.
    /// </summary>
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private MeshAfterImage Images => _w.Player._playerSkeleton!.GetComponent<MeshAfterImage>()!;

    /// <summary>
    /// Sets the direction and the cost before CheckDashState, so repeated dashes within a test
    /// start from the same values.
    /// </summary>
    private void Dash()
    {
        _w.Player._lastDir = new Vector2(1, 0);
        _w.Player._playerDash!.SetCurrentCost(10);
        _w.Player.CheckDashState();
    }

    /// <summary>
    /// Faded snapshots stay in the list as inactive objects, so the list's length gives the pool's
    /// size and this gives what is visible.
    /// </summary>
    private int Showing => Images._shadowImage.Count(f => f.GameObject.ActiveSelf);

    [Fact]
    public void TheFirstDashMakesOneSnapshotAndLaterDashesReuseFadedOnes()
    {
        var images = Images;
        Dash();
        _w.Seconds(0.3f);
        // the skeleton's drawings are taken once it has drawn them
        Assert.NotEmpty(images.TargetMeshFilterArray);
        Assert.Single(images._shadowImage);
        Assert.Equal(1, Showing);
        // Kept to prove by identity, further down, that the pool reuses this object instead of
        // replacing it.
        var first = images._shadowImage[0];
        Assert.Equal(images.TargetMeshFilterArray.Length, first.ChildrenRendererList.Count);

        _w.Seconds(1f);
        Assert.Equal(0, Showing);
        Assert.Equal(1, images.AvailableCount);

        for (int i = 0; i < 5; i++)
        {
            Dash();
            _w.Seconds(1.2f);
        }
        // a dash takes one or two snapshots and each has faded before the next dash: two objects serve them all
        Assert.Equal(2, images._shadowImage.Count);
        Assert.Same(first, images._shadowImage[0]);
        Assert.Equal(2, images.AvailableCount);
        // faded ones leave the running list as new ones join it
        Dash();
        _w.Seconds(0.3f);
        Assert.All(images.FaderRunningQueue, f => Assert.True(f.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Invoking a delegate with several targets returns only the last result, so the dash must
    /// start each registered routine itself. The counter is added last and shows that the late one
    /// runs; the snapshot shows that the earlier after-image routine still runs too.
    /// </summary>
    [Fact]
    public void ADashRunsEveryCompanionRoutineNotOnlyTheLastRegistered()
    {
        int passes = 0;
        System.Collections.IEnumerator Count()
        {
            // Ends with the dash, so passes counts only the fixed updates during it.
            while (_w.Player._playerDash!._isDashing)
            {
                passes++;
                yield return WaitForFixedUpdate.Instance;
            }
        }
        _w.Player.DelegateDashRoutine += Count;
        Dash();
        _w.Seconds(0.3f);
        Assert.True(passes > 5, $"the later companion ran {passes} passes");
        Assert.Single(Images._shadowImage);
    }

    /// <summary>
    /// A pass adds 0.02 s and the cycle is 0.1 s. From 0 it fills on the fifth pass, while from
    /// 0.09 the first pass already reaches 0.11.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(0.06f, 2)]   // 0.04 s left to count: the second pass of the dash takes it
    [InlineData(0.09f, 1)]
    public void TheBakeClockCarriesOverSoADashTakesItsFirstSnapshotWhenTheCycleIsFull(float counted, int pass)
    {
        var images = Images;
        images._currentElapsedBakeTime = counted;
        Dash(); // the dash's first pass runs at once
        int passes = 1;
        // The bound of ten makes a snapshot that never comes a failed assertion instead of an
        // endless loop.
        while (images._shadowImage.Count == 0 && passes < 10)
        {
            _w.Frames(1);
            passes++;
        }
        Assert.Equal(pass, passes);
        Assert.Single(images._shadowImage);
        // and what is left of this dash's count is kept for the next
        _w.Seconds(0.5f);
        Assert.InRange(images._currentElapsedBakeTime, 0f, images._bakingCycle);
        Assert.True(images._currentElapsedColorUpdateTime > 0);
    }

    [Fact]
    public void ASnapshotShowsInTheGradientColourThenFadesWhiteFromPointSevenFiveByPointOneEveryTenthOfASecond()
    {
        var images = Images;
        // Puts the colour clock at a point where the gradient gives cyan, so the expected colour
        // is known without running a dash.
        images._currentElapsedColorUpdateTime = 0.25f;
        images.UpdateColor();
        Assert.Equal(Theme.Effects.AfterImageCyan, images._currentColor);
        images.BakeImage();
        var fader = images._shadowImage.Single();
        var image = fader.ChildrenRendererList[0];
        Assert.Equal(0.75f, fader.CurrentAlpha);
        Assert.Equal(Theme.Effects.AfterImageCyan.WithAlpha(0.75f), image.Material.GetColor(Material.MainColor));

        var alphas = new List<float>();
        // 45 frames of 0.02 s make 0.9 s, a little more than the 0.8 s the fade takes.
        for (int frame = 0; frame < 45 && fader.GameObject.ActiveSelf; frame++)
        {
            _w.Frames(1);
            // Records a value only when it changes, which turns about five equal frames per step
            // into one entry.
            if (alphas.Count == 0 || MathF.Abs(alphas[^1] - fader.CurrentAlpha) > 0.001f) alphas.Add(fader.CurrentAlpha);
            // The sixth frame ends at 0.12 s, just after the first step: 0.75 has become 0.65 and
            // the tint has turned from cyan to white.
            if (frame == 5) Assert.Equal(new Color(1, 1, 1, 0.65f), image.Material.GetColor(Material.MainColor));
        }
        // 0.75 for the first tenth, then 0.65 ... 0.05, gone after 0.8 s
        float[] expected = [0.75f, 0.65f, 0.55f, 0.45f, 0.35f, 0.25f, 0.15f, 0.05f];
        // Leaves out a final value at or below zero, which may be recorded as the snapshot
        // disappears.
        Assert.Equal(expected.Length, alphas.Count(a => a > 0.001f));
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], alphas[i], 0.001f);
        Assert.False(fader.GameObject.ActiveSelf);
        Assert.Equal(1, images.AvailableCount);
    }

    [Fact]
    public void ASnapshotTakesThePosedDrawingsWhereTheyAreAndStaysWhenTheCharacterMovesOn()
    {
        var images = Images;
        _w.Frames(2);
        images.BakeImage();
        var fader = images._shadowImage.Single();
        var targets = images.TargetMeshFilterArray;
        for (int i = 0; i < targets.Length; i++)
        {
            var image = fader.ChildrenRendererList[i];
            // A drawing that is hidden or has no sprite still takes a place in the snapshot, with
            // its renderer off, so both lists keep the same indexes.
            Assert.Equal(targets[i].IsActiveAndEnabled && targets[i].Sprite != null, image.Enabled);
            if (!image.Enabled) continue;
            Assert.Same(targets[i].Sprite, image.Sprite);
            Assert.True(Vector3.Distance(targets[i].Transform.Position, image.Transform.Position) < 1e-4f);
            // The lower order draws the copy behind the character.
            Assert.True(image.SortingOrder < targets[i].SortingOrder);
        }
        var before = fader.ChildrenTransformList[0].Position;
        // If the copies were attached to the character, this move would carry them along.
        _w.Player.playerTrans!.Position += new Vector3(3, 0, 0);
        _w.Frames(2);
        Assert.Equal(before, fader.ChildrenTransformList[0].Position);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void WithoutChildrenOnlyTheControllersOwnDrawingIsCopied(bool children, int copied)
    {
        var body = WorldSprites.Create("Body", null, SpriteShape.Circle, new Vector2(1, 1), Color.White, "Player");
        WorldSprites.Create("Hat", body.Transform, SpriteShape.Triangle, new Vector2(0.5f, 0.5f), Color.White, "Player", 1, new Vector3(0, 0.6f, 0));
        var images = body.GameObject.AddComponent<MeshAfterImage>();
        // Set before the first frame, since the list of drawings is read after it and depends on
        // this choice.
        images._containChildrenMeshes = children;
        images._shadowTransform = new GameObject("Shadows").Transform;
        _w.Frames(1);

        Assert.Equal(copied, images.TargetMeshFilterArray.Length);
        Assert.Same(body, images.TargetMeshFilterArray[0]);
        images.BakeImage();
        var fader = images._shadowImage.Single();
        Assert.Equal(copied, fader.ChildrenRendererList.Count);
        Assert.Same(images._shadowTransform, fader.Transform.Parent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WeakEffectsDimTheCharactersParticlesAndOffTheyAreUntouched(int weak)
    {
        // Needs a world of its own, because the preference has to be stored before the run starts.
        using var w = new RunTestWorld(beforeStart: r => Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, weak));
        var effect = w.Player.GetComponent<PlayerEffectWeak>()!;
        var motes = Assert.Single(effect._allPs);
        var start = motes.StartColor;
        float expected = weak == 1 ? PlayerEffectWeak.WeakAlpha : Theme.Effects.CharacterMote.A;
        Assert.Equal(expected, start.A.A, 0.0001f);
        // Only the alpha may differ; the colour stays that of the theme.
        Assert.Equal(Theme.Effects.CharacterMote.R, start.A.R);
        Assert.Equal(Theme.Effects.CharacterMote.G, start.A.G);
    }
}
