using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.CharmLook;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The charm's template ("ActiveSkill/910"): six pale blades, each a long edge crossed by a short one round a
/// bright core, glittering as they go, on a ring that rides with the character; the three final looks tint
/// them jade, violet and gold.
/// </summary>
public static class CharmTemplate
{
    /// <summary>At least the largest count of the skill's rows.</summary>
    public const int BladeCount = 6;
    public const float BladeRadius = 0.34f;
    /// <summary>The partner the shipped combo table gives; a loaded table takes precedence.</summary>
    public const int Combo = 1104;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Charm)]
    public static SkillPicture Icon() => new(
        SkillArt.Charm(Theme.Icons.Love),
        SkillArt.Charm(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.Charm)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Charm");
        var charm = root.AddComponent<Charm>();
        charm._skillID = SkillIds.Charm;
        int partner = Run.Current.Skills?.GetActiveSkillCombo(SkillIds.Charm) ?? 0;
        charm._comboSkillID = partner > 0 ? partner : Combo;
        // the ring rides with the character
        charm._InitLocalPosition = true;
        charm._finalMaterial = Finals.Select((c, i) => (Material?)new Material("CharmFinal" + i, BlendMode.Additive) { Color = c }).ToArray();
        for (int i = 0; i < BladeCount; i++)
        {
            var blade = BuildBlade(root.Transform, i, out var hitBox);
            charm._ps.Add(blade);
            charm._damageObjects.Add(hitBox);
        }
        return root;
    }

    private static ParticleSystem BuildBlade(Transform parent, int index, out DamageInput hitBox)
    {
        var go = WeaponTemplates.AttackObject("Blade" + index, parent);
        WeaponTemplates.CircleTrigger(go, BladeRadius);
        hitBox = go.AddComponent<PlayerDamageTriggerEnter>();

        var look = GameObject.Create("Look", go.Transform);
        WorldSprites.Create("Glow", look.Transform, SpriteShape.Circle, new Vector2(0.9f, 0.9f), Glow, "Projectile", 0, style: SpriteStyle.Glow);
        WorldSprites.Create("Edge", look.Transform, SpriteShape.Diamond, new Vector2(0.2f, 0.78f), Edge, "Projectile", 1);
        WorldSprites.Create("Blade", look.Transform, SpriteShape.Diamond, new Vector2(0.13f, 0.66f), Blade, "Projectile", 2);
        WorldSprites.Create("Cross", look.Transform, SpriteShape.Diamond, new Vector2(0.36f, 0.14f), Blade, "Projectile", 2);
        WorldSprites.Create("Core", look.Transform, SpriteShape.Circle, new Vector2(0.12f, 0.12f), Color.White, "Projectile", 3);

        // glitter that stays with the blade: a local system, so the ring carries it round
        var ps = go.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.3f;
        ps.RateOverTime = 8;
        ps.StartSpeed = new FloatRange(0.02f, 0.12f);
        ps.StartSize = new FloatRange(0.05f, 0.11f);
        ps.StartColor = new ColorRange(Spark, Color.White);
        ps.ColorOverLifetime = new Gradient([new(Color.White, 0), new(Color.White, 1)], [new(0, 0), new(1, 0.05f), new(0, 0.25f), new(0, 1)]);
        ps.MaxParticles = 40;
        ps.SortingLayerName = "Projectile";
        go.SetActive(false);
        return ps;
    }
}
