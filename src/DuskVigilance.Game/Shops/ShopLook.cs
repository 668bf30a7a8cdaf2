/*
 * Builds the shop tab's object tree in code and hands the pieces to the components that run it.
 * Build creates the page and the scroll list, then adds the sections; the order of those calls is
 * their order in the list. The helpers add components, fill their fields and bind buttons by
 * target and method name, while texts and pictures that depend on live data stay empty for the
 * components to fill. Offers that need server time start hidden and are switched on later through
 * Shop. PurchasePopup builds a separate window under a parent of the caller's choice.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The shop tab: one scroll list of titled sections (chapter packages' carousel, the growth funds' entry, equipment boxes, daily shop,
/// gold shop, soul stones), each on a card of its own. A section whose screen is not built yet is left out.
/// </summary>
public static class ShopLook
{
    private const float Width = 680;
    /// <summary>
    /// Three slots and two 16-unit gaps take 3 * 200 + 2 * 16 = 632 of the 680-unit card. A slot
    /// size beyond 216 would push the outer columns past its edges.
    /// </summary>
    private const float SlotSize = 200;

    /// <summary>
    /// Besides returning the shop, this fills fields of manager: _shop, _SaleSpriteList and,
    /// through GrowthFundEntry, _FundNewObject.
    /// </summary>
    public static Shop Build(Transform screens, ShopManager manager)
    {
        var page = UiFactory.Stretched("ShopScreen", screens);
        var shop = page.GameObject.AddComponent<Shop>();
        var scroll = UiFactory.ScrollList("ShopScroll", page, new Vector2(Width + 20, 1000), true, 18, new RectOffset(10, 10, 16, 40), Theme.Night with { A = 0f });
        ((RectTransform)scroll.Transform).Stretch();
        var content = scroll.Content!;
        shop._scrollRect = scroll;
        shop._contentTransform = content;

        // The title is a sibling of the carousel in the list, not its child, so hiding one leaves
        // the other standing. That is why the component also gets the title, and why both are
        // switched off further down.
        var packageHeader = Header(content, "ShopChapterPackage");
        shop._ChapterPackage = Carousel(content);
        shop._ChapterPackage._header = packageHeader.GameObject;
        // GrowthFundEntry returns the button; its parent is the band that forms the row, so the
        // stored object hides or shows the row as a whole.
        shop._growthFundEntry = GrowthFundEntry(content, manager).Transform.Parent!.GameObject;
        // With the feature off _boxesHeader stays null, which Shop.SetBoxes allows for. With it
        // on, the title waits hidden until SetBoxes runs with server time known.
        if (LobbyFeatures.ShopBoxes)
        {
            shop._boxesHeader = Header(content, "ShopBoxes").GameObject;
            BoxesLook.Build(content, shop);
            shop._boxesHeader.SetActive(false);
        }
        var dailyHeader = Header(content, "ShopDaily");
        var refresh = LobbyStyle.Label("RefreshTime", dailyHeader, "", Theme.TextSmall, Theme.Muted, new Vector2(Width / 2 - 170, 0), new Vector2(300, 50), TextAnchor.MiddleRight);
        shop._DailyShopNodes = DailyShop(content, out var dailyCard);
        shop._DailyShop = dailyCard.AddComponent<DailyShop>();
        shop._DailyShop._RefreshTime = refresh;
        // Shop and DailyShop share one array. Shop looks at element 0 for the free offer and
        // resets the nodes itself only when it has no DailyShop.
        shop._DailyShop._DailyShopNodes = shop._DailyShopNodes;
        // Title and card are again siblings, so Shop.ResetDaily walks this list to show or hide
        // them together.
        shop._dailySection = [dailyHeader.GameObject, dailyCard];
        // Title and card both start hidden. With the feature off _GoldShop stays null and Shop's
        // null-conditional calls skip it.
        if (LobbyFeatures.ShopGold)
        {
            var goldHeader = Header(content, "ShopGold");
            shop._GoldShop = GoldShop(content);
            shop._GoldShop._header = goldHeader.GameObject;
            goldHeader.GameObject.SetActive(false);
            shop._GoldShop.GameObject.SetActive(false);
        }
        // The title doubles as the scroll target: Shop's navigation works from its anchored y.
        // With y at -1800, GoSoulStoneShop moves the content to -120 + 1800 = 1680. A null here
        // would count as y 0.
        shop._soulshopTransform = Header(content, "ShopSoulStone");
        SoulStonePacks(content);
        // nothing but the packs is known before server time: the other offers show once it is
        packageHeader.GameObject.SetActive(false);
        shop._ChapterPackage.GameObject.SetActive(false);
        foreach (var part in shop._dailySection) part.SetActive(false);
        // Assigned after the sections are wired, so a shop reached through the manager already has
        // them.
        manager._shop = shop;
        manager._SaleSpriteList = [UiSprites.Rounded(10), UiSprites.Rounded(12), UiSprites.Rounded(14)];
        return shop;
    }

    /// <summary>
    /// Returns the band itself because callers need it in several roles: as parent for another
    /// label, as object to hide and as scroll target. Positions count from the band's centre, so
    /// the accent bar sits at -340 + 16 = -324.
    /// </summary>
    private static RectTransform Header(Transform content, string tag)
    {
        var band = UiFactory.Element("Header-" + tag, content, new Vector2(Width, 64));
        var bar = UiFactory.Image("Accent", band, Theme.Ember, UiSprites.Capsule, new Vector2(10, 40));
        bar.RectTransform.AnchoredPosition = new Vector2(-Width / 2 + 16, 0);
        var label = LobbyStyle.TagLabel("Title", band, tag, Theme.TextTitle, Theme.Title, new Vector2(20, 0), new Vector2(Width - 60, 60));
        label.Alignment = TextAnchor.MiddleLeft;
        return band;
    }

    private const float CarouselHeight = 400;

    /// <summary>
    /// The viewport is one page wide and clips its children with RectMask2D; the strip inside is
    /// handed to the carousel as _rectTrans. The arrows hang on the viewport and not on the strip,
    /// so moving the strip leaves them in place.
    /// </summary>
    private static ChapterPackage Carousel(Transform content)
    {
        var viewport = UiFactory.Element("ChapterPackage", content, new Vector2(ChapterPackage.PageWidth, CarouselHeight));
        viewport.GameObject.AddComponent<RectMask2D>();
        var carousel = viewport.GameObject.AddComponent<ChapterPackage>();
        var strip = UiFactory.Element("Strip", viewport, new Vector2(ChapterPackage.PageWidth, CarouselHeight));
        carousel._rectTrans = strip;
        carousel._nodePrefab = PackageView(viewport);
        carousel._leftSelectable = Arrow(viewport, carousel, "<", -1);
        carousel._rightSelectable = Arrow(viewport, carousel, ">", 1);
        return carousel;
    }

    /// <summary>
    /// side is -1 for left and 1 for right: it picks name and handler and mirrors the position. The
    /// arrow's centre lies 30 inside the page edge and half its width is 26, so 4 units remain. It
    /// starts hidden.
    /// </summary>
    private static ButtonSelectable Arrow(Transform viewport, ChapterPackage carousel, string label, int side)
    {
        var arrow = LobbyStyle.PressButton(side < 0 ? "Left" : "Right", viewport, label, new Vector2(52, 96), Theme.Ember, carousel,
            side < 0 ? nameof(ChapterPackage.ClickLeft) : nameof(ChapterPackage.ClickRight), Theme.TextLarge);
        ((RectTransform)arrow.Transform).AnchoredPosition = new Vector2(side * (ChapterPackage.PageWidth / 2 - 30), 30);
        arrow.GameObject.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// Makes one package card with empty texts and returns it inactive, for use as the carousel's
    /// _nodePrefab. Its layers are created from back to front: scene picture, dimming panel, then
    /// title, items and price row.
    /// </summary>
    private static ChapterPackageNode PackageView(Transform parent)
    {
        var card = UiFactory.Panel("ChapterPackageNode", parent, Theme.Dusk, Theme.Corner, new Vector2(ChapterPackage.PageWidth - 8, CarouselHeight - 8));
        var view = card.GameObject.AddComponent<ChapterPackageNode>();
        // the package's chapter scene fills the card, dimmed under the contents
        var picture = UiFactory.Image("Background", card.Transform, Color.White, null, new Vector2(ChapterPackage.PageWidth - 16, CarouselHeight - 16));
        picture.RaycastTarget = false;
        view._bgImage = picture;
        UiFactory.Panel("Dim", card.Transform, Theme.Shade with { A = 0.45f }, Theme.Corner, new Vector2(ChapterPackage.PageWidth - 16, CarouselHeight - 16)).RaycastTarget = false;
        var band = UiFactory.Panel("TitleBand", card.Transform, Theme.Shade, 18, new Vector2(ChapterPackage.PageWidth - 40, 64));
        band.RectTransform.AnchoredPosition = new Vector2(0, 148);
        view._title = LobbyStyle.Label("Title", band.Transform, "", Theme.TextLarge, Theme.Title, Vector2.Zero, new Vector2(ChapterPackage.PageWidth - 180, 56));
        view._title.ResizeTextForBestFit = true;
        view._title.ResizeTextMinSize = 18;
        view._title.ResizeTextMaxSize = (int)Theme.TextLarge;
        var buttons = new List<ItemButton>();
        // Four item places with centres at -210, -70, 70 and 210; at a size of 120 that leaves 20
        // between neighbours.
        for (var i = 0; i < 4; i++)
        {
            var button = ItemLook.Button<ItemButton>(card.Transform, 120);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(-210 + i * 140, 30);
            buttons.Add(button);
        }
        view._itemButton = buttons.ToArray();
        view._SalePrice = LobbyStyle.Label("BeforePrice", card.Transform, "", Theme.TextBody, Theme.Muted, new Vector2(-190, -130), new Vector2(160, 44));
        // Child of the old price, so the line through it is hidden along with the text. Its length
        // is a fixed 120 and does not follow the amount.
        var strike = UiFactory.Image("Strike", view._SalePrice.Transform, Theme.Alert, null, new Vector2(120, 3));
        strike.RaycastTarget = false;
        var buy = LobbyStyle.PressButton("BuyButton", card.Transform, "", new Vector2(260, Theme.ButtonHeight), Theme.Ember, view, nameof(ChapterPackageNode.ClickBuy), Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(40, -130);
        view._ButtonSelectable = buy;
        view._Price = buy.GetComponentInChildren<Text>();
        card.GameObject.SetActive(false);
        return view;
    }

    private static ButtonSelectable GrowthFundEntry(Transform content, ShopManager manager)
    {
        var band = UiFactory.Element("GrowthFundEntry", content, new Vector2(Width, Theme.ButtonHeight + 12));
        var entry = LobbyStyle.PressButton("Open", band, "", new Vector2(Width - 40, Theme.ButtonHeight), Theme.Good, manager, nameof(ShopManager.ClickGrowthFundOpen), Theme.TextLarge);
        var label = entry.GetComponentInChildren<Text>()!;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = "GrowthFund";
        label.Content = "GrowthFund";
        var dot = UiFactory.Image("NewDot", entry.Transform, Theme.Alert, UiSprites.Circle, new Vector2(28, 28));
        dot.RectTransform.AnchoredPosition = new Vector2((Width - 40) / 2 - 18, Theme.ButtonHeight / 2 - 12);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        manager._FundNewObject = dot.GameObject;
        return entry;
    }

    /// <summary>
    /// The nodes come back in slot order, which matters: Shop.IsShowNewObject asks just element 0,
    /// the slot that gets the free labels below. The card's height is 2 * 270 + 40 = 580, which
    /// holds two rows of 250 with a gap of 16.
    /// </summary>
    private static DailyShopNode[] DailyShop(Transform content, out GameObject section)
    {
        var card = UiFactory.Panel("DailyShop", content, Theme.Panel, Theme.Corner, new Vector2(Width, 2 * (SlotSize + 70) + 40));
        section = card.GameObject;
        var nodes = new DailyShopNode[6];
        for (var i = 0; i < 6; i++)
        {
            var column = i % 3;
            var row = i / 3;
            var slot = UiFactory.Panel("Slot" + i, card.Transform, Theme.Row, 20, new Vector2(SlotSize, SlotSize + 50));
            // Three columns and two rows around the card's centre: i = 0 lands at (-216, 133),
            // while i = 4 gives column 1, row 1 and thus (0, -133).
            slot.RectTransform.AnchoredPosition = new Vector2((column - 1) * (SlotSize + 16), (0.5f - row) * (SlotSize + 66));
            var node = slot.GameObject.AddComponent<DailyShopNode>();
            node._index = i;
            node._ButtonSelectable = Pressable(slot, node, nameof(DailyShopNode.ClickBuy));
            node._ItemButton = ItemLook.Button<ItemButton>(slot.Transform, 110);
            ((RectTransform)node._ItemButton.Transform).AnchoredPosition = new Vector2(0, 48);
            node._ItemName = LobbyStyle.Label("Name", slot.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, -30), new Vector2(SlotSize - 10, 30));
            node._ItemName.ResizeTextForBestFit = true;
            node._ItemName.ResizeTextMinSize = 14;
            node._ItemName.ResizeTextMaxSize = (int)Theme.TextSmall;
            node._NeedObject = PriceGroup(slot.Transform, out node._NeedItem, out node._NeedCount).GameObject;
            // Just the first slot has the free offer. In the others _FreeObject, _FreeObject2,
            // _Free2Tmp and _Time4Min are not set here, so code in DailyShopNode must allow for
            // that. The free labels share the price group's place at the foot of the slot and
            // overlap it if both are active.
            if (i == 0)
            {
                var free = LobbyStyle.TagLabel("Free", slot.Transform, "Free", Theme.TextBody, Theme.Good, new Vector2(0, -76), new Vector2(SlotSize - 20, 40));
                node._FreeObject = free.GameObject;
                var later = LobbyStyle.TagLabel("Free2", slot.Transform, "Free2", Theme.TextBody, Theme.Good, new Vector2(0, -70), new Vector2(SlotSize - 20, 36));
                // "free with an ad" runs long in some languages: it shrinks to the slot rather than being cut
                later.ResizeTextForBestFit = true;
                later.ResizeTextMinSize = 12;
                later.ResizeTextMaxSize = (int)Theme.TextBody;
                node._FreeObject2 = later.GameObject;
                node._Free2Tmp = later.GetComponent<LocalizedTMP>();
                node._Time4Min = LobbyStyle.Label("CoolDown", slot.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -100), new Vector2(SlotSize - 10, 28));
                node._Time4Min.ResizeTextForBestFit = true;
                node._Time4Min.ResizeTextMinSize = 12;
                node._Time4Min.ResizeTextMaxSize = (int)Theme.TextSmall;
                node._FreeObject2.SetActive(false);
            }
            var sale = UiFactory.Image("Sale", slot.Transform, Theme.Alert, UiSprites.Rounded(10), new Vector2(70, 34));
            sale.RectTransform.AnchoredPosition = new Vector2(58, 104);
            node._SaleObject = sale.GameObject;
            node._SaleImage = sale;
            node._SealePecent = LobbyStyle.Label("Percent", sale.Transform, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(70, 34));
            // Made after the slot's contents and at the slot's full size so that it covers them;
            // the dot comes later still, on top of it.
            node._ChekObjeck = BoughtMark(slot.Transform, new Vector2(SlotSize, SlotSize + 50));
            node._NewObject = RedDot(slot.Transform, new Vector2(-SlotSize / 2 + 10, (SlotSize + 50) / 2 - 10));
            nodes[i] = node;
        }
        return nodes;
    }

    /// <summary>
    /// The card has room for two rows of three. A seventh pack would get row 2 and y = -375, below
    /// the card's lower edge at -270, so the height has to grow with the table.
    /// </summary>
    private static void SoulStonePacks(Transform content)
    {
        var packs = PackIds.SoulStonePacks;
        var card = UiFactory.Panel("SoulStones", content, Theme.Panel, Theme.Corner, new Vector2(Width, 2 * 250 + 40));
        for (var i = 0; i < packs.Length; i++)
        {
            var (nominal, granted, _) = packs[i];
            var column = i % 3;
            var row = i / 3;
            var tile = UiFactory.Panel("Pack" + nominal, card.Transform, Theme.Row, 20, new Vector2(SlotSize, 230));
            tile.RectTransform.AnchoredPosition = new Vector2((column - 1) * (SlotSize + 16), (0.5f - row) * 250);
            // Later packs show more stones, up to five: the first has one, the third three, the
            // fifth and those after it five.
            var stones = Math.Min(5, 1 + i);
            for (var s = 0; s < stones; s++)
            {
                var gem = UiFactory.Image("Stone" + s, tile.Transform, Theme.Rewards.SoulColor, UiSprites.Diamond, new Vector2(44, 56));
                // Centres the row of stones on the tile: three stand at -24, 0 and 24, with the
                // middle one 10 higher.
                gem.RectTransform.AnchoredPosition = new Vector2((s - (stones - 1) / 2f) * 24, 56 + (s % 2) * 10);
            }
            LobbyStyle.Label("Amount", tile.Transform, Shop.Amount(granted), Theme.TextLarge, Theme.Pale, new Vector2(0, -4), new Vector2(SlotSize - 10, 44));
            var node = tile.GameObject.AddComponent<SoulStoneNode>();
            // The product id is made from the nominal amount, while the label above shows the
            // granted one. The price is read once, here; a product missing from the catalogue
            // gives an empty caption.
            node._ProductID = PackIds.SoulStonePack(nominal);
            var buy = LobbyStyle.PressButton("Buy", tile.Transform, Shop.PriceOf(node._ProductID), new Vector2(SlotSize - 30, 60), Theme.Ember, node, nameof(SoulStoneNode.ClickBuy), Theme.TextBody);
            ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -72);
            node._ButtonSelectable = buy;
            node._Price = buy.GetComponentInChildren<Text>();
        }
    }

    // the whole tile is the button; a drag over it scrolls the shop instead
    private static ButtonSelectable Pressable(Image tile, EngineObject target, string method)
    {
        // The tile has to be a raycast target or it would get no pointer events. The handler is
        // passed by name, so target must have a method of that name; callers use nameof to keep
        // the two together.
        tile.RaycastTarget = true;
        var press = tile.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = tile.Transform;
        press.OnPointerUpEvent.AddPersistentListener(target, method);
        return press;
    }

    /// <summary>
    /// Icon and amount come back blank: daily slots leave them to their node, gold packs fill them
    /// right away. The place at y -86 suits the 250-high slot; the taller gold tiles move the group
    /// afterwards.
    /// </summary>
    private static Image PriceGroup(Transform tile, out Image? icon, out Text? amount)
    {
        var price = UiFactory.Panel("Price", tile, Theme.Inset, 16, new Vector2(SlotSize - 30, 50));
        price.RectTransform.AnchoredPosition = new Vector2(0, -86);
        icon = UiFactory.Image("Currency", price.Transform, Color.White, null, new Vector2(36, 36));
        icon.RectTransform.AnchoredPosition = new Vector2(-54, 0);
        amount = LobbyStyle.Label("Amount", price.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(16, 0), new Vector2(120, 44));
        return price;
    }

    private static GameObject BoughtMark(Transform tile, Vector2 size)
    {
        var sold = UiFactory.Panel("Bought", tile, Theme.Shade, 20, size);
        var check = UiFactory.Image("Check", sold.Transform, Theme.Good, UiSprites.Circle, new Vector2(64, 64));
        check.RectTransform.AnchoredPosition = new Vector2(0, 40);
        check.RaycastTarget = false;
        // a tick of two arms, drawn rather than typed so every script shows the same mark
        foreach (var (arm, at, length, angle) in new[] { ("Short", new Vector2(-10, -4), 22f, 40f), ("Long", new Vector2(7, 2), 38f, -35f) })
        {
            var stroke = UiFactory.Image(arm, check.Transform, Theme.Night, UiSprites.Capsule, new Vector2(9, length));
            stroke.RectTransform.AnchoredPosition = at;
            stroke.RectTransform.LocalEulerAngles = new Vector3(0, 0, angle);
            stroke.RaycastTarget = false;
        }
        LobbyStyle.TagLabel("Text", sold.Transform, "AlreadyPurchased", Theme.TextSmall, Theme.Pale, new Vector2(0, -86), new Vector2(size.X - 10, 44)).ResizeTextForBestFit = true;
        sold.GameObject.SetActive(false);
        return sold.GameObject;
    }

    /// <summary>
    /// Not a raycast target, so the dot does not take presses meant for the tile beneath it.
    /// </summary>
    private static GameObject RedDot(Transform tile, Vector2 position)
    {
        var dot = UiFactory.Image("NewDot", tile, Theme.Alert, UiSprites.Circle, new Vector2(26, 26));
        dot.RectTransform.AnchoredPosition = position;
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static GoldShop GoldShop(Transform content)
    {
        var card = UiFactory.Panel("GoldShop", content, Theme.Panel, Theme.Corner, new Vector2(Width, 330));
        var section = card.GameObject.AddComponent<GoldShop>();
        // The namespace prefix is needed: within this class the bare name GoldShop means the
        // method, not the type.
        var packs = Shops.GoldShop.Packs;
        section._GoldShopNode = new GoldShopNode[packs.Length];
        for (var i = 0; i < packs.Length; i++)
        {
            var tile = UiFactory.Panel("Pack" + packs[i].Hours, card.Transform, Theme.Row, 20, new Vector2(SlotSize, 290));
            // Laid out for three packs: i - 1 gives -216, 0 and 216. A fourth would stand at 432,
            // outside the card's half width of 340.
            tile.RectTransform.AnchoredPosition = new Vector2((i - 1) * (SlotSize + 16), 0);
            var node = tile.GameObject.AddComponent<GoldShopNode>();
            node._HuntHour = packs[i].Hours;
            node._NeedSoulCount = packs[i].SoulStones;
            // The pack whose hours equal FreeHours gets a different click handler and, further
            // down, the free label and the dot; for other packs those two fields are not set here.
            var free = node._HuntHour == GoldShopNode.FreeHours;
            node._ButtonSelectable = Pressable(tile, node, free ? nameof(GoldShopNode.ClickFreeBuy) : nameof(GoldShopNode.ClickBuy));
            var hours = LobbyStyle.Label("Hours", tile.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, 118), new Vector2(SlotSize - 20, 30));
            hours.GameObject.AddComponent<LocalizedTMPValue1>().txtTag = "HourHuntGold";
            hours.GetComponent<LocalizedTMPValue1>()!._value1 = node._HuntHour.ToString(System.Globalization.CultureInfo.InvariantCulture);
            hours.ResizeTextForBestFit = true;
            hours.ResizeTextMinSize = 12;
            hours.ResizeTextMaxSize = (int)Theme.TextSmall;
            var coins = Math.Min(3, i + 1);
            for (var c = 0; c < coins; c++)
            {
                var coin = UiFactory.Image("Coin" + c, tile.Transform, Theme.Rewards.GoldColor, UiSprites.Circle, new Vector2(56, 56));
                // Two coins stand at -15 and 15, the second 10 higher; a single coin sits in the
                // middle.
                coin.RectTransform.AnchoredPosition = new Vector2((c - (coins - 1) / 2f) * 30, 50 + (c % 2) * 10);
                coin.RaycastTarget = false;
            }
            node._GoldCountText = LobbyStyle.Label("Amount", tile.Transform, "", Theme.TextLarge, Theme.Pale, new Vector2(0, -10), new Vector2(SlotSize - 10, 44));
            var bonus = UiFactory.Panel("Bonus", tile.Transform, Theme.Inset, 12, new Vector2(90, 30));
            bonus.RectTransform.AnchoredPosition = new Vector2(0, -46);
            node._MonthlyObject = bonus.GameObject;
            node._MonthlyGold = LobbyStyle.Label("Percent", bonus.Transform, "", Theme.TextSmall, Theme.Good, Vector2.Zero, new Vector2(90, 30));
            bonus.GameObject.SetActive(false);
            // Built for the free pack too, whose Free2 label has the same place at y -104, so the
            // two overlap if both are active.
            var soul = PriceGroup(tile.Transform, out var soulIcon, out var soulCount);
            soul.RectTransform.AnchoredPosition = new Vector2(0, -104);
            if (soulIcon != null) ItemPictures.Apply(soulIcon, ItemPictures.Item((int)ITEM_ID.SoulStone));
            if (soulCount != null) soulCount.Content = "x " + node._NeedSoulCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            node._SoulObject = soul.GameObject;
            if (free)
            {
                var label = LobbyStyle.TagLabel("Free2", tile.Transform, "Free2", Theme.TextBody, Theme.Good, new Vector2(0, -104), new Vector2(SlotSize - 20, 40));
                label.ResizeTextForBestFit = true;
                label.ResizeTextMinSize = 12;
                label.ResizeTextMaxSize = (int)Theme.TextBody;
                node._FreeObject2 = label.GameObject;
                node._NewObject = RedDot(tile.Transform, new Vector2(-SlotSize / 2 + 10, 290 / 2 - 10));
            }
            section._GoldShopNode[i] = node;
        }
        return section;
    }

    /// <summary>The shop's confirmation of a gold or soul-stone price: what is bought, how many, and the price.</summary>
    public static PurchasePopup PurchasePopup(Transform parent)
    {
        // The popup is returned inactive with empty title, count and price, so whoever opens it
        // must fill and activate it.
        var root = UiFactory.Stretched("PurchasePopup", parent);
        var popup = root.GameObject.AddComponent<PurchasePopup>();
        LobbyStyle.Shade("Shade", root, popup, nameof(Shops.PurchasePopup.OnClosePopUp));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(600, 560), "", popup, nameof(Shops.PurchasePopup.OnClosePopUp), out var title);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 18;
        title.ResizeTextMaxSize = (int)Theme.TextTitle;
        popup._tile = title;
        var item = ItemLook.Button<ItemButton>(panel.Transform, 150, false);
        ((RectTransform)item.Transform).AnchoredPosition = new Vector2(0, 70);
        item.GetComponent<Image>()!.RaycastTarget = false;
        popup._itemIcon = item.GetComponent<ItemIcon>();
        popup._getCount = LobbyStyle.Label("Count", panel.Transform, "", Theme.TextLarge, Theme.Pale, new Vector2(0, -36), new Vector2(500, 50));
        var buy = LobbyStyle.PressButton("BuyButton", panel.Transform, "", new Vector2(300, Theme.ButtonHeight), Theme.Ember, popup, nameof(Shops.PurchasePopup.ClickBuy), Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -170);
        // Parented to the button, so it moves with it; raycasts are off so that a press on the
        // icon reaches the button.
        popup._needIcon = UiFactory.Image("Currency", buy.Transform, Color.White, null, new Vector2(44, 44));
        popup._needIcon.RectTransform.AnchoredPosition = new Vector2(-90, 0);
        popup._needIcon.RaycastTarget = false;
        popup._needCount = buy.GetComponentInChildren<Text>();
        popup._needCount!.RectTransform.Stretch(70, 4, 10, 4);
        root.GameObject.SetActive(false);
        return popup;
    }
}
