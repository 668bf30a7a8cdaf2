using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>
/// A drone missile: flies a quadratic curve from its launcher through a randomly displaced control point
/// to its marker, then blasts there for <see cref="m_particleTimer"/> seconds and goes back to its pool.
/// The plain missile spins; one that was ever launched with a trail shows the final sprite and faces its
/// flight from then on.
/// </summary>
public class DroneMissile : ScriptBehaviour, IMissilePart
{
    /// <summary>The largest random share of the control point's distance on each axis.</summary>
    public const float ControlSpread = 0.3f;

    public Recycler _isRecycler = Recycler.Prepared;
    public DamageInput? _missile;
    public ParticleSystem? _explosion;
    public ParticleSystem? _trailPs;
    public Collider2D? _damageCollider;
    public Vector2[] m_points = new Vector2[3];
    public float m_timerMax = 0.8f;
    public float m_particleTimerCurrent;
    public float m_particleTimer = 0.2f;
    public float m_timerCurrent;
    public float m_speed;
    [NonSerializedField] public DroneTarget? _endTrans;
    public bool _isPlaying;
    public float _rotateValue;
    public float _rotateSpeed = 2100f;
    public SpriteRenderer? _spriteRenderer;
    public bool _applyLastSprite;

    /// <summary>Launches the missile from <paramref name="startTr"/> to its marker.</summary>
    public void Init(int id, int damage, Vector3 startTr, DroneTarget endTr, float speed, float newPointDistanceFromStartTr, bool trail, float damageRate)
    {
        if (_missile != null)
        {
            _missile.SetDamage(damage, id);
            _missile._damagePercent = damageRate;
        }
        GameObject.SetActive(true);
        if (trail)
        {
            _trailPs?.Play(false);
            if (!_applyLastSprite)
            {
                _applyLastSprite = true;
                if (_spriteRenderer != null && Run.Current.Missiles?._skeletonMissile is { } final)
                {
                    _spriteRenderer.Sprite = final;
                    _spriteRenderer.Size = Run.Current.Missiles._skeletonMissileSize;
                    _spriteRenderer.Color = Run.Current.Missiles._skeletonMissileColor.WithAlpha(_spriteRenderer.Color.A);
                }
            }
        }
        _endTrans = endTr;
        m_speed = speed;

        var p0 = new Vector2(startTr.X, startTr.Y);
        float r1 = Rng.Range(-ControlSpread, ControlSpread);
        float r2 = Rng.Range(-ControlSpread, ControlSpread);
        m_points[0] = p0;
        m_points[1] = p0 + new Vector2(r1 * newPointDistanceFromStartTr, r2 * newPointDistanceFromStartTr);
        var end = endTr.Transform.Position;
        m_points[2] = new Vector2(end.X, end.Y);

        if (_explosion != null) _explosion.Transform.Position = new Vector3(m_points[2], 0);
        if (_missile != null) _missile.Transform.Position = new Vector3(p0, 0);
    }

    protected override void Update()
    {
        if (_isRecycler != Recycler.Using) return;
        float dt = Time.DeltaTime;
        if (m_timerCurrent < m_timerMax)
        {
            m_timerCurrent += dt * m_speed;
            Fly(Bezier(Progress));
            return;
        }

        m_particleTimerCurrent += dt;
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
        if (!_isPlaying)
        {
            _isPlaying = true;
            _explosion?.Play(false);
            if (_damageCollider != null) _damageCollider.Enabled = true;
            _endTrans?.Recycle();
        }
        if (m_particleTimerCurrent >= m_particleTimer)
        {
            if (_damageCollider != null) _damageCollider.Enabled = false;
            Recycle();
        }
    }

    private float Progress => Math.Clamp(m_timerCurrent / m_timerMax, 0f, 1f);

    /// <summary>The point of the path at progress t.</summary>
    public Vector2 Bezier(float t)
    {
        var a = Vector2.Lerp(m_points[0], m_points[1], t);
        var b = Vector2.Lerp(m_points[1], m_points[2], t);
        return Vector2.Lerp(a, b, t);
    }

    private void Fly(Vector2 next)
    {
        if (_missile == null) return;
        var body = _missile.Transform;
        if (_applyLastSprite)
        {
            var now = body.Position;
            var step = new Vector2(next.X - now.X, next.Y - now.Y);
            if (_spriteRenderer != null) _spriteRenderer.FlipY = next.X < now.X;
            if (step.LengthSquared() > 0f) body.Rotation = MathF.Atan2(step.Y, step.X) * 180f / MathF.PI;
        }
        else
        {
            _rotateValue += Time.DeltaTime * _rotateSpeed;
            body.Rotation = _rotateValue;
        }
        body.Position = new Vector3(next, 0);
    }

    /// <summary>Back to the pool: hidden, its body home and shown again, its timers at 0.</summary>
    public void Recycle()
    {
        if (_missile != null) _missile.Transform.LocalPosition = Vector3.Zero;
        GameObject.SetActive(false);
        if (_spriteRenderer != null) _spriteRenderer.Enabled = true;
        // a trail belongs to one launch: the next may be a plain one
        _trailPs?.Stop(false, ParticleStopBehavior.StopEmittingAndClear);
        _rotateValue = 0;
        m_particleTimerCurrent = 0;
        m_timerCurrent = 0;
        _isPlaying = false;
        _isRecycler = Recycler.Prepared;
    }

    Recycler IMissilePart.State { get => _isRecycler; set => _isRecycler = value; }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        if (_spriteRenderer != null) _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(alphaValue);
        if (_explosion != null) MoveObject.WeakStartColor(_explosion, alphaValue);
        if (_trailPs != null) MoveObject.WeakStartColor(_trailPs, alphaValue);
    }

    /// <summary>The curve on one axis at the current progress.</summary>
    public float CubicBezierCurve(float a, float b, float c)
    {
        float t = Progress;
        float l1 = a + (b - a) * t;
        float l2 = b + (c - b) * t;
        return l1 + t * (l2 - l1);
    }

    /// <summary>The direction from start to end, in degrees.</summary>
    public static float GetAngle(Vector2 start, Vector2 end) => MathF.Atan2(end.Y - start.Y, end.X - start.X) * 57.29578f;
}
