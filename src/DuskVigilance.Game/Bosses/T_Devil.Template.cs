using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.DevilDoll;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// T_Devil's template: its skeleton (idle, walk, death and the cast, scream, dash and throw clips), the
// rush arrow, the wall latch, the thorns' pivot, the scream and its own record.
public static class T_DevilTemplate
{
    public const int Id = 114;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/T_Devil";
    public const float BodyRadius = 0.85f;

    /// <summary>Attack clips by the routines' entries: 0 cast, 2 scream, 3 dash (looping), 4 throw (entry 1 is not played and repeats the cast).</summary>
    public static readonly string[] AttackAnimations = ["attack_cast", "attack_cast", "attack_scream", "attack_dash", "attack_throw"];

    /// <summary>The thorns leave from the middle of the body.</summary>
    public static readonly Vector3 PivotAt = new(0, 1f, 0);

    [BossTemplate(Id, "T_Devil")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<T_Devil>(Id, SkeletonPath, BodyRadius, 0.85f, AttackAnimations);
        Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    public static void Dress(T_Devil boss)
    {
        boss._RushRenderer = BossParts.RushMarker(boss.Transform);
        (boss._detected, boss._dectectedCollider) = BossParts.WallLatch(boss, BodyRadius);
        // the latch only listens while a rush is on
        boss._dectectedCollider.Enabled = false;
        boss._rotationObject = BossParts.Point("Pivot", boss.Transform, PivotAt);
        boss._screamingPs = Scream(boss.Transform);
    }

    /// <summary>Rings and sparks bursting from the head; they hide themselves once the roar has gone out.</summary>
    private static GameObject Scream(Transform parent)
    {
        var scream = GameObject.Create("Scream", parent);
        scream.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        WorldSprites.Create("Ring", scream.Transform, SpriteShape.Ring, new Vector2(1.5f, 1.5f), ScreamRing, "Effect", 2, style: SpriteStyle.Glow);
        WorldSprites.Create("Outer", scream.Transform, SpriteShape.Ring, new Vector2(2.6f, 2.6f), ScreamOuter, "Effect", 1, style: SpriteStyle.Glow);
        for (int i = 0; i < 6; i++)
        {
            float a = (30 + i * 60) * MathF.PI / 180f;
            var spark = WorldSprites.Create("Spark", scream.Transform, SpriteShape.Triangle, new Vector2(0.22f, 0.5f), ScreamSpark, "Effect", 3,
                new Vector3(1.05f * MathF.Cos(a), 1.05f * MathF.Sin(a), 0), SpriteStyle.Glow);
            spark.Transform.LocalRotation = (30 + i * 60) - 90f;
        }
        scream.AddComponent<BossLooks.SelfHide>().Seconds = 0.9f;
        scream.SetActive(false);
        return scream;
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all: two aimed rushes, lines of three, a wave of six, two salvos and two bursts.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2200,
        CharacterSpeed = 85f,
        RushSpeed = 500f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [10, 5, 0, 5, 5],
        PatternRate = [20, 40, 55, 78, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            new BossPatternSetting { patternIndex = T_Devil.RushSlot, bulletCount = 2 },
            new BossPatternSetting { patternIndex = T_Devil.SummonSlot, bulletCount = 6 },
            new BossPatternSetting { patternIndex = T_Devil.SalvoSlot, bossBulletType = BossBulletType.Boss_FireThorn, bulletCount = 2, bulletSpeed = 6, useBounce = true, useDeleteBullet = true, patternScale = 1 },
            new BossPatternSetting { patternIndex = T_Devil.BurstSlot, bossBulletType = BossBulletType.Boss_FireThorn, bulletCount = 2, bulletSpeed = 7, useBounce = true, useDeleteBullet = true, patternScale = 1 },
        ],
    };
}
