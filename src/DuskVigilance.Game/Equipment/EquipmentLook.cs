/*
 * Builds the equipment tab's object tree in code and hands the created objects to the components
 * that drive it: EquipManager for the page, EquipItem for a tile, EquipInfoPanel and
 * EquipLevelDownInfo for the popups. Build creates the page and its screen component, fills the
 * sprites the helpers share, then runs the helpers, which write their references into the fields
 * of those components. Finish has to follow Build once the tab buttons exist, because it adds a
 * mark to one of them. The class itself holds only layout constants, so everything that changes
 * later lives in the components.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.SlotMachine;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment tab as the lobby draws it: a stage with the character holding the equipped weapon and
/// the six slots around it (attack kinds on the left, hit-point kinds on the right), the two totals,
/// the sort and merge buttons, the scrolled grid of owned pieces with the material rows under it, the
/// tile template, the info popup and the level-down popup.
/// </summary>
public static class EquipmentLook
{
    /// <summary>
    /// The page is laid out downwards in running sums: the stage covers 8 to 448, the toolbar
    /// starts at 440 + 14 = 454 and ends at 530, and the list starts at 440 + 76 + 28 = 544.
    /// Raising this or the toolbar height pushes everything below it down and shortens the list by
    /// the same amount.
    /// </summary>
    private const float StageHeight = 440;
    private const float ToolbarHeight = 76;
    /// <summary>
    /// Shared by stage, toolbar and list. Positions inside them are measured from the centre, so
    /// the edges lie at -350 and 350.
    /// </summary>
    private const float ListWidth = 700;
    /// <summary>
    /// The rim adds 8, so a slot takes 132 in height, exactly the distance between two entries of
    /// SlotRows. A larger slot makes neighbouring rims overlap unless the rows are spread too.
    /// </summary>
    private const float SlotSize = 124;
    /// <summary>
    /// Row centres before BuildStage adds 28, which gives 154, 22 and -110. They are picked by kind
    /// % 3, so there must be three entries.
    /// </summary>
    private static readonly float[] SlotRows = [126, -6, -138];

    /// <summary>Builds the page under the lobby's screens and answers its screen.</summary>
    public static EquipManager Build(Transform screens)
    {
        // The screens transform must itself have a parent: the info popup and the merge screen are
        // attached to the page's grandparent, outside the page, and a missing one fails with a
        // null reference.
        var page = UiFactory.Stretched("EquipmentScreen", screens);
        var screen = page.GameObject.AddComponent<EquipManager>();
        screen._characterInfo = new CharacterInfo();
        // Two plates by index: the plain grade mark first, then one tinted in the Epic colour.
        screen._boxGrade = [ItemPictures.GradeMarkPlate, Tinted("grade-step-epic", SpriteShape.RoundedRectangle, 10, Theme.GradeColor((int)EquipGrade.Epic))];
        // The order is a contract: Finish takes index 0 for the tab's mark and BuildToolbar takes
        // index 2 for the merge button. The array must therefore be filled before the helpers
        // below run.
        screen._noticeSprite =
        [
            Tinted("notice-better", SpriteShape.Circle, 0, Theme.Alert),
            Tinted("notice-level", SpriteShape.Triangle, 0, Theme.Equip.Arrow),
            Tinted("notice-merge", SpriteShape.Star, 0, Theme.Gold),
        ];

        // The inactive parent hides the template while the tile's own active flag stays on, so a
        // copy placed under an active parent shows without being switched on.
        var templates = UiFactory.Element("Templates", page, Vector2.Zero);
        templates.GameObject.SetActive(false);
        screen._equipPrefab = Tile(templates, screen);
        // Both fields refer to one template object, so a change made through either shows in both.
        screen._equipScrollPrefab = screen._equipPrefab;

        BuildStage(page, screen);
        BuildToolbar(page, screen);
        BuildList(page, screen);
        screen._infoPanel = InfoPanel(page, screen);
        MergeLook.Build(page.Parent!.Parent!, screen);
        return screen;
    }

    /// <summary>
    /// Once the tab strip stands: the tab's mark on the equipment tab button (a better piece, a
    /// level-up or a merge waits), and the info popup above the top bar and the tabs.
    /// </summary>
    public static void Finish(EquipManager screen, AllScreenManager frame)
    {
        // Later siblings are drawn on top. Build attached the popup before the tab strip stood, so
        // it has to be moved to the end now.
        screen._infoPanel?.Transform.SetAsLastSibling();
        if (screen._equipMatchSystem is { } merge) MergeLook.Finish(merge);
        var tab = frame.BtnRect[AllScreenManager.TabEquipment];
        // Without a button for this tab there is no mark, and the notice check at the end is
        // skipped as well; the reordering above has already been done by then.
        if (tab == null) return;
        var mark = UiFactory.Image("EquipNotice", tab, Color.White, screen._noticeSprite[0], new Vector2(26, 26));
        mark.RectTransform.AnchoredPosition = new Vector2(34, 34);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        screen._equipNoticeImage = mark;
        // Runs after the mark is stored in the screen, so the first check already has an image to
        // switch on or off.
        screen.CheckEquipmentNotice();
    }

    // ---------------- stage ----------------

    private static void BuildStage(RectTransform page, EquipManager screen)
    {
        // Both anchors and the pivot are the top centre, so the stage hangs 8 below the page's top
        // edge and keeps its size whatever the page height.
        var stage = UiFactory.Panel("Stage", page, Theme.Equip.Stage, Theme.Corner, new Vector2(ListWidth, StageHeight));
        stage.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ListWidth, StageHeight), new Vector2(0, -8));
        // Glow and floor are created before the character, which puts them behind it.
        var glow = UiFactory.Image("Glow", stage.Transform, Theme.Equip.StageGlow, UiSprites.Circle, new Vector2(330, 330));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 20);
        glow.RaycastTarget = false;
        var floor = UiFactory.Image("Floor", stage.Transform, Theme.Inset, UiSprites.Circle, new Vector2(240, 46));
        floor.RectTransform.AnchoredPosition = new Vector2(0, -130);
        floor.RaycastTarget = false;

        // Besides the skeleton graphic this returns the embers object, which
        // EquipSpineAnimation.SetSkin switches on for the skull character and off for the shaman
        // and the priest.
        var (graphic, embers) = CharacterLook.Preview(stage.Transform, new Vector2(300, 330), 250, 110);
        var spine = graphic.GameObject.AddComponent<EquipSpineAnimation>();
        spine._skeletonGrpahic = graphic;
        // The list field is readonly, so it is filled rather than replaced. A weapon without an
        // entry here makes PlaySpineAnimation log a warning and fall back to the bare-handed idle.
        spine._equipSpineLists.AddRange(EquipSpineAnimation.FromRunSets(PlayerSkeletonSetup.WeaponAnims()));
        spine._skullPs = embers;
        screen._equipSpine = spine;

        // Kinds 0 to 2 fill the left column from top to bottom, the later ones the right. Kind 4,
        // for example, gets x = 350 - 82 = 268 and row 4 % 3 = 1, so y = -6 + 28 = 22. A seventh
        // kind would land on top of kind 3 or its neighbours in the right column.
        for (var kind = 0; kind < EquipManager.KindCount; kind++)
        {
            var left = kind < 3;
            var x = left ? -ListWidth / 2 + 82 : ListWidth / 2 - 82;
            Slot(stage.Transform, screen, (EquipType)kind, new Vector2(x, SlotRows[kind % 3] + 28));
        }

        // the totals a run starts with, under the character
        Total(stage.Transform, new Vector2(-108, -188), "Damage", Theme.Equip.Attack, ItemPictures.KindIcon(EquipType.Weapon), out screen._attackModifyValue);
        // The out argument puts the number's label straight into the screen's field, so the screen
        // can update the total without searching the tree.
        Total(stage.Transform, new Vector2(108, -188), "Hp", Theme.Equip.Hp, ItemPictures.KindIcon(EquipType.Armor), out screen._hpModifyValue);
    }

    /// <summary>
    /// The order of creation is the drawing order: rim, face, kind hint, shade, holder, arrow. A
    /// tile placed in the holder thus covers the hint, while the arrow stays visible above the
    /// tile. The images made here ignore raycasts, which leaves presses to the tile.
    /// </summary>
    private static void Slot(Transform stage, EquipManager screen, EquipType kind, Vector2 position)
    {
        var root = UiFactory.Element("Slot" + kind, stage, new Vector2(SlotSize, SlotSize));
        root.AnchoredPosition = position;
        // 8 larger than the face in both directions, so a rim of 4 shows on each side.
        var back = UiFactory.Panel("Back", root, Theme.Equip.SlotRim, 22, new Vector2(SlotSize + 8, SlotSize + 8));
        back.RaycastTarget = false;
        var inner = UiFactory.Panel("Inner", back.Transform, Theme.Equip.Slot, 20, new Vector2(SlotSize, SlotSize));
        inner.RaycastTarget = false;
        var hint = UiFactory.Image("KindHint", inner.Transform, Color.White, null, new Vector2(60, 60));
        hint.RaycastTarget = false;
        ItemPictures.Apply(hint, ItemPictures.KindIcon(kind));
        var shade = UiFactory.Image("HintShade", inner.Transform, Theme.Equip.Lock, UiSprites.Rounded(20), new Vector2(SlotSize, SlotSize));
        shade.RaycastTarget = false;
        var holder = UiFactory.Element("Holder", root, new Vector2(EquipmentSettings.TileSize, EquipmentSettings.TileSize));
        // The holder and the arrow are stored under the numeric value of the kind, so both arrays
        // need a place for each kind BuildStage loops over, and the same index must be used to
        // read them.
        screen._equipMentTrans[(int)kind] = holder;
        var arrow = UiFactory.Image("LevelUpArrow", root, Theme.Equip.Arrow, UiSprites.Triangle, new Vector2(30, 26));
        // 62 - 4 = 58 to the right and up from the centre, so the arrow sticks out over the slot's
        // top right corner.
        arrow.RectTransform.AnchoredPosition = new Vector2(SlotSize / 2 - 4, SlotSize / 2 - 4);
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
        screen._upgradeArrowObject[(int)kind] = arrow.GameObject;
    }

    /// <summary>
    /// Space inside the pill is tight: the name ends at -22 + 38 = 16, the number spans 60 - 42 =
    /// 18 to 102, and the pill ends at 103. A wider number needs a wider pill. The number reads 0
    /// until the screen writes a sum.
    /// </summary>
    private static void Total(Transform stage, Vector2 position, string tag, Color color, ItemPicture icon, out Text value)
    {
        var pill = UiFactory.Panel("Total" + tag, stage, Theme.Inset, 22, new Vector2(206, 56));
        pill.RectTransform.AnchoredPosition = position;
        var picture = UiFactory.Image("Icon", pill.Transform, Color.White, null, new Vector2(40, 40));
        picture.RectTransform.AnchoredPosition = new Vector2(-78, 0);
        picture.RaycastTarget = false;
        ItemPictures.Apply(picture, icon);
        LobbyStyle.TagLabel("Name", pill.Transform, tag, Theme.TextSmall, Theme.Muted, new Vector2(-22, 0), new Vector2(76, 40));
        value = LobbyStyle.Label("Value", pill.Transform, "0", Theme.TextLarge, color, new Vector2(60, 0), new Vector2(84, 48));
    }

    // ---------------- toolbar and list ----------------

    private static void BuildToolbar(RectTransform page, EquipManager screen)
    {
        var bar = UiFactory.Element("Toolbar", page, new Vector2(ListWidth, ToolbarHeight));
        bar.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ListWidth, ToolbarHeight), new Vector2(0, -StageHeight - 14));
        // The handler is passed as a target and a method name; nameof makes the compiler catch a
        // renamed or removed method.
        var sort = LobbyStyle.PressButton("SortButton", bar, "", new Vector2(240, 64), Theme.ButtonDark, screen, nameof(EquipManager.OnClickSort), Theme.TextBody);
        ((RectTransform)sort.Transform).AnchoredPosition = new Vector2(-ListWidth / 2 + 130, 0);
        // This label gets no language tag, unlike the one on the merge button. The screen keeps it
        // in _sortText and has to write the caption itself.
        screen._sortText = sort.GetComponentInChildren<Text>();
        if (screen._sortText != null) screen._sortText.Color = Theme.HudText;
        var merge = LobbyStyle.PressButton("MergeButton", bar, "", new Vector2(200, 64), Theme.Ember, screen, nameof(EquipManager.SetMatchItem), Theme.TextBody);
        ((RectTransform)merge.Transform).AnchoredPosition = new Vector2(ListWidth / 2 - 110, 0);
        // The caption comes from the language tag, so the button is created with empty text. The
        // code relies on PressButton having made a Text child; without one this line throws.
        merge.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Merge";
        // A child of the button, so it disappears together with it, whatever its own active flag
        // says.
        var mark = UiFactory.Image("MergeNotice", merge.Transform, Color.White, screen._noticeSprite[2], new Vector2(30, 30));
        mark.RectTransform.AnchoredPosition = new Vector2(90, 26);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        screen._mergeNoticeObject = mark.GameObject;
        // The button is hidden rather than left out when merging is switched off, so
        // _mergeNoticeObject refers to a real object either way.
        merge.GameObject.SetActive(LobbyFeatures.EquipmentMerge);
    }

    private static void BuildList(RectTransform page, EquipManager screen)
    {
        var top = StageHeight + ToolbarHeight + 28;
        var bg = UiFactory.Panel("EquipList", page, Theme.Inset, 20, Vector2.Zero);
        // The anchors span the full page height, so the offsets set next act as margins: 8 from
        // the bottom and 544 from the top. They must come after this call, which sets size and
        // position itself. The list takes whatever height the page leaves.
        bg.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(ListWidth, 0), Vector2.Zero);
        bg.RectTransform.OffsetMax = new Vector2(ListWidth / 2, -top);
        bg.RectTransform.OffsetMin = new Vector2(-ListWidth / 2, 8);
        var (list, content) = VerticalList(bg, "Content", screen._contentBaseHeight);
        screen.EquipScrollRect = list;
        screen._equipContentRect = content;

        // A point without size at the content's top centre; tiles placed in it are positioned
        // relative to that point.
        var grid = UiFactory.Element("Grid", content, Vector2.Zero);
        grid.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        screen._equipmentScrollRect = grid;
        (screen._basicScrollRect, screen._basicTrans) = MaterialRow(content, "BasicMaterials");
        (screen._rareScrollRect, screen._rareTrans) = MaterialRow(content, "RareMaterials");
        (screen._epicScrollRect, screen._epicTrans) = MaterialRow(content, "EpicMaterials");
    }

    /// <summary>A list scrolled up and down inside a panel: a masked viewport and a content of the given height anchored at its top.</summary>
    public static (ScrollRect List, RectTransform Content) VerticalList(Image panel, string contentName, float height)
    {
        // The panel takes raycasts so that a drag starting in a gap between tiles still reaches
        // the ScrollRect.
        panel.RaycastTarget = true;
        var list = panel.GameObject.AddComponent<ScrollRect>();
        // Keeps 6 free above and below, so rows are clipped just inside the panel's rounded edge.
        var viewport = UiFactory.Stretched("Viewport", panel.Transform, 0, 6, 0, 6);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Element(contentName, viewport);
        // With anchors on both sides a width of 0 means as wide as the viewport. The pivot at the
        // top makes a change of height extend the content downwards, leaving the first rows where
        // they are.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, height), Vector2.Zero);
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.Vertical = true;
        return (list, content);
    }

    private static (RectTransform Row, RectTransform Tiles) MaterialRow(RectTransform content, string titleTag)
    {
        // The language tag of the title also serves as the element's name.
        var row = UiFactory.Element(titleTag, content, Vector2.Zero);
        // Rows are attached to the bottom edge of the content, all at the same position and
        // hidden. They need positions of their own before more than one is shown.
        row.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, EquipmentSettings.MaterialRowHeight), Vector2.Zero);
        var band = UiFactory.Panel("Band", row, Theme.Row, 14, new Vector2(ListWidth - 40, 52));
        // The title band covers 12 to 64 below the row's top; the tiles hang from a sizeless point
        // at 140, clear of it.
        band.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ListWidth - 40, 52), new Vector2(0, -12));
        band.RaycastTarget = false;
        LobbyStyle.TagLabel("Title", band.Transform, titleTag, Theme.TextBody, Theme.Title, Vector2.Zero, new Vector2(ListWidth - 80, 48));
        var tiles = UiFactory.Element("Tiles", row, Vector2.Zero);
        tiles.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, -140));
        row.GameObject.SetActive(false);
        return (row, tiles);
    }

    // ---------------- the tile ----------------

    /// <summary>The tile template: grade tile, picture, kind plate, upgrade step, S mark, level band and the better-piece mark.</summary>
    public static EquipItem Tile(Transform parent, EquipManager? screen)
    {
        var size = EquipmentSettings.TileSize;
        // The root carries the EquipItem and takes its place in a grid or slot; the visible parts
        // and the press handling sit on the body inside it.
        var root = UiFactory.Element("EquipItem", parent, new Vector2(size, size));
        var tile = root.GameObject.AddComponent<EquipItem>();
        tile._screen = screen;
        var body = UiFactory.Image("Body", root, Color.White, null, new Vector2(size, size));
        // The body is the tile's one raycast target. The pictures and labels on it are switched
        // off for raycasts, so a tap anywhere on the tile reaches the ButtonSelectable added
        // below.
        body.RaycastTarget = true;
        tile._buttonRect = body.RectTransform;
        tile._typeBoxSprite = body;
        var picture = UiFactory.Image("Picture", body.Transform, Color.White, null, new Vector2(size * 0.7f, size * 0.7f));
        picture.RectTransform.AnchoredPosition = new Vector2(0, 6);
        picture.RaycastTarget = false;
        tile._iconSprite = picture;
        var plate = UiFactory.Image("KindPlate", body.Transform, Color.White, null, new Vector2(34, 34));
        // Corner parts are placed from half the tile size, so they stay at their corners when
        // TileSize changes: this plate's centre is 20 in from the left and top edges.
        plate.RectTransform.AnchoredPosition = new Vector2(-size / 2 + 20, size / 2 - 20);
        plate.RaycastTarget = false;
        tile._typeBG = plate;
        var kind = UiFactory.Image("KindIcon", plate.Transform, Color.White, null, new Vector2(24, 24));
        kind.RaycastTarget = false;
        tile._typeSprite = kind;
        var step = UiFactory.Image("GradeStep", body.Transform, Color.White, ItemPictures.GradeMarkPlate, new Vector2(40, 28));
        step.RectTransform.AnchoredPosition = new Vector2(size / 2 - 24, size / 2 - 18);
        step.RaycastTarget = false;
        tile._gradeBoxSprite = step;
        // The same object as the plate image above, kept for switching on and off. Hiding it hides
        // the step text too, because the label is its child.
        tile._gradeLineIcon = step.GameObject;
        tile._gradeText = LobbyStyle.Label("Step", step.Transform, "", Theme.TextSmall, Theme.HudText, Vector2.Zero, new Vector2(40, 28));
        tile._gradeText.RaycastTarget = false;
        var s = UiFactory.Image("SMark", body.Transform, Color.White, ItemPictures.SMark, new Vector2(30, 30));
        s.RectTransform.AnchoredPosition = new Vector2(size / 2 - 18, -10);
        s.RaycastTarget = false;
        tile._spriteS = s.GameObject;
        var band = UiFactory.Panel("LevelBand", body.Transform, Theme.Inset, 10, new Vector2(size - 12, 28));
        // The centre lies 18 above the bottom edge and the band is 28 high, which leaves a margin
        // of 4.
        band.RectTransform.AnchoredPosition = new Vector2(0, -size / 2 + 18);
        band.RaycastTarget = false;
        tile._levelText = LobbyStyle.Label("Level", band.Transform, "", Theme.TextSmall, Theme.HudText, Vector2.Zero, new Vector2(size - 12, 28));
        tile._levelText.RaycastTarget = false;
        var mark = UiFactory.Image("NewMark", body.Transform, Theme.Alert, UiSprites.Circle, new Vector2(24, 24));
        // Centred 6 inside the corner with a radius of 12, so the dot overhangs the tile by 6 on
        // both sides.
        mark.RectTransform.AnchoredPosition = new Vector2(size / 2 - 6, size / 2 - 6);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        tile._newObject = mark;
        // Created after the picture, plates and level band so that its shade covers them; the
        // check mark comes later still and stays readable on top of it.
        var locked = UiFactory.Image("Lock", body.Transform, Theme.Equip.Lock, UiSprites.Rounded(18), new Vector2(size, size));
        locked.RaycastTarget = false;
        locked.GameObject.SetActive(false);
        tile._lockBlackImg = locked.GameObject;
        var check = UiFactory.Image("Check", body.Transform, Theme.Good, UiSprites.Circle, new Vector2(40, 40));
        check.RaycastTarget = false;
        check.GameObject.SetActive(false);
        tile._checkIcon = check.GameObject;
        var press = body.GameObject.AddComponent<ButtonSelectable>();
        // The press tween acts on the body, so the position and scale that a grid or slot gives
        // the root are left alone.
        press._tweenTransform = body.Transform;
        press._equipment = true;
        press.OnPointerUpEvent.AddPersistentListener(tile, nameof(EquipItem.OnClickItem));
        tile._btnSelectable = press;
        return tile;
    }

    // ---------------- info popup ----------------

    private static EquipInfoPanel InfoPanel(RectTransform page, EquipManager screen)
    {
        // Attached to the parent of the lobby's screens rather than to the page, which lets Finish
        // move it above the bars.
        var popup = UiFactory.Stretched("EquipInfoPanel", page.Parent!.Parent!, 0, 0, 0, 0);
        var info = popup.GameObject.AddComponent<EquipInfoPanel>();
        info._screen = screen;
        // Made first so that it lies behind the panel: a tap beside the panel closes the popup.
        LobbyStyle.Shade("Shade", popup, info, nameof(EquipInfoPanel.ClickCancel));
        var panel = UiFactory.Panel("Panel", popup, Theme.Panel, 28, new Vector2(660, 1000));
        // The panel takes raycasts itself; otherwise a tap on its empty parts would fall through
        // to the shade and close the popup.
        panel.RaycastTarget = true;
        info._thisPanel = panel.GameObject;
        // Starts at the closed scale, so the panel must be scaled up when the popup opens.
        panel.Transform.LocalScale = new Vector3(EquipmentSettings.PopupClosedScale, EquipmentSettings.PopupClosedScale, 1f);
        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(636, 90));
        band.RectTransform.AnchoredPosition = new Vector2(0, 440);
        info._nameText = LobbyStyle.Label("Name", band.Transform, "", Theme.TextTitle, Theme.Title, new Vector2(-30, 0), new Vector2(480, 70));
        LobbyStyle.CloseButton(band.Transform, new Vector2(270, 0), info, nameof(EquipInfoPanel.ClickCancel));

        // the piece as a big tile
        var big = UiFactory.Image("PieceTile", panel.Transform, Color.White, null, new Vector2(170, 170));
        big.RectTransform.AnchoredPosition = new Vector2(-190, 280);
        info._equipBGSprite = big;
        info._equipIconSprite = UiFactory.Image("Picture", big.Transform, Color.White, null, new Vector2(120, 120));
        info._equipIconSprite.RaycastTarget = false;
        info._typeBgSprite = UiFactory.Image("KindPlate", big.Transform, Color.White, null, new Vector2(46, 46));
        info._typeBgSprite.RectTransform.AnchoredPosition = new Vector2(-62, 62);
        info._typeIconSprite = UiFactory.Image("KindIcon", info._typeBgSprite.Transform, Color.White, null, new Vector2(32, 32));
        var step = UiFactory.Image("GradeStep", big.Transform, Color.White, ItemPictures.GradeMarkPlate, new Vector2(52, 34));
        step.RectTransform.AnchoredPosition = new Vector2(56, 64);
        info._gradeBoxSprite = step;
        // Same object as the plate image, so hiding it takes the step text along.
        info._gradeLineSprite = step.GameObject;
        info._curGradeText = LobbyStyle.Label("Step", step.Transform, "", Theme.TextBody, Theme.HudText, Vector2.Zero, new Vector2(52, 34));
        var s = UiFactory.Image("SMark", big.Transform, Color.White, ItemPictures.SMark, new Vector2(40, 40));
        s.RectTransform.AnchoredPosition = new Vector2(60, -56);
        info._isSRank = s.GameObject;

        // grade, level and stat beside it
        var tag = UiFactory.Image("GradeTag", panel.Transform, Color.White, ItemPictures.GradeMarkPlate, new Vector2(260, 52));
        tag.RectTransform.AnchoredPosition = new Vector2(110, 340);
        info._gradeBoxTagImage = tag;
        info._gradeBoxTagText = LobbyStyle.Label("Grade", tag.Transform, "", Theme.TextBody, Theme.HudText, Vector2.Zero, new Vector2(250, 48));
        // The tag sprites are coarser than the grades, so an index is first mapped to the grade
        // whose colour it uses: 4 takes the colour of grade 9, 5 that of grade 17, and 0 to 3
        // their own. The colour is then darkened to three quarters while alpha stays 1. The
        // array's length in EquipInfoPanel decides how many are made.
        for (var g = 0; g < info._gradeBoxTagSprite.Length; g++)
            info._gradeBoxTagSprite[g] = Tinted("grade-tag-" + g, SpriteShape.RoundedRectangle, 12, Theme.GradeColor(g switch { 3 => 3, 4 => 9, 5 => 17, _ => g }) * new Color(0.75f, 0.75f, 0.75f, 1f));
        LobbyStyle.Label("LevelName", panel.Transform, "Lv", Theme.TextBody, Theme.Muted, new Vector2(10, 276), new Vector2(60, 44));
        // Index 0 holds the current level and index 1 the cap; the slash between them is a fixed
        // label.
        info._levelText[0] = LobbyStyle.Label("Level", panel.Transform, "", Theme.TextLarge, Theme.HudText, new Vector2(80, 276), new Vector2(90, 48));
        LobbyStyle.Label("Slash", panel.Transform, "/", Theme.TextBody, Theme.Muted, new Vector2(136, 276), new Vector2(30, 44));
        info._levelText[1] = LobbyStyle.Label("Cap", panel.Transform, "", Theme.TextBody, Theme.Muted, new Vector2(186, 276), new Vector2(80, 44));
        var attack = UiFactory.Image("AttackIcon", panel.Transform, Color.White, null, new Vector2(40, 40));
        attack.RectTransform.AnchoredPosition = new Vector2(20, 214);
        ItemPictures.Apply(attack, ItemPictures.KindIcon(EquipType.Weapon));
        info._attackIconObject = attack.GameObject;
        var hp = UiFactory.Image("HpIcon", panel.Transform, Color.White, null, new Vector2(40, 40));
        // Same position as the attack icon, so only one of the two may be active, depending on the
        // stat the piece gives.
        hp.RectTransform.AnchoredPosition = new Vector2(20, 214);
        ItemPictures.Apply(hp, ItemPictures.KindIcon(EquipType.Armor));
        info._hpIconObject = hp.GameObject;
        info._modifyValueText = LobbyStyle.Label("Stat", panel.Transform, "", Theme.TextLarge, Theme.Title, new Vector2(130, 214), new Vector2(160, 48));

        info._descText = LobbyStyle.Label("Description", panel.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, 130), new Vector2(600, 80));

        // the four ability lines
        var lines = UiFactory.Panel("Abilities", panel.Transform, Theme.Inset, 16, new Vector2(600, 236));
        lines.RectTransform.AnchoredPosition = new Vector2(0, -30);
        var grid = UiFactory.Element("Lines", lines.Transform, new Vector2(600, info._gradeGridContentheight));
        grid.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(600, info._gradeGridContentheight), new Vector2(0, -8));
        var layout = grid.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.Padding = RectOffset.All(12);
        // The layout group only stacks the lines and does not stretch or resize them in height, so
        // each keeps the _gradeRectHeight given below.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        info._gradeGridContent = grid;
        // The labels are created once and start hidden, one for each place in the _gradeText
        // array. A layout group passes over inactive children, so the lines that are shown close
        // up without gaps.
        for (var i = 0; i < info._gradeText.Length; i++)
        {
            var line = LobbyStyle.Label("Line" + i, grid, "", Theme.TextBody, Theme.HudText, Vector2.Zero, new Vector2(info._gradeRectWidth, info._gradeRectHeight), TextAnchor.MiddleLeft);
            line.GameObject.SetActive(false);
            info._gradeText[i] = line;
        }

        // costs and the two level-up buttons
        var coin = UiFactory.Panel("GoldCost", panel.Transform, Theme.Inset, 20, new Vector2(260, 56));
        coin.RectTransform.AnchoredPosition = new Vector2(-150, -200);
        var coinIcon = UiFactory.Image("Gold", coin.Transform, Theme.Rewards.GoldColor, UiSprites.Circle, new Vector2(34, 34));
        coinIcon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        info._coinRow = coin.GameObject;
        info._coinText = LobbyStyle.Label("Cost", coin.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(20, 0), new Vector2(200, 48));
        var book = UiFactory.Panel("MaterialCost", panel.Transform, Theme.Inset, 20, new Vector2(260, 56));
        book.RectTransform.AnchoredPosition = new Vector2(150, -200);
        info._scrollIconSprite = UiFactory.Image("Material", book.Transform, Color.White, null, new Vector2(40, 40));
        info._scrollIconSprite.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        info._bookRow = book.GameObject;
        info._bookText = LobbyStyle.Label("Cost", book.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(20, 0), new Vector2(200, 48));
        // Spans -270 to -210 in height and so overlaps both the cost rows and the upgrade buttons.
        // It is meant to be shown in their place, which is why the rows and buttons are kept as
        // objects that can be hidden.
        var max = LobbyStyle.TagLabel("MaxLevel", panel.Transform, "MaxLevel", Theme.TextLarge, Theme.Gold, new Vector2(0, -240), new Vector2(500, 60));
        max.GameObject.SetActive(false);
        info._maxTextObject = max.GameObject;
        info._levelUpButton = Button(panel.Transform, "LevelUpButton", "Upgrade", new Vector2(-150, -290), Theme.Good, info, nameof(EquipInfoPanel.UpgradeOneTime));
        info._allLevelUpButton = Button(panel.Transform, "LevelUpAllButton", "UpgradeAll", new Vector2(150, -290), Theme.Gold, info, nameof(EquipInfoPanel.UpgradeAll));

        info._revertButton = Button(panel.Transform, "RevertButton", "EQleveldown", new Vector2(-150, -410), Theme.ButtonDark, info, nameof(EquipInfoPanel.OnClickDownGrade), Theme.HudText);
        info._useButton = Button(panel.Transform, "EquipButton", "Equip", new Vector2(150, -410), Theme.Ember, info, nameof(EquipInfoPanel.UseButton));
        // Shares its place with the equip button, so one must be hidden whenever the other shows.
        info._unUseButton = Button(panel.Transform, "UnequipButton", "Unequip", new Vector2(150, -410), Theme.ButtonDark, info, nameof(EquipInfoPanel.UnUseButton), Theme.HudText);

        // Built last inside the popup, so its layer covers the panel, and closing the info popup
        // hides it as well.
        LevelDownPopup(popup, info, screen);
        popup.GameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Returns the GameObject rather than the button because the panel's fields are used to show
    /// and hide it. A null label colour keeps the one PressButton chose.
    /// </summary>
    private static GameObject Button(Transform parent, string name, string tag, Vector2 position, Color color, EngineObject target, string method, Color? label = null)
    {
        var button = LobbyStyle.PressButton(name, parent, "", new Vector2(270, 80), color, target, method, Theme.TextBody);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        var text = button.GetComponentInChildren<Text>()!;
        text.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;
        if (label is { } c) text.Color = c;
        return button.GameObject;
    }

    // ---------------- level-down popup ----------------

    private static void LevelDownPopup(RectTransform infoPopup, EquipInfoPanel info, EquipManager screen)
    {
        var layer = UiFactory.Stretched("LevelDownLayer", infoPopup);
        var down = layer.GameObject.AddComponent<EquipLevelDownInfo>();
        // The two components refer to each other: the info panel opens and closes the layer, while
        // the tabs and confirm buttons call the level-down component.
        down._infoPanel = info;
        info._levelDownInfoBlackLayer = layer.GameObject;
        info._levelDownInfo = down;
        // Closing goes through the info panel, here and on the close button, so there is one way
        // out of the layer.
        LobbyStyle.Shade("Shade", layer, info, nameof(EquipInfoPanel.OnCloseLevelDownPopUp));
        var panel = UiFactory.Panel("Panel", layer, Theme.Panel, 28, new Vector2(620, 760));
        panel.RaycastTarget = true;
        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(596, 86));
        band.RectTransform.AnchoredPosition = new Vector2(0, 318);
        down._titleText = LobbyStyle.Label("Title", band.Transform, "", Theme.TextTitle, Theme.Title, new Vector2(-30, 0), new Vector2(440, 70));
        LobbyStyle.CloseButton(band.Transform, new Vector2(250, 0), info, nameof(EquipInfoPanel.OnCloseLevelDownPopUp));
        var top = UiFactory.Element("Piece", panel.Transform, new Vector2(140, 140));
        // An empty holder for the tile of the piece being taken down.
        top.AnchoredPosition = new Vector2(0, 170);
        down._levelDownItem = top;
        var box = UiFactory.Panel("Refunds", panel.Transform, Theme.Inset, 20, new Vector2(580, 230));
        box.RectTransform.AnchoredPosition = new Vector2(0, -40);
        down._infoBox = box.Transform;
        down._infoBoxText = LobbyStyle.Label("Notice", box.Transform, "", Theme.TextBody, Theme.Pale, Vector2.Zero, new Vector2(540, 120));
        // Index 0 is the look of the selected tab, index 1 that of the other.
        down._tabSprite = [Tinted("tab-on", SpriteShape.RoundedRectangle, 16, Theme.Ember), Tinted("tab-off", SpriteShape.RoundedRectangle, 16, Theme.Row)];
        down._levelDownRect = Tab(panel.Transform, "LevelDownTab", "EQleveldown", down, nameof(EquipLevelDownInfo.OnSelectLevelDown));
        down._downGradeRect = Tab(panel.Transform, "DowngradeTab", "EQdowngrade", down, nameof(EquipLevelDownInfo.OnSelectDowngradeTab));
        var confirmDown = LobbyStyle.PressButton("ConfirmLevelDown", panel.Transform, "", new Vector2(300, 80), Theme.Ember, down, nameof(EquipLevelDownInfo.OnClickLevelDownConfirm), Theme.TextBody);
        ((RectTransform)confirmDown.Transform).AnchoredPosition = new Vector2(0, -230);
        confirmDown.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Confirm";
        // The confirm object gets a Button and a GreyOut of its own for the level-down component
        // to control. In _btnDownUIeffect, index 0 belongs to levelling down and index 1 to
        // downgrading.
        down._btnLevelDown = confirmDown.GameObject.AddComponent<Button>();
        down._btnDownUIeffect[0] = confirmDown.GameObject.AddComponent<GreyOut>();
        var confirmGrade = LobbyStyle.PressButton("ConfirmDowngrade", panel.Transform, "", new Vector2(300, 80), Theme.Ember, down, nameof(EquipLevelDownInfo.OnClickDownGradeConfirm), Theme.TextBody);
        ((RectTransform)confirmGrade.Transform).AnchoredPosition = new Vector2(0, -230);
        confirmGrade.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Confirm";
        down._btnDowngrade = confirmGrade.GameObject.AddComponent<Button>();
        down._btnDownUIeffect[1] = confirmGrade.GameObject.AddComponent<GreyOut>();
        layer.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets no position: both tabs start at the same spot, and the returned rect is what the
    /// level-down component has for placing them.
    /// </summary>
    private static RectTransform Tab(Transform panel, string name, string tag, EquipLevelDownInfo down, string method)
    {
        var tab = LobbyStyle.PressButton(name, panel, "", new Vector2(190, 64), Theme.Row, down, method, Theme.TextBody);
        tab.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;
        tab.GetComponentInChildren<Text>()!.Color = Theme.HudText;
        return (RectTransform)tab.Transform;
    }

    /// <summary>
    /// Makes a sprite that carries its own colour, so an image left white shows it unchanged and
    /// can swap sprites without being recoloured. The border equals the corner radius and the side
    /// is twice the radius plus 2, which leaves a strip of 2 to stretch: radius 10 gives a side of
    /// 22. Radius 0 would give 2, so the side is held at 4 or more. Each call creates a new sprite.
    /// </summary>
    private static Sprite Tinted(string name, SpriteShape shape, int radius, Color color) => new()
    {
        Name = name,
        Shape = shape,
        Rect = new Vector4(0, 0, Math.Max(4, radius * 2 + 2), Math.Max(4, radius * 2 + 2)),
        Border = new Vector4(radius, radius, radius, radius),
        BaseColor = color,
    };
}
