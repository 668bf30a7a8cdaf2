using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Chapters;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.AfterImage;
using DuskVigilance.Runs.Feedback;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Lobby;

namespace DuskVigilance.Scenes;

/// <summary>
/// The chapter scene "Chapter_1": the ground in the chapter's palette, the player character with its
/// body, aim and target lists, the camera rig that follows it, the wave director and the equipment
/// manager, and the run HUD (clock, kills, gold, joystick, dash, pause, revive and result screens).
/// </summary>
public static partial class ChapterScene
{
    public const string Name = ChapterStart.SceneName;
    public const string ReviveEffectKey = "ReviveEffect";

    /// <summary>Walking speed per physics step (velocity = direction × speed × step): 3.2 units a second.</summary>
    public const float CharacterSpeed = 160f;

    public const float CameraSize = 7f;

    // the chapter's palette: dusk over a moss field

    private static readonly Vector2 JoystickHome = new(0, 250);

    [SceneBuilder(Name)]
    public static void Build() => BuildRun(RunField.Chapter);

    /// <summary>
    /// What differs between the run scenes: the map kind, the ground's palette and the camera's backdrop.
    /// The layout step runs once the director, the camera and the character exist and before anything starts;
    /// what it hands back runs at the first frame, when the view has its run sizes.
    /// </summary>
    internal sealed record RunField(MapSelect Map, GroundPalette Ground, Color Backdrop, bool Defense = false, Func<RunPartContext, EnemyManager, Action?>? Layout = null,
        Func<GameObject, UIManagerBasic>? MakeHud = null)
    {
        public static readonly RunField Chapter = new(MapSelect.Extension, new GroundPalette(GroundA, GroundB, Moss, Slab, SlabCrack), Sky);
    }

    /// <summary>Lays out a run field at its first frame, before any wave is due.</summary>
    private sealed class FieldLayout : ScriptBehaviour
    {
        public Action? Lay;

        protected override void Start()
        {
            Lay?.Invoke();
            Lay = null;
        }
    }

    internal readonly record struct GroundPalette(Color A, Color B, Color Tuft, Color Slab, Color Crack);

    internal static void BuildRun(RunField field)
    {
        var world = World.Current;
        // a run of its own: nothing the last run's parts subscribed or registered carries into this one
        Run.Begin();
        SetUpLayers();
        if (!world.Assets.Contains(ReviveEffectKey)) world.Assets.Register(ReviveEffectKey, BuildReviveEffect);

        var rig = new GameObject("CameraRig");
        rig.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = field.Backdrop;

        BuildGround(rig.Transform, ReferenceEquals(field, RunField.Chapter) ? ChapterGround(field.Ground) : field.Ground);
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        director._mapType = field.Map;
        director._SpawnPoints = BuildSpawnPoints(camera);
        new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        new GameObject("InGameEvolutionManager").AddComponent<InGameEvolutionManager>();

        ItemTemplates.CreateManagers();
        int chapter = GameManager.Instance?._curChapterData?.Level ?? 1;
        ChapterCombatObjects.Build(camera, director, chapter, withGround: false);

        var player = BuildPlayer(rig.Transform);
        // the defense character never takes the camera along
        player._isDefense = field.Defense;
        player._viewCamera = camera;
        var hud = BuildHud(player, camera, field.MakeHud);
        var context = new RunPartContext(player, hud, camera);
        if (field.Layout?.Invoke(context, director) is { } later)
        {
            // the view's sizes are the run's only once the camera's sizer has woken, which a scene being built defers
            new GameObject("FieldLayout").AddComponent<FieldLayout>().Lay = later;
        }
        GameContent.BuildRunParts(context);
        // the parts above add HUD pieces of their own; the screens stay over all of them
        foreach (var screen in new[] { hud._pausedScreen?.GameObject, hud._damageGraphScreen, hud._reviveScreen?.GameObject })
            screen?.Transform.SetAsLastSibling();
        // notices such as "progress is not being saved" reach the player during the run and on its result too
        FoundationObjects.CreateToast();
    }



    // ---------------- spawn points ----------------

