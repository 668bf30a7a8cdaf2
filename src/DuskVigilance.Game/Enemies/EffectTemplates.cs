using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Effects;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Enemies;

/// <summary>
/// The effect pool's templates, drawn by code: a white-gold hit spark, the two blasts (a blue astral
/// ring, an orange explosion), the battle uniform's radioactive blast and the cloak's around-astral
/// ring (both ride on the character), the fire boots' flame trail, and the slow wave of the staff and
/// the devil necklace.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The fire boots' trail burns for this share of the current weapon damage per touch.</summary>
    public const float FireBootsDamageRate = 0.35f;
    /// <summary>An enemy in the trail is burnt again after this many seconds.</summary>
    public const float FireBootsDamageCool = 0.5f;
    /// <summary>How long the flame trail lingers behind the character.</summary>
    public const float FireBootsTrailTime = 0.6f;
    /// <summary>The slow wave's reach in world units (the slow itself reaches every enemy near the character).</summary>
    public const float SlowWaveRadius = 4.5f;

    /// <summary>Fills the pool's empty template slots.</summary>
    public static void Fill(EffectPool pool)
    {
        pool._hitEffectObject ??= Build("HitEffect", SparkColor, 0.5f, 0.25f, 8);
        pool._rangeAstral ??= Build("RangeAstral", AstralColor, 3.2f, 0.6f, 24);
        pool._rangeExplosion ??= Build("RangeExplosion", ExplosionColor, 2.6f, 0.5f, 28);
        pool._radioactiveExplosion ??= Build("RadioactiveExplosion", RadioactiveColor, 2.6f, 0.55f, 30, ring: RadioactiveCore);
        pool._aroundAstral ??= Build("AroundAstral", AroundAstralColor, 3.6f, 0.7f, 30, ring: AroundAstralCore);
        pool._fireBoots ??= BuildFireBoots();
    }

    public static GameObject Build(string name, Color color, float size, float duration, int sparks, Color? ring = null)
    {
        var root = GameObject.CreateTemplate(name);
        var flash = WorldSprites.Create("Flash", root.Transform, SpriteShape.Circle, new Vector2(size, size), color, "Effect", style: SpriteStyle.Glow);

        var ps = GameObject.Create("Sparks", root.Transform).AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnAwake = true;
        ps.Duration = duration;
        ps.RateOverTime = 0;
        ps.Bursts = [new ParticleBurst(0f, sparks)];
        ps.StartLifetime = new FloatRange(duration * 0.5f, duration);
        ps.StartSpeed = new FloatRange(size * 1.5f, size * 3f);
        ps.StartSize = new FloatRange(size * 0.06f, size * 0.12f);
        ps.StartColor = new ColorRange(color, Color.White);
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = size * 0.1f;
        ps.SortingLayerName = "Effect";

        var life = root.AddComponent<EffectLifeTime>();
        life._duration = duration;
        life._particles = [ps];
        life._flash = flash;
        if (ring is { } edge)
        {
            // a shock ring as wide as the flash runs out past it: the blast's reach at a glance
            life._ring = WorldSprites.Create("ShockRing", root.Transform, SpriteShape.Ring, new Vector2(size, size), edge, "Effect", 1, style: SpriteStyle.Glow);
            ps.ColorOverLifetime = Gradient.Between(Color.White, color.WithAlpha(0f));
        }
        return root;
    }

    /// <summary>A flame trail at the character's feet: an amber streak in world space with embers, burning what it touches.</summary>
    private static GameObject BuildFireBoots()
    {
        var root = GameObject.CreateTemplate("FireBoots");
        root.Transform.LocalPosition = new Vector3(0, -0.35f, 0);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = FireBootsTrailTime;
        trail.MinVertexDistance = 0.08f;
        trail.StartWidth = 0.38f;
        trail.EndWidth = 0.05f;
        trail.ColorGradient = Gradient.Between(FireTrailColor, FireTrailEnd);
        // on the ground, under the character and the crowd
        trail.SortingLayerName = "Background";
        trail.SortingOrder = 5;

        var embers = GameObject.Create("Embers", root.Transform).AddComponent<ParticleSystem>();
        embers.Loop = true;
        embers.PlayOnAwake = true;
        embers.SimulationSpace = ParticleSimulationSpace.World;
        embers.RateOverTime = 22;
        embers.StartLifetime = new FloatRange(0.25f, 0.55f);
        embers.StartSpeed = new FloatRange(0.2f, 0.7f);
        embers.StartSize = new FloatRange(0.05f, 0.12f);
        embers.StartColor = new ColorRange(FireTrailCore, FireTrailColor);
        embers.ColorOverLifetime = Gradient.Between(Color.White, FireTrailEnd);
        embers.Shape = ParticleShapeType.Circle;
        embers.ShapeRadius = 0.15f;
        embers.GravityModifier = -0.15f;
        embers.SortingLayerName = "Effect";

        var hit = WeaponTemplates.AttackObject("FireTail", root.Transform);
        var edge = hit.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        var burn = hit.AddComponent<FireBootsDamage>();
        burn._damageCool = FireBootsDamageCool;
        burn._KnockBackPower = 0;
        burn._muteSoundEffect = true;

        var boots = root.AddComponent<FireBoots>();
        boots.myTrail = trail;
        boots.myCollider = edge;
        return root;
    }

    /// <summary>The slow wave: a frost ring that runs out from the character with a scatter of ice motes.</summary>
    [AssetTemplate(InGameEquipManager.SlowDebuffKey)]
    public static GameObject BuildSlowDebuff()
    {
        var root = GameObject.CreateTemplate(InGameEquipManager.SlowDebuffKey);
        var wave = root.AddComponent<ParticleSystem>();
        wave.Loop = false;
        wave.PlayOnAwake = false;
        wave.Duration = 0.6f;
        wave.RateOverTime = 0;
        wave.Bursts = [new ParticleBurst(0f, 64)];
        wave.StartLifetime = 0.6f;
        wave.StartSpeed = SlowWaveRadius / 0.6f;
        wave.StartSize = new FloatRange(0.14f, 0.22f);
        wave.StartColor = new ColorRange(SlowWaveColor, SlowFrostColor);
        wave.ColorOverLifetime = Gradient.Between(Color.White, SlowWaveColor.WithAlpha(0f));
        wave.Shape = ParticleShapeType.Circle;
        wave.ShapeRadius = 0.4f;
        wave.EmitFromEdge = true;
        wave.SortingLayerName = "Effect";

        var motes = GameObject.Create("Frost", root.Transform).AddComponent<ParticleSystem>();
        motes.Loop = false;
        motes.PlayOnAwake = false;
        motes.Duration = 0.9f;
        motes.RateOverTime = 0;
        motes.Bursts = [new ParticleBurst(0.05f, 40)];
        motes.StartLifetime = new FloatRange(0.5f, 0.9f);
        motes.StartSpeed = new FloatRange(0.6f, SlowWaveRadius);
        motes.StartSize = new FloatRange(0.06f, 0.12f);
        motes.StartColor = new ColorRange(SlowFrostColor, Color.White);
        motes.ColorOverLifetime = Gradient.Between(Color.White, SlowFrostColor.WithAlpha(0f));
        motes.Drag = 2.5f;
        motes.Shape = ParticleShapeType.Circle;
        motes.ShapeRadius = 0.6f;
        motes.SortingLayerName = "Effect";

        // a frost ring runs out to the wave's reach with the motes; it stays hidden until the slow plays
        var life = root.AddComponent<EffectLifeTime>();
        life._keepAlive = true;
        life._pulseOnEnable = false;
        life._duration = 0.6f;
        life._flashScale = 1f;
        // on the ground under the character and the crowd, so the wave never hides who is where
        life._ring = WorldSprites.Create("FrostRing", root.Transform, SpriteShape.Ring, new Vector2(SlowWaveRadius * 2, SlowWaveRadius * 2), SlowWaveColor, "Background", 6);
        return root;
    }
}
