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
/// The tornado ("ActiveSkill/907"): twenty pale-blue funnels of stacked glowing rings with a flickering
/// swirl on top and a faint ribbon behind; the final form swaps in red swirls and rings, and each drags a
/// tail of flames whose edge collider follows its trail.
/// </summary>
public static class TornadoTemplate
{
    /// <summary>The partner the shipped combo table gives (range); a loaded table takes precedence.</summary>
    public const int Combo = 1109;
    public const int TornadoCount = 20;
    /// <summary>How long a point of a tornado's trail, and so of its tail, lasts.</summary>
    public const float TailSeconds = 0.7f;
    /// <summary>Where the tail's flames rise on the funnel: its foot.</summary>
    public static readonly Vector3 Foot = new(0, -0.32f, 0);

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.Tornado)]
    public static SkillPicture Icon() => new(
        SkillArt.Tornado(Theme.Icons.Wind),
        SkillArt.Tornado(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.Tornado)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Tornado");
        var skill = root.AddComponent<Tornado>();
        skill._skillID = SkillIds.Tornado;
        skill._comboSkillID = FlightPieces.Combo(SkillIds.Tornado, Combo);
        var normal = SwirlController("TornadoSwirl", TornadoBlue, TornadoPale);
        skill._finalAnim = SwirlController("TornadoSwirlFinal", TornadoRed, TornadoRedPale);
        skill._finalLook = new Material("TornadoFinal") { Color = TornadoRed };

        int n = TornadoCount;
        skill._moveObject = new MoveObject[n];
        skill._tailCollider = new EdgeCollider2D[n];
        skill._tailps = new ParticleSystem[n];
        skill._firetailDamage = new DamageInput[n];
        skill._fireboots = new FireBoots[n];
        skill._tornadoAnim = new Animator[n];
        for (int i = 0; i < n; i++)
        {
            var go = WeaponTemplates.AttackObject("Tornado" + i, root.Transform);
            var recycler = go.AddComponent<RecycleObject>();
            WeaponTemplates.CircleTrigger(go, 0.38f);
            skill._damageObjects.Add(go.AddComponent<PlayerDamageTriggerStay>());
            var mover = go.AddComponent<MoveObject>();
            mover._recycler = recycler;
            // flies on its velocity, never bouncing: it has no solid collider
            mover._isBounce = true;

            var t = go.Transform;
            Glow(t, TornadoBlue, new Vector2(0.7f, 0.32f), 0.4f, Foot);
            for (int k = 0; k < 4; k++)
            {
                float w = 0.26f + 0.17f * k;
                var ring = Part(t, "Ring" + k, SpriteShape.Ring, new Vector2(w, w * 0.34f), k % 2 == 0 ? TornadoBlue : TornadoPale, new Vector3(0.03f * (k % 2 == 0 ? 1 : -1), -0.28f + 0.17f * k, 0), 1 + k);
                ring.Style = SpriteStyle.Glow;
            }
            var swirl = WorldSprites.Create("Swirl", t, null, Layer, 6, at: new Vector3(0, 0.36f, 0));
            var anim = go.AddComponent<Animator>();
            anim.TargetRenderer = swirl;
            anim.Controller = normal;
            mover._spriteRender = swirl;
            skill._tornadoAnim[i] = anim;

            var trailGo = GameObject.Create("Trail", t);
            trailGo.Transform.LocalPosition = Foot;
            var trail = trailGo.AddComponent<TrailRenderer>();
            trail.Time = TailSeconds;
            trail.MinVertexDistance = 0.1f;
            trail.StartWidth = 0.22f;
            trail.EndWidth = 0;
            trail.StartColor = TornadoPale.WithAlpha(0.2f);
            trail.EndColor = TornadoPale.WithAlpha(0f);
            trail.SortingLayerName = Layer;

            // the burning tail: flames left behind at the foot, and a collider that follows the trail
            var bootsGo = GameObject.Create("FireBoots", t);
            bootsGo.Transform.LocalPosition = Foot;
            var flames = Sparks("TailFlames", bootsGo.Transform, TornadoRed, TornadoRedPale, 60, 0.22f, TailSeconds);
            flames.PlayOnAwake = true;
            flames.ShapeRadius = 0.16f;
            flames.StartSpeed = new FloatRange(0.1f, 0.5f);
            var tail = WeaponTemplates.AttackObject("Tail", bootsGo.Transform);
            var edge = tail.AddComponent<EdgeCollider2D>();
            edge.IsTrigger = true;
            edge.EdgeRadius = 0.5f;
            var burn = tail.AddComponent<PlayerDamageTriggerStay>();
            burn._KnockBackPower = 0;
            var boots = bootsGo.AddComponent<FireBoots>();
            boots.myTrail = trail;
            boots.myCollider = edge;
            boots.restPosition = Foot;
            bootsGo.SetActive(false);

            skill._moveObject[i] = mover;
            skill._tailCollider[i] = edge;
            skill._tailps[i] = flames;
            skill._firetailDamage[i] = burn;
            skill._fireboots[i] = boots;
            go.SetActive(false);
        }
        return root;
    }

    /// <summary>A swirl of three ring frames, wider and narrower in turn, in two tints.</summary>
    private static AnimatorController SwirlController(string name, Color a, Color b)
    {
        var controller = new AnimatorController(name);
        controller.AddState("Spin", 0.24f).Frames =
        [
            Sprite.FromShape(name + "0", SpriteShape.Ring, 92, 30, a),
            Sprite.FromShape(name + "1", SpriteShape.Ring, 80, 26, b),
            Sprite.FromShape(name + "2", SpriteShape.Ring, 100, 32, a),
        ];
        controller.DefaultState = "Spin";
        return controller;
    }
}
