/*
 * Builds the level-up screen in code and stores its pieces in the HUD's fields, which the HUD and
 * the cards use afterwards to fill, show and dim them. BuildLevelUpPanel makes the canvas, then
 * the shared sprites, then the cards that need those sprites, then the reroll button, and ends by
 * attaching the keyboard handler and switching the canvas off. BuildSkillCard wires a card's own
 * press, while the dimming of the other cards is added only once the full array exists. Nothing
 * here picks skills or writes their texts; the fields are left for that.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme.Cards;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills;

namespace DuskVigilance.Skills.LevelUp;

// The level-up card panel: three cards over a dark layer, the reroll button, and the pictures the cards
// switch between (card backgrounds by kind, star backgrounds, the red final-form star).
public static class LevelUpPanelHud
{
    /// <summary>
    /// The width also places the "new" mark, and the height must stay below CardSpacing or the
    /// cards overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(640, 236);
    /// <summary>
    /// Distance between card centres: 258 less the card height of 236 leaves a gap of 22.
    /// </summary>
    private const float CardSpacing = 258f;
    public const string NewMarkTag = "NewMark";
    private const float NewMarkWidth = 150f;


    internal static void BuildLevelUpPanel(UIManagerBasic hud)
    {
        var canvas = UiFactory.Canvas("LevelUpCanvas", CanvasOrder.LevelUp);
        // Starts fully transparent, and is created before the pivot so that it lies behind the
        // cards.
        var layer = UiFactory.Image("BlackLayer", canvas.Transform, new Color(0, 0, 0, 0f));
        layer.RectTransform.Stretch();
        var pivot = UiFactory.Element("SkillPivot", canvas.Transform, new Vector2(680, 1060));
        Label(pivot, "Title", "Level Up!", 60, Gold, new Vector2(0, 470));
        hud._skillPopupBlackLayer = layer;
        hud._skillPivotUI = pivot;
        hud._skillCanvasGroup = canvas;
        hud._skillGraphicHorizontal = canvas.GetComponent<GraphicRaycaster>();

        // The HUD keeps these backgrounds so a card can change kind by swapping its sprite. The
        // colour lives in the sprite, which is why the images using them are created white.
        hud._ActiveSkillPanelSprite = CardSprite("card-active", ActiveCardColor);
        hud._passiveSkillPanelSprite = CardSprite("card-passive", PassiveCardColor);
        hud._masterSkillPanelSprite = CardSprite("card-master", MasterCardColor);
        // The smaller radius suits the star strip, which is 40 high: two borders of 18 take 36 of
        // it, whereas the default 22 would need 44.
        hud._fiveStarBGSprite = CardSprite("stars-five", new Color(0.04f, 0.03f, 0.08f, 0.7f), 18);
        hud._oneStarBGSprite = CardSprite("stars-one", new Color(0.3f, 0.04f, 0.06f, 0.85f), 18);
        hud._redStarSprite = Sprite.FromShape("card-star-red", SpriteShape.Star, 64, 64, RedStarColor);
        var star = Sprite.FromShape("card-star", SpriteShape.Star, 64, 64, StarColor);

        var cards = new UISkillPanel[SkillManagerBasic.CardCount];
        for (int i = 0; i < cards.Length; i++)
        {
            // Cards start with the passive background and the five-star strip as placeholders for
            // whatever they are filled with later.
            cards[i] = BuildSkillCard(pivot, i, star, hud._passiveSkillPanelSprite, hud._fiveStarBGSprite);
            ((RectTransform)cards[i].Transform).AnchoredPosition = new Vector2(0, CardSpacing - i * CardSpacing + 40);
        }
        hud._uiSkillPanel = cards;
        // the cards not taken dim away
        foreach (var card in cards)
        {
            var taken = card;
            // A second listener beside the card's own ButtonPressed. It belongs to the button, so
            // a key press sent through the same button by LevelUpCardKeys dims the others as a tap
            // does, whereas calling ButtonPressed directly would skip the dimming.
            taken.GetComponent<Button>()!.OnClick.AddListener(() =>
            {
                foreach (var other in cards)
                    if (!ReferenceEquals(other, taken)) other.PanelToGrayColor();
            });
        }
        BuildReroll(hud, pivot);
        // Added after the cards and the reroll button are stored, since the key handler reads both
        // from the HUD.
        canvas.GameObject.AddComponent<LevelUpCardKeys>().Hud = hud;
        // Only the canvas component is switched off, not its object, so the key handler relies on
        // the HUD's SkillCardsTakePresses to stay quiet while the panel is closed.
        canvas.Enabled = false;
    }

    /// <summary>A rounded, sliced picture in one colour (the card backgrounds carry their kind's colour).</summary>
    private static Sprite CardSprite(string name, Color color, int radius = 22) => new()
    {
        Name = name,
        Shape = SpriteShape.RoundedRectangle,
        Rect = new Vector4(0, 0, radius * 2 + 2, radius * 2 + 2),
        Border = new Vector4(radius, radius, radius, radius),
        BaseColor = color,
    };

    private static UISkillPanel BuildSkillCard(RectTransform pivot, int index, Sprite star, Sprite background, Sprite fiveStarBack)
    {
        var back = UiFactory.Image("SkillCard" + (index + 1), pivot, Color.White, background, CardSize);
        back.Type = ImageType.Sliced;
        var card = back.GameObject.AddComponent<UISkillPanel>();
        var button = back.GameObject.AddComponent<Button>();
        // The background is both the button's graphic and the picture that changes with the card's
        // kind.
        button.TargetGraphic = back;
        button.OnClick.AddListener(card.ButtonPressed);
        card._panelImg = back;
        var rt = back.RectTransform;

        // the desktop key that takes the card
        var key = UiFactory.Panel("Key", rt, new Color(0, 0, 0, 0.45f), 10, new Vector2(38, 38));
        key.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(38, 38), new Vector2(10, -10));
        // The images laid over the card ignore raycasts, so a press on them reaches the card's
        // button underneath.
        key.RaycastTarget = false;
        var keyText = UiFactory.Text("KeyText", key.Transform, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, HudText);
        keyText.RectTransform.Stretch();

        var frame = UiFactory.Image("IconFrame", rt, new Color(0, 0, 0, 0.35f), UiSprites.Circle, new Vector2(150, 150));
        // Centred 100 from the left edge, the circle spans 25 to 175, clear of the text column
        // that starts at 196.
        frame.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(100, 4));
        frame.RaycastTarget = false;
        var icon = UiFactory.Image("Icon", frame.Transform, Color.White, null, new Vector2(112, 112));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        card._skillIconImg = icon;

        card._NameText = CardText("Name", rt, 36, 22, HudText, TextAnchor.MiddleLeft, new Vector2(400, 48), new Vector2(196, -18), FontSizeType.Large);

        var starPanel = UiFactory.Element("Stars", rt, new Vector2(210, 40));
        starPanel.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(210, 40), new Vector2(196, -70));
        var starBack = UiFactory.Image("StarBG", starPanel, Color.White, fiveStarBack);
        starBack.RectTransform.Stretch();
        starBack.Type = ImageType.Sliced;
        starBack.RaycastTarget = false;
        card._starBG = starBack;
        var stars = new Image[5];
        for (int s = 0; s < stars.Length; s++)
        {
            var image = UiFactory.Image("Star" + s, starPanel, Color.White, star, new Vector2(34, 34));
            // Centres run from -80 to 80 in steps of 40, so the 34-wide stars fit the 210-wide
            // strip. They start hidden, and the card decides how many to show.
            image.RectTransform.AnchoredPosition = new Vector2((s - 2) * 40, 0);
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
            stars[s] = image;
        }
        card._starObject = stars;
        // Hiding this one object hides the stars, their background, the "new" mark and the burst
        // together, as they are all its children.
        card._starPanel = starPanel.GameObject;

        // the "new" mark sits at the card's top right but belongs to the stars, so the potion card shows none
        // wide enough for the longest language's word; it grows leftward from the card's edge
        var isNew = UiFactory.Text("New", starPanel, "NEW", 24, NewMarkColor, TextAnchor.MiddleRight, new Vector2(NewMarkWidth, 32));
        // The offset is measured from the strip, which sits at (196, -70) in the card. 640 - 18 -
        // 196 = 426 and 70 - 14 = 56 put the mark's top right corner 18 in from the card's right
        // edge and 14 below its top. Moving the strip means changing these numbers too.
        isNew.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(NewMarkWidth, 32), new Vector2(CardSize.X - 18 - 196, 70 - 14));
        isNew.GameObject.AddComponent<LocalizedText>().txtTag = NewMarkTag;
        card._isNewObject = isNew;

        var burst = UiFactory.Element("StarBurst", starPanel, new Vector2(40, 40)).GameObject.AddComponent<UiParticleEmitter>();
        burst.Sprite = star;
        burst.Burst = 14;
        burst.Rate = 0;
        burst.Loop = false;
        burst.Duration = 0.1f;
        burst.Lifetime = new Vector2(0.35f, 0.6f);
        burst.Speed = new Vector2(120, 260);
        burst.Spread = 360;
        burst.Size = new Vector2(18, 4);
        burst.StartColor = StarColor;
        burst.EndColor = StarColor.WithAlpha(0);
        // Unscaled time lets the burst play even when game time is stopped. With no rate, no loop
        // and no play on enable, it gives 14 stars only when the card starts it.
        burst.UnscaledTime = true;
        burst.PlayOnEnable = false;
        card._uiStarParticle = burst;

        card._DescText = CardText("Desc", rt, 25, 16, HudText.WithAlpha(0.9f), TextAnchor.UpperLeft, new Vector2(420, 110), new Vector2(196, -118), FontSizeType.Medium);

        // the combo partners: the skill that completes this one's final form
        var combo = UiFactory.Panel("Combo", rt, new Color(0, 0, 0, 0.4f), 14, new Vector2(150, 64));
        combo.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(150, 64), new Vector2(-16, -58));
        combo.RaycastTarget = false;
        var plus = UiFactory.Text("Plus", combo.Transform, "+", 30, Gold, TextAnchor.MiddleCenter, new Vector2(24, 60));
        plus.RectTransform.AnchoredPosition = new Vector2(-58, 0);
        var comboIcons = new Image[2];
        for (int c = 0; c < comboIcons.Length; c++)
        {
            var image = UiFactory.Image("ComboIcon" + c, combo.Transform, Color.White, null, new Vector2(48, 48));
            // Centres at -16 and 40 leave 8 between the two 48-wide icons, with the plus sign to
            // their left at -58.
            image.RectTransform.AnchoredPosition = new Vector2(-16 + c * 56, 0);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            comboIcons[c] = image;
        }
        card._skillComboImg = comboIcons;
        card._comboPanel = combo.GameObject;
        return card;
    }

    /// <summary>A card's text pinned to its top-left corner, shrinking to fit long translations.</summary>
    private static Text CardText(string name, RectTransform card, float size, int minSize, Color color, TextAnchor anchor, Vector2 box, Vector2 at, FontSizeType style)
    {
        var text = UiFactory.Text(name, card, "", size, color, anchor, box);
        var topLeft = new Vector2(0, 1);
        // Anchors and pivot share the corner, so the offset runs from the card's top left, and a
        // negative y goes down.
        text.RectTransform.Set(topLeft, topLeft, topLeft, box, at);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = minSize;
        // The upper limit is the intended size, so short text is not enlarged, and long text
        // shrinks no further than minSize.
        text.ResizeTextMaxSize = (int)size;
        text.GameObject.AddComponent<LocalizedFont>()._fontStyle = style;
        return text;
    }

    internal static void BuildReroll(UIManagerBasic hud, RectTransform pivot)
    {
        var button = UiFactory.Button("RerollButton", pivot, "", new Vector2(260, 84), Ember, Sky, 32);
        var rt = (RectTransform)button.Transform;
        rt.AnchoredPosition = new Vector2(0, -470);
        button.OnClick.AddListener(hud.ReSelectionSkill);
        // Relies on the factory placing the label as the button's first child; the marks are added
        // afterwards so they cannot take that position.
        var label = button.Transform.GetChild(0).GetComponent<Text>()!;
        label.Content = "Reroll";
        label.GameObject.AddComponent<LocalizedText>().txtTag = "Reroll";
        hud._refreshText = label.RectTransform;
        var ad = UiFactory.Panel("AdMark", rt, Sky, 8, new Vector2(52, 30));
        // Centred just inside the top right corner, the 52 by 30 badge sticks out 12 to the right
        // and 9 above the button.
        ad.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(52, 30), new Vector2(-14, -6));
        ad.RaycastTarget = false;
        UiFactory.Text("AdText", ad.Transform, "AD", 20, Gold).RectTransform.Stretch();
        var stone = UiFactory.Image("SoulStoneMark", rt, new Color(0.6f, 0.4f, 1f), UiSprites.Diamond, new Vector2(30, 30));
        stone.RectTransform.AnchoredPosition = new Vector2(0, 22);
        stone.RaycastTarget = false;
        hud._reselectionBtn = button.GameObject;
        hud._reselectionAdImg = ad.GameObject;
        hud._soulStoneImg = stone.GameObject;
        // The button and both marks start hidden and are switched separately by the HUD. While the
        // button is hidden the R key does nothing, because the key handler checks that it is
        // active.
        button.GameObject.SetActive(false);
        ad.GameObject.SetActive(false);
        stone.GameObject.SetActive(false);
    }
}
