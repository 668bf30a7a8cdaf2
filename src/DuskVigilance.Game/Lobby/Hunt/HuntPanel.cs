using System.Numerics;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Backend.Notification;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Hunt;

/// <summary>
/// The idle hunt popup. Every whole 10 minutes since the hunt started is a slot adding gold,
/// experience and a chance each of a random scroll and a random piece of equipment, up to 24 hours;
/// a claim pays what accrued and starts the next hunt. It also sells quick hunts (five hours' worth
/// at once) for energy and one a day for an ad. A new player's first claim pays a fixed amount.
/// The working counters start from their stored copies, so a restart neither draws the slots it
/// already drew again nor prices them anew. Everything it grants goes through the reward reveal and
/// every change through the write queue, flushed as one batch per claim or sale.
/// </summary>
public class HuntPanel : ScriptBehaviour
{
    public const int FirstRewardGold = 2750;
    public const int FirstRewardExp = 1100;
    public const int QuickHuntEnergy = 15;
    /// <summary>One quick hunt is worth this many hours of the hourly quick-hunt amounts.</summary>
    public const int QuickHuntHours = 5;
    public const int CellGold = 0, CellExp = 1, CellScroll = 2, CellEquip = 3;
    public static readonly ITEM_ID[] CellItems = [ITEM_ID.Gold, ITEM_ID.EXP, ITEM_ID.MaterialRandom, ITEM_ID.RandomEquip];

    public Text? _currentTime;
    public Text? _rewardGoldText;
    public Text? _rewardExpText;
    public ButtonSelectable? _btnGetRewardHunt;
    public Text? _btnGetText;
    public Image? _btnGetUiEffect;
    public GameObject? _btnQuickHunt;
    public Text? _remainQuickHuntCount;
    public GameObject? _quickHuntPanel;
    public GameObject? _quickHuntFreePanel;
    /// <summary>The accrued amounts: gold, experience, random scrolls, random equipment (the four cells' amounts).</summary>
    public Text?[] _cellAmounts = new Text?[4];
    public GameObject?[] _cells = new GameObject?[4];
    /// <summary>The quick-hunt popup's four amounts in the same order.</summary>
    public Text?[] _quickAmounts = new Text?[4];

    public int _currentEquipProbability;
    public int _currentScrollProbability;
    public int _quickScrollRewardCount;
    public int _quickEquipRewardCount;
    public bool _isInit;
    public bool _canRewardHunt;

    private float _secondClock;
    private bool _running;

    /// <summary>The clock the hunt reads (the game's UTC+9 time); a test may point it elsewhere.</summary>
    public Func<DateTime> Now { get; set; } = GetTimeManager.CurrentUtc9;

    private static FS_HuntData? Data => FirebaseManager.Instance?._FS_SmallData.HuntData;
    private static int Cleared => FirebaseManager.Instance?.GetChapterClear() ?? 0;

    /// <summary>What the hunt's elapsed time reads now.</summary>
    public TimeSpan Elapsed(out HuntClock.Reading reading) => HuntClock.Elapsed(Data?.HuntStartDate, Now(), out reading);

    // ---------------- showing ----------------

    protected override void OnEnable()
    {
        if (Data is not { } data) return;
        if (!_isInit) SetRewardProbability();
        SetPerHourAmount();
        RefreshRemainCount();
        if (!data.GetFirstReward)
        {
            _running = false;
            SetClaimable(true);
            ShowCell(CellGold, FirstRewardGold);
            ShowCell(CellExp, FirstRewardExp);
            ShowCell(CellScroll, 0);
            ShowCell(CellEquip, 0);
            if (_currentTime != null) _currentTime.Content = MainHomeScreen.Format("HuntTimeHour", 1, 0);
            if (_btnQuickHunt != null) _btnQuickHunt.SetActive(false);
            return;
        }
        if (_btnQuickHunt != null) _btnQuickHunt.SetActive(Cleared > 1);
        if (string.IsNullOrEmpty(data.HuntStartDate)) StartNewHunt(data);
        _running = true;
        _secondClock = 0f;
        Tick();
    }

