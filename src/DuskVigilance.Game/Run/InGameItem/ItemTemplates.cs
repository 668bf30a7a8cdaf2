using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Theme.Pickups;

namespace DuskVigilance;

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

    /// <summary>Pictures by <see cref="ItemType"/> (the slot machine and the cards use them too).</summary>
    public static Sprite[] ItemIcons() =>
    [
        Sprite.FromShape("Coin80", SpriteShape.Circle, 34, 34, CoinGold),
        Sprite.FromShape("Coin160", SpriteShape.Circle, 40, 40, CoinGold),
        Sprite.FromShape("Coin50", SpriteShape.Circle, 30, 30, CoinGold * new Color(1f, 1f, 0.85f)),
        Sprite.FromShape("Coin400", SpriteShape.Circle, 48, 48, new Color(1f, 0.7f, 0.18f)),
        Sprite.FromShape("Meat", SpriteShape.Capsule, 52, 30, MeatRed),
        Sprite.FromShape("Magnet", SpriteShape.Ring, 46, 46, MagnetBlue),
        Sprite.FromShape("Bomb", SpriteShape.Star, 50, 50, BombOrange),
        Sprite.FromShape("RewardBox", SpriteShape.RoundedRectangle, 56, 48, RewardPurple),
        Sprite.FromShape("EquipBox", SpriteShape.RoundedRectangle, 46, 40, EquipTeal),
        Sprite.FromShape("Scroll", SpriteShape.Rectangle, 30, 42, Parchment),
    ];

    /// <summary>Gem pictures by kind: upright diamonds, larger and warmer in colour as they are worth more.</summary>
    public static Sprite[] GemSprites() =>
        GemColors.Select((c, i) => Sprite.FromShape($"Gem{i}", SpriteShape.Diamond, 26 + 5 * i, 34 + 7 * i, c)).ToArray();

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
        var glow = WorldSprites.Create("RewardGlow", root.Transform, Sprite.FromShape("RewardGlow", SpriteShape.Ring, 90, 90, CoinGold.WithAlpha(0.55f)), "Item", 1).GameObject;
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
