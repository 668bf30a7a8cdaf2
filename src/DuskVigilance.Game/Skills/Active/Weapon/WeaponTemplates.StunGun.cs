/*
 * Assembles the stun gun's template in code. BuildStunGun creates the gun and its materials, calls
 * BuildBeam for each beam and adds the muzzle sparks; the generic form lets a subclass of StunGun
 * reuse the same object. BuildBeam links the pieces that work together at run time: the projectile
 * that moves the curve, the drawer that samples it, the hit box on the tip and the frame holding
 * the middle points. Beams and frames are left inactive until StunGunProjectile.SetSkill shows
 * them.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Weapons;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Skills.Active.Weapon;

// The stun gun ("ActiveSkill/400"): five pale-blue curved beams in an additive glow, each ending in a
// crackling spark ball on its enemy; the final form turns them hot pink.
public static partial class WeaponTemplates
{
    public const int StunGunId = SkillIds.StunGun;
    public const int StunGunCombo = 1111;
    /// <summary>
    /// Counts segments, not points: the drawer sets 21 positions for 20 segments.
    /// </summary>
    public const int BeamNodes = 20;
    /// <summary>Streak repeats a second that stream along a beam, gun to target.</summary>
    public const float BeamStreamRate = 2.5f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(StunGunId)]
    public static SkillPicture StunGunIcon() => new(
        SkillArt.Bolt(Theme.Icons.Volt),
        SkillArt.Bolt(Theme.Icons.Gold));

    [ActiveSkillTemplate(StunGunId)]
    public static GameObject BuildStunGun() => BuildStunGun<StunGun>("StunGun");

    /// <summary>The stun gun's object with a stun-gun component of a kind.</summary>
    public static GameObject BuildStunGun<T>(string name) where T : StunGun, new()
    {
        var root = GameObject.CreateTemplate(name);
        var gun = root.AddComponent<T>();
        gun._skillID = StunGunId;
        gun._comboSkillID = ComboOf(StunGunId, StunGunCombo);
        var beamMat = new Material("StunBeam", BlendMode.Additive) { Color = Color.White };
        // Only kept here; StunGun.SetSkillLevel gives it to the beams at the final level, and each
        // beam's drawer takes its own copy.
        gun._finalMat = new Material("StunBeamFinal", BlendMode.Additive) { Color = StunFinal };
        // Sized by the same constant that limits the gun's loops over its beams, so the two stay
        // in step.
        var beams = new StunGunProjectile[StunGun.BeamCount];
        for (int i = 0; i < beams.Length; i++)
        {
            beams[i] = BuildBeam(root.Transform, i, beamMat, out var hitBox);
            // Registered with the gun so that the skill's steps over its damage objects, such as
            // scaling, reach the beam tips.
            gun._damageObjects.Add(hitBox);
        }
        gun._stunGunProjectile = beams;
        gun._shootPs = Sparks(root.Transform, "ShootSparks", 0.08f, StunCore);
        // The sparks are a short burst that StunGun.Fire plays with each beam it launches: 90 a
        // second for 0.12 s is about 11 particles. The rate replaces the 40 set in Sparks.
        gun._shootPs.Loop = false;
        gun._shootPs.PlayOnAwake = false;
        gun._shootPs.Duration = 0.12f;
        gun._shootPs.RateOverTime = 90;
        gun._allPs = [gun._shootPs];
        return root;
    }

    private static StunGunProjectile BuildBeam(Transform parent, int index, Material beamMat, out DamageInput hitBox)
    {
        var go = GameObject.Create("Beam" + index, parent);
        var beam = go.AddComponent<StunGunProjectile>();
        // The gun finds free beams through this component; GetPreparedObject passes over a beam
        // that lacks one.
        beam._recycler = go.AddComponent<RecycleObject>();

        var lineGo = GameObject.Create("Line", go.Transform);
        var line = lineGo.AddComponent<LineRenderer>();
        // The curve's points are world positions, so the line must not be shifted again by its
        // parent's transform.
        line.UseWorldSpace = true;
        line.StartWidth = 0.1f;
        line.EndWidth = 0.06f;
        line.StartColor = StunCore;
        line.EndColor = StunArc;
        line.TextureMode = LineTextureMode.Streak;
        line.StreakLength = 0.55f;
        line.SortingLayerName = "Projectile";
        var drawer = lineGo.AddComponent<StungunLinerenderer>();
        drawer.node_count = BeamNodes;
        // The drawer reads the curve from the beam, and the beam redraws through the drawer in
        // SetSkill, so each needs a reference to the other.
        drawer.bezier = beam;
        drawer._animUV = lineGo.AddComponent<AnimatedUVs>();
        drawer._animUV.uvAnimationRate = new Vector2(BeamStreamRate, 0);
        beam._stunlineRenderer = drawer;
        var glowLine = GameObject.Create("Glow", lineGo.Transform).AddComponent<LineRenderer>();
        glowLine.UseWorldSpace = true;
        glowLine.StartWidth = 0.32f;
        glowLine.EndWidth = 0.22f;
        glowLine.StartColor = StunArc.WithAlpha(0.3f);
        glowLine.EndColor = StunArc.WithAlpha(0.18f);
        glowLine.TextureMode = LineTextureMode.Soft;
        glowLine.SortingLayerName = "Projectile";
        drawer._glowLine = glowLine;
        // Must follow the scroller and glow assignments above: the call hands the material copy to
        // both and skips whichever is still null. It also fills the drawer's line_renderer.
        drawer.SetChangeMaterial(beamMat);

        var tip = AttackObject("Tip", go.Transform);
        // The radius is half the width of the 0.7 glow below, so the visible ball matches the area
        // that hurts. Both sit under the tip, so SetEnergyScale resizes them together.
        var collider = CircleTrigger(tip, 0.35f);
        var box = tip.AddComponent<PlayerDamageTriggerStay>();
        hitBox = box;
        beam._damageInput = box;
        var glow = Part(tip.Transform, "Glow", SpriteShape.Circle, new Vector2(0.7f, 0.7f), StunArc.WithAlpha(0.5f), Vector3.Zero, 0);
        glow.Style = SpriteStyle.Glow;
        Part(tip.Transform, "Core", SpriteShape.Circle, new Vector2(0.18f, 0.18f), StunCore, Vector3.Zero, 2);
        var crackle = Sparks(tip.Transform, "Crackle", 0.22f, StunArc);
        // SetFinalColor recolours only the systems in this list; the line itself changes through
        // its material.
        beam._allPs = [crackle];

        // the frame the curve's two middle points turn in; it rides on the character once the beam is first used
        var frame = GameObject.Create("BeamFrame" + index, parent);
        // These are children of the frame, so SetBeizerCurve can set them in local coordinates and
        // turn both by rotating the frame.
        var p1 = GameObject.Create("P1", frame.Transform).Transform;
        var p2 = GameObject.Create("P2", frame.Transform).Transform;
        frame.SetActive(false);
        beam.rotateObject = frame.Transform;
        // Four entries select the cubic curve. The beam's own transform holds slot 0 until the
        // first use puts the character's shooting point there.
        beam.points = [go.Transform, p1, p2, tip.Transform];
        go.SetActive(false);
        return beam;
    }

    private static ParticleSystem Sparks(Transform parent, string name, float radius, Color color)
    {
        var ps = GameObject.Create(name, parent).AddComponent<ParticleSystem>();
        // Particles already emitted stay where they were born, so a moving tip leaves its sparks
        // behind instead of dragging them along.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = radius;
        ps.RateOverTime = 40;
        ps.StartSpeed = new FloatRange(0.2f, 0.9f);
        ps.StartSize = new FloatRange(0.04f, 0.09f);
        // At 40 a second, about eight sparks are alive at once.
        ps.StartLifetime = 0.2f;
        ps.StartColor = new ColorRange(color, Color.White);
        ps.ColorOverLifetime = Fade();
        ps.SortingLayerName = "Projectile";
        return ps;
    }
}
