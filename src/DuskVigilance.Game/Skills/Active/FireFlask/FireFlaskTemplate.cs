/*
 * Assembles the fire flask skill's root object and the two prefabs it copies from, one for the
 * thrown flask and one for the burning area. Build wires both into the FireFlask component, whose
 * FlaskInit and FireInit instantiate them to fill the pools. The recycler, mover and end event set
 * up here are what the throwing routine uses to pick a free copy, launch it and tie a flask to the
 * area it leaves.
 */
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
/// The fire flask ("ActiveSkill/908"): spinning glass flasks of blue holy water with a cork and a glint
/// trail, and the round burning areas they leave: a soft ground glow under rising golden flames, which the
/// final form turns to tall azure-white flames.
/// </summary>
public static class FireFlaskTemplate
{
    /// <summary>The partner the shipped combo table gives (life time); a loaded table takes precedence.</summary>
    public const int Combo = 1111;
    /// <summary>
    /// Collider radius at scale 1; FireInit sets each copy's scale to the skill's _scale, so at 1.5
    /// the area reaches 0.55 * 1.5 = 0.825.
    /// </summary>
    public const float AreaRadius = 0.55f;
    /// <summary>An area strikes each enemy inside it this often.</summary>
    public const float BurnInterval = 0.2f;

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(SkillIds.FireFlask)]
    public static SkillPicture Icon() => new(
        SkillArt.Flask(Theme.Icons.Flame),
        SkillArt.Flask(Theme.Icons.Gold));

    [ActiveSkillTemplate(SkillIds.FireFlask)]
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("FireFlask");
        var skill = root.AddComponent<FireFlask>();
        skill._skillID = SkillIds.FireFlask;
        skill._comboSkillID = FlightPieces.Combo(SkillIds.FireFlask, Combo);
        // the first cast inverts it: the plain ring comes first
        skill._isRotate = true;
        var fire = new Material("HolyFire", BlendMode.Additive) { Color = HolyFire };
        // Has to be a separate object from fire: FinalFireLook compares references and leaves an
        // area alone once its flames already carry this material.
        skill._finalMaterial = new Material("HolyFireFinal", BlendMode.Additive) { Color = HolyFireFinal };
        skill._flaskMaterial = new Material("FlaskFinal") { Color = HolyFireFinalCore };
        var parent = GameObject.Create("Flasks", root.Transform);
        skill._fireflaskParent = parent.Transform;
        skill._flaskPrefab = Flask();
        skill._firePrefab = Area(fire);
        return root;
    }

    private static MoveObject Flask()
    {
        var go = GameObject.CreateTemplate("Flask");
        var recycler = go.AddComponent<RecycleObject>();
        var t = go.Transform;
        Glow(t, FlaskWater, new Vector2(0.42f, 0.42f), 0.35f);
        var glass = Part(t, "Glass", SpriteShape.Circle, new Vector2(0.22f, 0.24f), FlaskGlass, new Vector3(0, -0.03f, 0), 1);
        Part(t, "Water", SpriteShape.Circle, new Vector2(0.15f, 0.13f), FlaskWater, new Vector3(0, -0.06f, 0), 2);
        Part(t, "Neck", SpriteShape.RoundedRectangle, new Vector2(0.07f, 0.1f), FlaskGlass, new Vector3(0, 0.11f, 0), 1);
        Part(t, "Cork", SpriteShape.RoundedRectangle, new Vector2(0.08f, 0.05f), FlaskCork, new Vector3(0, 0.17f, 0), 3);
        // The glints live as long as the normal flight of 0.8 s; FinalFlaskLook cuts this to the
        // final flight's 0.3 s.
        var glint = Sparks("Glint", t, FlaskWater, FlaskGlass, 30, 0.08f, FireFlask.FlaskLifeTime);
        // Sparks switches this off; it is turned on here because FireFlask activates the flask and
        // makes no Play call.
        glint.PlayOnAwake = true;
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        mover._isRotate = true;
        mover._rotateSpeed = 540;
        mover._spriteRender = glass;
        mover._psRender = [glint];
        // Throwing hands the chosen area to this component through _lifeEndEvent; without it the
        // flask would fly but its area would stay hidden.
        var end = go.AddComponent<FlaskEnd>();
        end._isRecycler = recycler;
        mover._lifeEndEvent = end;
        mover._lifeTimeEndRecycle = true;
        return mover;
    }

    private static DamageInput Area(Material fire)
    {
        var go = GameObject.CreateTemplate("BurningArea");
        go.Tag = MyDefine.WeaponTag;
        // NameToLayer gives a negative number for an unknown name, so Max falls back to layer 0.
        go.Layer = Math.Max(0, LayerMask.NameToLayer("PlayerAttack"));
        var recycler = go.AddComponent<RecycleObject>();
        WeaponTemplates.CircleTrigger(go, AreaRadius);
        var burn = go.AddComponent<PlayerDamageTriggerStay>();
        burn._recycler = recycler;
        burn._damageCool = BurnInterval;
        burn._KnockBackPower = 0;
        var t = go.Transform;
        var ground = WorldSprites.Create("Ground", t, SpriteShape.Circle, new Vector2(1.3f, 0.8f), Color.White.WithAlpha(0.4f), "Ground", 5, style: SpriteStyle.Glow);
        ground.SharedMaterial = fire;
        var flames = GameObject.Create("Flames", t).AddComponent<ParticleSystem>();
        flames.SimulationSpace = ParticleSimulationSpace.Local;
        flames.Shape = ParticleShapeType.Circle;
        flames.ShapeRadius = 0.42f;
        flames.RateOverTime = 34;
        flames.StartSpeed = new FloatRange(0.05f, 0.25f);
        flames.ShapeAngle = 0;
        // FinalFireLook stretches this range to 0.16 * 1.7 = 0.272 and 0.3 * 1.9 = 0.57.
        flames.StartSize = new FloatRange(0.16f, 0.3f);
        flames.StartLifetime = new FloatRange(0.35f, 0.6f);
        flames.StartColor = new ColorRange(Color.White.WithAlpha(0.55f), HolyFireCore.WithAlpha(0.4f));
        flames.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        // Negative gravity lifts the flames, which leave the circle at a low speed of 0.05 to
        // 0.25.
        flames.GravityModifier = -0.35f;
        flames.SharedMaterial = fire;
        flames.SortingLayerName = Layer;
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        mover._speed = 0;
        // The flames must be the first entry, since FinalFireLook reads index 0 for the size and
        // the material check.
        mover._psRender = [flames];
        mover._spriteRender = ground;
        return burn;
    }
}
