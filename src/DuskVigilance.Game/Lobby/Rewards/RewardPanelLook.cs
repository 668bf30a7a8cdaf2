/*
 * Builds lobby reward and shortage UI in code, laying out objects and storing the pieces that
 * change later in fields of the screen component on each root. Taps are bound by method name
 * through nameof, so the handlers live on those components and nothing here reacts to input.
 * Sibling order is also stacking order, so the order in which children are created matters. Build,
 * BlockLayer and PurchaseEnergyPopup return hidden objects that their holder must activate, while
 * LackNotice is a keyed template with no parent that is left active.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// The lobby's reward reveal (a shaded layer with a grid of reward cells, the level-up banner above
/// them and the skip/close button), the top bar's block layer, the energy purchase popup's frame and
/// the shortage notice template.
/// </summary>
public static class RewardPanelLook
{
    /// <summary>
    /// Sets the card width, the grid width and the layout's column limit together. The 12 in both
    /// width sums is the horizontal spacing given to the layout below, so change them together:
    /// four cells have three gaps, which makes 36 on top of the cell widths, and the card adds 24
    /// more for a margin of 12 on each side.
    /// </summary>
    private const int Columns = 4;

    public static RewardEffectPanel Build(Transform parent)
    {
        var root = UiFactory.Stretched("RewardEffectPanel", parent);
        var panel = root.GameObject.AddComponent<RewardEffectPanel>();
        // The dark backdrop is created first so that everything else draws over it. It calls the
        // same SkipItemEvent as the clear layer added at the end.
        var shade = LobbyStyle.Shade("Shade", root, panel, nameof(RewardEffectPanel.SkipItemEvent));
        shade.Color = Theme.Shade with { A = 0.86f };
        // the cells stand on a panel of their own so the popup underneath never shows through them
        var card = UiFactory.Panel("Card", root, Theme.Panel, Theme.Corner, new Vector2(Columns * RewardCellLook.CellSize.X + (Columns - 1) * 12 + 24, 740));
        card.RectTransform.AnchoredPosition = new Vector2(0, -150);

        // The banner is 230 high and centred at 360, so its lower edge is at 245, just above the
        // card's top edge at 220 (-150 plus half of 740).
        var banner = UiFactory.Panel("LevelUpBanner", root, Theme.Dusk, Theme.Corner, new Vector2(620, 230));
        banner.RectTransform.AnchoredPosition = new Vector2(0, 360);
        LobbyStyle.TagLabel("Title", banner.Transform, "LevelUpTitle", Theme.TextTitle, Theme.Title, new Vector2(0, 70), new Vector2(560, 60));
        var badge = UiFactory.Image("Badge", banner.Transform, Theme.Ember, UiSprites.Circle, new Vector2(96, 96));
        badge.RectTransform.AnchoredPosition = new Vector2(0, -6);
        panel._levelText = LobbyStyle.Label("Level", badge.Transform, "1", Theme.TextHero, Theme.Night, Vector2.Zero, new Vector2(96, 96));
        panel._descText = LobbyStyle.Label("Desc", banner.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, -82), new Vector2(580, 40));
        // The whole banner is handed over as one object, so the panel can show or hide the title,
        // badge and texts together.
        panel._levelUpPopUp = banner.GameObject;

        LobbyStyle.TagLabel("Heading", root, "RewardTitle", Theme.TextTitle, Theme.Title, new Vector2(0, 170), new Vector2(600, 70));
        var grid = UiFactory.Element("Cells", root, new Vector2(Columns * RewardCellLook.CellSize.X + (Columns - 1) * 12, 600));
        // With the pivot on the top edge, 125 is where the first row starts and further rows grow
        // downwards. A centred pivot would put half of the 600 height above that point, over the
        // heading.
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = new Vector2(0, 125);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RewardCellLook.CellSize;
        layout.Spacing = new Vector2(12, 16);
        // A fixed count of four wraps the cells: six rewards give a row of four and then a row of
        // two. The cell size comes from RewardCellLook, so the grid follows the cells if they are
        // resized.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel._rewardItemPanel = grid;

        // the hint stands at the card's foot, clear of the tab bar below it
        LobbyStyle.TagLabel("Hint", root, "TapToContinue", Theme.TextBody, Theme.Muted, new Vector2(0, -490), new Vector2(600, 50));
        // "tap to continue" means anywhere: a clear layer over the card and its cells takes every tap
        LobbyStyle.Shade("TapAnywhere", root, panel, nameof(RewardEffectPanel.SkipItemEvent)).Color = Theme.Shade with { A = 0f };
        // Hidden only once all the fields are filled, so the panel is complete before it can be
        // shown.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A clear full-screen layer that swallows every tap while shown.</summary>
    public static GameObject BlockLayer(Transform parent)
    {
        // Zero alpha makes the layer invisible, but it still takes raycasts, which is what stops
        // taps from reaching what lies beneath it.
        var layer = UiFactory.Image("BlockLayer", parent, Color.White with { A = 0f });
        layer.RectTransform.Stretch();
        layer.RaycastTarget = true;
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }

    /// <summary>The energy purchase popup's frame; its offers come with the energy purchase.</summary>
    public static PurchaseEnergyPopup PurchaseEnergyPopup(Transform parent)
    {
        var root = UiFactory.Stretched("PurchaseEnergyPopup", parent);
        var popup = root.GameObject.AddComponent<PurchaseEnergyPopup>();
        // The type name is written in full because this method has the same name, and inside the
        // class the short form would mean the method in an expression.
        LobbyStyle.Shade("Shade", root, popup, nameof(DuskVigilance.Lobby.PurchaseEnergyPopup.ClosePopUp));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(640, 620), "PurchaseEnergy", popup, nameof(DuskVigilance.Lobby.PurchaseEnergyPopup.ClosePopUp), out _);
        // The two offers stand at -150 and 150. Each is 270 wide, so they span -285 to -15 and 15
        // to 285, leaving a gap of 30 inside the 640 panel.
        popup._UIEffects15 = EnergyOffer(panel.Transform, popup, -150, DuskVigilance.Lobby.PurchaseEnergyPopup.EnergyForSoulStones, LobbyLook.SoulStone,
            DuskVigilance.Lobby.PurchaseEnergyPopup.SoulStonePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), nameof(DuskVigilance.Lobby.PurchaseEnergyPopup.ClickEnergy15), out popup._TodayCount15);
        // The empty price is what marks this as the ad offer: EnergyOffer then puts the WatchAd
        // text on the button in place of a number.
        popup._UIEffects5 = EnergyOffer(panel.Transform, popup, 150, DuskVigilance.Lobby.PurchaseEnergyPopup.EnergyForAd, (UiSprites.Triangle, Theme.Pale),
            "", nameof(DuskVigilance.Lobby.PurchaseEnergyPopup.ClickEnergy5), out popup._TodayCount5);
        root.GameObject.SetActive(false);
        return popup;
    }

    // one offer: the energy it gives, its price (soul stones, or an ad) on the buy button, today's count under it
    private static Image?[] EnergyOffer(Transform panel, PurchaseEnergyPopup popup, float x, int energy, (Sprite Shape, Color Color) priceMark, string price, string method, out Text? count)
    {
        var card = UiFactory.Panel("Offer" + energy, panel, Theme.Row, 22, new Vector2(270, 400));
        card.RectTransform.AnchoredPosition = new Vector2(x, -40);
        var glow = UiFactory.Image("Plate", card.Transform, Theme.Inset, UiSprites.Circle, new Vector2(160, 160));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 90);
        var bolt = LobbyLook.EnergyMark("Bolt", card.Transform, new Vector2(110, 110));
        bolt.RectTransform.AnchoredPosition = new Vector2(0, 90);
        LobbyStyle.Label("Amount", card.Transform, "x" + energy.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TextTitle, Theme.Pale, new Vector2(0, 10), new Vector2(240, 50));
        var buy = LobbyStyle.PressButton("Buy" + energy, card.Transform, price, new Vector2(220, 80), Theme.Ember, popup, method, Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -80);
        var buyLabel = buy.GetComponentInChildren<Text>()!;
        // A priced button insets its caption to leave room for the currency mark on the left.
        // Without a price the caption is localized instead, so it follows the chosen language.
        if (price.Length > 0) buyLabel.RectTransform.Stretch(60, 4, 8, 4);
        else buyLabel.GameObject.AddComponent<LocalizedTMP>().txtTag = "WatchAd";
        if (price.Length > 0)
        {
            var mark = UiFactory.Image("PriceMark", buy.Transform, priceMark.Color, priceMark.Shape, new Vector2(36, 36));
            mark.RectTransform.AnchoredPosition = new Vector2(-58, 0);
            mark.RaycastTarget = false;
        }
        // The label starts empty and goes back through the out parameter, so the popup can write
        // the day's count into it.
        count = LobbyStyle.Label("Today", card.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -160), new Vector2(250, 34));
        // The order is card, buy button image, energy mark. The popup receives these by position,
        // so keep the order when adding to the offer.
        return [card, buy.GetComponent<Image>(), bolt];
    }

    /// <summary>
    /// The attribute and the root object's name share one key, so the template is registered under
    /// the name it carries.
    /// </summary>
    [AssetTemplate(TabManager.LackNoticeKey)]
    public static GameObject LackNotice()
    {
        var root = UiFactory.Element(TabManager.LackNoticeKey, null);
        root.Stretch();
        var notice = root.GameObject.AddComponent<LackNoticeScreen>();
        LobbyStyle.Shade("Shade", root, notice, nameof(LackNoticeScreen.OnClickClose));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(660, 500), "LackNotice", notice, nameof(LackNoticeScreen.OnClickClose), out _);
        // The item picture fills -296 to -176 and the text column -156 to 284, which keeps them 20
        // apart within the 660 panel.
        notice._itemBg = UiFactory.Panel("ItemBg", panel.Transform, Theme.Row, 20, new Vector2(120, 120));
        notice._itemBg.RectTransform.AnchoredPosition = new Vector2(-236, 0);
        // It starts without a sprite, and the white tint leaves the colours of a later one
        // unchanged.
        notice._itemIcon = UiFactory.Image("Icon", notice._itemBg.Transform, Color.White, null, new Vector2(96, 96));
        notice._titleTmp = LobbyStyle.Label("Item", panel.Transform, "", Theme.TextLarge, Theme.Title, new Vector2(64, 70), new Vector2(440, 50));
        notice._descTmp = LobbyStyle.Label("Missing", panel.Transform, "", Theme.TextBody, Theme.Alert, new Vector2(64, 0), new Vector2(440, 76));
        notice._infoTmp = LobbyStyle.Label("Info", panel.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(64, -66), new Vector2(440, 50));
        var ok = LobbyStyle.PressButton("MoveButton", panel.Transform, "", new Vector2(240, Theme.ButtonHeight), Theme.Ember, notice, nameof(LackNoticeScreen.ClickMove));
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(0, -176);
        // The button is made with an empty caption, and the localized component on its text
        // supplies the wording by key. The lookup relies on PressButton creating a Text child even
        // for an empty caption.
        ok.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Confirm";
        notice._moveButton = ok;
        return root.GameObject;
    }
}
