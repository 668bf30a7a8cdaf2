using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Weapons;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

// The magic wand ("ActiveSkill/1004"): pale bolts in an arcane-violet glow, each dragging a trail of sparks.
public static partial class WeaponTemplates
{
    public const int WandId = SkillIds.MagicWand;
    /// <summary>Enough for the final fan of seven twice over, since bolts fly up to the range's edge.</summary>
    public const int WandBoltCount = 16;
    public const int WandCombo = 1106;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(WandId)]
    public static SkillPicture WandIcon() => new(
        SkillArt.Wand(Theme.Icons.Wood, Theme.Icons.Arcane),
        SkillArt.Wand(Theme.Icons.Gold, Theme.Icons.Venom));

    [ActiveSkillTemplate(WandId)]
    public static GameObject BuildWand()
    {
        var root = GameObject.CreateTemplate("MagicWand");
        var wand = root.AddComponent<MagicWand>();
        wand._skillID = WandId;
        wand._comboSkillID = ComboOf(WandId, WandCombo);
        var sparks = new Material("WandSpark", BlendMode.Additive) { Color = Color.White };
        var bolts = new MoveDistanceObject[WandBoltCount];
        var trails = new ParticleSystem[WandBoltCount];
        for (int i = 0; i < WandBoltCount; i++)
        {
            bolts[i] = BuildBolt(root.Transform, i, out var hitBox);
            wand._damageObjects.Add(hitBox);
            trails[i] = BuildSparkTrail(root.Transform, i, sparks);
        }
        wand.moveObject = bolts;
        wand._trailPs = trails;
        return root;
    }

    private static MoveDistanceObject BuildBolt(Transform parent, int index, out DamageInput hitBox)
    {
        var go = AttackObject("Bolt" + index, parent);
        var recycler = go.AddComponent<RecycleObject>();
        var collider = CircleTrigger(go, 0.15f);
        // the hit box hears a touch before the mover, which hides the bolt at once; the mover also frees it,
        // so the hit box itself stays armed
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._recycler = recycler;
        hitBox = box;
        var bolt = go.AddComponent<MoveDistanceObject>();
        bolt._recycler = recycler;
        bolt._damageColl = collider;

        var glow = Part(go.Transform, "Glow", SpriteShape.Circle, new Vector2(0.6f, 0.42f), WandArcane.WithAlpha(0.45f), Vector3.Zero, 0);
        glow.Style = SpriteStyle.Glow;
        Part(go.Transform, "Shard", SpriteShape.Diamond, new Vector2(0.36f, 0.16f), WandArcane, Vector3.Zero, 1);
        Part(go.Transform, "Core", SpriteShape.Circle, new Vector2(0.13f, 0.13f), WandCore, new Vector3(0.04f, 0, 0), 2);
        go.SetActive(false);
        return bolt;
    }

    // a trail stays behind in the world while its bolt flies on, so it lives beside the bolts, not under them
    private static ParticleSystem BuildSparkTrail(Transform parent, int index, Material sparks)
    {
        var ps = GameObject.Create("SparkTrail" + index, parent).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.05f;
        ps.RateOverTime = 45;
        ps.StartSpeed = new FloatRange(0.05f, 0.3f);
        ps.StartSize = new FloatRange(0.05f, 0.11f);
        ps.StartLifetime = 0.28f;
        ps.StartColor = new ColorRange(WandSpark, WandArcane);
        ps.ColorOverLifetime = Fade();
        ps.SharedMaterial = sparks;
        ps.SortingLayerName = "Projectile";
        return ps;
    }
}
