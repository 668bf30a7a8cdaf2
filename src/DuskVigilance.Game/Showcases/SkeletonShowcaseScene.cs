/*
 * Poses one skeleton per table cell in a world scene, and builds a second scene with the same
 * skeleton on canvas cards. Build lists the cells and passes each to Actor, which makes the ground
 * disc, skeleton, optional target marker and caption, then hands the cell to a ShowcaseActor. That
 * component dresses and poses the skeleton in Start, and replays attacks from Update. It is also
 * the skeleton's owner, answering its questions about crosshair angle, position and enemy from the
 * cell. BuildPreview bypasses all this and sets up SkeletonGraphic directly.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Showcases;

/// <summary>
/// The character's skeleton in its three skins and its weapons, side by side: standing, walking while
/// aiming at a marker or with the crosshair, attacking, dashing and fallen. Run with --scene SkeletonShowcase.
/// </summary>
public static class SkeletonShowcaseScene
{

    private enum Act { Idle, Walk, Attack, LeftAttack, Dash, Death, Aim }

    /// <summary>
    /// Target is an offset from the cell's own position, and its default (0, 0) means no marker.
    /// Freeze is a time on the animation track; the default -1 lets an attack play on. Dash and
    /// Death use Freeze without checking it, so those cells must give a value of zero or more.
    /// </summary>
    private sealed record Cell(float X, float Y, int Character, int Weapon, Act Act, string Caption,
        bool FacingRight = true, float Freeze = -1, bool Final = false, bool TwoHand = false, Vector2 Target = default, float CrossHair = 90);

    [SceneBuilder("SkeletonShowcase")]
    public static void Build()
    {
        // Adds the asset controller only when none exists, so the scene can be opened by itself or
        // after another has made one.
        if (AddressablesController.Instance == null) new GameObject("Assets").AddComponent<AddressablesController>();

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        cam.BackgroundColor = new Color(0.07f, 0.06f, 0.13f);

        Text("Title", new Vector3(0, 2.7f, 0), "The watcher", 0.22f, new Color(1f, 0.83f, 0.55f));
        Text("Subtitle", new Vector3(0, 2.42f, 0), "priest · shaman · skull, with their weapons", 0.1f, Theme.Pale);

        const float c0 = -1.1f, c1 = 0f, c2 = 1.1f;
        var cells = new[]
        {
            new Cell(c0, 1.3f, 250, 1001, Act.Idle, "priest · sword"),
            new Cell(c1, 1.3f, 251, 1004, Act.Idle, "shaman · wand"),
            new Cell(c2, 1.3f, 252, 400, Act.Idle, "skull · stun gun, final", Final: true),

            new Cell(c0, 0.05f, 250, 1002, Act.Aim, "revolver aims", FacingRight: false, Target: new Vector2(-0.55f, 0.8f)),
            new Cell(c1, 0.05f, 251, 1003, Act.Aim, "rifle, left hand", Target: new Vector2(0.55f, 0.95f)),
            new Cell(c2, 0.05f, 252, 1000, Act.Walk, "final dagger walks", Final: true, CrossHair: 60),

            new Cell(c0, -1.2f, 250, 1001, Act.Attack, "sword strikes", Freeze: 0.17f),
            new Cell(c1, -1.2f, 251, 1002, Act.LeftAttack, "red guns, both hands", Final: true, TwoHand: true, Freeze: 0.02f, Target: new Vector2(0.75f, -0.35f)),
            new Cell(c2, -1.2f, 252, 1004, Act.Attack, "final wand casts", Final: true, Freeze: 0.16f, CrossHair: 110),

            new Cell(c0, -2.45f, 251, 1003, Act.Dash, "dash", Freeze: 0.07f),
            new Cell(c1, -2.45f, 252, 0, Act.Walk, "bare hands walk"),
            new Cell(c2, -2.45f, 250, 400, Act.Death, "fallen", Freeze: 0.9f),
        };
        foreach (var cell in cells) Actor(cell);
    }

    /// <summary>The same skeleton on a canvas, as screens show a character preview: --scene SkeletonShowcasePreview.</summary>
    [SceneBuilder("SkeletonShowcasePreview")]
    public static void BuildPreview()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.07f, 0.06f, 0.13f);
        var canvas = UiFactory.Canvas("Canvas");
        var title = UiFactory.Text("Title", canvas.Transform, "Character preview", 44, new Color(1f, 0.83f, 0.55f));
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 70), new Vector2(0, -40));
        var looks = new[] { ("priest", "sword_idle_r", "sword"), ("shaman", "wand_final_attack_r", "final wand"), ("skull", "revolver_idle_r", "revolver") };
        for (int i = 0; i < looks.Length; i++)
        {
            var (skin, hand, caption) = looks[i];
            var card = UiFactory.Panel("Card " + skin, canvas.Transform, new Color(0.17f, 0.15f, 0.27f, 0.94f), 24, new Vector2(600, 320));
            // Cards are 320 tall and 360 apart, which leaves a gap of 40: their centres fall at
            // 330, -30 and -390.
            card.RectTransform.AnchoredPosition = new Vector2(0, 330 - i * 360);
            var view = UiFactory.Element("Preview", card.Transform, new Vector2(300, 300));
            view.AnchoredPosition = new Vector2(-130, 0);
            var graphic = view.GameObject.AddComponent<SkeletonGraphic>();
            graphic.SkeletonDataPath = PlayerSkeletonAnim.DataPath;
            graphic.InitialSkinName = skin;
            graphic.AnimationName = "idle";
            graphic.PixelsPerUnit = 300;
            // Keeps the preview moving when the game's time scale is 0.
            graphic.UnscaledTime = true;
            // The hand animation loops on track 1, apart from the body's idle named above, so
            // either can be swapped without touching the other.
            graphic.AnimationState.SetAnimation(1, hand, true);
            var label = UiFactory.Text("Caption", card.Transform, $"{skin}\n{caption}", 34, Theme.Pale);
            label.RectTransform.AnchoredPosition = new Vector2(175, 0);
            label.RectTransform.SizeDelta = new Vector2(230, 120);
        }
    }

    private static void Actor(Cell cell)
    {
        var root = new GameObject("Actor " + cell.Caption);
        root.Transform.Position = new Vector3(cell.X, cell.Y, 0);
        WorldSprites.Create("Ground", root.Transform, SpriteShape.Circle, new Vector2(1.05f, 0.3f), Theme.Showcase.Stage, "Ground", 0, new Vector3(0, 0.02f, 0));

        var actor = root.AddComponent<ShowcaseActor>();
        // Cell and Anim have to be filled in before the actor's Start runs, because Start reads
        // both without a null check.
        actor.Cell = cell;
        actor.Anim = PlayerSkeletonSetup.Build(root.Transform, Vector3.Zero);
        if (cell.Target != default)
        {
            // The marker has no parent, so it takes a world position: the revolver cell at (-1.1,
            // 0.05) with target (-0.55, 0.8) puts it at (-1.65, 0.85).
            var mark = WorldSprites.Create("Target", null, SpriteShape.Diamond, new Vector2(0.14f, 0.14f), new Color(0.95f, 0.35f, 0.4f), "Enemy",
                0, new Vector3(cell.X + cell.Target.X, cell.Y + cell.Target.Y, 0));
            actor.TargetMark = mark.Transform;
        }
        Text("Caption", new Vector3(cell.X, cell.Y - 0.24f, 0), cell.Caption, 0.085f, Theme.Pale);
    }

    private static void Text(string name, Vector3 at, string text, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var tr = go.AddComponent<TextRenderer>();
        tr.Text = text;
        tr.FontSize = size;
        tr.Color = color;
        tr.SortingLayerName = "UI";
    }

    /// <summary>Drives one skeleton the way the character and its weapons do, and stands in for the character it reads.</summary>
    private sealed class ShowcaseActor : ScriptBehaviour, IPlayerSkeletonOwner
    {
        public Cell Cell = null!;
        public PlayerSkeletonAnim? Anim;
        public Transform? TargetMark;
        /// <summary>
        /// Seconds until the next attack. It starts at 0, so the first Update attacks at once.
        /// </summary>
        private float _clock;

        public float CrossHairAngle => Cell.CrossHair;
        public Vector3 CharacterPosition => Transform.Position;
        /// <summary>
        /// Without a marker this gives the world origin, not the cell's position.
        /// </summary>
        public Vector3 GetFirstEnemyPosition() => TargetMark?.Position ?? Vector3.Zero;
        /// <summary>
        /// The owner interface asks for this; a fallen showcase figure has no run to end, so
        /// nothing happens.
        /// </summary>
        public void SetDeathBySkeleton() { }

        protected override void Start()
        {
            var anim = Anim!;
            // The owner is set before any animation call, so the skeleton has someone to ask for
            // angle and positions once it is posed.
            anim.Owner = this;
            anim.SetSkin(Cell.Character);
            anim.LoadAnim(Cell.Weapon);
            if (Cell.TwoHand) anim.OneHandChangeTwoHandRotation();
            if (Cell.Final) anim.WeaponUpgradeFinal(true);
            anim.InitAnim(Cell.Weapon);
            anim.FlipX(Cell.FacingRight);
            switch (Cell.Act)
            {
                case Act.Walk: anim.MoveAnim(); break;
                // Starts the same movement as Walk. What differs is the cell's data: the Aim cells
                // carry a Target, so GetFirstEnemyPosition returns their marker.
                case Act.Aim: anim.MoveAnim(); break;
                // Freeze comes last because it holds whatever entry is current on track 0, which
                // must already be the dash.
                case Act.Dash: anim.MoveAnim(); anim.DashAnim(); Freeze(0); break;
                case Act.Death: anim.DeathAnim(); Freeze(0); break;
                default: anim.StopAnim(); break;
            }
        }

        protected override void Update()
        {
            var anim = Anim!;
            // The pattern covers both attack acts before the clock test applies, so either one
            // waits for the clock. Idle, walking, dashing and fallen cells never enter here and
            // keep the pose from Start.
            if (Cell.Act is Act.Attack or Act.LeftAttack && _clock <= 0)
            {
                anim.StopAnim();
                if (Cell.Act == Act.Attack) anim.AttackRightHandAnim(); else anim.AttackLeftHandAnim(true);
                // The right-hand attack is held on track 1 and the left-hand one on track 2. The
                // sword cell, for example, jumps to 0.17 on track 1 and stays there; 1.2 seconds
                // later the attack restarts and is held at the same moment.
                if (Cell.Freeze >= 0) Freeze(Cell.Act == Act.Attack ? 1 : 2);
                _clock = 1.2f;
            }
            _clock -= Time.DeltaTime;
        }

        /// <summary>Holds a track at the cell's moment, so the picture shows the pose it names.</summary>
        private void Freeze(int track)
        {
            var entry = Anim!._skeletonAnim!.AnimationState.GetCurrent(track);
            // An empty track has nothing to hold, so the skeleton is left as it is.
            if (entry == null) return;
            entry.TrackTime = Cell.Freeze;
            // A zero time scale stops this entry alone; the other tracks keep playing.
            entry.TimeScale = 0;
        }
    }
}
