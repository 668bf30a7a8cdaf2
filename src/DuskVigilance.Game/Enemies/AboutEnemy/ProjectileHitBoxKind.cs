namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>Which hit box a projectile template carries.</summary>
public enum ProjectileHitBoxKind
{
    /// <summary>An enemy or boss bullet: one hit on entry.</summary>
    EnemyBullet,
    /// <summary>A ground hazard: hits again while the player stands in it.</summary>
    EnemyHazard,
    /// <summary>A player weapon's projectile: one hit per enemy entered.</summary>
    PlayerProjectile,
}
