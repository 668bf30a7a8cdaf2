/*
 * Assembles the object tree of the lightning skill in code, with all strikes and bolts made up
 * front and left inactive. BuildLightning creates the root and its Lightning component, then calls
 * BuildStrike and BuildBolt in loops and hands their results to the component as arrays. Entry i
 * of each strike array belongs to the same strike, and the bolt arrays pair up in the same way.
 * Part makes the sprites for both builders.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.LevelSkills;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Lightning ("ActiveSkill/903"): each strike is a pale-blue column dropping onto its enemy with a white
/// ground flash and a burst of sparks; the final form's bolts are thin pale lines with a jagged glow.
/// </summary>
public static class LightningTemplates
{
    public const int StrikeCount = 5;
    public const int BoltCount = 4;
    public const int ComboFallback = 1109;
    public const float StrikeRadius = 0.6f;
    public const float BoltHitRadius = 0.35f;
    /// <summary>Seconds a bolt stays on, flickering toward its enemy.</summary>
    public const float BoltLife = 0.5f;

    /// <summary>
    /// Asks the current run's skills for the partner of a skill. With no skills object the lookup
    /// counts as 0, and any result of 0 or less gives the fallback, so BuildLightning then stores
    /// 1109.
    /// </summary>
    private static int ComboOf(int id, int fallback)
    {
        int partner = Run.Current.Skills?.GetActiveSkillCombo(id) ?? 0;
        return partner > 0 ? partner : fallback;
    }

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Lightning)]
    public static SkillPicture Icon() => new(
        SkillArt.Bolt(Theme.Icons.Spark),
        SkillArt.Bolt(Theme.Icons.Arcane));

    [ActiveSkillTemplate(SkillIds.Lightning)]
    public static GameObject BuildLightning()
    {
        var root = GameObject.CreateTemplate("Lightning");
        var skill = root.AddComponent<Lightning>();
        skill._skillID = SkillIds.Lightning;
        skill._comboSkillID = ComboOf(SkillIds.Lightning, ComboFallback);

        var strikes = new Collider2D[StrikeCount];
        var flashes = new StrikeFlash?[StrikeCount];
        var sparks = new List<ParticleSystem>();
        for (int i = 0; i < StrikeCount; i++)
        {
            strikes[i] = BuildStrike(root.Transform, i, out var hitBox, out var flash);
            skill._damageObjects.Add(hitBox);
            flashes[i] = flash;
            // Only strikes that have a particle system are listed, so an index into this list need
            // not be a strike index.
            if (flash._sparks != null) sparks.Add(flash._sparks);
        }
        skill._collider = strikes;
        skill._strikeFlash = flashes;
        skill._allPsEffect = sparks.ToArray();

        // The bolts' hit boxes go to _boltObjects and are not added to _damageObjects here, so a
        // change meant for every hit box has to cover both.
        var bolts = new LightningBoltScript[BoltCount];
        var boltHits = new DamageInput[BoltCount];
        var lines = new LineRenderer[BoltCount];
        for (int i = 0; i < BoltCount; i++)
        {
            bolts[i] = BuildBolt(root.Transform, i, out boltHits[i], out lines[i]);
        }
        skill._lightningBolts = bolts;
        skill._boltObjects = boltHits;
        skill._lineRender = lines;
        return root;
    }

    private static Collider2D BuildStrike(Transform parent, int index, out DamageInput hitBox, out StrikeFlash flash)
    {
        var go = WeaponTemplates.AttackObject("Strike" + index, parent);
        var collider = WeaponTemplates.CircleTrigger(go, StrikeRadius);
        // The collider starts disabled, so activating the strike object alone does not make it
        // hit; the returned reference is what lets the skill switch it.
        collider.Enabled = false;
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._KnockBackPower = 0;
        hitBox = box;

        var column = Part(go.Transform, "Column", SpriteShape.Capsule, new Vector2(0.16f, 2.4f), StrikeGlow, new Vector3(0, 1.15f, 0), 1, SpriteStyle.Glow);
        var core = Part(go.Transform, "Core", SpriteShape.Capsule, new Vector2(0.06f, 2.3f), StrikeCore, new Vector3(0, 1.15f, 0), 2, SpriteStyle.Auto);
        var ground = Part(go.Transform, "Flash", SpriteShape.Circle, new Vector2(1.2f, 0.8f), StrikeGlow, Vector3.Zero, 0, SpriteStyle.Glow);
        var star = Part(go.Transform, "Spark", SpriteShape.Star, new Vector2(0.5f, 0.5f), StrikeCore, Vector3.Zero, 3, SpriteStyle.Auto);

        var ps = GameObject.Create("Sparks", go.Transform).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.3f;
        // With no steady rate, the single burst of 10 at time 0 is the only source of sparks. They
        // live at most 0.3 seconds, as long as the default fade of StrikeFlash.
        ps.RateOverTime = 0;
        ps.Bursts = [new ParticleBurst(0f, 10)];
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.1f;
        ps.StartLifetime = new FloatRange(0.15f, 0.3f);
        ps.StartSpeed = new FloatRange(1f, 2.5f);
        ps.StartSize = new FloatRange(0.05f, 0.12f);
        ps.StartColor = new ColorRange(StrikeGlow, StrikeCore);
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.SortingLayerName = "Effect";

        flash = go.AddComponent<StrikeFlash>();
        flash._sprites = [column, core, ground, star];
        // Matched by index to _sprites, so both lists must change together. These are peak values
        // that the fade scales: halfway through, the column is at 0.7 * 0.5 = 0.35.
        flash._alphas = [0.7f, 1f, 0.55f, 1f];
        flash._sparks = ps;
        // StrikeFlash leaves the colours alone until Flash is first called, so without this the
        // pictures would show at full strength as soon as the strike became active.
        foreach (var sr in flash._sprites) sr.Color = sr.Color.WithAlpha(0);
        go.SetActive(false);
        return collider;
    }

    private static LightningBoltScript BuildBolt(Transform parent, int index, out DamageInput hitBox, out LineRenderer line)
    {
        var go = GameObject.Create("Bolt" + index, parent);
        line = go.AddComponent<LineRenderer>();
        // LightningBoltScript builds its points from world positions, so the line must not add its
        // own transform to them.
        line.UseWorldSpace = true;
        line.StartWidth = 0.09f;
        line.EndWidth = 0.05f;
        line.StartColor = BoltLine;
        line.EndColor = BoltLine.WithAlpha(0.8f);
        // Each bolt needs its own material, because its script writes the texture frame into it; a
        // shared one would make all bolts jump to the same frame.
        line.SharedMaterial = new Material("LightningBolt" + index, BlendMode.Additive) { Color = Color.White };
        line.SortingLayerName = "Effect";

        // the bolt's hit box sits on its end, on the enemy it was thrown at
        var end = WeaponTemplates.AttackObject("End", go.Transform);
        WeaponTemplates.CircleTrigger(end, BoltHitRadius);
        var box = end.AddComponent<PlayerDamageTriggerEnter>();
        box._KnockBackPower = 0;
        hitBox = box;
        var glow = Part(end.Transform, "Glow", SpriteShape.Circle, new Vector2(0.55f, 0.55f), StrikeGlow.WithAlpha(0.5f), Vector3.Zero, 0, SpriteStyle.Glow);
        glow.SortingLayerName = "Effect";

        var bolt = go.AddComponent<LightningBoltScript>();
        // The end object is both the line's target and the hit box's carrier, so SetPos moves the
        // damage together with the drawn tip.
        bolt.EndObject = end;
        // At the script's default of 0.05 seconds per shape, 0.5 seconds gives about ten shapes
        // before the bolt turns itself off.
        bolt.lifeTime = BoltLife;
        go.SetActive(false);
        return bolt;
    }

    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Color color, Vector3 at, int order, SpriteStyle style) =>
        WorldSprites.Create(name, parent, shape, size, color, "Effect", order, at, style);
}
