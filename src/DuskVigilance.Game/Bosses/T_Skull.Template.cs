using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.NightBosses;
using DuskVigilance.Enemies;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

// T_Skull's template: its skeleton (idle, float, death and two throwing clips), the ring of eight skulls
// that hurt while touching, body and its own record.
public static class T_SkullTemplate
{
    public const int Id = 112;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/T_Skull";

    /// <summary>Attack clips by the routines' entries: 0 and 1 throws.</summary>
    public static readonly string[] AttackAnimations = ["attack_throw1", "attack_throw2"];

    /// <summary>The ring's smallest size: it pulses between this and full size.</summary>
    public const float RingStartScale = 0.8f;
    /// <summary>The ring turns round the middle of the body.</summary>
    public static readonly Vector3 RingCentre = new(0, 1.1f, 0);
    public const float SkullRadius = 0.34f;

    [BossTemplate(Id, "T_Skull")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<T_Skull>(Id, SkeletonPath, 1f, 0.9f, AttackAnimations);
        var ring = GameObject.Create("SkullRing", boss.Transform);
        ring.Transform.LocalPosition = RingCentre;
        ring.Transform.LocalScale = new Vector3(RingStartScale, RingStartScale, 1);
        boss._rotationObject = ring.Transform;
        boss._easeCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        var skulls = new EnemyDamageTriggerStay?[T_Skull.MaxSkulls];
        for (int i = 0; i < skulls.Length; i++) skulls[i] = Skull(ring.Transform, i, boss._radius);
        boss._damageObjects = skulls;
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>A bone skull with ember eyes that hurts the character while it touches.</summary>
    private static EnemyDamageTriggerStay Skull(Transform ring, int index, float radius)
    {
        var skull = GameObject.Create("Skull" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), ring);
        skull.Layer = Math.Max(0, LayerMask.NameToLayer("EnemyAttack"));
        float a = 2f * MathF.PI * index / T_Skull.MaxSkulls;
        skull.Transform.LocalPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
        var hit = skull.AddComponent<CircleCollider2D>();
        hit.IsTrigger = true;
        hit.Radius = SkullRadius;
        var damage = skull.AddComponent<EnemyDamageTriggerStay>();
        damage._damageCool = 0.8f;
        float d = SkullRadius * 2;
        WorldSprites.Create("Glow", skull.Transform, SpriteShape.Circle, new Vector2(d * 1.5f, d * 1.5f), SkullGlow, "Enemy", 30, style: SpriteStyle.Glow);
        WorldSprites.Create("Rim", skull.Transform, SpriteShape.Circle, new Vector2(d + 0.1f, d + 0.05f), SkullRim, "Enemy", 31);
        WorldSprites.Create("Jaw", skull.Transform, SpriteShape.RoundedRectangle, new Vector2(d * 0.62f, d * 0.5f), SkullBone, "Enemy", 31, new Vector3(0, -d * 0.38f, 0));
        WorldSprites.Create("Bone", skull.Transform, SpriteShape.Circle, new Vector2(d, d * 0.92f), SkullBone, "Enemy", 32, new Vector3(0, 0.03f, 0));
        WorldSprites.Create("EyeL", skull.Transform, SpriteShape.Circle, new Vector2(d * 0.28f, d * 0.3f), SkullEye, "Enemy", 33, new Vector3(-d * 0.2f, 0, 0), SpriteStyle.Glow);
        WorldSprites.Create("EyeR", skull.Transform, SpriteShape.Circle, new Vector2(d * 0.28f, d * 0.3f), SkullEye, "Enemy", 33, new Vector3(d * 0.2f, 0, 0), SpriteStyle.Glow);
        WorldSprites.Create("Nose", skull.Transform, SpriteShape.Triangle, new Vector2(d * 0.14f, d * 0.14f), SkullRim, "Enemy", 33, new Vector3(0, -d * 0.2f, 0));
        return damage;
    }

    /// <summary>What a T_Skull fights with when no chapter names it: a full ring and every bomb, two at a time.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2600,
        CharacterSpeed = 70f,
        RushSpeed = 300f,
        AroundDamage = 12,
        delayMinValue = 2.2f,
        delayMaxValue = 3.2f,
        PatternArray = [0, 1, 2, 3],
        PatternDamage = [3, 5, 4, 4],
        PatternRate = [10, 40, 70, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            new BossPatternSetting { patternIndex = T_Skull.RingSlot, bulletCount = 8 },
            new BossPatternSetting { patternIndex = T_Skull.FireBombSlot, bulletCount = 2 },
            new BossPatternSetting { patternIndex = T_Skull.PoisonBombSlot, bulletCount = 2 },
            new BossPatternSetting { patternIndex = T_Skull.ThornBombSlot, bulletCount = 2 },
        ],
    };
}