    protected override void OnDisable()
    {
        _running = false;
        _remainQuickHuntCount?.Transform.KillTweens();
        if (World.HasCurrent) FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    protected override void Update()
    {
        if (!_running) return;
        _secondClock += Time.DeltaTime;
        if (_secondClock < 1f) return;
        _secondClock = 0f;
        Tick();
    }

    /// <summary>
    /// Re-reads the clock: accrues the slots reached, writes the time and the claim button. Reading the
    /// clock each second (rather than counting seconds) keeps the panel right when the clock jumps.
    /// </summary>
    public void Tick()
    {
        if (Data is not { GetFirstReward: true }) return;
        var elapsed = Elapsed(out _);
        var (hour, min, sec) = HuntClock.Split(elapsed);
        CheckHuntRewardUpdate(hour, min);
        if (hour >= HuntClock.FullHours)
        {
            SetClaimable(true);
            if (_currentTime != null) _currentTime.Content = MainHomeScreen.Localized("FinishedHunt");
            return;
        }
        var claimable = HuntClock.CanClaim(elapsed);
        SetClaimable(claimable);
        if (!claimable && _btnGetText != null)
        {
            var (leftMin, leftSec) = HuntClock.UntilFirstSlot(elapsed);
            _btnGetText.Content = MainHomeScreen.Format("MinSec", leftMin, leftSec);
        }
        if (_currentTime != null)
            _currentTime.Content = hour >= 1 ? MainHomeScreen.Format("HuntTimeHour", hour, min) : MainHomeScreen.Format("HuntTimeMin", min, sec);
    }

    // ---------------- accrual ----------------

    /// <summary>Accrues up to the slot of the given elapsed hours and minutes; slots already counted are not drawn again.</summary>
    public void CheckHuntRewardUpdate(int hour, int min)
    {
        if (Data is not { } data) return;
        var slots = HuntClock.Slots(hour, min);
        var game = GameManager.Instance;
        var added = false;
        while (data.PatrollastRewardCount_Hack < slots)
        {
            data.PatrollastRewardCount_Hack++;
            data.PatrolExp_Hack += game?.GetHunt10MinuteExp() ?? 0;
            data.PatrolGold_Hack += game?.GetHunt10MinuteGold() ?? 0;
            if (Rng.Range(0, HuntTables.ChanceScale) < _currentEquipProbability) data.PatrolrandEquipAmount_Hack++;
            if (Rng.Range(0, HuntTables.ChanceScale) < _currentScrollProbability) data.PatrolrandScrollAmount_Hack++;
            added = true;
        }
        if (added) StoreCounters(data);
        RefreshRewardText();
    }

    /// <summary>Copies the working counters into their stored fields and queues them.</summary>
    private static void StoreCounters(FS_HuntData data)
    {
        data.PatrolExp = data.PatrolExp_Hack;
        data.PatrolGold = data.PatrolGold_Hack;
        data.PatrolrandEquipAmount = data.PatrolrandEquipAmount_Hack;
        data.PatrolrandScrollAmount = data.PatrolrandScrollAmount_Hack;
        data.PatrollastRewardCount = data.PatrollastRewardCount_Hack;
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return;
        queue.AddSmallDataUpdate("HuntData.PatrolExp", data.PatrolExp);
        queue.AddSmallDataUpdate("HuntData.PatrolGold", data.PatrolGold);
        queue.AddSmallDataUpdate("HuntData.PatrolrandEquipAmount", data.PatrolrandEquipAmount);
        queue.AddSmallDataUpdate("HuntData.PatrolrandScrollAmount", data.PatrolrandScrollAmount);
        queue.AddSmallDataUpdate("HuntData.PatrollastRewardCount", data.PatrollastRewardCount);
    }

    /// <summary>
    /// The working counters from their stored copies (once per loaded record: a record whose working
    /// slot count is already set is left alone). A slot count beyond a full hunt is cut to it, logged.
    /// </summary>
    public static void RestoreCounters(FS_HuntData data)
    {
        if (data.PatrollastRewardCount_Hack != 0 || data.PatrollastRewardCount == 0) return;
        var count = data.PatrollastRewardCount;
        if (count > HuntClock.MaxSlots)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored hunt counts {count} slots, more than a full hunt; it is read as {HuntClock.MaxSlots}."));
            count = HuntClock.MaxSlots;
        }
        data.PatrollastRewardCount_Hack = count;
        data.PatrolExp_Hack = data.PatrolExp;
        data.PatrolGold_Hack = data.PatrolGold;
        data.PatrolrandScrollAmount_Hack = data.PatrolrandScrollAmount;
        data.PatrolrandEquipAmount_Hack = data.PatrolrandEquipAmount;
    }

    public void RefreshRewardText()
    {
        if (Data is not { } data) return;
        if (!data.GetFirstReward) return;
        ShowCell(CellGold, data.PatrolGold_Hack);
        ShowCell(CellExp, data.PatrolExp_Hack);
        ShowCell(CellScroll, data.PatrolrandScrollAmount_Hack);
        ShowCell(CellEquip, data.PatrolrandEquipAmount_Hack);
    }

