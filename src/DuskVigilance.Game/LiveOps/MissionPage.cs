/*
 * Builds a developer popup that lists the missions of one board at a time and lets finished ones
 * be claimed. Build assembles the fixed widgets, hands them to a MissionView and leaves the popup
 * inactive in the home screen's _missionPage. The view turns the document and tables into Line
 * values through Lines, then destroys and recreates its rows from them in Redraw. A row's claim
 * button goes through RowClaim to the view and on to the static Claim, after which the view
 * redraws. MissionManager owns the mission data, and the view keeps only the selected board and
 * the lines last drawn.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Shops;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The developer page of the missions, built only with the developer switch and opened from the home
/// tab (key K): every daily, weekly,
/// starter and cumulative mission with its progress, target and claim state, the two gauges, a claim
/// button on each finished mission (the claim is recorded and its skull coins fill the gauge; the
/// payouts come with the mission windows), a completed test purchase and the start of the starter event.
/// </summary>
public static class MissionPage
{
    public const string PurchaseProductId = "dev_test_purchase";
    private const float TopBarHeight = 104;
    private const float RowWidth = 620;
    private const float RowHeight = 92;
    /// <summary>
    /// Shares its index with TabMethods, the Board values and the view's _tabButtons. Index 1, for
    /// instance, is the weekly label, ShowWeekly and Board.Weekly, so a new tab must take the same
    /// position in all four.
    /// </summary>
    private static readonly string[] TabTags = ["DailyMission", "WeeklyMission", "StarterMission", "Achievement"];

    public static void Build(Transform parent, MainHomeScreen home)
    {
        var popup = UiFactory.Stretched("MissionPage", parent, 0, 0, 0, TopBarHeight);
        var closer = popup.GameObject.AddComponent<LobbyLook.PopupCloser>();
        // The view is added before the widgets because the buttons below need it as their press
        // target. Its fields are filled in as the widgets are made, and Redraw returns without
        // drawing while _list is still null.
        var view = popup.GameObject.AddComponent<MissionView>();
        LobbyStyle.Shade("Shade", popup, closer, nameof(LobbyLook.PopupCloser.Close));
        var panel = LobbyStyle.TitledPanel("Panel", popup, new Vector2(690, 1040), "Mission", closer, nameof(LobbyLook.PopupCloser.Close), out _);
        panel.RectTransform.AnchoredPosition = new Vector2(0, 10);

        for (var i = 0; i < TabTags.Length; i++)
        {
            // The offset centres four tabs around zero: i = 0 to 3 gives x = -243, -81, 81 and
            // 243. With a width of 152 and a step of 162, 10 units stay free between neighbours.
            var tab = LobbyStyle.PressButton("Tab" + i, panel.Transform, "", new Vector2(152, 64), Theme.Row, view, TabMethods[i], Theme.TextSmall);
            ((RectTransform)tab.Transform).AnchoredPosition = new Vector2((i - 1.5f) * 162, 366);
            var label = tab.GetComponentInChildren<Text>()!;
            label.GameObject.AddComponent<LocalizedTMP>().txtTag = TabTags[i];
            view._tabButtons.Add(tab.GetComponent<Image>()!);
        }
        view._summary = LobbyStyle.Label("Summary", panel.Transform, "", Theme.TextSmall, Theme.Title, new Vector2(0, 300), new Vector2(640, 40));
        var gaugeBack = UiFactory.Panel("Gauge", panel.Transform, Theme.Inset, 10, new Vector2(600, 20));
        gaugeBack.RectTransform.AnchoredPosition = new Vector2(0, 266);
        view._gauge = Fill(gaugeBack.Transform, Theme.Gold);

        var list = UiFactory.ScrollList("List", panel.Transform, new Vector2(660, 660), true, Theme.Gap / 2, RectOffset.All(10), Theme.Inset);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0, -84);
        view._list = list;

        var purchase = LobbyStyle.PressButton("PurchaseButton", panel.Transform, "", new Vector2(300, 76), Theme.ButtonDark, view, nameof(MissionView.TestPurchase), Theme.TextSmall);
        ((RectTransform)purchase.Transform).AnchoredPosition = new Vector2(-160, -464);
        purchase.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "MissionTestPurchase";
        var starter = LobbyStyle.PressButton("StarterButton", panel.Transform, "", new Vector2(300, 76), Theme.ButtonDark, view, nameof(MissionView.StartStarterEvent), Theme.TextSmall);
        ((RectTransform)starter.Transform).AnchoredPosition = new Vector2(160, -464);
        starter.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "MissionStartStarter";

        // Hidden only after everything is wired, so opening the page enables the view and OnEnable
        // draws current data.
        popup.GameObject.SetActive(false);
        home._missionPage = popup.GameObject;
    }

    /// <summary>
    /// Handlers are passed to PressButton by name, so they must remain methods of MissionView
    /// without parameters; nameof makes a rename fail at compile time instead of at the press.
    /// </summary>
    private static readonly string[] TabMethods = [nameof(MissionView.ShowDaily), nameof(MissionView.ShowWeekly), nameof(MissionView.ShowStarter), nameof(MissionView.ShowCumulative)];

    /// <summary>
    /// Makes a horizontal bar inside its background with a margin of 3 on the four sides. It starts
    /// empty, and callers set FillAmount between 0 and 1.
    /// </summary>
    private static Image Fill(Transform back, Color color)
    {
        var fill = UiFactory.Image("Fill", back, color);
        fill.RectTransform.Stretch(3, 3, 3, 3);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>The kind of mission a row shows.</summary>
    public enum Board { Daily, Weekly, Starter, Cumulative }

    /// <summary>One shown mission as the page reads it from the document and the tables.</summary>
    public readonly record struct Line(Board Board, int Day, int Type, int Progress, int Target, bool Claimed, string State);

    /// <summary>Every mission of a board, in table order (the starter days one after the other).</summary>
    public static List<Line> Lines(MissionManager missions, Board board)
    {
        // The table decides which missions are listed; the document supplies only progress. A
        // table row without a document entry therefore still appears, as "missing" with progress
        // 0, while a document entry without a table row is not shown.
        var lines = new List<Line>();
        var document = missions._fs_Mission;
        switch (board)
        {
            case Board.Daily or Board.Weekly:
                var block = board == Board.Daily ? document.FS_DailyMission : document.FS_WeeklyMission;
                var table = board == Board.Daily ? missions._dailyMissionData : missions._weeklyMissionData;
                // NumberStyles.None accepts digits only, so a key with a sign, a space or letters
                // is skipped instead of throwing. Day is -1 here because these boards have no
                // days.
                foreach (var (key, node) in table.MissionDic)
                    if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var type))
                        lines.Add(OneTime(board, -1, type, block.MissionDic.GetValueOrDefault(key), node));
                break;
            case Board.Starter:
                for (var day = 0; day < MissionManager.StarterDays; day++)
                {
                    var map = missions.GetCurrentMissionList(day);
                    foreach (var (key, node) in missions.GetStarterMissionDayData(day).MissionDic)
                        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var type))
                            lines.Add(OneTime(board, day, type, map.GetValueOrDefault(key), node));
                }
                break;
            case Board.Cumulative:
                foreach (var row in missions._calmulativeMissionData._achieveDataLists)
                {
                    if (row == null) continue;
                    var entry = document.FS_CalmulativeMission.MissionDic.GetValueOrDefault(MissionManager.Key(row.ID));
                    // ClearIndex counts the steps already cleared, so a row with 5 entries in
                    // _achieveChangeLists is complete at ClearIndex 5. This is tested before the
                    // values, so a finished achievement never shows as "ready", even if CurValue
                    // has reached MaxValue.
                    var done = entry != null && entry.ClearIndex >= row._achieveChangeLists.Count;
                    var state = entry == null ? "missing" : done ? "complete" : entry.CurValue >= entry.MaxValue ? "ready" : "counting";
                    // For this board the Day field carries ClearIndex, which DrawRow prints as the
                    // tier. The target comes from the document entry, and the table's baseValue
                    // stands in only when there is no entry.
                    lines.Add(new Line(board, entry?.ClearIndex ?? 0, row.ID, entry?.CurValue ?? 0, entry?.MaxValue ?? row.baseValue, done, state));
                }
                break;
        }
        // what can be claimed first, then what still counts, then what is done; the starter days keep their order
        return board == Board.Starter ? lines : lines.OrderBy(l => l.State switch { "ready" => 0, "counting" => 1, _ => 2 }).ToList();
    }

    /// <summary>
    /// The claimed flag is tested before the value, so a collected mission stays "claimed" however
    /// high its count. With a target of 3, an unclaimed entry at 2 is "counting" and at 3 or more
    /// is "ready".
    /// </summary>
    private static Line OneTime(Board board, int day, int type, FS_OneTimeMission? entry, OneTimeNodeData node)
    {
        var state = entry == null ? "missing" : entry.IsReward ? "claimed" : entry.CurValue >= node.MaxAchieveValue ? "ready" : "counting";
        return new Line(board, day, type, entry?.CurValue ?? 0, node.MaxAchieveValue, entry?.IsReward ?? false, state);
    }

    /// <summary>Claims a finished mission of the page and fills its gauge with the mission's skull coins.</summary>
    public static bool Claim(MissionManager missions, Board board, int day, int type)
    {
        var key = MissionManager.Key(type);
        // Each guard makes the claim through MissionManager, and the gauge is filled only when it
        // returns true. A refused claim, or a cumulative mission, which has no case here, falls to
        // the default and returns false with no gauge changed.
        switch (board)
        {
            case Board.Daily when missions.GetDailyMissionReward(type):
                missions.UpdateDailyMission_SkullGauge(missions._dailyMissionData.MissionDic[key].RewardSkullGold);
                return true;
            case Board.Weekly when missions.GetWeeklyMissionReward(type):
                missions.UpdateWeeklyMission_SkullGauge(missions._weeklyMissionData.MissionDic[key].RewardSkullGold);
                return true;
            case Board.Starter when missions.GetStarterMissionReward(day, type):
                missions.UpdateStarterMission_SkullGauge(missions.GetStarterMissionDayData(day).MissionDic[key].RewardSkullGold);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The page's behaviour: its four tabs, the rows drawn from the document, claims and the two developer actions.</summary>
    public sealed class MissionView : ScriptBehaviour
    {
        public readonly List<Image> _tabButtons = new();
        public Text? _summary;
        public Image? _gauge;
        public ScrollRect? _list;
        public Board _board;

        /// <summary>The lines the page shows now.</summary>
        public List<Line> Shown { get; private set; } = new();

        protected override void OnEnable() => Redraw();

        // another feature may count while the page is open (a purchase, a reset): keep the rows current
        private int _frames;
        protected override void Update()
        {
            // Checks on every 30th frame only, since Lines rebuilds the whole list. Line is a
            // record struct, so SequenceEqual compares field by field, and any change in progress,
            // state or order triggers a redraw.
            if (++_frames % 30 != 0 || MissionManager.Instance is not { } missions) return;
            if (!Lines(missions, _board).SequenceEqual(Shown)) Redraw();
        }

        public void ShowDaily() => Show(Board.Daily);
        public void ShowWeekly() => Show(Board.Weekly);
        public void ShowStarter() => Show(Board.Starter);
        public void ShowCumulative() => Show(Board.Cumulative);

        public void Show(Board board)
        {
            _board = board;
            Redraw();
        }

        public void TestPurchase()
        {
            // Nothing is counted here directly: MissionManager registers its purchase handlers
            // with IapManager, and those update the daily and cumulative missions. The redraw then
            // shows the result without waiting for the periodic check.
            IapManager.Instance?.OnPurchaseSuccess(PurchaseProductId);
            Redraw();
        }

        /// <summary>What the starter event's unlock does: today as its first day, the event set up, today's login counted.</summary>
        public void StartStarterEvent()
        {
            var firebase = FirebaseManager.Instance;
            var missions = MissionManager.Instance;
            if (firebase == null || missions == null || firebase._user == null) return;
            // An empty date means the event has not been started. Once it is set, further presses
            // only switch to the starter tab, so the start date is kept and the login is not
            // counted again from here.
            if (string.IsNullOrEmpty(firebase._FS_SmallData.StarterMissionDate))
            {
                // Without a GetTimeManager instance the day falls back to the date part of
                // CurrentUtc9().
                firebase._FS_SmallData.StarterMissionDate = DateTimeText.ToDayText(GetTimeManager.Instance?.GetTodayAddTime(0) ?? GetTimeManager.CurrentUtc9().Date);
                FirebaseUpdateManager.Instance?.AddSmallDataUpdate("StarterMissionDate", firebase._FS_SmallData.StarterMissionDate);
                UnLockManager.Instance?.SaveUnLockState(UnLockActionType.StarterEventUnLock, '1');
                missions.SetStarterMissionDate();
                missions.UpdateStarterMission(OneTimeMissionType.LOGIN, 1, true, false);
            }
            Show(Board.Starter);
        }

        public void Redraw()
        {
            var missions = MissionManager.Instance;
            if (missions == null || _list == null) return;
            for (var i = 0; i < _tabButtons.Count; i++)
            {
                var selected = i == (int)_board;
                _tabButtons[i].Color = selected ? Theme.Ember : Theme.Row;
                if (_tabButtons[i].GetComponentInChildren<Text>(true) is { } label) label.Color = selected ? Theme.Night : Theme.Pale;
            }
            // Kept before drawing so that Update compares later data with exactly what these rows
            // show.
            Shown = Lines(missions, _board);
            DrawSummary(missions);
            var content = _list.Content;
            // Runs from the last child to the first, so the indexes still to be visited stay valid
            // whether or not Destroy detaches a child at once.
            for (var i = content.ChildCount - 1; i >= 0; i--)
            {
                // hidden at once so the list's layout no longer counts it before it is gone
                var old = content.GetChild(i).GameObject;
                old.SetActive(false);
                Destroy(old);
            }
            // Starts at a value no starter line has (their days begin at 0), so the first line
            // also gets a header. Day 0 is titled as day 1.
            var day = -2;
            foreach (var line in Shown)
            {
                if (line.Board == Board.Starter && line.Day != day)
                {
                    day = line.Day;
                    var header = UiFactory.Element("Day" + (day + 1), content, new Vector2(RowWidth, 44));
                    var text = Localized("Day", "Day {0}");
                    LobbyStyle.Label("Title", header, SafeFormat(text, day + 1), Theme.TextBody, DayColor(missions, day), Vector2.Zero, new Vector2(RowWidth, 40));
                }
                DrawRow(content, line);
            }
        }

        /// <summary>
        /// Highlights the days reached so far while the event is running: with _currentDays at 2,
        /// the headers of days 1 to 3 are bright and the rest muted. Before the start or after the
        /// end, all are muted.
        /// </summary>
        private static Color DayColor(MissionManager missions, int day) =>
            missions._starterMissionInit && !missions._isOverDay && day <= missions._currentDays ? Theme.Title : Theme.Muted;

        private void DrawSummary(MissionManager missions)
        {
            var document = missions._fs_Mission;
            // Cumulative missions have no gauge, so they yield a maximum of 0, which hides the bar
            // below and also avoids a division by zero.
            var (gauge, max, flags) = _board switch
            {
                Board.Daily => (document.FS_DailyMission.GaugeAmount, FirebaseUpdateManager.DAILY_SKULL_GAUGE_MAX, (int)document.FS_DailyMission.RewardFlag),
                Board.Weekly => (document.FS_WeeklyMission.GaugeAmount, FirebaseUpdateManager.WEEKLY_SKULL_GAUGE_MAX, (int)document.FS_WeeklyMission.RewardFlag),
                Board.Starter => (document.FS_StarterMission.GaugeAmount, FirebaseUpdateManager.STARTER_SKULL_GAUGE_MAX, (int)document.FS_StarterMission.RewardFlag),
                _ => (0, 0, 0),
            };
            if (_gauge != null)
            {
                _gauge.FillAmount = max > 0 ? Math.Clamp(gauge / (float)max, 0f, 1f) : 0f;
                // The parent is the bar's background panel; switching that off hides the
                // background and the fill together.
                _gauge.Transform.Parent!.GameObject.SetActive(max > 0);
            }
            if (_summary == null) return;
            var inv = CultureInfo.InvariantCulture;
            // The order of the starter cases matters: not started is tested first, then over, and
            // only a running event prints its day. _currentDays is zero-based, so 0 reads as day
            // 1. Box flags are printed as two hex digits, so a value of 5 becomes 0x05.
            _summary.Content = _board switch
            {
                Board.Starter when !missions._starterMissionInit => string.Format(inv, "Skull coins {0}/{1} - not started", gauge, max),
                Board.Starter when missions._isOverDay => string.Format(inv, "Skull coins {0}/{1} - over", gauge, max),
                Board.Starter => string.Format(inv, "Skull coins {0}/{1} - day {2} of 7", gauge, max, missions._currentDays + 1),
                Board.Cumulative => string.Format(inv, "Logins {0} - purchases {1}", missions.GetTotalLoginTime(),
                    document.FS_CalmulativeMission.MissionDic.GetValueOrDefault("10")?.CurValue ?? 0),
                _ => string.Format(inv, "Skull coins {0}/{1} - boxes 0x{2:X2}", gauge, max, flags),
            };
        }

        private void DrawRow(Transform content, Line line)
        {
            var row = UiFactory.Panel("Row" + line.Type, content, Theme.Row, 16, new Vector2(RowWidth, RowHeight));
            // A missing or empty mission text falls back to a generic title, in which the number
            // is the target, not the mission's type.
            var text = SafeFormat(LocalizationManager.Instance?.GetMissionText(line.Type) is { Length: > 0 } format ? format : "Mission {0}", line.Target);
            LobbyStyle.Label("Text", row.Transform, text, Theme.TextSmall, Theme.Pale, new Vector2(-90, 16), new Vector2(400, 50), TextAnchor.MiddleLeft);
            var bar = UiFactory.Panel("Bar", row.Transform, Theme.Inset, 8, new Vector2(300, 16));
            bar.RectTransform.AnchoredPosition = new Vector2(-140, -26);
            // The cast to float prevents integer division, which would keep the bar empty until
            // the target was reached. Progress beyond the target is clamped to a full bar, and a
            // target of 0 gives an empty one.
            var done = line.Target > 0 ? Math.Clamp(line.Progress / (float)line.Target, 0f, 1f) : 0f;
            Fill(bar.Transform, done >= 1f ? Theme.Good : Theme.Ember).FillAmount = done;
            var count = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", TabManager.GetAmountString(line.Progress), TabManager.GetAmountString(line.Target));
            LobbyStyle.Label("Count", row.Transform, count, Theme.TextSmall, Theme.Muted, new Vector2(80, -26), new Vector2(150, 30));
            // Cumulative missions get no button because Claim has no case for them; a ready one
            // shows the "MissionReady" label instead. The return skips the state label, which
            // would occupy the same place as the button.
            if (line.Board != Board.Cumulative && line.State == "ready")
            {
                var claimer = row.GameObject.AddComponent<RowClaim>();
                claimer.View = this;
                claimer.Line = line;
                var claim = LobbyStyle.PressButton("Claim", row.Transform, "", new Vector2(140, 64), Theme.Ember, claimer, nameof(RowClaim.Claim), Theme.TextSmall);
                ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(224, 0);
                claim.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Claim";
                return;
            }
            var (tag, color) = line.State switch
            {
                "claimed" or "complete" => ("MissionClaimed", Theme.Good),
                "ready" => ("MissionReady", Theme.Title),
                _ => ("", Theme.Muted),
            };
            // Only "counting" and "missing" lines have an empty tag. A cumulative one then shows
            // its tier from Day, so ClearIndex 0 reads T1; on the other boards the label stays
            // blank.
            if (tag.Length > 0) LobbyStyle.TagLabel("State", row.Transform, tag, Theme.TextSmall, color, new Vector2(224, 0), new Vector2(150, 40));
            else LobbyStyle.Label("State", row.Transform, line.Board == Board.Cumulative ? $"T{line.Day + 1}" : "", Theme.TextSmall, color, new Vector2(224, 0), new Vector2(150, 40));
        }

        internal void Claim(Line line)
        {
            // CheckUpdateMission runs only after a successful claim. The redraw happens either
            // way, so a row whose claim was refused is brought back in line with the current data.
            if (MissionManager.Instance is { } missions && MissionPage.Claim(missions, line.Board, line.Day, line.Type))
                FirebaseUpdateManager.Instance?.CheckUpdateMission();
            Redraw();
        }

        /// <summary>
        /// Uses the fallback when there is no localization manager, when the text is empty, or when
        /// the lookup returns the tag itself, which is treated as not translated.
        /// </summary>
        private static string Localized(string tag, string fallback) =>
            LocalizationManager.Instance?.GetLocalizedTextForTag(tag) is { Length: > 0 } text && text != tag ? text : fallback;

        /// <summary>
        /// Only one argument is supplied, so a text that asks for {1} or has an unmatched brace
        /// raises FormatException and is shown unformatted. One bad language entry therefore cannot
        /// stop the whole redraw.
        /// </summary>
        private static string SafeFormat(string format, int value)
        {
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, value);
            }
            catch (FormatException)
            {
                return format;
            }
        }
    }

    /// <summary>A row's claim button.</summary>
    public sealed class RowClaim : ScriptBehaviour
    {
        public MissionView? View;
        /// <summary>
        /// A copy of the line as it was drawn, needed because the button calls a method without
        /// arguments. Its state may be out of date by the time of the press, so MissionManager
        /// decides again whether the claim is granted.
        /// </summary>
        public Line Line;

        public void Claim() => View?.Claim(Line);
    }
}
