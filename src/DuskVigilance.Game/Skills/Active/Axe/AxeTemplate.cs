using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Skills.Active.FlightPieces;
using static DuskVigilance.Foundation.Theme.Beasts;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The axe ("ActiveSkill/906"): eight steel hand axes on wooden hafts with a pale glow behind the blade,
/// spinning as they fly, and six streams of pale-blue sparks handed to them in turn. The final form tints
/// them rose-red.
/// </summary>
public static class AxeTemplate
{
    /// <summary>The partner the shipped combo table gives (recovery); a loaded table takes precedence.</summary>
    public const int Combo = 1104;
    public const int AxeCount = 8;
    /// <summary>Degrees a second an axe spins in flight.</summary>
    public const float Spin = 900f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Axe)]
    public static SkillPicture Icon() => new(
        SkillArt.Axe(Theme.Icons.Steel, Theme.Icons.Wood),
        SkillArt.Axe(Theme.Icons.Gold, Theme.Icons.Crimson));

    [ActiveSkillTemplate(SkillIds.Axe)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Axe");
        var axe = root.AddComponent<Axe>();
        axe._skillID = SkillIds.Axe;
        axe._comboSkillID = FlightPieces.Combo(SkillIds.Axe, Combo);
        axe._finalAxe = new Material("FinalAxe") { Color = AxeFinal };
        axe._finalAxeShadow = new Material("FinalAxeShadow", BlendMode.Additive) { Color = AxeFinalShadow };
        axe.moveObject = new MoveObject[AxeCount];
        for (int i = 0; i < AxeCount; i++)
        {
            axe.moveObject[i] = BuildAxe(root.Transform, i, out var hitBox);
            axe._damageObjects.Add(hitBox);
        }
        axe._trailObejcts = new ParticleSystem[Axe.TrailCount];
        for (int i = 0; i < Axe.TrailCount; i++)
            axe._trailObejcts[i] = Sparks("AxeTrail" + i, root.Transform, AxeTrail, AxeEdge, 40, 0.1f, 0.3f);
        return root;
    }

    private static MoveObject BuildAxe(Transform parent, int index, out DamageInput hitBox)
    {
        var go = WeaponTemplates.AttackObject("Axe" + index, parent);
        var recycler = go.AddComponent<RecycleObject>();
        WeaponTemplates.CircleTrigger(go, 0.36f);
        hitBox = go.AddComponent<PlayerDamageTriggerEnter>();
        var t = go.Transform;
        // the first child is the blade's shadow, which takes a look of its own in the final form
        Glow(t, AxeTrail, new Vector2(0.85f, 0.85f), 0.35f, new Vector3(0.08f, 0.14f, 0));
        Part(t, "Haft", SpriteShape.Capsule, new Vector2(0.11f, 0.7f), AxeHaft, new Vector3(0, -0.03f, 0), 1);
        var blade = Part(t, "Blade", SpriteShape.Circle, new Vector2(0.36f, 0.39f), AxeHead, new Vector3(0.15f, 0.2f, 0), 2);
        Part(t, "Edge", SpriteShape.Capsule, new Vector2(0.08f, 0.38f), AxeEdge, new Vector3(0.32f, 0.2f, 0), 3);
        Part(t, "Spike", SpriteShape.Triangle, new Vector2(0.12f, 0.15f), AxeHead, new Vector3(-0.1f, 0.21f, 0), 2, 90);
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        mover._boomerang = true;
        mover._isRotate = true;
        mover._rotateSpeed = Spin;
        mover._isTrail = true;
        mover._spriteRender = blade;
        go.SetActive(false);
        return mover;
    }
}
