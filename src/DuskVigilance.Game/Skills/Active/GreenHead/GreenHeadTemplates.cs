/*
 * Assembles the green heads skill with its heads, two launchers, and the holders and templates for
 * its missiles. BuildGreenHeads calls BuildHead once per head and files the pieces in the skill's
 * parallel collections, then BuildLauncher ties a launcher to each of the first two heads. Heads
 * and launchers are left inactive, so showing them is up to the code that runs the skill. Part
 * draws the shapes of both on one sorting layer.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.LevelSkills;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Missile;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.GreenHead;

/// <summary>
/// The green heads ("ActiveSkill/902"): round jade heads with dark eyes in a haze of sparks; the final
/// form's heads turn rose and two small steel launchers ride on the first two.
/// </summary>
public static class GreenHeadTemplates
{
    public const int HeadCount = 10;
    public const int ComboFallback = 1105;
    public const float HeadRadius = 0.26f;

    /// <summary>
    /// A missing skills object and a table answer of 0 or less both end in the fallback: with
    /// Skills null, the green heads get 1105.
    /// </summary>
    private static int ComboOf(int id, int fallback)
    {
        int partner = Run.Current.Skills?.GetActiveSkillCombo(id) ?? 0;
        return partner > 0 ? partner : fallback;
    }

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.GreenHeads)]
    public static SkillPicture Icon() => new(
        SkillArt.Heads(Theme.Icons.Venom),
        SkillArt.Heads(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.GreenHeads)]
    public static GameObject BuildGreenHeads()
    {
        var root = GameObject.CreateTemplate("GreenHeads");
        var skill = root.AddComponent<GreenMoriv>();
        skill._skillID = SkillIds.GreenHeads;
        skill._comboSkillID = ComboOf(SkillIds.GreenHeads, ComboFallback);
        skill._finalSkillMaterial = new Material("RoseHeads", BlendMode.Additive) { Color = HeadRose };
        var heads = new MoveObject[HeadCount];
        // One pass fills all four collections in the same order, so index i means the same head's
        // mover, hit box, haze and face.
        for (int i = 0; i < HeadCount; i++)
        {
            heads[i] = BuildHead(root.Transform, i, out var hitBox, out var haze, out var face);
            skill._damageObjects.Add(hitBox);
            skill._ps.Add(haze);
            skill._headSprites.Add(face);
        }
        skill._moveObject = heads;

        skill._missileTrans = GameObject.Create("Missiles", root.Transform).Transform;
        skill._targetTrans = GameObject.Create("Targets", root.Transform).Transform;
        skill._missileTemplate = MissileTemplates.BuildMissile();
        skill._targetTemplate = MissileTemplates.BuildTarget();
        // The heads must exist by now, as each launcher keeps a reference to its own; the offsets
        // 0.3 and -0.3 mirror the pair.
        skill._redHeadMissile = [BuildLauncher(root.Transform, skill, heads[0], 0.3f), BuildLauncher(root.Transform, skill, heads[1], -0.3f)];
        return root;
    }

    /// <summary>
    /// Returns the mover and hands the other parts back through out parameters, so the caller can
    /// register each with the skill without searching the tree.
    /// </summary>
    private static MoveObject BuildHead(Transform parent, int index, out DamageInput hitBox, out ParticleSystem haze, out SpriteRenderer face)
    {
        var go = WeaponTemplates.AttackObject("Head" + index, parent);
        WeaponTemplates.CircleTrigger(go, HeadRadius);
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box.damageSound = SoundName.Active_GreenHead;
        box._KnockBackPower = 1;
        hitBox = box;
        var mover = go.AddComponent<MoveObject>();

        // the picture rides on the haze's object, so the range passive's scale grows both
        haze = GameObject.Create("Haze", go.Transform).AddComponent<ParticleSystem>();
        // Local space keeps the sparks around the head as it moves; in world space they would stay
        // behind it.
        haze.SimulationSpace = ParticleSimulationSpace.Local;
        haze.Shape = ParticleShapeType.Circle;
        haze.ShapeRadius = 0.2f;
        haze.RateOverTime = 10;
        haze.StartSpeed = new FloatRange(0.02f, 0.12f);
        haze.StartSize = new FloatRange(0.04f, 0.09f);
        haze.StartColor = new ColorRange(HeadJade, Color.White);
        haze.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        haze.SortingLayerName = "Projectile";
        // Shapes drawn under this transform inherit the haze object's scale, while the hit box
        // sits on go and the trail hangs directly under it, so neither does.
        var look = haze.Transform;
        var glow = Part(look, "Glow", SpriteShape.Circle, new Vector2(0.7f, 0.7f), HeadJade.WithAlpha(0.3f), Vector3.Zero, 0);
        glow.Style = SpriteStyle.Glow;
        face = Part(look, "Face", SpriteShape.Circle, new Vector2(0.46f, 0.46f), HeadJade, Vector3.Zero, 2);
        Part(look, "EyeL", SpriteShape.Circle, new Vector2(0.09f, 0.11f), HeadEye, new Vector3(-0.08f, 0.05f, 0), 3);
        Part(look, "EyeR", SpriteShape.Circle, new Vector2(0.09f, 0.11f), HeadEye, new Vector3(0.09f, 0.05f, 0), 3);
        Part(look, "Mouth", SpriteShape.Capsule, new Vector2(0.16f, 0.05f), HeadEye, new Vector3(0.01f, -0.1f, 0), 3);
        // a pale streak behind each head tells it from the field's round enemies
        var trail = GameObject.Create("Trail", go.Transform).AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0;
        trail.StartColor = MissileTrail.WithAlpha(0.5f);
        trail.EndColor = MissileTrail.WithAlpha(0f);
        trail.SortingLayerName = "Projectile";

        mover._spriteRender = face;
        // The same haze is also in skill._ps, so a change made through either reaches one particle
        // system.
        mover._psRender = [haze];
        go.SetActive(false);
        return mover;
    }

    private static RedHeadMissile BuildLauncher(Transform parent, GreenMoriv skill, MoveObject head, float side)
    {
        var go = GameObject.Create("Launcher", parent);
        var launcher = go.AddComponent<RedHeadMissile>();
        launcher._greenMoriv = skill;
        launcher._head = head;
        launcher._restOffset = new Vector2(side, 0.15f);
        // Drawn 0.24 above the launcher's own origin, with the muzzle set 0.1 along +x, so an
        // unrotated launcher points right.
        Part(go.Transform, "Tube", SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.09f), HeadLauncher, new Vector3(0, 0.24f, 0), 5);
        Part(go.Transform, "Muzzle", SpriteShape.Circle, new Vector2(0.06f, 0.06f), MissileTrail, new Vector3(0.1f, 0.24f, 0), 6);
        go.SetActive(false);
        return launcher;
    }

    /// <summary>
    /// Higher order draws over lower within the layer: glow 0, face 2, eyes and mouth 3, tube 5,
    /// muzzle 6, so a launcher shows in front of a head.
    /// </summary>
    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Color color, Vector3 at, int order) =>
        WorldSprites.Create(name, parent, shape, size, color, "Projectile", order, at);
}
