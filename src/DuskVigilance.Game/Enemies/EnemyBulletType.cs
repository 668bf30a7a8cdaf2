namespace DuskVigilance.Enemies;

/// <summary>Bullet of a shooting enemy; the member name is its template key. Stored as its number.</summary>
public enum EnemyBulletType
{
    Normal_Bullet = 0,
    Normal_Shovel = 1,
    Normal_HandCuff = 2,
    Normal_Pick = 3,
    Normal_Khopesh = 4,
    Normal_PurplePoison = 5,
    Normal_GreenPoison = 6,
    Normal_FireBall = 7,
    Normal_Thorn = 8,
    Normal_FireThorn = 9,
    Normal_Beaker1 = 10,
    Normal_Beaker2 = 11,
    Normal_WolfClaws = 12,
    Normal_FireStrike = 13,
    None = 14,
}
