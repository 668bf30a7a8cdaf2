using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// The common base of pooled projectiles: a fixed velocity, a life counter, homing, bouncing and the
/// end of life that hands the object back to its pool (or destroys it when the template says so).
/// </summary>
public class ProjectileObject : ScriptBehaviour
{
    /// <summary>Homing stops once the projectile is this close to the player (squared distance).</summary>
    public const float HomingArrivalSqr = 0.01f;

    public RecycleObject? _isRecycle;
    public Rigidbody2D? _rigid;
    public float _projectileSpeed = 5f;
    /// <summary>The hit box carrying the damage (armed through <see cref="ProjectileHitBoxes"/>).</summary>
    public Component? _damageTrigger;
    public Collider2D? _collider;
    public float _lifeTime = 2f;
    public bool _isDestroy;
    public float _missileTime = 0.4f;
    public bool _isDirRotate;
    public SpriteRenderer[] _spriteRender = [];
    public ParticleSystem[] _particleRender = [];
    public TrailRenderer[] _trailRenderer = [];

    public float _elapsedTime;
    public Vector3 _lastVelocity = new(0, 1, 0);
    public Vector2 _bounceDir;

    /// <summary>The object that goes back to the pool or is destroyed: the one carrying the pool state.</summary>
    protected GameObject Carrier => _isRecycle != null ? _isRecycle.GameObject : GameObject;

    public Recycler State
    {
        get => _isRecycle != null ? _isRecycle._isRecycler : Recycler.Prepared;
        set { if (_isRecycle != null) _isRecycle._isRecycler = value; }
    }

    protected override void Awake()
    {
        _isRecycle ??= GetComponentInParent<RecycleObject>(true);
        _rigid ??= GetComponent<Rigidbody2D>();
    }

    protected override void OnDestroy()
    {
        // whatever destroyed it (end of life, a hit, a wipe, the scene), no pool list may keep it
        Run.Current.Projectiles?.Forget(this);
    }

    /// <summary>End of life: destroyed when the template says so, otherwise hidden and idle again.</summary>
    public virtual void ResetValue()
    {
        if (_isDestroy)
        {
            Destroy(Carrier);
            return;
        }
        GameObject.SetActive(false);
        State = Recycler.Prepared;
    }

    public virtual void PlayExplosion(float divide) { }

    /// <summary>Reflects the flight off what it hit, kept on the inner side of a screen wall.</summary>
    public void BounceObject(Collision2D collision)
    {
        var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : collision.Normal;
        BounceObject(normal, collision.Collider);
    }

    public void BounceObject(Vector2 normal, Collider2D? other)
    {
        var last = new Vector2(_lastVelocity.X, _lastVelocity.Y);
        var d = last == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(last);
        var bounce = d - 2f * Vector2.Dot(d, normal) * normal;
        if (other != null)
        {
            var wall = other.Transform.Position;
            var pos = Transform.Position;
            // a wall only pushes back toward the field, never out of it
            if (other.CompareTag(MyDefine.RightWallTag) && pos.X < wall.X && bounce.X > 0) bounce.X = -bounce.X;
            else if (other.CompareTag(MyDefine.LeftWallTag) && pos.X > wall.X && bounce.X < 0) bounce.X = -bounce.X;
            else if (other.CompareTag(MyDefine.TopWallTag) && pos.Y < wall.Y && bounce.Y > 0) bounce.Y = -bounce.Y;
            else if (other.CompareTag(MyDefine.BottomWallTag) && pos.Y > wall.Y && bounce.Y < 0) bounce.Y = -bounce.Y;
        }
        _bounceDir = bounce;
        if (_isDirRotate) RotateParticle(bounce);
        SetVelocity(Unit(bounce) * _projectileSpeed);
    }

    public void RotateParticle(Vector2 direction) => Transform.Rotation = AngleOf(direction);

    public void DamageCollider(bool show)
    {
        if (_collider != null) _collider.Enabled = show;
    }

    /// <summary>Leaves the hit box behind under another parent and destroys the projectile.</summary>
    public virtual void DeleteParent(Transform? parentTrans)
    {
        _damageTrigger?.Transform.SetParent(parentTrans);
        Destroy(Carrier);
    }

    public void OnMissile(bool isRotate, float delay) => StartCoroutine(FollowMissile(isRotate, delay));

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        foreach (var s in _spriteRender) if (s != null) s.Color = s.Color.WithAlpha(alphaValue);
        foreach (var p in _particleRender)
            if (p != null) p.StartColor = new ColorRange(p.StartColor.A.WithAlpha(alphaValue), p.StartColor.B.WithAlpha(alphaValue));
        foreach (var t in _trailRenderer)
        {
            if (t == null) continue;
            t.StartColor = t.StartColor.WithAlpha(alphaValue);
            t.EndColor = t.StartColor.WithAlpha(alphaValue);
        }
    }

    protected IEnumerator FollowMissile(bool isRotate, float delay)
    {
        yield return delay > 0 ? new WaitForSeconds(delay) : null;
        float t = 0;
        var v = ToPlayer();
        while (t <= _missileTime)
        {
            if (v.LengthSquared() < HomingArrivalSqr) yield break;
            if (isRotate) RotateParticle(v);
            SetVelocity(Vector2.Normalize(v) * _projectileSpeed);
            yield return null;
            v = ToPlayer();
            t += Time.DeltaTime;
        }
    }

    private Vector2 ToPlayer()
    {
        var d = Run.Current.FocusPosition - Transform.Position;
        return new Vector2(d.X, d.Y);
    }

    /// <summary>Sets the flight velocity and remembers it as the last one seen.</summary>
    protected void SetVelocity(Vector2 velocity)
    {
        if (_rigid != null) _rigid.Velocity = velocity;
        _lastVelocity = new Vector3(velocity, 0);
    }

    protected void ArmHitBox(float damage, int id)
    {
        if (_damageTrigger != null) ProjectileHitBoxes.SetDamage(_damageTrigger, damage, id);
    }

    public static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    public static Vector2 Unit(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    public static Vector2 FromAngle(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
