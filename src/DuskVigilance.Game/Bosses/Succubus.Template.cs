using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The Succubus's template: its skeleton (idle, flight, death and the cast, swing and roar clips), the
// aiming pivot, the wall latch on its body, and its own record.
public static class SuccubusTemplate
{
    public const int Id = 113;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Succubus";

    /// <summary>Attack clips by the routines' entries: 0 cast, 1 swing, 3 roar (entry 2 is not played and repeats the cast).</summary>
    public static readonly string[] AttackAnimations = ["attack_cast", "attack_swing", "attack_cast", "attack_roar"];

    /// <summary>The pivot sits at the middle of the body, where the fireballs leave.</summary>
    public static readonly Vector3 PivotAt = new(0, 1.1f, 0);

    [BossTemplate(Id, "Succubus")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Succubus>(Id, SkeletonPath, 0.9f, 0.9f, AttackAnimations);
        var pivot = GameObject.Create("AimPivot", boss.Transform);
        pivot.Transform.LocalPosition = PivotAt;
        boss._rotationObject = pivot.Transform;
        boss._detected = boss.GetComponent<BossWallDetectedEvent>();
        // the body meets the arena's posts, so its contacts are the ones the latch must hear
        boss._dectectedCollider = boss._myBodycollider;
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>What a Succubus fights with when no chapter names it: every slot, two rushes and a wave of six.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2400,
        CharacterSpeed = 85f,
        RushSpeed = 520f,
        AroundDamage = 12,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6],
        PatternDamage = [5, 5, 5, 5, 0, 6, 8],
        PatternRate = [15, 30, 45, 60, 72, 86, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            new BossPatternSetting { patternIndex = Succubus.VolleySlot, bossBulletType = BossBulletType.Boss_FireBall, bulletCount = 3, bulletSpeed = 5, useBounce = true },
            new BossPatternSetting { patternIndex = Succubus.FanSlot, bossBulletType = BossBulletType.Boss_FireBall, bulletCount = 7, bulletSpeed = 6, useBounce = true, useDeleteBullet = false },
            new BossPatternSetting { patternIndex = Succubus.SummonSlot, bulletCount = 6 },
            new BossPatternSetting { patternIndex = Succubus.RushSlot, bulletCount = 2 },
        ],
    };
}
