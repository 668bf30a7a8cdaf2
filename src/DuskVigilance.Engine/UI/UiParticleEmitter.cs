using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Particles drawn inside a canvas, in hierarchy order like any element (fireworks on a result
/// screen, sparks on a reward). A small emitter of its own: a rate and bursts, lifetime, speed in a
/// cone, gravity, size and colour over life. Particles live in the emitter's local space.
/// </summary>
public sealed class UiParticleEmitter : Graphic
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private float _rate = 20f;
    [SerializeField] private int _burst;
    [SerializeField] private Vector2 _lifetime = new(0.8f, 1.2f);
    [SerializeField] private Vector2 _speed = new(150f, 300f);
    [SerializeField] private float _angle = 90f;
    [SerializeField] private float _spread = 30f;
    [SerializeField] private Vector2 _gravity = new(0, -400f);
    [SerializeField] private float _drag;
    [SerializeField] private Vector2 _size = new(16f, 0f);
    [SerializeField] private Color _startColor = Color.White;
    [SerializeField] private Color _endColor = Color.White.WithAlpha(0);
    [SerializeField] private Vector2 _spin;
    [SerializeField] private bool _spawnInRect;
    [SerializeField] private bool _loop = true;
    [SerializeField] private bool _playOnEnable = true;
    [SerializeField] private bool _unscaledTime = true;
    [SerializeField] private float _duration = 1f;
    [SerializeField] private int _maxParticles = 256;

    private UiParticle[] _particles = [];
    private int _count;
    private float _emitDebt, _time;
    private bool _emitting;

    public UiParticleEmitter() => RaycastTarget = false;

    /// <summary>The particle's picture; a circle when not set.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public float Rate { get => _rate; set => _rate = MathF.Max(0, value); }
    /// <summary>Particles emitted at once on each <see cref="Play"/>.</summary>
    public int Burst { get => _burst; set => _burst = Math.Max(0, value); }
    /// <summary>Seconds, from a random value between X and Y.</summary>
    public Vector2 Lifetime { get => _lifetime; set => _lifetime = value; }
    public Vector2 Speed { get => _speed; set => _speed = value; }
    /// <summary>Direction of emission in degrees (90 is up) and the cone's full width.</summary>
    public float Angle { get => _angle; set => _angle = value; }
    public float Spread { get => _spread; set => _spread = value; }
    public Vector2 Gravity { get => _gravity; set => _gravity = value; }
    /// <summary>Velocity lost per second (v / (1 + drag dt)).</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0, value); }
    /// <summary>Size in pixels at birth (X) and at death (Y).</summary>
    public Vector2 Size { get => _size; set => _size = value; }
    public Color StartColor { get => _startColor; set => _startColor = value; }
    public Color EndColor { get => _endColor; set => _endColor = value; }
    /// <summary>Degrees per second, random between X and Y.</summary>
    public Vector2 Spin { get => _spin; set => _spin = value; }
    /// <summary>Spawn anywhere in the rectangle instead of at the pivot.</summary>
    public bool SpawnInRect { get => _spawnInRect; set => _spawnInRect = value; }
    public bool Loop { get => _loop; set => _loop = value; }
    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }
    public bool UnscaledTime { get => _unscaledTime; set => _unscaledTime = value; }
    /// <summary>How long one emission lasts when not looping.</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(0, value); }
    public int MaxParticles { get => _maxParticles; set => _maxParticles = Math.Max(1, value); }

    public bool IsEmitting => _emitting;
    public bool IsPlaying => _emitting || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<UiParticle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _emitting = true;
        _time = 0;
        _emitDebt = 0;
        Emit(_burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        if (count <= 0) return;
        var rng = World.HasCurrent ? World.Current.Random : new System.Random(1);
        if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
        var r = RectTransform.Rect;
        for (int i = 0; i < count && _count < _maxParticles; i++)
        {
            float ang = (_angle + ((float)rng.NextDouble() - 0.5f) * _spread) * MathF.PI / 180f;
            float speed = Lerp(_speed.X, _speed.Y, (float)rng.NextDouble());
            var pos = _spawnInRect ? new Vector2(Lerp(r.XMin, r.XMax, (float)rng.NextDouble()), Lerp(r.YMin, r.YMax, (float)rng.NextDouble())) : Vector2.Zero;
            _particles[_count++] = new UiParticle
            {
                Position = pos,
                Velocity = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * speed,
                Lifetime = MathF.Max(0.01f, Lerp(_lifetime.X, _lifetime.Y, (float)rng.NextDouble())),
                Spin = Lerp(_spin.X, _spin.Y, (float)rng.NextDouble()),
            };
        }
    }

    /// <summary>Colour and size of a particle now.</summary>
    public (Color Color, float Size) Look(in UiParticle p)
    {
        float t = p.Life01;
        return (Color.Lerp(_startColor, _endColor, t), Lerp(_size.X, _size.Y, t));
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        float dt = _unscaledTime ? unscaledDeltaTime : deltaTime;
        if (dt <= 0) return;
        if (_emitting)
        {
            _time += dt;
            _emitDebt += _rate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            if (!_loop && _time >= _duration) _emitting = false;
        }
        float damp = 1f / (1f + _drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + _gravity * dt) * damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UiSystem.For(World.Current).Emitters.Add(this);
        if (_playOnEnable) Play();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        World.Current.FindSystem<UiSystem>()?.Emitters.Remove(this);
        _emitting = false;
        _count = 0;
    }
}
