using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The hit box of an enemy bullet or single attack: it hurts the character on entry and then goes back to
/// its pool or is destroyed; bullet-eraser areas and (unless it bounces) neutral walls remove it too.
/// A destroyed bullet first leaves the projectile pool's list.
/// </summary>
public class EnemyDamageTriggerEnter : DamageInput
{
    public bool _isDeleteObject;
    public bool _isBossWallDectected;
    public GameObject? _destroyObject;
    public bool _isProjectile;
    [NonSerializedField] public PlayerHealth? _playerHealth;
    /// <summary>The bullet this hit box belongs to (its entry in the projectile pool's enemy list).</summary>
    public EnemyProjectile? _enemyProjectile;

    public override void SettingBool(bool show) => _isBossWallDectected = show;

    public void SetDeleteObject(bool isDelete) => _isDeleteObject = isDelete;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // a bullet whose own collider is off hears only the parts that hang under it; those hit for themselves
        if (_enemyProjectile is { _collider.Enabled: false }) return;
        if (other.CompareTag(MyDefine.BulletDelete))
        {
            if (!_isDeleteObject || _enemyProjectile is { IsBouncing: true }) return;
            Recycle();
            if (_destroySelf)
            {
                LeavePool();
                if (_destroyObject != null) Destroy(_destroyObject);
            }
        }
        else if (other.CompareTag(MyDefine.PlayerTag)) Colliding(other);
        else if (other.CompareTag(MyDefine.NeuralTag))
        {
            if (_isBossWallDectected) DestroyBullet();
            else if (_deactiveSelf) Recycle();
        }
    }

    public override void Colliding(Collider2D collider)
    {
        _playerHealth = FindPlayerHealth(collider);
        if (_playerHealth != null && _playerHealth._curHp > 0)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.PC_Damage, 0.5f);
            DamagePlayer(_playerHealth, _isProjectile ? PlayerHitKind.Projectile : PlayerHitKind.Other);
        }
        if (_destroySelf) DestroyBullet();
        else if (_deactiveSelf) Recycle();
    }

    private void DestroyBullet()
    {
        LeavePool();
        Destroy(_destroyObject != null ? _destroyObject : GameObject);
    }

    private void LeavePool()
    {
        if (_enemyProjectile != null) Run.Current.Projectiles?.RemoveEnemyProjectile(_enemyProjectile);
    }
}
