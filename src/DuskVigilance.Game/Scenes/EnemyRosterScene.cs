/*
 * Sets up a camera and one Gallery object, which then runs by itself: Start shows page 0 and
 * Update turns the pages on key presses. Every page change goes through Show, which destroys the
 * objects of the old page and builds the new one with AllKinds or OneKind. Both draw through
 * Figure and Text, which add each root object they make to _shown. That list is what the next Show
 * clears, so a page object left out of it would stay on screen.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Scenes;

/// <summary>
/// "EnemyRoster": the cast at the chapter's zoom. Page 0 is every kind at once, in roster order, each
/// walking at its own size with its id; the pages after it show one kind each, large, with its name and
/// family text in the current language and its numbers. Left and right (or A and D) turn the pages;
/// the "roster" scenario turns them by itself and saves a picture of each.
/// </summary>
public static class EnemyRosterScene
{
    public const string Name = "EnemyRoster";

    [SceneBuilder(Name)]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = ChapterScene.CameraSize;
        cam.BackgroundColor = Theme.Field.GroundA;
        new GameObject("Gallery").AddComponent<Gallery>();
    }

    /// <summary>Turns the pages; page 0 is the whole cast.</summary>
    public sealed class Gallery : ScriptBehaviour
    {
        private readonly List<GameObject> _shown = new();
        /// <summary>
        /// Stays -1 until Start calls Show, so a caller can tell that no page is built yet.
        /// </summary>
        public int Page { get; private set; } = -1;
        /// <summary>
        /// One page per kind plus the cast: 20 kinds give 21 pages, numbered 0 to 20.
        /// </summary>
        public int PageCount => EnemyRoster.Kinds.Count + 1;

        protected override void Start() => Show(0);

        protected override void Update()
        {
            // The remainder wraps at both ends: with 21 pages, right from 20 gives 21 % 21 = 0 and
            // left from 0 gives 20 % 21 = 20. Adding PageCount first keeps the left turn from
            // going negative.
            if (Input.GetKeyDown(KeyCode.Right) || Input.GetKeyDown(KeyCode.D)) Show((Page + 1) % PageCount);
            if (Input.GetKeyDown(KeyCode.Left) || Input.GetKeyDown(KeyCode.A)) Show((Page + PageCount - 1) % PageCount);
        }

        /// <summary>
        /// A number out of range is clamped, not wrapped: -5 shows the cast and 99 the last kind.
        /// Asking for the current page rebuilds it.
        /// </summary>
        public void Show(int page)
        {
            foreach (var go in _shown) Destroy(go);
            _shown.Clear();
            Page = Math.Clamp(page, 0, PageCount - 1);
            if (Page == 0) AllKinds();
            else OneKind(EnemyRoster.Kinds[Page - 1]);
        }

        private void AllKinds()
        {
            var kinds = EnemyRoster.Kinds;
            const int columns = 6;
            const float cellW = 1.22f, cellH = 1.5f;
            // Rounds up in whole numbers: 12 kinds give 17 / 6 = 2 rows, 13 give 18 / 6 = 3.
            int rows = (kinds.Count + columns - 1) / columns;
            // Six columns span five gaps, so x0 is -1.22 * 5 / 2 = -3.05 and the last column lands
            // at 3.05. Three rows put the top one at 1.5 - 0.2 = 1.3, and the rows go down from
            // there.
            float x0 = -cellW * (columns - 1) / 2f, y0 = cellH * (rows - 1) / 2f - 0.2f;
            Text("Enemy roster", new Vector3(0, y0 + 1.05f, 0), 0.42f, Theme.Title);
            for (int i = 0; i < kinds.Count; i++)
            {
                var at = new Vector3(x0 + (i % columns) * cellW, y0 - (i / columns) * cellH, 0);
                // Kinds larger than 1.35 are drawn at 1.35 to fit their cell; only their own page
                // shows the full size.
                Figure(kinds[i], at, MathF.Min(kinds[i].record._scale, 1.35f));
                Text(kinds[i].id.ToString(CultureInfo.InvariantCulture), at + new Vector3(0, -0.62f, 0), 0.24f, Theme.Muted);
            }
        }

        private void OneKind(EnemyRoster.Kind kind)
        {
            // Falls back to English when no localization manager exists.
            int lang = LocalizationManager.Instance?.currentLanguageIndex ?? LanguageInfo.EnglishIndex;
            var r = kind.record;
            Text(EnemyRoster.NameOf(kind, lang), new Vector3(0, 5.4f, 0), 0.6f, Theme.Title);
            Text(EnemyRoster.DescriptionOf(kind.family, lang), new Vector3(0, 4.6f, 0), 0.3f, Theme.Pale);
            Figure(kind, new Vector3(0, 1.6f, 0), 3.2f);
            // beside it the kind at the chapter's size, to judge it against a crowd
            Figure(kind, new Vector3(-2.6f, -0.6f, 0), r._scale);
            // Recorded speeds are multiplied by the physics step to read as units per second: with
            // a step of 0.02, a speed of 25 shows as 0.5.
            string speed = r.moveType == EnemyMoveType.FixedUnit ? "stands" : $"{r._minSpeed * Time.FixedDeltaTime:0.0#}-{r._maxSpeed * Time.FixedDeltaTime:0.0#} u/s";
            var lines = new List<string>
            {
                $"id {kind.id}   {kind.family} tier {kind.tier}   size {r._scale:0.##}",
                $"hit points {r._maxHp:0}   body {r._damage:0}   shots {r._specialDamage:0}",
                $"walk {r.moveType}   {speed}   knock {r._knockState}",
                $"gems {string.Join(" / ", r._expRate)}" + (r._isMassUp ? "   heavy" : "") + (r._isFixedPlace ? "   fixed place" : ""),
            };
            if (r._enemyType == EnemyType.LongDistance && r._projectileData is { } p)
                lines.Add($"shoots {r._bulletType} {r._bulletPatterntype} x{p._shootCount} every {p._shootTimer:0.#}-{p._shootTimer + 3:0.#} s");
            if (r._enemyType == EnemyType.Suicide) lines.Add($"bursts {r._suicideType}");
            if (r.moveType == EnemyMoveType.Rush) lines.Add($"rushes {r.moveStart} to {r.moveEnd}");
            // A summon id of -1 means the kind calls nobody. The range runs to four times the
            // minimum, so 2.5 reads "2.5-10 s".
            if (r._summonId != -1) lines.Add($"calls {r._summonId} every {r._summonInitMinSec:0.#}-{4 * r._summonInitMinSec:0.#} s");
            if (r._checkEnemy != CheckEnemy.None) lines.Add($"flags {r._checkEnemy}");
            for (int i = 0; i < lines.Count; i++) Text(lines[i], new Vector3(0, -2.2f - i * 0.5f, 0), 0.28f, Theme.Pale);
        }

        private void Figure(EnemyRoster.Kind kind, Vector3 at, float scale)
        {
            var look = EnemyLooks.LookOf(kind.id);
            var root = new GameObject("Kind " + kind.id);
            root.Transform.Position = at;
            root.Transform.LocalScale = new Vector3(scale, scale, 1);
            if (look.Glow is { } glow)
                WorldSprites.Create("Glow", root.Transform, SpriteShape.Circle, new Vector2(1.15f, 1.15f), glow, "Enemy", -1, style: SpriteStyle.Glow);
            // The sorting orders stack the figure: glow at -1, body at 0, eyes at 1. The eyes hang
            // under the body and everything under the root, so one scale on the root sizes them
            // all.
            var body = WorldSprites.Create("Body", root.Transform, look.Walk[0], "Enemy", 0, size: new Vector2(EnemyLooks.PictureSize, EnemyLooks.PictureSize));
            var animator = body.GameObject.AddComponent<Animator>();
            animator.TargetRenderer = body;
            animator.Controller = EnemyLooks.ControllerOf(kind.id);
            WorldSprites.Create("Eyes", body.Transform, look.Pupils, "Enemy", 1, size: new Vector2(EnemyLooks.PictureSize, EnemyLooks.PictureSize),
                at: new Vector3(0, -EnemyLooks.PupilReach, 0));
            _shown.Add(root);
        }

        private void Text(string text, Vector3 at, float size, Color color)
        {
            var go = new GameObject("Text");
            go.Transform.Position = at;
            var tr = go.AddComponent<TextRenderer>();
            tr.Text = text;
            tr.FontSize = size;
            tr.Color = color;
            tr.SortingLayerName = "Foreground";
            _shown.Add(go);
        }
    }
}
