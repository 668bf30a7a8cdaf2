using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Shops;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The missions window, a lobby popup reached through the lobby frame, with four tabs: 0 the daily
/// check-in, 1 the daily missions, 2 the weekly missions, 3 the cumulative missions. The daily and
/// weekly tabs hold a row per table mission, a skull-coin gauge with five boxes and the time to the
/// next reset; the cumulative tab a row per achievement on its current tier. Claims pay here: skull
/// coins into the gauge (and season experience while a season runs), gauge boxes and cumulative tiers
/// through the reward pipeline; a flag and what it pays are queued in one call, so one flush carries
/// both. It also answers the home tab's mission badge.
/// </summary>
public class AchieveMissionUI : ScriptBehaviour
{
    public const int TabCheckIn = 0;
    public const int TabDaily = 1;
    public const int TabWeekly = 2;
    public const int TabCumulative = 3;

    /// <summary>The daily gauge's boxes' contents by bit, in grant order.</summary>
    public static readonly Dictionary<int, (ITEM_ID Item, int Count)[]> DailyBoxes = new()
    {
        [1] = [(ITEM_ID.HuntGold, 1), (ITEM_ID.MaterialRandom, 2)],
        [2] = [(ITEM_ID.HuntGold, 1), (ITEM_ID.SoulStone, 20)],
        [4] = [(ITEM_ID.HuntGold, 1), (ITEM_ID.MaterialRandom, 4)],
        [8] = [(ITEM_ID.SoulStone, 30), (ITEM_ID.ReviveCoin, 1)],
        [16] = [(ITEM_ID.HuntGold, 1), (ITEM_ID.SoulStone, 50), (ITEM_ID.GeneralKey, 1)],
    };

    /// <summary>The weekly gauge's boxes' contents by bit, in grant order.</summary>
    public static readonly Dictionary<int, (ITEM_ID Item, int Count)[]> WeeklyBoxes = new()
    {
        [1] = [(ITEM_ID.HuntGold, 2), (ITEM_ID.MaterialRandom, 5)],
        [2] = [(ITEM_ID.HuntGold, 2), (ITEM_ID.MaterialRandom, 10)],
        [4] = [(ITEM_ID.HuntGold, 3), (ITEM_ID.SoulStone, 150)],
        [8] = [(ITEM_ID.HuntGold, 4), (ITEM_ID.ReviveCoin, 3)],
        [16] = [(ITEM_ID.HuntGold, 5), (ITEM_ID.SoulStone, 300), (ITEM_ID.RareKey, 1)],
    };

    public GameObject?[] _panels = new GameObject?[4];
    public RectTransform?[] _buttonRect = new RectTransform?[4];
    public Image?[] _buttonImage = new Image?[4];
    /// <summary>The tab buttons' looks: selected, not selected.</summary>
    public Color[] _tapSwitch = [Theme.Ember, Theme.Row];
    public int _curIndex = -1;

    public ScrollRect? _dailyContent;
    public ScrollRect? _weeklyContent;
    public ScrollRect? _missionContent;
    public List<OneTimeMissionNode> _dailyNodeLists = new();
    public List<OneTimeMissionNode> _weeklyNodeLists = new();
    public GameObject? _calmulativePrefab;
    /// <summary>The daily and weekly row template: a list gets a row per table mission.</summary>
    public GameObject? _oneTimePrefab;
    public List<CalmulativeMissionNode> _missionNodeLists = new();

    public Image? _dailySkullCoinGauge;
    public Image? _weeklySkullCoinGauge;
    public Text? _dailySkullGaugeText;
    public Text? _weeklySkullGaugeText;
    public RectTransform? _dailySkullGoldRect;
    public RectTransform? _weeklySkullGoldRect;
    public Image?[] _dailyRewardBox = new Image?[5];
    public Image?[] _weeklyRewardBox = new Image?[5];
    public Text? _dailyRemainTimeText;
    public Text? _weeklyRemainTimeText;
    public GameObject? _dailyMissionNewObject;
    public GameObject? _weeklyMissionNewObject;
    public GameObject? _missionNewObject;
    public GameObject? _checkInNewObject;