    /// <summary>Off-screen margin of the twelve spawn points, in world units beyond the view's edge.</summary>
    public const float SpawnMargin = 1.2f;

    /// <summary>
    /// The twelve spawn points of the rushing and standing kinds, in the order of <see cref="MoveDirection"/>:
    /// just outside the view (corners, side thirds, and top/bottom beside the middle), riding with the camera.
    /// </summary>
    private static Transform?[] BuildSpawnPoints(Camera camera)
    {
        float w = camera.HalfWidth + SpawnMargin, h = camera.HalfHeight + SpawnMargin;
        var places = new (MoveDirection Dir, float X, float Y)[]
        {
            (MoveDirection.TOP_LEFT, -w, h), (MoveDirection.TOP_RIGHT, w, h),
            (MoveDirection.CENTER_LEFT_TOP, -w, h / 3), (MoveDirection.CENTER_LEFT_BOTTOM, -w, -h / 3),
            (MoveDirection.CENTER_RIGHT_TOP, w, h / 3), (MoveDirection.CENTER_RIGHT_BOTTOM, w, -h / 3),
            (MoveDirection.BOTTOM_LEFT, -w, -h), (MoveDirection.BOTTOM_RIGHT, w, -h),
            (MoveDirection.CROSS_LEFT_TOP, -w / 2, h), (MoveDirection.CROSS_LEFT_BOTTOM, -w / 2, -h),
            (MoveDirection.CROSS_RIGHT_TOP, w / 2, h), (MoveDirection.CROSS_RIGHT_BOTTOM, w / 2, -h),
        };
        var root = GameObject.Create("SpawnPoints", camera.Transform);
        var points = new Transform?[places.Length];
        foreach (var (dir, x, y) in places)
        {
            var point = GameObject.Create(dir.ToString(), root.Transform);
            point.Transform.LocalPosition = new Vector3(x, y, 0);
            points[(int)dir] = point.Transform;
        }
        return points;
    }

    // ---------------- physics layers ----------------

    /// <summary>The aim and range triggers look only for what can be hit; the character's body meets walls and enemies.</summary>
    private static void SetUpLayers()
    {
        int player = LayerMask.NameToLayer("Player");
        int attack = LayerMask.NameToLayer("PlayerAttack");
        foreach (var other in new[] { "Player", "PlayerAttack", "Item", "Wall", "Ground", "EnemyAttack", "UI" })
            Physics2D.IgnoreLayerCollision(attack, LayerMask.NameToLayer(other));
        Physics2D.IgnoreLayerCollision(player, LayerMask.NameToLayer("Ground"));
    }

    // ---------------- ground ----------------

    /// <summary>Side of one ground tile; four by four of them make the span a tile jumps by.</summary>
    public const float GroundTileSize = ApplyBackGround._moveMapValue / GroundTilesPerSide;
    public const int GroundTilesPerSide = 4;

    /// <summary>
    /// The ground of the chapter being started: its tile's group ground (chapter 1's own for the first
    /// tile), leaning a step per chapter into the group toward the far-hill colour of its carousel
    /// picture, so each chapter's field is its own and looks like its page.
    /// </summary>
    internal static GroundPalette ChapterGround(GroundPalette plain)
    {
        int kind = (int)(GameManager.Instance?._curChapterData?.BackGroundType ?? TileType.Tile_001);
        if (kind <= 0 || kind >= ChapterPictures.Chapters.Length) return plain;
        return TileGround(kind);
    }

    /// <summary>The palette of ground tile <paramref name="kind"/> (0 to 29).</summary>
    internal static GroundPalette TileGround(int kind)
    {
        var g = Theme.Grounds.Groups[CampaignCurve.GroupOf(kind + 1) % Theme.Grounds.Groups.Length];
        var far = Theme.Home.ChapterPalettes[ChapterPictures.Chapters[kind].Palette % Theme.Home.ChapterPalettes.Length].Far;
        float t = Theme.Grounds.StepTint * CampaignCurve.StepOf(kind + 1);
        Color Lean(Color c) => Color.Lerp(c, far, t);
        return new GroundPalette(Lean(g.A), Lean(g.B), Lean(g.Tuft), Lean(g.Slab), Lean(g.Crack));
    }

