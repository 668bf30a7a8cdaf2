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
    private const float SlotSize = 200;

    public static Shop Build(Transform screens, ShopManager manager)
    {
        var page = UiFactory.Stretched("ShopScreen", screens);
        var shop = page.GameObject.AddComponent<Shop>();
        var scroll = UiFactory.ScrollList("ShopScroll", page, new Vector2(Width + 20, 1000), true, 18, new RectOffset(10, 10, 16, 40), Theme.Night with { A = 0f });
        ((RectTransform)scroll.Transform).Stretch();
        var content = scroll.Content!;
        shop._scrollRect = scroll;
        shop._contentTransform = content;

        var packageHeader = Header(content, "ShopChapterPackage");
        shop._ChapterPackage = Carousel(content);
        shop._ChapterPackage._header = packageHeader.GameObject;
        shop._growthFundEntry = GrowthFundEntry(content, manager).Transform.Parent!.GameObject;
        if (LobbyFeatures.ShopBoxes)
        {
            shop._boxesHeader = Header(content, "ShopBoxes").GameObject;
            BoxesLook.Build(content, shop);
            shop._boxesHeader.SetActive(false);
        }
        var dailyHeader = Header(content, "ShopDaily");
        shop._DailyShopNodes = DailyShop(content, out var dailyCard);
        shop._dailySection = [dailyHeader.GameObject, dailyCard];
        if (LobbyFeatures.ShopGold) Header(content, "ShopGold");
        shop._soulshopTransform = Header(content, "ShopSoulStone");
        SoulStonePacks(content);
        // nothing but the packs is known before server time: the other offers show once it is
        packageHeader.GameObject.SetActive(false);
        shop._ChapterPackage.GameObject.SetActive(false);
        foreach (var part in shop._dailySection) part.SetActive(false);
        manager._shop = shop;
        manager._SaleSpriteList = [UiSprites.Rounded(10), UiSprites.Rounded(12), UiSprites.Rounded(14)];
        return shop;
    }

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

    private static ButtonSelectable Arrow(Transform viewport, ChapterPackage carousel, string label, int side)
    {
        var arrow = LobbyStyle.PressButton(side < 0 ? "Left" : "Right", viewport, label, new Vector2(52, 96), Theme.Ember, carousel,
            side < 0 ? nameof(ChapterPackage.ClickLeft) : nameof(ChapterPackage.ClickRight), Theme.TextLarge);
        ((RectTransform)arrow.Transform).AnchoredPosition = new Vector2(side * (ChapterPackage.PageWidth / 2 - 30), 30);
        arrow.GameObject.SetActive(false);
        return arrow;
    }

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
        for (var i = 0; i < 4; i++)
        {
            var button = ItemLook.Button<ItemButton>(card.Transform, 120);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(-210 + i * 140, 30);
            buttons.Add(button);
        }
        view._itemButton = buttons.ToArray();
        view._SalePrice = LobbyStyle.Label("BeforePrice", card.Transform, "", Theme.TextBody, Theme.Muted, new Vector2(-190, -130), new Vector2(160, 44));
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
            slot.RectTransform.AnchoredPosition = new Vector2((column - 1) * (SlotSize + 16), (0.5f - row) * (SlotSize + 66));
            slot.RaycastTarget = true;
            var node = slot.GameObject.AddComponent<DailyShopNode>();
            node._index = i;
            var press = slot.GameObject.AddComponent<ButtonSelectable>();
            press._tweenTransform = slot.Transform;
            press.OnPointerUpEvent.AddPersistentListener(node, nameof(DailyShopNode.ClickBuy));
            node._ItemButton = ItemLook.Button<ItemButton>(slot.Transform, 110);
            ((RectTransform)node._ItemButton.Transform).AnchoredPosition = new Vector2(0, 48);
            node._ItemName = LobbyStyle.Label("Name", slot.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, -30), new Vector2(SlotSize - 10, 30));
            var price = UiFactory.Panel("Price", slot.Transform, Theme.Inset, 16, new Vector2(SlotSize - 30, 50));
            price.RectTransform.AnchoredPosition = new Vector2(0, -86);
            node._NeedObject = price.GameObject;
            node._NeedItem = UiFactory.Image("Currency", price.Transform, Color.White, null, new Vector2(36, 36));
            node._NeedItem.RectTransform.AnchoredPosition = new Vector2(-54, 0);
            node._NeedCount = LobbyStyle.Label("Amount", price.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(16, 0), new Vector2(120, 44));
            node._FreeLabel = LobbyStyle.Label("Free", slot.Transform, "", Theme.TextBody, Theme.Good, new Vector2(0, -86), new Vector2(SlotSize - 30, 44));
            // "free with an ad" runs long in some languages: it shrinks to the slot rather than being cut
            node._FreeLabel.ResizeTextForBestFit = true;
            node._FreeLabel.ResizeTextMinSize = 12;
            node._FreeLabel.ResizeTextMaxSize = (int)Theme.TextBody;
            var sale = UiFactory.Image("Sale", slot.Transform, Theme.Alert, UiSprites.Rounded(10), new Vector2(70, 34));
            sale.RectTransform.AnchoredPosition = new Vector2(58, 104);
            node._SaleObject = sale.GameObject;
            node._SealePecent = LobbyStyle.Label("Percent", sale.Transform, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(70, 34));
            var sold = UiFactory.Panel("Bought", slot.Transform, Theme.Shade, 20, new Vector2(SlotSize, SlotSize + 50));
            LobbyStyle.TagLabel("Text", sold.Transform, "AlreadyPurchased", Theme.TextSmall, Theme.Muted, new Vector2(0, -86), new Vector2(SlotSize - 10, 44));
            sold.GameObject.SetActive(false);
            node._ChekObjeck = sold.GameObject;
            var dot = UiFactory.Image("NewDot", slot.Transform, Theme.Alert, UiSprites.Circle, new Vector2(26, 26));
            dot.RectTransform.AnchoredPosition = new Vector2(-SlotSize / 2 + 10, (SlotSize + 50) / 2 - 10);
            dot.GameObject.SetActive(false);
            node._NewObject = dot.GameObject;
            nodes[i] = node;
        }
        return nodes;
    }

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
            var stones = Math.Min(5, 1 + i);
            for (var s = 0; s < stones; s++)
            {
                var gem = UiFactory.Image("Stone" + s, tile.Transform, Theme.Rewards.SoulColor, UiSprites.Diamond, new Vector2(44, 56));
                gem.RectTransform.AnchoredPosition = new Vector2((s - (stones - 1) / 2f) * 24, 56 + (s % 2) * 10);
            }
            LobbyStyle.Label("Amount", tile.Transform, Shop.Amount(granted), Theme.TextLarge, Theme.Pale, new Vector2(0, -4), new Vector2(SlotSize - 10, 44));
            var buy = LobbyStyle.PressButton("Buy", tile.Transform, Shop.PriceOf(PackIds.SoulStonePack(nominal)), new Vector2(SlotSize - 30, 60), Theme.Ember, tile.GameObject.AddComponent<PackButton>(), nameof(PackButton.Buy), Theme.TextBody);
            buy.GetComponentInParent<PackButton>()!.Nominal = nominal;
            ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -72);
        }
    }

    /// <summary>A soul-stone pack's buy button.</summary>
    public sealed class PackButton : ScriptBehaviour
    {
        public int Nominal;

        public void Buy() => Shop.BuySoulStonePack(Nominal);
    }
}
