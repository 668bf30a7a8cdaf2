/*
 * Builds the season pass interface in code and wires it to the scripts that run it. Build makes
 * the home page button and the window; the private helpers create the parts and store references
 * to them in the fields of the manager, the window, the nodes and the popups, which then work on
 * those fields. Clicks are bound to the owning script by method name. Positions are offsets from
 * the parent's centre with y pointing up, and a later sibling is drawn over an earlier one, so the
 * order of creation is also the layering. Parts that should not show yet are switched off as they
 * are built.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// The season pass as the lobby sets it: the home page's season button with level and gauge, and the
/// window (header with number, title, countdown and gauge; the column heads with the two buy buttons;
/// the scroll list of 30 rows and the special row), its experience popup and the two pass popups. Built hidden.
/// </summary>
public static class SeasonLook
{
    /// <summary>
    /// The vertical layout is worked out from this height: half of it, 580, is the panel's top
    /// edge, and the header, column heads and list are placed downwards from there.
    /// </summary>
    public static readonly Vector2 PanelSize = new(680, 1160);
    /// <summary>
    /// Half of this, 310, bounds the columns: the last cell is centred at 225 and 124 wide, so it
    /// ends at 287, inside the row.
    /// </summary>
    private const float RowWidth = 620;
    private const float ListHeight = 720;
    private const float CellSize = 124;
    /// <summary>
    /// Centres of the level, free, commando and elite columns. Heads, buy buttons and row cells
    /// share these values, which keeps them aligned. The closest pair, 70 and 225, is 155 apart, so
    /// buy buttons of 146 leave a gap of 9; a wider button or a closer column would overlap.
    /// </summary>
    private static readonly float[] Columns = [-240, -90, 70, 225];

    /// <summary>The special row's box: without a pass, with either pass.</summary>
    public static readonly CSV_ItemAmount[] SpecialRewards =
    [
        new() { _ItemID = ITEM_ID.RareEquipmentBox, _ItemCount = 1 },
        new() { _ItemID = ITEM_ID.EpicEquipmentBox, _ItemCount = 1 },
    ];

    /// <summary>The header's backdrop of each of the four tables.</summary>
    public static Color TopBackground(int table) => table switch
    {
        2 => Theme.Teal,
        3 => Theme.Fail,
        4 => Theme.RowEdge,
        _ => Theme.Ember,
    };

    /// <summary>
    /// Makes the whole set once and returns the window hidden. The manager must already exist,
    /// because the button's click listener is bound to it and its fields receive the button's parts
    /// and the window.
    /// </summary>
    public static SeasonWindow Build(Transform parent, Transform homePage, SeasonManager manager)
    {
        // The button goes under the home page and not under the window's root, so hiding the
        // window leaves it alone.
        Button(homePage, manager);
        var root = UiFactory.Stretched("SeasonWindow", parent);
        var window = root.GameObject.AddComponent<SeasonWindow>();
        // The shade is made before the panel so that it lies behind it; both it and the panel's
        // own close control call ClickClose.
        LobbyStyle.Shade("BlackLayer", root, window, nameof(SeasonWindow.ClickClose));
        var panel = LobbyStyle.TitledPanel("SeasonPanel", root, PanelSize, "SeasonPass", window, nameof(SeasonWindow.ClickClose), out _);
        Header(panel.Transform, window);

        // Centre of the column heads: 1160 / 2 - 360 = 220. The heads are 120 high and so reach
        // from 280 down to 160, just under the header, which ends at 285.
        var top = PanelSize.Y / 2 - 360;
        var heads = UiFactory.Element("Heads", panel.Transform, new Vector2(RowWidth, 120));
        ((RectTransform)heads).AnchoredPosition = new Vector2(0, top);
        // The order must match Columns, since both are read with the same index. These are
        // localization tags and not display text.
        string[] tags = ["Level", "Free", "Commando", "Elite"];
        for (var c = 0; c < tags.Length; c++)
        {
            var head = LobbyStyle.TagLabel("Head" + c, heads, tags[c], Theme.TextSmall, Theme.Title, new Vector2(Columns[c], 34), new Vector2(150, 44));
            Fit(head);
        }
        (window._commandoBtn, window._commandoText) = BuyButton(heads, window, nameof(SeasonWindow.ClickBuyCommando), Columns[2]);
        (window._eliteBtn, window._eliteText) = BuyButton(heads, window, nameof(SeasonWindow.ClickBuyElite), Columns[3]);

        // The list is 10 wider than a row, which the side padding of 5 and 5 takes up again. The
        // spacing is the node height less the drawn row height, so the step from one row to the
        // next is exactly SEASON_NODE_HEIGHT. The list's centre is 220 - 70 - 360 = -210, so it
        // reaches from 150 to -570 and stops 10 above the panel's lower edge.
        var scroll = UiFactory.ScrollList("SeasonList", panel.Transform, new Vector2(RowWidth + 10, ListHeight),
            spacing: MyDefine.SEASON_NODE_HEIGHT - RowHeight, padding: new RectOffset(5, 5, 0, 0), background: Theme.Inset);
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, top - 70 - ListHeight / 2);
        // The window gets the scroll rect, its content and the visible height separately; the
        // height must stay the one the list was built with.
        window._scrollRect = scroll;
        window._contentTransform = scroll.Content;
        window._visibleHeight = ListHeight;
        // The row template hangs under the root and not in the list's content, so it takes no
        // place among the rows. The special row is a single real row and goes straight into the
        // content.
        window._nodePrefab = Row(root);
        window._specialNode = Special(scroll.Content);

        // The popups are made after the panel so that they cover it. They are children of the
        // root, so they cannot be seen while the window is hidden.
        window._sasonUnlockPopup = UnlockPopup(root, window);
        window._commandoInfoPopup = InfoPopup(root, REWARD_TYPE.Commando);
        window._eliteInfoPopup = InfoPopup(root, REWARD_TYPE.Elite);
        // The popups have been switched off on their own already, so showing the root later brings
        // up the window without them.
        root.GameObject.SetActive(false);
        // Rows and cells reach the window through SeasonManager's _season, with null-conditional
        // calls; without this assignment their unlock and buy clicks would quietly do nothing.
        manager._season = window;
        return window;
    }

    /// <summary>
    /// The drawn height of a level row. It is also subtracted in the list's spacing, so changing it
    /// alters the gap between rows but not their step.
    /// </summary>
    private const float RowHeight = 150;

    /// <summary>
    /// Lets a text shrink to fit its box, for translations longer than the layout expects. The size
    /// it was built with becomes the upper limit, so call this after the label has its font size;
    /// the cast drops any fraction, so 20.8 would give 20.
    /// </summary>
    private static void Fit(Text text)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 12;
        text.ResizeTextMaxSize = (int)text.FontSize;
    }

    /// <summary>
    /// Builds the home page's season button and hands its changing parts to the manager. It stays
    /// hidden until _seasonRewardButton is activated.
    /// </summary>
    private static void Button(Transform homePage, SeasonManager manager)
    {
        var back = UiFactory.Panel("SeasonButton", homePage, Theme.ButtonDark, 18, new Vector2(200, 110));
        back.RectTransform.AnchoredPosition = new Vector2(220, 200);
        // The back plate takes the pointer for the whole button; the badge, the gauge and the dot
        // turn their raycasts off so that they do not catch it instead.
        back.RaycastTarget = true;
        var press = back.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = back.Transform;
        // The listener is stored as a target and a method name, so ClickSeasonButton has to remain
        // a method of the manager that can be called by that name.
        press.OnPointerUpEvent.AddPersistentListener(manager, nameof(SeasonManager.ClickSeasonButton));
        manager._seasonText = LobbyStyle.Label("SeasonNo", back.Transform, "", Theme.TextSmall, Theme.Title, new Vector2(0, 32), new Vector2(190, 36));
        Fit(manager._seasonText);
        var badge = UiFactory.Panel("LevelBadge", back.Transform, Theme.Dusk, 24, new Vector2(48, 48));
        badge.RectTransform.AnchoredPosition = new Vector2(-70, -14);
        badge.RaycastTarget = false;
        manager._levelText = LobbyStyle.Label("Level", badge.Transform, "1", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(46, 40));
        var gauge = UiFactory.Panel("Gauge", back.Transform, Theme.Inset, 8, new Vector2(124, 22));
        gauge.RectTransform.AnchoredPosition = new Vector2(22, -6);
        gauge.RaycastTarget = false;
        manager._gaugeImg = Fill(gauge.Transform, Theme.Good);
        manager._expText = LobbyStyle.Label("Exp", back.Transform, "", Theme.TextSmall * 0.8f, Theme.HudText, new Vector2(22, -34), new Vector2(140, 26));
        Fit(manager._expText);
        // The dot's centre at (88, 42) puts it on the upper right corner of the 200 by 110 button,
        // where it reaches (101, 55).
        var dot = UiFactory.Image("NewDot", back.Transform, Theme.Alert, UiSprites.Circle, new Vector2(26, 26));
        dot.RectTransform.AnchoredPosition = new Vector2(88, 42);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        manager._NewObject = dot.GameObject;
        back.GameObject.SetActive(false);
        manager._seasonRewardButton = back.GameObject;
    }

    private static Image Fill(Transform back, Color color) => LobbyStyle.GaugeFill(back, color);

    /// <summary>
    /// Builds the coloured header and gives the window the texts and the gauge it has to update.
    /// The header is centred at 580 - 200 = 380 and is 190 high, so it covers 475 down to 285.
    /// </summary>
    private static void Header(Transform panel, SeasonWindow window)
    {
        // Table 1 has no case of its own in TopBackground and gets the default, Ember, as would
        // any number outside 2 to 4. The window keeps the image in _topBg, so the colour can be
        // changed later.
        var top = UiFactory.Panel("TopBg", panel, TopBackground(1), 20, new Vector2(PanelSize.X - 40, 190));
        top.RectTransform.AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 200);
        top.RaycastTarget = false;
        window._topBg = top;
        window._no = LobbyStyle.Label("No", top.Transform, "", Theme.TextBody, Theme.Night, new Vector2(-150, 60), new Vector2(300, 44), TextAnchor.MiddleLeft);
        Fit(window._no);
        window._title = LobbyStyle.Label("Title", top.Transform, "", Theme.TextLarge, Theme.Night, new Vector2(-60, 14), new Vector2(480, 52), TextAnchor.MiddleLeft);
        Fit(window._title);
        // Shares its line with the season number: that label ends at -150 + 150 = 0 and this one
        // starts at 170 - 135 = 35. Widening either by more than the gap of 35 would make them run
        // into each other.
        window._time = LobbyStyle.Label("Time", top.Transform, "", Theme.TextSmall, Theme.Night, new Vector2(170, 60), new Vector2(270, 40), TextAnchor.MiddleRight);
        Fit(window._time);
        var badge = UiFactory.Panel("LevelBadge", top.Transform, Theme.Dusk, 36, new Vector2(72, 72));
        badge.RectTransform.AnchoredPosition = new Vector2(-250, -50);
        badge.RaycastTarget = false;
        window._levelText = LobbyStyle.Label("Level", badge.Transform, "1", Theme.TextBody, Theme.Title, Vector2.Zero, new Vector2(70, 56));
        var gauge = UiFactory.Panel("Gauge", top.Transform, Theme.Inset, 10, new Vector2(440, 30));
        gauge.RectTransform.AnchoredPosition = new Vector2(30, -50);
        gauge.RaycastTarget = false;
        window._gaugeImg = Fill(gauge.Transform, Theme.Good);
        // The experience text is a child of the gauge, made after the fill, so it stays readable
        // on top of the bar.
        window._expText = LobbyStyle.Label("Exp", gauge.Transform, "", Theme.TextSmall, Theme.HudText, Vector2.Zero, new Vector2(430, 30));
    }

    /// <summary>
    /// Returns the buy button and the "Purchased" label of one track. Both have the same size and
    /// the same place, so the label starts hidden and the two should not be shown together.
    /// </summary>
    private static (GameObject Button, GameObject Bought) BuyButton(Transform parent, SeasonWindow window, string method, float x)
    {
        var press = LobbyStyle.PressButton("Buy", parent, "", new Vector2(146, 56), Theme.Ember, window, method, Theme.TextSmall);
        ((RectTransform)press.Transform).AnchoredPosition = new Vector2(x, -22);
        // The null-forgiving mark relies on PressButton creating a Text child even when the
        // caption is empty. LocalizedTMP then gets the tag that names the caption.
        var label = press.GetComponentInChildren<Text>()!;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = "Buy";
        var bought = LobbyStyle.TagLabel("Bought", parent, "Purchased", Theme.TextSmall, Theme.Good, new Vector2(x, -22), new Vector2(146, 56));
        Fit(bought);
        bought.GameObject.SetActive(false);
        return (press.GameObject, bought.GameObject);
    }

    /// <summary>
    /// Builds the template of a level row. Its contents stay blank and it is left inactive;
    /// SetSeasonNode fills in a level and activates the row.
    /// </summary>
    private static SeasonNode Row(Transform root)
    {
        var row = UiFactory.Panel("SeasonNode", root, Theme.Row, 20, new Vector2(RowWidth, RowHeight));
        var node = row.GameObject.AddComponent<SeasonNode>();
        var badge = UiFactory.Panel("LevelBadge", row.Transform, Theme.Dusk, 40, new Vector2(90, 90));
        badge.RectTransform.AnchoredPosition = new Vector2(Columns[0], 10);
        badge.RaycastTarget = false;
        // The plate for a reached level has the badge's own size and covers it completely, so
        // switching it on recolours the badge.
        var on = UiFactory.Panel("On", badge.Transform, Theme.Ember, 40, new Vector2(90, 90));
        on.RaycastTarget = false;
        on.GameObject.SetActive(false);
        node._OnObject = on.GameObject;
        node._LevelText = LobbyStyle.Label("Level", badge.Transform, "", Theme.TextLarge, Theme.Title, Vector2.Zero, new Vector2(86, 60));
        // The number has to be the badge's last child, or the plate for a reached level would hide
        // it.
        node._LevelText.Transform.SetAsLastSibling();
        // Centred at -50 and 44 high, the button ends at -72, just inside the row's lower edge at
        // -75, and lies over the lower rim of the badge.
        var unlock = LobbyStyle.PressButton("Unlock", row.Transform, "", new Vector2(120, 44), Theme.Teal, node, nameof(SeasonNode.ClickUnlock), Theme.TextSmall * 0.85f);
        ((RectTransform)unlock.Transform).AnchoredPosition = new Vector2(Columns[0], -50);
        unlock.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Unlock";
        unlock.GameObject.SetActive(false);
        node._UnlockObject = unlock.GameObject;
        // The node needs the selectable as well as the object: the object is switched on and off,
        // while the selectable takes the scroll rect and answers whether a press was a drag.
        node._ButtonSelectable = unlock;
        node._FreeItem = Cell(row.Transform, Columns[1], REWARD_TYPE.Free);
        node._CommandoItem = Cell(row.Transform, Columns[2], REWARD_TYPE.Commando);
        node._EliteItem = Cell(row.Transform, Columns[3], REWARD_TYPE.Elite);
        row.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Builds one reward cell. The track is fixed here for good, because InitNodeItem sets level,
    /// amount and state but not the track.
    /// </summary>
    private static SeasonNodeItem Cell(Transform row, float x, REWARD_TYPE track)
    {
        var cell = UiFactory.Panel("Item", row, Theme.Inset, 18, new Vector2(CellSize, CellSize));
        cell.RectTransform.AnchoredPosition = new Vector2(x, 0);
        cell.RaycastTarget = true;
        var item = cell.GameObject.AddComponent<SeasonNodeItem>();
        item._Track = track;
        var press = cell.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = cell.Transform;
        press.OnPointerUpEvent.AddPersistentListener(item, nameof(SeasonNodeItem.ClickClaim));
        item._ButtonSelectable = press;
        var glow = UiFactory.Panel("Claimable", cell.Transform, Theme.Good, 20, new Vector2(CellSize + 8, CellSize + 8));
        glow.RaycastTarget = false;
        // The glow is the first child, so the backdrop covers its middle. At 132 against 120 it
        // shows as a rim of 6 on each side.
        glow.Transform.SetSiblingIndex(0);
        glow.GameObject.SetActive(false);
        item._SuggestObject = glow.GameObject;
        item._BgImage = UiFactory.Image("Back", cell.Transform, Color.White, UiSprites.Rounded(16), new Vector2(CellSize - 4, CellSize - 4));
        item._BgImage.RaycastTarget = false;
        item._ItemImage = UiFactory.Image("Icon", cell.Transform, Color.White, null, new Vector2(72, 72));
        item._ItemImage.RectTransform.AnchoredPosition = new Vector2(0, 12);
        item._ItemImage.RaycastTarget = false;
        item._ItemCount = LobbyStyle.Label("Count", cell.Transform, "", Theme.TextSmall, Theme.HudText, new Vector2(0, -42), new Vector2(CellSize - 4, 32));
        item._ItemCount.RaycastTarget = false;
        // The lock is left active, unlike the glow and the claimed mark, so a cell reads as locked
        // until UpdateSprite has run.
        var locked = UiFactory.Panel("Lock", cell.Transform, Theme.Shade, 18, new Vector2(CellSize, CellSize));
        locked.RaycastTarget = false;
        var shackle = UiFactory.Image("Shackle", locked.Transform, Theme.Muted, UiSprites.Ring, new Vector2(30, 34));
        shackle.RectTransform.AnchoredPosition = new Vector2(0, 14);
        var body = UiFactory.Image("Body", locked.Transform, Theme.Muted, UiSprites.Rounded(6), new Vector2(42, 32));
        body.RectTransform.AnchoredPosition = new Vector2(0, -6);
        item._LockObject = locked.GameObject;
        var claimed = UiFactory.Panel("Claimed", cell.Transform, Theme.Shade, 18, new Vector2(CellSize, CellSize));
        claimed.RaycastTarget = false;
        UiFactory.Image("Tick", claimed.Transform, Theme.Good, UiSprites.Circle, new Vector2(48, 48)).RaycastTarget = false;
        claimed.GameObject.SetActive(false);
        item._ClaimedObject = claimed.GameObject;
        return item;
    }

    /// <summary>
    /// Builds the row below the level rows, with the box, its notice dot and the unlock button. It
    /// starts hidden and is shown by SetSeasonNodeSpecial for a level other than 0.
    /// </summary>
    private static SeasonNodeSpecial Special(Transform content)
    {
        var row = UiFactory.Panel("SeasonNodeSpecial", content, Theme.Row, 20, new Vector2(RowWidth, MyDefine.SEASON_SPECIAL_NODE_HEIGHT - 10));
        var node = row.GameObject.AddComponent<SeasonNodeSpecial>();
        // The node gets its own copies, so changing an amount there leaves the shared
        // SpecialRewards as it is. Both lists keep the order without pass, then with pass, which
        // UpdateSpecialBox relies on when it picks index 0 or 1.
        node._ItemAmountList = SpecialRewards.Select(a => a.DeepCopy()).ToList();
        node._boxSpriteList = SpecialRewards.Select(a => a._ItemID).ToList();
        LobbyStyle.TagLabel("Head", row.Transform, "SeasonSpecial", Theme.TextBody, Theme.Title, new Vector2(0, 150), new Vector2(560, 50));
        var box = UiFactory.Panel("Box", row.Transform, Theme.Inset, 24, new Vector2(200, 200));
        box.RectTransform.AnchoredPosition = new Vector2(0, 10);
        box.RaycastTarget = true;
        var press = box.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = box.Transform;
        press.OnPointerUpEvent.AddPersistentListener(node, nameof(SeasonNodeSpecial.ClickClaim));
        node._ClaimButtonSelectable = press;
        node._boxImage = UiFactory.Image("BoxImage", box.Transform, Color.White, null, new Vector2(160, 160));
        node._boxImage.RaycastTarget = false;
        var dot = UiFactory.Image("Notice", box.Transform, Theme.Alert, UiSprites.Circle, new Vector2(52, 52));
        dot.RectTransform.AnchoredPosition = new Vector2(88, 88);
        dot.RaycastTarget = false;
        node._noticeObject = dot.GameObject;
        // The count is a child of the dot, so it disappears with it and needs no switching of its
        // own.
        node._countText = LobbyStyle.Label("Count", dot.Transform, "0", Theme.TextSmall, Theme.HudText, Vector2.Zero, new Vector2(50, 40));
        dot.GameObject.SetActive(false);
        var unlock = LobbyStyle.PressButton("Unlock", row.Transform, "", new Vector2(200, 60), Theme.Teal, node, nameof(SeasonNodeSpecial.ClickUnlock), Theme.TextSmall);
        ((RectTransform)unlock.Transform).AnchoredPosition = new Vector2(0, -140);
        unlock.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Unlock";
        unlock.GameObject.SetActive(false);
        node._unlockBtn = unlock.GameObject;
        node._UnlockButtonSelectable = unlock;
        row.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Builds the popup that sells missing experience. SetSoulCount fills in the texts and shows
    /// it.
    /// </summary>
    private static SeasonUnlockPopup UnlockPopup(Transform root, SeasonWindow window)
    {
        var layer = UiFactory.Stretched("SeasonUnlockPopup", root);
        var popup = layer.GameObject.AddComponent<SeasonUnlockPopup>();
        LobbyStyle.Shade("Shade", layer, popup, nameof(SeasonUnlockPopup.ClickClose));
        var panel = LobbyStyle.TitledPanel("Panel", layer, new Vector2(560, 460), "Unlock", popup, nameof(SeasonUnlockPopup.ClickClose), out _);
        popup._Desc = LobbyStyle.Label("Desc", panel.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, 40), new Vector2(480, 120));
        Fit(popup._Desc);
        var stone = UiFactory.Image("SoulStone", panel.Transform, Color.White, null, new Vector2(60, 60));
        stone.RectTransform.AnchoredPosition = new Vector2(-50, -60);
        // The price is in soul stones, so the picture is set once at this point. It needs
        // SeasonPictures.Current to exist during the build; otherwise the call is skipped and the
        // image keeps no sprite.
        SeasonPictures.Current?.ShowItem(stone, ITEM_ID.SoulStone);
        popup._Soulcount = LobbyStyle.Label("Count", panel.Transform, "", Theme.TextBody, Theme.Title, new Vector2(30, -60), new Vector2(120, 50), TextAnchor.MiddleLeft);
        var buy = LobbyStyle.PressButton("UnlockButton", panel.Transform, "", new Vector2(240, 76), Theme.Ember, popup, nameof(SeasonUnlockPopup.ClickUnlock), Theme.TextBody);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -160);
        buy.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Unlock";
        // The popup passes this object on to the shortage notice when the player has too few soul
        // stones.
        popup._closeOnLack = window.GameObject;
        layer.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the information popup of one paid track. The track's enum name also serves as object
    /// name and title tag, so renaming an enum member would change the tag that is looked up.
    /// </summary>
    private static RewardInfoPopup InfoPopup(Transform root, REWARD_TYPE track)
    {
        var layer = UiFactory.Stretched(track + "InfoPopup", root);
        var popup = layer.GameObject.AddComponent<RewardInfoPopup>();
        popup._rewardType = track;
        LobbyStyle.Shade("Shade", layer, popup, nameof(RewardInfoPopup.ClickClose));
        var panel = LobbyStyle.TitledPanel("Panel", layer, new Vector2(600, 900), track.ToString(), popup, nameof(RewardInfoPopup.ClickClose), out _);
        LobbyStyle.TagLabel("ReachedHead", panel.Transform, "SeasonReached", Theme.TextBody, Theme.Title, new Vector2(0, 300), new Vector2(520, 44));
        // The blocks are stacked without touching: this list covers 275 to 45, the next heading 42
        // to -2, the second list -5 to -255, and the buy button begins at -320.
        popup._getList = LobbyStyle.Label("Reached", panel.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, 160), new Vector2(520, 230), TextAnchor.UpperCenter);
        Fit(popup._getList);
        LobbyStyle.TagLabel("ToComeHead", panel.Transform, "SeasonToCome", Theme.TextBody, Theme.Title, new Vector2(0, 20), new Vector2(520, 44));
        popup._unlockList = LobbyStyle.Label("ToCome", panel.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, -130), new Vector2(520, 250), TextAnchor.UpperCenter);
        Fit(popup._unlockList);
        var buy = LobbyStyle.PressButton("BuyButton", panel.Transform, "", new Vector2(260, 80), Theme.Ember, popup, nameof(RewardInfoPopup.ClickBuy), Theme.TextBody);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -360);
        // This caption gets no LocalizedTMP, unlike the other buy and unlock buttons; the popup
        // holds the text itself as its price label.
        popup._Price = buy.GetComponentInChildren<Text>();
        layer.GameObject.SetActive(false);
        return popup;
    }
}
