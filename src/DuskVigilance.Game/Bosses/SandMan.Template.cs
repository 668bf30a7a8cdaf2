using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The sand man's template: its skeleton (idle, drift, death and six attack clips), sinking dust and record.
public static class SandManTemplate
{
    public const int Id = 107;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/SandMan";

    /// <summary>Attack clips by the routines' entries: 0 spin, 1 rise, 2 sink, 3 throw, 4 cast, 5 slam.</summary>
    public static readonly string[] AttackAnimations = ["attack_spin", "attack_rise", "attack_sink", "attack_throw", "attack_cast", "attack_slam"];

    [BossTemplate(Id, "SandMan")]
    public static GameObject Build() => Make().GameObject;

    public static SandMan Make()
    {
        var boss = BossLooks.Build<SandMan>(Id, SkeletonPath, 0.9f, 0.85f, AttackAnimations);
        boss._disappearPs = SandPumpkinLooks.SinkDust(boss.Transform);
        boss._blockColl = boss._myBodycollider;
        boss._detected = boss.GetComponent<BossWallDetectedEvent>();
        boss._dectectedCollider = boss._myBodycollider;
        boss._rotationObject = GameObject.Create("Pivot", boss.Transform).Transform;
        boss._templateRecord = DefaultRecord();
        return boss;
    }

    /// <summary>What a sand man fights with when no chapter names it: every slot in turn.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 1800,
        CharacterSpeed = 75f,
        RushSpeed = 380f,
        AroundDamage = 6,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6],
        PatternDamage = [8, 8, 8, 14, 8, 8, 14],
        PatternRate = [15, 30, 45, 60, 74, 87, 100],
        MoveType = BossMoveType.Normal,
    };
}
