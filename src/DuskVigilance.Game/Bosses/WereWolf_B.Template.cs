using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The grey werewolf's template: its skeleton (idle, prowl, death, swipe, pounce, howl and whirl clips),
// the chevron's pivot and its own record.
public static class WereWolf_BTemplate
{
    public const int Id = 116;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/WereWolf_B";
    public const float BodyRadius = 0.9f;

    /// <summary>Attack clips by the routines' entries: 0 swipe, 1 pounce, 2 howl, 6 whirl (3 to 5 are not played and repeat the swipe).</summary>
    public static readonly string[] AttackAnimations = ["attack_swipe", "attack_pounce", "attack_howl", "attack_swipe", "attack_swipe", "attack_swipe", "attack_whirl"];

    [BossTemplate(Id, "WereWolf_B")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<WereWolf_B>(Id, SkeletonPath, BodyRadius, 0.85f, AttackAnimations);
        WereWolfLooks.Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>What the grey werewolf fights with when no chapter names it: every slot, two pounces, three pairs, two bursts.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2200,
        CharacterSpeed = 90f,
        RushSpeed = 400f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [12, 6, 5, 5, 5],
        PatternRate = [20, 40, 60, 80, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            Claws(WereWolf.OpenerSlot, 2, WereWolf_B.Pounce),
            Claws(WereWolf.ClawSlot, 3, WereWolf_B.Pairs),
            Claws(WereWolf.CrossSlot, 2, WereWolf_B.Cross),
        ],
    };

    /// <summary>A setting that keeps the slot's own claws and only changes how many.</summary>
    public static BossPatternSetting Claws(int slot, int count, in BulletPattern own) => new()
    {
        patternIndex = slot, bossBulletType = WereWolf.Claws, bulletCount = count, bulletSpeed = own.Speed,
        patternScale = own.Scale, useBounce = own.Bounce, useDeleteBullet = own.Delete,
    };
}
