using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// Deform's template: its skeleton (idle, walk, death and four attack clips), body and its own record.
public static class DeformTemplate
{
    public const int Id = 101;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Deform";

    /// <summary>Attack clips by the routines' entries: 0 rush (looping), 1 throw, 2 slam, 3 spit.</summary>
    public static readonly string[] AttackAnimations = ["attack_rush", "attack_throw", "attack_slam", "attack_shoot"];

    [BossTemplate(Id, "Deform")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Deform>(Id, SkeletonPath, 1.05f, 1f, AttackAnimations);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>What a Deform fights with when no chapter names it (the kill gauge, the arena stand).</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 4000,
        CharacterSpeed = 90f,
        RushSpeed = 420f,
        AroundDamage = 12,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6, 7],
        PatternDamage = [14, 10, 18, 14, 10, 16, 16, 10],
        PatternRate = [12, 25, 40, 52, 66, 76, 88, 100],
        MoveType = BossMoveType.Normal,
    };
}
