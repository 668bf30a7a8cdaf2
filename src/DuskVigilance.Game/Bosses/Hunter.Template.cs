using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The hunter's template: its skeleton, the rush arrow, the wall latch, the muzzle and its pivot, and its own record.
public static class HunterTemplate
{
    public const int Id = 105;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Hunter";
    public const float BodyRadius = 0.85f;
    /// <summary>The gun's tip when the hunter faces right (it mirrors with the facing).</summary>
    public static readonly Vector3 MuzzleAt = new(1.9f, 1.8f, 0);

    /// <summary>Attack clips by the routines' entries: 0 dash (looping), 1 shoot, 2 spin (the held rings), 3 blast.</summary>
    public static readonly string[] AttackAnimations = ["attack_dash", "attack_shoot", "attack_spin", "attack_blast"];

    [BossTemplate(Id, "Hunter")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Hunter>(Id, SkeletonPath, BodyRadius, 1f, AttackAnimations);
        Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    public static void Dress(Hunter boss)
    {
        boss._RushRenderer = BossParts.RushMarker(boss.Transform);
        (boss._detected, boss._dectectedCollider) = BossParts.WallLatch(boss, BodyRadius);
        boss._bulletPos = BossParts.Point("Muzzle", boss.Transform, MuzzleAt);
        boss._rotationObject = BossParts.Point("Pivot", boss.Transform, MuzzleAt);
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2000,
        CharacterSpeed = 85f,
        RushSpeed = 480f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6],
        PatternDamage = [12, 4, 3, 3, 3, 3, 6],
        PatternRate = [15, 30, 45, 58, 72, 86, 100],
        MoveType = BossMoveType.Normal,
    };
}
