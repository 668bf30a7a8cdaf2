/*
 * Assembles the land mine skill's object tree in code and wires it to the components that run it.
 * Build creates the root and the skill component, then calls BuildMine for each mine and
 * BuildFinal for the final blast; both hand back a hit box that joins the skill's damage objects.
 * Nothing plays during assembly: colliders start closed, pictures hidden, and the tweens and
 * bursts wait for LandMine or MineObject to restart them. The mine's tween steps call MineObject's
 * methods by name, so those names and the order of the steps bind the two classes together.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.MineLook;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.MagicCircle;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The land mine's template ("ActiveSkill/909"): six flat mines with a blinking light, each with its tween
/// sequence (a short hop as it is dropped, a pale ring growing out to the blast's edge, the blast), a warm
/// white burst per mine, and the final blast, a ring that spreads to its full radius with the hit box.
/// </summary>
public static class LandMineTemplate
{
    public const int MineCount = 6;
    /// <summary>
    /// Feeds the hit box, the warning area, its edge and the warning disc's final size, so what the
    /// player sees matches what is hit.
    /// </summary>
    public const float BlastRadius = 1.1f;
    public const float DropTime = 0.3f;
    /// <summary>
    /// Runs after the drop, so a mine blows up 0.3 + 0.9 = 1.2 seconds after it is laid.
    /// </summary>
    public const float FuseTime = 0.9f;
    public const float FinalRadius = 3.6f;
    /// <summary>
    /// Shared by the hit box's growth, the ring's tween and the sparks' life; separate values would
    /// let the picture and the hit area drift apart.
    /// </summary>
    public const float FinalGrowTime = 0.6f;
    /// <summary>The partner the shipped combo table gives; a loaded table takes precedence.</summary>
    public const int Combo = 1108;

    /// <summary>
    /// Width of the warning disc at scale 1, the scale MineObject puts it back to; the growth
    /// factor in BuildMine divides by it.
    /// </summary>
    private const float WarningStart = 0.3f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.LandMine)]
    public static SkillPicture Icon() => new(
        SkillArt.Mine(Theme.Icons.Gunmetal, Theme.Icons.Danger),
        SkillArt.Mine(Theme.Icons.Gold, Theme.Icons.Danger));

    [ActiveSkillTemplate(SkillIds.LandMine)]
    public static GameObject Build() => Build<LandMine>("LandMine");

    /// <summary>The land mine's object with a land-mine component of a kind.</summary>
    public static GameObject Build<T>(string name) where T : LandMine, new()
    {
        var root = GameObject.CreateTemplate(name);
        var skill = root.AddComponent<T>();
        skill._skillID = SkillIds.LandMine;
        int partner = Run.Current.Skills?.GetActiveSkillCombo(SkillIds.LandMine) ?? 0;
        // With no skills object, or a table that answers zero or less, the constant is used.
        skill._comboSkillID = partner > 0 ? partner : Combo;

        var mines = new MineObject[MineCount];
        var scaled = new List<Transform>();
        // The blasts are kept apart from the mines because LandMine.SettingScale gives them half
        // the skill's scale: at scale 1.2 a mine gets 1.2 and its blast 0.6.
        var halves = new List<Transform>();
        for (int i = 0; i < MineCount; i++)
        {
            mines[i] = BuildMine(root.Transform, i, out var hitBox);
            skill._damageObjects.Add(hitBox);
            scaled.Add(mines[i].Transform);
            halves.Add(mines[i]._ps!.Transform);
        }
        skill._mines = mines;

        // The skill is passed in because BuildFinal also fills its collider animation, ring tween
        // and particle list.
        var final = BuildFinal(root.Transform, skill, out var finalBox);
        skill._finalObject = final;
        skill._damageObjects.Add(finalBox);
        scaled.Add(final.Transform);
        skill._mineScaleTrans = scaled.ToArray();
        skill._halfScaleTrans = halves.ToArray();
        return root;
    }

    /// <summary>
    /// Builds one mine under the parent, with its blast beside it, and returns the hit box through
    /// the out parameter so the caller can register it for damage.
    /// </summary>
    private static MineObject BuildMine(Transform parent, int index, out DamageInput hitBox)
    {
        var go = WeaponTemplates.AttackObject("Mine" + index, parent);
        var collider = WeaponTemplates.CircleTrigger(go, BlastRadius);
        // Stays closed until the sequence calls EnableCollider, so a mine hurts nothing while it
        // drops or ticks.
        collider.Enabled = false;
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._KnockBackPower = 3;
        hitBox = box;
        var mine = go.AddComponent<MineObject>();
        mine._damageColl = collider;

        // the blast's area, a soft disc filling it as the blast comes due, and (with the details) its edge
        mine._warningFixedRender = WorldSprites.Create("WarningArea", go.Transform, SpriteShape.Circle, new Vector2(BlastRadius * 2, BlastRadius * 2), WarningFixed, "Ground", 6, style: SpriteStyle.Flat);
        mine._warningRender = WorldSprites.Create("Warning", go.Transform, SpriteShape.Circle, new Vector2(WarningStart, WarningStart), Warning, "Ground", 7, style: SpriteStyle.Glow);
        var body = WorldSprites.Create("Mine", go.Transform, SpriteShape.Circle, new Vector2(0.46f, 0.32f), Casing, "Ground", 8);
        mine._mineRender = body;
        // Hangs on the body so that rim and light hop with it. ShowSprites and HideSprites switch
        // just three renderers, so this group and the edge need their own SetActive steps.
        var details = GameObject.Create("Details", body.Transform);
        WorldSprites.Create("Rim", details.Transform, SpriteShape.Ring, new Vector2(0.5f, 0.36f), Rim, "Ground", 9);
        var light = WorldSprites.Create("Light", details.Transform, SpriteShape.Circle, new Vector2(0.1f, 0.08f), Light, "Ground", 10, new Vector3(0, 0.03f, 0));
        var glow = WorldSprites.Create("Glow", light.Transform, SpriteShape.Circle, new Vector2(0.3f, 0.24f), Light.WithAlpha(0.45f), "Ground", 9, style: SpriteStyle.Glow);
        foreach (var sr in new[] { mine._warningFixedRender, mine._warningRender, body }) sr.Enabled = false;
        details.SetActive(false);
        var edge = MagicCircleTemplate.Outline("WarningEdge", go.Transform, BlastRadius, 0.04f, WarningEdge, "Ground", 7).GameObject;
        edge.SetActive(false);

        // Parented to the skill's root, not to the mine, so it neither takes the mine's scale nor
        // moves along when the mine is laid again; SetPosition brings it to the mine at the moment
        // of the blast.
        var blast = BuildBlast(parent, "Blast" + index);
        mine._ps = blast;
        // Holds the flash and the smoke. The blast itself is filtered out because SetEffectWeak
        // already fades it through _ps.
        mine._childPs = blast.GameObject.GetComponentsInChildren<ParticleSystem>(true).Where(p => p != blast).ToArray();

        // drop, warn, blow up; the light blinks faster as the ring closes on the edge
        var anim = go.AddComponent<TweenAnimation>();
        anim.AutoPlay = false;
        // Scale that takes the disc from its starting width to the blast's full width: 1.1 * 2 /
        // 0.3 is about 7.33.
        float grow = BlastRadius * 2 / WarningStart;
        // Order matters at the end. The sprites are hidden before Reset shrinks the warning, so
        // the shrink is not seen. DisableCollider may directly follow EnableCollider because it
        // only schedules the closing, 0.1 seconds later.
        anim.Steps =
        [
            Call("ShowSprites", 0),
            new TweenStep(TweenStepKind.SetActive) { Placement = TweenStepPlacement.Insert, Target = details, Value = 1 },
            new TweenStep(TweenStepKind.SetActive) { Placement = TweenStepPlacement.Insert, Target = edge, Value = 1 },
            new TweenStep(TweenStepKind.Jump, DropTime) { Target = body.GameObject, To = Vector3.Zero, JumpPower = 0.45f, Count = 1, Ease = Ease.OutQuad },
            new TweenStep(TweenStepKind.Scale, FuseTime) { Target = mine._warningRender.GameObject, To = new Vector3(grow, grow, 0), Ease = Ease.InQuad },
            new TweenStep(TweenStepKind.PunchScale, FuseTime) { Placement = TweenStepPlacement.Join, Target = glow.GameObject, To = new Vector3(0.8f, 0.8f, 0), Count = 6 },
            Call("HideSprites"),
            new TweenStep(TweenStepKind.SetActive) { Target = details, Value = 0 },
            new TweenStep(TweenStepKind.SetActive) { Target = edge, Value = 0 },
            Call("SetPosition"),
            Call("Reset"),
            Call("EnableCollider"),
            Call("DisableCollider"),
        ];
        mine._dotAnim = anim;
        return mine;
    }

    /// <summary>
    /// A negative time, the default, appends the call after the steps so far; zero or more inserts
    /// it at that time. Call("ShowSprites", 0) therefore runs at the very start, while
    /// Call("Reset") waits its turn.
    /// </summary>
    private static TweenStep Call(string method, float at = -1) => new(TweenStepKind.Call)
    {
        Method = method,
        Placement = at >= 0 ? TweenStepPlacement.Insert : TweenStepPlacement.Append,
        InsertTime = Math.Max(0, at),
    };

    // sized for the half scale the skill gives it
    private static ParticleSystem BuildBlast(Transform parent, string name)
    {
        var ps = Burst(name, parent, 28, new FloatRange(4f, 9f), new FloatRange(0.24f, 0.56f), 0.4f, new ColorRange(BlastCore, BlastEdge));
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.3f;
        ps.Drag = 6;
        var flash = Burst("Flash", ps.Transform, 1, 0f, 3.2f, 0.2f, new ColorRange(BlastCore.WithAlpha(0.9f), BlastEdge.WithAlpha(0.7f)));
        // The single particle has no speed, so it swells in place from 3.2 * 0.4 = 1.28 to 3.2 *
        // 1.4 = 4.48, before the blast's own scale.
        flash.SizeOverLifetime = AnimationCurve.Linear(0, 0.4f, 1, 1.4f);
        var smoke = Burst("Smoke", ps.Transform, 8, new FloatRange(0.4f, 1.2f), new FloatRange(0.5f, 0.9f), 0.7f, new ColorRange(Smoke, Smoke.WithAlpha(0.3f)));
        smoke.Shape = ParticleShapeType.Circle;
        smoke.ShapeRadius = 0.6f;
        smoke.SortingOrder = -1;
        return ps;
    }

    /// <summary>
    /// Makes a one-shot system: no steady rate, all particles at time zero, each fading to nothing
    /// over its life. It does not start by itself; MineObject.Replay does that. Callers set the
    /// shape when the particles need to spread.
    /// </summary>
    private static ParticleSystem Burst(string name, Transform parent, int count, FloatRange speed, FloatRange size, float life, ColorRange color)
    {
        var ps = GameObject.Create(name, parent).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = life;
        ps.RateOverTime = 0;
        ps.Bursts = [new ParticleBurst(0, count)];
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = life;
        ps.StartColor = color;
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.SharedMaterial = new Material("MineBlast", BlendMode.Additive);
        ps.SortingLayerName = "Effect";
        return ps;
    }

    private static GameObject BuildFinal(Transform parent, LandMine skill, out DamageInput hitBox)
    {
        var go = WeaponTemplates.AttackObject("FinalBlast", parent);
        // The radius starts at zero because ColliderSizeAnimation drives it, working from the
        // pivot size and curve below.
        var collider = WeaponTemplates.CircleTrigger(go, 0);
        collider.Enabled = false;
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._KnockBackPower = 4;
        hitBox = box;
        var grow = go.AddComponent<ColliderSizeAnimation>();
        grow._collider = collider;
        grow._pivotSize = FinalRadius;
        grow._time = FinalGrowTime;
        // Most of the spread comes early: from 0.1 to 0.8 in the first half, then just 0.2 more.
        grow._animation = new AnimationCurve(new Keyframe(0, 0.1f), new Keyframe(0.5f, 0.8f), new Keyframe(1, 1));
        skill._colliderAnimation = grow;

        // unit rings: their scale is the blast's radius
        var ring = WorldSprites.Create("Ring", go.Transform, SpriteShape.Ring, new Vector2(2.1f, 2.1f), FinalRing.WithAlpha(0), "Effect", 2, style: SpriteStyle.Flat);
        var glow = WorldSprites.Create("Glow", go.Transform, SpriteShape.Circle, new Vector2(2, 2), FinalGlow.WithAlpha(0), "Effect", 1, style: SpriteStyle.Glow);
        var look = go.AddComponent<TweenAnimation>();
        look.AutoPlay = false;
        // The first four steps take no time and undo the previous run, which left the ring and
        // glow at full size and transparent. The rest grow both from 0.1 to 3.6 while they fade
        // out.
        look.Steps =
        [
            new TweenStep(TweenStepKind.Scale, 0) { Target = ring.GameObject, To = new Vector3(0.1f, 0.1f, 0) },
            new TweenStep(TweenStepKind.Scale, 0) { Placement = TweenStepPlacement.Join, Target = glow.GameObject, To = new Vector3(0.1f, 0.1f, 0) },
            new TweenStep(TweenStepKind.Fade, 0) { Placement = TweenStepPlacement.Join, Target = ring.GameObject, Value = FinalRing.A },
            new TweenStep(TweenStepKind.Fade, 0) { Placement = TweenStepPlacement.Join, Target = glow.GameObject, Value = FinalGlow.A },
            new TweenStep(TweenStepKind.Scale, FinalGrowTime) { Target = ring.GameObject, To = new Vector3(1, 1, 0) * FinalRadius, Ease = Ease.OutCubic },
            new TweenStep(TweenStepKind.Scale, FinalGrowTime) { Placement = TweenStepPlacement.Join, Target = glow.GameObject, To = new Vector3(1, 1, 0) * FinalRadius, Ease = Ease.OutCubic },
            new TweenStep(TweenStepKind.Fade, FinalGrowTime) { Placement = TweenStepPlacement.Join, Target = ring.GameObject, Value = 0, Ease = Ease.InCubic },
            new TweenStep(TweenStepKind.Fade, FinalGrowTime) { Placement = TweenStepPlacement.Join, Target = glow.GameObject, Value = 0, Ease = Ease.InQuad },
        ];
        skill._finalLook = look;

        // At speed 5 to 6.5 for 0.6 seconds, sparks starting 0.3 out end 3.3 to 4.2 from the
        // centre, around the ring's final radius of 3.6.
        var sparks = Burst("FinalSparks", go.Transform, 48, new FloatRange(5f, 6.5f), new FloatRange(0.12f, 0.26f), FinalGrowTime, new ColorRange(BlastCore, BlastEdge));
        sparks.Shape = ParticleShapeType.Circle;
        sparks.ShapeRadius = 0.3f;
        sparks.EmitFromEdge = true;
        var core = Burst("FinalFlash", go.Transform, 1, 0f, 2.6f, 0.25f, new ColorRange(BlastCore.WithAlpha(0.9f), BlastEdge.WithAlpha(0.8f)));
        core.SizeOverLifetime = AnimationCurve.Linear(0, 0.5f, 1, 1.5f);
        // LandMine replays and fades each entry on its own, so a further burst must be listed here
        // to be started.
        skill._finalPs = [sparks, core];
        // Stays inactive until UseSpecialSkill moves it to the character and switches it on,
        // before starting its animations.
        go.SetActive(false);
        return go;
    }
}
