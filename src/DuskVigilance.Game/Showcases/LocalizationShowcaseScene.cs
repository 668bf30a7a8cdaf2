/*
 * Builds one screen of captioned cards whose labels are filled by localization components, with a
 * row of language buttons below. Each scene entry calls BuildIn, which registers the pictures,
 * ensures the manager exists, optionally adds an object that picks the language, and then stacks
 * the cards from the top down. Two small components fill what a tag alone can't: the status line
 * and the chapter texts. Both draw once at start and again on every language change event.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Showcases;

/// <summary>
/// Localized labels at work: a tag, a toast, a chapter, values, an item, a plain label, a localized picture
/// and a missing tag, all filled by the localization components. "LocalizedLabels" starts in the stored
/// (or system) language and switches with the buttons at the bottom; "LocalizedLabels_ko", "_en", "_th"
/// and "_jp" open in that language without storing it.
/// </summary>
public static class LocalizationShowcaseScene
{

    /// <summary>The tag of the localized picture; each of the four shown languages has its own.</summary>
    public const string BadgeTag = "ShowcaseBadge";

    /// <summary>
    /// The index goes to the manager and to the font lookup, so it must be the language's index
    /// there, not its position in this list; the fixed-language entries below use the same four
    /// numbers.
    /// </summary>
    private static readonly (string Label, int Index)[] Choices = [("한국어", 0), ("English", 1), ("ไทย", 8), ("日本語", 13)];

    /// <summary>
    /// Null adds no ShowLanguage object, so the language the manager starts with stays.
    /// </summary>
    [SceneBuilder("LocalizedLabels")]
    public static void Build() => BuildIn(null);

    [SceneBuilder("LocalizedLabels_ko")]
    public static void BuildKorean() => BuildIn(0);

    [SceneBuilder("LocalizedLabels_en")]
    public static void BuildEnglish() => BuildIn(1);

    [SceneBuilder("LocalizedLabels_th")]
    public static void BuildThai() => BuildIn(8);

    [SceneBuilder("LocalizedLabels_jp")]
    public static void BuildJapanese() => BuildIn(13);

    private static void BuildIn(int? languageIndex)
    {
        // The pictures are registered while the scene is being built, so they are in place before
        // the localized image wakes.
        RegisterBadges();
        LocalizationManagerFactory.EnsurePersistent();
        // objects of a scene being built wake together once it is built, so the language is chosen
        // by an object that wakes after the manager and before any label starts
        if (languageIndex is { } index) new GameObject("ShowLanguage").AddComponent<ShowLanguage>().Index = index;

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = Night;
        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;

        Label<LocalizedTMP>(canvas, "Title", 60, Ember, TextAnchor.MiddleCenter, new Vector2(24, -24), new Vector2(672, 76),
            c => c.txtTag = "App_name");
        var status = UiFactory.Text("Language", root, "", 24, Muted, TextAnchor.MiddleCenter);
        Place(status.RectTransform, new Vector2(24, -100), new Vector2(672, 32));
        status.GameObject.AddComponent<LanguageStatus>();

        // Top edge of the next card, negative because it runs down from the canvas top. Card moves
        // it on by the card's height plus 14: after the 116 high toast card it goes from -150 to
        // -280.
        float y = -150;
        var toast = Card(root, "Toast · LocalizedTMP \"OffLine\"", ref y, 116);
        Label<LocalizedTMP>(toast, "Toast", 30, Pale, TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(632, 60),
            c => { c.txtTag = "OffLine"; c._fontStyle = FontSizeType.Medium; }).ResizeTextForBestFit = true;

        var chapter = Card(root, "Chapter 1 · GetChapterText(0) on LocalizedFont labels", ref y, 190);
        // No set-up action is needed here: the component gets no tag, and ChapterCaption writes
        // the text.
        var chapterName = Label<LocalizedFont>(chapter, "ChapterName", 36, Ember, TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(632, 48), null);
        var chapterDesc = Label<LocalizedFont>(chapter, "ChapterDesc", 24, Pale, TextAnchor.UpperLeft, new Vector2(20, -96), new Vector2(632, 82),
            c => c._fontStyle = FontSizeType.Small);
        // The fields can be set after adding the component, because objects of a scene being built
        // wake only once it is built.
        var chapterTexts = chapter.GameObject.AddComponent<ChapterCaption>();
        chapterTexts.NameLabel = chapterName;
        chapterTexts.DescriptionLabel = chapterDesc;

        var values = Card(root, "Values · LocalizedTMPValue1 \"ObtainGold\" · LocalizedTMPValue2 \"MinSec\"", ref y, 116);
        Label<LocalizedTMPValue1>(values, "Gold", 32, Teal, TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(380, 60),
            c => { c.txtTag = "ObtainGold"; c._value1 = "1,250"; });
        Label<LocalizedTMPValue2>(values, "Time", 32, Pale, TextAnchor.MiddleRight, new Vector2(412, -44), new Vector2(240, 60),
            c => { c.txtTag = "MinSec"; c._value1 = "12"; c._value2 = "30"; });

        var item = Card(root, "Item · LocalizedItemName / LocalizedItemDesc (SoulStone)", ref y, 150);
        Label<LocalizedItemName>(item, "ItemName", 32, Ember, TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(632, 44),
            c => c._itemID = ITEM_ID.SoulStone);
        Label<LocalizedItemDesc>(item, "ItemDesc", 22, Pale, TextAnchor.UpperLeft, new Vector2(20, -92), new Vector2(632, 52),
            c => { c._itemID = ITEM_ID.SoulStone; c._fontStyle = LocalizedItemDesc.FontStyle.Small; });

        var plain = Card(root, "Plain label · LocalizedText \"Clear\" · LocalizedImage", ref y, 130);
        Label<LocalizedText>(plain, "Clear", 44, new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(480, 72),
            c => c.txtTag = "Clear");
        // The ring is the image's own sprite and none of the four registered shapes, so a ring on
        // screen means that no localized picture was put in.
        var badge = UiFactory.Image("Badge", plain.Transform, Color.White, Sprite.FromShape("BadgeOwn", SpriteShape.Ring, 72, 72, Muted));
        Place(badge.RectTransform, new Vector2(560, -42), new Vector2(76, 76));
        // Switched off while the component is added, so the tag is set before it wakes, as in
        // Label.
        badge.GameObject.SetActive(false);
        badge.GameObject.AddComponent<LocalizedImage>().txtTag = BadgeTag;
        badge.GameObject.SetActive(true);

        // Shows what a label does with a tag that is meant to have no text.
        var missing = Card(root, "Missing tag · LocalizedTMP \"NoSuchTag\"", ref y, 104);
        Label<LocalizedTMP>(missing, "Missing", 28, new Color(0.95f, 0.45f, 0.5f), TextAnchor.MiddleLeft, new Vector2(20, -44), new Vector2(632, 50),
            c => { c.txtTag = "NoSuchTag"; c._fontStyle = FontSizeType.Small; });

        var row = UiFactory.Element("Languages", root);
        // Anchored to the full bottom edge, 36 above it. The width of -48 leaves 24 at each side,
        // in line with the cards' left edge.
        row.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-48, 84), new Vector2(0, 36));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        foreach (var (label, choice) in Choices)
        {
            // The loop variable is new in each pass, so every button keeps its own index for the
            // click.
            var button = UiFactory.Button("Language-" + choice, row, label, new Vector2(156, 84), Teal, Night, 30,
                () => LocalizationManager.Instance?.ChangeLanguageSystem(choice));
            // Each caption uses the font group of its own language, not the current one, so all
            // four scripts can be read whichever language is on.
            if (button.GetComponentInChildren<Text>() is { } text) text.FontGroup = LanguageInfo.FontGroupOf(choice);
        }
    }

    /// <summary>The four shown languages' pictures of <see cref="BadgeTag"/>, drawn in code.</summary>
    private static void RegisterBadges()
    {
        var resources = World.Current.Resources;
        // The codes go into the resource path together with the tag, so they must match the codes
        // that the localized image looks up.
        foreach (var (code, shape, color) in new[]
                 {
                     ("ko", SpriteShape.Circle, new Color(0.95f, 0.4f, 0.5f)), ("en", SpriteShape.Star, Ember),
                     ("th", SpriteShape.Diamond, Teal), ("jp", SpriteShape.Triangle, new Color(1f, 0.85f, 0.3f)),
                 })
            resources.RegisterSprite(LanguageInfo.LocalizedImagePath(code, BadgeTag), Sprite.FromShape("Badge-" + code, shape, 72, 72, color));
    }

    /// <summary>
    /// Captions are fixed text and don't change with the language; only the labels placed on the
    /// card do.
    /// </summary>
    private static Image Card(Transform root, string caption, ref float y, float height)
    {
        var card = UiFactory.Panel("Card", root, PanelGlass, 18);
        Place(card.RectTransform, new Vector2(24, y), new Vector2(672, height));
        var text = UiFactory.Text("Caption", card.Transform, caption, 18, Muted, TextAnchor.MiddleLeft);
        Place(text.RectTransform, new Vector2(20, -10), new Vector2(632, 26));
        y -= height + 14;
        return card;
    }

    /// <summary>A label carrying a localized component whose fields are set before it wakes, as a scene sets them.</summary>
    private static Text Label<T>(Component parent, string name, float size, Color color, TextAnchor alignment,
        Vector2 topLeft, Vector2 box, Action<T>? setUp) where T : Component, new()
    {
        var text = UiFactory.Text(name, parent.Transform, "", size, color, alignment);
        Place(text.RectTransform, topLeft, box);
        // Off before the component is added, so that it wakes with the fields from setUp already
        // in place.
        text.GameObject.SetActive(false);
        var component = text.GameObject.AddComponent<T>();
        setUp?.Invoke(component);
        text.GameObject.SetActive(true);
        return text;
    }

    /// <summary>
    /// Anchors and pivot are all the parent's top left corner, so x counts to the right and y is
    /// negative going down: (24, -100) is 24 in and 100 below the top.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
        => rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), size, topLeft);

    /// <summary>Selects a language for this look without storing it as the player's choice.</summary>
    private sealed class ShowLanguage : ScriptBehaviour
    {
        /// <summary>
        /// BuildIn overwrites this default before the object wakes.
        /// </summary>
        public int Index = LanguageInfo.EnglishIndex;

        protected override void Awake()
        {
            if (LocalizationManager.Instance is not { } manager) return;
            // Called for its effect on the manager, not for a result: the next line reads the
            // language code from the manager and loads that language. The buttons go through
            // ChangeLanguageSystem instead.
            manager.GetLanguageIndex(Index);
            manager.InitLanguage(manager.currentLangCode);
        }
    }

    /// <summary>Shows the current language's code and font group.</summary>
    private sealed class LanguageStatus : ScriptBehaviour
    {
        /// <summary>
        /// The event is static, so the handler has to be removed on disable, or it would keep this
        /// object referenced and called after its scene is gone.
        /// </summary>
        protected override void OnEnable() => LocalizationManager.OnLanguageChangedEvent += Show;

        /// <summary>
        /// Draws the first state without waiting for a change event; the argument is ignored.
        /// </summary>
        protected override void Start() => Show("");

        protected override void OnDisable() => LocalizationManager.OnLanguageChangedEvent -= Show;

        private void Show(string _)
        {
            if (LocalizationManager.Instance is not { } m || GetComponent<Text>() is not { } text) return;
            text.SetText($"language {m.currentLanguageIndex} · \"{m.currentLangCode}\" · font group {m.CurrentFontGroup}");
        }
    }

    /// <summary>Fills a chapter's name and description from the chapter table, again after each switch.</summary>
    private sealed class ChapterCaption : ScriptBehaviour
    {
        public Text? NameLabel;
        public Text? DescriptionLabel;

        protected override void OnEnable() => LocalizationManager.OnLanguageChangedEvent += Show;

        protected override void Start() => Show("");

        protected override void OnDisable() => LocalizationManager.OnLanguageChangedEvent -= Show;

        private void Show(string _)
        {
            if (LocalizationManager.Instance is not { } m) return;
            // Index 0 is the first chapter, captioned "Chapter 1" on the card. Element 0 of the
            // result is the name and element 1 the description, so both must be present.
            var texts = m.GetChapterText(0);
            NameLabel?.SetText(texts[0]);
            DescriptionLabel?.SetText(texts[1]);
        }
    }
}
