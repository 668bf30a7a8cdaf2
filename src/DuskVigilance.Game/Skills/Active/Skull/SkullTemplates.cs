using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.LevelSkills;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active.Skull;

/// <summary>
/// The two skull pets ("ActiveSkill/900", "ActiveSkill/901"): a small skull with glowing eyes and a soft aura,
/// a red skull with warm eyes and a bone skull in pale blue; the blue skull's final form wears a violet crown
/// of points in a violet aura. Each floats beside one of the watcher's shoulders.
/// </summary>
public static class SkullTemplates
{
    /// <summary>The skulls name each other as partners; a loaded combo table takes precedence.</summary>
    private static int ComboOf(int id, int fallback)
    {
        int partner = Run.Current.Skills?.GetActiveSkillCombo(id) ?? 0;
        return partner > 0 ? partner : fallback;
    }

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.RedSkull)]
    public static SkillPicture RedSkullIcon() => new(
        SkillArt.Skull(Theme.Icons.SkullRed),
        SkillArt.Skull(Theme.Icons.Crimson));

    [ActiveSkillTemplate(SkillIds.RedSkull)]
    public static GameObject BuildRedSkull() => BuildRedSkull<RedSkeleton>("RedSkull");

    /// <summary>The red skull's object with a skull component of a kind.</summary>
    public static GameObject BuildRedSkull<T>(string name) where T : SkullPet, new()
    {
        var root = GameObject.CreateTemplate(name);
        var skull = root.AddComponent<T>();
        skull._skillID = SkillIds.RedSkull;
        skull._comboSkillID = ComboOf(SkillIds.RedSkull, SkillIds.BlueSkull);
        // beside the watcher's shoulder, out of its outline, the blue skull on the other side
        skull._pivotPosition = RunSettings.SkullPetPlace;
        var look = GameObject.Create("Look", root.Transform);
        skull._spriteRenderer = DrawSkull(look.Transform, RedSkullBone, RedSkullGlow, RedSkullEye);
        skull._look = look.Transform;
        return root;
    }

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.BlueSkull)]
    public static SkillPicture BlueSkullIcon() => new(
        SkillArt.Skull(Theme.Icons.SkullBlue),
        SkillArt.Skull(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.BlueSkull)]
    public static GameObject BuildBlueSkull()
    {
        var root = GameObject.CreateTemplate("BlueSkull");
        var skull = root.AddComponent<BlueSkeleton>();
        skull._skillID = SkillIds.BlueSkull;
        skull._comboSkillID = ComboOf(SkillIds.BlueSkull, SkillIds.RedSkull);
        skull._pivotPosition = RunSettings.SkullPetPlace with { X = -RunSettings.SkullPetPlace.X };
        var look = GameObject.Create("Look", root.Transform);
        var normal = GameObject.Create("Normal", look.Transform);
        skull._spriteRenderer = DrawSkull(normal.Transform, SkullBone, BlueSkullGlow, BlueSkullGlow);
        var final = GameObject.Create("Final", look.Transform);
        DrawSkull(final.Transform, SkullBone, DroneCrown, DroneCrown);
        DrawCrown(final.Transform);
        final.SetActive(false);
        skull._normalLook = normal;
        skull._finalLook = final;
        skull._look = look.Transform;
        return root;
    }

    /// <summary>A skull about half a unit wide; the eyes sit toward +x so that a flip shows where it looks.</summary>
    private static SpriteRenderer DrawSkull(Transform parent, Color bone, Color aura, Color eyes)
    {
        var glow = Part(parent, "Aura", SpriteShape.Circle, new Vector2(0.72f, 0.66f), aura.WithAlpha(0.32f), new Vector3(0, -0.02f, 0), 0);
        glow.Style = SpriteStyle.Glow;
        var cranium = Part(parent, "Cranium", SpriteShape.Circle, new Vector2(0.44f, 0.4f), bone, Vector3.Zero, 2);
        cranium.OutlineWidth = 0.02f;
        cranium.OutlineColor = SkullSocket;
        Part(parent, "Jaw", SpriteShape.RoundedRectangle, new Vector2(0.26f, 0.15f), bone, new Vector3(0.01f, -0.18f, 0), 1);
        foreach (float x in new[] { -0.08f, 0.1f })
        {
            Part(parent, "Socket", SpriteShape.Circle, new Vector2(0.12f, 0.13f), SkullSocket, new Vector3(x, -0.01f, 0), 3);
            var eye = Part(parent, "Eye", SpriteShape.Circle, new Vector2(0.06f, 0.06f), eyes, new Vector3(x + 0.02f, -0.01f, 0), 4);
            eye.Style = SpriteStyle.Glow;
        }
        var nose = Part(parent, "Nose", SpriteShape.Triangle, new Vector2(0.05f, 0.06f), SkullSocket, new Vector3(0.01f, -0.1f, 0), 3);
        nose.Transform.LocalRotation = 180f;
        for (int i = 0; i < 3; i++)
            Part(parent, "Tooth", SpriteShape.Rectangle, new Vector2(0.012f, 0.06f), SkullSocket, new Vector3(-0.05f + 0.05f * i + 0.01f, -0.2f, 0), 2);
        return cranium;
    }

    private static void DrawCrown(Transform parent)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.11f;
            Part(parent, "CrownPoint", SpriteShape.Triangle, new Vector2(0.09f, i == 1 ? 0.16f : 0.12f), DroneCrown, new Vector3(x, 0.23f + (i == 1 ? 0.02f : 0), 0), 3);
        }
    }

    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Color color, Vector3 at, int order) =>
        WorldSprites.Create(name, parent, shape, size, color, "Player", 10 + order, at);
}
