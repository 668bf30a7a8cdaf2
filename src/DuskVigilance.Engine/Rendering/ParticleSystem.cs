/*
 * Keeps live particles packed at the front of one array that grows on demand. Play starts the
 * clock, or resumes a paused one, and registers the system with WorldEffects. Each Simulate step
 * first ages and moves the living, then, while emitting, advances the clock, adds particles by
 * rate and by burst, and wraps or ends the loop. Rate, bursts and Emit share Spawn, which builds
 * each new particle from the start settings. A plain Stop ends emission only, so the system counts
 * as playing until Simulate removes its last particle.
 */
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A simple particle system: emission over time and in bursts, from a point, a circle or a cone (along
/// the transform's up), with start lifetime, speed, size, rotation and colour, gravity, colour and size
/// over lifetime, a particle cap, world or local simulation, scaled or unscaled time. The live
/// particles are readable (<see cref="Particles"/>) so the world pass and the UI can both draw them;
/// set <see cref="IsUiParticle"/> to leave it to the UI. Play, Stop, Pause and Clear reach child
/// systems too unless told otherwise.
/// </summary>
public class ParticleSystem : Renderer
{
    // main
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public float StartDelay;
    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 3f;
    public FloatRange StartSize = 0.2f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = 0f;
    public FloatRange StartAngularVelocity = 0f;
    public ColorRange StartColor = Color.White;
    /// <summary>Share of <see cref="Physics2D.Gravity"/>-like pull (0, -9.81) applied to particles.</summary>
    public float GravityModifier;
    /// <summary>Velocity lost per second (a simple drag).</summary>
    public float Drag;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    public float SimulationSpeed = 1f;
    public bool UseUnscaledTime;
    public int MaxParticles = 1000;
    // emission
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = [];
    // shape
    public ParticleShapeType Shape = ParticleShapeType.Cone;
    public float ShapeRadius = 0.25f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;
    public bool EmitFromEdge;
    // over lifetime
    public Gradient? ColorOverLifetime;
    /// <summary>Size factor over 0..1 of the life.</summary>
    public AnimationCurve? SizeOverLifetime;
    // drawing
    /// <summary>The picture of one particle (null: a soft round dot).</summary>
    public Sprite? Sprite;
    public Material? SharedMaterial;
    /// <summary>Drawn by the UI instead of the world pass.</summary>
    public bool IsUiParticle;

    /// <summary>
    /// Only slots below _count are live, and their order is not kept: a death moves the last
    /// particle into the gap.
    /// </summary>
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _time;
    /// <summary>
    /// Fraction of a particle still owed by rate emission. At 10 per second and steps of 0.016 s
    /// each step adds 0.16, so the first particle comes on the seventh step.
    /// </summary>
    private float _emitCarry;
    private bool _playing, _emitting, _paused;
    private int[] _burstsFired = [];
    private System.Random? _rng;
    private bool _playedOnce;

    /// <summary>
    /// The span looks straight into the array, so read it before anything spawns, removes or
    /// replaces particles.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int ParticleCount => _count;
    /// <summary>Seconds into the current loop.</summary>
    public float Time => MathF.Max(0, _time - StartDelay);
    public bool IsPlaying => _playing && !_paused;
    public bool IsEmitting => _playing && _emitting && !_paused;
    public bool IsPaused => _paused;
    public bool IsStopped => !_playing && _count == 0;

    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        // ChildSystems searches the whole tree below, so each system found is asked about itself
        // only.
        foreach (var ps in ChildSystems()) if (ps.IsAlive(false)) return true;
        return false;
    }

    /// <summary>Copies live particles into a caller's buffer; returns how many.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles (effects that steer particles themselves).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        // Room is made for the whole input, even beyond MaxParticles, because CopyTo throws on a
        // short target; the count is cut to the cap afterwards.
        EnsureCapacity(particles.Length);
        particles.CopyTo(_particles);
        _count = Math.Min(particles.Length, MaxParticles);
    }

    public void Play(bool withChildren = true)
    {
        // Resuming from pause keeps clock, carry and burst counters. A system already emitting is
        // not restarted, while a stopped or finished one starts from zero and keeps its remaining
        // particles.
        if (_paused) _paused = false;
        else if (!_playing || !_emitting) { _time = 0; _emitCarry = 0; ResetBursts(); }
        _playing = true;
        _emitting = true;
        _playedOnce = true;
        if (GameObjectOrNull != null && !GameObjectOrNull.IsTemplate && World.HasCurrent) WorldEffects.For(World.Current).Add(this);
        if (withChildren && HasChildren) foreach (var ps in ChildSystems()) ps.Play(false);
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _emitting = false;
        _paused = false;
        // Without clearing, _playing stays true so that Simulate can see the remaining particles
        // out and then drop it.
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) { _count = 0; _playing = false; }
        if (withChildren && HasChildren) foreach (var ps in ChildSystems()) ps.Stop(false, behavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (_playing) _paused = true;
        if (withChildren && HasChildren) foreach (var ps in ChildSystems()) ps.Pause(false);
    }

    public void Clear(bool withChildren = true)
    {
        // Clock and flags are untouched, so a playing system goes on emitting.
        _count = 0;
        if (withChildren && HasChildren) foreach (var ps in ChildSystems()) ps.Clear(false);
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        // Registers here too, since Emit may be called on a system that was never played.
        if (GameObjectOrNull != null && !GameObjectOrNull.IsTemplate && World.HasCurrent) WorldEffects.For(World.Current).Add(this);
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    // a system without children (most are) walks no tree and so makes no garbage when played
    private bool HasChildren => GameObjectOrNull is { } go && go.Transform.ChildCount > 0;

    private IEnumerable<ParticleSystem> ChildSystems()
    {
        var go = GameObjectOrNull;
        if (go == null) yield break;
        foreach (var child in go.Transform.Children)
            foreach (var ps in child.GameObject.GetComponentsInChildren<ParticleSystem>(true))
                yield return ps;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        WorldEffects.For(World.Current).Add(this);
        // Children are left out: a child with PlayOnAwake starts when it is enabled itself.
        if (PlayOnAwake && (!_playedOnce || !_playing)) Play(false);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        // a switched-off system starts afresh next time, like a pooled effect expects
        _count = 0;
        // With this false, the next Play resets clock, carry and bursts, so they need no reset
        // here.
        _playing = false;
        _emitting = false;
        _paused = false;
    }

    private void ResetBursts()
    {
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
        else Array.Clear(_burstsFired);
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        // Doubles, but stops at MaxParticles unless n itself is larger: with a cap of 1000, 16
        // grows to 32 and 512 grows to 1000, not 1024.
        Array.Resize(ref _particles, Math.Min(Math.Max(n, _particles.Length * 2), Math.Max(n, MaxParticles)));
    }

    internal void Simulate(float dt)
    {
        if (_paused) return;
        dt *= SimulationSpeed;
        if (dt <= 0) return;
        var grav = new Vector3(0, -9.81f * GravityModifier, 0);
        // Dividing keeps the factor above 0 however long the step, so drag cannot reverse a
        // particle: Drag 2 over 0.5 s halves the velocity.
        float dragFactor = Drag > 0 ? 1f / (1f + Drag * dt) : 1f;
        bool colorCurve = ColorOverLifetime != null, sizeCurve = SizeOverLifetime != null;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                // The last live particle fills the gap, and stepping i back lets it get its own
                // update in this same step.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + grav * dt) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float age = p.Age01;
            // Colour and size are worked out from the start values each step, so the curve factors
            // do not pile up. Code that steers particles must change StartColor or StartSize for
            // its change to last.
            p.Color = colorCurve ? p.StartColor * ColorOverLifetime!.Evaluate(age) : p.StartColor;
            p.Size = sizeCurve ? p.StartSize * SizeOverLifetime!.Evaluate(age) : p.StartSize;
        }
        // Particles from Emit have already been moved by now, even when the system is not playing.
        if (!_playing) return;
        if (_emitting)
        {
            float before = _time - StartDelay;
            _time += dt;
            float now = _time - StartDelay;
            if (now > 0)
            {
                // Only time after the delay earns particles: with a delay of 1, a step from 0.9 to
                // 1.1 counts 0.1 s.
                float from = MathF.Max(0, before);
                _emitCarry += RateOverTime * (now - from);
                int n = (int)_emitCarry;
                _emitCarry -= n;
                // The carry has already been reduced by n, so particles refused by the cap are
                // dropped, not owed.
                for (int i = 0; i < n && _count < MaxParticles; i++) Spawn();
                // Must run before the wrap below, or bursts due at the end of the loop would miss
                // their time.
                FireBursts(now);
                if (now >= Duration)
                {
                    if (Loop)
                    {
                        // Subtracting keeps the overshoot: with Duration 5, a loop ending at 5.02
                        // continues at 0.02. The delay stays inside _time, so it is not waited for
                        // again.
                        _time -= Duration;
                        ResetBursts();
                    }
                    else _emitting = false;
                }
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void FireBursts(float now)
    {
        if (Bursts.Count == 0) return;
        // Keeps the counters in step with a list whose length changed during play, so the index
        // below stays in range.
        if (_burstsFired.Length != Bursts.Count) ResetBursts();
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            // Catches up on all cycles due: with Time 1, Interval 0.5 and 3 cycles, a step from
            // 0.9 to 1.6 fires those at 1 and 1.5.
            while (_burstsFired[b] < cycles && now >= burst.Time + _burstsFired[b] * burst.Interval)
            {
                _burstsFired[b]++;
                for (int i = 0; i < burst.Count && _count < MaxParticles; i++) Spawn();
            }
        }
    }

    /// <summary>
    /// Makes room in the array but does not check MaxParticles; callers do that before each call.
    /// </summary>
    private void Spawn()
    {
        // The seed is drawn once, on the first spawn, from the world's random, or is 1 without a
        // world. Later draws come from this generator in code order, so reordering them changes
        // the particles.
        _rng ??= new System.Random(World.HasCurrent ? World.Current.Random.Next() : 1);
        var rng = _rng;
        EnsureCapacity(_count + 1);
        float up = 90f;
        Vector2 local;
        Vector2 dir;
        switch (Shape)
        {
            case ParticleShapeType.Circle:
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                // The square root spreads starts evenly over the area instead of crowding the
                // centre: a draw of 0.25 lands at half the radius, which encloses a quarter of the
                // disc.
                float r = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt((float)rng.NextDouble());
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                local = dir * r;
                break;
            }
            case ParticleShapeType.Cone:
            {
                // Spread runs both ways from straight up, so a ShapeAngle of 25 gives directions
                // from 65 to 115 degrees.
                float spread = ((float)rng.NextDouble() * 2 - 1) * ShapeAngle;
                float a = (up + spread) * MathF.PI / 180f;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float across = ((float)rng.NextDouble() * 2 - 1) * ShapeRadius;
                local = new Vector2(across, 0);
                break;
            }
            default:
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                local = Vector2.Zero;
                break;
            }
        }
        float speed = StartSpeed.Sample(rng);
        Vector3 pos = new(local, 0), vel = new(dir * speed, 0);
        // World particles are converted once, at birth, so later transform moves leave them
        // behind. Local ones are converted only when WorldPositionOf reads them.
        if (SimulationSpace == ParticleSimulationSpace.World && GameObjectOrNull != null)
        {
            var t = Transform;
            pos = t.TransformPoint(pos);
            vel = t.TransformDirection(vel);
        }
        // The floor gives even a zero or negative lifetime a birth age of 0, since Age01 reports 1
        // when StartLifetime is not positive.
        float life = MathF.Max(0.001f, StartLifetime.Sample(rng));
        var color = StartColor.Sample(rng);
        float size = StartSize.Sample(rng);
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Rotation = StartRotation.Sample(rng),
            AngularVelocity = StartAngularVelocity.Sample(rng),
            StartSize = size,
            Size = SizeOverLifetime != null ? size * SizeOverLifetime.Evaluate(0) : size,
            StartColor = color,
            Color = ColorOverLifetime != null ? color * ColorOverLifetime.Evaluate(0) : color,
            StartLifetime = life,
            RemainingLifetime = life,
        };
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);
}
