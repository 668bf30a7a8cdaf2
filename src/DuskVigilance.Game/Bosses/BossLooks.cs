using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Bosses;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// The shared boss pieces drawn by code: the attack circle (a red outline that fills as the strike comes
/// due, and the strike's damage area), the boss warning marker at the arena's centre, and the template
/// frame every boss is built in (root marker, body, contact damage, skeleton, hit flash).
/// </summary>
public static class BossLooks
{
    /// <summary>Radius of an attack circle at scale 1.</summary>
    public const float CircleRadius = 1f;
    public const float MarkerSeconds = 2f;

    public static RangePrefabData CircleRangeTemplate()
    {
        var root = GameObject.CreateTemplate("CircleRange");
        var area = root.AddComponent<RangePrefabData>();
        float d = CircleRadius * 2;
        var warning = WorldSprites.Create("Warning", root.Transform, SpriteShape.Circle, new Vector2(d, d), WarnStart, "Ground", 6);
        WorldSprites.Create("Fill", warning.Transform, SpriteShape.Circle, new Vector2(d, d), WarnFill, "Ground", 5);
        WorldSprites.Create("Rim", warning.Transform, SpriteShape.Ring, new Vector2(d, d), WarnEnd, "Ground", 7);
        warning.Color = WarnStart.WithAlpha(0.35f);
        area._warningRenderer = warning;
        var notice = WorldSprites.Create("Notice", root.Transform, SpriteShape.Ring, new Vector2(d * 0.5f, d * 0.5f), WarnEnd, "Ground", 8);
        notice.GameObject.SetActive(false);
        area._noticeRender = notice;

        var strike = GameObject.Create("Damage", root.Transform);
        strike.Layer = Math.Max(0, LayerMask.NameToLayer("EnemyAttack"));
        var body = strike.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var hit = strike.AddComponent<CircleCollider2D>();
        hit.IsTrigger = true;
        hit.Radius = CircleRadius;
        var damage = strike.AddComponent<EnemyDamageTriggerEnter>();
        WorldSprites.Create("Flash", strike.Transform, SpriteShape.Circle, new Vector2(d, d), Theme.Bosses.StrikeFlash, "Effect", 0, style: SpriteStyle.Glow);
        area._damageInputCT = damage;
        strike.SetActive(false);
        root.SetActive(false);
        return area;
    }

    /// <summary>The boss warning marker: a pulsing red ring with a mark that hides itself after two seconds.</summary>
    public static GameObject WarningMarker(Transform? parent)
    {
        var root = GameObject.Create("BossWarning", parent);
        WorldSprites.Create("Ring", root.Transform, SpriteShape.Ring, new Vector2(3.2f, 3.2f), Marker, "Ground", 9);
        WorldSprites.Create("Glow", root.Transform, SpriteShape.Circle, new Vector2(3.6f, 3.6f), Marker.WithAlpha(0.25f), "Ground", 8, style: SpriteStyle.Glow);
        WorldSprites.Create("Bar", root.Transform, SpriteShape.RoundedRectangle, new Vector2(0.34f, 1.2f), Marker, "Ground", 10, new Vector3(0, 0.35f, 0));
        WorldSprites.Create("Dot", root.Transform, SpriteShape.Circle, new Vector2(0.38f, 0.38f), Marker, "Ground", 10, new Vector3(0, -0.7f, 0));
        root.AddComponent<SelfHide>().Seconds = MarkerSeconds;
        root.SetActive(false);
        return root;
    }

    /// <summary>Hides its object a while after it was switched on, pulsing meanwhile.</summary>
    public sealed class SelfHide : ScriptBehaviour
    {
        public float Seconds = MarkerSeconds;
        private float _shown;

        protected override void OnEnable() => _shown = 0;

        protected override void Update()
        {
            _shown += Time.DeltaTime;
            float pulse = 1f + 0.12f * MathF.Sin(_shown * 12f);
            Transform.LocalScale = new Vector3(pulse, pulse, 1);
            if (_shown >= Seconds) GameObject.SetActive(false);
        }
    }

