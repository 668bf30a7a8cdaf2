using DuskVigilance.Bosses;

namespace DuskVigilance.Enemies;

/// <summary>
/// Stats and attack table of one boss. In Gold, MidNight and defense runs the boss itself turns
/// <see cref="MaxHp"/>, <see cref="AroundDamage"/> and <see cref="PatternDamage"/> into multiples of the
/// player's attack and percentages of the player's hit points.
/// </summary>
[Serializable]
public class BossModifyValue
{
    public int MaxHp = 1000;
    /// <summary>Walking speed per physics step.</summary>
    public float CharacterSpeed = 2f;
    /// <summary>Speed of the rush and charge attacks.</summary>
    public float RushSpeed;
    /// <summary>Contact damage of the body.</summary>
    public float AroundDamage;
    public bool isRewardItem;
    /// <summary>Seconds between two attacks, drawn from this range.</summary>
    public float delayMinValue;
    public float delayMaxValue;
    /// <summary>Entry k: the routine number that attack slot k plays.</summary>
    public List<int> PatternArray = new();
    /// <summary>Entry k: damage of the attack in slot k.</summary>
    public List<int> PatternDamage = new();
    /// <summary>Cumulative bounds: a roll of 1-100 picks the first slot whose bound is at least the roll.</summary>
    public List<int> PatternRate = new();
    public List<BossPatternSetting> bossPatternSetting = new();
    public BossMoveType MoveType = BossMoveType.Normal;
    /// <summary>Skeleton skin; empty keeps the template's own.</summary>
    public string SkinName = "";
    public bool isChangeRate;
    public int ChangeHpPercent;
    public List<int> PatternChangeRate = new();

    /// <summary>
    /// A copy with its own number lists. The pattern settings are the same objects: a boss that edits
    /// one edits it for every copy.
    /// </summary>
    public BossModifyValue DeepCopy() => new()
    {
        MaxHp = MaxHp,
        CharacterSpeed = CharacterSpeed,
        RushSpeed = RushSpeed,
        AroundDamage = AroundDamage,
        isRewardItem = isRewardItem,
        delayMinValue = delayMinValue,
        delayMaxValue = delayMaxValue,
        PatternArray = new List<int>(PatternArray),
        PatternDamage = new List<int>(PatternDamage),
        PatternRate = new List<int>(PatternRate),
        bossPatternSetting = new List<BossPatternSetting>(bossPatternSetting),
        MoveType = MoveType,
        SkinName = SkinName,
        isChangeRate = isChangeRate,
        ChangeHpPercent = ChangeHpPercent,
        PatternChangeRate = new List<int>(PatternChangeRate),
    };

    /// <summary>A copy that shares nothing: the pattern settings are copied too (each boss converts and edits its own).</summary>
    public BossModifyValue FullCopy()
    {
        var copy = DeepCopy();
        copy.bossPatternSetting = bossPatternSetting.Select(s => s == null ? null! : new BossPatternSetting
        {
            patternIndex = s.patternIndex,
            patternScale = s.patternScale,
            bossBulletType = s.bossBulletType,
            bulletCount = s.bulletCount,
            bulletSpeed = s.bulletSpeed,
            useDeleteBullet = s.useDeleteBullet,
            useBounce = s.useBounce,
        }).ToList();
        return copy;
    }
}