    private static void BuildGround(Transform view, GroundPalette palette)
    {
        var ground = new GameObject("Ground");
        var tile = WorldSprites.Shape(SpriteShape.Rectangle);
        var tuft = WorldSprites.Shape(SpriteShape.Triangle);
        // props stay flat and darker than the field's accents, and no prop is a disc: nothing reads as an enemy or a pick-up
        var stone = WorldSprites.Shape(SpriteShape.RoundedRectangle);
        const int cells = 5; // checker cells per tile side
        const float cell = GroundTileSize / cells;
        var bases = new List<SpriteRenderer>();
        var tiles = new List<Transform>();
        float first = -ApplyBackGround._moveMapValue / 2 + GroundTileSize / 2;
        for (int tx = 0; tx < GroundTilesPerSide; tx++)
        for (int ty = 0; ty < GroundTilesPerSide; ty++)
        {
            var t = GameObject.Create("GroundTile", ground.Transform);
            t.Transform.LocalPosition = new Vector3(first + tx * GroundTileSize, first + ty * GroundTileSize, 0);
            var baseRenderer = WorldSprites.Attach(t, tile, "Background", -1, palette.A, new Vector2(GroundTileSize, GroundTileSize));
            bases.Add(baseRenderer);
            tiles.Add(t.Transform);
            // every tile carries the same pattern, so a tile that jumps ahead fits its new neighbours
            for (int x = 0; x < cells; x++)
            for (int y = 0; y < cells; y++)
            {
                if (((x + y) & 1) == 0) continue;
                var at = new Vector3((x + 0.5f) * cell - GroundTileSize / 2, (y + 0.5f) * cell - GroundTileSize / 2, 0);
                WorldSprites.Create("Cell", t.Transform, tile, "Background", 0, palette.B, new Vector2(cell, cell), at);
            }
            var random = new System.Random(20261 + tx * 7 + ty * 13);
            for (int i = 0; i < 26; i++)
            {
                float px = (float)(random.NextDouble() - 0.5) * GroundTileSize;
                float py = (float)(random.NextDouble() - 0.5) * GroundTileSize;
                bool isStone = random.Next(3) == 0;
                float s = isStone ? 0.18f + (float)random.NextDouble() * 0.22f : 0.22f + (float)random.NextDouble() * 0.2f;
                var detail = WorldSprites.Create("Detail", t.Transform, isStone ? stone : tuft, "Ground", 0, isStone ? palette.Slab : palette.Tuft,
                    isStone ? new Vector2(s * 1.8f, s * 0.9f) : new Vector2(s, s * 1.2f), new Vector3(px, py, 0), SpriteStyle.Flat);
                if (!isStone) continue;
                // a crack across the slab
                WorldSprites.Create("Crack", detail.Transform, tile, "Ground", 1, palette.Crack, new Vector2(s * 1.1f, 0.045f), Vector3.Zero, SpriteStyle.Flat)
                    .Transform.LocalRotation = 25f;
            }
        }
        // the chapter's ground picture is drawn here, so the sprite pack has one for its tile type
        if (GameManager.Instance is { } gm)
        {
            var type = gm._curChapterData?.BackGroundType ?? TileType.Tile_001;
            if (!gm._spritePack.TileSprite.ContainsKey(type)) gm._spritePack.TileSprite[type] = tile;
        }
        var background = ground.AddComponent<ApplyBackGround>();
        background._backGroundSprites = bases.ToArray();
        background._backGroundArray = tiles.ToArray();
    }

    // ---------------- the character ----------------

    /// <summary>The character with its body, aim, target lists and markers; the camera rig follows it.</summary>
    public static Player BuildPlayer(Transform cameraRig)
    {
        // the parts wake together once the character is wired, as they would in a scene or a copy
        var world = World.Current;
        world.BeginBatch();
        try { return AssemblePlayer(cameraRig); }
        finally { world.EndBatch(); }
    }

