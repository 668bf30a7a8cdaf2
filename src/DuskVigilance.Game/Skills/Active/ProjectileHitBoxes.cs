/*
 * Gives a projectile's hit-box object the damage component for its kind, then passes settings on
 * to it. AddHitBox returns that component typed only as Component, and callers hand it back to the
 * setters, which cast it and do nothing when it is null or of another type.
 */
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;

namespace DuskVigilance.Skills.Active;

/// <summary>The damage components the projectiles fly with: made with each template, armed at each shot.</summary>
public static class ProjectileHitBoxes
{
    public static void SetDamage(Component hitBox, float damage, int id) => (hitBox as DamageInput)?.SetDamage(damage, id);

    public static void SettingBool(Component hitBox, bool show) => (hitBox as DamageInput)?.SettingBool(show);

    public static void SetDeleteObject(Component hitBox, bool delete) => (hitBox as EnemyDamageTriggerEnter)?.SetDeleteObject(delete);

    /// <summary>The damage component of a projectile kind on its hit-box object, tied to the projectile it flies with.</summary>
    public static Component? AddHitBox(GameObject hitBox, ProjectileHitBoxKind kind)
    {
        // Both lookups climb from the hit box, so it must already sit under its projectile;
        // otherwise the links set at the end stay null.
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
                // Null when the projectile found is not an EnemyProjectile, while _projectileOwner
                // still receives it.
                bullet._enemyProjectile = projectile as EnemyProjectile;
                input = bullet;
                break;
            case ProjectileHitBoxKind.EnemyHazard:
                input = hitBox.AddComponent<EnemyDamageTriggerStay>();
                break;
            // Catches every kind without its own case, so a newly added kind gets a player's hit
            // box until one is written.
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
