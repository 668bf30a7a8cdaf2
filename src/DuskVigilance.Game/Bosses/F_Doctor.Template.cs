using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.BossKit;
using DuskVigilance.Enemies;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

// F_Doctor's template: its skeleton, the poison aura around its feet and its own record.
public static class F_DoctorTemplate
{
    public const int Id = 103;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/F_Doctor";
    public const float BodyRadius = 0.85f;
    public const float AuraRadius = 2.2f;
    /// <summary>The aura hurts a character standing in it this often.</summary>
    public const float AuraInterval = 0.5f;

    /// <summary>Attack clips by the routines' entries: 0 cast (rings), 1 throw (bombs, the summon at double speed), 2 brew, 3 cackle.</summary>
    public static readonly string[] AttackAnimations = ["attack_cast", "attack_throw", "attack_brew", "attack_cackle"];

    [BossTemplate(Id, "F_Doctor")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<F_Doctor>(Id, SkeletonPath, BodyRadius, 1f, AttackAnimations);
        Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    public static void Dress(F_Doctor boss)
    {
        var aura = GameObject.Create("PoisonAura", boss.Transform);
        aura.Layer = Math.Max(0, LayerMask.NameToLayer("EnemyHitBox"));
        aura.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var area = aura.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = AuraRadius;
        var damage = aura.AddComponent<EnemyDamageTriggerStay>();
        damage._damageCool = AuraInterval;
        float d = AuraRadius * 2;
        WorldSprites.Create("Fill", aura.Transform, SpriteShape.Circle, new Vector2(d, d * 0.8f), AuraFill, "Ground", 4, style: SpriteStyle.Glow);
        WorldSprites.Create("Rim", aura.Transform, SpriteShape.Ring, new Vector2(d, d * 0.8f), AuraRim, "Ground", 5);
        aura.AddComponent<AuraPulse>();
        boss._poisonDamage = damage;
    }

    /// <summary>Breathes the aura's picture in and out so it reads as gas, not as a floor mark.</summary>
    public sealed class AuraPulse : ScriptBehaviour
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            float s = 1f + 0.06f * MathF.Sin(_t * 3f);
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all; the aura starts with the first entry's damage.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2400,
        CharacterSpeed = 70f,
        RushSpeed = 300f,
        AroundDamage = 8,
        delayMinValue = 1.4f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5],
        PatternDamage = [6, 8, 10, 5, 8, 10],
        PatternRate = [18, 36, 54, 66, 82, 100],
        MoveType = BossMoveType.Normal,
    };
}
