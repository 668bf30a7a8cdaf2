using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.CircleLook;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Active.MagicCircle;

/// <summary>
/// The magic circle's template ("ActiveSkill/921"): a pale blue circle on the ground round the character, a
/// faint fill, an inner ring and six runes turning slowly, with motes rising from it; the final circle is the
/// same in violet. Each hurts every enemy in it twice a second.
/// </summary>
public static class MagicCircleTemplate
{
    public const float Radius = 1.7f;
    /// <summary>Seconds between two hits of one enemy.</summary>
    public const float HitInterval = 0.5f;
    public const int RuneCount = 6;
    public const float RuneTurnSeconds = 9f;
    /// <summary>The partner the shipped combo table gives; a loaded table takes precedence.</summary>
    public const int Combo = 1105;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.MagicCircle)]
    public static SkillPicture Icon() => new(
        SkillArt.Circle(Theme.Icons.Arcane),
        SkillArt.Circle(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.MagicCircle)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("MagicCircle");
        var skill = root.AddComponent<MagicDefend>();
        skill._skillID = SkillIds.MagicCircle;
        int partner = Run.Current.Skills?.GetActiveSkillCombo(SkillIds.MagicCircle) ?? 0;
        skill._comboSkillID = partner > 0 ? partner : Combo;
        // the circle stays round the character
        skill._InitLocalPosition = true;
        var normal = BuildCircle(root.Transform, "Circle", Ring, Fill, Rune, Mote, out var normalBox, out var normalPs);
        var final = BuildCircle(root.Transform, "FinalCircle", FinalRing, FinalFill, FinalRune, FinalMote, out var finalBox, out var finalPs);
        final.SetActive(false);
        skill._magicDefend = [normal, final];
        skill._damageObjects.Add(normalBox);
        skill._damageObjects.Add(finalBox);
        skill._allPs = [normalPs, finalPs];
        return root;
    }

    private static GameObject BuildCircle(Transform parent, string name, Color ring, Color fill, Color rune, Color mote,
        out DamageInput hitBox, out ParticleSystem motes)
    {
        var go = WeaponTemplates.AttackObject(name, parent);
        WeaponTemplates.CircleTrigger(go, Radius);
        var box = go.AddComponent<PlayerDamageTriggerStay>();
        box._damageCool = HitInterval;
        box._KnockBackPower = 0;
        // the circle hums on its own; a thump for every enemy standing in it would drown the field
        box._muteSoundEffect = true;
        hitBox = box;

        float d = Radius * 2;
        WorldSprites.Create("Fill", go.Transform, SpriteShape.Circle, new Vector2(d, d), fill, "Ground", 3, style: SpriteStyle.Flat);
        // the edge and the runes are drawn over the enemies, so the circle still reads inside a crowd
        Outline("Ring", go.Transform, Radius, 0.07f, ring, "Effect", -2);
        Outline("Inner", go.Transform, Radius * 0.7f, 0.035f, ring.WithAlpha(ring.A * 0.6f), "Ground", 4);
        var runes = GameObject.Create("Runes", go.Transform);
        for (int i = 0; i < RuneCount; i++)
        {
            float a = i * MathF.PI * 2 / RuneCount;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (Radius * 0.85f);
            var mark = WorldSprites.Create("Rune" + i, runes.Transform, SpriteShape.Diamond, new Vector2(0.16f, 0.3f), rune, "Effect", -1, at);
            mark.Transform.LocalRotation = a * 180f / MathF.PI;
        }
        var turn = runes.AddComponent<TweenAnimation>();
        turn.Loops = -1;
        turn.Steps = [new TweenStep(TweenStepKind.LocalRotate, RuneTurnSeconds) { To = new Vector3(0, 0, 360), Relative = true, Ease = Ease.Linear }];

        motes = GameObject.Create("Motes", go.Transform).AddComponent<ParticleSystem>();
        motes.SimulationSpace = ParticleSimulationSpace.Local;
        motes.Shape = ParticleShapeType.Circle;
        motes.ShapeRadius = Radius * 0.9f;
        motes.RateOverTime = 10;
        motes.StartSpeed = new FloatRange(0.05f, 0.2f);
        motes.StartSize = new FloatRange(0.05f, 0.12f);
        motes.StartLifetime = new FloatRange(0.8f, 1.4f);
        motes.GravityModifier = -0.08f;
        motes.StartColor = new ColorRange(mote, Color.White);
        motes.ColorOverLifetime = new Gradient([new(Color.White, 0), new(Color.White, 1)], [new(0, 0), new(0.9f, 0.2f), new(0, 1)]);
        motes.SharedMaterial = new Material(name + "Motes", BlendMode.Additive);
        motes.SortingLayerName = "Ground";
        motes.SortingOrder = 7;
        return go;
    }

    /// <summary>A thin circle drawn as a closed line in the object's own space, so it follows the object's scale.</summary>
    internal static LineRenderer Outline(string name, Transform parent, float radius, float width, Color color, string layer, int order)
    {
        const int points = 64;
        var line = GameObject.Create(name, parent).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.SortingLayerName = layer;
        line.SortingOrder = order;
        var at = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.PI * 2 / points;
            at[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
        }
        line.SetPositions(at);
        return line;
    }
}
