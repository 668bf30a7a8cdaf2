/*
 * Builds the long sword's template: one root carrying the sword component, with its slashes and
 * final strikes made up front as hidden children. BuildLongSword<T> calls BuildSlash and
 * BuildFinalStrike in two loops and hands the results to the sword as arrays and lists. Those
 * collections are matched by index, so slash 3 and spark system 3 belong together, as do strike 3,
 * its frame and its collider. Inside an attack object the hit box and the mover share one
 * RecycleObject, so both work on the same pool state.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Weapons;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

// The long sword ("ActiveSkill/1001"): pale crescent slashes with a blue glow and sparks; the final form
// turns them crimson and adds streak-shaped strikes that open on enemies.
public static partial class WeaponTemplates
{
    public const int LongSwordId = SkillIds.LongSword;
    public const int SlashCount = 8;
    public const int FinalStrikeCount = 8;
    /// <summary>
    /// The partner used when the run's combo table gives none; ComboOf prefers a positive id from
    /// the table.
    /// </summary>
    public const int LongSwordCombo = 1102;
    /// <summary>A final strike shows this long; its hit area is open for 0.05 s of it.</summary>
    public const float FinalStrikeLife = 0.3f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(LongSwordId)]
    public static SkillPicture LongSwordIcon() => new(
        SkillArt.Sword(Theme.Icons.Steel, Theme.Icons.Brass),
        SkillArt.Sword(Theme.Icons.Gold, Theme.Icons.Crimson));

    /// <summary>
    /// Only this overload carries the template key; the generic one serves callers that need a
    /// component derived from LongSword on the same object.
    /// </summary>
    [ActiveSkillTemplate(LongSwordId)]
    public static GameObject BuildLongSword() => BuildLongSword<LongSword>("LongSword");

    /// <summary>The long sword's object with a sword component of a kind.</summary>
    public static GameObject BuildLongSword<T>(string name) where T : LongSword, new()
    {
        var root = GameObject.CreateTemplate(name);
        var sword = root.AddComponent<T>();
        sword._skillID = LongSwordId;
        // Resolved once, when the template is built, and it reads Run.Current, so a run must exist
        // by then. With no skills loaded the lookup yields 0 and the partner becomes 1102.
        sword._comboSkillID = ComboOf(LongSwordId, LongSwordCombo);
        sword._finalSkillMat = new Material("SwordFinal", BlendMode.Additive) { Color = SwordFinal };
        var slashes = new MoveObject[SlashCount];
        for (int i = 0; i < SlashCount; i++)
        {
            slashes[i] = BuildSlash(root.Transform, i, out var hitBox, out var sparks);
            // Slash hit boxes go into this list before the strikes' ones, giving 8 and then 8
            // more, while _ps receives entries for slashes only.
            sword._damageObjects.Add(hitBox);
            sword._ps.Add(sparks);
        }
        sword.moveObject = slashes;
        var strikes = new MoveObject[FinalStrikeCount];
        var frames = new Transform?[FinalStrikeCount];
        var areas = new Collider2D?[FinalStrikeCount];
        for (int i = 0; i < FinalStrikeCount; i++)
        {
            // The frame and the collider come out separately because the sword handles a strike's
            // pictures and its hit area apart from its mover.
            strikes[i] = BuildFinalStrike(root.Transform, i, out var hitBox, out frames[i], out areas[i]);
            sword._damageObjects.Add(hitBox);
        }
        sword._finalSkill = strikes;
        sword._finalSkillPsTrans = frames;
        sword._finalSkillColl = areas;
        return root;
    }

    // a crescent bulging along the slash's own "down", the way it flies
    private static MoveObject BuildSlash(Transform parent, int index, out DamageInput hitBox, out ParticleSystem sparks)
    {
        var go = AttackObject("Slash" + index, parent);
        var recycler = go.AddComponent<RecycleObject>();
        var collider = CircleTrigger(go, 0.8f);
        // a slash cuts through everything it passes
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._recycler = recycler;
        hitBox = box;
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;

        const float radius = 0.9f;
        var centre = new Vector3(0, 0.35f, 0);
        for (int k = -3; k <= 3; k++)
        {
            // Seven pieces sit 19 degrees apart around straight down, from -147 to -33 degrees.
            // The middle one lands at (0, -0.55), and thickness falls from 0.17 there to 0.08 at
            // the tips, which makes the crescent taper.
            float a = (-90f + k * 19f) * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            float thickness = 0.17f - MathF.Abs(k) * 0.03f;
            var glow = Part(go.Transform, "Glow" + k, SpriteShape.Capsule, new Vector2(0.5f, thickness * 2.6f), SwordArc.WithAlpha(0.45f), at, 0);
            glow.Style = SpriteStyle.Glow;
            // The angle plus 90 lays a capsule along the arc's tangent: k = 0 gives 0 degrees, k =
            // 3 gives 57.
            glow.Transform.LocalRotation = a * 180f / MathF.PI + 90f;
            var edge = Part(go.Transform, "Edge" + k, SpriteShape.Capsule, new Vector2(0.44f, thickness), SwordEdge, at, 1);
            edge.Transform.LocalRotation = a * 180f / MathF.PI + 90f;
            // The mover holds a single sprite, so the middle edge piece stands for the whole arc;
            // the other pieces are not reachable through it.
            if (k == 0) mover._spriteRender = edge;
        }

        sparks = GameObject.Create("Sparks", go.Transform).AddComponent<ParticleSystem>();
        // This is the lowest point of the arc (0.35 - 0.9), so sparks leave from the crescent's
        // leading edge, and world simulation leaves them behind as it flies.
        sparks.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Shape = ParticleShapeType.Circle;
        sparks.ShapeRadius = 0.3f;
        sparks.RateOverTime = 30;
        sparks.StartSpeed = new FloatRange(0.1f, 0.5f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.StartLifetime = 0.25f;
        sparks.StartColor = new ColorRange(SwordArc, Color.White);
        sparks.ColorOverLifetime = Fade();
        sparks.SortingLayerName = "Projectile";
        mover._psRender = [sparks];
        go.SetActive(false);
        return mover;
    }

    // a strike stands still on its enemy; its hit area is a thin blade shape the routine opens briefly
    private static MoveObject BuildFinalStrike(Transform parent, int index, out DamageInput hitBox, out Transform? frame, out Collider2D? area)
    {
        var go = AttackObject("FinalStrike" + index, parent);
        var recycler = go.AddComponent<RecycleObject>();
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        polygon.SetPath([new Vector2(-0.9f, 0), new Vector2(0, 0.35f), new Vector2(0.9f, 0), new Vector2(0, -0.35f)]);
        // The trigger starts closed, so showing the strike does not by itself hit anything; the
        // sword opens it through the collider handed out here.
        polygon.Enabled = false;
        area = polygon;
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._recycler = recycler;
        hitBox = box;
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        // Zero speed keeps the strike in place for its 0.3 s life.
        mover.SetLifeTimeAndSpeed(FinalStrikeLife, 0);

        // The pictures hang under their own transform, so turning or scaling the frame leaves the
        // polygon on the parent unchanged.
        frame = GameObject.Create("Frame", go.Transform).Transform;
        var glow = Part(frame, "Glow", SpriteShape.Capsule, new Vector2(2f, 0.32f), SwordFinal.WithAlpha(0.5f), Vector3.Zero, 0);
        glow.Style = SpriteStyle.Glow;
        mover._spriteRender = Part(frame, "Streak", SpriteShape.Capsule, new Vector2(1.8f, 0.08f), SwordEdge, Vector3.Zero, 2);
        var flash = Part(frame, "Flash", SpriteShape.Star, new Vector2(0.42f, 0.42f), SwordFinal, Vector3.Zero, 1);
        flash.Style = SpriteStyle.Glow;
        go.SetActive(false);
        return mover;
    }
}
