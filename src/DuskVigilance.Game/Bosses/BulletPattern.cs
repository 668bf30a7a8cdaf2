using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

/// <summary>
/// What a bullet routine fires: its defaults, laid over by the slot's pattern setting. A setting always
/// gives the delete flag and the scale; it gives the bullet, bounce, speed and count only when its
/// bullet is not <see cref="BossBulletType.None"/>.
/// </summary>
public readonly record struct BulletPattern(BossBulletType Type, int Count, float Speed, float Scale, bool Bounce, bool Delete)
{
    public BulletPattern With(BossPatternSetting? setting)
    {
        if (setting == null) return this;
        var p = this with { Delete = setting.useDeleteBullet, Scale = setting.patternScale };
        if (setting.bossBulletType == BossBulletType.None) return p;
        return p with { Type = setting.bossBulletType, Bounce = setting.useBounce, Speed = setting.bulletSpeed, Count = setting.bulletCount };
    }
}
