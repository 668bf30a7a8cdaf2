/*
 * Builds the shop's box cards and their content lists, and connects each button to a method on its
 * node. Build must run before BuildLists: it stores the two box components on the shop, and
 * BuildLists reaches the nodes through them. General, Rare and SGrade each lay out one box from
 * the shared helpers below and fill the fields of its node. Texts that change, such as key counts,
 * countdowns and counters, are left for the components to fill, while soul stone prices are
 * written once from EquipBoxRules.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// The shop's equipment-box sections: the general and the rare box side by side on one card, the
/// S-grade sealed box on its own, and the three content lists. A box is drawn as a chest in its own
/// colours with a glow turning behind it; its buttons say what an opening costs.
/// </summary>
public static class BoxesLook
{
    private const float Width = 680;
    /// <summary>
    /// Two nodes with a gap of 12 take 660 of the card's 680, which leaves 10 at each edge. A
    /// change here has to keep that sum within Width.
    /// </summary>
    private const float NodeWidth = 324;
    private const float PayWidth = 200;
    private const float AdWidth = 100;
    private const float ButtonHeight = 72;

    /// <summary>
    /// Both cards go under the scrolled content. The nodes are stored on their box components and
    /// those on the shop, the chain that BuildLists follows later.
    /// </summary>
    public static void Build(Transform content, Shop shop)
    {
        var artifact = UiFactory.Panel("ArtifactBox", content, Theme.Panel, Theme.Corner, new Vector2(Width, 600));
        var boxes = artifact.GameObject.AddComponent<ArtifactBox>();
        boxes._GeneralArtifactNode = General(artifact.Transform, boxes);
        boxes._RareArtifactNode = Rare(artifact.Transform, boxes);
        shop._ArtifactBox = boxes;
        var sealedCard = UiFactory.Panel("SGradeSealedBox", content, Theme.Panel, Theme.Corner, new Vector2(Width, 560));
        var sealedBox = sealedCard.GameObject.AddComponent<SGradeSealedBox>();
        sealedBox._SGradeSealedBoxNode = SGrade(sealedCard.Transform);
        shop._SGradeSealedBox = sealedBox;
        // nothing of the boxes is known before server time
        artifact.GameObject.SetActive(false);
        sealedCard.GameObject.SetActive(false);
    }

    /// <summary>The three content lists, on the lobby's popup layer (above the bars), handed to their boxes.</summary>
    public static void BuildLists(Transform popups, Shop shop)
    {
        // A list is made only for a node that exists. If Build has not run, the checks simply find
        // nothing and no list is created, without an error.
        if (shop._ArtifactBox is { } boxes)
        {
            if (boxes._GeneralArtifactNode is { } general) general._GeneralSupportPanel = ContentList(popups, "GeneralBox");
            if (boxes._RareArtifactNode is { } rare) rare._RareSupportPanel = ContentList(popups, "RareBox");
        }
        if (shop._SGradeSealedBox?._SGradeSealedBoxNode is { } sealedNode) sealedNode._SGradeSupportPanel = ContentList(popups, "SGradeBox");
    }

    /// <summary>
    /// Lays out the box that can be opened with a key, with soul stones or by an ad. The box
    /// component is passed in because the countdown text belongs to it and not to the node.
    /// </summary>
    private static GeneralArtifactNode General(Transform card, ArtifactBox boxes)
    {
        var root = NodeFrame(card, "GeneralArtifactNode", -NodeWidth / 2 - 6);
        var node = root.GameObject.AddComponent<GeneralArtifactNode>();
        LobbyStyle.TagLabel("Title", root, "GeneralBox", Theme.TextLarge, Theme.Title, new Vector2(0, 250), new Vector2(NodeWidth - 20, 50));
        // Chest returns the glow, so this field holds the rays behind the chest and not the chest
        // itself.
        node._EffectTrans = Chest(root, 0, new Vector2(0, 110));
        node._InfoButton = InfoButton(root, node, nameof(GeneralArtifactNode.ClickInfoOpen));
        boxes._FreeTimeGeneral = Countdown(root);
        var buttons = UiFactory.Element("Buttons", root, new Vector2(NodeWidth, ButtonHeight));
        buttons.AnchoredPosition = new Vector2(0, -140);
        // the holder steps aside when the ad button stands beside it
        var holder = UiFactory.Element("Holder", buttons, new Vector2(PayWidth, ButtonHeight));
        // The starting place is the one for a holder without a neighbour. The ad button covers
        // -156 to -56 and a centred pay button 200 wide would begin at -100, so the two would
        // overlap if the holder did not move.
        holder.AnchoredPosition = GeneralArtifactNode.ButtonsAlone;
        node._ButtonTrans = holder;
        // The key and the soul stone button share the holder and the same place, so just one of
        // them should show at a time. The amount starts empty and its text is handed to the node,
        // which fills it in.
        node._KeyButton = PayButton(holder, "KeyButton", Theme.Boxes.KeyButton, node, nameof(GeneralArtifactNode.ClickBuyKey), ITEM_ID.GeneralKey, "", out node._KeyText);
        // The price is fixed when the button is built, so its text is not kept. Invariant
        // formatting keeps the digits the same in any system language.
        node._OpenButton = PayButton(holder, "OpenButton", Theme.Boxes.StoneButton, node, nameof(GeneralArtifactNode.ClickBuySoulStone), ITEM_ID.SoulStone,
            EquipBoxRules.GeneralSoulStonePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), out _);
        // Takes its height from ButtonsAlone, like the holder, so both buttons stand on one line.
        node._AdButton = AdButton(buttons, node, nameof(GeneralArtifactNode.ClickBuyAd), GeneralArtifactNode.ButtonsAlone.Y);
        node._NewKeyObject = Dot(node._KeyButton.Transform);
        node._NewAdObject = Dot(node._AdButton.Transform);
        return node;
    }

    /// <summary>
    /// Follows General, with two differences: there is no soul stone button, and a counter band is
    /// added under the chest.
    /// </summary>
    private static RareArtifactNode Rare(Transform card, ArtifactBox boxes)
    {
        var root = NodeFrame(card, "RareArtifactNode", NodeWidth / 2 + 6);
        var node = root.GameObject.AddComponent<RareArtifactNode>();
        LobbyStyle.TagLabel("Title", root, "RareBox", Theme.TextLarge, Theme.Title, new Vector2(0, 250), new Vector2(NodeWidth - 20, 50));
        node._EffectTrans = Chest(root, 1, new Vector2(0, 110));
        node._InfoButton = InfoButton(root, node, nameof(RareArtifactNode.ClickInfoOpen));
        node._RareValue1 = CounterText(root, "RareCountText", new Vector2(0, 10));
        boxes._FreeTimeRare = Countdown(root);
        var buttons = UiFactory.Element("Buttons", root, new Vector2(NodeWidth, ButtonHeight));
        // The holder and the ad button add RareArtifactNode.ButtonsAlone to this position, so the
        // height on the card is the sum of the two. Change them together, since the counter band
        // is centred at almost the same height as this row.
        buttons.AnchoredPosition = new Vector2(0, 11);
        var holder = UiFactory.Element("Holder", buttons, new Vector2(PayWidth, ButtonHeight));
        holder.AnchoredPosition = RareArtifactNode.ButtonsAlone;
        node._ButtonTrans = holder;
        node._KeyButton = PayButton(holder, "KeyButton", Theme.Boxes.KeyButton, node, nameof(RareArtifactNode.ClickBuyKey), ITEM_ID.RareKey, "", out node._KeyText);
        node._AdButton = AdButton(buttons, node, nameof(RareArtifactNode.ClickBuyAd), RareArtifactNode.ButtonsAlone.Y);
        node._NewKeyObject = Dot(node._KeyButton.Transform);
        node._NewAdObject = Dot(node._AdButton.Transform);
        return node;
    }

    /// <summary>
    /// Uses the full card width instead of a node frame: the chest on the left, counters and
    /// preview on the right, and the two ways to open below.
    /// </summary>
    private static SGradeSealedBoxNode SGrade(Transform card)
    {
        var root = UiFactory.Element("SGradeSealedBoxNode", card, new Vector2(Width, 560));
        var node = root.GameObject.AddComponent<SGradeSealedBoxNode>();
        LobbyStyle.TagLabel("Title", root, "SGradeBox", Theme.TextTitle, Theme.Title, new Vector2(0, 236), new Vector2(Width - 200, 56));
        Chest(root, 2, new Vector2(-170, 80));
        // Two counters, each with its own text tag, so the node can update the one for rare and
        // the one for S independently.
        node._RareValue1 = CounterText(root, "SGradeRareCountText", new Vector2(140, 120));
        node._SValue1 = CounterText(root, "SGradeSCountText", new Vector2(140, 50));
        // InfoButton places itself for a node 324 wide, at 122 from the centre; the next line
        // moves it to 290, near the edge of this wider card.
        var info = InfoButton(root, node, nameof(SGradeSealedBoxNode.ClickInfoOpen));
        ((RectTransform)info.Transform).AnchoredPosition = new Vector2(Width / 2 - 50, 236);
        node._ButtonMoriv = info;
        var search = LobbyStyle.PressButton("SearchButton", root, "", new Vector2(200, 64), Theme.Row, node, nameof(SGradeSealedBoxNode.ClickSearch), Theme.TextBody);
        ((RectTransform)search.Transform).AnchoredPosition = new Vector2(140, -30);
        LobbyStyle.TagLabel("Label", search.Transform, "PreviewPieces", Theme.TextBody, Theme.Pale, Vector2.Zero, new Vector2(190, 60));
        node._ButtonSearch = search.GameObject;
        // The groups for one and for ten openings are 300 wide and centred 165 to each side, which
        // leaves 30 between them.
        var one = UiFactory.Element("One", root, new Vector2(300, 150));
        one.AnchoredPosition = new Vector2(-165, -170);
        LobbyStyle.TagLabel("Label", one, "OpenOne", Theme.TextBody, Theme.Pale, new Vector2(0, 50), new Vector2(290, 40));
        // Within a group the key and the soul stone button lie in the same place, as in the
        // general box, and the node holds both to choose between them. They are 280 wide here
        // instead of the default 200.
        node._KeyObject1 = PayButton(one, "KeyObject1", Theme.Boxes.KeyButton, node, nameof(SGradeSealedBoxNode.ClickKey1), ITEM_ID.SKey, "", out node._KeyText1, 280);
        node._ButtonObject1 = PayButton(one, "ButtonObject1", Theme.Boxes.StoneButton, node, nameof(SGradeSealedBoxNode.ClickOpen1), ITEM_ID.SoulStone,
            EquipBoxRules.SGradeOnePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), out _, 280);
        var ten = UiFactory.Element("Ten", root, new Vector2(300, 150));
        ten.AnchoredPosition = new Vector2(165, -170);
        LobbyStyle.TagLabel("Label", ten, "OpenTen", Theme.TextBody, Theme.Pale, new Vector2(0, 50), new Vector2(290, 40));
        // Opening ten uses the same key as opening one; only the handler and the amount text
        // differ.
        node._KeyObject10 = PayButton(ten, "KeyObject10", Theme.Boxes.KeyButton, node, nameof(SGradeSealedBoxNode.ClickKey10), ITEM_ID.SKey, "", out node._KeyText10, 280);
        node._ButtonObject10 = PayButton(ten, "ButtonObject10", Theme.Boxes.StoneButton, node, nameof(SGradeSealedBoxNode.ClickOpen10), ITEM_ID.SoulStone,
            EquipBoxRules.SGradeTenPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), out _, 280);
        return node;
    }

    /// <summary>
    /// Frame for one of the two boxes that share a card; x is the distance of its centre from the
    /// card's centre, negative for the left one.
    /// </summary>
    private static RectTransform NodeFrame(Transform card, string name, float x)
    {
        var frame = UiFactory.Panel(name, card, Theme.Dusk, 22, new Vector2(NodeWidth, 576));
        frame.RectTransform.AnchoredPosition = new Vector2(x, 0);
        return frame.RectTransform;
    }

    /// <summary>A chest in the colours of its box, a glow turning behind it; gives the glow.</summary>
    public static Transform Chest(Transform parent, int box, Vector2 at, float size = 170)
    {
        // Made before the chest so that it lies behind it, and as its sibling, so turning the glow
        // does not turn the chest. At the default size of 170 the rays are 255 across and reach
        // out past the chest on every side.
        var glow = UiFactory.Image("Glow", parent, Color.White, BoxRevealLook.RaySprite(box), new Vector2(size * 1.5f, size * 1.5f));
        glow.RectTransform.AnchoredPosition = at;
        glow.RaycastTarget = false;
        // The ray sprite is white for every box, so this tint alone gives the glow its colour.
        glow.Color = Theme.Boxes.Glow[box];
        var chest = UiFactory.Element("Chest", parent, new Vector2(size, size));
        chest.AnchoredPosition = at;
        BoxRevealLook.ChestParts(chest, box, size, out _, out _);
        return glow.Transform;
    }

    /// <summary>
    /// The position is worked out from NodeWidth and fits the narrow nodes; a caller with a wider
    /// card has to move the button afterwards. The method must exist on the target under the given
    /// name.
    /// </summary>
    private static GameObject InfoButton(Transform parent, EngineObject target, string method)
    {
        var button = LobbyStyle.PressButton("InfoButton", parent, "i", new Vector2(56, 56), Theme.Row, target, method, Theme.TextLarge);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(NodeWidth / 2 - 40, 250);
        return button.GameObject;
    }

    /// <summary>
    /// Starts empty. Best fit lets a long translation or time shrink down to 14 instead of running
    /// out of the node, and the upper limit keeps short texts at the usual small size.
    /// </summary>
    private static Text Countdown(Transform parent)
    {
        var text = LobbyStyle.Label("FreeTime", parent, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -250), new Vector2(NodeWidth - 20, 34));
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 14;
        text.ResizeTextMaxSize = (int)Theme.TextSmall;
        return text;
    }

    /// <summary>
    /// The label itself starts empty; the tag and the value list are given to the localizing
    /// component, which is returned so that a node can change the number without touching the
    /// wording. The font may shrink to 12 to keep long translations inside the band.
    /// </summary>
    private static LocalizedTMPValue CounterText(Transform parent, string tag, Vector2 at)
    {
        var band = UiFactory.Panel("Counter", parent, Theme.Boxes.CounterBand, 14, new Vector2(300, 54));
        band.RectTransform.AnchoredPosition = at;
        var label = LobbyStyle.Label("Text", band.Transform, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(290, 50));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 12;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        var value = label.GameObject.AddComponent<LocalizedTMPValue>();
        value.txtTag = tag;
        value._value = ["0"];
        value._fontStyle = LocalizedTMPValue.FontStyle.Small;
        return value;
    }

    /// <summary>
    /// Places icon and amount from the width, so one layout serves both sizes: the icon's centre is
    /// at -60 for a width of 200 and at -100 for 280, and the text is 130 or 210 wide. Callers with
    /// a fixed price discard the text, the others keep it to update the number.
    /// </summary>
    private static GameObject PayButton(Transform parent, string name, Color color, EngineObject target, string method, ITEM_ID currency, string amount, out Text? text, float width = PayWidth)
    {
        var button = LobbyStyle.PressButton(name, parent, "", new Vector2(width, ButtonHeight), color, target, method, Theme.TextBody);
        var icon = UiFactory.Image("Icon", button.Transform, Color.White, null, new Vector2(48, 48));
        icon.RectTransform.AnchoredPosition = new Vector2(-width / 2 + 40, 0);
        // Icon and amount lie over the button, so neither may take raycasts, or taps on them would
        // miss it.
        icon.RaycastTarget = false;
        // The picture is looked up by the item's number, so the button shows the same image as the
        // currency has elsewhere.
        ItemPictures.Apply(icon, ItemPictures.Item((int)currency));
        text = LobbyStyle.Label("Amount", button.Transform, amount, Theme.TextBody, Theme.Night, new Vector2(24, 0), new Vector2(width - 70, 60));
        text.RaycastTarget = false;
        return button.GameObject;
    }

    // beside the pay button: a play mark over "Free"
    private static GameObject AdButton(Transform parent, EngineObject target, string method, float y)
    {
        // Stands at the left edge of the node with a margin of 6: -162 + 50 + 6 gives a centre of
        // -106. The caller passes y to line it up with the pay button.
        var button = LobbyStyle.PressButton("AdButton", parent, "", new Vector2(AdWidth, ButtonHeight), Theme.Boxes.AdButton, target, method, Theme.TextBody);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(-NodeWidth / 2 + AdWidth / 2 + 6, y);
        var play = UiFactory.Image("Play", button.Transform, Theme.Pale, UiSprites.Triangle, new Vector2(26, 26));
        // A quarter turn makes the triangle point sideways, as a play mark does.
        play.RectTransform.LocalRotation = -90f;
        play.RectTransform.AnchoredPosition = new Vector2(0, 14);
        play.RaycastTarget = false;
        var label = LobbyStyle.TagLabel("Label", button.Transform, "Free", Theme.TextSmall, Theme.Night, new Vector2(0, -16), new Vector2(AdWidth - 8, 30));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 12;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        label.RaycastTarget = false;
        return button.GameObject;
    }

    /// <summary>
    /// Adds a hidden marker at the upper right corner. It reads the button's size, so the button
    /// must already have its final one: for 200 by 72 the dot's centre is at 92, 28, and with its
    /// radius of 12 it stands out 4 beyond both edges.
    /// </summary>
    private static GameObject Dot(Transform button)
    {
        var size = ((RectTransform)button).SizeDelta;
        var dot = UiFactory.Image("NewDot", button, Theme.Alert, UiSprites.Circle, new Vector2(24, 24));
        dot.RectTransform.AnchoredPosition = new Vector2(size.X / 2 - 8, size.Y / 2 - 8);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A box's content list: its pieces with their chances, one row each, in a scrolled popup.</summary>
    private static SupportItemPanel ContentList(Transform popups, string titleTag)
    {
        // The root covers the screen and starts hidden, so opening and closing the list means
        // switching this one object. The shade is made before the panel and lies behind it; both a
        // tap beside the panel and its close button call ClosePanel.
        var root = UiFactory.Stretched("SupportItemPanel-" + titleTag, popups);
        var list = root.GameObject.AddComponent<SupportItemPanel>();
        LobbyStyle.Shade("Shade", root, list, nameof(SupportItemPanel.ClosePanel));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(640, 1000), titleTag, list, nameof(SupportItemPanel.ClosePanel), out _);
        LobbyStyle.TagLabel("Heading", panel.Transform, "BoxContents", Theme.TextBody, Theme.Muted, new Vector2(0, 380), new Vector2(580, 40));
        var scroll = UiFactory.ScrollList("Rows", panel.Transform, new Vector2(600, 800), true, 6, new RectOffset(8, 8, 8, 8), Theme.Inset);
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, -50);
        // Rows belong in the scroll's content, while the list component sits on the root and needs
        // this reference to reach it.
        list._Trans = scroll.Content;
        // The single row the list copies for its entries. It hangs under the root and not in the
        // scrolled content, so the hidden pattern is not counted among the rows.
        var row = UiFactory.Panel("Row", root, Theme.Row, 12, new Vector2(580, 50));
        var rowNode = row.GameObject.AddComponent<SupportItemNode>();
        // The name covers -280 to 140 and the percentage 140 to 280, so the two meet without
        // overlapping; widening one means narrowing the other.
        var name = LobbyStyle.Label("Name", row.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(-70, 0), new Vector2(420, 46), TextAnchor.MiddleLeft);
        rowNode._EquipName = name.GameObject.AddComponent<LocalizedItemName>();
        rowNode._EquipName._fontStyle = LocalizedItemName.FontStyle.Small;
        rowNode._PerCentage = LobbyStyle.Label("Percent", row.Transform, "", Theme.TextSmall, Theme.Title, new Vector2(210, 0), new Vector2(140, 46), TextAnchor.MiddleRight);
        row.GameObject.SetActive(false);
        list._SupportItemNode = rowNode;
        root.GameObject.SetActive(false);
        return list;
    }
}
