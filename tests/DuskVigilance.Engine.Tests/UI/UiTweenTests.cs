/*
 * Checks UI effects that run on time: tweens on an image, its rect and a text, and the life of a
 * particle emitter. Both classes start an effect on a headless canvas, let the host run at 60
 * frames a second, then compare the state with what the elapsed time should give.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ElementTweensReachTheirEndsAndStopWithTheirTarget()
    {
        var img = UiFactory.Image("Gauge", _ui.Canvas.Transform, Color.White, size: new Vector2(100, 20));
        img.Type = ImageType.Filled;
        img.FillAmount = 0;
        img.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        img.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        img.RectTransform.TweenAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear);
        // Half of the 0.5 s linear tweens, so both values stand near the middle; one decimal
        // leaves room for frame rounding.
        _ui.Host.Seconds(0.25f);
        Assert.Equal(0.5f, img.FillAmount, 1);
        Assert.Equal(0.5f, img.Color.A, 1);
        _ui.Host.Seconds(0.3f);
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal(0f, img.Color.A);
        Assert.Equal(new Vector2(100, -50), img.RectTransform.AnchoredPosition);

        img.TweenFillAmount(0f, 1f);
        _ui.Frames(5);
        img.KillTweens();
        float stopped = img.FillAmount;
        _ui.Frames(10);
        Assert.Equal(stopped, img.FillAmount);
    }

    [Fact]
    public void ACounterCountsInWholeNumbersWithoutSeparators()
    {
        var t = UiFactory.Text("Attack", _ui.Canvas.Transform, "100");
        var seen = new HashSet<string>();
        // 12400 over about 60 frames is some 207 a frame, so updates show new numbers and 30
        // distinct texts is a loose floor.
        t.TweenCounter(100, 12500, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.Content));
        Assert.Equal("100", t.Content);
        _ui.Host.Seconds(1.05f);
        Assert.Equal("12500", t.Content);
        Assert.All(seen, s => Assert.Matches("^[0-9]+$", s));
        Assert.True(seen.Count > 30);
    }
}

public sealed class UiParticleTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AnEmitterBurstsEmitsByRateAndLetsParticlesDieAfterTheirLifetime()
    {
        var go = UiFactory.Element("Sparks", _ui.Canvas.Transform);
        // Switched off first so that the emitter does not start playing before its settings are
        // in.
        go.GameObject.SetActive(false);
        var em = go.GameObject.AddComponent<UiParticleEmitter>();
        em.Burst = 10; em.Rate = 60; em.Lifetime = new Vector2(0.5f, 0.5f); em.Loop = false; em.Duration = 0.25f;
        em.Gravity = Vector2.Zero; em.Speed = new Vector2(100, 100); em.Angle = 90; em.Spread = 0;
        go.GameObject.SetActive(true); // plays on enable
        Assert.Equal(10, em.ParticleCount);
        _ui.Host.Seconds(0.25f);
        // The burst of 10 plus 60 a second for 0.25 s makes 25, and none has yet reached its 0.5 s
        // lifetime.
        Assert.InRange(em.ParticleCount, 10 + 13, 10 + 16);
        Assert.False(em.IsEmitting);
        var first = em.Particles[0];
        Assert.Equal(0, first.Position.X, 3);
        Assert.True(first.Position.Y > 20); // straight up
        // The last particle, born by 0.25 s, is gone by 0.75 s; this brings the clock to 0.85 s.
        _ui.Host.Seconds(0.6f);
        Assert.Equal(0, em.ParticleCount);
        Assert.False(em.IsPlaying);
        Assert.False(em.RaycastTarget); // effects never take the pointer
    }
}
