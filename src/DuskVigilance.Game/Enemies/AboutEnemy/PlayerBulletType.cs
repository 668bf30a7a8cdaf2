namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>Pooled projectile of a player weapon; the member name is its template key. Stored as its number.</summary>
public enum PlayerBulletType
{
    RedSkeleton_Bullet = 0,
    Sword_Projectile = 1,
    Mini_Drill = 2,
    None = 3,
}
