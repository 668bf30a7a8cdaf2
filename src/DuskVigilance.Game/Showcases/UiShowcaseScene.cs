/*
 * Builds two scenes in code: a board of UI widgets in titled sections, and a column of cards
 * showing one line in several languages. Both start with World for the camera and Title for the
 * header, then fill a canvas using the small helpers at the end. Section and Place position things
 * from a parent's top-left corner with y going negative downwards, while Row leaves horizontal
 * placement to a layout group. Creation order matters throughout, because later siblings draw over
 * earlier ones.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Showcases;

/// <summary>
/// Scenes that show the UI layer at work: every widget on one canvas over a world, and one line in
/// the scripts of the game's languages. Run with --scene UiShowcase or --scene UiLanguages.
/// </summary>
public static class UiShowcaseScene
{

    [SceneBuilder("UiShowcase")]
    public static void BuildShowcase()
    {
        // The sections below are placed by hand, each starting 16 under the last: Images runs from
        // -150 to -400, Buttons starts at -416, Text at -582 and Lists at -834. Making one taller
        // means moving those after it.
        World(withSun: true);
        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;

        Title(root, "UI Showcase", "<color=#f9a043>images</color> · <color=#45c7bd>text</color> · buttons · lists · layout");

        // ---- images: shapes, nine-slice, fills, grey-out, preserve aspect ----
        var images = Section(root, "Images", new Vector2(24, -150), new Vector2(672, 250));
        // The row is exactly full: six 76-wide pictures and the 100-wide capsule make 556, and six
        // gaps of 14 bring it to 640. Another shape needs a wider row or smaller pictures.
        var shapes = Row(images, new Vector2(16, -58), new Vector2(640, 84), 14);
        foreach (var (sprite, color) in new[] { (UiSprites.Circle, Ember), (UiSprites.Star, new Color(1f, 0.85f, 0.3f)), (UiSprites.Diamond, Teal),
                     (UiSprites.Ring, new Color(0.55f, 0.5f, 1f)), (UiSprites.Triangle, new Color(0.95f, 0.4f, 0.5f)), (UiSprites.Capsule, Pale) })
            UiFactory.Image(sprite.Name, shapes, color, sprite, new Vector2(sprite == UiSprites.Capsule ? 100 : 76, 76));
        var greyed = UiFactory.Image("Greyed", shapes, Ember, UiSprites.Star, new Vector2(76, 76));
        greyed.GreyAmount = 1f;

        var fills = Row(images, new Vector2(16, -156), new Vector2(640, 84), 18);
        var bar = Bar(fills, "Health", 0.68f, new Color(0.36f, 0.85f, 0.45f));
        _ = bar;
        // The three dials vary the start point and direction: two run clockwise from the top, the
        // last anticlockwise from the bottom.
        Radial(fills, 0.30f, Ember, Image.Origin360Top, true);
        Radial(fills, 0.80f, Teal, Image.Origin360Top, true);
        Radial(fills, 0.55f, new Color(0.7f, 0.5f, 1f), Image.Origin360Bottom, false);
        var vback = UiFactory.Image("VerticalBack", fills, new Color(1, 1, 1, 0.12f), UiSprites.Rounded(10), new Vector2(40, 84));
        vback.Type = ImageType.Sliced;
        // The fill is a child stretched over its back, so at 0.6 it covers 50.4 of the 84 units of
        // height.
        var vertical = UiFactory.Image("VerticalFill", vback.Transform, new Color(0.4f, 0.7f, 1f), UiSprites.Rounded(10));
        vertical.RectTransform.Stretch();
        vertical.Type = ImageType.Filled; vertical.FillMethod = FillMethod.Vertical; vertical.FillAmount = 0.6f;
        // The box is wider than it is tall on purpose: with the aspect kept, the circle stays
        // round at 84 across instead of stretching to 110.
        var aspect = UiFactory.Image("Aspect", fills, new Color(1f, 0.85f, 0.3f), UiSprites.Circle, new Vector2(110, 84));
        aspect.PreserveAspect = true;
        Caption(images, "shapes · grey-out · bar, radial and vertical fills · kept aspect", new Vector2(16, -226));

        // ---- buttons: normal, disabled, grey-out group, rotated and scaled ----
        var buttons = Section(root, "Buttons", new Vector2(24, -416), new Vector2(672, 150));
        var brow = Row(buttons, new Vector2(16, -58), new Vector2(640, 76), 14);
        var play = UiFactory.Button("Play", brow, "Play", new Vector2(150, 72), Ember, Night, 30);
        _ = play;
        var off = UiFactory.Button("Disabled", brow, "Locked", new Vector2(150, 72), Teal, Night, 30);
        // This button really refuses presses, unlike the next one, where a GreyOut component is
        // added and Interactable is left alone.
        off.Interactable = false;
        var grey = UiFactory.Button("Greyed", brow, "Buy 300", new Vector2(150, 72), new Color(0.95f, 0.4f, 0.5f), Color.White, 30);
        grey.GameObject.AddComponent<GreyOut>().Amount = 1f;
        var tilted = UiFactory.Button("Tilted", brow, "Tilt", new Vector2(120, 64), new Color(0.55f, 0.5f, 1f), Color.White, 28);
        tilted.Transform.LocalRotation = -8;
        tilted.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);

        // ---- text: wrapping, alignment, best fit, rich colour ----
        var text = Section(root, "Text", new Vector2(24, -582), new Vector2(672, 236));
        var para = UiFactory.Text("Wrapped", text.Transform, "Wrapped text breaks at spaces and keeps to its box; <color=#f9a043>rich colour</color> tags colour runs of it, <color=#45c7bd>like this one</color>.", 24, Pale, TextAnchor.UpperLeft);
        Place(para.RectTransform, new Vector2(16, -52), new Vector2(400, 110));
        var fit = UiFactory.Text("BestFit", text.Transform, "Best fit shrinks this line to its box", 60, Ember, TextAnchor.MiddleCenter);
        // The starting size of 60 is also the upper limit; the text may shrink as far as 12 to
        // stay within its 224 by 110 box.
        fit.ResizeTextForBestFit = true; fit.ResizeTextMinSize = 12; fit.ResizeTextMaxSize = 60;
        Place(fit.RectTransform, new Vector2(432, -52), new Vector2(224, 110));
        var fitBox = UiFactory.Image("FitBox", text.Transform, new Color(1, 1, 1, 0.06f), UiSprites.Rounded(8));
        fitBox.Type = ImageType.Sliced;
        Place(fitBox.RectTransform, new Vector2(432, -52), new Vector2(224, 110));
        // The box was created after the text and would draw over it. Taking the text's sibling
        // index puts the box first and moves the text one place later.
        fitBox.Transform.SetSiblingIndex(fit.Transform.SiblingIndex);
        // Three boxes of 208 with gaps of 8 run from 16 to 656, leaving the same margin of 16 on
        // both sides of the section.
        foreach (var (anchor, label, x) in new[] { (TextAnchor.MiddleLeft, "left", 16f), (TextAnchor.MiddleCenter, "centre", 232f), (TextAnchor.MiddleRight, "right", 448f) })
        {
            var box = UiFactory.Image("Align-" + label, text.Transform, new Color(1, 1, 1, 0.06f), UiSprites.Rounded(8));
            box.Type = ImageType.Sliced;
            Place(box.RectTransform, new Vector2(x, -172), new Vector2(208, 48));
            var t = UiFactory.Text("Label", box.Transform, label, 26, Pale, anchor);
            t.RectTransform.Stretch(12, 0, 12, 0);
        }

        // ---- lists: a clipped vertical list with buttons, a horizontal strip, a grid ----
        var lists = Section(root, "Lists and layout", new Vector2(24, -834), new Vector2(672, 340));
        // Twelve cells of 64, eleven gaps of 10 and the padding add up to 898, far more than the
        // 268 in view, so there is something to scroll. The cell width of 280 is the list's 300
        // less its padding.
        var list = UiFactory.ScrollList("List", lists.Transform, new Vector2(300, 268), spacing: 10, padding: RectOffset.All(10));
        Place(list.GetComponent<RectTransform>()!, new Vector2(16, -56), new Vector2(300, 268));
        for (int i = 0; i < 12; i++)
        {
            var cell = UiFactory.Button("Cell" + i, list.Content!, $"Chapter {i + 1}", new Vector2(280, 64), i % 2 == 0 ? new Color(0.30f, 0.27f, 0.45f) : new Color(0.25f, 0.23f, 0.38f), Pale, 26);
            var badge = UiFactory.Image("Badge", cell.Transform, i < 3 ? Ember : Muted, UiSprites.Circle, new Vector2(18, 18));
            // Anchored to the middle of the right edge, so the badge keeps its distance of 24 from
            // that edge if the cell's width changes.
            badge.RectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(18, 18), new Vector2(-24, 0));
        }
        list.Content!.AnchoredPosition = new Vector2(0, 40); // part-scrolled, so the viewport's clipping shows

        // Eight tiles of 76, their gaps and the padding need 680, so the strip overflows its width
        // of 324 and can be dragged sideways. The tile height is the strip's 92 less 8 above and
        // below.
        var strip = UiFactory.ScrollList("Strip", lists.Transform, new Vector2(324, 92), vertical: false, spacing: 8, padding: RectOffset.All(8));
        Place(strip.GetComponent<RectTransform>()!, new Vector2(332, -56), new Vector2(324, 92));
        for (int i = 0; i < 8; i++)
        {
            // Dividing by 7f, the last index, makes the colours run fully from teal on tile 1 to
            // ember on tile 8; a whole-number division would give teal for all but the last.
            var tile = UiFactory.Panel("Tile" + i, strip.Content!, Color.Lerp(Teal, Ember, i / 7f), 12, new Vector2(76, 76));
            UiFactory.Text("N", tile.Transform, (i + 1).ToString(), 30, Night).RectTransform.Stretch();
        }

        var gridBox = UiFactory.Element("Grid", lists.Transform);
        Place(gridBox, new Vector2(332, -160), new Vector2(324, 140));
        var grid = gridBox.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five cells of 56 with four gaps of 10 take 320 of the 324 available.
        grid.ConstraintCount = 5;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < 10; i++)
        {
            var cell = UiFactory.Panel("G" + i, gridBox, i == 4 ? Ember : new Color(0.30f, 0.27f, 0.45f), 10);
            UiFactory.Text("N", cell.Transform, (i + 1).ToString(), 24, i == 4 ? Night : Pale).RectTransform.Stretch();
        }
        // a faded group: alpha multiplies through everything below it
        var faded = UiFactory.Panel("Faded", lists.Transform, Teal, 14);
        // The grid's box reaches down to -300, but its two rows of cells end at -282, so this
        // panel at -290 doesn't cover them.
        Place(faded.RectTransform, new Vector2(332, -290), new Vector2(324, 34));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        UiFactory.Text("Label", faded.Transform, "a canvas group at 45 % alpha", 22, Color.White).RectTransform.Stretch();

        // ---- particles, drawn in the canvas's order ----
        var sparks = UiFactory.Element("Sparks", root, new Vector2(40, 40));
        sparks.AnchoredPosition = new Vector2(250, 460);
        var emitter = sparks.GameObject.AddComponent<UiParticleEmitter>();
        emitter.Rate = 60; emitter.Burst = 30; emitter.Speed = new Vector2(120, 260); emitter.Spread = 160;
        emitter.Gravity = new Vector2(0, -220); emitter.Size = new Vector2(14, 2);
        // The end colour has zero alpha, so particles fade out as they turn from yellow to red.
        emitter.StartColor = new Color(1f, 0.85f, 0.35f); emitter.EndColor = new Color(1f, 0.3f, 0.2f, 0f);
        emitter.Sprite = UiSprites.Star; emitter.Spin = new Vector2(-180, 180);

        // ---- a popup on a canvas that sorts above the first ----
        var top = UiFactory.Canvas("Popups", sortingOrder: 10);
        var toast = UiFactory.Panel("Toast", top.Transform, new Color(0.05f, 0.05f, 0.09f, 0.88f), 28, new Vector2(520, 64));
        // Anchors and pivot are all at the bottom centre, so the panel sits 18 above the canvas's
        // lower edge.
        toast.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(520, 64), new Vector2(0, 18));
        UiFactory.Text("Label", toast.Transform, "A toast on a higher canvas", 26, Pale).RectTransform.Stretch();
    }

    [SceneBuilder("UiLanguages")]
    public static void BuildLanguages()
    {
        World(withSun: false);
        var canvas = UiFactory.Canvas("Canvas");
        Title(canvas.Transform, "One line, every script", "each label uses its language's font group");
        // Group is the font group given to both labels of a card. Languages may share one, as
        // Korean, English, Russian and Turkish do here; a new row needs a group whose font covers
        // its script.
        var rows = new (string Language, int Group, string Line)[]
        {
            ("한국어", 0, "새벽이 올 때까지 전선을 지켜라"),
            ("English", 0, "Hold the line until dawn"),
            ("繁體中文", 1, "堅守防線，直到黎明來臨"),
            ("简体中文", 1, "坚守防线，直到黎明来临"),
            ("ไทย", 2, "ยืนหยัดไว้ที่นี่จนถึงรุ่งเช้า 1,250"),
            ("Русский", 0, "Держите оборону до рассвета"),
            ("日本語", 3, "夜明けまで防衛線を守り抜け"),
            ("Türkçe", 0, "Şafağa kadar hattı tutun, ığdır"),
        };
        var list = UiFactory.Element("Rows", canvas.Transform);
        // Eight cards of 118 and seven gaps of 14 take 1042 of the 1090 in height, so one more
        // card would run past the box.
        Place(list, new Vector2(24, -150), new Vector2(672, 1090));
        var v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 14;
        v.ChildForceExpandHeight = false;
        // With height control and expansion both off, the cards keep their own 118 instead of
        // being spread over the box.
        v.ChildControlHeight = false;
        foreach (var (language, group, line) in rows)
        {
            var card = UiFactory.Panel(language, list, PanelGlass, 18, new Vector2(672, 118));
            var name = UiFactory.Text("Language", card.Transform, language, 24, Ember, TextAnchor.UpperLeft);
            // The language name is written in its own script too, so it needs the same font group
            // as the line below it.
            name.FontGroup = group;
            name.RectTransform.Stretch(22, 70, 22, 12);
            var text = UiFactory.Text("Line", card.Transform, line, 36, Pale, TextAnchor.MiddleLeft);
            text.FontGroup = group;
            // Lines differ in length from language to language; a long one may shrink from 36 down
            // to 20 rather than leave its card.
            text.ResizeTextForBestFit = true; text.ResizeTextMinSize = 20; text.ResizeTextMaxSize = 36;
            text.RectTransform.Stretch(22, 8, 22, 44);
        }
    }

    // ---------------- pieces ----------------

    private static void World(bool withSun)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = new Color(0.07f, 0.06f, 0.13f);
        if (!withSun) return;
        // something in the world behind the canvas, to show the UI draws over it
        WorldSprites.Create("Sun", null, SpriteShape.Circle, new Vector2(3.2f, 3.2f), new Color(0.95f, 0.45f, 0.25f), "Background", 0, new Vector3(-2.6f, -5.6f, 0));
    }

    private static void Title(Transform root, string title, string subtitle)
    {
        var t = UiFactory.Text("Title", root, title, 52, new Color(1f, 0.85f, 0.55f), TextAnchor.MiddleCenter);
        // Anchored across the top edge, so the width of -48 is relative to the parent: it leaves
        // 24 free on each side. The title starts 28 down.
        t.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-48, 70), new Vector2(0, -28));
        var s = UiFactory.Text("Subtitle", root, subtitle, 26, Muted, TextAnchor.MiddleCenter);
        // Starts 96 down and is 40 tall, so it ends at 136, before the content that both scenes
        // begin at 150.
        s.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-48, 40), new Vector2(0, -96));
    }

    /// <summary>
    /// Makes a titled panel and returns its image, so callers can parent their content to it. The
    /// heading fills the top down to 48, so content should start below that.
    /// </summary>
    private static Image Section(Transform root, string title, Vector2 topLeft, Vector2 size)
    {
        var panel = UiFactory.Panel(title, root, PanelGlass, 22);
        Place(panel.RectTransform, topLeft, size);
        var t = UiFactory.Text("Heading", panel.Transform, title, 28, Ember, TextAnchor.MiddleLeft);
        Place(t.RectTransform, new Vector2(20, -8), new Vector2(size.X - 40, 40));
        return panel;
    }

    private static void Caption(Image parent, string text, Vector2 topLeft)
    {
        var t = UiFactory.Text("Caption", parent.Transform, text, 20, Muted, TextAnchor.MiddleLeft);
        // The width is read from the parent's current rectangle, so the parent must be placed
        // first; a 672-wide section gives 640.
        Place(t.RectTransform, topLeft, new Vector2(parent.RectTransform.Rect.Width - 32, 24));
    }

    private static RectTransform Row(Image parent, Vector2 topLeft, Vector2 size, float spacing)
    {
        var row = UiFactory.Element("Row", parent.Transform);
        Place(row, topLeft, size);
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = spacing;
        // The group sets positions only. Children keep the size they were created with, which lets
        // wide and narrow ones share a row.
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        h.ChildAlignment = TextAnchor.MiddleLeft;
        return row;
    }

    /// <summary>Top-left anchored placement inside the parent (y down from its top edge, as a designer measures).</summary>
    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
        => rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), size, topLeft);

    private static Image Bar(Transform parent, string name, float amount, Color color)
    {
        // The back is the full-length track and the stretched fill shows only its share: 0.68 of
        // 176 is about 120 units. The label is added last so it stays readable over both. It is
        // written once from the amount, so a caller that later changes the returned fill has to
        // update the text as well.
        var back = UiFactory.Image(name, parent, new Color(1, 1, 1, 0.12f), UiSprites.Rounded(14), new Vector2(176, 28));
        back.Type = ImageType.Sliced;
        var fill = UiFactory.Image("Fill", back.Transform, color, UiSprites.Rounded(14));
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = amount;
        var label = UiFactory.Text("Value", back.Transform, $"{amount * 100:0} %", 20, Night);
        label.RectTransform.Stretch();
        return fill;
    }

    private static void Radial(Transform parent, float amount, Color color, int origin, bool clockwise)
    {
        var back = UiFactory.Image("Radial", parent, new Color(1, 1, 1, 0.12f), UiSprites.Circle, new Vector2(84, 84));
        var fill = UiFactory.Image("Fill", back.Transform, color, UiSprites.Circle);
        // An inset of 6 on each side makes the fill 72 across inside the 84 disc, which leaves a
        // rim of the back visible even at a full amount.
        fill.RectTransform.Stretch(6, 6, 6, 6);
        fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Radial360; fill.FillOrigin = origin; fill.FillClockwise = clockwise; fill.FillAmount = amount;
        UiFactory.Text("Value", back.Transform, $"{amount * 100:0}", 22, Color.White).RectTransform.Stretch();
    }
}
