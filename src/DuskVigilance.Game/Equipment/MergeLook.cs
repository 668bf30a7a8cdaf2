/*
 * Builds, from code alone, the object tree of the merge popup and of the three full-screen layers
 * that go with it, and stores the finished parts in fields of EquipMatchSystem, MatcheEffect and
 * WarningPopup, whose methods the buttons call by name. Build runs once per canvas: it makes the
 * popup, lets one helper fill each section of its panel, then makes the animation, warning and
 * reveal layers beside the popup. Finish has to come later, when the tab strip exists, to bring
 * these four to the front in a fixed order. Nothing is kept in this class, which holds only layout
 * numbers.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment screen's merge popup as the lobby draws it: a titled panel with the origin slot, the
/// material slots (one, or two side by side) and the result preview on a glow, the info panel of the
/// result, the kind filter, merge and merge-all buttons, and the grid of pieces; over it the merge
/// animation, the S-grade warning and the merge-all reveal.
/// </summary>
public static class MergeLook
{
    /// <summary>
    /// Vertical places are measured from the panel's centre, up being positive, so the 1180 high
    /// panel runs from 590 to -590. The sections are stacked by hand: the info box is 200 high
    /// round 110 and ends at 10, the 80 high merge button round -38 covers 2 to -78, and the grid
    /// starts at -84 and stops 18 above the panel's lower edge. Changing one number means checking
    /// its neighbours.
    /// </summary>
    private const float PanelWidth = 700;
    private const float PanelHeight = 1180;
    private const float SlotRowY = 330;
    private const float InfoY = 110;
    private const float ToolbarY = -38;
    private const float GridTop = -84;
    private const float GridBottom = -572;
    private static readonly Vector2 SlotFrame = new(120, 120);

    /// <summary>Builds the popup (hidden) under the lobby's canvas and hands it to the screen.</summary>
    public static EquipMatchSystem Build(Transform canvas, EquipManager screen)
    {
        // Stretched over the whole canvas, so that the shade behind the panel covers the lobby and
        // a tap beside the panel closes the popup.
        var popup = UiFactory.Stretched("EquipMatchPanel", canvas);
        var merge = popup.GameObject.AddComponent<EquipMatchSystem>();
        // The screen and the popup's system hold each other; both links are set here, before any
        // section is built.
        merge._screen = screen;
        screen._equipMatchSystem = merge;
        LobbyStyle.Shade("Shade", popup, merge, nameof(EquipMatchSystem.OnCloseMatchPanel));
        var panel = LobbyStyle.TitledPanel("Panel", popup, new Vector2(PanelWidth, PanelHeight), "Merge", merge, nameof(EquipMatchSystem.OnCloseMatchPanel), out _);

        // The order of these four calls is free as far as places go, since each helper sets
        // absolute positions in the panel and fills its own fields of merge.
        Slots(panel.Transform, merge);
        Info(panel.Transform, merge);
        Toolbar(panel.Transform, merge);
        Grid(panel.Transform, merge);

        // The three layers are children of the canvas and not of the popup, so hiding the popup
        // does not hide them. Each helper returns its layer switched off, and it has to be shown
        // and hidden on its own.
        merge._matchEffect = Animation(canvas, screen);
        // Animation is given only the screen, so its link back to the merge system is set here.
        merge._matchEffect._EquipMatchSystem = merge;
        merge._WarningPopup = Warning(canvas, merge);
        merge._allMergeEffect = Reveal(canvas, merge);
        // Hidden last, after everything is wired; the popup shows nothing until it is activated.
        popup.GameObject.SetActive(false);
        return merge;
    }

    /// <summary>Once the tab strip stands: the popup and its layers above the top bar and the tabs.</summary>
    public static void Finish(EquipMatchSystem merge)
    {
        // Each call moves its object past all its siblings, so the last one called ends on top:
        // popup, animation, warning, reveal. Swapping two lines would let one layer cover the
        // other. A layer that is null is skipped, but merge itself must exist.
        merge.Transform.SetAsLastSibling();
        merge._matchEffect?.Transform.SetAsLastSibling();
        merge._WarningPopup?.Transform.SetAsLastSibling();
        merge._allMergeEffect?.Transform.SetAsLastSibling();
    }

    // ---------------- slots ----------------

    private static void Slots(Transform panel, EquipMatchSystem merge)
    {
        var row = UiFactory.Panel("SlotRow", panel, Theme.Inset, 24, new Vector2(PanelWidth - 40, 250));
        row.RectTransform.AnchoredPosition = new Vector2(0, SlotRowY);

        // The origin's placeholder shows the equipment tab's picture. The empty holder made next
        // lies inside the same frame and is what the merge system gets, sized for one tile.
        var originFrame = Frame(row.Transform, "OriginSlot", new Vector2(-262, 0), out _, out var originHint);
        if (originHint != null) ItemPictures.Apply(originHint, ItemPictures.TabPicture(AllScreenManager.TabEquipment));
        merge._selectTrans = UiFactory.Element("Holder", originFrame, new Vector2(EquipmentSettings.TileSize, EquipmentSettings.TileSize));
        // This sign is kept in a field so that it can be switched; the ">" further down is fixed
        // decoration and its return value is dropped.
        merge._plusSign = Plus(row.Transform, new Vector2(-180, 0), "+");

        // The pair and the single slot are separate groups centred on the same spot, x -46, and
        // both start hidden. Showing both at once would draw them over each other.
        var two = UiFactory.Element("TwoSlots", row.Transform, new Vector2(240, 140));
        two.AnchoredPosition = new Vector2(-46, 0);
        // Slot 0 of _typeBoxImg and _iconImg belongs to the single slot, 1 and 2 to the left and
        // right of the pair. The out arguments write straight into the arrays, so EquipMatchSystem
        // must have made both with at least three entries before this runs. At scale 0.85 a frame
        // is 102 wide instead of 120.
        Frame(two, "Left", new Vector2(-EquipmentSettings.MergeSlotOffset, 0), out merge._typeBoxImg[1], out merge._iconImg[1], 0.85f);
        Frame(two, "Right", new Vector2(EquipmentSettings.MergeSlotOffset, 0), out merge._typeBoxImg[2], out merge._iconImg[2], 0.85f);
        two.GameObject.SetActive(false);
        merge._twoCountBox = two.GameObject;

        var one = UiFactory.Element("OneSlot", row.Transform, new Vector2(140, 140));
        one.AnchoredPosition = new Vector2(-46, 0);
        Frame(one, "Single", Vector2.Zero, out merge._typeBoxImg[0], out merge._iconImg[0]);
        // A caption hung below the single slot: the frame's lower edge is at -60 and this 34 high
        // strip covers -69 to -103. The S mark is its child, so it can only be seen while the
        // strip is, though it has a field of its own.
        var hint = UiFactory.Panel("GradeHint", one, Theme.Row, 12, new Vector2(110, 34));
        hint.RectTransform.AnchoredPosition = new Vector2(0, -86);
        hint.RaycastTarget = false;
        LobbyStyle.TagLabel("Same", hint.Transform, "MergeSamePiece", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(108, 32));
        var s = UiFactory.Image("SMark", hint.Transform, Color.White, ItemPictures.SMark, new Vector2(26, 26));
        s.RectTransform.AnchoredPosition = new Vector2(58, 12);
        s.RaycastTarget = false;
        merge._sImage = s.GameObject;
        hint.GameObject.SetActive(false);
        merge._gradeBoxObject = hint.GameObject;
        one.GameObject.SetActive(false);
        merge._oneCountBox = one.GameObject;

        Plus(row.Transform, new Vector2(88, 0), ">");
        // The result's frame is 1.2 times the normal one, 144 wide. Its placeholder is switched
        // off because the result tile goes into a separate holder at the same place.
        Frame(row.Transform, "ResultFrame", new Vector2(214, 0), out _, out var resultHint, 1.2f);
        resultHint?.GameObject.SetActive(false);
        // Made after the frame and before the result holder, so it is drawn over the frame but
        // behind the tile. It is wider than the frame, 236 against 144, which leaves a rim of
        // light round it.
        var glow = UiFactory.Image("ResultGlow", row.Transform, Theme.Equip.StageGlow, UiSprites.Circle, new Vector2(236, 236));
        glow.RectTransform.AnchoredPosition = new Vector2(214, 0);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        merge._resultGlowTween = glow.GameObject;
        // A child of the row and not of the frame, with the frame's position repeated; moving the
        // result means changing x 214 in the frame, the glow and here.
        var result = UiFactory.Element("ResultSlot", row.Transform, new Vector2(EquipmentSettings.TileSize, EquipmentSettings.TileSize));
        result.AnchoredPosition = new Vector2(214, 0);
        merge._resultTrans = result;
    }

    /// <summary>
    /// Gives back the frame's transform for placing children and, through the out parameters, the
    /// two images that can be recoloured or given another picture. Both are set on every call,
    /// although their types allow null. The placeholder takes 60 % of the frame, so 72 in a normal
    /// one of 120, and is white at 35 % opacity. Neither image takes taps.
    /// </summary>
    private static RectTransform Frame(Transform parent, string name, Vector2 place, out Image? box, out Image? icon, float scale = 1f)
    {
        var frame = UiFactory.Panel(name, parent, Theme.Equip.Slot, 20, SlotFrame * scale);
        frame.RectTransform.AnchoredPosition = place;
        frame.RaycastTarget = false;
        var placeholder = UiFactory.Image("Placeholder", frame.Transform, new Color(1f, 1f, 1f, 0.35f), null, SlotFrame * scale * 0.6f);
        placeholder.RaycastTarget = false;
        box = frame;
        icon = placeholder;
        return frame.RectTransform;
    }

    /// <summary>
    /// The sign is also part of the object's name, so "+" gives "Sign+" and "&gt;" gives
    /// "Sign&gt;".
    /// </summary>
    private static GameObject Plus(Transform parent, Vector2 place, string sign)
    {
        var label = LobbyStyle.Label("Sign" + sign, parent, sign, Theme.TextHero, Theme.Muted, place, new Vector2(50, 60));
        label.RaycastTarget = false;
        return label.GameObject;
    }

    // ---------------- info ----------------

    private static void Info(Transform panel, EquipMatchSystem merge)
    {
        // The hint and the info box are both centred on InfoY and would overlap if shown together.
        // The hint starts visible and the box hidden, which is the state with nothing chosen.
        var hint = LobbyStyle.TagLabel("ChooseHint", panel, "MergeChoose", Theme.TextBody, Theme.Pale, new Vector2(0, InfoY), new Vector2(PanelWidth - 80, 160));
        merge._selectTextObject = hint.GameObject;

        var box = UiFactory.Panel("InfoBox", panel, Theme.Row, 20, new Vector2(PanelWidth - 40, 200));
        box.RectTransform.AnchoredPosition = new Vector2(0, InfoY);
        box.RaycastTarget = false;
        // The five labels start empty and are reached only through their fields. Maximum level and
        // stat share a line: 300 wide round -160 and 160, they leave a gap of 20 between them.
        merge._nameText = LobbyStyle.Label("Name", box.Transform, "", Theme.TextMedium, Theme.Title, new Vector2(0, 72), new Vector2(620, 40));
        merge._maxLevelText = LobbyStyle.Label("MaxLevel", box.Transform, "", Theme.TextSmall, Theme.HudText, new Vector2(-160, 30), new Vector2(300, 34));
        merge._modifyValueText = LobbyStyle.Label("Stat", box.Transform, "", Theme.TextSmall, Theme.HudText, new Vector2(160, 30), new Vector2(300, 34));
        merge._descText = LobbyStyle.Label("Ability", box.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -20), new Vector2(620, 60));
        merge._infoText = LobbyStyle.Label("Materials", box.Transform, "", Theme.TextSmall, Theme.Gold, new Vector2(20, -74), new Vector2(560, 34));
        // Sits left of the materials line: the icon covers x -307 to -273, and the text, 560 wide
        // round 20, begins at -260. It has no picture until one is set through _materialImage.
        var icon = UiFactory.Image("MaterialKind", box.Transform, Color.White, null, new Vector2(34, 34));
        icon.RectTransform.AnchoredPosition = new Vector2(-290, -74);
        icon.RaycastTarget = false;
        merge._materialImage = icon;
        box.GameObject.SetActive(false);
        merge._infoBox = box.GameObject;
    }

    // ---------------- buttons ----------------

    private static void Toolbar(Transform panel, EquipMatchSystem merge)
    {
        // Placed from the panel's left edge: -350 + 74 = -276, so the 96 wide button starts 26
        // inside the panel.
        var sort = LobbyStyle.PressButton("FilterButton", panel, "", new Vector2(96, 72), Theme.ButtonDark, merge, nameof(EquipMatchSystem.OnClickSort));
        ((RectTransform)sort.Transform).AnchoredPosition = new Vector2(-PanelWidth / 2 + 74, ToolbarY);
        var picture = UiFactory.Image("Filter", sort.Transform, Color.White, null, new Vector2(52, 52));
        picture.RaycastTarget = false;
        merge._sortImage = picture;
        // Entry 0 is the equipment tab's picture, which belongs to no kind; the picture of a kind
        // stands one place after its number, so kind 0 is at 1. The array therefore needs
        // KindCount + 1 entries, and code that looks up a kind has to add the one.
        merge._sortSprite[0] = ItemPictures.TabPicture(AllScreenManager.TabEquipment);
        for (var kind = 0; kind < EquipManager.KindCount; kind++) merge._sortSprite[kind + 1] = ItemPictures.KindIcon((EquipType)kind);
        ItemPictures.Apply(picture, merge._sortSprite[0]);
        merge._sortButtonObject = sort.GameObject;

        // Covers x -130 to 130, while the merge-all group covers 90 to 330, so the two would
        // overlap by 40 if both were shown. This one starts hidden and the group visible.
        var go = LobbyStyle.PressButton("MatchButton", panel, "", new Vector2(260, 80), Theme.Ember, merge, nameof(EquipMatchSystem.OnClickMerge), Theme.TextBody);
        ((RectTransform)go.Transform).AnchoredPosition = new Vector2(0, ToolbarY);
        // The button is made with an empty caption; the tag on its text supplies the words. The
        // lookup is done before the button is switched off, and the line would fail on a button
        // without a text.
        go.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Merge";
        go.GameObject.SetActive(false);
        merge._matchButton = go.GameObject;

        // The group is what gets shown or hidden, so that the button and its red dot go together.
        var group = UiFactory.Element("MergeAllGroup", panel, new Vector2(240, 80));
        group.AnchoredPosition = new Vector2(PanelWidth / 2 - 140, ToolbarY);
        var all = LobbyStyle.PressButton("MergeAllButton", group, "", new Vector2(240, 72), Theme.Gold, merge, nameof(EquipMatchSystem.MergeAllEquip), Theme.TextBody);
        all.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "MergeAll";
        merge._mergeUIEffect = all.GameObject.AddComponent<GreyOut>();
        // A child of the group made after the button, so it is drawn over the button's upper right
        // corner. Taps on it fall through to the button.
        var dot = UiFactory.Image("RedDot", group, Theme.Alert, UiSprites.Circle, new Vector2(26, 26));
        dot.RectTransform.AnchoredPosition = new Vector2(110, 30);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        merge._canMergeNotice = dot.GameObject;
        merge._equipAutoMatchObject = group.GameObject;
    }

    private static void Grid(Transform panel, EquipMatchSystem merge)
    {
        // -84 - (-572) = 488 high, centred at (-84 - 572) / 2 = -328. Both values follow from the
        // two edges, so only the constants need changing.
        var height = GridTop - GridBottom;
        var bg = UiFactory.Panel("MergeList", panel, Theme.Inset, 20, new Vector2(PanelWidth - 40, height));
        bg.RectTransform.AnchoredPosition = new Vector2(0, (GridTop + GridBottom) / 2);
        var (list, content) = EquipmentLook.VerticalList(bg, "Content", height);
        merge._scrollRect = list;
        // tiles are placed from the content's top centre
        merge._allContentRect = content;
    }

    // ---------------- the animation ----------------

    private static MatcheEffect Animation(Transform canvas, EquipManager screen)
    {
        var layer = UiFactory.Stretched("MatcheEffect", canvas);
        var effect = layer.GameObject.AddComponent<MatcheEffect>();
        effect._screen = screen;
        // Receives the taps for the whole animation: the stage, glow, sparks and texts made here
        // have RaycastTarget off, so a tap on them lands on the shade and calls OnClickPanel too.
        // A new part placed on the stage must do the same or it will swallow taps.
        var shade = LobbyStyle.Shade("Shade", layer, effect, nameof(MatcheEffect.OnClickPanel));
        shade.Color = Theme.Shade;
        var stage = UiFactory.Panel("Stage", layer, Theme.Panel, 28, new Vector2(640, 720));
        stage.RaycastTarget = false;
        var fx = UiFactory.Image("Glow", stage.Transform, Theme.Equip.StageGlow, UiSprites.Circle, new Vector2(420, 420));
        fx.RectTransform.AnchoredPosition = new Vector2(0, 40);
        fx.RaycastTarget = false;
        fx.GameObject.SetActive(false);
        effect._matcheFx = fx.GameObject;
        // Four empty holders for the tiles that take part: the origin on top, the materials to its
        // left and right, the result below them in the middle. They come after the glow and are
        // drawn over it.
        effect._selectTrans = Holder(stage.Transform, "Origin", new Vector2(0, 250));
        effect._serveTrans01 = Holder(stage.Transform, "Material1", new Vector2(-190, 150));
        effect._serveTrans02 = Holder(stage.Transform, "Material2", new Vector2(190, 150));
        effect._resultTrans = Holder(stage.Transform, "Result", new Vector2(0, 20));
        // At the same place as the result holder and made after it, so the sparks appear over the
        // result. With rate 0 nothing flies until a burst is asked for through _matchClearFx.
        var burst = UiFactory.Element("ClearFx", stage.Transform, new Vector2(40, 40));
        burst.AnchoredPosition = new Vector2(0, 20);
        effect._matchClearFx = Sparks(burst, 0, new Vector2(0.4f, 0.8f), new Vector2(160, 320), new Vector2(8, 16));
        effect._maxLevelText = LobbyStyle.Label("MaxLevel", stage.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(-150, -200), new Vector2(280, 110));
        effect._currentValueText = LobbyStyle.Label("Stat", stage.Transform, "", Theme.TextBody, Theme.HudText, new Vector2(150, -200), new Vector2(280, 110));
        effect._maxLevelText.RaycastTarget = false;
        effect._currentValueText.RaycastTarget = false;
        var prompt = LobbyStyle.TagLabel("Tap", stage.Transform, "TapToContinue", Theme.TextSmall, Theme.Muted, new Vector2(0, -320), new Vector2(560, 40));
        prompt.RaycastTarget = false;
        layer.GameObject.SetActive(false);
        return effect;
    }

    // gold sparks flying out all round: a steady stream at a rate, or bursts only at rate 0
    private static UiParticleEmitter Sparks(RectTransform at, float rate, Vector2 lifetime, Vector2 speed, Vector2 size)
    {
        // The emitter is added to the given element, which thereby is the point the sparks start
        // from. Lifetime, speed and size are pairs with the smaller number first. Taps are let
        // through, because both callers put the sparks over areas where a tap has to reach the
        // shade.
        var sparks = at.GameObject.AddComponent<UiParticleEmitter>();
        sparks.Sprite = UiSprites.Circle;
        sparks.Color = Theme.Gold;
        sparks.Rate = rate;
        sparks.Lifetime = lifetime;
        sparks.Speed = speed;
        sparks.Spread = 360;
        sparks.Size = size;
        sparks.RaycastTarget = false;
        return sparks;
    }

    /// <summary>
    /// An empty square of exactly one tile's size, so a tile put into it needs no offset or
    /// scaling.
    /// </summary>
    private static RectTransform Holder(Transform parent, string name, Vector2 place)
    {
        var holder = UiFactory.Element(name, parent, new Vector2(EquipmentSettings.TileSize, EquipmentSettings.TileSize));
        holder.AnchoredPosition = place;
        return holder;
    }

    // ---------------- the warning ----------------

    private static WarningPopup Warning(Transform canvas, EquipMatchSystem merge)
    {
        var layer = UiFactory.Stretched("WarningPopup", canvas);
        var warning = layer.GameObject.AddComponent<WarningPopup>();
        warning._EquipMatchSystem = merge;
        // The shade, the title bar's closer and the Cancel button all end in OnClosePopUp; only
        // the OK button calls ClickOk, so leaving the warning in another way does not confirm it.
        LobbyStyle.Shade("Shade", layer, warning, nameof(WarningPopup.OnClosePopUp));
        var panel = LobbyStyle.TitledPanel("Panel", layer, new Vector2(620, 480), "Notice", warning, nameof(WarningPopup.OnClosePopUp), out _);
        LobbyStyle.TagLabel("Text", panel.Transform, "MergeSGradeWarning", Theme.TextBody, Theme.Pale, new Vector2(0, 20), new Vector2(540, 180));
        var ok = LobbyStyle.PressButton("OkButton", panel.Transform, "", new Vector2(240, 84), Theme.Ember, warning, nameof(WarningPopup.ClickOk), Theme.TextBody);
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(130, -170);
        ok.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Confirm";
        var cancel = LobbyStyle.PressButton("CancelButton", panel.Transform, "", new Vector2(240, 84), Theme.ButtonDark, warning, nameof(WarningPopup.OnClosePopUp), Theme.TextBody);
        ((RectTransform)cancel.Transform).AnchoredPosition = new Vector2(-130, -170);
        cancel.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Cancel";
        layer.GameObject.SetActive(false);
        return warning;
    }

    // ---------------- the merge-all reveal ----------------

    private static GameObject Reveal(Transform canvas, EquipMatchSystem merge)
    {
        var layer = UiFactory.Stretched("AllMergeEffect", canvas);
        // a tap anywhere but on the scrolled results: the shade and the panel pass their taps to it
        var tap = UiFactory.Image("TapTarget", layer, Theme.Shade);
        tap.RectTransform.Stretch();
        tap.RaycastTarget = true;
        // The tap target fills the screen, so the usual press tint is turned off; otherwise the
        // whole background would change colour.
        var button = tap.GameObject.AddComponent<Button>();
        button.TargetGraphic = tap;
        button.Transition = Transition.None;
        button.OnClick.AddPersistentListener(merge, nameof(EquipMatchSystem.MergeEffectPanelDisable));
        // Taps do nothing until _mergeSkipButton is made interactable, so the reveal cannot be
        // closed by a tap before then.
        button.Interactable = false;
        merge._mergeSkipButton = button;
        var panel = UiFactory.Panel("Panel", layer, Theme.Panel, 28, new Vector2(660, 980));
        panel.RaycastTarget = false;
        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(636, 96));
        band.RectTransform.AnchoredPosition = new Vector2(0, 426);
        LobbyStyle.TagLabel("Title", band.Transform, "MergeAll", Theme.TextTitle, Theme.Title, Vector2.Zero, new Vector2(560, 80));

        // Covers y 340 to -380, between the title band, which ends at 378, and the prompt, which
        // begins at -406. Unlike the panel it does not have its taps turned off, as it holds the
        // scrolled list.
        var bg = UiFactory.Panel("Results", panel.Transform, Theme.Inset, 20, new Vector2(620, 720));
        bg.RectTransform.AnchoredPosition = new Vector2(0, -20);
        var (list, content) = EquipmentLook.VerticalList(bg, "Grid", EquipmentSettings.RevealPadding);
        merge._gridTrans = content;
        merge._revealScroll = list;

        var ps = UiFactory.Element("Particles", panel.Transform, new Vector2(80, 80));
        ps.AnchoredPosition = new Vector2(0, 40);
        Sparks(ps, 40, new Vector2(0.6f, 1.1f), new Vector2(80, 220), new Vector2(6, 14));
        // Off at the start, since these sparks stream at a rate of 40 for as long as the object is
        // active.
        ps.GameObject.SetActive(false);
        merge._allMergePs = ps.GameObject;

        // The parent is inactive, so the template cell under it is never drawn itself; it is only
        // there to be copied. SetParent is passed false so that the cell keeps its local size and
        // position.
        var templates = UiFactory.Element("Templates", layer, Vector2.Zero);
        templates.GameObject.SetActive(false);
        var cell = RewardCellLook.BuildTemplate();
        cell.Transform.SetParent(templates, false);
        merge._mergeResultItemPrefab = cell.GetComponent<GameResultItem>();

        var prompt = LobbyStyle.TagLabel("TapPrompt", panel.Transform, "TapToContinue", Theme.TextBody, Theme.Muted, new Vector2(0, -430), new Vector2(560, 48));
        prompt.RaycastTarget = false;
        // Starts hidden like the particles; both have to be switched on separately from the layer.
        prompt.GameObject.SetActive(false);
        merge._mergeText = prompt.GameObject;

        layer.GameObject.SetActive(false);
        // A plain object is returned because the layer has no script of its own: its button, list,
        // particles, template and prompt are all fields of the merge system.
        return layer.GameObject;
    }
}
