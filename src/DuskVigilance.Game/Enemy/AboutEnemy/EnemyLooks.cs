using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// What enemies look like: the pooled enemy templates of the wave director and, for each enemy kind of
/// chapter 1, an animator controller keyed by the kind's decimal id whose walk and death frames carry the
/// kind's shape and colour, so kinds are told apart at a glance (size comes from the kind's stats).
/// </summary>
public static class EnemyLooks
{
    /// <summary>Seconds of the death animation; its end hands the enemy back to the pool.</summary>
    public const float DeathLength = 0.3f;
    public const float BodyRadius = 0.3f;

    private readonly record struct Look(string Name, SpriteShape Shape, Color Color, float Width, float Height);

    // walker, runner, brute, spitter, bomber, rusher, pale elite, coin imp
    private static readonly Dictionary<int, Look> Kinds = new()
    {
        [1] = new("Ghoul", SpriteShape.Circle, new Color(0.45f, 0.7f, 0.42f), 0.62f, 0.62f),
        [2] = new("Runner", SpriteShape.Triangle, new Color(0.96f, 0.56f, 0.22f), 0.56f, 0.62f),
        [3] = new("Brute", SpriteShape.RoundedRectangle, new Color(0.46f, 0.32f, 0.62f), 0.74f, 0.7f),
        [4] = new("Spitter", SpriteShape.Diamond, new Color(0.3f, 0.82f, 0.9f), 0.6f, 0.7f),
        [5] = new("Bomber", SpriteShape.Circle, new Color(0.92f, 0.22f, 0.2f), 0.6f, 0.6f),
        [6] = new("Rusher", SpriteShape.Capsule, new Color(0.98f, 0.86f, 0.3f), 0.5f, 0.72f),
        [7] = new("Pale", SpriteShape.Star, new Color(0.92f, 0.9f, 1f), 0.7f, 0.7f),
        [50] = new("CoinImp", SpriteShape.Star, new Color(1f, 0.8f, 0.2f), 0.66f, 0.66f),
    };

    /// <summary>The enemy kinds that have a look of their own.</summary>
    public static IEnumerable<int> KindIds => Kinds.Keys;

