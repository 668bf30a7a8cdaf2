/*
 * Assembles the result screen as a tree of UI objects and stores the pieces that change with a run
 * in the fields of a GameResultScreen, which is returned inactive. BuildResultScreen works from
 * top to bottom, with small helpers for glows, icons, badges, stat rows, localized texts and
 * fireworks. Reward cells are not made here: the list starts with its content only, and the
 * RewardRowFit attached to that content lays cells out once their number changes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Playthroughs;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Scenes;

// The result screen of a run: the outcome with the result character, the chapter, the play time, the
// best time (marked when this run raised it), the kills, a first-clear badge, the reward cells in a
// sideways list, the ad double and the way home; fireworks over a win.
public static partial class ChapterScene
{
    public const string ResultCharacterAnimation = "idle";
    public const string ResultVictoryAnimation = "walk";
    /// <summary>
    /// The button centres sit at plus and minus (280 + 44) / 2 = 162, so each button spans 22 to
    /// 302 on its side and stays inside the 660-wide panel.
    /// </summary>
    public const float ResultButtonWidth = 280f, ResultButtonGap = 44f;

    /// <summary>
    /// Lays the reward cells out inside their panel: up to three in one row at full size, more in two
    /// centred rows at a smaller size, so every cell shows whole (none is cut off at the edge) and its
    /// text stays readable. The row's own layout and scrolling are switched off.
    /// </summary>
    public sealed class RewardRowFit : ScriptBehaviour
    {
        /// <summary>
        /// Up to this count the cells stay in one row, even when two rows would allow a larger
        /// scale.
        /// </summary>
        public const int OneRowMost = 3;
        /// <summary>
        /// MinScale wins over the fit: when the computed scale falls below 0.5, the cells stop
        /// shrinking.
        /// </summary>
        public const float Gap = 8f, MinScale = 0.5f;
        public ScrollRect? List;
        /// <summary>
        /// The child count of the last layout; -1 matches no real count, so the first pass runs
        /// even for an empty list.
        /// </summary>
        private int _laidOut = -1;

        /// <summary>
        /// Compares only the number of children with the last layout, so the work is done once per
        /// change. Swapping one cell for another or resizing the viewport leaves the count alone
        /// and triggers no new layout.
        /// </summary>
        protected override void LateUpdate()
        {
            // Until the list and its viewport are there, _laidOut stays untouched, so the layout
            // is tried again on the next frame.
            if (List?.Viewport is not { } view || Transform is not RectTransform content) return;
            int n = content.ChildCount;
            if (n == _laidOut) return;
            _laidOut = n;
            // Left enabled, the row layout and the size fitter would overwrite the positions and
            // sizes set below.
            if (content.GetComponent<HorizontalLayoutGroup>() is { } row) row.Enabled = false;
            if (content.GetComponent<ContentSizeFitter>() is { } fitter) fitter.Enabled = false;
            List.Horizontal = false;
            // The content is stretched over its parent with a centred pivot, so the cell positions
            // below count from the middle.
            content.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            content.LocalScale = Vector3.One;
            if (n == 0) return;
            // The first cell's size stands for all of them; every cell is set to it below.
            var cell = ((RectTransform)content.GetChild(0)).SizeDelta;
            float room = view.Rect.Width - 2 * Gap, height = view.Rect.Height - Gap;
            // The largest scale, at most 1, at which n cells fit in rowCount rows. For five 160 by
            // 130 cells with room 600 and height 250, one row gives 568 / 800 = 0.71 and two rows
            // give the smaller of 584 / 480 and 242 / 260, which is 0.93, so two rows win.
            float ScaleFor(int rowCount)
            {
                // Rounds up, so the widest row is the one measured: five cells in two rows count
                // as three across.
                int across = (n + rowCount - 1) / rowCount;
                return MathF.Min(1f, MathF.Min((room - (across - 1) * Gap) / (across * cell.X), (height - (rowCount - 1) * Gap) / (rowCount * cell.Y)));
            }
            // one row or two, whichever shows the cells larger
            int rows = n > OneRowMost && ScaleFor(2) > ScaleFor(1) ? 2 : 1;
            int perRow = (n + rows - 1) / rows;
            float scale = MathF.Max(MinScale, ScaleFor(rows));
            float w = cell.X * scale, h = cell.Y * scale;
            for (int i = 0; i < n; i++)
            {
                var t = (RectTransform)content.GetChild(i);
                // The last row may be shorter, and inRow lets it be centred on its own. With five
                // cells and perRow 3, cell 3 gets r = 1, c = 0 and inRow = 2, so it sits half a
                // step left of the middle.
                int r = i / perRow, inRow = Math.Min(perRow, n - r * perRow), c = i % perRow;
                float x = (c - (inRow - 1) / 2f) * (w + Gap);
                // Row 0 is the top one: with two rows the offsets are +0.5 and -0.5 of a row step.
                float y = ((rows - 1) / 2f - r) * (h + Gap);
                // The cell keeps its full size and is shrunk through its scale instead, so its
                // icon and text shrink with it.
                t.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), cell, new Vector2(x, y));
                t.LocalScale = new Vector3(scale, scale, 1);
            }
        }
    }

    internal static GameResultScreen BuildResultScreen()
    {
        var canvas = UiFactory.Canvas("GameResult", CanvasOrder.RunResult);
        var result = canvas.GameObject.AddComponent<GameResultScreen>();
        // Read once, so a main camera has to exist by the time the screen is built.
        result._main = Camera.Main;
        var shade = UiFactory.Image("Shade", canvas.Transform, new Color(0, 0, 0, 0.75f));
        shade.RectTransform.Stretch();

        var panel = UiFactory.Panel("Panel", canvas.Transform, Panel, 28, new Vector2(660, 1120));
        result._panel = panel.GameObject;
        var root = panel.Transform;

        // the outcome: a glow behind the title and the character, gold for a win, dusk red for a loss
        result._winPopUp = Glow(root, "WinGlow", new Color(1f, 0.8f, 0.35f, 0.16f));
        result._failPopUp = Glow(root, "FailGlow", new Color(0.62f, 0.3f, 0.4f, 0.18f));
        var title = Label(root, "Title", "", 72, Gold, new Vector2(0, 470));
        // No text tag is set here, because the title depends on the outcome, which is not known
        // while building.
        result._titleTMP = title.GameObject.AddComponent<LocalizedTMP>();
        result._titleTMP.thisText = title;
        result._clearIcon = Icon(root, "ClearIcon", Gold, UiSprites.Star, new Vector2(-230, 470), 70);
        result._failIcon = Icon(root, "FailIcon", Fail, UiSprites.Diamond, new Vector2(-230, 470), 64);
        result._firstClearMark = Badge(root, "FirstClear", "ChapterClear", "Cleared", new Vector2(0, 395), Ember);

        var stage = UiFactory.Element("Character", root, new Vector2(240, 220));
        stage.AnchoredPosition = new Vector2(0, 250);
        var character = stage.GameObject.AddComponent<SkeletonGraphic>();
        character.SkeletonDataPath = PlayerSkeletonAnim.DataPath;
        character.InitialSkinName = "priest";
        character.AnimationName = ResultCharacterAnimation;
        character.PixelsPerUnit = 230;
        // Unscaled time keeps the character moving even when the game's time scale is zero.
        character.UnscaledTime = true;
        result._skeletonGrpahic = character;
        result.nextAnimation = ResultVictoryAnimation;

        result._chapterText = Label(root, "Chapter", "", 44, HudText, new Vector2(0, 110));

        var stats = UiFactory.Panel("Stats", root, Inset, 20, new Vector2(580, 200));
        stats.RectTransform.AnchoredPosition = new Vector2(0, -30);
        result._playTimeText = StatRow(stats.Transform, "PlayTime", "Play Time", 62);
        // This row uses the longer overload because the screen also keeps the label's localizer,
        // not just the value text.
        result._bestPlayTimeText = StatRow(stats.Transform, "BestTime", "Best Time", 0, out var bestLabel);
        result._bestTMP = bestLabel;
        result._currentKillText = StatRow(stats.Transform, "Kills", "Kills", -62);
        // The time text ends at x = 230 and the star spans 238 to 272, so the two do not touch on
        // the shared row.
        result._newRecordMark = Icon(stats.Transform, "NewRecord", Gold, UiSprites.Star, new Vector2(255, 0), 34);
        // the words sit on the best-time row between its label and its time, and come and go with the star
        LobbyStyle.TagLabel("NewRecordText", result._newRecordMark.Transform, "NewRecord", TextSmall, Gold, new Vector2(-235, 0), new Vector2(170, 40));
        result._newRecordMark.SetActive(false);

        var rewards = UiFactory.Element("RewardPanel", root, new Vector2(630, 270));
        result._rewardPanel = rewards.GameObject;
        rewards.AnchoredPosition = new Vector2(0, -276);
        var list = UiFactory.ScrollList("Rewards", rewards, new Vector2(630, 264), vertical: false, spacing: 10, padding: RectOffset.All(13), background: Inset);
        result._resultScrollRect = list.Content;
        // The fit does nothing without its List, so the link is set as soon as the component is
        // added.
        list.Content!.GameObject.AddComponent<RewardRowFit>().List = list;

        // the two buttons keep a clear gap between them
        var twice = UiFactory.Button("DoubleReward", root, "Double with an ad", new Vector2(ResultButtonWidth, 96), Gold, Sky, 30);
        ((RectTransform)twice.Transform).AnchoredPosition = new Vector2(-(ResultButtonWidth + ResultButtonGap) / 2, -470);
        LocalizeButton(twice, "DoubleReward");
        result._btnDoubleReward = twice;

        var home = UiFactory.Button("HomeButton", root, "Back to Lobby", new Vector2(ResultButtonWidth, 96), Ember, Sky, 30);
        ((RectTransform)home.Transform).AnchoredPosition = new Vector2((ResultButtonWidth + ResultButtonGap) / 2, -470);
        LocalizeButton(home, "GoHome");
        home.OnClick.AddListener(result.OnClickHome);
        result._homeButton = home;

        // Placed under the canvas after the panel rather than inside it, so the bursts draw over
        // the panel.
        result._fireworks = [Firework(canvas.Transform, 0), Firework(canvas.Transform, 1), Firework(canvas.Transform, 2)];

        // Win and loss pieces both exist from the start; hiding them all here means neither
        // outcome shows before one is chosen.
        foreach (var hidden in new[] { result._winPopUp, result._failPopUp, result._clearIcon, result._failIcon, result._firstClearMark })
            hidden.SetActive(false);
        canvas.GameObject.SetActive(false);
        return result;
    }

    /// <summary>
    /// Does not take pointer input, so the large circle cannot block the controls it overlaps.
    /// </summary>
    private static GameObject Glow(Transform parent, string name, Color color)
    {
        var glow = UiFactory.Image(name, parent, color, UiSprites.Circle, new Vector2(560, 460));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 330);
        glow.RaycastTarget = false;
        return glow.GameObject;
    }

    private static GameObject Icon(Transform parent, string name, Color color, Sprite shape, Vector2 at, float size)
    {
        var icon = UiFactory.Image(name, parent, color, shape, new Vector2(size, size));
        icon.RectTransform.AnchoredPosition = at;
        icon.RaycastTarget = false;
        return icon.GameObject;
    }

    /// <summary>
    /// The fallback is the text the label is built with; the tag goes to the localizer added to it.
    /// </summary>
    private static GameObject Badge(Transform parent, string name, string tag, string fallback, Vector2 at, Color color)
    {
        var badge = UiFactory.Panel(name, parent, color, 18, new Vector2(240, 48));
        badge.RectTransform.AnchoredPosition = at;
        var text = UiFactory.Text("Label", badge.Transform, fallback, 28, Sky, TextAnchor.MiddleCenter, new Vector2(230, 44));
        Localize(text, tag, FontSizeType.Small);
        return badge.GameObject;
    }

    private static Text StatRow(Transform parent, string tag, string fallback, float y) => StatRow(parent, tag, fallback, y, out _);

    /// <summary>
    /// Builds a label and a value side by side and returns the value text, while the label's
    /// localizer leaves through the out parameter. The tag serves both as the localization key and
    /// as the value object's name. The boxes span -260 to 40 and 30 to 230; opposite alignments
    /// keep the texts apart.
    /// </summary>
    private static Text StatRow(Transform parent, string tag, string fallback, float y, out LocalizedTMP localized)
    {
        var name = UiFactory.Text(tag + "Label", parent, fallback, 32, Muted, TextAnchor.MiddleLeft, new Vector2(300, 50));
        name.RectTransform.AnchoredPosition = new Vector2(-110, y);
        localized = Localize(name, tag, FontSizeType.Small);
        var value = UiFactory.Text(tag, parent, "", 38, HudText, TextAnchor.MiddleRight, new Vector2(200, 50));
        value.RectTransform.AnchoredPosition = new Vector2(130, y);
        return value;
    }

    /// <summary>
    /// A button without a text child is left as it is.
    /// </summary>
    private static void LocalizeButton(Button button, string tag)
    {
        var text = button.GameObject.GetComponentInChildren<Text>();
        if (text != null) Localize(text, tag, FontSizeType.Small);
    }

    /// <summary>
    /// Ties a new localizer to the text and returns it, so a caller such as StatRow can pass it on.
    /// </summary>
    private static LocalizedTMP Localize(Text text, string tag, FontSizeType size)
    {
        var localized = text.GameObject.AddComponent<LocalizedTMP>();
        localized.thisText = text;
        localized.txtTag = tag;
        localized._fontStyle = size;
        return localized;
    }

    /// <summary>
    /// Makes an emitter that waits to be played. With Rate at 0 and Loop off, one play gives a
    /// single burst of 46 particles. The kind only changes the look: 0 is gold stars, 1 light blue
    /// circles, anything else ember stars.
    /// </summary>
    private static UiParticleEmitter Firework(Transform canvas, int kind)
    {
        var spot = UiFactory.Element("Firework" + kind, canvas, new Vector2(10, 10));
        var effect = spot.GameObject.AddComponent<UiParticleEmitter>();
        effect.Loop = false;
        effect.PlayOnEnable = false;
        effect.Rate = 0;
        effect.Burst = 46;
        effect.Duration = 0.2f;
        effect.UnscaledTime = true;
        effect.Spread = 360;
        effect.Speed = new Vector2(140, 330);
        effect.Drag = 1.6f;
        effect.Gravity = new Vector2(0, -160);
        effect.Lifetime = new Vector2(0.8f, 1.4f);
        effect.Size = new Vector2(16, 3);
        effect.Sprite = kind == 1 ? UiSprites.Circle : UiSprites.Star;
        effect.Spin = new Vector2(-200, 200);
        effect.StartColor = kind switch { 0 => Gold, 1 => new Color(0.55f, 0.85f, 1f), _ => Ember };
        // Zero alpha at the end makes the particles fade out instead of vanishing.
        effect.EndColor = new Color(1f, 0.4f, 0.3f, 0f);
        return effect;
    }
}
