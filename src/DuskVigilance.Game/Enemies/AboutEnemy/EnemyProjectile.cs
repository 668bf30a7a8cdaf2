using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// An enemy or boss bullet, or a ground hazard: it spins, wanders, turns into a hazard when its life
/// ends or releases one when it explodes. Its life counts physics-step time.
/// </summary>
public class EnemyProjectile : ProjectileObject
{
    public EnemyBulletType _normalBulletType = EnemyBulletType.None;
    /// <summary>The boss kind a pooled boss bullet was made as; None for the other projectiles.</summary>
    public BossBulletType _bossBulletType = BossBulletType.None;
    public SuicideType _suicideType = SuicideType.None;
    public bool _isSuicide;
    public bool _isExplosion;
    public bool _isRotate;
    public bool _selfRotate;
    public float _rotateSpeed = 10f;
    public Transform? _rotateObject;
    public Collider2D? _bounceCollider;
    public bool _playSound;
    public int _soundIndex = SoundName.Boss_Pollution;

    [NonSerializedField] public float _curDamage;
    [NonSerializedField] public Sequence? sequence2;
    [NonSerializedField] public Sequence? sequence1;
    [NonSerializedField] public float _selfSpeed;
    [NonSerializedField] public float _selfAngle;
    [NonSerializedField] public float _selfRadius;
    [NonSerializedField] public Vector3 _centerPoint;

    /// <summary>Hit boxes other bullets left under this one (<see cref="DeleteParent"/>); they go when it ends.</summary>
    [NonSerializedField] public readonly List<GameObject> _carried = new();

    private bool _activatedOnce;
    private float _restRotation;

    protected override void Awake()
    {
        base.Awake();
        if (_rotateObject != null) _restRotation = _rotateObject.LocalRotation;
    }
    private Tween? _growTween;

    protected override void OnEnable()
    {
        if (_activatedOnce) return;
        _activatedOnce = true;
        if (_playSound) Run.Current.Audio?.PlaySoundVolume01(_soundIndex, 0.5f);
        if (!_isSuicide && _suicideType is SuicideType.Suicide_GreenPoison or SuicideType.Suicide_PurplePoison) StartWobble();
    }

    protected override void OnDisable()
    {
        StopTweens();
    }

