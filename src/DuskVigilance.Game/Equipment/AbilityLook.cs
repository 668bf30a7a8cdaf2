/*
 * Builds the ability tab's object tree and stores the pieces on the EvolutionScreen, which works
 * with them from then on. Build makes the header, then the list, then the popup, which comes last
 * because it borrows the viewport that the list step leaves on the screen. Finish is a second pass
 * for the same screen, run once the frame has its tab buttons. Buttons, gauges and markers are
 * placed from the bottom centre of the scrolled content, so they share one set of coordinates.
 * Siblings are drawn in the order they are made, so moving a call can put a piece behind another.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Lobby;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Equipment;

/// <summary>
/// The ability tab as the lobby draws it: a header with the four bought totals, the list of the chain
/// (a track with the progress column, the limit line, 12 recycled step buttons with their gauges and
/// values, 4 level markers and 5 special buttons with their gauges) and the upgrade popup.
/// </summary>
public static class AbilityLook
{
    /// <summary>
    /// Includes the gaps: the panel is 132 - 12 = 120 high and hangs 8 below the page top, so it
    /// ends at 128, and the list starts at 132 + 4 = 136.
    /// </summary>
    private const float HeaderHeight = 132;
    private const float ButtonSize = 128;
    private const float SpecialSize = 112;
    private const float MarkerSize = 76;
    private const float ColumnWidth = 150;

    /// <summary>Builds the page under the lobby's screens and answers its screen.</summary>
    public static EvolutionScreen Build(Transform screens, Transform popups)
    {
        var page = UiFactory.Stretched("AbilityScreen", screens);
        var screen = page.GameObject.AddComponent<EvolutionScreen>();
        BuildHeader(page, screen);
        BuildList(page, screen);
        // Has to follow BuildList, which sets the _scrollRect read in the next statement; earlier,
        // the popup would get no view rectangle.
        screen._evolutionInfo = Popup(popups, screen);
        // the panel keeps inside the list it points into
        screen._evolutionInfo._viewRect = screen._scrollRect?.Viewport;
        return screen;
    }

    /// <summary>The red dot on the ability tab's button, once the tab strip stands.</summary>
    public static void Finish(EvolutionScreen screen, AllScreenManager frame)
    {
        screen._evolutionInfo?.Transform.SetAsLastSibling();
        // BtnRect must hold the tab buttons by now. Without an ability tab the method leaves early
        // and does not assign _noticeObject.
        var tab = frame.BtnRect[AllScreenManager.TabAbility];
        if (tab == null) return;
        var dot = UiFactory.Image("AbilityNotice", tab, Theme.Alert, UiSprites.Circle, new Vector2(28, 28));
        dot.RectTransform.AnchoredPosition = new Vector2(tab.SizeDelta.X / 2 - 22, LobbySettings.TabButtonHeight / 2 - 18);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        screen._noticeObject = dot.GameObject;
    }

    private static void BuildHeader(RectTransform page, EvolutionScreen screen)
    {
        var header = UiFactory.Panel("Header", page, Theme.Panel, Theme.Corner, new Vector2(700, HeaderHeight - 12));
        header.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(700, HeaderHeight - 12), new Vector2(0, -8));
        LobbyStyle.TagLabel("Title", header.Transform, "TabAbility", Theme.TextLarge, Theme.Title, new Vector2(0, 30), new Vector2(660, 44));
        for (int stat = 0; stat < AbilitySettings.StatCount; stat++)
        {
            // Four cells 175 apart, at -262, -87, 88 and 263. In each, the icon ends at x - 28,
            // just where the text begins, and the last text ends at 335, inside the panel's half
            // width of 350.
            float x = -262 + stat * 175;
            var icon = UiFactory.Image("TotalIcon" + stat, header.Transform, Color.White, AbilityPictures.Stat(stat), new Vector2(44, 44));
            icon.RectTransform.AnchoredPosition = new Vector2(x - 50, -24);
            icon.RaycastTarget = false;
            screen._totalTexts[stat] = LobbyStyle.Label("Total" + stat, header.Transform, "+0", Theme.TextBody, Theme.Pale, new Vector2(x + 22, -24), new Vector2(100, 36), TextAnchor.MiddleLeft);
        }
    }

    private static void BuildList(RectTransform page, EvolutionScreen screen)
    {
        var bg = UiFactory.Panel("AbilityList", page, Theme.Inset, 20, Vector2.Zero);
        bg.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(700, 0), Vector2.Zero);
        bg.RectTransform.OffsetMax = new Vector2(350, -HeaderHeight - 4);
        bg.RectTransform.OffsetMin = new Vector2(-350, 8);
        bg.RaycastTarget = true;
        var list = bg.GameObject.AddComponent<ScrollRect>();
        var viewport = UiFactory.Stretched("Viewport", bg.Transform, 0, 6, 0, 6);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Padding at both ends plus one row per index up to the last step: a MaxNormalIndex of 10
        // would give 300 + 2300 = 2600.
        float height = AbilitySettings.ListPadding * 2 + AbilitySettings.RowSpace * AbilityChain.MaxNormalIndex;
        var content = UiFactory.Element("Content", viewport);
        content.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, height), Vector2.Zero);
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.Vertical = true;
        screen._scrollRect = list;
        screen._contentRect = content;

        // a tapped button above this line (two thirds up the view) is brought down to it
        var line = UiFactory.Element("AverageLine", viewport, new Vector2(10, 2));
        // Parented to the viewport and not the content, so the line stays put while the list
        // scrolls.
        line.Set(new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.5f), new Vector2(10, 2), Vector2.Zero);
        screen._lineTransform = line;

        var track = UiFactory.Image("Track", content, Theme.Ability.Track, UiSprites.Rounded(20), new Vector2(ColumnWidth, height - 40));
        track.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(ColumnWidth, height - 40), new Vector2(AbilitySettings.NormalX, 20));
        track.RaycastTarget = false;
        // The pivot is at the bottom, so a greater height grows the column upward. ColumnTop
        // starts at the same height and is a separate piece, so the two have to be moved together.
        var column = UiFactory.Image("Column", content, Theme.Ability.Column, UiSprites.Rounded(20), new Vector2(ColumnWidth, screen._evolveBGStartHeight));
        column.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(ColumnWidth, screen._evolveBGStartHeight), new Vector2(AbilitySettings.NormalX, 0));
        column.RaycastTarget = false;
        screen._evolutionBG = column.RectTransform;
        var top = UiFactory.Image("ColumnTop", content, Theme.Ability.ColumnTop, UiSprites.Rounded(3), new Vector2(ColumnWidth + 24, 6));
        top.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(ColumnWidth + 24, 6), new Vector2(AbilitySettings.NormalX, screen._evolveBGStartHeight));
        top.RaycastTarget = false;
        screen._evolutionLine = top.RectTransform;
        var limit = UiFactory.Image("LimitLine", content, Theme.Ability.Limit, null, new Vector2(640, 4));
        // Parked far off the list until a marker whose level equals the screen's AccountLevel runs
        // CheckLevel and passes its own y to SetLimitLine.
        limit.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(640, 4), new Vector2(0, AbilitySettings.ParkedY));
        limit.RaycastTarget = false;
        screen._limitLine = limit.RectTransform;

        var stepGauges = Layer(content, "StepGauges");
        screen._downgauge = Layer(content, "SpecialGaugesBack");
        screen._frontgauge = Layer(content, "SpecialGaugesFront");

        // The buttons start on steps 0 to 11, and four markers of three steps each span the same
        // twelve rows. Changing the size of one pool alone breaks that match.
        for (int i = 0; i < AbilitySettings.NormalButtons; i++) screen._normalAbillityButton.Add(NormalButton(content, stepGauges, screen, list, i));
        for (int k = 0; k < AbilitySettings.LevelMarkers; k++) screen._abillityLevel.Add(Marker(content, screen, k + 1));
        for (int k = 0; k < AbilitySettings.SpecialButtons; k++) screen._specialAbillityButton.Add(SpecialButton(content, screen, list, k));
    }

    /// <summary>
    /// A layer is a point without size at the content's bottom centre, so a child anchored to the
    /// layer's middle can use the same coordinates as a button placed directly in the content.
    /// </summary>
    private static RectTransform Layer(RectTransform content, string name)
    {
        var layer = UiFactory.Element(name, content);
        layer.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        return layer;
    }

    // a gauge hanging from its button: a dark strip and its fill from the bottom up
    private static (RectTransform Rect, Image Fill) Gauge(Transform parent, string name, Color fill, float length)
    {
        var back = UiFactory.Image(name, parent, Theme.Ability.GaugeBack, null, new Vector2(Theme.Ability.GaugeWidth, length));
        // With the pivot on the top edge, a longer gauge reaches further down while its upper end
        // stays where it is.
        back.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1), new Vector2(Theme.Ability.GaugeWidth, length), Vector2.Zero);
        back.RaycastTarget = false;
        var bar = UiFactory.Image("Fill", back.Transform, fill);
        bar.RectTransform.Stretch(3, 0, 3, 0);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillOrigin = 0;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;
        return (back.RectTransform, bar);
    }

    private static UpgradeAbillityButtonInfo NormalButton(RectTransform content, RectTransform gauges, EvolutionScreen screen, ScrollRect list, int step)
    {
        var root = UiFactory.Element("Step" + step, content, new Vector2(ButtonSize, ButtonSize));
        root.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, ButtonSize), new Vector2(AbilitySettings.NormalX, EvolutionScreen.RowY(step)));
        var info = root.GameObject.AddComponent<UpgradeAbillityButtonInfo>();
        info._screen = screen;
        info._thisRectTrans = root;
        // The remainder picks the stat and the quotient counts full cycles: step 7 gives id 100 +
        // 7 % 4 = 103 and level 7 / 4 = 1. This level belongs to the stat; the account level
        // changes every three steps instead.
        info._id = AbilitySettings.NormalIdBase + step % AbilitySettings.StatCount;
        info._currentIndex = step;
        info._currentLevel = step / AbilitySettings.StatCount;
        // the gauge runs from this button down to the step before, under every button
        (info._gaugeRect, info._upgradeGauge) = Gauge(gauges, "Gauge" + step, Theme.Ability.GaugeFill, AbilitySettings.RowSpace);
        // The gauge sits in the shared layer and does not follow its button, so code that moves
        // the button to another step must move _gaugeRect too. Its top is at the button's centre
        // and it reaches one RowSpace down.
        info._gaugeRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1), info._gaugeRect.SizeDelta, new Vector2(AbilitySettings.NormalX, EvolutionScreen.RowY(step)));
        Face(root, info, list, AbilityPictures.Stat(step % AbilitySettings.StatCount), ButtonSize);
        // The text starts 188 - 116 = 72 from the button's centre, 8 past its edge. It ends at
        // -130 + 304 = 174 in the list, short of the special buttons, whose left edge is at 258 -
        // 56 = 202.
        info._valueText = LobbyStyle.Label("Value", root, "", Theme.TextBody, Theme.Pale, new Vector2(ButtonSize / 2 + 124, 0), new Vector2(232, 84), TextAnchor.MiddleLeft);
        info._valueText.RaycastTarget = false;
        return info;
    }

    private static UpgradeAbillityButtonInfo SpecialButton(RectTransform content, EvolutionScreen screen, ScrollRect list, int index)
    {
        var root = UiFactory.Element("Special" + index, content, new Vector2(SpecialSize, SpecialSize));
        root.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(SpecialSize, SpecialSize), new Vector2(AbilitySettings.SpecialX, AbilitySettings.ParkedY));
        var info = root.GameObject.AddComponent<UpgradeAbillityButtonInfo>();
        info._screen = screen;
        info._thisRectTrans = root;
        info._isSpecialButton = true;
        // -1 stands for no step yet. The button is also parked off the list with gauges of length
        // 0, so it needs an index, a position and gauge lengths before it can be shown.
        info._currentIndex = info._currentLevel = -1;
        (info._downGaugeRect, info._downGuageImage) = Gauge(root, "DownGauge", Theme.Ability.SpecialGauge, 0);
        (info._gaugeRect, info._upgradeGauge) = Gauge(root, "UpGauge", Theme.Ability.SpecialGauge, 0);
        // the upper gauge climbs from the button to the next special
        info._gaugeRect.Pivot = new Vector2(0.5f, 0);
        // Id 0 has no picture of its own, so the button starts with the fallback star. The face is
        // made after the gauges so that the icon covers their ends at the button's centre.
        Face(root, info, list, AbilityPictures.Special(0), SpecialSize);
        return info;
    }

    // the pressable face: the icon with its grey-out and the "new" mark
    private static void Face(RectTransform root, UpgradeAbillityButtonInfo info, ScrollRect list, Sprite icon, float size)
    {
        var face = UiFactory.Image("Icon", root, Color.White, icon, new Vector2(size, size));
        // Within a button the icon takes the touches; the gauges, the value text and the mark have
        // raycasts off so that they cannot swallow a tap.
        face.RaycastTarget = true;
        info._myIconImage = face;
        info._uieffect = face.GameObject.AddComponent<GreyOut>();
        info._uieffect.Amount = 0.8f;
        var press = face.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = face.Transform;
        press.SetScrollRect(list);
        press.OnPointerUpEvent.AddPersistentListener(info, nameof(UpgradeAbillityButtonInfo.OnClick));
        info._btnSelectable = press;
        var mark = UiFactory.Image("New", root, Theme.Ability.NewMark, UiSprites.Circle, new Vector2(30, 30));
        mark.RectTransform.AnchoredPosition = new Vector2(size / 2 - 12, size / 2 - 12);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        info._newObject = mark.GameObject;
    }

    private static AbillityLevelUI Marker(RectTransform content, EvolutionScreen screen, int level)
    {
        var plate = UiFactory.Image("Level" + level, content, Color.White, UiSprites.Rounded(18), new Vector2(MarkerSize + 40, MarkerSize));
        // A marker stands beside the last of its level's three steps: level 1 at step 2, level 2
        // at step 5, level 4 at step 11.
        int step = level * AbilitySettings.StepsPerLevel - 1;
        plate.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(MarkerSize + 40, MarkerSize), new Vector2(AbilitySettings.MarkerX, EvolutionScreen.RowY(step)));
        plate.RaycastTarget = false;
        // Four units smaller on each side, so the plate shows as a rim. CheckLevel recolours the
        // plate and not this inner part, so the rim is what turns white or dark.
        var inner = UiFactory.Image("Inner", plate.Transform, Theme.Ability.MarkerPlate, UiSprites.Rounded(14), new Vector2(MarkerSize + 32, MarkerSize - 8));
        inner.RaycastTarget = false;
        var marker = plate.GameObject.AddComponent<AbillityLevelUI>();
        marker._screen = screen;
        marker._level = level;
        marker._rectTrans = plate.RectTransform;
        marker._levelImg = plate;
        marker._uiEffect = plate.GameObject.AddComponent<GreyOut>();
        marker._levelText = LobbyStyle.Label("LevelText", plate.Transform, "", Theme.TextLarge, Theme.Title, Vector2.Zero, new Vector2(MarkerSize + 30, MarkerSize - 10));
        marker.RefreshText();
        return marker;
    }

    private static EvolutionUpgradeInfo Popup(Transform popups, EvolutionScreen screen)
    {
        var root = UiFactory.Stretched("EvolutionUpgradeInfo", popups);
        var info = root.GameObject.AddComponent<EvolutionUpgradeInfo>();
        info._screen = screen;
        // a tap beside the panel closes it
        var shade = LobbyStyle.Shade("Shade", root, info, nameof(EvolutionUpgradeInfo.ClosePopup));
        shade.Color = Theme.Ability.PopupShade;
        var body = UiFactory.Panel("Body", root, Theme.PanelGlass, Theme.Corner, new Vector2(AbilitySettings.PopupWidth, AbilitySettings.PopupHeightWithButton));
        // The body lies over the shade and takes raycasts itself, so a tap on the panel does not
        // reach the shade and close the popup.
        body.RaycastTarget = true;
        info._infoRect = body.RectTransform;
        var w = AbilitySettings.PopupWidth;
        info._titleText = LobbyStyle.Label("Title", body.Transform, "", Theme.TextLarge, Theme.Title, Vector2.Zero, new Vector2(w - 120, 56));
        // a long name shrinks onto its one line
        info._titleText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        info._titleText.ResizeTextForBestFit = true;
        info._titleText.ResizeTextMinSize = (int)Theme.TextSmall;
        info._titleText.ResizeTextMaxSize = (int)Theme.TextLarge;
        Anchor(info._titleText.RectTransform, -44);
        // Anchor resets x to 0, so the shift has to come after it. The 300 wide title then spans
        // -180 to 120, left of the close button centred at 210 - 46 = 164.
        info._titleText.RectTransform.AnchoredPosition = new Vector2(-30, -44);
        LobbyStyle.CloseButton(body.Transform, Vector2.Zero, info, nameof(EvolutionUpgradeInfo.ClosePopup));
        var close = (RectTransform)body.Transform.Find("CloseButton")!;
        close.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), close.SizeDelta, new Vector2(-46, -44));
        info._descText = LobbyStyle.Label("Description", body.Transform, "", Theme.TextBody, Theme.Pale, Vector2.Zero, new Vector2(w - 40, 150));
        // Measured from the top, the description covers 90 to 240, the extra text 248 to 332 and
        // the price 342 to 402, so the rows do not overlap and also fit the 480 high body without
        // the button.
        Anchor(info._descText.RectTransform, -165);
        info._etcText = LobbyStyle.Label("Extra", body.Transform, "", Theme.TextSmall, Theme.Muted, Vector2.Zero, new Vector2(w - 40, 84));
        Anchor(info._etcText.RectTransform, -290);
        var price = UiFactory.Element("Price", body.Transform, new Vector2(w - 48, 60));
        Anchor(price, -372);
        info._valueSprite = UiFactory.Image("Currency", price, Color.White, null, new Vector2(48, 48));
        info._valueSprite.RectTransform.AnchoredPosition = new Vector2(-70, 0);
        info._valueSprite.RaycastTarget = false;
        info._amountText = LobbyStyle.Label("Amount", price, "", Theme.TextLarge, Theme.Pale, new Vector2(60, 0), new Vector2(200, 50), TextAnchor.MiddleLeft);
        var upgrade = LobbyStyle.PressButton("UpgradeButton", body.Transform, "", new Vector2(260, Theme.ButtonHeight), Theme.Ember, info, nameof(EvolutionUpgradeInfo.ClickUpgrade), Theme.TextLarge);
        var upgradeRect = (RectTransform)upgrade.Transform;
        // Pinned to the bottom edge, unlike the rows above, so the button follows that edge if the
        // body's height changes.
        upgradeRect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), upgradeRect.SizeDelta, new Vector2(0, 24));
        var label = upgrade.GetComponentInChildren<Text>()!;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = "Upgrade";
        info._btnObject = upgrade.GameObject;
        root.GameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Places a row by the distance of its centre from the parent's top edge and keeps its size.
    /// Rows placed this way hold their distance from the top when the body's height changes.
    /// </summary>
    private static void Anchor(RectTransform rect, float fromTop) =>
        rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), rect.SizeDelta, new Vector2(0, fromTop));
}
