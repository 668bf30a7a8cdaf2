using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// A pooled projectile of a player weapon. Its life counts frame time; a wall-detecting one ends at the
/// screen walls, but only after its first quarter second so that shots fired at a wall still leave.
/// </summary>
public class PlayerProjectile : ProjectileObject
{
    public const float WallGraceTime = 0.25f;

    public PlayerBulletType _bullettype = PlayerBulletType.None;
    public bool _wallDetected;
    public TrailRenderer? _trailRend;
    [NonSerializedField] public bool _colliderInit;

    public void SetProjectile(PlayerBulletType bulletType, Vector2 dir, int damage, int id, float projectileSpeed, float lifeTime, float angleValue)
    {
        _elapsedTime = 0;
        State = Recycler.Using;
        Transform.Rotation = AngleOf(dir) + angleValue;
        _bullettype = bulletType;
        ArmHitBox(damage, id);
        GameObject.SetActive(true);
        _lifeTime = lifeTime;
        _projectileSpeed = projectileSpeed;
        SetVelocity(Unit(dir) * projectileSpeed);
        // a shot taken again from the pool starts somewhere new: its trail must not draw the jump
        _trailRend?.Clear();
    }

    protected override void Update()
    {
        if (_rigid != null) _lastVelocity = new Vector3(_rigid.Velocity, 0);
        if (_wallDetected && !_colliderInit && _elapsedTime >= WallGraceTime)
        {
            if (_collider != null) _collider.Enabled = true;
            _colliderInit = true;
        }
        if (_elapsedTime >= _lifeTime)
        {
            ResetValue();
            if (_wallDetected) EndWallCheck();
        }
        else _elapsedTime += Time.DeltaTime;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => TouchWall(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => TouchWall(collision.Collider);

    public override void ResetValue()
    {
        if (_isDestroy) Run.Current.Projectiles?.Forget(this);
        base.ResetValue();
    }

    private void TouchWall(Collider2D other)
    {
        if (!_wallDetected || !_colliderInit || !IsWall(other)) return;
        ResetValue();
        EndWallCheck();
    }

    private void EndWallCheck()
    {
        if (_collider != null) _collider.Enabled = false;
        _colliderInit = false;
        _trailRend?.Clear();
    }

    public static bool IsWall(Collider2D other) =>
        other.CompareTag(MyDefine.BottomWallTag) || other.CompareTag(MyDefine.TopWallTag)
        || other.CompareTag(MyDefine.RightWallTag) || other.CompareTag(MyDefine.LeftWallTag);
}