    /// <summary>The check-in panel on tab 0.</summary>
    public DailyReward? _dailyReward;

    /// <summary>The boxes' looks, closed and opened.</summary>
    /// <summary>Draws a box closed (false) or opened (true); given by the look.</summary>
    public Action<Image, bool>? _showBox;

    public bool _overlapCheck;
    public bool _isDailyCanBoxRewad;
    public bool _isWeeklyCanBoxRewad;

    /// <summary>The initial tab of the scene: the check-in.</summary>
    public int _initialTab = TabCheckIn;

    private bool _subscribed;
    private bool _built;

    /// <summary>Season experience handed out by claims in this window (what the season pass was given).</summary>
    public int SeasonExpGiven { get; private set; }

    private static MissionManager? Missions => MissionManager.Instance;

    // ---------------- building ----------------

    /// <summary>Builds the window from the mission document: the daily and weekly rows and gauges, one cumulative row per achievement, the check-in.</summary>
    public void MissionDataInit()
    {
        if (Missions is not { } missions) return;
        RefreshDaily();
        RefreshWeekly();
        foreach (var row in _missionNodeLists)
            if (row != null) EngineObject.Destroy(row.GameObject);
        _missionNodeLists.Clear();
        if (_calmulativePrefab != null && _missionContent?.Content is { } content)
        {
            foreach (var (key, entry) in missions._fs_Mission.FS_CalmulativeMission.MissionDic)
            {
                if (entry == null || !int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
                var data = missions.GetNodeData(id);
                if (data == null) continue;
                var made = EngineObject.Instantiate(_calmulativePrefab, content);
                made.SetActive(true);
                var node = made.GetComponent<CalmulativeMissionNode>()!;
                node.SetNode(id, entry, data);
                _missionNodeLists.Add(node);
            }
            foreach (var node in _missionNodeLists.OrderBy(n => n.TypeID)) node.Transform.SetAsLastSibling();
        }
        SortMission();
        _dailyReward?.Init();
        _built = true;
        RefreshMarks();
    }

    public void RefreshDaily()
    {
        if (Missions is not { } missions) return;
        SetMissionNodes(_dailyNodeLists, _dailyContent, missions._fs_Mission.FS_DailyMission, missions._dailyMissionData, false);
        if (FirebaseUpdateManager.Instance is { } queue) queue._displayDailyMissionSkullGauge = missions._fs_Mission.FS_DailyMission.GaugeAmount;
        RefreshDailyBoxIcon();
        RefreshDailySkullCoinGauge();
    }

    public void RefreshWeekly()
    {
        if (Missions is not { } missions) return;
        SetMissionNodes(_weeklyNodeLists, _weeklyContent, missions._fs_Mission.FS_WeeklyMission, missions._weeklyMissionData, true);
        if (FirebaseUpdateManager.Instance is { } queue) queue._displayWeeklyMissionSkullGauge = missions._fs_Mission.FS_WeeklyMission.GaugeAmount;
        RefreshWeeklyBoxIcon();
        RefreshWeeklySkullCoinGauge();
    }

    /// <summary>
    /// Binds the rows to the document's entries in map order, adds the ad mission to a document made
    /// before it existed, and puts the unclaimed rows at the top in type order, the claimed below.
    /// </summary>
    private void SetMissionNodes(List<OneTimeMissionNode> rows, ScrollRect? list, FS_NormalMission block, OneTimeMissionData table, bool weekly)
    {
        while (rows.Count < table.MissionDic.Count && _oneTimePrefab != null && list?.Content is { } content)
        {
            var made = EngineObject.Instantiate(_oneTimePrefab, content);
            made.Name = "Row" + rows.Count;
            rows.Add(made.GetComponent<OneTimeMissionNode>()!);
        }
        var types = new List<int>();
        int bound = 0;
        foreach (var (key, entry) in block.MissionDic)
        {
            if (bound >= rows.Count) break;
            if (entry == null || !table.MissionDic.TryGetValue(key, out var data) || data == null) continue;
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)) continue;
            rows[bound].Bind(this, weekly);
            rows[bound].SetNode(type, entry, data);
            rows[bound].GameObject.SetActive(true);
            types.Add(type);
            bound++;
        }
        var adKey = MissionManager.Key((int)OneTimeMissionType.AD_REWARD_PLAY);
        if (bound < rows.Count && !block.MissionDic.ContainsKey(adKey) && table.MissionDic.TryGetValue(adKey, out var adRow) && adRow != null)
        {
            // a document made before the ad mission existed: it is added in memory, and stored by its first count or claim
            var entry = new FS_OneTimeMission();
            block.MissionDic[adKey] = entry;
            rows[bound].Bind(this, weekly);
            rows[bound].SetNode((int)OneTimeMissionType.AD_REWARD_PLAY, entry, adRow);
            rows[bound].GameObject.SetActive(true);
            types.Add((int)OneTimeMissionType.AD_REWARD_PLAY);
            bound++;
        }
        for (int i = bound; i < rows.Count; i++) rows[i].Unbind();
        types.Sort();
        for (int i = types.Count - 1; i >= 0; i--)
        {
            var row = rows.Take(bound).FirstOrDefault(r => r.TypeID == types[i]);
            if (row is { Claimed: false }) row.Transform.SetAsFirstSibling();
        }
    }

    // ---------------- gauges and boxes ----------------

    /// <summary>The threshold of a box's bit: 1 -> 20, 2 -> 40, 4 -> 60, 8 -> 80, any other -> 100.</summary>
    public static int BoxThreshold(int bit) => bit switch { 1 => 20, 2 => 40, 4 => 60, 8 => 80, _ => 100 };

    public static string GlowKey(bool weekly, int box) => (weekly ? "Weekly" : "Daily") + MissionManager.NormalBoxes[box].Gauge.ToString(CultureInfo.InvariantCulture);

    public void RefreshDailyBoxIcon() => _isDailyCanBoxRewad = RefreshBoxes(false);
    public void RefreshWeeklyBoxIcon() => _isWeeklyCanBoxRewad = RefreshBoxes(true);

    // each box: open and unlit once claimed, lit while reached and unclaimed, closed otherwise
    private bool RefreshBoxes(bool weekly)
    {
        if (Missions is not { } missions) return false;
        var block = weekly ? missions._fs_Mission.FS_WeeklyMission : missions._fs_Mission.FS_DailyMission;
        var boxes = weekly ? _weeklyRewardBox : _dailyRewardBox;
        var glows = GetItemManager.Instance;
        bool any = false;
        for (int i = 0; i < MissionManager.NormalBoxes.Length; i++)
        {
            var (bit, gauge) = MissionManager.NormalBoxes[i];
            var image = i < boxes.Length ? boxes[i] : null;
            var key = GlowKey(weekly, i);
            if ((block.RewardFlag & bit) != 0)
            {
                glows?.RemoveBoxEffect(key);
                if (image != null) _showBox?.Invoke(image, true);
                continue;
            }
            if (image != null) _showBox?.Invoke(image, false);
            if (block.GaugeAmount >= gauge)
            {
                any = true;
                if (image != null && image.GameObject.ActiveInHierarchy) glows?.GetBoxGlowEffect(key, image.Transform.Position, image.Transform);
            }
            else glows?.RemoveBoxEffect(key);
        }
        (weekly ? _weeklyMissionNewObject : _dailyMissionNewObject)?.SetActive(any || (weekly ? _weeklyNodeLists : _dailyNodeLists).Any(r => r.IsBound && r.CanReward()));
        return any;
    }

    /// <summary>Whether a box is lit (reached, unclaimed) right now.</summary>
    public bool IsBoxLit(bool weekly, int box) => GetItemManager.Instance?._boxGlowList.TryGetValue(GlowKey(weekly, box), out var glow) == true && glow != null;

    public void RefreshDailySkullCoinGauge() => ShowGauge(_dailySkullCoinGauge, _dailySkullGaugeText, FirebaseUpdateManager.Instance?._displayDailyMissionSkullGauge ?? 0);
    public void RefreshWeeklySkullCoinGauge() => ShowGauge(_weeklySkullCoinGauge, _weeklySkullGaugeText, FirebaseUpdateManager.Instance?._displayWeeklyMissionSkullGauge ?? 0);

    private static void ShowGauge(Image? fill, Text? text, int shown)
    {
        if (fill != null) fill.FillAmount = shown / (float)FirebaseUpdateManager.DAILY_SKULL_GAUGE_MAX;
        if (text != null) text.Content = shown.ToString(CultureInfo.CurrentCulture);
    }

    public void ResetDaily()
    {
        for (int i = 0; i < MissionManager.NormalBoxes.Length; i++) GetItemManager.Instance?.RemoveBoxEffect(GlowKey(false, i));
        RefreshDailyBoxIcon();
        // the reset has given the check-in a new day while the lobby stays open
        if (FirebaseManager.Instance is { } firebase && !firebase.GetDailyRewardCheck()) _dailyReward?.Init();
        RefreshMarks();
    }

    public void ResetWeekly()
    {
        for (int i = 0; i < MissionManager.NormalBoxes.Length; i++) GetItemManager.Instance?.RemoveBoxEffect(GlowKey(true, i));
        RefreshWeeklyBoxIcon();
        RefreshMarks();
    }

    /// <summary>A press on a daily box (its bit): pays it when reached and unclaimed, else shows what it holds.</summary>
    public void UpdateDaily_RewardFlag(int boxFlag) => BoxPressed(false, boxFlag);

    public void UpdateWeekly_RewardFlag(int boxFlag) => BoxPressed(true, boxFlag);

    private void BoxPressed(bool weekly, int bit)
    {
        if (Missions is not { } missions || FirebaseManager.Instance?.IsServerConnected() != true) return;
        var block = weekly ? missions._fs_Mission.FS_WeeklyMission : missions._fs_Mission.FS_DailyMission;
        var contents = (weekly ? WeeklyBoxes : DailyBoxes).GetValueOrDefault(bit) ?? DailyBoxes[16];
        if (((int)block.RewardFlag & bit) == 0 && block.GaugeAmount >= BoxThreshold(bit))
        {
            var tabs = TabManager.Instance;
            tabs?.ResetItem();
            foreach (var (item, count) in contents) tabs?.AddItem(item, count, EquipGrade.None);
            block.RewardFlag |= (MissionRewardFlag)bit;
            FirebaseUpdateManager.Instance?.AddMissionUpdate((weekly ? MissionManager.WeeklyPath : MissionManager.DailyPath) + ".RewardFlag", (int)block.RewardFlag);
            tabs?.GetAllItem(null);
            if (weekly) RefreshWeeklyBoxIcon();
            else RefreshDailyBoxIcon();
            RefreshMarks();
            return;
        }
        var index = Array.FindIndex(MissionManager.NormalBoxes, b => (int)b.Bit == bit);
        var boxes = weekly ? _weeklyRewardBox : _dailyRewardBox;
        var anchor = index >= 0 && index < boxes.Length ? boxes[index]?.Transform : null;
        TooltipManager.Instance?.ShowItemTooltip(contents.Select(c => c.Item).ToList(), contents.Select(c => c.Count).ToList(),
            contents.Select(_ => EquipGrade.None).ToList(), anchor, bit == 16 ? MissionSettings.BoxTooltipLines + 1 : MissionSettings.BoxTooltipLines);
    }

    // ---------------- claims ----------------

    /// <summary>Season experience is paid only while a season runs and the season pass has been unlocked to the end.</summary>
    public static bool SeasonExpDue() =>
        SeasonManager.Instance is { _SeasonStart: true }
        && UnLockManager.Instance is { } unlock && !unlock.CheckCurrentStateNotSame(UnLockActionType.SeasonPassUnLock, UnLockState.Complete);

    public void UpdateDaily_Reward(OneTimeMissionNode row) => Claim(row, false);

    public void UpdateWeekly_Reward(OneTimeMissionNode row) => Claim(row, true);

    private void Claim(OneTimeMissionNode row, bool weekly)
    {
        if (Missions is not { } missions || FirebaseManager.Instance?.IsServerConnected() != true || _overlapCheck) return;
        _overlapCheck = true;
        try
        {
            bool claimed = weekly ? missions.GetWeeklyMissionReward(row.TypeID) : missions.GetDailyMissionReward(row.TypeID);
            if (!claimed)
            {
                if (weekly) missions.MoveToMission(row.TypeID, GameObject);
                else MoveToMission(row.TypeID);
                return;
            }
            int coins = row._missionData?.RewardSkullGold ?? 0;
            if (SeasonExpDue())
            {
                SeasonManager.Instance!.AddSeasonExp(coins);
                SeasonExpGiven += coins;
            }
            if (weekly) missions.UpdateWeeklyMission_SkullGauge(coins);
            else missions.UpdateDailyMission_SkullGauge(coins);
            var queue = FirebaseUpdateManager.Instance;
            var target = weekly ? _weeklySkullGoldRect : _dailySkullGoldRect;
            Action<int> land = weekly
                ? share => { queue?.AddWeeklySkullCoin(share); RefreshWeeklySkullCoinGauge(); }
                : share => { queue?.AddDailySkullCoin(share); RefreshDailySkullCoinGauge(); };
            if (GetItemManager.Instance is { } flights && target != null)
                flights.GetItem(ITEM_ID.SkullCoin, row._iconImg01?.Transform ?? row.Transform, target, coins, land, MissionSettings.FlyingCoins);
            else land(coins);
            if (weekly) RefreshWeeklyBoxIcon();
            else RefreshDailyBoxIcon();
            row.RewardButtonEnabled(false);
            row.RefreshAll();
            row.Transform.SetAsLastSibling();
            RefreshMarks();
        }
        finally
        {
            _overlapCheck = false;
        }
    }

    /// <summary>A daily row's jump to its feature: types 101 to 126 as the mission manager's jumps; any other type keeps the window open.</summary>
    public void MoveToMission(int mType)
    {
        if (mType is < 101 or > 126) return;
        Missions?.MoveToMission(mType, GameObject);
    }

    /// <summary>A cumulative row's jump to its feature (types outside 1 to 17 do nothing).</summary>
    public void MoveToMission(CalmulativeMissionType cType)
    {
        int type = (int)cType;
        if (type is < 1 or > 17) return;
        AllScreenManager.HidePopUp(GameObject);
        var frame = AllScreenManager.Instance;
        if (frame == null) return;
        var shop = ShopManager.Instance?._shop;
        switch (type)
        {
            case 3 or 17:
                frame.TabClick(AllScreenManager.TabEquipment);
                break;
            case 5 or 7 or 9:
                if (shop != null) shop.GoToShop(Shop.BoxesScroll);
                else frame.TabClick(AllScreenManager.TabShop);
                break;
            case 10:
                if (shop != null) shop.GoSoulStoneShop(false);
                else frame.TabClick(AllScreenManager.TabShop);
                break;
            case 11 or 12:
                frame.TabClick(AllScreenManager.TabAbility);
                break;
            case 15:
                frame.TabClick(AllScreenManager.TabHome);
                frame._mainHomeScreen?.HuntPanelActive(true);
                break;
            case 16:
                if (shop != null) shop.GoToShop(Shop.SGradeBoxScroll);
                else frame.TabClick(AllScreenManager.TabShop);
                break;
        }
    }

    /// <summary>The ad mission's ad: each watched ad counts one and re-sorts the list; no ad ready, nothing happens.</summary>
    public void ClickDailyMissionADReward(OneTimeMissionNode row) => WatchAd(row, false);

    public void ClickWeeklyMissionADReward(OneTimeMissionNode row) => WatchAd(row, true);

    private void WatchAd(OneTimeMissionNode row, bool weekly)
    {
        MaxManager.Instance?.ShowRewardedAd(() =>
        {
            if (Missions is not { } missions) return;
            if (weekly) missions.UpdateWeeklyMission(OneTimeMissionType.AD_REWARD_PLAY, 1);
            else missions.UpdateDailyMission(OneTimeMissionType.AD_REWARD_PLAY, 1);
            row.RefreshAll();
            if (weekly) SortWeeklyMission();
            else SortDailyMission();
            RefreshMarks();
        });
    }

    // ---------------- sorting and marks ----------------

    public void SortDailyMission() => SortOneTime(_dailyNodeLists);
    public void SortWeeklyMission() => SortOneTime(_weeklyNodeLists);

    // unclaimed rows by completion, highest first, then the claimed rows
    private static void SortOneTime(List<OneTimeMissionNode> rows)
    {
        var bound = rows.Where(r => r.IsBound).ToList();
        foreach (var row in bound) row.RefreshAll();
        foreach (var row in bound.OrderBy(r => r._missionAchievePercent))
        {
            if (row.Claimed) row.Transform.SetAsLastSibling();
            else row.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>The cumulative rows by completion, highest first; finished rows stay hidden at the bottom.</summary>
    public void SortMission()
    {
        foreach (var row in _missionNodeLists) row.RefreshAll();
        foreach (var row in _missionNodeLists.OrderBy(r => r._missionAchievePercent))
            if (!row.IsComplete()) row.Transform.SetAsFirstSibling();
        foreach (var row in _missionNodeLists.Where(r => r.IsComplete())) row.Transform.SetAsLastSibling();
    }

    public bool IsExistClearDailyMission() => _isDailyCanBoxRewad || _dailyNodeLists.Any(r => r.IsBound && r.GameObject.ActiveSelf && r.CanReward());
    public bool IsExistClearWeeklyMission() => _isWeeklyCanBoxRewad || _weeklyNodeLists.Any(r => r.IsBound && r.GameObject.ActiveSelf && r.CanReward());
    public bool IsExistClearMission() => _missionNodeLists.Any(r => r.CanReward());

    /// <summary>Today's check-in waits (while the check-in is open to the player), or a check-in chest can be claimed.</summary>
    public bool IsCheckInClaimable()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase?._user == null) return false;
        var record = firebase._FS_SmallData.DailyRewardData;
        bool open = UnLockManager.Instance is not { } unlock || unlock.CheckCurrentStateNotSame(UnLockActionType.DailyCheckUnLock, UnLockState.Lock);
        return (open && !record.TodayReward) || (_dailyReward != null ? _dailyReward._isDailyReward : DailyReward.IsChestClaimable(record));
    }

    /// <summary>Whether anything in the window can be claimed: the home tab's mission badge.</summary>
    public bool IsExistRewardMission()
    {
        if (!_built) return IsCheckInClaimable() || (Missions?.IsExistRewardMission() ?? false);
        return IsCheckInClaimable() || IsExistClearDailyMission() || IsExistClearWeeklyMission() || IsExistClearMission();
    }

    public void MissionRewardNoticeSetActive() => _missionNewObject?.SetActive(IsExistClearMission());

    /// <summary>Every tab's new-mark and the home badge from the stored state.</summary>
    public void RefreshMarks()
    {
        _dailyMissionNewObject?.SetActive(IsExistClearDailyMission());
        _weeklyMissionNewObject?.SetActive(IsExistClearWeeklyMission());
        _checkInNewObject?.SetActive(IsCheckInClaimable());
        MissionRewardNoticeSetActive();
        AllScreenManager.Instance?._mainHomeScreen?.MissionNoticeSetActive(IsExistRewardMission());
    }

    // ---------------- tabs, opening, closing ----------------

    public void SwapMission(int index)
    {
        if (index == _curIndex || index < 0 || index >= _panels.Length) return;
        _curIndex = index;
        for (int i = 0; i < _panels.Length; i++)
        {
            bool chosen = i == index;
            _panels[i]?.SetActive(chosen);
            if (_buttonImage[i] is { } image) image.Color = chosen ? _tapSwitch[0] : _tapSwitch[1];
            if (_buttonRect[i] is { } rect) rect.LocalScale = chosen ? System.Numerics.Vector3.One : new System.Numerics.Vector3(TabUnchosenScale, TabUnchosenScale, 1f);
        }
        // the panels drew their glows only while they showed
        if (index == TabDaily) RefreshDailyBoxIcon();
        else if (index == TabWeekly) RefreshWeeklyBoxIcon();
        else if (index == TabCheckIn) _dailyReward?.CheckCompleteRewardAndRefresh();
        if (index == TabDaily && _dailyContent?.Content is { } daily) daily.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (index == TabCumulative && _missionContent?.Content is { } cumulative) cumulative.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    /// <summary>The tabs not chosen stand a little smaller than the chosen one.</summary>
    public const float TabUnchosenScale = 0.94f;

    /// <summary>The lobby's missions button: opens on the check-in.</summary>
    public void OnOpen()
    {
        if (FirebaseManager.Instance?.IsServerConnected() != true) return;
        SwapMission(TabCheckIn);
        AllScreenManager.Instance?.OpenPopUp(GameObject);
    }

    public void OnClosed() => AllScreenManager.Instance?.ClosePopUp(GameObject);

    protected override void OnEnable()
    {
        if (!World.HasCurrent) return;
        // the lobby refresh builds the window once the missions are loaded; a first start may show it before that refresh
        if (!_built && Missions is { IsLoaded: true }) MissionDataInit();
        if (_curIndex < 0) SwapMission(_initialTab);
        if (!_subscribed)
        {
            _subscribed = true;
            ServerTimeManager.CallOnRemainTimeDaily += OnRemainTimeDaily;
            ServerTimeManager.CallOnRemainTimeWeekly += OnRemainTimeWeekly;
        }
        if (GetTimeManager._isGetSeverTime && ServerTimeManager.Instance is { } timer)
        {
            OnRemainTimeDaily(timer.GetRemainTimeDaily());
            OnRemainTimeWeekly(timer.GetRemainTimeWeekly());
        }
        SortDailyMission();
        SortWeeklyMission();
        SortMission();
        if (_curIndex == TabDaily) RefreshDailyBoxIcon();
        if (_curIndex == TabWeekly) RefreshWeeklyBoxIcon();
        RefreshMarks();
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        // the glows belong to the boxes on show
        for (int i = 0; i < MissionManager.NormalBoxes.Length; i++)
        {
            GetItemManager.Instance?.RemoveBoxEffect(GlowKey(false, i));
            GetItemManager.Instance?.RemoveBoxEffect(GlowKey(true, i));
        }
        foreach (var chest in DailyReward.Chests) GetItemManager.Instance?.RemoveBoxEffect(chest.GlowKey);
        TooltipManager.Instance?.HideItemTooltip();
        AllScreenManager.Instance?._mainHomeScreen?.MissionNoticeSetActive(IsExistRewardMission());
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        ServerTimeManager.CallOnRemainTimeDaily -= OnRemainTimeDaily;
        ServerTimeManager.CallOnRemainTimeWeekly -= OnRemainTimeWeekly;
    }

    // ---------------- countdowns ----------------

    /// <summary>The daily countdown: hours and minutes while an hour is left, then minutes and seconds.</summary>
    public static string DailyCountdown(TimeSpan left) => CountdownParts(left, false) is var (tag, a, b) ? MainHomeScreen.Format(tag, a, b) : "";

    public static string WeeklyCountdown(TimeSpan left) => CountdownParts(left, true) is var (tag, a, b) ? MainHomeScreen.Format(tag, a, b) : "";

    /// <summary>The tag and its two numbers for the time left to a reset.</summary>
    public static (string Tag, int First, int Second) CountdownParts(TimeSpan left, bool weekly)
    {
        if (left <= TimeSpan.Zero) return ("RefreshMin", 0, 0);
        if (weekly)
            return left.Days > 0 ? ("RefreshDay", left.Days, left.Hours) : ("RefreshHour", left.Hours, left.Minutes);
        return (int)left.TotalHours > 0 ? ("RefreshHour", (int)left.TotalHours, left.Minutes) : ("RefreshMin", left.Minutes, left.Seconds);
    }

    public void OnRemainTimeDaily(TimeSpan left)
    {
        if (_dailyRemainTimeText != null) _dailyRemainTimeText.Content = DailyCountdown(left);
        _dailyReward?.OnRemainTimeDaily(left);
    }

    public void OnRemainTimeWeekly(TimeSpan left)
    {
        if (_weeklyRemainTimeText != null) _weeklyRemainTimeText.Content = WeeklyCountdown(left);
    }
}