    /// <summary>Registers the animator controller of every kind under its decimal id (kept when a scene registered its own).</summary>
    public static void RegisterAnimators(AssetStore assets)
    {
        foreach (var (id, look) in Kinds)
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            if (assets.Contains(key)) continue;
            var captured = look;
            assets.Register(key, () => Controller(captured));
        }
    }

    /// <summary>Walk frames that bob between the kind's colour and a lighter one; death frames that darken and shrink away.</summary>
    private static AnimatorController Controller(Look look)
    {
        var controller = new AnimatorController(look.Name);
        controller.AddParameter("Move", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Dead", AnimatorControllerParameterType.Trigger);
        var light = Color.Lerp(look.Color, Color.White, 0.25f);
        var walk = controller.AddState("Walk", 0.5f);
        walk.Frames = [Frame(look, look.Color, 1f), Frame(look, light, 1f)];
        var dead = controller.AddState("Dead", DeathLength, loop: false);
        var dark = look.Color * new Color(0.6f, 0.6f, 0.6f);
        dead.Frames = [Frame(look, dark, 0.9f), Frame(look, dark.WithAlpha(0.6f), 0.7f), Frame(look, dark.WithAlpha(0.3f), 0.45f)];
        dead.AddEvent(DeathLength, nameof(EnemyDeath.DeathAnimationEvent));
        controller.AddTransition(null, "Dead").When("Dead", AnimatorConditionMode.If);
        controller.AddTransition("Dead", "Walk").When("Move", AnimatorConditionMode.If);
        return controller;
    }

    private static Sprite Frame(Look look, Color color, float size) =>
        Sprite.FromShape(look.Name, look.Shape, 100 * look.Width * size, 100 * look.Height * size, color);

    /// <summary>
    /// The contact triggers of the standard enemies meet only the character: pairs with other enemies'
    /// bodies and triggers are never followed, which would cost the most in a crowd. The enemies' round
    /// bodies keep apart through the crowd pass rather than as rigid-body contacts with each other.
    /// </summary>
    public static void SetUpLayers()
    {
        int hitBox = LayerMask.NameToLayer("EnemyHitBox");
        Physics2D.IgnoreLayerCollision(hitBox, LayerMask.NameToLayer("Enemy"));
        Physics2D.IgnoreLayerCollision(hitBox, hitBox);
        Physics2D.SetCrowdLayer(LayerMask.NameToLayer("Enemy"));
    }

    /// <summary>The standard normal-enemy template.</summary>
    public static Enemy NormalTemplate() => Template("Enemy", new Color(0.45f, 0.7f, 0.42f));

    /// <summary>The standard reward-enemy template: heavier, so hits barely move it.</summary>
    public static Enemy RewardTemplate()
    {
        var enemy = Template("RewardEnemy", new Color(1f, 0.8f, 0.2f));
        enemy._normalStateMass = 5;
        enemy._knockBackMass = 60;
        return enemy;
    }

    private static Enemy Template(string name, Color tint)
    {
        int enemyLayer = LayerMask.NameToLayer("Enemy");
        var root = GameObject.CreateTemplate(name);
        root.Tag = MyDefine.EnemyTag;
        root.Layer = enemyLayer;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = BodyRadius;
        var health = root.AddComponent<Health>();
        health._curHp = health._curMaxHp = 1;

        WorldSprites.Create("Shadow", root.Transform, Sprite.FromShape("EnemyShadow", SpriteShape.Circle, 60, 20, new Color(0, 0, 0, 0.35f)), "Ground",
            at: new Vector3(0, -0.3f, 0));

        var slowRenderer = WorldSprites.Create("Slow", root.Transform, Sprite.FromShape("EnemySlow", SpriteShape.Ring, 80, 30, new Color(0.45f, 0.8f, 1f, 0.85f)), "Ground", 1,
            at: new Vector3(0, -0.28f, 0));
        slowRenderer.GameObject.SetActive(false);

        var part = GameObject.Create("Body", root.Transform);
        part.Layer = enemyLayer;
        var sprite = WorldSprites.Attach(part, Sprite.FromShape(name + "Body", SpriteShape.Circle, 60, 60, tint), "Enemy");
        var animator = part.AddComponent<Animator>();
        animator.TargetRenderer = sprite;
        var death = part.AddComponent<EnemyDeath>();

        var hitRenderer = WorldSprites.Create("Hit", part.Transform, Sprite.FromShape("EnemyHit", SpriteShape.Circle, 64, 64), "Enemy", 2, Color.White.WithAlpha(0));
        var hit = hitRenderer.GameObject;

        var contact = GameObject.Create("DamageOn", root.Transform);
        contact.Tag = MyDefine.EnemyBodyTag;
        contact.Layer = LayerMask.NameToLayer("EnemyHitBox");
        var contactCollider = contact.AddComponent<CircleCollider2D>();
        contactCollider.IsTrigger = true;
        contactCollider.Radius = BodyRadius + 0.04f;
        var damageOn = contact.AddComponent<EnemyContactDamageTriggerEnter>();
        damageOn._damageCollider = contactCollider;

        var control = root.AddComponent<AnimationControl>();
        control.characterAnimator = animator;
        var enemy = root.AddComponent<Enemy>();
        enemy._rb = body;
        enemy._collider = collider;
        enemy._hitTransform = part.Transform;
        enemy._spriteRenderer = sprite;
        enemy._hitRenderer = hitRenderer;
        enemy._slowReneder = slowRenderer;
        enemy._animationControl = control;
        enemy._damageOn = damageOn;
        enemy._myTrans = root.Transform;
        death._enemy = enemy;
        enemy._enemyDeath = death;
        return enemy;
    }

    /// <summary>A summon warning: a red ring that marks where the summoned enemy will stand.</summary>
    public static GameObject WarnMarker(Vector3 position)
    {
        return WorldSprites.Create("EnemyInitWarn", null, Sprite.FromShape("SummonWarn", SpriteShape.Ring, 70, 70, new Color(1f, 0.3f, 0.35f, 0.8f)), "Ground", 2,
            at: position).GameObject;
    }
}
