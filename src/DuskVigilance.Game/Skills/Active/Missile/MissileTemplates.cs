/*
 * Assembles the drone missile, its ground marker and the two pools entirely in code. BuildPools
 * makes each pool on an inactive object, gives it the template from BuildMissile or BuildTarget,
 * and only then switches it on. Each builder hangs child objects under a template root and hands
 * the pieces over through the component's fields. Sparks sets what the trail and the blast have in
 * common, and BuildMissile then overrides the rest for each.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.LevelSkills;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>
/// The drone missile and its ground marker, drawn in shapes: a pale spinning shard (a violet rocket in the
/// final forms) with a glow and a trail of sparks, a pale-blue burst at the marker, and a marker of two
/// rings on the ground. Also the two run-wide pools that hand them out.
/// </summary>
public static class MissileTemplates
{
    /// <summary>The blast's reach around the marker.</summary>
    public const float BlastRadius = 0.55f;
    public static readonly Vector2 ShardSize = new(0.24f, 0.24f);
    public static readonly Vector2 RocketSize = new(0.38f, 0.16f);

    /// <summary>The run-wide missile and marker pools, made beside the projectile pools of a chapter scene.</summary>
    public static (MissilePool Missiles, MissileTargetPool Targets) BuildPools()
    {
        var missileObject = new GameObject("MissilePool");
        // Inactive while the fields are filled, so the pool never runs without a template. Its
        // stock copies _template on first use, so a template assigned after that would not reach
        // it.
        missileObject.SetActive(false);
        var missiles = missileObject.AddComponent<MissilePool>();
        missiles._template = BuildMissile();
        missiles._skeletonMissile = WorldSprites.Shape(SpriteShape.Capsule);
        missiles._skeletonMissileSize = RocketSize;
        missiles._skeletonMissileColor = MissileFinal;
        missileObject.SetActive(true);

        var targetObject = new GameObject("MissileTargetPool");
        targetObject.SetActive(false);
        var targets = targetObject.AddComponent<MissileTargetPool>();
        targets._template = BuildTarget();
        targetObject.SetActive(true);
        return (missiles, targets);
    }

    public static DroneMissile BuildMissile()
    {
        var root = GameObject.CreateTemplate("DroneMissile");
        var missile = root.AddComponent<DroneMissile>();

        var body = WeaponTemplates.AttackObject("Missile", root.Transform);
        var collider = WeaponTemplates.CircleTrigger(body, BlastRadius);
        // The trigger is as wide as the blast, radius 0.55 against a shard 0.24 across, so left on
        // it would strike enemies the missile merely passes.
        collider.Enabled = false;
        var hitBox = body.AddComponent<PlayerDamageTriggerEnter>();
        // Replaces the hit box's default of 2, so the blast deals damage without a push unless
        // KnockBack is called later.
        hitBox._KnockBackPower = 0;
        var glow = WorldSprites.Create("Glow", body.Transform, SpriteShape.Circle, new Vector2(0.42f, 0.42f), MissileTrail.WithAlpha(0.4f), "Projectile", 0);
        glow.Style = SpriteStyle.Glow;
        var sprite = WorldSprites.Create("Body", body.Transform, SpriteShape.Diamond, ShardSize, MissileBody, "Projectile", 2);

        var trail = Sparks("Trail", body.Transform, MissileTrail, loop: true);
        // At 40 sparks a second living 0.25 s each, about 10 are alive at once.
        trail.RateOverTime = 40;
        trail.StartLifetime = 0.25f;
        trail.StartSpeed = new FloatRange(0.05f, 0.25f);
        trail.StartSize = new FloatRange(0.05f, 0.1f);

        // Hung from the root and not the body, so hiding or turning the body leaves the burst
        // alone.
        var blast = Sparks("Explosion", root.Transform, MissileBlast, loop: false);
        blast.Duration = 0.3f;
        blast.RateOverTime = 0;
        // With a steady rate of 0, these bursts are the only emission: 16 + 1 = 17 sparks at time
        // 0.
        blast.Bursts = [new ParticleBurst(0f, 16), new ParticleBurst(0f, 1)];
        blast.StartLifetime = new FloatRange(0.15f, 0.3f);
        blast.StartSpeed = new FloatRange(1f, 2.6f);
        blast.StartSize = new FloatRange(0.08f, 0.2f);
        blast.StartColor = new ColorRange(MissileBlast, MissileBlastCore);
        blast.ShapeRadius = 0.08f;
        blast.SortingLayerName = "Effect";

        missile._missile = hitBox;
        missile._damageCollider = collider;
        missile._spriteRenderer = sprite;
        missile._trailPs = trail;
        missile._explosion = blast;
        return missile;
    }

    public static DroneTarget BuildTarget()
    {
        var root = GameObject.CreateTemplate("DroneTarget");
        var target = root.AddComponent<DroneTarget>();
        var big = WorldSprites.Create("BigTarget", root.Transform, SpriteShape.Ring, new Vector2(0.95f, 0.95f), MarkerOuter, "Ground", 20);
        // Order 21 against 20 draws the small ring over the big one.
        var small = WorldSprites.Create("SmallTarget", root.Transform, SpriteShape.Ring, new Vector2(0.5f, 0.5f), MarkerInner, "Ground", 21);
        target._bigTargetImg = big;
        target._smallTargetImg = small;
        target._originColor = MarkerOuter;
        return target;
    }

    private static ParticleSystem Sparks(string name, Transform parent, Color color, bool loop)
    {
        var ps = GameObject.Create(name, parent).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = loop;
        // Sparks stay where they were emitted, which is what leaves a trail behind a moving
        // missile; in local space they would travel with it.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.04f;
        ps.StartColor = new ColorRange(color, Color.White);
        // White tints nothing, so only the alpha changes and each spark fades out in its own start
        // colour.
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.SortingLayerName = "Projectile";
        return ps;
    }
}
