/*
 * Builds the missions window in code and hands its pieces to the components that run it. Build
 * makes the frame and tabs, calls CheckInPanel, BoardPanel and the row builders for the content,
 * and stores the results in the fields of AchieveMissionUI, DailyReward and the row nodes. Those
 * components fill in the texts left empty here. Presses are wired as a target object plus a method
 * name, with MissionPress carrying which tab, box or chest was meant. Positions are offsets from
 * the parent's centre, and array indexes tie tabs, panels, days and chests together, so their
 * order matters.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Lobby.Home;

/// <summary>
/// The missions window as the lobby scene builds it: four tabs over their panels (the check-in with
/// its seven day cells, ten-day gauge and chests; the daily and weekly lists with their skull-coin
/// gauge, five boxes and countdown; the cumulative list), one row per table mission and the
/// cumulative row template.
/// </summary>
public static class MissionLook
{
    private static readonly Vector2 PanelSize = new(712, 1060);
    /// <summary>
    /// Used by the one-time and the cumulative row alike. The fixed offsets in RowTexts and
    /// ClaimButton fit this width: its half is 310 and the claim button's right edge lies at 296.
    /// </summary>
    private static readonly Vector2 RowSize = new(620, 104);
    private const float ListWidth = 660;
    private const float GaugeWidth = 440;
    /// <summary>
    /// Left edge of the skull-coin gauge, measured from the board's centre; with GaugeWidth 440 the
    /// right edge lies at 200.
    /// </summary>
    private const float GaugeLeft = -240;
    /// <summary>
    /// The position in this array is the tab's number: it is also the index into _panels, the value
    /// sent by the tab press and the case that picks the tab's dot. Reordering the tags alone would
    /// put a label over the wrong panel.
    /// </summary>
    private static readonly string[] TabTags = ["CheckIn", "DailyMission", "WeeklyMission", "Achievement"];

    public static readonly ItemPicture ClosedChest = Chest("mission-chest", false);
    public static readonly ItemPicture OpenChest = Chest("mission-chest-open", true);

    /// <summary>
    /// Layers are listed back to front, so the trim and the gold lock come last. The closed lid
    /// spans 0.09 to 0.31 and overlaps the crate, whose top is at 0.15; the open lid starts at
    /// 0.22, above the dark inside that ends at 0.12.
    /// </summary>
    private static ItemPicture Chest(string name, bool open)
    {
        PictureLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h) => new(shape, color, new Vector2(cx, cy), new Vector2(w, h));
        return open
            ? new ItemPicture(name,
                L(SpriteShape.RoundedRectangle, Theme.Pickups.Crate, 0, -0.14f, 0.78f, 0.46f),
                L(SpriteShape.RoundedRectangle, Theme.Missions.ChestInside, 0, 0.06f, 0.66f, 0.12f),
                L(SpriteShape.RoundedRectangle, Theme.Pickups.Plank, 0, 0.3f, 0.8f, 0.16f),
                L(SpriteShape.RoundedRectangle, Theme.Missions.ChestTrim, 0, -0.02f, 0.8f, 0.07f))
            : new ItemPicture(name,
                L(SpriteShape.RoundedRectangle, Theme.Pickups.Crate, 0, -0.1f, 0.76f, 0.5f),
                L(SpriteShape.RoundedRectangle, Theme.Pickups.Plank, 0, 0.2f, 0.8f, 0.22f),
                L(SpriteShape.RoundedRectangle, Theme.Missions.ChestTrim, 0, 0.04f, 0.8f, 0.08f),
                L(SpriteShape.RoundedRectangle, Theme.Gold, 0, 0f, 0.14f, 0.18f));
    }

    // the lobby's own open chest wins where one is set
    private static void ShowChest(Image image, bool open) => ItemPictures.Apply(image, open ? ItemManager.Instance?._chestOpenSprite ?? OpenChest : ClosedChest);

    /// <summary>
    /// Returns the window finished but inactive, with its references set on the window, the frame
    /// and the home screen.
    /// </summary>
    public static AchieveMissionUI Build(Transform parent, AllScreenManager frame, MainHomeScreen home)
    {
        var root = UiFactory.Stretched("AchieveMissionUI", parent);
        var window = root.GameObject.AddComponent<AchieveMissionUI>();
        // The window gets the drawing of a box as a function, so it passes an image and an open
        // flag and need not know the pictures. DailyReward receives the same one.
        window._showBox = ShowChest;
        LobbyStyle.Shade("Shade", root, window, nameof(AchieveMissionUI.OnClosed));
        var panel = LobbyStyle.TitledPanel("Panel", root, PanelSize, "Mission", window, nameof(AchieveMissionUI.OnClosed), out _);
        panel.RectTransform.AnchoredPosition = new Vector2(0, -40);

        for (int i = 0; i < TabTags.Length; i++)
        {
            var tab = UiFactory.Panel("Tab" + i, panel.Transform, Theme.Row, 16, new Vector2(172, 64));
            tab.RaycastTarget = true;
            // Subtracting 1.5 centres four tabs: their centres fall at -262.5, -87.5, 87.5 and
            // 262.5, and a pitch of 175 leaves 3 between plates 172 wide.
            tab.RectTransform.AnchoredPosition = new Vector2((i - 1.5f) * 175, 382);
            // The button's listener names just a target and a method, so the tab's number and
            // window travel in the fields of this component.
            var press = tab.GameObject.AddComponent<MissionPress>();
            press._kind = MissionPress.Kind.Tab;
            press._value = i;
            press._window = window;
            var button = tab.GameObject.AddComponent<Button>();
            button.TargetGraphic = tab;
            button.OnClick.AddPersistentListener(press, nameof(MissionPress.Press));
            var label = LobbyStyle.TagLabel("Label", tab.Transform, TabTags[i], Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(172, 56));
            // The label lies over the plate; it ignores the pointer so that the press lands on the
            // tab itself.
            label.RaycastTarget = false;
            window._buttonImage[i] = tab;
            window._buttonRect[i] = tab.RectTransform;
            var dot = Dot(tab.Transform, new Vector2(76, 24));
            // Each dot goes to its own field, so the window can light one tab at a time; the
            // default case is tab 3, the cumulative missions.
            switch (i)
            {
                case 0: window._checkInNewObject = dot; break;
                case 1: window._dailyMissionNewObject = dot; break;
                case 2: window._weeklyMissionNewObject = dot; break;
                default: window._missionNewObject = dot; break;
            }
        }

        var checkIn = UiFactory.Stretched("CheckInPanel", panel.Transform);
        window._panels[0] = checkIn.GameObject;
        window._dailyReward = CheckInPanel(checkIn);
        // The home screen shares the window's check-in component, so both work on one instance and
        // its one set of day cells.
        home._dailyReward = window._dailyReward;

        window._panels[1] = BoardPanel(panel.Transform, window, false);
        window._panels[2] = BoardPanel(panel.Transform, window, true);
        // One model row is built and stored in a single field, although the daily and weekly
        // boards have separate node lists. It stays inactive so that the model itself is not seen.
        var oneTime = OneTimeRow(panel.Transform, "OneTimeRow");
        oneTime.GameObject.SetActive(false);
        window._oneTimePrefab = oneTime.GameObject;

        var cumulative = UiFactory.Stretched("CumulativePanel", panel.Transform);
        window._panels[3] = cumulative.GameObject;
        var list = UiFactory.ScrollList("List", cumulative.Transform, new Vector2(ListWidth, 830), true, 8, RectOffset.All(10), Theme.Inset);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0, -60);
        window._missionContent = list;
        // The model row hangs beside the list, not in its content, and so takes no place among the
        // listed rows.
        var template = CumulativeRow(cumulative.Transform);
        template.SetActive(false);
        window._calmulativePrefab = template;

        // No tab is chosen here: all four panels start hidden, and one has to be activated before
        // the window shows any content.
        foreach (var shown in window._panels) shown?.SetActive(false);
        frame.AchieveManagerInstance = window;
        root.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Starts hidden and ignores the pointer, so a lit dot does not block the press on the tab
    /// beneath it.
    /// </summary>
    private static GameObject Dot(Transform parent, Vector2 at)
    {
        var dot = UiFactory.Image("NewDot", parent, Theme.Alert, UiSprites.Circle, new Vector2(22, 22));
        dot.RectTransform.AnchoredPosition = at;
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>
    /// The bar is inset 3 on each side of its back and grows horizontally through FillAmount from 0
    /// to 1. Its rectangle keeps its size, so callers change just that one number.
    /// </summary>
    private static Image Fill(Transform back, Color color)
    {
        var fill = UiFactory.Image("Fill", back, color);
        fill.RectTransform.Stretch(3, 3, 3, 3);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Starts white so that no tint is laid over the picture, which may be null and is passed on as
    /// it is.
    /// </summary>
    private static Image Picture(string name, Transform parent, ItemPicture? picture, Vector2 size, Vector2 at)
    {
        var image = UiFactory.Image(name, parent, Color.White, null, size);
        image.RectTransform.AnchoredPosition = at;
        image.RaycastTarget = false;
        ItemPictures.Apply(image, picture);
        return image;
    }

    // ---------------- daily and weekly ----------------

    private static GameObject BoardPanel(Transform parent, AchieveMissionUI window, bool weekly)
    {
        // Builds one board for either period; the flag decides the name, the kind of box press and
        // which set of window fields receives the parts.
        var board = UiFactory.Stretched(weekly ? "WeeklyPanel" : "DailyPanel", parent);
        var remain = LobbyStyle.Label("Remain", board.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, 336), new Vector2(620, 34));
        var skull = Picture("SkullCoin", board.Transform, ItemPictures.Item((int)ITEM_ID.SkullCoin), new Vector2(64, 64), new Vector2(GaugeLeft - 50, 224));
        var back = UiFactory.Panel("Gauge", board.Transform, Theme.Missions.GaugeBack, 12, new Vector2(GaugeWidth, 28));
        // The position is that of the centre, so half the width is added to the left edge: -240 +
        // 220 = -20.
        back.RectTransform.AnchoredPosition = new Vector2(GaugeLeft + GaugeWidth / 2, 224);
        var fill = Fill(back.Transform, Theme.Missions.SkullGauge);
        var number = LobbyStyle.Label("Amount", board.Transform, "0", Theme.TextBody, Theme.Title, new Vector2(GaugeLeft + GaugeWidth + 50, 224), new Vector2(80, 34));
        // Sized apart from the table that drives the loop: a sixth entry in NormalBoxes would run
        // past the end, and fewer would leave null places.
        var boxes = new Image?[5];
        for (int i = 0; i < MissionManager.NormalBoxes.Length; i++)
        {
            var (bit, gauge) = MissionManager.NormalBoxes[i];
            // A box stands where the bar reaches its price, on a scale of 100: a gauge of 50 gives
            // -240 + 220 = -20, and the box is then drawn 18 further left, at -38. The price label
            // takes the same shift to stay under its box.
            var x = GaugeLeft + GaugeWidth * gauge / 100f;
            var box = UiFactory.Image("Box" + (i + 1), board.Transform, Color.White, null, new Vector2(70, 70));
            box.RectTransform.AnchoredPosition = new Vector2(x - 18, 278);
            box.RaycastTarget = true;
            ItemPictures.Apply(box, ClosedChest);
            var press = box.GameObject.AddComponent<MissionPress>();
            press._kind = weekly ? MissionPress.Kind.WeeklyBox : MissionPress.Kind.DailyBox;
            // The press carries the box's bit from the table, not its index, while the image is
            // stored by index in boxes. Code that handles both has to map one to the other through
            // NormalBoxes.
            press._value = (int)bit;
            press._window = window;
            var button = box.GameObject.AddComponent<Button>();
            button.TargetGraphic = box;
            button.OnClick.AddPersistentListener(press, nameof(MissionPress.Press));
            LobbyStyle.Label("Need", board.Transform, gauge.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TextSmall, Theme.Muted, new Vector2(x - 18, 184), new Vector2(70, 28));
            boxes[i] = box;
        }
        var list = UiFactory.ScrollList("List", board.Transform, new Vector2(ListWidth, 650), true, 8, RectOffset.All(10), Theme.Inset);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0, -178);
        // Starts empty; the window holds this same list, as the board itself is built without
        // rows.
        var nodes = new List<OneTimeMissionNode>();
        // Both branches must assign the same seven parts. One missed in a single branch leaves
        // that board with an unset field while the other still works.
        if (weekly)
        {
            window._weeklyRemainTimeText = remain;
            window._weeklySkullCoinGauge = fill;
            window._weeklySkullGaugeText = number;
            window._weeklySkullGoldRect = skull.RectTransform;
            window._weeklyRewardBox = boxes;
            window._weeklyContent = list;
            window._weeklyNodeLists = nodes;
        }
        else
        {
            window._dailyRemainTimeText = remain;
            window._dailySkullCoinGauge = fill;
            window._dailySkullGaugeText = number;
            window._dailySkullGoldRect = skull.RectTransform;
            window._dailyRewardBox = boxes;
            window._dailyContent = list;
            window._dailyNodeLists = nodes;
        }
        return board.GameObject;
    }

    /// <summary>
    /// Builds the row with both of its buttons, claim and ad, and leaves the choice between them to
    /// the node.
    /// </summary>
    private static OneTimeMissionNode OneTimeRow(Transform parent, string name)
    {
        var plate = UiFactory.Panel(name, parent, Theme.Row, 18, RowSize);
        var row = plate.GameObject.AddComponent<OneTimeMissionNode>();
        RowTexts(row, plate.Transform, ItemPictures.Item((int)ITEM_ID.SkullCoin));
        var (claim, greyOut, label) = ClaimButton(plate.Transform, row, nameof(OneTimeMissionNode.OnClickReward));
        row._rewardButton = claim;
        row._uieffect = greyOut;
        row._claimText = label;
        // Has the size and place of the claim button, so the two must not be shown together; this
        // one starts hidden.
        var ad = LobbyStyle.PressButton("AdButton", plate.Transform, "", new Vector2(140, 70), Theme.Missions.AdButton, row, nameof(OneTimeMissionNode.OnClickAD), Theme.TextSmall);
        ((RectTransform)ad.Transform).AnchoredPosition = new Vector2(226, 0);
        ad.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "WatchAd";
        ad.GameObject.SetActive(false);
        row._btnAD = ad.GameObject;
        return row;
    }

    /// <summary>
    /// Fills the fields that both row types inherit from MissionNode, so a change here reaches the
    /// one-time and the cumulative rows. The callers differ in the reward picture: skull coins or
    /// soul stones.
    /// </summary>
    private static void RowTexts(MissionNode row, Transform plate, ItemPicture? reward)
    {
        row._nameText = LobbyStyle.Label("Name", plate, "", Theme.TextSmall, Theme.Pale, new Vector2(-118, 16), new Vector2(360, 68), TextAnchor.MiddleLeft);
        var back = UiFactory.Panel("Progress", plate, Theme.Missions.GaugeBack, 8, new Vector2(250, 22));
        // Lines up with the name above: the gauge starts at -173 - 125 = -298 and the name at -118
        // - 180 = -298.
        back.RectTransform.AnchoredPosition = new Vector2(-173, -26);
        row._gaugeImg = Fill(back.Transform, Theme.Gold);
        row._progressText = LobbyStyle.Label("Count", plate, "", Theme.TextSmall, Theme.Pale, new Vector2(15, -26), new Vector2(120, 28));
        row._iconImg01 = Picture("Reward", plate, reward, new Vector2(48, 48), new Vector2(102, 14));
        // The field is an array, so the single count is wrapped in one; index 0 belongs to the
        // picture in _iconImg01.
        row._rewardText = [LobbyStyle.Label("RewardCount", plate, "", Theme.TextSmall, Theme.Title, new Vector2(102, -30), new Vector2(90, 28))];
    }

    /// <summary>
    /// Takes the target as a plain EngineObject and the method by name, so two unrelated click
    /// methods can share it. The caller stores the three returned parts in its own row.
    /// </summary>
    private static (GameObject Button, GameObject GreyOut, Text Label) ClaimButton(Transform plate, EngineObject target, string method)
    {
        var claim = LobbyStyle.PressButton("ClaimButton", plate, "", new Vector2(140, 70), Theme.Good, target, method, Theme.TextSmall);
        ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(226, 0);
        var greyOut = UiFactory.Panel("GreyOut", claim.Transform, Theme.Missions.GreyOut, 14, new Vector2(140, 70));
        greyOut.RaycastTarget = false;
        // The grey plate is as large as the button. Putting it first and the label last among the
        // children keeps the text readable above the grey.
        greyOut.Transform.SetAsFirstSibling();
        var label = claim.GetComponentInChildren<Text>()!;
        label.Transform.SetAsLastSibling();
        var localized = label.GameObject.AddComponent<LocalizedTMP>();
        localized.txtTag = "Movement";
        // Derived from the same text size that PressButton was given above; change the two
        // together.
        localized._fontStyle = Theme.FontStyleFor(Theme.TextSmall);
        return (claim.GameObject, greyOut.GameObject, label);
    }

    /// <summary>
    /// Returns the plate still active; Build switches it off before storing it as the model row.
    /// </summary>
    private static GameObject CumulativeRow(Transform parent)
    {
        var plate = UiFactory.Panel("CumulativeRow", parent, Theme.Row, 18, RowSize);
        var row = plate.GameObject.AddComponent<CalmulativeMissionNode>();
        RowTexts(row, plate.Transform, ItemPictures.Item((int)ITEM_ID.SoulStone));
        var (claim, greyOut, label) = ClaimButton(plate.Transform, row, nameof(CalmulativeMissionNode.OnClickClear));
        row._rewardButton = claim;
        row._uieffect = greyOut;
        row._claimText = label;
        return plate.GameObject;
    }

    // ---------------- the check-in ----------------

    private static readonly Vector2 CellSize = new(150, 196);

    private static DailyReward CheckInPanel(RectTransform panel)
    {
        // The component sits on the panel object itself, so showing or hiding the first tab's
        // panel also switches the check-in on and off.
        var checkIn = panel.GameObject.AddComponent<DailyReward>();
        checkIn._showChest = ShowChest;
        checkIn._totaldaysText = LobbyStyle.Label("TotalDays", panel, "", Theme.TextBody, Theme.Title, new Vector2(0, 326), new Vector2(620, 40));
        checkIn._remainDayText = LobbyStyle.Label("Remain", panel, "", Theme.TextSmall, Theme.Muted, new Vector2(0, 284), new Vector2(620, 32));
        for (int day = 0; day < DailyReward.CycleDays; day++)
        {
            var rewards = MissionSettings.CheckInDays[day];
            // A day with more than one reward gets a double plate: two cells of 150 plus the gap
            // of 10 make 310.
            bool wide = rewards.Length > 1;
            var size = wide ? new Vector2(CellSize.X * 2 + 10, CellSize.Y) : CellSize;
            // Days 0 to 3 fill the upper row at -240, -80, 80 and 240; days 4 and 5 stand below at
            // -240 and -80. Day 6 is centred at 155, so its 310 wide plate runs from 0 to 310. The
            // place goes by the day but the width by the reward count, so the layout counts on the
            // last day being the wide one.
            var at = day < 4 ? new Vector2((day - 1.5f) * 160, 146) : new Vector2(day < 6 ? (day - 4) * 160 - 240 : 155, -66);
            var plate = UiFactory.Panel("Day" + (day + 1), panel, Theme.Row, 18, size);
            plate.RectTransform.AnchoredPosition = at;
            var node = plate.GameObject.AddComponent<DailyRewardNode>();
            node._nodeImage = plate;
            checkIn._rewardDaysText[day] = LobbyStyle.Label("DayLabel", plate.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, 76), new Vector2(size.X - 10, 30));
            for (int r = 0; r < rewards.Length; r++)
            {
                var cell = RewardCellLook.BuildTemplate();
                // The parent is set first, without keeping the world position, so that the scale
                // and place given next are relative to the day's plate.
                cell.Transform.SetParent(plate.Transform, false);
                var rect = (RectTransform)cell.Transform;
                rect.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                // Centres a pair at -80 and 80; a single reward sits in the middle.
                rect.AnchoredPosition = new Vector2(wide ? (r - 0.5f) * 160 : 0, -16);
                var item = cell.GetComponent<GameResultItem>()!;
                item.SetItem((int)rewards[r].Item, rewards[r].Count, (int)EquipGrade.None, true);
                // the amount says enough in a cell this small
                item._nameText?.GameObject.SetActive(false);
                // Added in table order, so a reward's index in the node matches its index in
                // CheckInDays.
                node._item.Add(item);
            }
            // Created after the reward cells so that it covers them, with the tick as its child:
            // switching this one object shows or hides the whole taken mark.
            var veil = UiFactory.Panel("Taken", plate.Transform, Theme.Missions.TakenVeil, 18, size);
            veil.RaycastTarget = false;
            var tick = UiFactory.Image("Tick", veil.Transform, Theme.Good, UiSprites.Circle, new Vector2(64, 64));
            tick.RaycastTarget = false;
            var mark = UiFactory.Image("Mark", tick.Transform, Theme.Night, UiSprites.Ring, new Vector2(40, 40));
            mark.RaycastTarget = false;
            veil.GameObject.SetActive(false);
            node._isRewardLockObject = veil.GameObject;
            // Days are added in ascending order, so the list index equals the day and matches
            // _rewardDaysText.
            checkIn._dailyRewardNode.Add(node);
        }
        var claim = LobbyStyle.PressButton("CheckInButton", panel, "", new Vector2(280, 80), Theme.Ember, checkIn, nameof(DailyReward.GetDailyReward), Theme.TextBody);
        ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(0, -218);
        var claimLabel = claim.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>();
        claimLabel.txtTag = "Claim";
        claimLabel._fontStyle = Theme.FontStyleFor(Theme.TextBody);
        // Hidden until the check-in component shows it through _dailyRewardButton.
        claim.GameObject.SetActive(false);
        checkIn._dailyRewardButton = claim.GameObject;

        // These are the check-in's own measures, wider than the board gauge: the bar runs from
        // -280 to 240.
        const float barWidth = 520, barLeft = -280;
        var back = UiFactory.Panel("Gauge", panel, Theme.Missions.GaugeBack, 12, new Vector2(barWidth, 26));
        back.RectTransform.AnchoredPosition = new Vector2(barLeft + barWidth / 2, -336);
        checkIn._gaugeImage = Fill(back.Transform, Theme.Missions.CheckInGauge);
        for (int i = 0; i < DailyReward.Chests.Length; i++)
        {
            // Fill is a share of the bar from 0 to 1, unlike the boards' scale of 100: 0.5 gives
            // -280 + 260 - 20 = -40.
            var x = barLeft + barWidth * DailyReward.Chests[i].Fill - 20;
            var chest = UiFactory.Image("Chest" + (i + 1), panel, Color.White, null, new Vector2(76, 76));
            chest.RectTransform.AnchoredPosition = new Vector2(x, -322);
            chest.RaycastTarget = true;
            ItemPictures.Apply(chest, ClosedChest);
            var press = chest.GameObject.AddComponent<MissionPress>();
            press._kind = MissionPress.Kind.Chest;
            // Here the press carries the chest's index, not a bit, and points to the check-in
            // instead of the window. The same index finds the chest's image and day label.
            press._value = i;
            press._checkIn = checkIn;
            var button = chest.GameObject.AddComponent<Button>();
            button.TargetGraphic = chest;
            button.OnClick.AddPersistentListener(press, nameof(MissionPress.Press));
            checkIn._rewardChestImage[i] = chest;
            checkIn._rewardBoxDayText[i] = LobbyStyle.Label("ChestDay", panel, "", Theme.TextSmall, Theme.Muted, new Vector2(x, -392), new Vector2(100, 30));
        }
        // The check-in has no dot of its own in this layout; the one on its tab belongs to the
        // window as _checkInNewObject.
        checkIn._newObject = null;
        return checkIn;
    }
}
