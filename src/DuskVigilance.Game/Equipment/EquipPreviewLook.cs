/*
 * Builds the equipment preview popup entirely in code and returns its EquipBasicInfoPanel, which
 * holds references to the parts that change from piece to piece. Build creates the root, shade and
 * titled panel, then fills the body from top to bottom, storing each widget in a field of the
 * panel component as it goes. Most labels start with empty text and the root ends up inactive, so
 * the result shows nothing until it is filled and activated. BuildSGradeTabs is a step of Build
 * that turns the SGradePieces table into one selectable tab per entry.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment preview popup: the piece's tile, name, grade mark and text, the attack or HP icon
/// with the grade's stat, its description, the level cap, the four ability lines, and under them
/// either the S-grade box's tabs or a daily-shop slot's buy button.
/// </summary>
public static class EquipPreviewLook
{
    private static readonly Vector2 Size = new(660, 1060);
    private const float LineWidth = 560;

    /// <summary>
    /// The returned component sits on the full-screen root, while _ThisPanel points at the titled
    /// panel inside it. The shade and the titled panel are both given OnClosePopUp, so either route
    /// out of the popup runs the same handler.
    /// </summary>
    public static EquipBasicInfoPanel Build(Transform parent)
    {
        var root = UiFactory.Stretched("EquipBasicInfoPanel", parent);
        var preview = root.GameObject.AddComponent<EquipBasicInfoPanel>();
        LobbyStyle.Shade("Shade", root, preview, nameof(EquipBasicInfoPanel.OnClosePopUp));
        var panel = LobbyStyle.TitledPanel("Panel", root, Size, "EquipPreview", preview, nameof(EquipBasicInfoPanel.OnClosePopUp), out _);
        preview._ThisPanel = panel.GameObject;
        var body = panel.Transform;

        var tile = ItemLook.Button<ItemButton>(body, 170, showCount: false);
        ((RectTransform)tile.Transform).AnchoredPosition = new Vector2(-200, 330);
        // The tile is only a picture here, so its image is taken out of raycasts and does not
        // catch presses.
        tile.GetComponent<Image>()!.RaycastTarget = false;
        preview._ItemIcon = tile._itemIcon;
        var name = LobbyStyle.Label("Name", body, "", Theme.TextLarge, Theme.Pale, new Vector2(90, 380), new Vector2(380, 50), TextAnchor.MiddleLeft);
        preview._ItemName = name.GameObject.AddComponent<LocalizedItemName>();
        var mark = UiFactory.Image("GradeMark", body, Color.White, UiSprites.Diamond, new Vector2(36, 36));
        mark.RectTransform.AnchoredPosition = new Vector2(-82, 328);
        preview._GrardeMark = mark;
        var grade = LobbyStyle.TagLabel("Grade", body, "", Theme.TextBody, Theme.Muted, new Vector2(100, 328), new Vector2(320, 40));
        grade.Alignment = TextAnchor.MiddleLeft;
        preview._GrardeTMP = grade.GetComponent<LocalizedTMP>();
        var attack = UiFactory.Image("AttackIcon", body, Color.White, null, new Vector2(40, 40));
        attack.RectTransform.AnchoredPosition = new Vector2(-82, 276);
        ItemPictures.Apply(attack, ItemPictures.KindIcon(EquipType.Weapon));
        preview._AttackIconObject = attack.GameObject;
        // This icon has the same position as the attack icon above, and both are left active here.
        // Whoever fills the popup must show one and hide the other, or they are drawn on top of
        // each other.
        var hp = UiFactory.Image("HpIcon", body, Color.White, null, new Vector2(40, 40));
        hp.RectTransform.AnchoredPosition = new Vector2(-82, 276);
        ItemPictures.Apply(hp, ItemPictures.KindIcon(EquipType.Armor));
        preview._HpIconObject = hp.GameObject;
        preview._ModifyValueText = LobbyStyle.Label("Stat", body, "", Theme.TextLarge, Theme.Good, new Vector2(60, 276), new Vector2(240, 44), TextAnchor.MiddleLeft);
        var level = LobbyStyle.Label("MaxLevel", body, "", Theme.TextSmall, Theme.Muted, new Vector2(100, 232), new Vector2(320, 34), TextAnchor.MiddleLeft);
        preview._LevelTMP2 = level.GameObject.AddComponent<LocalizedTMPValue>();
        preview._LevelTMP2.txtTag = "PreviewMaxLevel";
        preview._LevelTMP2._fontStyle = LocalizedTMPValue.FontStyle.Small;

        var desc = LobbyStyle.Label("Desc", body, "", Theme.TextSmall, Theme.Pale, new Vector2(0, 160), new Vector2(LineWidth + 40, 90));
        desc.ResizeTextForBestFit = true;
        desc.ResizeTextMinSize = 14;
        desc.ResizeTextMaxSize = (int)Theme.TextSmall;
        preview._EquipDesc = desc.GameObject.AddComponent<LocalizedItemDesc>();
        preview._EquipDesc._fontStyle = LocalizedItemDesc.FontStyle.Small;

        var list = UiFactory.Panel("AbilityLines", body, Theme.Inset, 18, new Vector2(LineWidth + 40, 360));
        // With the pivot on the top edge, the y of 100 places the top of the list, and its 360
        // units run down to -260. A change of height therefore moves only the bottom edge.
        list.RectTransform.Pivot = new Vector2(0.5f, 1f);
        list.RectTransform.AnchoredPosition = new Vector2(0, 100);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new RectOffset(20, 20, 16, 16);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The layout group positions the lines but leaves their size alone, so each holder keeps
        // the LineWidth by 34 it is created with. That width fits exactly: 600 for the panel less
        // 20 of padding on each side is 560.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        preview._gradeGridContent = list.RectTransform;
        preview._gradeRectWidth = LineWidth;
        preview._gradeRectHeight = 34;
        // Four lines of 34, three gaps of 10 and 32 of top and bottom padding give 136 + 30 + 32 =
        // 198. These numbers repeat the line height, spacing, padding and loop count used around
        // here, so change them together.
        preview._gradeGridContentheight = 4 * 34 + 3 * 10 + 32;
        for (var i = 0; i < 4; i++)
        {
            var holder = UiFactory.Element("Line" + i, list.Transform, new Vector2(LineWidth, 34));
            var text = LobbyStyle.Label("Text", holder, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(LineWidth, 34), TextAnchor.UpperLeft);
            text.RectTransform.Stretch();
            var value = text.GameObject.AddComponent<LocalizedTMPValue>();
            value._fontStyle = LocalizedTMPValue.FontStyle.Small;
            preview._gradeText[i] = value;
        }

        // The strip is created with no tabs of its own; BuildSGradeTabs adds them and sets the
        // strip's final width.
        var tabs = ItemLook.TabStrip("SGradeTabs", body, [], new Vector2(96, 96));
        ((RectTransform)tabs.Transform).AnchoredPosition = new Vector2(0, -400);
        BuildSGradeTabs(tabs);
        preview._TabController = tabs;

        var buy = LobbyStyle.PressButton("BuyButton", body, "", new Vector2(300, Theme.ButtonHeight), Theme.Ember, preview, nameof(EquipBasicInfoPanel.ClickEquipBuy), Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -420);
        var stone = UiFactory.Image("SoulStone", buy.Transform, Color.White, null, new Vector2(48, 48));
        stone.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        stone.RaycastTarget = false;
        ItemPictures.Apply(stone, ItemPictures.Item((int)ITEM_ID.SoulStone));
        preview._SoulStonText = LobbyStyle.Label("Price", buy.Transform, "", Theme.TextLarge, Theme.Night, new Vector2(30, 0), new Vector2(200, 70));
        preview._BuyEqipButtonObject = buy.GameObject;
        // The buy button overlaps the tab strip's area, at y -420 against -400, so only one of
        // them should be visible at a time. It starts hidden, and its price and stone icon are its
        // children, so they hide and show with it.
        buy.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return preview;
    }

    /// <summary>The S-grade pieces the sealed box can give, one tab each, drawn as their own tiles.</summary>
    public static readonly (ITEM_ID Id, EquipGrade Grade)[] SGradePieces =
    [
        (ITEM_ID.Zavadizozo, EquipGrade.Rare_S), ((ITEM_ID)1100, EquipGrade.Rare_S), ((ITEM_ID)1200, EquipGrade.Rare_S),
        ((ITEM_ID)1300, EquipGrade.Rare_S), ((ITEM_ID)1400, EquipGrade.Rare_S), ((ITEM_ID)1500, EquipGrade.Rare_S),
    ];

    /// <summary>
    /// Adds tabs to the controller in table order, so a tab's index in _tabButtons equals its index
    /// in SGradePieces. Call it once per strip, since it appends without clearing what is already
    /// there.
    /// </summary>
    private static void BuildSGradeTabs(TabController controller)
    {
        var strip = (RectTransform)controller.Transform;
        var size = new Vector2(96, 96);
        strip.SizeDelta = new Vector2(SGradePieces.Length * (size.X + Theme.Gap), size.Y);
        for (var i = 0; i < SGradePieces.Length; i++)
        {
            var (id, grade) = SGradePieces[i];
            var back = UiFactory.Panel("Tab" + i, strip, Theme.Row, 18, size + new Vector2(10, 10));
            back.RaycastTarget = true;
            // Centres the row on the strip. With six pieces the middle index is 2.5, so the tabs
            // sit from -2.5 to +2.5 steps, a step being 96 plus the gap. The 2f matters: integer
            // division would give 2 and push the whole row half a step to the right.
            back.RectTransform.AnchoredPosition = new Vector2((i - (SGradePieces.Length - 1) / 2f) * (size.X + Theme.Gap), 0);
            var lit = UiFactory.Panel("Selected", back.Transform, Theme.Ember, 18, size + new Vector2(10, 10));
            lit.RaycastTarget = false;
            var tile = ItemLook.Button<ItemButton>(back.Transform, size.X - 6, showCount: false);
            // The highlight and the tile both lie over the backing panel, so neither takes
            // raycasts; presses then reach the backing, which carries the Button.
            tile.GetComponent<Image>()!.RaycastTarget = false;
            var button = back.GameObject.AddComponent<Button>();
            button.TargetGraphic = back;
            var tab = back.GameObject.AddComponent<TabButtonRare_S>();
            tab._button = button;
            tab._SelectObject = lit.GameObject;
            tab._EquipID = id;
            tab._EquipGrade = grade;
            tab._EquipImage = tile._itemIcon;
            // Comes after the fields are assigned, so the tab already has its highlight object
            // when its state is set. Every tab is left unselected, including the one at index 0.
            tab.SetSelect(false);
            controller._tabButtons.Add(tab);
        }
        controller._SelectTab = 0;
    }
}
