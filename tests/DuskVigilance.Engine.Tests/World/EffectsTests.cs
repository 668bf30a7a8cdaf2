/*
 * Checks timed and visual effects by running a headless host frame by frame and reading back the
 * state of particle systems, trails, cameras, materials and lines. Every frame is 0.05 s, so the
 * expected counts and ages follow from the number of frames run. The particle, trail and camera
 * tests set a component up, advance the host and then assert. The material and line tests run no
 * frames, since the values they read answer at once.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own host,
    /// disposed when the case ends.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.05f });
    public void Dispose() => _host.Dispose();

    [Fact]
    public void ParticlesEmitOverTimeAndInBurstsAndDieAtTheirLifetime()
    {
        var go = new GameObject("fx");
        // Inactive during setup, so that activation finds the rate, burst, cap and duration
        // already in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 40;
        ps.StartLifetime = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 30));
        ps.MaxParticles = 40;
        ps.Loop = false;
        ps.Duration = 1f;
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        go.SetActive(true);
        // A rate of 40 over 0.05 s gives two particles a frame. The burst's time of 0.1 s is
        // reached just as the second frame ends, and it has to be counted by then.
        _host.Frames(2); // 0.1 s: four by rate, thirty by the burst
        Assert.Equal(34, ps.ParticleCount);
        _host.Frames(4); // 0.3 s: twelve by rate and the burst, capped at forty
        Assert.Equal(40, ps.ParticleCount);
        // By now the burst's particles are about 0.2 s into a life of 0.5 s, which puts their
        // alpha near 0.6.
        Assert.Contains(ps.Particles.ToArray(), p => p.Color.A < 0.9f); // fading with age
        // Two more seconds: without looping, emission ends at 1 s and the last particles are gone
        // by about 1.5 s.
        _host.Frames(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        // A finished system still takes particles emitted by hand.
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAndUnscaledOnesRunWhilePaused()
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        // No speed and a point shape leave the particle where it was born, so only the object's
        // own move could shift it.
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShapeType.Point;
        ps.RateOverTime = 0;
        ps.UseUnscaledTime = true;
        ps.StartLifetime = 10f;
        ps.Emit(1);
        go.Transform.Position = new Vector3(5, 0, 0);
        Time.TimeScale = 0;
        _host.Frames(4);
        Assert.Equal(Vector3.Zero, ps.WorldPositionOf(ps.Particles[0]));
        // Four unscaled frames take 0.2 s off the 10 s life even though the time scale is zero.
        Assert.Equal(9.8f, ps.Particles[0].RemainingLifetime, 3);
    }

    [Fact]
    public void TrailsDropPointsAsTheyMoveAndForgetOldOnes()
    {
        var go = new GameObject("trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.MinVertexDistance = 0.1f;
        // Each step of one unit is well past the minimum distance of 0.1, so every frame drops a
        // point. The four frames last 0.2 s, no longer than a point's life.
        for (int i = 0; i < 4; i++) { go.Transform.Position = new Vector3(i, 0, 0); _host.Frame(); }
        Assert.Equal(5, trail.PositionCount); // four dropped points and the head
        // The head is the last index and sits at the object's current position.
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPosition(trail.PositionCount - 1));
        _host.Frames(10); // standing still: the old points fade away
        Assert.True(trail.PositionCount <= 2);
    }

    [Fact]
    public void CameraShakeMovesTheViewAndDiesAway()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        cam.Shake(0.3f, 0.5f);
        _host.Frames(2);
        Assert.True(cam.ShakeOffset.Length() > 0);
        Assert.NotEqual(centre, cam.WorldToScreenPoint(Vector3.Zero));
        // Twelve frames in all make 0.6 s, longer than either number given to Shake, so the offset
        // must be exactly zero and the view centred again.
        _host.Frames(10);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.Equal(new Vector3(0, 0, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0)));
        Assert.Equal(-cam.HalfWidth, cam.ViewportToWorldPoint(Vector3.Zero).X, 4);
    }

    [Fact]
    public void PropertyBlocksOverrideTheFlashWithoutTouchingTheSharedMaterial()
    {
        var shared = new Material("enemy");
        shared.SetFloat(Material.FlashAmount, 0.2f);
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared; b.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetFloat(Material.FlashAmount, 0.9f);
        block.SetColor(Material.FlashColor, Color.Red);
        a.SetPropertyBlock(block);
        Assert.Equal((Color.Red, 0.9f), a.EffectiveFlash());
        Assert.Equal(0.2f, b.EffectiveFlash().Amount);
        // Reading Material rather than SharedMaterial gives this renderer its own copy, so the
        // write reaches neither the shared material nor other renderers using it.
        b.Material.SetFloat(Material.FlashAmount, 0.5f); // its own copy now
        Assert.Equal(0.2f, shared.GetFloat(Material.FlashAmount));
        Assert.Equal(0.5f, b.EffectiveFlash().Amount);
    }

    [Fact]
    public void AMaterialsColourIsItsMainTintByName()
    {
        var m = new Material("Look");
        Assert.True(m.HasColor(Material.MainColor));
        // Color and the MainColor entry are one value: a write through either shows in the other,
        // and a clone carries it along.
        m.SetColor(Material.MainColor, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), m.Color);
        m.Color = Color.Red;
        Assert.Equal(Color.Red, m.GetColor(Material.MainColor));
        Assert.Equal(Color.Red, m.Clone().GetColor(Material.MainColor));
        // other names stay values of their own
        m.SetColor(Material.FlashColor, Color.White);
        Assert.Equal(Color.Red, m.Color);
    }

    [Theory]
    [InlineData(LineTextureMode.Flat, 0f, 0f, 1f)]
    [InlineData(LineTextureMode.Soft, 0f, 0f, 1f)]
    [InlineData(LineTextureMode.Streak, 0f, 0.5f, 1f)]    // mid-repeat is lit
    [InlineData(LineTextureMode.Streak, 0f, 0f, 0.35f)]   // a repeat's edge is the floor
    [InlineData(LineTextureMode.Streak, 0.25f, 0.75f, 1f)] // the offset moves the light along
    public void OnlyAStreakedLineVariesAlongItsLengthAndTheOffsetMovesIt(LineTextureMode mode, float offset, float distance, float brightness)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.TextureMode = mode;
        line.StreakLength = 1f;
        line.SharedMaterial = new Material("Beam");
        // The line has its offset from the material. A positive offset moves the pattern forward:
        // with 0.25 the peak usually at 0.5 lies at 0.75, as the last case expects.
        line.SharedMaterial.SetFloat(Material.MainTexOffsetX, offset);
        Assert.Equal(offset, line.TextureOffset);
        Assert.Equal(brightness, line.StreakBrightness(distance), 0.001f);
    }
}