    /// <summary>A boss's identity and its round body (no gravity, no turning) on <paramref name="root"/>.</summary>
    public static (BossIdentify Identify, Rigidbody2D Body, CircleCollider2D Solid) RoundBody(GameObject root, int id, float mass, float radius, Vector2 offset)
    {
        var identify = root.AddComponent<BossIdentify>();
        identify.ID = id;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.Mass = mass;
        var solid = root.AddComponent<CircleCollider2D>();
        solid.Radius = radius;
        solid.Offset = offset;
        return (identify, body, solid);
    }

    /// <summary>
    /// The frame of a boss template: a root with <see cref="BossIdentify"/>, the boss component, its body
    /// (solid, on the boss layer, tagged as an enemy so weapons strike it), hit points, the contact damage
    /// ring, the skeleton and its hit flash.
    /// </summary>
    public static T Build<T>(int id, string skeletonPath, float bodyRadius, float figureScale, string[] attackAnimations) where T : Boss, new()
    {
        var root = GameObject.CreateTemplate("Boss_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.Tag = MyDefine.EnemyTag;
        root.Layer = Math.Max(0, LayerMask.NameToLayer("Boss"));
        var (identify, body, collider) = RoundBody(root, id, 40f, bodyRadius, new Vector2(0, bodyRadius * 0.9f));
        var health = root.AddComponent<Health>();
        health._curHp = health._curMaxHp = 1;

        var damageOn = ContactRing(root.Transform, bodyRadius + 0.1f, collider.Offset, MyDefine.EnemyBodyTag);
        var skeleton = Figure(root.Transform, figureScale, skeletonPath, 20);
        var skeletonObject = skeleton.GameObject;
        var flash = skeletonObject.AddComponent<HurtFlashEffect>();
        flash.meshRenderer = skeleton;
        flash._hitDuration = 0.12f;

        var boss = root.AddComponent<T>();
        boss._Identify = identify;
        boss._health = health;
        boss._rigid = body;
        boss._myBodycollider = collider;
        boss._myBodyDamageInput = damageOn;
        boss._hitEffectCT = flash;
        boss.skeletonAnimation = skeleton;
        boss.attackAnimation = attackAnimations;
        root.AddComponent<BossWallDetectedEvent>();
        return boss;
    }

    /// <summary>The trigger ring that hurts the character on touch, on the enemy hit-box layer (tagged as an enemy's body when it is one).</summary>
    public static EnemyContactDamageTriggerEnter ContactRing(Transform parent, float radius, Vector2 offset, string? tag = null)
    {
        var contact = GameObject.Create("DamageOn", parent);
        if (tag != null) contact.Tag = tag;
        contact.Layer = Math.Max(0, LayerMask.NameToLayer("EnemyHitBox"));
        var ring = contact.AddComponent<CircleCollider2D>();
        ring.IsTrigger = true;
        ring.Radius = radius;
        ring.Offset = offset;
        var damageOn = contact.AddComponent<EnemyContactDamageTriggerEnter>();
        damageOn._damageCollider = ring;
        damageOn._damageRepeatTime = 0.6f;
        return damageOn;
    }

    /// <summary>The scaled figure under a root and its skeleton, idling on the enemy layer.</summary>
    public static SkeletonAnimation Figure(Transform parent, float scale, string skeletonPath, int sortingOrder)
    {
        var figure = GameObject.Create("Figure", parent);
        figure.Transform.LocalScale = new Vector3(scale, scale, 1);
        var skeletonObject = GameObject.Create("Skeleton", figure.Transform);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataPath = skeletonPath;
        skeleton.AnimationName = "idle";
        skeleton.SortingLayerName = "Enemy";
        skeleton.SortingOrder = sortingOrder;
        return skeleton;
    }
}
