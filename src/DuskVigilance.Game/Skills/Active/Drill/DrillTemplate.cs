using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.DrillLook;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The drill's template ("ActiveSkill/904"): eight steel drill bits with a blue collar, a glow, a thin pale
/// trail and sparks spraying off the tip. Each is a solid body on a layer of its own that meets only what
/// it may bounce off (enemies, bosses, neutral objects, the screen walls): the attack layer passes walls,
/// so a drill on it could never ricochet off the edge of the view.
/// </summary>
public static class DrillTemplate
{
    /// <summary>Enough for two casts of the largest count in flight together.</summary>
    public const int DrillCount = 8;
    public const float BitRadius = 0.17f;
    /// <summary>Light, so a drill glances off the crowd rather than shoving it.</summary>
    public const float BitMass = 0.2f;
    /// <summary>The partner the shipped combo table gives; a loaded table takes precedence.</summary>
    public const int Combo = 1107;

    public const string BounceLayerName = "PlayerBounce";
    private static readonly string[] BouncesOff = ["Wall", "Enemy", "Boss", "Neutral"];

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Drill)]
    public static SkillPicture Icon() => new(
        SkillArt.Drill(Theme.Icons.Steel, Theme.Icons.Brass),
        SkillArt.Drill(Theme.Icons.Gold, Theme.Icons.Crimson));

    [ActiveSkillTemplate(SkillIds.Drill)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Drill");
        var drill = root.AddComponent<Drill>();
        drill._skillID = SkillIds.Drill;
        int partner = Run.Current.Skills?.GetActiveSkillCombo(SkillIds.Drill) ?? 0;
        drill._comboSkillID = partner > 0 ? partner : Combo;
        drill._finalSkillMaterial = new Material("FinalDrill", BlendMode.Additive) { Color = Final };
        int layer = BounceLayer();
        var movers = new MoveObject[DrillCount];
        var balls = new BounceBall[DrillCount];
        var trails = new TrailRenderer[DrillCount];
        for (int i = 0; i < DrillCount; i++)
        {
            movers[i] = BuildDrill(root.Transform, i, layer, drill, out balls[i], out trails[i], out var hitBox, out var sparks);
            drill._damageObjects.Add(hitBox);
            drill._ps.Add(sparks);
        }
        drill._moveObject = movers;
        drill._bounceObjects = balls;
        drill._trailRend = trails;
        return root;
    }

    /// <summary>The drills' layer (named in the first free slot), meeting only what a drill bounces off.</summary>
    public static int BounceLayer()
    {
        int layer = LayerMask.NameToLayer(BounceLayerName);
        if (layer < 0)
        {
            for (int i = 16; i < LayerMask.LayerCount && layer < 0; i++)
                if (LayerMask.LayerToName(i).Length == 0)
                {
                    LayerMask.SetLayerName(i, BounceLayerName);
                    layer = i;
                }
            if (layer < 0) return Math.Max(0, LayerMask.NameToLayer("PlayerAttack"));
        }
        int meets = LayerMask.GetMask(BouncesOff);
        for (int i = 0; i < LayerMask.LayerCount; i++) Physics2D.IgnoreLayerCollision(layer, i, (meets & (1 << i)) == 0);
        return layer;
    }

    private static MoveObject BuildDrill(Transform parent, int index, int layer, Drill skill,
        out BounceBall ball, out TrailRenderer trail, out DamageInput hitBox, out ParticleSystem sparks)
    {
        var go = GameObject.Create("Drill" + index, parent);
        go.Tag = MyDefine.WeaponTag;
        go.Layer = layer;
        var recycler = go.AddComponent<RecycleObject>();
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.Mass = BitMass;
        var mover = go.AddComponent<MoveObject>();
        mover._myRigid = body;
        mover._recycler = recycler;
        mover._isBounce = true;
        mover._isDirRotate = true;
        ball = go.AddComponent<BounceBall>();
        ball._moveObject = mover;
        ball._damageInput = skill;

        // the hit box's object is what the skill's scale sizes, picture and all
        var bit = GameObject.Create("Bit", go.Transform);
        bit.Tag = MyDefine.WeaponTag;
        bit.Layer = layer;
        var collider = bit.AddComponent<CircleCollider2D>();
        collider.Radius = BitRadius;
        collider.SharedMaterial = new PhysicsMaterial2D("Drill", 0f, 1f);
        var box = bit.AddComponent<PlayerDamageCollisionEnter>();
        box._KnockBackPower = 2;
        hitBox = box;
        var look = GameObject.Create("Look", bit.Transform).Transform;
        WorldSprites.Create("Glow", look, SpriteShape.Circle, new Vector2(0.7f, 0.45f), Glow, "Projectile", 0, style: SpriteStyle.Glow);
        var tip = WorldSprites.Create("Tip", look, SpriteShape.Triangle, new Vector2(0.3f, 0.46f), Steel, "Projectile", 2, new Vector3(0.06f, 0, 0));
        // triangles are drawn pointing up; drills fly along +x
        tip.Transform.LocalRotation = -90f;
        for (int g = 0; g < 2; g++)
            WorldSprites.Create("Groove" + g, look, SpriteShape.Rectangle, new Vector2(0.035f, 0.2f - g * 0.07f), Groove, "Projectile", 3, new Vector3(-0.02f + g * 0.12f, 0, 0));
        WorldSprites.Create("Collar", look, SpriteShape.RoundedRectangle, new Vector2(0.1f, 0.26f), Collar, "Projectile", 3, new Vector3(-0.2f, 0, 0));
        mover._spriteRender = tip;

        trail = GameObject.Create("Trail", go.Transform).AddComponent<TrailRenderer>();
        trail.Time = 0.22f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0;
        trail.StartColor = Trail.WithAlpha(0.7f);
        trail.EndColor = Trail.WithAlpha(0f);
        trail.SortingLayerName = "Projectile";

        sparks = GameObject.Create("Sparks", go.Transform).AddComponent<ParticleSystem>();
        sparks.Transform.LocalPosition = new Vector3(0.26f, 0, 0);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Shape = ParticleShapeType.Circle;
        sparks.ShapeRadius = 0.05f;
        sparks.RateOverTime = 30;
        sparks.StartSpeed = new FloatRange(0.6f, 1.6f);
        sparks.StartSize = new FloatRange(0.04f, 0.09f);
        sparks.StartLifetime = 0.25f;
        sparks.StartColor = new ColorRange(Spark, Color.White);
        sparks.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        sparks.SharedMaterial = new Material("DrillSpark", BlendMode.Additive);
        sparks.SortingLayerName = "Projectile";
        mover._psRender = [sparks];
        go.SetActive(false);
        return mover;
    }
}
