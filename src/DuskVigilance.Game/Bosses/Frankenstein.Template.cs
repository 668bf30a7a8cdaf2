using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.BossKit;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// Frankenstein's template: its skeleton, the rush arrow, the wall latch, the throwing hand and its spark, and its own record.
public static class FrankensteinTemplate
{
    public const int Id = 102;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Frankenstein";
    public const float BodyRadius = 1f;

    /// <summary>Attack clips by the routines' entries: 0 spit, 1 throw, 2 jump, 3 roar, 4 rush and 5 charge (both looping).</summary>
    public static readonly string[] AttackAnimations = ["attack_spit", "attack_throw", "attack_jump", "attack_roar", "attack_rush", "attack_charge"];

    [BossTemplate(Id, "Frankenstein")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Frankenstein>(Id, SkeletonPath, BodyRadius, 1f, AttackAnimations);
        Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>The pieces the routines use, on a boss built in the shared frame.</summary>
    public static void Dress(Frankenstein boss)
    {
        boss._RushRenderer = BossParts.RushMarker(boss.Transform);
        (boss._detected, boss._dectectedCollider) = BossParts.WallLatch(boss, BodyRadius);
        boss._handTrans = BossParts.Point("Hand", boss.Transform, new Vector3(1.1f, 1.05f, 0));
        var spark = GameObject.Create("HandSpark", boss._handTrans);
        WorldSprites.Create("Star", spark.Transform, SpriteShape.Star, new Vector2(1.1f, 1.1f), HandSpark, "Effect", 2, style: SpriteStyle.Glow);
        spark.AddComponent<BossLooks.SelfHide>().Seconds = 0.25f;
        spark.SetActive(false);
        boss._handEffect = spark;
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2600,
        CharacterSpeed = 80f,
        RushSpeed = 480f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6, 7, 8],
        PatternDamage = [12, 12, 12, 6, 8, 8, 6, 8, 16],
        PatternRate = [11, 22, 33, 44, 55, 66, 77, 88, 100],
        MoveType = BossMoveType.Normal,
    };
}
