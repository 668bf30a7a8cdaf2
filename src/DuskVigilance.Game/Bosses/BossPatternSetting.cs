using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

/// <summary>Bullets of one boss attack, looked up by the attack routine's number.</summary>
[Serializable]
public class BossPatternSetting
{
    /// <summary>The routine number this setting belongs to; a routine takes the first setting with its number.</summary>
    public int patternIndex;
    /// <summary>Scale of the attack (bullet or area size, as each boss uses it).</summary>
    public float patternScale = 1f;
    /// <summary>Bullet of the attack; 0-17 are preloaded when the boss is prepared.</summary>
    public BossBulletType bossBulletType = BossBulletType.None;
    public int bulletCount = 3;
    /// <summary>Units per second.</summary>
    public float bulletSpeed = 5f;
    public bool useDeleteBullet = true;
    public bool useBounce;
}
