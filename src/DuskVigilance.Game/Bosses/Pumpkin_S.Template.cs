using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The pumpkin scarecrow's template: its skeleton (idle, hop, death and four attack clips), rush marker, wall latch, vine and record.
public static class Pumpkin_STemplate
{
    public const int Id = 110;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Pumpkin_S";

    /// <summary>Attack clips by the routines' entries: 0 rush (looping), 1 vines, 2 throw, 3 roar.</summary>
    public static readonly string[] AttackAnimations = ["attack_rush", "attack_vines", "attack_throw", "attack_roar"];

    [BossTemplate(Id, "Pumpkin_S")]
    public static GameObject Build() => Make().GameObject;

    public static Pumpkin_S Make()
    {
        var boss = BossLooks.Build<Pumpkin_S>(Id, SkeletonPath, 0.95f, 0.85f, AttackAnimations);
        boss._RushRenderer = SandPumpkinLooks.RushMarker(boss.Transform);
        boss._detected = boss.GetComponent<BossWallDetectedEvent>();
        boss._dectectedCollider = boss._myBodycollider;
        boss._vineObject = SandPumpkinLooks.Vine();
        boss._templateRecord = DefaultRecord();
        return boss;
    }

    /// <summary>What the scarecrow fights with when no chapter names it: every slot in turn.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2000,
        CharacterSpeed = 80f,
        RushSpeed = 430f,
        AroundDamage = 6,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [12, 8, 8, 8, 8],
        PatternRate = [20, 40, 60, 80, 100],
        MoveType = BossMoveType.Normal,
    };
}