    private void ShowCell(int index, int amount)
    {
        if (_cellAmounts[index] is { } text) text.Content = amount.ToString("N0", CultureInfo.CurrentCulture);
        _cells[index]?.SetActive(amount > 0);
        CentreCells();
    }

    /// <summary>The shown cells stand side by side in the middle of their row.</summary>
    private void CentreCells()
    {
        var shown = _cells.Where(c => c is { ActiveSelf: true }).ToList();
        for (var i = 0; i < shown.Count; i++)
            ((RectTransform)shown[i]!.Transform).AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * CellPitch, 0);
    }

    public const float CellPitch = 150f;

    /// <summary>Reads the tables for the current cleared chapters, and the working counters from their stored copies.</summary>
    public void SetRewardProbability()
    {
        var tables = HuntTables.Load();
        var cleared = Cleared;
        (_currentScrollProbability, _currentEquipProbability) = tables.Chances(cleared);
        (_quickScrollRewardCount, _quickEquipRewardCount) = tables.QuickItems(cleared);
        if (Data is { } data) RestoreCounters(data);
        _isInit = true;
    }

    public void SetPerHourAmount()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        if (_rewardGoldText != null) _rewardGoldText.Content = MainHomeScreen.Format("HourlyGold", WithExtra(game.GetQuickHuntGold(), game.GetQuickHuntGoldExtra()));
        if (_rewardExpText != null) _rewardExpText.Content = MainHomeScreen.Format("HourlyExp", WithExtra(game.GetQuickHuntExp(), game.GetQuickHuntExpExtra()));
    }

    public static string WithExtra(int amount, int extra) => extra > 0
        ? string.Format(CultureInfo.InvariantCulture, TooltipManager.HuntGoldExtraFormat, amount, extra)
        : amount.ToString(CultureInfo.InvariantCulture);

    private void SetClaimable(bool claimable)
    {
        _canRewardHunt = claimable;
        if (_btnGetUiEffect != null) _btnGetUiEffect.Color = claimable ? Theme.Hunt.Claim : Theme.Hunt.Waiting;
        if (claimable && _btnGetText != null) _btnGetText.Content = MainHomeScreen.Localized("Claim");
    }

    private void RefreshRemainCount()
    {
        if (_remainQuickHuntCount != null && FirebaseManager.Instance is { } firebase)
            _remainQuickHuntCount.Content = MainHomeScreen.Format("RemainCount", firebase.GetQuickHuntRemainCount());
    }

    private void StartNewHunt(FS_HuntData data)
    {
        data.HuntStartDate = HuntClock.StartText(Now());
        FirebaseUpdateManager.Instance?.AddSmallDataUpdate("HuntData.HuntStartDate", data.HuntStartDate);
    }

    // ---------------- the claim ----------------

    /// <summary>The claim button: pays once per allowance (the allowance drops before anything is granted).</summary>
    public void OnClickReward()
    {
        if (!_canRewardHunt) return;
        SetClaimable(false);
        if (Data is not { } data || TabManager.Instance is not { } tabs) return;
        var queue = FirebaseUpdateManager.Instance;
        tabs.ResetItem();
        if (!data.GetFirstReward)
        {
            data.GetFirstReward = true;
            queue?.AddSmallDataUpdate("HuntData.GetFirstReward", true);
            tabs.AddItem(ITEM_ID.Gold, FirstRewardGold, EquipGrade.None);
            tabs.AddItem(ITEM_ID.EXP, FirstRewardExp, EquipGrade.None);
            if (_btnQuickHunt != null) _btnQuickHunt.SetActive(Cleared > 1);
        }
        else
        {
            var gold = data.PatrolGold_Hack;
            if (gold > 0) tabs.AddItem(ITEM_ID.Gold, gold, EquipGrade.None);
            if (data.PatrolExp_Hack > 0) tabs.AddItem(ITEM_ID.EXP, data.PatrolExp_Hack, EquipGrade.None);
            if (data.PatrolrandScrollAmount_Hack != 0) tabs.SetRandomScrollCount(data.PatrolrandScrollAmount_Hack);
            if (data.PatrolrandEquipAmount_Hack != 0) tabs.SetRandomEquipCount(data.PatrolrandEquipAmount_Hack);
            if (MissionManager.Instance is { } missions)
            {
                missions.UpdateMission(CalmulativeMissionType.GET_HUNT_REWARD_GOLD, gold, false);
                missions.UpdateDailyMission(OneTimeMissionType.GET_HUNT_REWARD_COUNT, 1);
            }
            data.RefreshData();
            StoreCounters(data);
        }
        StartNewHunt(data);
        tabs.GetAllItem(null);
        // the grant, the cleared counters and the new start land in one batch
        queue?.CheckUpdateData();
        NotificationManager.Instance?.ReserveHuntRewardNotification();
        RefreshRewardText();
        _running = true;
        _secondClock = 0f;
        Tick();
    }

    // ---------------- quick hunts ----------------

    public void OpenQuickHuntPanel()
    {
        var game = GameManager.Instance;
        SetQuickAmount(CellGold, (game?.GetQuickHuntTotalGold() ?? 0) * QuickHuntHours);
        SetQuickAmount(CellExp, (game?.GetQuickHuntTotalExp() ?? 0) * QuickHuntHours);
        SetQuickAmount(CellScroll, _quickScrollRewardCount);
        SetQuickAmount(CellEquip, _quickEquipRewardCount);
        RefreshRemainCount();
        if (_quickHuntPanel != null) AllScreenManager.Instance?.OpenPopUp(_quickHuntPanel);
        _quickHuntFreePanel?.SetActive(FirebaseManager.Instance?.CanQuickShowAdHunt() == true);
    }

    private void SetQuickAmount(int index, int amount)
    {
        if (_quickAmounts[index] is { } text) text.Content = amount.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void CloseQuickHuntPanel()
    {
        if (_quickHuntPanel == null) return;
        if (AllScreenManager.Instance != null) AllScreenManager.Instance.ClosePopUp(_quickHuntPanel);
        else _quickHuntPanel.SetActive(false);
    }

    /// <summary>A quick hunt for energy: refused offline, with none left today (the count shakes) and with too little energy (the energy purchase).</summary>
    public void OnClickQuickHuntBolt()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (!firebase.CanQuickHunt())
        {
            PunchRemainCount();
            return;
        }
        if (InventoryManager.Instance is not { } inventory) return;
        if (!inventory.CheckBoltAmount(QuickHuntEnergy))
        {
            TabManager.Instance?.PurchaseEnergy(null);
            return;
        }
        inventory.AddServerBolt(-QuickHuntEnergy, true);
        var queue = FirebaseUpdateManager.Instance;
        queue?.AddInventoryUpdate("Bolt", inventory.GetBolt());
        TabManager.Instance?.RefreshBoltText();
        var data = firebase._FS_SmallData.HuntData;
        data.UseCount++;
        queue?.AddSmallDataUpdate("HuntData.UseCount", data.UseCount);
        RefreshRemainCount();
        GetRewardQuickHunt();
    }

    /// <summary>Today's free quick hunt, after a rewarded ad.</summary>
    public void OnClickQuickHuntAD()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (!firebase.CanQuickShowAdHunt()) return;
        MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
    }

    public void OnAdRewarded()
    {
        if (Data is not { } data || data.ShowAd) return;
        data.ShowAd = true;
        FirebaseUpdateManager.Instance?.AddSmallDataUpdate("HuntData.ShowAd", true);
        GetRewardQuickHunt();
        _quickHuntFreePanel?.SetActive(false);
    }

    /// <summary>Pays one quick hunt through the reveal and sends it with its price in one batch.</summary>
    public void GetRewardQuickHunt()
    {
        if (TabManager.Instance is not { } tabs) return;
        MissionManager.Instance?.UpdateDailyMission(OneTimeMissionType.QUICK_HUNT, 1);
        var game = GameManager.Instance;
        tabs.ResetItem();
        tabs.AddItem(ITEM_ID.Gold, (game?.GetQuickHuntTotalGold() ?? 0) * QuickHuntHours, EquipGrade.None);
        tabs.AddItem(ITEM_ID.EXP, (game?.GetQuickHuntTotalExp() ?? 0) * QuickHuntHours, EquipGrade.None);
        tabs.SetRandomScrollCount(_quickScrollRewardCount);
        tabs.SetRandomEquipCount(_quickEquipRewardCount);
        tabs.GetAllItem(null);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    private void PunchRemainCount()
    {
        if (_remainQuickHuntCount == null) return;
        _remainQuickHuntCount.Transform.KillTweens();
        _remainQuickHuntCount.Transform.LocalScale = Vector3.One;
        _remainQuickHuntCount.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.16f, 2);
        PunchCount++;
    }

    /// <summary>How often the remaining count was shaken (a refused quick hunt).</summary>
    public int PunchCount { get; private set; }

    public void ClosePopUp()
    {
        if (AllScreenManager.Instance != null) AllScreenManager.Instance.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }
}
