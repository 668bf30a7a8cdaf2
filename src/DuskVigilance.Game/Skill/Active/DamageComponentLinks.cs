using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Hands the projectiles their hit boxes: the chapter scene calls <see cref="Install"/> once the world is
/// up and before the projectile templates are first loaded.
/// </summary>
public static class DamageComponentLinks
{
    public static void Install()
    {
        ProjectileHitBoxLinks.SetDamage = (c, damage, id) => (c as DamageInput)?.SetDamage(damage, id);
        ProjectileHitBoxLinks.SettingBool = (c, show) => (c as DamageInput)?.SettingBool(show);
        ProjectileHitBoxLinks.SetDeleteObject = (c, delete) => (c as EnemyDamageTriggerEnter)?.SetDeleteObject(delete);
        ProjectileHitBoxLinks.AddHitBox = AddHitBox;
    }

    /// <summary>The damage component of a projectile kind on its hit-box object, tied to the projectile it flies with.</summary>
    public static Component? AddHitBox(GameObject hitBox, ProjectileHitBoxKind kind)
    {
        var projectile = hitBox.GetComponentInParent<ProjectileObject>(true);
        var recycler = hitBox.GetComponentInParent<RecycleObject>(true);
        DamageInput input;
        switch (kind)
        {
            case ProjectileHitBoxKind.EnemyBullet:
                var bullet = hitBox.AddComponent<EnemyDamageTriggerEnter>();
                bullet._isProjectile = true;
                bullet._deactiveSelf = true;
                bullet._isBossWallDectected = true;
                bullet._enemyProjectile = projectile as EnemyProjectile;
                input = bullet;
                break;
            case ProjectileHitBoxKind.EnemyHazard:
                input = hitBox.AddComponent<EnemyDamageTriggerStay>();
                break;
            default:
                var shot = hitBox.AddComponent<PlayerDamageTriggerEnter>();
                shot._deactiveSelf = true;
                input = shot;
                break;
        }
        input._recycler = recycler;
        input._projectileOwner = projectile;
        return input;
    }
}
