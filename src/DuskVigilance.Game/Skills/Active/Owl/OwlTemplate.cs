using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Skills.Active.FlightPieces;
using static DuskVigilance.Foundation.Theme.Beasts;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The owl ("ActiveSkill/905"): a round tawny owl with amber eyes resting at the character's shoulder, two
/// pale-winged swooping owls with ribbons that loop once around it from opposite ends, and the final
/// spirit owl in violet with a long ribbon.
/// </summary>
public static class OwlTemplate
{
    /// <summary>The partner the shipped combo table gives (move speed); a loaded table takes precedence.</summary>
    public const int Combo = 1108;
    /// <summary>Both swoops start a quarter turn below, so the two owls set off from opposite ends of the loop.</summary>
    public const float StartAngle = -MathF.PI / 2f;
    public const float SwoopRadius = 1.6f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Owl)]
    public static SkillPicture Icon() => new(
        SkillArt.Owl(Theme.Icons.Feather),
        SkillArt.Owl(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.Owl)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Owl");
        var owl = root.AddComponent<Owl>();
        owl._skillID = SkillIds.Owl;
        owl._comboSkillID = FlightPieces.Combo(SkillIds.Owl, Combo);
        owl.angle = StartAngle;
        owl.rotationRadius = SwoopRadius;

        owl._owlTrans = RestingOwl(root.Transform);
        owl.TopOwlObject = SwoopingOwl(root.Transform, "TopOwl", out var topTrail);
        owl.BottomOwlObject = SwoopingOwl(root.Transform, "BottomOwl", out var bottomTrail);
        owl._trailRend = [topTrail, bottomTrail];
        owl._finalOwlObject = FinalOwl(root.Transform);
        return root;
    }

    // faces right; the skill mirrors it when the character faces left
    private static SpriteRenderer RestingOwl(Transform parent)
    {
        var go = GameObject.Create("RestingOwl", parent);
        var body = WorldSprites.Attach(go, WorldSprites.Shape(SpriteShape.Circle), Layer, 2, OwlFeather, new Vector2(0.36f, 0.42f), SpriteStyle.Shaded);
        var t = go.Transform;
        Part(t, "WingL", SpriteShape.Capsule, new Vector2(0.1f, 0.26f), OwlWing, new Vector3(-0.16f, -0.04f, 0), 1, 12);
        Part(t, "WingR", SpriteShape.Capsule, new Vector2(0.1f, 0.26f), OwlWing, new Vector3(0.16f, -0.04f, 0), 1, -12);
        Part(t, "Belly", SpriteShape.Circle, new Vector2(0.22f, 0.24f), OwlBelly, new Vector3(0, -0.06f, 0), 3);
        Part(t, "EarL", SpriteShape.Triangle, new Vector2(0.09f, 0.13f), OwlFeather, new Vector3(-0.11f, 0.2f, 0), 1, 16);
        Part(t, "EarR", SpriteShape.Triangle, new Vector2(0.09f, 0.13f), OwlFeather, new Vector3(0.11f, 0.2f, 0), 1, -16);
        Eyes(t, 0.12f, new Vector3(0, 0.07f, 0), 0.015f);
        Part(t, "Beak", SpriteShape.Triangle, new Vector2(0.06f, 0.07f), OwlBeak, new Vector3(0.01f, -0.005f, 0), 5, 180);
        return body;
    }

    private static void Eyes(Transform t, float size, Vector3 at, float look)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var c = at + new Vector3(side * size * 0.6f, 0, 0);
            Part(t, side < 0 ? "EyeL" : "EyeR", SpriteShape.Circle, new Vector2(size, size), OwlEye, c, 4);
            Part(t, side < 0 ? "PupilL" : "PupilR", SpriteShape.Circle, new Vector2(size * 0.42f, size * 0.42f), OwlPupil, c + new Vector3(look, 0, 0), 5);
        }
    }

    // wings spread across its local x, head toward local +y: the way it flies round its loop
    private static SpriteRenderer SwoopingOwl(Transform parent, string name, out TrailRenderer trail)
    {
        var go = WeaponTemplates.AttackObject(name, parent);
        WeaponTemplates.CircleTrigger(go, 0.32f);
        go.AddComponent<PlayerDamageTriggerEnter>();
        var t = go.Transform;
        Glow(t, OwlSwoop, new Vector2(0.9f, 0.7f), 0.35f);
        Part(t, "WingL", SpriteShape.Capsule, new Vector2(0.44f, 0.13f), OwlBelly, new Vector3(-0.2f, -0.02f, 0), 1, -14);
        Part(t, "WingR", SpriteShape.Capsule, new Vector2(0.44f, 0.13f), OwlBelly, new Vector3(0.2f, -0.02f, 0), 1, 14);
        // the body is drawn by the owl's own object, which the skill shows and hides
        var body = WorldSprites.Attach(go, WorldSprites.Shape(SpriteShape.Circle), Layer, 2, OwlFeather, new Vector2(0.26f, 0.32f), SpriteStyle.Shaded);
        Eyes(t, 0.09f, new Vector3(0, 0.07f, 0), 0);
        Part(t, "Beak", SpriteShape.Triangle, new Vector2(0.05f, 0.06f), OwlBeak, new Vector3(0, 0.15f, 0), 5);
        trail = Ribbon(t, OwlSwoop, 0.3f, 0.2f, 0.6f);
        go.SetActive(false);
        return body;
    }

    private static OwlFinalMissile FinalOwl(Transform parent)
    {
        var go = WeaponTemplates.AttackObject("FinalOwl", parent);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        WeaponTemplates.CircleTrigger(go, 0.42f);
        go.AddComponent<PlayerDamageTriggerEnter>();
        var t = go.Transform;
        Glow(t, OwlSpirit, new Vector2(1.3f, 1.1f), 0.45f);
        Part(t, "WingL", SpriteShape.Capsule, new Vector2(0.62f, 0.17f), OwlSpirit, new Vector3(-0.28f, -0.03f, 0), 1, -16);
        Part(t, "WingR", SpriteShape.Capsule, new Vector2(0.62f, 0.17f), OwlSpirit, new Vector3(0.28f, -0.03f, 0), 1, 16);
        var body = WorldSprites.Create("Body", t, SpriteShape.Circle, new Vector2(0.36f, 0.44f), OwlSpiritCore, Layer, 2, style: SpriteStyle.Shaded);
        Part(t, "EarL", SpriteShape.Triangle, new Vector2(0.1f, 0.14f), OwlSpirit, new Vector3(-0.12f, 0.22f, 0), 1, 16);
        Part(t, "EarR", SpriteShape.Triangle, new Vector2(0.1f, 0.14f), OwlSpirit, new Vector3(0.12f, 0.22f, 0), 1, -16);
        Eyes(t, 0.12f, new Vector3(0, 0.08f, 0), 0);
        Part(t, "Beak", SpriteShape.Triangle, new Vector2(0.06f, 0.07f), OwlBeak, new Vector3(0, 0.2f, 0), 5);
        var missile = go.AddComponent<OwlFinalMissile>();
        missile.rb = rb;
        missile._spiteRend = body;
        missile._trailRend = Ribbon(t, OwlSpirit, 0.55f, 0.32f, 0.65f);
        go.SetActive(false);
        return missile;
    }
}