    private static Player AssemblePlayer(Transform cameraRig)
    {
        int playerLayer = LayerMask.NameToLayer("Player");
        int attackLayer = LayerMask.NameToLayer("PlayerAttack");

        var root = new GameObject("Player") { Tag = MyDefine.PlayerTag, Layer = playerLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.Mass = 1f;
        var bodyCollider = root.AddComponent<CircleCollider2D>();
        bodyCollider.Radius = 0.32f;

        var character = GameObject.Create("Character", root.Transform);
        character.Layer = playerLayer;
        var health = character.AddComponent<PlayerHealth>();
        health._curHp = health._curMaxHp = health._ogHp = 100;
        var player = character.AddComponent<Player>();
        player._rb = body;
        player._collider = bodyCollider;
        player.playerTrans = root.Transform;
        player.characterSpeed = player.originSpeed = CharacterSpeed;
        player._cameraObject = cameraRig;

        WorldSprites.Create("Shadow", root.Transform, SpriteShape.Circle, new Vector2(0.8f, 0.24f), new Color(0, 0, 0, 0.35f), "Player", -1, new Vector3(0, -0.5f, 0));
        // the skeleton flips its own scale with the facing, so its size sits on a parent
        var figure = GameObject.Create("Figure", root.Transform);
        const float figureScale = 1.3f;
        figure.Transform.LocalScale = new Vector3(figureScale, figureScale, 1);
        var skeleton = PlayerSkeletonSetup.Build(figure.Transform, new Vector3(0, -0.38f, 0));
        if (skeleton._skeletonAnim is { } figureBody)
        {
            // a crowd of dark outlines closes round the watcher: a light edge of its own keeps it found
            figureBody.OutlineWidth = RunSettings.CharacterOutline / figureScale;
            figureBody.OutlineColor = Theme.Field.CharacterOutline;
        }
        skeleton.Owner = player;
        player._playerSkeleton = skeleton;
        AddAfterImages(skeleton.GameObject, player);
        AddMotes(root.Transform, character);

        var aim = GameObject.Create("Aim", root.Transform);
        aim.Layer = attackLayer;
        var crossHair = aim.AddComponent<CrossHair>();
        aim.Transform.LocalPosition = new Vector3(0, crossHair.pivotYPos, 0);
        // the aim's shapes sit on its own object: contacts reach the scripts of the collider's object
        var circle = aim.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 2.5f;
        circle.Enabled = false;
        // the rifle's strip turns with the aim on an object of its own, which hands its contacts to the aim
        var strip = GameObject.Create("RifleStrip", aim.Transform);
        strip.Layer = attackLayer;
        strip.AddComponent<AimStripRelay>().Aim = crossHair;
        crossHair._rifleStrip = strip.Transform;
        var rifle = strip.AddComponent<PolygonCollider2D>();
        rifle.IsTrigger = true;
        rifle.SetPath([new Vector2(-0.35f, -0.4f), new Vector2(-1.6f, 6.5f), new Vector2(1.6f, 6.5f), new Vector2(0.35f, -0.4f)]);
        rifle.Enabled = false;
        crossHair._circleColl = circle;
        crossHair._rifleColl = rifle;

        var markRenderer = WorldSprites.Create("CrossHairMark", aim.Transform, SpriteShape.Ring, new Vector2(0.32f, 0.32f), Lantern.WithAlpha(0.35f), "Effect");
        var mark = markRenderer.GameObject;
        crossHair._CrossHairSprite = markRenderer;
        player._crossHair = mark.Transform;
        player._crossHairSpriteRender = markRenderer;

        var rangeRenderer = WorldSprites.Create("RangeCircle", aim.Transform, SpriteShape.Ring, new Vector2(5f, 5f), Lantern.WithAlpha(0.12f), "Ground");
        var rangeCircle = rangeRenderer.GameObject;
        crossHair._circleRange = rangeRenderer;
        rangeCircle.SetActive(false);
        player._crossHairCT = crossHair;

        player._playerAllRange = GameObject.Create("AllRange", root.Transform).AddComponent<PlayerRangeTrigger>();
        player._playerExpRangeTrigger = GameObject.Create("ExpRange", root.Transform).AddComponent<PlayerExpRangeTrigger>();
        player._playerExpRangeTrigger._originRadius = RunSettings.PickupReach;
        player._localSkillTransform = GameObject.Create("Skills", root.Transform).Transform;
        player._spawnTrans = new GameObject("SpawnAnchor").Transform;

        var fogRenderer = WorldSprites.Create("Fog", root.Transform, SpriteShape.Ring, new Vector2(14, 14), new Color(0, 0, 0, 0.8f), "Foreground");
        fogRenderer.GameObject.SetActive(false);
        player._fog = fogRenderer;

        health._shieldObjectPs = Marker(root.Transform, "Shield", SpriteShape.Ring, 1.1f, new Color(0.45f, 0.8f, 1f, 0.7f));
        health._awakeningStatePs = Marker(root.Transform, "Awakening", SpriteShape.Ring, 1.3f, new Color(1f, 0.45f, 0.3f, 0.6f));
        return player;
    }

    /// <summary>The dash's after-images of the posed body; they are left in a container that stays in the world.</summary>
    private static void AddAfterImages(GameObject skeleton, Player player)
    {
        var afterImages = skeleton.AddComponent<MeshAfterImage>();
        afterImages._player = player;
        afterImages._afterImageMaterial = new Material("AfterImage");
        var container = new GameObject("AfterImages");
        afterImages._shadowTransform = container.Transform;
        afterImages._faderContainer = container;
    }

    /// <summary>Faint motes rising about the watcher's lantern light; dimmed with weak effects.</summary>
    private static void AddMotes(Transform root, GameObject character)
    {
        var motes = GameObject.Create("Motes", root).AddComponent<ParticleSystem>();
        motes.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        motes.SimulationSpace = ParticleSimulationSpace.World;
        motes.Shape = ParticleShapeType.Circle;
        motes.ShapeRadius = 0.38f;
        motes.RateOverTime = 5;
        motes.StartSpeed = new FloatRange(0.02f, 0.08f);
        motes.GravityModifier = -0.04f;
        motes.StartSize = new FloatRange(0.035f, 0.07f);
        motes.StartLifetime = new FloatRange(1.2f, 1.8f);
        motes.StartColor = Theme.Effects.CharacterMote;
        motes.ColorOverLifetime = new Gradient([new(Color.White, 0), new(Color.White, 1)], [new(0, 0), new(1, 0.25f), new(0, 1)]);
        motes.SortingLayerName = "Player";
        motes.SortingOrder = 3;
        character.AddComponent<PlayerEffectWeak>()._allPs = [motes];
    }

    private static GameObject Marker(Transform parent, string name, SpriteShape shape, float size, Color color)
    {
        var go = WorldSprites.Create(name, parent, shape, new Vector2(size, size), color, "Effect").GameObject;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildReviveEffect()
    {
        var go = GameObject.CreateTemplate("ReviveEffect");
        WorldSprites.Attach(go, WorldSprites.Shape(SpriteShape.Ring), "Effect", 0, new Color(1f, 0.92f, 0.55f, 0.8f), new Vector2(1.4f, 1.4f));
        return go;
    }

    // ---------------- the HUD ----------------

    /// <summary>The run HUD of a normal run, wired to the character.</summary>
    public static UIManagerBasic BuildHud(Player player, Camera camera, Func<GameObject, UIManagerBasic>? makeHud = null)
    {
        var canvas = UiFactory.Canvas("HUD", CanvasOrder.RunHud);
        var root = canvas.Transform;
        var hud = makeHud?.Invoke(canvas.GameObject) ?? canvas.GameObject.AddComponent<UIManagerBasic>();
        canvas.GameObject.AddComponent<BasicManager>().uiManagerBasic = hud;

        // a red flash round the screen's border behind everything else of the HUD: the field in the middle stays readable
        var flash = UiFactory.Image("HitFlash", root, Theme.Effects.HitVignette.WithAlpha(0f), HitVignette);
        flash.RectTransform.Stretch();
        flash.RaycastTarget = false;
        player.GetComponent<PlayerHealth>()!._hitEffectAnimation = flash;

        BuildJoystick(hud, player, root);
        BuildTopBar(hud, root);
        BuildDash(hud, player, root);
        BuildPlayerBar(player, camera, root);
        CageHud.BuildBuffList(hud, root);

        hud._pausedScreen = BuildPauseScreen(root);
        hud._reviveScreen = BuildReviveScreen(root);
        var (graphScreen, graph) = BuildDamageGraphScreen(hud, root);
        hud._damageGraphScreen = graphScreen;
        hud._damageGraph = graph;
        hud._oneStarBGSprite ??= UiSprites.Rounded(8);
        hud._redStarSprite ??= UiSprites.Star;
        hud._gameResultScreen = BuildResultScreen();
        LevelUpPanelHud.BuildLevelUpPanel(hud);
        BuildChallengePopup(hud, root);
        return hud;
    }

    /// <summary>The boss's bar: its height in canvas pixels (its name is written over the fill).</summary>
    public const float BossBarHeight = 28f;

    /// <summary>
    /// The hit flash's picture: bands laid along the four edges, each over the last, so the tint is strongest at
    /// the border and fades to nothing <see cref="RunSettings.HitVignetteDepth"/> of the width in.
    /// </summary>
    private static readonly Sprite HitVignette = BuildHitVignette();

    private static Sprite BuildHitVignette()
    {
        const int bands = 10;
        float aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        var band = Color.White.WithAlpha(RunSettings.HitVignetteBandAlpha);
        var layers = new List<SpriteLayer>();
        for (int k = 1; k <= bands; k++)
        {
            float dx = RunSettings.HitVignetteDepth * k / bands, dy = dx * aspect;
            layers.Add(SpriteLayer.Of(SpriteShape.Rectangle, band, -0.5f + dx / 2, 0, dx, 1));
            layers.Add(SpriteLayer.Of(SpriteShape.Rectangle, band, 0.5f - dx / 2, 0, dx, 1));
            layers.Add(SpriteLayer.Of(SpriteShape.Rectangle, band, 0, 0.5f - dy / 2, 1, dy));
            layers.Add(SpriteLayer.Of(SpriteShape.Rectangle, band, 0, -0.5f + dy / 2, 1, dy));
        }
        return Sprite.FromLayers("hit-vignette", 90, 160, layers);
    }

    private static void BuildTopBar(UIManagerBasic hud, Transform root)
    {
        var bar = UiFactory.Image("TopBar", root, HudPanel);
        bar.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 104), Vector2.Zero);
        bar.RaycastTarget = false;

        var timer = UiFactory.Text("Timer", bar.Transform, "00:00", 46, HudText, TextAnchor.MiddleCenter, new Vector2(220, 70));
        timer.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(220, 70), new Vector2(0, -16));
        hud._timerText = timer;

