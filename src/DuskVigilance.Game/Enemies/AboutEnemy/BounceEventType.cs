namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>What a bouncing player projectile sets off when it bounces.</summary>
public enum BounceEventType
{
    None = 0,
    Mini_Drill = 1,
}
