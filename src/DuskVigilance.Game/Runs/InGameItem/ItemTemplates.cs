using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Pickups;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// The looks of pick-ups, gems, breakable boxes and edge arrows, drawn in shapes so that each reads at a
/// glance: coins are gold discs, meat a red pill, the magnet a blue ring, the bomb an orange burst star,
/// reward boxes purple and equipment boxes teal rounded crates, scrolls parchment sheets, gems small
/// diamonds in four colours, and breakable boxes large brown crates with dark planks. The templates are
/// keyed assets; <see cref="CreateManagers"/> builds the scene's pick-up manager, gem pool and level
/// manager wired with them.
/// </summary>
public static class ItemTemplates
{
    public const string ItemKey = "InGameItem/Item";
    public const string BoxKey = "InGameItem/ObjectBox";
    public const string IndicatorKey = "InGameItem/ItemIndicator";
    public const string ExpKey = "InGameItem/Exp";

    public static readonly int[] GemAmounts = [1, 5, 20, 100];

    /// <summary>Length of a box's break animation.</summary>
    public const float BreakTime = 0.3f;

    /// <summary>Pictures are painted at three times their world pixels, so cards and the slot machine show them sharp.</summary>
    private const float Sharp = 3f;

    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false, bool cut = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded, cut);

    private static Sprite Picture(string name, float w, float h, params SpriteLayer[] layers) =>
        Sprite.FromLayers(name, w * Sharp, h * Sharp, layers, 0.05f, ItemEdge, 100f * Sharp);

    private static Sprite Coin(string name, float size, Color gold) => Picture(name, size, size,
        L(SpriteShape.Circle, CoinRim, 0, 0, 0.86f, 0.86f, shaded: true),
        L(SpriteShape.Circle, gold, 0, 0.02f, 0.68f, 0.68f, shaded: true),
        L(SpriteShape.Star, CoinRim, 0, 0.01f, 0.34f, 0.34f),
        L(SpriteShape.Capsule, CoinShine, -0.16f, 0.18f, 0.1f, 0.24f, -35f));

    private static Sprite Chest(string name, float w, float h, Color body) => Picture(name, w, h,
        L(SpriteShape.RoundedRectangle, body, 0, -0.1f, 0.86f, 0.56f, shaded: true),
        L(SpriteShape.RoundedRectangle, Color.Lerp(body, Color.White, 0.2f), 0, 0.2f, 0.9f, 0.3f, shaded: true),
        L(SpriteShape.Rectangle, CoinGold, 0, 0.06f, 0.9f, 0.07f),
        L(SpriteShape.Rectangle, CoinGold, -0.3f, -0.05f, 0.07f, 0.66f),
        L(SpriteShape.Rectangle, CoinGold, 0.3f, -0.05f, 0.07f, 0.66f),
        L(SpriteShape.RoundedRectangle, CoinGold, 0, 0.0f, 0.16f, 0.2f, shaded: true),
        L(SpriteShape.Circle, ItemEdge, 0, -0.02f, 0.05f, 0.06f));

    /// <summary>
    /// Pictures by <see cref="ItemType"/> (the slot machine and the cards use them too), each a small picture
    /// of what it is in shapes no enemy wears: rimmed coins with a shine, a drumstick, a horseshoe magnet, a
    /// bomb with a lit fuse, chests and a scroll, all with a dark edge.
    /// </summary>
    public static Sprite[] ItemIcons() => (Sprite[])(_itemIcons ??= BuildItemIcons()).Clone();

    /// <summary>Gem pictures by kind: cut crystals (a lit facet, a shine, a dark edge), larger as they are worth more.</summary>
    public static Sprite[] GemSprites() => (Sprite[])(_gems ??= BuildGems()).Clone();

    // painted once per process: every run hands out the same pictures
    [ProcessWide("read-only pictures shared by every run")]
    private static Sprite[]? _itemIcons;
    [ProcessWide("read-only pictures shared by every run")]
    private static Sprite[]? _gems;

    private static Sprite[] BuildItemIcons() =>
    [
        Coin("Coin80", 36, CoinGold),
        Coin("Coin160", 42, CoinGold),
        Coin("Coin50", 32, CoinGold * new Color(1f, 1f, 0.85f)),
        Coin("Coin400", 50, new Color(1f, 0.7f, 0.18f)),
        Picture("Meat", 54, 40,
            L(SpriteShape.Capsule, MeatBone, 0.26f, -0.14f, 0.12f, 0.42f, 55f),
            L(SpriteShape.Circle, MeatBone, 0.42f, -0.26f, 0.14f, 0.16f),
            L(SpriteShape.Circle, MeatBone, 0.36f, -0.36f, 0.14f, 0.16f),
            L(SpriteShape.Circle, MeatRed, -0.1f, 0.08f, 0.66f, 0.7f, -20f, shaded: true),
            L(SpriteShape.Capsule, CoinShine, -0.2f, 0.2f, 0.1f, 0.22f, -40f)),
        Picture("Magnet", 48, 48,
            L(SpriteShape.Ring, MagnetBlue, 0, 0.08f, 0.8f, 0.8f, shaded: true),
            L(SpriteShape.Rectangle, MagnetBlue, 0, -0.2f, 0.9f, 0.42f, cut: true),
            L(SpriteShape.Rectangle, MagnetBlue, -0.3f, -0.12f, 0.19f, 0.3f, shaded: true),
            L(SpriteShape.Rectangle, MagnetBlue, 0.3f, -0.12f, 0.19f, 0.3f, shaded: true),
            L(SpriteShape.Rectangle, MeatBone, -0.3f, -0.33f, 0.19f, 0.13f),
            L(SpriteShape.Rectangle, MeatBone, 0.3f, -0.33f, 0.19f, 0.13f)),
        Picture("Bomb", 50, 50,
            L(SpriteShape.Circle, Iron, -0.04f, -0.08f, 0.72f, 0.72f, shaded: true),
            L(SpriteShape.RoundedRectangle, Iron, 0.16f, 0.26f, 0.2f, 0.14f, -40f, shaded: true),
            L(SpriteShape.Capsule, Parchment, 0.26f, 0.36f, 0.05f, 0.16f, -40f),
            L(SpriteShape.Star, BombOrange, 0.32f, 0.42f, 0.22f, 0.22f),
            L(SpriteShape.Star, Fuse, 0.32f, 0.42f, 0.11f, 0.11f),
            L(SpriteShape.Capsule, CoinShine, -0.22f, 0.06f, 0.08f, 0.2f, -35f)),
        Chest("RewardBox", 58, 50, RewardPurple),
        Chest("EquipBox", 48, 42, EquipTeal),
        Picture("Scroll", 36, 46,
            L(SpriteShape.Rectangle, Parchment, 0, 0, 0.62f, 0.72f, shaded: true),
            L(SpriteShape.Capsule, Crate, 0, 0.36f, 0.8f, 0.14f, shaded: true),
            L(SpriteShape.Capsule, Crate, 0, -0.36f, 0.8f, 0.14f, shaded: true),
            L(SpriteShape.Rectangle, Plank, 0, 0.12f, 0.4f, 0.04f),
            L(SpriteShape.Rectangle, Plank, 0, 0.0f, 0.4f, 0.04f),
            L(SpriteShape.Rectangle, Plank, 0, -0.12f, 0.3f, 0.04f)),
    ];

    private static Sprite[] BuildGems() =>
        GemColors.Select((c, i) => Picture($"Gem{i}", 26 + 5 * i, 34 + 7 * i,
            L(SpriteShape.Diamond, c, 0, 0, 0.86f, 0.9f, shaded: true),
            L(SpriteShape.Diamond, Color.Lerp(c, Color.White, 0.45f), -0.1f, 0.12f, 0.34f, 0.44f),
            L(SpriteShape.Diamond, c * new Color(0.7f, 0.7f, 0.8f), 0.12f, -0.14f, 0.3f, 0.4f),
            L(SpriteShape.Diamond, GemShine, -0.14f, 0.2f, 0.12f, 0.18f))).ToArray();

    /// <summary>The scene's pick-up manager, gem pool and level manager with their templates and pictures.</summary>
    public static ItemPoolManager CreateManagers(Transform? parent = null)
    {
        var itemTemplate = BuildItem().GetComponent<Item>()!;
        var boxTemplate = BuildBox().GetComponent<ObjectBox>()!;
        var arrowTemplate = BuildIndicator().GetComponent<ItemIndicator>()!;

        // the templates must be set before the manager's creation step makes its arrows
        var holder = GameObject.CreateTemplate("ItemPoolManager");
        var manager = holder.AddComponent<ItemPoolManager>();
        manager._itemTemplate = itemTemplate;
        manager._boxTemplate = boxTemplate;
        manager.IndicatorTemplate = arrowTemplate;
        manager._itemIconSprites = ItemIcons();
        PictureWarmup.Want(manager._itemIconSprites);
        PictureWarmup.Want(GemSprites());
        var live = EngineObject.Instantiate(manager, parent);
        live.GameObject.Name = "ItemPoolManager";
        live._buffChildIndicator = EngineObject.Instantiate(arrowTemplate, live.Transform);
        live._buffChildIndicator.GameObject.SetActive(false);

        var gems = new GameObject("ExpPool");
        if (parent != null) gems.Transform.SetParent(parent, false);
        var pool = gems.AddComponent<ExpPool>();
        pool._expTemplate = BuildExp().GetComponent<Exp>()!;
        pool._expSprite = GemSprites();
        pool._expAmount = GemAmounts.ToArray();

        var level = new GameObject("LevelManager");
        if (parent != null) level.Transform.SetParent(parent, false);
        level.AddComponent<LevelManager>();
        return live;
    }

    [AssetTemplate(ItemKey)]
    public static GameObject BuildItem()
    {
        var root = GameObject.CreateTemplate("Item");
        root.Layer = LayerMask.NameToLayer("Item");
        var sr = WorldSprites.Create("Picture", root.Transform, null, "Item", 2);
        var glow = WorldSprites.Create("RewardGlow", root.Transform, SpriteShape.Circle, new Vector2(1.1f, 1.1f), CoinGold.WithAlpha(0.5f), "Item", 1, style: SpriteStyle.Glow).GameObject;
        glow.SetActive(false);
        var sparkle = GameObject.Create("Glow", root.Transform);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.18f;
        ps.RateOverTime = 3;
        ps.StartLifetime = new FloatRange(0.6f, 0.9f);
        ps.StartSpeed = new FloatRange(0.1f, 0.3f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartColor = new ColorRange(Color.White.WithAlpha(0.8f), CoinGold.WithAlpha(0.8f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.Sprite = Sprite.FromShape("GlowSpark", SpriteShape.Diamond, 100, 100);
        ps.SortingLayerName = "Item";
        ps.SortingOrder = 3;
        var item = root.AddComponent<Item>();
        item._spriteRender = sr;
        item._rewardParticle = glow;
        item._itemGlowPs = ps;
        return root;
    }

    [AssetTemplate(BoxKey)]
    public static GameObject BuildBox()
    {
        var root = GameObject.CreateTemplate("ObjectBox");
        var crate = Sprite.FromShape("Crate", SpriteShape.RoundedRectangle, 70, 62, Crate);
        var sr = WorldSprites.Attach(root, crate, "Item");
        AddPlank(root.Transform, "PlankA", 20);
        AddPlank(root.Transform, "PlankB", -20);
        WorldSprites.Create("Rim", root.Transform, Sprite.FromShape("CrateRim", SpriteShape.Rectangle, 70, 8, Plank), "Item", 2, at: new Vector3(0, 0.27f, 0));
        var collider = root.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = new Vector2(0.7f, 0.62f);
        var animator = root.AddComponent<Animator>();
        animator.TargetRenderer = sr;
        animator.Controller = BoxController(crate);
        var box = root.AddComponent<ObjectBox>();
        box._collider = collider;
        box._animator = animator;
        return root;
    }

    /// <summary>Standing, then at the "Broken" trigger a short burst of splinters whose end drops the pick-up.</summary>
    private static AnimatorController BoxController(Sprite crate)
    {
        var controller = new AnimatorController("ObjectBox");
        controller.AddParameter("Broken", AnimatorControllerParameterType.Trigger);
        controller.AddState("Idle", 1f).Frames = [crate];
        var burst = controller.AddState("Break", BreakTime, loop: false);
        burst.Frames =
        [
            Sprite.FromShape("CrateCracked", SpriteShape.RoundedRectangle, 62, 54, Crate * new Color(0.85f, 0.85f, 0.85f)),
            Sprite.FromShape("CrateBurst", SpriteShape.Star, 84, 84, Crate),
            Sprite.FromShape("CrateDust", SpriteShape.Ring, 80, 80, Crate.WithAlpha(0.45f)),
        ];
        burst.AddEvent(BreakTime * 0.95f, nameof(ObjectBox.AnimationEndEvent));
        controller.DefaultState = "Idle";
        controller.AddTransition(null, "Break").When("Broken", AnimatorConditionMode.If);
        controller.AddTransition("Break", "Idle").AfterExitTime();
        return controller;
    }

    private static void AddPlank(Transform parent, string name, float degrees)
    {
        var go = WorldSprites.Create(name, parent, Sprite.FromShape(name, SpriteShape.Rectangle, 80, 9, Plank), "Item", 1).GameObject;
        go.Transform.LocalRotation = degrees;
    }

    [AssetTemplate(IndicatorKey)]
    public static GameObject BuildIndicator()
    {
        var root = GameObject.CreateTemplate("ItemIndicator");
        // a long pointer along the arrow's x axis, which turns toward the target; the box icon sits on its inner end
        var arrow = WorldSprites.Attach(root, Sprite.FromShape("IndicatorArrow", SpriteShape.Diamond, 56, 30, Color.White.WithAlpha(0.9f)), "Foreground");
        var innerSr = WorldSprites.Create("Box", root.Transform, Sprite.FromShape("IndicatorBox", SpriteShape.RoundedRectangle, 26, 22, RewardPurple), "Foreground", 1,
            at: new Vector3(-0.42f, 0, 0));
        var inner = innerSr.GameObject;
        var indicator = root.AddComponent<ItemIndicator>();
        indicator._sprteRenderer = arrow;
        indicator._boxObject = inner.Transform;
        return root;
    }

    [AssetTemplate(ExpKey)]
    public static GameObject BuildExp()
    {
        var root = GameObject.CreateTemplate("Exp");
        root.Layer = LayerMask.NameToLayer("Item");
        var sr = WorldSprites.Create("Model", root.Transform, null, "Item");
        var model = sr.GameObject;
        var exp = root.AddComponent<Exp>();
        exp._model = model.Transform;
        exp._spriteRender = sr;
        return root;
    }
}