        var skull = UiFactory.Image("KillIcon", bar.Transform, new Color(0.86f, 0.84f, 0.92f), UiSprites.Circle, new Vector2(34, 32));
        skull.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(34, 32), new Vector2(44, -50));
        skull.RaycastTarget = false;
        var jaw = UiFactory.Image("Jaw", skull.Transform, new Color(0.86f, 0.84f, 0.92f), UiSprites.Rounded(4), new Vector2(18, 12));
        jaw.RectTransform.AnchoredPosition = new Vector2(0, -16);
        jaw.Type = ImageType.Sliced;
        jaw.RaycastTarget = false;
        foreach (float x in new[] { -7f, 7f })
        {
            var eye = UiFactory.Image("EyeHole", skull.Transform, new Color(0.1f, 0.08f, 0.16f), UiSprites.Circle, new Vector2(9, 10));
            eye.RectTransform.AnchoredPosition = new Vector2(x, 0);
            eye.RaycastTarget = false;
        }
        var kills = UiFactory.Text("Kills", bar.Transform, "0", 32, HudText, TextAnchor.MiddleLeft, new Vector2(150, 50));
        kills.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(150, 50), new Vector2(72, -52));
        hud._killText = kills;

        var coin = UiFactory.Image("GoldIcon", bar.Transform, Gold, UiSprites.Circle, new Vector2(34, 34));
        coin.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2(-196, -52));
        coin.RaycastTarget = false;
        var rim = UiFactory.Image("Rim", coin.Transform, new Color(0.82f, 0.6f, 0.16f), UiSprites.Ring, new Vector2(24, 24));
        rim.RaycastTarget = false;
        var gold = UiFactory.Text("Gold", bar.Transform, "0", 32, Gold, TextAnchor.MiddleLeft, new Vector2(150, 50));
        gold.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(150, 50), new Vector2(-168, -52));
        hud._goldText = gold;

        var expBack = UiFactory.Image("ExpPanel", root, new Color(0.05f, 0.04f, 0.08f, 0.8f));
        expBack.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-24, 18), new Vector2(0, -112));
        expBack.RaycastTarget = false;
        var expFill = UiFactory.Image("ExpFill", expBack.Transform, new Color(0.35f, 0.8f, 0.95f));
        expFill.RectTransform.Stretch(2, 2, 2, 2);
        expFill.Type = ImageType.Filled;
        expFill.FillMethod = FillMethod.Horizontal;
        expFill.FillAmount = 0f;
        expFill.RaycastTarget = false;
        hud._expPanel = expBack.GameObject;

        var bossBack = UiFactory.Image("BossHpBar", root, new Color(0.05f, 0.04f, 0.08f, 0.85f));
        // tall enough to carry the boss's name over its fill, still above the skill tray
        bossBack.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-24, BossBarHeight), new Vector2(0, -104));
        bossBack.RaycastTarget = false;
        var bossFill = UiFactory.Image("BossHpFill", bossBack.Transform, new Color(0.9f, 0.2f, 0.25f));
        bossFill.RectTransform.Stretch(2, 2, 2, 2);
        bossFill.Type = ImageType.Filled;
        bossFill.FillMethod = FillMethod.Horizontal;
        bossFill.RaycastTarget = false;
        var bossName = UiFactory.Text("BossName", bossBack.Transform, "", Theme.TextSmall, HudText, TextAnchor.MiddleCenter, new Vector2(640, BossBarHeight));
        bossName.RectTransform.Stretch(0, 0, 0, 0);
        bossName.RaycastTarget = false;
        bossName.GameObject.AddComponent<LocalizedText>();
        hud._bossNameText = bossName;
        var bossBar = bossBack.GameObject.AddComponent<HpBar>();
        bossBar._backHpBar = bossBack;
        bossBar._frontHpBar = bossFill;
        bossBack.GameObject.SetActive(false);
        hud._bossHpBar = bossBar;

        var pause = UiFactory.Button("PauseButton", root, "II", new Vector2(76, 76), HudPanel, HudText, 34);
        ((RectTransform)pause.Transform).Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(76, 76), new Vector2(-18, -146));
        pause.OnClick.AddListener(() => hud.PausedScreenActivate(true));
        hud._pausedBtn = pause;
    }

    private static void BuildJoystick(UIManagerBasic hud, Player player, Transform root)
    {
        var area = UiFactory.Image("JoystickArea", root, Color.Clear);
        area.RectTransform.Set(Vector2.Zero, new Vector2(1, 0.58f), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        var joystick = area.GameObject.AddComponent<Movement_Joystick>();
        var bg = UiFactory.Image("JoystickBG", area.Transform, Color.White.WithAlpha(0.3f), UiSprites.Ring, new Vector2(220, 220));
        bg.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(220, 220), JoystickHome);
        bg.RaycastTarget = false;
        var knob = UiFactory.Image("Joystick", area.Transform, Color.White.WithAlpha(0.7f), UiSprites.Circle, new Vector2(96, 96));
        knob.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(96, 96), JoystickHome);
        knob.RaycastTarget = false;
        joystick.joystickBG = bg;
        joystick.joystick = knob;
        player.movementJoystick = joystick;
        hud._moveJoyStick = area.GameObject;
    }

    private static void BuildDash(UIManagerBasic hud, Player player, Transform root)
    {
        var button = UiFactory.Button("DashButton", root, "", new Vector2(132, 132), new Color(0.16f, 0.42f, 0.5f, 0.9f));
        var rect = (RectTransform)button.Transform;
        rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(132, 132), new Vector2(56, -280));
        var face = button.TargetGraphic as Image;
        if (face != null) { face.Sprite = UiSprites.Circle; face.Type = ImageType.Simple; }
        var arrow = UiFactory.Image("Arrow", rect, HudText, UiSprites.Triangle, new Vector2(54, 54));
        arrow.RectTransform.LocalRotation = -90f;
        arrow.RaycastTarget = false;
        var gauge = UiFactory.Image("DashGauge", rect, new Color(0.02f, 0.02f, 0.05f, 0.62f), UiSprites.Circle);
        gauge.RectTransform.Stretch();
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = Image.Origin360Top;
        gauge.FillAmount = 1f;
        gauge.RaycastTarget = false;
        var cool = UiFactory.Text("DashCool", rect, "", 40, HudText, TextAnchor.MiddleCenter, new Vector2(132, 132));
        cool.RaycastTarget = false;
        var dash = button.GameObject.AddComponent<PlayerDash>();
        dash._dashGauge = gauge;
        dash._dashCoolText = cool;
        dash._dashIcon = arrow;
        dash.UpdateDashGauge(); // a run starts with the charge empty: dimmed, with its seconds
        button.OnClick.AddListener(hud.OnClickDash);
        player._playerDash = dash;
        hud._btnDash = button;
        hud._dashRect = rect;

        hud._dashTuto01 = UiFactory.Image("DashTutorialRing", rect, Ember.WithAlpha(0.8f), UiSprites.Ring, new Vector2(170, 170)).GameObject;
        hud._dashTuto01.GetComponent<Image>()!.RaycastTarget = false;
        var tip = UiFactory.Text("DashTutorialTip", rect, "Dash!", 30, Ember, TextAnchor.MiddleCenter, new Vector2(160, 44));
        tip.RectTransform.AnchoredPosition = new Vector2(0, 100);
        hud._dashTuto02 = tip.GameObject;
        hud._dashTuto01.SetActive(false);
        hud._dashTuto02.SetActive(false);
    }

    private static void BuildPlayerBar(Player player, Camera camera, Transform root)
    {
        var back = UiFactory.Image("PlayerHpBar", root, new Color(0.04f, 0.03f, 0.07f, 0.85f), UiSprites.Rounded(4), new Vector2(84, 12));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = UiFactory.Image("PlayerHpFill", back.Transform, new Color(0.36f, 0.86f, 0.42f));
        fill.RectTransform.Stretch(2, 2, 2, 2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<HpBar>();
        bar._backHpBar = back;
        bar._frontHpBar = fill;
        bar._isPlayer = true;
        player.GetComponent<PlayerHealth>()!.ConnectHpBarCanvas(bar);
        var follow = back.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = player.playerTrans;
        follow.View = camera;
        follow.WorldOffset = new Vector3(0, -0.7f, 0);
    }

    private static void BuildChallengePopup(UIManagerBasic hud, Transform root)
    {
        var popup = Dialog("ChallengePopUp", root, new Vector2(620, 640), out var panel);
        Label(panel, "Title", "Challenge", 52, Gold, new Vector2(0, 240));
        var lines = new GameObject[5];
        string[] rules = ["Enemies are tougher", "Fewer boxes appear", "Bosses hit harder", "A fog hides the field", "No skill reroll"];
        for (int i = 0; i < lines.Length; i++) lines[i] = Label(panel, "Rule" + i, rules[i], 30, HudText, new Vector2(0, 140 - i * 62)).GameObject;
        var tap = popup.GetComponent<Image>();
        var button = popup.AddComponent<Button>();
        button.TargetGraphic = tap;
        button.OnClick.AddListener(hud.OnClickChallengeLayer);
        hud._challengePopUp = popup;
        hud._challengeScreen = lines;
        popup.SetActive(false);
    }

}
