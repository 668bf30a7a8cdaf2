using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Weapons;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The keyed templates of the main weapons ("ActiveSkill/1000", "ActiveSkill/1002", "ActiveSkill/1003"),
/// drawn in shapes: steel knives with a gold guard and a pale streak, brass revolver slugs with an ember
/// trail, thin white-gold rifle tracers, and a star-shaped muzzle flash at the gun's bone.
/// </summary>
public static partial class WeaponTemplates
{
    public const int DaggerId = SkillIds.Dagger;
    public const int RevolverId = SkillIds.Revolver;
    public const int RifleId = SkillIds.Rifle;

    public const int KnifeCount = 12;
    public const int RevolverBulletCount = 10;
    public const int RifleStartBullets = 8;

    // the partners the shipped combo table gives; a loaded table takes precedence
    public const int DaggerCombo = 1110;
    public const int RevolverCombo = 1100;
    public const int RifleCombo = 1107;


    private static int ComboOf(int id, int fallback)
    {
        int partner = Run.Current.Skills?.GetActiveSkillCombo(id) ?? 0;
        return partner > 0 ? partner : fallback;
    }

    // ---------------- dagger ----------------

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(DaggerId)]
    public static SkillPicture DaggerIcon() => new(
        SkillArt.Knife(Theme.Icons.Steel, Theme.Icons.Leather),
        SkillArt.Knife(Theme.Icons.Gold, Theme.Icons.Crimson));

    [ActiveSkillTemplate(DaggerId)]
    public static GameObject BuildDagger()
    {
        var root = GameObject.CreateTemplate("Dagger");
        var dagger = root.AddComponent<Dagger>();
        dagger._skillID = DaggerId;
        dagger._comboSkillID = ComboOf(DaggerId, DaggerCombo);
        dagger._finalDagger = new Material("FinalDagger", BlendMode.Additive) { Color = FinalGold };
        var knives = new MoveObject[KnifeCount];
        for (int i = 0; i < KnifeCount; i++)
        {
            knives[i] = BuildKnife(root.Transform, i, out var hitBox, out var glint);
            dagger._damageObjects.Add(hitBox);
            dagger._ps.Add(glint);
        }
        dagger.moveObject = knives;
        return root;
    }

    private static MoveObject BuildKnife(Transform parent, int index, out DamageInput hitBox, out ParticleSystem glint)
    {
        var knife = Shot("Knife" + index, parent, 0.17f, out var mover, out hitBox);
        var blade = Part(knife.Transform, "Blade", SpriteShape.Triangle, new Vector2(0.16f, 0.46f), Steel, new Vector3(0.06f, 0, 0), 2);
        // triangles are drawn pointing up; knives fly along +x
        blade.Transform.LocalRotation = -90f;
        Part(knife.Transform, "Guard", SpriteShape.Rectangle, new Vector2(0.04f, 0.17f), Guard, new Vector3(-0.17f, 0, 0), 3);
        Part(knife.Transform, "Hilt", SpriteShape.RoundedRectangle, new Vector2(0.13f, 0.07f), Hilt, new Vector3(-0.25f, 0, 0), 1);
        Glow(knife.Transform, KnifeStreak, 0.5f, 0.25f);
        Trail(knife.Transform, KnifeStreak, 0.12f, 0.1f);
        mover._spriteRender = blade;

        glint = GameObject.Create("Glint", knife.Transform).AddComponent<ParticleSystem>();
        glint.SimulationSpace = ParticleSimulationSpace.World;
        glint.Shape = ParticleShapeType.Circle;
        glint.ShapeRadius = 0.04f;
        glint.RateOverTime = 24;
        glint.StartSpeed = new FloatRange(0.1f, 0.4f);
        glint.StartSize = new FloatRange(0.04f, 0.08f);
        glint.StartLifetime = 0.3f;
        glint.StartColor = new ColorRange(KnifeStreak, Color.White);
        glint.ColorOverLifetime = Fade();
        glint.SortingLayerName = "Projectile";
        mover._psRender = [glint];
        return mover;
    }

    // ---------------- revolver ----------------

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(RevolverId)]
    public static SkillPicture RevolverIcon() => new(
        SkillArt.Revolver(Theme.Icons.Gunmetal, Theme.Icons.Leather),
        SkillArt.Revolver(Theme.Icons.Gold, Theme.Icons.Crimson));

    [ActiveSkillTemplate(RevolverId)]
    public static GameObject BuildRevolver() => BuildRevolver<Revolver>("Revolver");

    /// <summary>The revolver's object with a revolver component of a kind (the MidNight set has its own).</summary>
    public static GameObject BuildRevolver<T>(string name) where T : Revolver, new()
    {
        var root = GameObject.CreateTemplate(name);
        var revolver = root.AddComponent<T>();
        revolver._skillID = RevolverId;
        revolver._comboSkillID = ComboOf(RevolverId, RevolverCombo);
        var bullets = new MoveObject[RevolverBulletCount];
        for (int i = 0; i < bullets.Length; i++)
        {
            bullets[i] = BuildSlug(root.Transform, "Slug" + i, out var hitBox);
            revolver._damageObjects.Add(hitBox);
        }
        revolver.moveObject = bullets;
        revolver._muzzleFlash = MuzzleFlash.Build(root.Transform, Flash, 0.42f);
        return root;
    }

    private static MoveObject BuildSlug(Transform parent, string name, out DamageInput hitBox)
    {
        var slug = Shot(name, parent, 0.13f, out var mover, out hitBox);
        mover._spriteRender = Part(slug.Transform, "Core", SpriteShape.Capsule, new Vector2(0.3f, 0.13f), Brass, Vector3.Zero, 2);
        Glow(slug.Transform, SlugTrail, 0.55f, 0.35f);
        Trail(slug.Transform, SlugTrail, 0.1f, 0.12f);
        return mover;
    }

    // ---------------- rifle ----------------

    /// <summary>Its picture on the HUD slot and the cards, and its final form's.</summary>
    [SkillIcon(RifleId)]
    public static SkillPicture RifleIcon() => new(
        SkillArt.Rifle(Theme.Icons.Gunmetal, Theme.Icons.Wood),
        SkillArt.Rifle(Theme.Icons.Gold, Theme.Icons.Crimson));

    [ActiveSkillTemplate(RifleId)]
    public static GameObject BuildRifle() => BuildRifle<Rifle>("Rifle");

    /// <summary>The rifle's object with a rifle component of a kind.</summary>
    public static GameObject BuildRifle<T>(string name) where T : Rifle, new()
    {
        var root = GameObject.CreateTemplate(name);
        var rifle = root.AddComponent<T>();
        rifle._skillID = RifleId;
        rifle._comboSkillID = ComboOf(RifleId, RifleCombo);
        for (int i = 0; i < RifleStartBullets; i++)
        {
            var bullet = BuildTracer(root.Transform, "Tracer" + i, out var hitBox);
            rifle.moveObject.Add(bullet);
            rifle._damageObjects.Add(hitBox);
        }
        // bullets made later come from a template of their own
        rifle.bulletPrefab = BuildTracer(null, "Tracer", out _);
        rifle._muzzleFlash = MuzzleFlash.Build(root.Transform, Flash, 0.34f);
        return root;
    }

    private static MoveObject BuildTracer(Transform? parent, string name, out DamageInput hitBox)
    {
        var tracer = Shot(name, parent, 0.1f, out var mover, out hitBox);
        mover._spriteRender = Part(tracer.Transform, "Core", SpriteShape.Capsule, new Vector2(0.42f, 0.08f), Tracer, Vector3.Zero, 2);
        Glow(tracer.Transform, Tracer, 0.45f, 0.3f);
        Trail(tracer.Transform, Tracer, 0.07f, 0.07f);
        return mover;
    }

    // ---------------- shared pieces ----------------

    /// <summary>
    /// A pooled shot: its pool state, a straight mover and a one-shot trigger hit box on the same object,
    /// so a hit hides the whole shot and frees it. Hidden until fired.
    /// </summary>
    private static GameObject Shot(string name, Transform? parent, float radius, out MoveObject mover, out DamageInput hitBox)
    {
        var go = parent == null ? AsAttack(GameObject.CreateTemplate(name)) : AttackObject(name, parent);
        var recycler = go.AddComponent<RecycleObject>();
        var collider = CircleTrigger(go, radius);
        mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        var box = go.AddComponent<PlayerDamageTriggerEnter>();
        box._deactiveSelf = true;
        box._recycler = recycler;
        hitBox = box;
        if (parent != null) go.SetActive(false);
        return go;
    }

    /// <summary>An object of the player's attacks: tagged as a weapon, on the attack layer (which meets what can be hit).</summary>
    internal static GameObject AttackObject(string name, Transform parent) => AsAttack(GameObject.Create(name, parent));

    private static GameObject AsAttack(GameObject go)
    {
        go.Tag = MyDefine.WeaponTag;
        go.Layer = Math.Max(0, LayerMask.NameToLayer("PlayerAttack"));
        return go;
    }

    /// <summary>A round trigger on an attack object.</summary>
    internal static CircleCollider2D CircleTrigger(GameObject go, float radius)
    {
        var collider = go.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        return collider;
    }

    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Color color, Vector3 at, int order) =>
        WorldSprites.Create(name, parent, shape, size, color, "Projectile", order, at);

    private static void Glow(Transform parent, Color color, float size, float alpha)
    {
        var glow = Part(parent, "Glow", SpriteShape.Circle, new Vector2(size, size * 0.6f), color.WithAlpha(alpha), Vector3.Zero, 0);
        glow.Style = SpriteStyle.Glow;
    }

    private static void Trail(Transform parent, Color color, float time, float width)
    {
        var trail = GameObject.Create("Trail", parent).AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = width;
        trail.EndWidth = 0;
        trail.StartColor = color.WithAlpha(0.75f);
        trail.EndColor = color.WithAlpha(0f);
        trail.SortingLayerName = "Projectile";
    }

    private static Gradient Fade() => Gradient.Between(Color.White, Color.White.WithAlpha(0));
}