    /// <summary>A bouncing shot turns off walls and fences.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_bounceCollider is { Enabled: true } && GameObject.ActiveSelf) BounceObject(collision);
    }

    /// <summary>True while the shot bounces off walls instead of ending at a fence.</summary>
    public bool IsBouncing => _bounceCollider is { Enabled: true };

    /// <summary>
    /// Back to the state a fresh copy of the template starts in: no hazard, burst, spin, wander, homing
    /// or tween of the last flight, no bounce, the delete flag off, full size and upright.
    /// </summary>
    public void ResetForReuse()
    {
        DropCarried();
        StopTweens();
        if (World.HasCurrent) StopAllCoroutines();
        _isSuicide = false;
        _suicideType = SuicideType.None;
        _isExplosion = false;
        _isRotate = false;
        _selfRotate = false;
        _rotateSpeed = 10f;
        _elapsedTime = 0;
        _curDamage = 0;
        _activatedOnce = false;
        _lastVelocity = new Vector3(0, 1, 0);
        _bounceDir = Vector2.Zero;
        if (_collider != null) _collider.Enabled = true;
        if (_bounceCollider != null) _bounceCollider.Enabled = false;
        if (_damageTrigger != null)
        {
            ProjectileHitBoxes.SettingBool(_damageTrigger, true);
            ProjectileHitBoxes.SetDeleteObject(_damageTrigger, false);
            _damageTrigger.GameObject.SetActive(true);
        }
        if (_rotateObject != null) _rotateObject.LocalRotation = _restRotation;
        Transform.Rotation = 0;
        Transform.LocalScale = Vector3.One;
        if (_rigid != null) _rigid.Velocity = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (_rigid != null) _lastVelocity = new Vector3(_rigid.Velocity, 0);
        float dt = Time.DeltaTime;
        if (_isRotate)
        {
            if (_rotateObject != null) _rotateObject.Rotate(_rotateSpeed * dt);
        }
        else if (_selfRotate)
        {
            if (Time.FrameCount % 60 == 0) _selfAngle = Rng.Range(-360, 360);
            float a = _selfAngle * MathF.PI / 180f;
            var target = _centerPoint + _selfRadius * new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var d = target - Transform.Position;
            var v = Unit(new Vector2(d.X, d.Y)) * _selfSpeed;
            if (_rigid != null) _rigid.Velocity = v;
        }

        if (_elapsedTime >= _lifeTime)
        {
            sequence2?.Kill();
            if (_isSuicide) PlaySuicide();
            ResetValue();
        }
        else _elapsedTime += dt;
    }

    // ---------------- arming ----------------

    public void SetProjectile(Vector2 dir, float damage, float size, float projectileSpeed, float lifeTime, bool lookDir)
    {
        Arm(damage, lifeTime, projectileSpeed);
        if (lookDir && dir != Vector2.Zero) RotateParticle(dir);
        Transform.LocalScale = new Vector3(size, size, 0);
        GameObject.SetActive(true);
        SetVelocity(Unit(dir) * projectileSpeed);
    }

    public void SetNormalProjectile(Vector2 dir, float damage, float projectileSpeed, float lifeTime, float scale, bool lookDir)
    {
        Arm(damage, lifeTime, projectileSpeed);
        if (lookDir && dir != Vector2.Zero) RotateParticle(dir);
        // the hit box's object is the one that grows (its collider sits there when no damage component does)
        var hitBox = _damageTrigger != null ? _damageTrigger.Transform : _collider?.Transform;
        if (hitBox != null) hitBox.LocalScale = new Vector3(scale, scale, 1);
        GameObject.SetActive(true);
        SetVelocity(Unit(dir) * projectileSpeed);
    }

    /// <summary>A bullet that grows in at a random point of the boss arena and then flies or lies as a hazard.</summary>
    public void SetProjectileRandomPos(Vector2 dir, float damage, float size, float projectileSpeed, float lifeTime, SuicideType sType, bool doTweening)
    {
        Arm(damage, lifeTime, projectileSpeed);
        Transform.LocalScale = Vector3.Zero;
        if (Run.Current.Director != null) Transform.Position = Run.Current.Director.GetInsideBoundaryPosition(false);
        if (dir != Vector2.Zero) RotateParticle(dir);
        _growTween?.Kill();
        _growTween = Transform.TweenScale(new Vector3(size, size, 0), Rng.Range(0.9f, 1.5f)).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            _elapsedTime = 0;
            if (sType != SuicideType.None) SetSuicideType(sType, doTweening);
            else SetVelocity(Unit(dir) * _projectileSpeed);
        });
        GameObject.SetActive(true);
    }

    /// <summary>Arms a hazard where it stands; it keeps its template's life and does not move.</summary>
    public void SetDamage(float damage)
    {
        _elapsedTime = 0;
        State = Recycler.Using;
        _curDamage = damage;
        ArmHitBox(damage, -1);
        GameObject.SetActive(true);
    }

    public void SetSuicideType(SuicideType type, bool doTweening)
    {
        if (_collider != null) _collider.Enabled = false;
        _isSuicide = true;
        _suicideType = type;
        if (!doTweening) return;
        sequence1?.Kill();
        sequence1 = Tweens.Sequence().Append(Transform.TweenScale(new Vector3(3, 3, 0), 0.6f).SetEase(Ease.InCubic)).AppendCallback(() =>
        {
            sequence1 = Tweens.Sequence()
                .Append(Transform.TweenScale(new Vector3(1.6f, 1.6f, 0), 0.18f).SetEase(Ease.Linear))
                .Append(Transform.TweenScale(new Vector3(3, 3, 0), 0.18f).SetEase(Ease.Linear))
                .SetLoops(-1);
        });
    }

    public void ApplyExplosion(SuicideType type)
    {
        _isExplosion = true;
        _suicideType = type;
    }

    public void ApplyParentObject()
    {
        GetComponentInChildren<ParticleSystem>(true)?.GameObject.SetActive(false);
        if (_collider != null) _collider.Enabled = false;
    }

    public void ApplySelfRotate(float radius, float speed)
    {
        _selfSpeed = speed;
        _selfAngle = Rng.Range(-360, 360);
        _centerPoint = Transform.Position;
        _selfRadius = radius;
        _selfRotate = true;
    }

    public void SetBounceCollider(bool useBounce)
    {
        if (_bounceCollider != null) _bounceCollider.Enabled = useBounce;
        if (_damageTrigger != null) ProjectileHitBoxes.SettingBool(_damageTrigger, !useBounce);
    }

    public void ApplyRotate(float speed)
    {
        _isRotate = true;
        _rotateSpeed = speed;
    }

    public void ApplyDeleteBullet(bool isDelete)
    {
        if (_damageTrigger != null) ProjectileHitBoxes.SetDeleteObject(_damageTrigger, isDelete);
    }

    public void PlaySuicide()
    {
        var v = _lastVelocity;
        Run.Current.Projectiles?.PlaySuicide(_suicideType, _curDamage, Transform.Position, new Vector2(v.X, v.Y));
    }

    public override void PlayExplosion(float divide)
    {
        if (_isExplosion)
        {
            var v = _lastVelocity;
            Run.Current.Projectiles?.PlaySuicide(_suicideType, _curDamage * divide, Transform.Position, new Vector2(v.X, v.Y));
        }
        if (_isDestroy) ResetValue();
    }

    public override void ResetValue()
    {
        if (_isDestroy) Run.Current.Projectiles?.Forget(this);
        DropCarried();
        base.ResetValue();
    }

    /// <summary>
    /// Leaves the hit box under another parent and destroys the bullet. The bullet templates carry their
    /// hit box on the bullet itself, so what is left is a part of its own: the bullet's look, a trigger of
    /// its size and a hit box armed as the bullet's was; a hit takes only that part away. Later calls that
    /// arm the hit box (the delete flag) reach the part. A bullet that carries parts drops them when it ends.
    /// </summary>
    public override void DeleteParent(Transform? parentTrans)
    {
        if (_damageTrigger is not EnemyDamageTriggerEnter source || source.GameObject != GameObject)
        {
            base.DeleteParent(parentTrans);
            return;
        }
        var part = GameObject.Create(GameObject.Name + "_Part", null);
        part.Layer = GameObject.Layer;
        part.Transform.Position = Transform.Position;
        part.Transform.Rotation = Transform.Rotation;
        part.Transform.LocalScale = Transform.LossyScale;
        part.Transform.SetParent(parentTrans, worldPositionStays: true);
        foreach (var child in Transform.Children.ToArray())
            if (_bounceCollider == null || child != _bounceCollider.Transform) child.SetParent(part.Transform, worldPositionStays: true);
        var hit = part.AddComponent<CircleCollider2D>();
        hit.IsTrigger = true;
        if (_collider is CircleCollider2D circle)
        {
            hit.Radius = circle.Radius;
            hit.Offset = circle.Offset;
        }
        var input = part.AddComponent<EnemyDamageTriggerEnter>();
        input.SetDamage(source._damageModify, source._id);
        input._isProjectile = true;
        input._isDeleteObject = source._isDeleteObject;
        input._isBossWallDectected = source._isBossWallDectected;
        input._destroySelf = true;
        _damageTrigger = input;
        parentTrans?.GetComponentInParent<EnemyProjectile>(true)?._carried.Add(part);
        Destroy(Carrier);
    }

    private void DropCarried()
    {
        foreach (var part in _carried)
            if (part != null && !part.IsDestroyed) Destroy(part);
        _carried.Clear();
    }

    private void Arm(float damage, float lifeTime, float speed)
    {
        _elapsedTime = 0;
        State = Recycler.Using;
        _curDamage = damage;
        _lifeTime = lifeTime;
        _projectileSpeed = speed;
        ArmHitBox(damage, -1);
    }

    private void StartWobble()
    {
        var sprite = _spriteRender.Length > 0 ? _spriteRender[0] : null;
        if (sprite == null) return;
        var t = sprite.Transform;
        sequence2 = Tweens.Sequence()
            .Append(t.TweenScaleY(1.1f, 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScaleY(1f, 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScaleX(1.1f, 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScaleX(1f, 0.3f).SetEase(Ease.Linear))
            .SetLoops(-1);
    }

    private void StopTweens()
    {
        sequence1?.Kill();
        sequence2?.Kill();
        _growTween?.Kill();
        sequence1 = sequence2 = null;
        _growTween = null;
        if (World.HasCurrent) Transform.KillTweens();
    }
}
