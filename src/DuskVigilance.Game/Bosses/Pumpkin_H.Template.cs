using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The pumpkin's template: its skeleton (idle, hop, death and three attack clips), rush marker, wall latch and record.
public static class Pumpkin_HTemplate
{
    public const int Id = 109;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Pumpkin_H";

    /// <summary>Attack clips by the routines' entries: 0 rush (looping), 1 slam and shot, 2 throw, 3 roar (not played by a routine).</summary>
    public static readonly string[] AttackAnimations = ["attack_rush", "attack_slam", "attack_throw", "attack_roar"];

    [BossTemplate(Id, "Pumpkin_H")]
    public static GameObject Build() => Make().GameObject;

    public static Pumpkin_H Make()
    {
        var boss = BossLooks.Build<Pumpkin_H>(Id, SkeletonPath, 1.05f, 0.85f, AttackAnimations);
        boss._RushRenderer = SandPumpkinLooks.RushMarker(boss.Transform);
        boss._detected = boss.GetComponent<BossWallDetectedEvent>();
        boss._dectectedCollider = boss._myBodycollider;
        boss._templateRecord = DefaultRecord();
        return boss;
    }

    /// <summary>What a pumpkin fights with when no chapter names it: every slot in turn.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 1600,
        CharacterSpeed = 80f,
        RushSpeed = 450f,
        AroundDamage = 6,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5],
        PatternDamage = [9, 8, 10, 10, 8, 8],
        PatternRate = [18, 36, 52, 68, 84, 100],
        MoveType = BossMoveType.Normal,
    };
}
