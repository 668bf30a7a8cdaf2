using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The Mushroom's template: its skeleton (idle, walk, death and five attack clips), body and its own record.
public static class MushroomTemplate
{
    public const int Id = 108;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Mushroom";

    /// <summary>Attack clips by the routines' entries: 0 slam, 1 shot, 2 lob, 3 slam after the chase, 4 chase (looping).</summary>
    public static readonly string[] AttackAnimations = ["attack_slam", "attack_shoot", "attack_lob", "attack_stomp", "attack_chase"];

    [BossTemplate(Id, "Mushroom")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Mushroom>(Id, SkeletonPath, 1f, 0.85f, AttackAnimations);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>What a Mushroom fights with when no chapter names it: every slot, the chase slamming twice.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2600,
        CharacterSpeed = 80f,
        RushSpeed = 330f,
        AroundDamage = 12,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5],
        PatternDamage = [14, 6, 6, 6, 6, 12],
        PatternRate = [16, 34, 52, 68, 84, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting = [new BossPatternSetting { patternIndex = Mushroom.ChaseSlot, bossBulletType = BossBulletType.None, bulletCount = 2, patternScale = Mushroom.ChaseSlamScale, useDeleteBullet = true }],
    };
}
