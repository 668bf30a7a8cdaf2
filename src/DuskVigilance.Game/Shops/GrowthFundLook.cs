/*
 * Builds the growth-fund window's object tree in code and hands its pieces to the component fields
 * that drive them later. Build lays down the root, the tab strip and one row template, then a
 * backdrop, column heads, buy buttons and scroll list per fund. Per-fund pieces are keyed by index
 * 0 to 3, so the tabs, Funds and the arrays in GrowthFund must keep one order. Rows are not filled
 * here: GrowthFund.InitGrowthFund clones the template into the stored list contents, so Build has
 * to run before it.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The growth-fund window as the lobby sets it: a dark layer, the titled panel, the four fund tabs, and
/// per fund its column heads with the two packs' buy buttons and its scroll list of rows. Built hidden.
/// </summary>
public static class GrowthFundLook
{
    public static readonly Vector2 PanelSize = new(680, 1120);
    private const float RowWidth = 620;
    private const float ListHeight = 780;
    /// <summary>
    /// Centre x of the level, free, Hunter and Advance columns, counted from the row's middle.
    /// Heads, buy buttons and row cells all read it, so changing one entry moves a whole column. A
    /// 130-wide cell at 230 ends at 295, inside the row's half width of 310.
    /// </summary>
    private static readonly float[] Columns = [-240, -90, 80, 230];

    /// <summary>The four funds' names and the store names of their Hunter and Advance packs.</summary>
    public static readonly (string Tag, string Hunter, string Advance)[] Funds =
    [
        ("HunterFund", "hunterfund", "advancedhunterfund"),
        ("WarriorFund", "warriorfund", "advancedwarriorfund"),
        ("GuardianFund", "guardianfund", "advancedguardianfund"),
        ("RangerFund", "rangerfund", "advancedrangerfund"),
    ];

    public static GrowthFund Build(Transform parent, ShopManager manager)
    {
        var root = UiFactory.Stretched("GrowthFund", parent);
        var window = root.GameObject.AddComponent<GrowthFund>();
        LobbyStyle.Shade("BlackLayer", root, window, nameof(GrowthFund.ClickClose));
        var panel = LobbyStyle.TitledPanel("GrowthFundPanel", root, PanelSize, "GrowthFund", window, nameof(GrowthFund.ClickClose), out _);

        var strip = UiFactory.Element("Tabs", panel.Transform, new Vector2(PanelSize.X - 40, 76));
        ((RectTransform)strip).AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 160);
        var tabs = strip.GameObject.AddComponent<TabController>();
        window._TabController = tabs;
        // Tab i selects fund i, and Tab reads Funds[i], so Funds needs at least FundCount entries
        // or the index runs out of range.
        for (var i = 0; i < GrowthFund.FundCount; i++) tabs._tabButtons.Add(Tab(strip, window, i));

        // The template must be set before InitGrowthFund runs, which otherwise leaves the lists
        // empty. It hangs under the root rather than in a list, so it is not one of the rows.
        window._nodeTemplate = Row(root);
        for (var i = 0; i < GrowthFund.FundCount; i++) Fund(panel.Transform, window, i);

        root.GameObject.SetActive(false);
        // Registers the window with the shop; GrowthFundNodeItem.OnClaimed reaches it through this
        // field to refresh the red dots.
        manager.growthFund = window;
        return window;
    }

    private static TabButtonGrowthFund Tab(Transform strip, GrowthFund window, int index)
    {
        // The strip's 640 is split into four slots of 160, less a gap of 8, giving 152.
        // Subtracting 1.5 from the index centres the slots: x is -240, -80, 80 and 240.
        var width = (PanelSize.X - 40) / GrowthFund.FundCount - 8;
        var back = UiFactory.Panel("Tab" + index, strip, Theme.Row, 18, new Vector2(width, 72));
        back.RectTransform.AnchoredPosition = new Vector2((index - 1.5f) * (width + 8), 0);
        back.RaycastTarget = true;
        var tab = back.GameObject.AddComponent<TabButtonGrowthFund>();
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        tab._button = button;
        // Covers the whole tab in the selected colour and is created before the label, so the name
        // stays on top. It takes no raycasts, leaving presses to the tab behind it.
        var lit = UiFactory.Panel("Selected", back.Transform, Theme.Ember, 18, new Vector2(width, 72));
        lit.RaycastTarget = false;
        lit.GameObject.SetActive(false);
        tab._SelectObject = lit.GameObject;
        var label = LobbyStyle.TagLabel("Name", back.Transform, Funds[index].Tag, Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(width - 10, 64));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 12;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        var dot = UiFactory.Image("NewDot", back.Transform, Theme.Alert, UiSprites.Circle, new Vector2(24, 24));
        dot.RectTransform.AnchoredPosition = new Vector2(width / 2 - 12, 26);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        tab._NewObject = dot.GameObject;
        tab._GrowthFund = window;
        tab._Index = index;
        return tab;
    }

    private static void Fund(Transform panel, GrowthFund window, int index)
    {
        // Height shared by the heads and the buy buttons: 1120 / 2 - 240 = 320 above the panel's
        // middle.
        var top = PanelSize.Y / 2 - 240;
        var background = UiFactory.Panel("FundBg" + index, panel, Theme.Inset, 20, new Vector2(PanelSize.X - 30, ListHeight + 110));
        // With a height of 890 the centre falls at 320 - 445 + 56 = -69, which puts the upper edge
        // 56 above the heads' centre, just clear of their half height of 45.
        background.RectTransform.AnchoredPosition = new Vector2(0, top - (ListHeight + 110) / 2 + 56);
        background.GameObject.SetActive(false);
        window._Bgbjects[index] = background.GameObject;

        var heads = UiFactory.Element("FundHeads" + index, panel, new Vector2(RowWidth, 90));
        ((RectTransform)heads).AnchoredPosition = new Vector2(0, top);
        string[] tags = ["Level", "Free", "Hunter", "Advance"];
        for (var c = 0; c < tags.Length; c++)
        {
            var head = LobbyStyle.TagLabel("Head" + c, heads, tags[c], Theme.TextSmall, Theme.Title, new Vector2(Columns[c], 0), new Vector2(140, 60));
            head.ResizeTextForBestFit = true;
            head.ResizeTextMinSize = 12;
            head.ResizeTextMaxSize = (int)Theme.TextSmall;
        }
        heads.GameObject.SetActive(false);
        window._FundObjects[index] = heads.GameObject;

        var buttons = UiFactory.Element("FundButtons" + index, panel, new Vector2(RowWidth, 90));
        ((RectTransform)buttons).AnchoredPosition = new Vector2(0, top);
        window._HunterBuyButtons[index] = BuyButton(buttons, window, Funds[index].Hunter, Columns[2]);
        window._AdvanceBuyButtons[index] = BuyButton(buttons, window, Funds[index].Advance, Columns[3]);
        buttons.GameObject.SetActive(false);
        window._Buttonbjects[index] = buttons.GameObject;

        // The list is a child of the heads, so GrowthFund.ShowFund shows and hides both through
        // _FundObjects. Spacing is 160 - 150 = 10, which makes the real row step equal RowHeight,
        // the step GrowthFund scrolls by. The 10 extra units of width are taken up by the side
        // padding of 5 and 5.
        var scroll = UiFactory.ScrollList("FundList" + index, heads, new Vector2(RowWidth + 10, ListHeight), spacing: GrowthFund.RowHeight - GrowthFundNodeHeight,
            padding: new RectOffset(5, 5, 0, 0), background: Theme.Night with { A = 0f });
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, -55 - ListHeight / 2);
        // InitGrowthFund subtracts this rect's height from the rows' total to get the furthest
        // scroll: ten rows give 1600 - 780 = 820.
        window._scrollRect[index] = (RectTransform)scroll.Transform;
        window._ContentTrans[index] = scroll.Content;
        window._selectScorllRects[index] = scroll;
    }

    /// <summary>
    /// Must stay below GrowthFund.RowHeight, since the list spacing is the difference between the
    /// two.
    /// </summary>
    private const float GrowthFundNodeHeight = 150;

    private static FundBuyButton BuyButton(Transform parent, GrowthFund window, string pack, float x)
    {
        var holder = UiFactory.Element("Buy-" + pack, parent, new Vector2(150, 76));
        ((RectTransform)holder).AnchoredPosition = new Vector2(x, 0);
        var fund = holder.GameObject.AddComponent<FundBuyButton>();
        // GrowthFund.ClickFundBuy passes this full id to the purchase call, so the short names in
        // Funds must be ones PackIds.Full can turn into a store product.
        fund._productID = PackIds.Full(pack);
        fund._GrowthFund = window;
        var press = LobbyStyle.PressButton("Button", holder, "", new Vector2(150, 72), Theme.Ember, fund, nameof(FundBuyButton.Click), Theme.TextBody);
        // The button is created with an empty label; its text component is looked up here so that
        // the price can be written into it.
        fund._price = press.GetComponentInChildren<Text>();
        return fund;
    }

    private static GrowthFundNode Row(Transform root)
    {
        var row = UiFactory.Panel("GrowthFundNode", root, Theme.Row, 20, new Vector2(RowWidth, GrowthFundNodeHeight));
        var node = row.GameObject.AddComponent<GrowthFundNode>();
        // The latest-level mark is a full-size ember panel with a plain one 8 units smaller on
        // top, so only a rim 4 units wide shows. It is created before the badge and the items,
        // which therefore stay visible over it.
        var mark = UiFactory.Panel("Latest", row.Transform, Theme.Ember, 20, new Vector2(RowWidth, GrowthFundNodeHeight));
        mark.RaycastTarget = false;
        var inner = UiFactory.Panel("Inner", mark.Transform, Theme.Row, 18, new Vector2(RowWidth - 8, GrowthFundNodeHeight - 8));
        inner.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        node._UnlockObject = mark.GameObject;
        var badge = UiFactory.Panel("LevelBadge", row.Transform, Theme.Dusk, 40, new Vector2(100, 100));
        badge.RectTransform.AnchoredPosition = new Vector2(Columns[0], 0);
        node._LevelText = LobbyStyle.Label("Level", badge.Transform, "", Theme.TextLarge, Theme.Title, Vector2.Zero, new Vector2(96, 60));
        node._FreeItem = Item(row.Transform, Columns[1]);
        node._HunterItem = Item(row.Transform, Columns[2]);
        node._AdvanceItem = Item(row.Transform, Columns[3]);
        // Created last so that it greys the whole row, and left active to match a new node's
        // _LevelLocked of true; SetUnlockColor turns it off. Taking no raycasts, it lets a press
        // on an unreached row get to ClickClaim, which answers with a message.
        var veil = UiFactory.Panel("Grey", row.Transform, Theme.Shade, 20, new Vector2(RowWidth, GrowthFundNodeHeight));
        veil.RaycastTarget = false;
        node._UIEffects = [veil.GameObject];
        // The template stays inactive; InitGrowthFund activates each clone itself.
        row.GameObject.SetActive(false);
        return node;
    }

    private static GrowthFundNodeItem Item(Transform row, float x)
    {
        var cell = UiFactory.Panel("Item", row, Theme.Inset, 18, new Vector2(130, 130));
        cell.RectTransform.AnchoredPosition = new Vector2(x, 0);
        cell.RaycastTarget = true;
        var item = cell.GameObject.AddComponent<GrowthFundNodeItem>();
        var press = cell.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = cell.Transform;
        // Claims are made on pointer up, which also ends a scroll drag begun on the cell;
        // ClickClaim asks this same button whether it was dragged and then ignores the press.
        press.OnPointerUpEvent.AddPersistentListener(item, nameof(GrowthFundNodeItem.ClickClaim));
        item._ButtonSelectable = press;
        var glow = UiFactory.Panel("Claimable", cell.Transform, Theme.Good, 20, new Vector2(138, 138));
        glow.RaycastTarget = false;
        // Moved to the first child so the back and the icon cover its middle. At 138 against the
        // back's 126, a green rim of 6 units is left on each side.
        glow.Transform.SetSiblingIndex(0);
        glow.GameObject.SetActive(false);
        item._SuggestObject = glow.GameObject;
        var back = UiFactory.Panel("Back", cell.Transform, Theme.Inset, 18, new Vector2(126, 126));
        back.RaycastTarget = false;
        item._ItemImage = UiFactory.Image("Icon", cell.Transform, Color.White, null, new Vector2(76, 76));
        item._ItemImage.RectTransform.AnchoredPosition = new Vector2(0, 14);
        item._ItemImage.RaycastTarget = false;
        item._CounTextt = LobbyStyle.Label("Count", cell.Transform, "", Theme.TextSmall, Theme.HudText, new Vector2(0, -44), new Vector2(126, 34));
        item._CounTextt.RaycastTarget = false;
        // Left active, unlike the glow and the claimed mark, so a cell looks locked until
        // InitNodeItem sets its real state.
        var locked = UiFactory.Panel("Lock", cell.Transform, Theme.Shade, 18, new Vector2(130, 130));
        locked.RaycastTarget = false;
        var shackle = UiFactory.Image("Shackle", locked.Transform, Theme.Muted, UiSprites.Ring, new Vector2(30, 34));
        shackle.RectTransform.AnchoredPosition = new Vector2(0, 14);
        var body = UiFactory.Image("Body", locked.Transform, Theme.Muted, UiSprites.Rounded(6), new Vector2(42, 32));
        body.RectTransform.AnchoredPosition = new Vector2(0, -6);
        item._LockObject = locked.GameObject;
        var claimed = UiFactory.Panel("Claimed", cell.Transform, Theme.Shade, 18, new Vector2(130, 130));
        claimed.RaycastTarget = false;
        var tick = UiFactory.Image("Tick", claimed.Transform, Theme.Good, UiSprites.Circle, new Vector2(48, 48));
        tick.RaycastTarget = false;
        claimed.GameObject.SetActive(false);
        item._ClaimedObject = claimed.GameObject;
        return item;
    }
}
