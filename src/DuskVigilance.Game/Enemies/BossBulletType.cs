namespace DuskVigilance.Enemies;

/// <summary>Bullet of a boss attack; 0-17 are preloaded with the boss, the member name is the template key. Stored as its number.</summary>
public enum BossBulletType
{
    Boss_WolfClaws = 0,
    Boss_Bullet = 1,
    Boss_Shadow1 = 2,
    Boss_Shadow2 = 3,
    Boss_PurplePoison1 = 4,
    Boss_PurplePoison2 = 5,
    Boss_GreenPoison1 = 6,
    Boss_GreenPoison2 = 7,
    Boss_FireBall = 8,
    Boss_Pumpkin = 9,
    Boss_Punch = 10,
    Boss_SandTornado = 11,
    Boss_SandBall = 12,
    Boss_Thorn = 13,
    Boss_FireThorn = 14,
    Boss_FireBomb = 15,
    Boss_PoisonBomb = 16,
    Boss_ThornBomb = 17,
    None = 18,
}
