using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Bullets;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// The projectile templates of every bullet kind, registered in the keyed asset store under the kind's
/// member name. Each kind has its own silhouette and colour so that a player reads a shot at a glance:
/// poisons are soft glowing blobs, thorns pointed, fire trails embers, thrown tools keep their shape.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>The look of one kind: shape, colour, size in units, length over width, glow halo, ember trail.</summary>
    public readonly record struct Look(SpriteShape Shape, Color Color, float Size, float Stretch = 1f, bool Glow = false, bool Trail = false);

    public const float HazardLifeTime = 4f;

    /// <summary>Seconds a hazard lies on the ground: fire burns out fast, sand and poison linger.</summary>
    public static float HazardLifeOf(SuicideType type) => type switch
    {
        SuicideType.Suicide_GreenPoison => 4f,
        SuicideType.Suicide_QuickSand => 5f,
        SuicideType.Suicide_FireFlame => 2.5f,
        SuicideType.Suicide_PurplePoison => 4.5f,
        SuicideType.Suicide_Magma => 3.5f,
        _ => HazardLifeTime,
    };
    public const string DefaultKey = "Normal_Default";

    /// <summary>The sorting layer of the enemies' flying shots.</summary>
    public const string EnemyShotLayer = "EnemyProjectile";


    public static Look LookOf(EnemyBulletType type) => type switch
    {
        EnemyBulletType.Normal_Bullet => new(SpriteShape.Circle, Theme.Bullets.Bone, 0.26f, Glow: true),
        EnemyBulletType.Normal_Shovel => new(SpriteShape.RoundedRectangle, Rust, 0.34f, 1.8f),
        EnemyBulletType.Normal_HandCuff => new(SpriteShape.Ring, Iron, 0.34f),
        EnemyBulletType.Normal_Pick => new(SpriteShape.Triangle, Iron, 0.36f, 1.4f),
        EnemyBulletType.Normal_Khopesh => new(SpriteShape.Diamond, Gold, 0.38f, 1.8f),
        EnemyBulletType.Normal_PurplePoison => new(SpriteShape.Circle, Purple, 0.3f, Glow: true),
        EnemyBulletType.Normal_GreenPoison => new(SpriteShape.Circle, Green, 0.3f, Glow: true),
        EnemyBulletType.Normal_FireBall => new(SpriteShape.Circle, Fire, 0.32f, Glow: true, Trail: true),
        EnemyBulletType.Normal_Thorn => new(SpriteShape.Triangle, Thorn, 0.3f, 2f),
        EnemyBulletType.Normal_FireThorn => new(SpriteShape.Triangle, Ember, 0.3f, 2f, Trail: true),
        EnemyBulletType.Normal_Beaker1 => new(SpriteShape.Capsule, Cyan, 0.3f, 1.5f, Glow: true),
        EnemyBulletType.Normal_Beaker2 => new(SpriteShape.Capsule, Magenta, 0.3f, 1.5f, Glow: true),
        EnemyBulletType.Normal_WolfClaws => new(SpriteShape.Star, Claw, 0.42f),
        EnemyBulletType.Normal_FireStrike => new(SpriteShape.Star, Fire, 0.8f, 1.3f, Glow: true),
        _ => new(SpriteShape.Circle, Theme.Bullets.Bone, 0.26f, Glow: true),
    };

    public static Look LookOf(BossBulletType type) => type switch
    {
        BossBulletType.Boss_WolfClaws => new(SpriteShape.Star, Claw, 0.6f, 1.2f),
        BossBulletType.Boss_Bullet => new(SpriteShape.Circle, new Color(1f, 0.45f, 0.45f), 0.36f, Glow: true),
        BossBulletType.Boss_Shadow1 => new(SpriteShape.Diamond, Theme.Bullets.Shadow, 0.5f, 1.6f, Glow: true),
        BossBulletType.Boss_Shadow2 => new(SpriteShape.Circle, Theme.Bullets.Shadow, 0.55f, Glow: true, Trail: true),
        BossBulletType.Boss_PurplePoison1 => new(SpriteShape.Circle, Purple, 0.42f, Glow: true),
        BossBulletType.Boss_PurplePoison2 => new(SpriteShape.Circle, Purple, 0.6f, Glow: true),
        BossBulletType.Boss_GreenPoison1 => new(SpriteShape.Circle, Green, 0.42f, Glow: true),
        BossBulletType.Boss_GreenPoison2 => new(SpriteShape.Circle, Green, 0.6f, Glow: true),
        BossBulletType.Boss_FireBall => new(SpriteShape.Circle, Fire, 0.5f, Glow: true, Trail: true),
        BossBulletType.Boss_Pumpkin => new(SpriteShape.Circle, new Color(1f, 0.6f, 0.1f), 0.55f),
        BossBulletType.Boss_Punch => new(SpriteShape.RoundedRectangle, Rust, 0.7f, 1.2f),
        BossBulletType.Boss_SandTornado => new(SpriteShape.Ring, Sand, 0.8f, Glow: true),
        BossBulletType.Boss_SandBall => new(SpriteShape.Circle, Sand, 0.45f),
        BossBulletType.Boss_Thorn => new(SpriteShape.Triangle, Thorn, 0.42f, 2f),
        BossBulletType.Boss_FireThorn => new(SpriteShape.Triangle, Ember, 0.42f, 2f, Glow: true, Trail: true),
        BossBulletType.Boss_FireBomb => new(SpriteShape.Circle, Ember, 0.6f, Glow: true),
        BossBulletType.Boss_PoisonBomb => new(SpriteShape.Circle, Green, 0.6f, Glow: true),
        BossBulletType.Boss_ThornBomb => new(SpriteShape.Star, Thorn, 0.6f),
        _ => new(SpriteShape.Circle, Theme.Bullets.Bone, 0.36f, Glow: true),
    };

    /// <summary>Hazards lie flat on the ground, wide and faint so that the field under them stays readable.</summary>
    public static Look LookOf(SuicideType type) => type switch
    {
        SuicideType.Suicide_GreenPoison => new(SpriteShape.Circle, Green.WithAlpha(0.45f), 1.6f, Glow: true),
        SuicideType.Suicide_QuickSand => new(SpriteShape.Circle, Sand.WithAlpha(0.5f), 1.8f),
        SuicideType.Suicide_FireFlame => new(SpriteShape.Star, Fire.WithAlpha(0.55f), 1.5f, Glow: true),
        SuicideType.Suicide_PurplePoison => new(SpriteShape.Circle, Purple.WithAlpha(0.45f), 1.6f, Glow: true),
        SuicideType.Suicide_Magma => new(SpriteShape.Circle, Ember.WithAlpha(0.55f), 1.7f, Glow: true),
        _ => new(SpriteShape.Circle, Green.WithAlpha(0.45f), 1.6f),
    };

    public static Look LookOf(PlayerBulletType type) => type switch
    {
        PlayerBulletType.RedSkeleton_Bullet => new(SpriteShape.Circle, Theme.LevelSkills.RedSkullBullet, 0.28f, Glow: true, Trail: true),
        PlayerBulletType.Sword_Projectile => new(SpriteShape.Capsule, Theme.Weapons.SwordWave, 0.5f, 2.4f, Glow: true),
        // a small glowing point (long along its flight once turned) with a trail, so a split reads as drills, not gems
        PlayerBulletType.Mini_Drill => new(SpriteShape.Triangle, Theme.DrillLook.Mini, 0.32f, 0.55f, Glow: true, Trail: true),
        _ => new(SpriteShape.Circle, Claw, 0.28f),
    };

    /// <summary>Registers every kind that is not registered yet; safe to call again.</summary>
    [ContentRegistrar]
    public static void Register(World world)
    {
        var assets = world.Assets;
        foreach (var t in Enum.GetValues<EnemyBulletType>())
            if (t != EnemyBulletType.None) Add(assets, t.ToString(), () => BuildEnemy(t.ToString(), LookOf(t), false).GameObject);
        foreach (var t in Enum.GetValues<BossBulletType>())
            if (t != BossBulletType.None) Add(assets, t.ToString(), () => BuildEnemy(t.ToString(), LookOf(t), false).GameObject);
        foreach (var t in Enum.GetValues<SuicideType>())
            if (t <= SuicideType.Suicide_Magma) Add(assets, t.ToString(), () => BuildHazard(t).GameObject);
        foreach (var t in Enum.GetValues<PlayerBulletType>())
            if (t != PlayerBulletType.None) Add(assets, t.ToString(), () => BuildPlayer(t).GameObject);
    }

    private static void Add(AssetStore assets, string key, Func<object> factory)
    {
        if (!assets.Contains(key)) assets.Register(key, factory);
    }

    /// <summary>The pool's fallback for a normal bullet kind whose template has not loaded.</summary>
    public static EnemyProjectile BuildDefault() => BuildEnemy(DefaultKey, LookOf(EnemyBulletType.Normal_Bullet), false);

    public static EnemyProjectile BuildEnemy(string name, Look look, bool hazard)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = Layer("EnemyAttack");
        root.AddComponent<RecycleObject>();
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var projectile = root.AddComponent<EnemyProjectile>();
        projectile._rigid = body;
        projectile._isRecycle = root.GetComponent<RecycleObject>();

        // a flying shot is drawn over the player's own shots and their effects, so every one of them is seen
        var sprites = AddLook(root.Transform, look, hazard ? "Item" : EnemyShotLayer, out var trail, rim: !hazard, alongFlight: true);
        projectile._spriteRender = sprites;
        projectile._rotateObject = sprites[0].Transform;
        // a pointed shot that bounces turns to its new way
        projectile._isDirRotate = look.Shape == SpriteShape.Triangle;
        if (trail != null) projectile._trailRenderer = [trail];

        // the hit box is the projectile itself: a hit that recycles the hit box recycles the whole bullet
        var hitCollider = root.AddComponent<CircleCollider2D>();
        hitCollider.IsTrigger = true;
        hitCollider.Radius = look.Size * (hazard ? 0.42f : 0.4f);
        projectile._collider = hitCollider;
        projectile._damageTrigger = ProjectileHitBoxes.AddHitBox(root, hazard ? ProjectileHitBoxKind.EnemyHazard : ProjectileHitBoxKind.EnemyBullet);

        if (!hazard)
        {
            // solid only for bouncing shots, off until a pattern asks for it; on a layer of its own that
            // meets walls and fences only, so a bouncing shot never shoves the character or the enemies
            var bounceObject = GameObject.Create("Bounce", root.Transform);
            bounceObject.Layer = WallSensorLayer();
            var bounce = bounceObject.AddComponent<CircleCollider2D>();
            bounce.Radius = look.Size * 0.35f;
            bounce.Enabled = false;
            projectile._bounceCollider = bounce;
            // a shot marked to burst (ApplyExplosion) sets its burst off at every solid contact; the
            // projectile itself does the bouncing, so the burst leaves that to it
            var burst = bounceObject.AddComponent<BounceBall>();
            burst._projectileObject = projectile;
            burst._projectileObjectUse = true;
            burst._bounceUse = false;
        }
        return projectile;
    }

    private static EnemyProjectile BuildHazard(SuicideType type)
    {
        var hazard = BuildEnemy(type.ToString(), LookOf(type), true);
        hazard._suicideType = type;
        hazard._lifeTime = HazardLifeOf(type);
        hazard._playSound = true;
        return hazard;
    }

    internal static PlayerProjectile BuildPlayer(PlayerBulletType type)
    {
        var look = LookOf(type);
        var root = GameObject.CreateTemplate(type.ToString());
        root.AddComponent<RecycleObject>();
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var projectile = root.AddComponent<PlayerProjectile>();
        projectile._rigid = body;
        projectile._isRecycle = root.GetComponent<RecycleObject>();
        projectile._bullettype = type;
        projectile._spriteRender = AddLook(root.Transform, look, "Projectile", out var trail);
        if (trail != null)
        {
            projectile._trailRenderer = [trail];
            projectile._trailRend = trail;
        }

        root.Layer = Layer("PlayerAttack");
        var hitCollider = root.AddComponent<CircleCollider2D>();
        hitCollider.IsTrigger = true;
        hitCollider.Radius = look.Size * 0.45f;
        projectile._damageTrigger = ProjectileHitBoxes.AddHitBox(root, ProjectileHitBoxKind.PlayerProjectile);

        // the sword wave ends at the screen walls; the attack layer passes walls, so the sensor has its own
        // object on a layer that meets walls only (its contacts reach the hit box's object too), and it
        // wakes after the first quarter second
        projectile._wallDetected = type == PlayerBulletType.Sword_Projectile;
        var sensorObject = GameObject.Create("WallSensor", root.Transform);
        sensorObject.Layer = WallSensorLayer();
        var sensor = sensorObject.AddComponent<CircleCollider2D>();
        sensor.IsTrigger = true;
        sensor.Radius = look.Size * 0.3f;
        sensor.Enabled = false;
        projectile._collider = sensor;
        return projectile;
    }

    private static SpriteRenderer[] AddLook(Transform root, Look look, string sortingLayer, out TrailRenderer? trail, bool rim = false, bool alongFlight = false)
    {
        trail = null;
        var size = new Vector2(look.Size * look.Stretch, look.Size);
        // a pointed enemy shot (a thorn, a pick) is drawn upright and turned onto the flight below, so its
        // length is given as its height: it reads long and sharp along the way it flies, like its glow
        var drawn = alongFlight && look.Shape == SpriteShape.Triangle ? new Vector2(size.Y, size.X) : size;
        // hazards lie under the pick-ups that share their layer
        var sprite = WorldSprites.Create("Sprite", root, look.Shape, drawn, look.Color, sortingLayer, sortingLayer == "Item" ? -9 : 1);
        // a flying shot gets a dark rim so it stands out on any ground; a hazard lies flat without one
        if (rim)
        {
            sprite.OutlineWidth = 0.025f;
            sprite.OutlineColor = Rim;
        }
        var spriteObj = sprite.GameObject;
        // pointed shapes are drawn pointing up; bullets face along +x
        if (look.Shape == SpriteShape.Triangle) spriteObj.Transform.LocalRotation = -90f;
        if (!look.Glow && !look.Trail) return [sprite];

        var list = new List<SpriteRenderer> { sprite };
        if (look.Glow)
        {
            var glow = WorldSprites.Create("Glow", root, SpriteShape.Circle, size * 2.2f, look.Color.WithAlpha(look.Color.A * 0.45f), sortingLayer,
                sprite.SortingOrder - 1, style: SpriteStyle.Glow);
            list.Add(glow);
        }
        if (look.Trail)
        {
            trail = GameObject.Create("Trail", root).AddComponent<TrailRenderer>();
            trail.Time = 0.2f;
            trail.StartWidth = look.Size * 0.8f;
            trail.EndWidth = 0;
            trail.StartColor = look.Color.WithAlpha(0.7f);
            trail.EndColor = look.Color.WithAlpha(0f);
            trail.SortingLayerName = sortingLayer;
        }
        return list.ToArray();
    }

    private static int Layer(string name) => Math.Max(0, LayerMask.NameToLayer(name));

    public const string WallSensorLayerName = "WallSensor";

    /// <summary>A layer of its own for wall sensors, meeting nothing but the walls (named in the first free slot).</summary>
    public static int WallSensorLayer()
    {
        int layer = LayerMask.NameToLayer(WallSensorLayerName);
        if (layer < 0)
        {
            for (int i = 16; i < 32 && layer < 0; i++)
                if (LayerMask.LayerToName(i).Length == 0)
                {
                    LayerMask.SetLayerName(i, WallSensorLayerName);
                    layer = i;
                }
            if (layer < 0) return 0;
        }
        int wall = LayerMask.NameToLayer("Wall");
        for (int i = 0; i < 32; i++) Physics2D.IgnoreLayerCollision(layer, i, i != wall);
        return layer;
    }
}
