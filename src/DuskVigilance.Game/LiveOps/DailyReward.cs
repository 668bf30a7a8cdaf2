using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Backend.Notification;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The daily check-in, the first tab of the missions window: seven day cells paying one reward a day
/// in turn, the days taken in all, a ten-day gauge with five chests (the fifth a rare piece of a kind
/// that rotates every cycle) and the time to the daily reset. Its state is the small-data document's
/// check-in record; a day's flag and what it pays are queued in the same call, so one flush carries both.
/// </summary>
public class DailyReward : ScriptBehaviour
{
    public const int CycleDays = 7;
    public const int ChestCycleDays = 10;

    /// <summary>The five chests: bit, gauge fill needed, glow key, reward (chest 5: its box id, drawn by <see cref="GetRandomRareEquipment"/>).</summary>
    public static readonly (int Bit, float Fill, string GlowKey, ITEM_ID Item, int Count)[] Chests =
    [
        (1, 0.2f, "FirstCheck", ITEM_ID.ReviveCoin, 1),
        (2, 0.4f, "SecondCheck", ITEM_ID.SoulStone, 50),
        (4, 0.6f, "ThirdCheck", ITEM_ID.HuntGold, 5),
        (8, 0.8f, "FourthCheck", ITEM_ID.SoulStone, 100),
        (16, 1.0f, "FivethCheck", ITEM_ID.RandomRareWeaponBox, 1),
    ];

    public const int AllChests = 31;

    public List<DailyRewardNode> _dailyRewardNode = new();
    /// <summary>The day cells' looks: waiting, and taken or today's.</summary>
    public Color _dailyRewardNormalSprite = Theme.Row;
    public Color _dailyRewardFinishedSprite = Theme.Missions.CellTaken;
    public Image? _gaugeImage;
    public float _gaugeAmount;
    public Image?[] _rewardChestImage = new Image?[5];
    public Text?[] _rewardBoxDayText = new Text?[5];
    public Text?[] _rewardDaysText = new Text?[CycleDays];
    public Text? _remainDayText;
    public Text? _totaldaysText;
    public GameObject? _dailyRewardButton;
    public GameObject? _newObject;

    /// <summary>A chest can be claimed now (the missions badge reads it).</summary>
    public bool _isDailyReward;

        /// <summary>Draws a chest closed (false) or opened (true); given by the look.</summary>
    public Action<Image, bool>? _showChest;
    private bool _built;

    private static FS_DailyReward? Record => FirebaseManager.Instance?._FS_SmallData.DailyRewardData;

    protected override void OnEnable()
    {
        if (_built) RefreshTexts();
    }

    protected override void OnDestroy()
    {
        foreach (var node in _dailyRewardNode) node?.Transform.KillTweens();
    }

    /// <summary>Sets the panel up from the stored record: the cells, the claim button, the chests and their labels.</summary>
    public void Init()
    {
        if (Record is not { } record) return;
        _built = true;
        int d = record.CurrentDays;
        if (record.TodayReward)
        {
            RefreshNode(d == 0 ? CycleDays : d);
            _dailyRewardButton?.SetActive(false);
        }
        else
        {
            RefreshNode(d);
            _dailyRewardButton?.SetActive(true);
            RefreshNodeCurDay(d);
        }
        CloseOutAndRefresh();
        RefreshTexts();
    }

    /// <summary>Cells before <paramref name="n"/> show taken; the others wait.</summary>
    public void RefreshNode(int n)
    {
        for (int i = 0; i < _dailyRewardNode.Count; i++)
            _dailyRewardNode[i].SetLock(i < n ? _dailyRewardFinishedSprite : _dailyRewardNormalSprite, i < n);
    }

    // today's cell is lit but not yet taken
    private void RefreshNodeCurDay(int d)
    {
        if (d >= 0 && d < _dailyRewardNode.Count) _dailyRewardNode[d].SetLock(_dailyRewardFinishedSprite, false);
    }

    /// <summary>Takes today's check-in: pays today's cell, advances the cycle, and schedules tomorrow's reminder.</summary>
    public void GetDailyReward()
    {
        var firebase = FirebaseManager.Instance;
        if (Record is not { } record || firebase == null) return;
        // the stored flag is the guard: a second press, or a panel built before a check-in made elsewhere, pays nothing
        if (record.TodayReward)
        {
            _dailyRewardButton?.SetActive(false);
            return;
        }
        if (!firebase.IsServerConnected()) return;
        _dailyRewardButton?.SetActive(false);
        int d = Math.Clamp(record.CurrentDays, 0, CycleDays - 1);
        var tabs = TabManager.Instance;
        tabs?.ResetItem();
        if (d < _dailyRewardNode.Count)
            foreach (var cell in _dailyRewardNode[d]._item)
                cell?.AddItem();
        record.ClickDaily();
        tabs?.GetAllItem(null);
        RefreshNode(d + 1);
        if (d < _dailyRewardNode.Count)
        {
            var cell = _dailyRewardNode[d];
            cell.SetLock(_dailyRewardFinishedSprite, true);
            cell.Transform.KillTweens();
            cell.Transform.LocalScale = System.Numerics.Vector3.One;
            cell.Transform.TweenScale(MissionSettings.CheckInPulseScale, MissionSettings.CheckInPulseSeconds).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
        CloseOutAndRefresh();
        RefreshTexts();
        NotificationManager.Instance?.ReserveDailyRewardNotification();
        MissionBadge();
    }

    /// <summary>A tap on a chest (0 to 4): pays it when reached and unclaimed, else shows what it holds.</summary>
    public void GetDayReward(int index)
    {
        if (Record is not { } record || index < 0 || index >= Chests.Length) return;
        var chest = Chests[index];
        float fill = GaugeFill(record.TotalDays, record.EquipRewardIndex);
        if (fill >= chest.Fill && (record.RewardFlag & chest.Bit) == 0)
        {
            if (FirebaseManager.Instance?.IsServerConnected() != true) return;
            record.RewardFlag |= chest.Bit;
            FirebaseUpdateManager.Instance?.AddSmallDataUpdate("DailyRewardData.RewardFlag", record.RewardFlag);
            var tabs = TabManager.Instance;
            tabs?.ResetItem();
            if (chest.Bit == 16) tabs?.AddItem(GetRandomRareEquipment(ChestBox(record.EquipRewardIndex)), 1, (int)EquipGrade.Rare);
            else tabs?.AddItem((int)chest.Item, chest.Count, (int)EquipGrade.None);
            tabs?.GetAllItem(null);
        }
        else
        {
            var item = chest.Bit == 16 ? (ITEM_ID)ChestBox(record.EquipRewardIndex) : chest.Item;
            TooltipManager.Instance?.ShowItemTooltip([item], [chest.Count], [EquipGrade.None], _rewardChestImage[index]?.Transform, 1);
        }
        CloseOutAndRefresh();
        MissionBadge();
    }

    private static void MissionBadge()
    {
        var frame = AllScreenManager.Instance;
        if (frame?._mainHomeScreen is { } home && frame.AchieveManagerInstance is { } window) home.MissionNoticeSetActive(window.IsExistRewardMission());
    }

    // ---------------- the ten-day cycle ----------------

    /// <summary>The gauge fill for the days taken in all and the cycles closed.</summary>
    public static float GaugeFill(int totalDays, int equipRewardIndex)
    {
        int t = totalDays;
        if (t != 0 && t % ChestCycleDays != 0 && !CheckRewardBoxIndex(t, equipRewardIndex)) return t % ChestCycleDays / (float)ChestCycleDays;
        return t > 0 ? 1f : 0f;
    }

    /// <summary>Days have run past a ten-day cycle whose chests are not all closed.</summary>
    public static bool CheckRewardBoxIndex(int totalDays, int equipRewardIndex)
    {
        int t = totalDays;
        if (t <= ChestCycleDays - 1) return false;
        if (t % ChestCycleDays == 0 && t / ChestCycleDays - 1 == equipRewardIndex) return false;
        return equipRewardIndex < t / ChestCycleDays;
    }

    /// <summary>The box of chest 5 in a cycle: weapon, ring, glove, armour, necklace, shoes, then again.</summary>
    public static int ChestBox(int equipRewardIndex) => (int)ITEM_ID.RandomRareWeaponBox + ((equipRewardIndex % 6) + 6) % 6;

    /// <summary>A piece of the box's kind, uniformly: box 50 gives 1000 to 1003, 51 to 55 their kind's 00 to 04; any other id 1000.</summary>
    public static int GetRandomRareEquipment(int boxId) => boxId switch
    {
        50 => Rng.Range(1000, 1004),
        >= 51 and <= 55 => (boxId - 50) * 100 + 1000 + Rng.Range(0, 5),
        _ => 1000,
    };

    /// <summary>Closes a finished cycle once a day past it has begun (or its last chest is claimed late), then redraws the gauge, chests and labels.</summary>
    public void CloseOutAndRefresh()
    {
        if (Record is not { } record) return;
        bool allClaimed = CheckCompleteRewardAndRefresh();
        if (allClaimed && CheckRewardBoxIndex(record.TotalDays, record.EquipRewardIndex) && record.RewardFlag == AllChests)
        {
            FirebaseManager.Instance?.AddDailyRewardIndex();
            CheckCompleteRewardAndRefresh();
        }
        RefreshGauge();
        RefreshDayText();
    }

    public void RefreshGauge()
    {
        if (Record is not { } record) return;
        _gaugeAmount = GaugeFill(record.TotalDays, record.EquipRewardIndex);
        if (_gaugeImage != null) _gaugeImage.FillAmount = _gaugeAmount;
    }

    /// <summary>Draws each chest (open, glowing or closed); true when all five are claimed.</summary>
    public bool CheckCompleteRewardAndRefresh()
    {
        _isDailyReward = false;
        if (Record is not { } record) return false;
        float fill = GaugeFill(record.TotalDays, record.EquipRewardIndex);
        bool all = true;
        var glows = GetItemManager.Instance;
        for (int i = 0; i < Chests.Length; i++)
        {
            var (bit, need, key, _, _) = Chests[i];
            var image = _rewardChestImage[i];
            if ((record.RewardFlag & bit) != 0)
            {
                if (image != null) _showChest?.Invoke(image, true);
                glows?.RemoveBoxEffect(key);
                continue;
            }
            all = false;
            if (image != null) _showChest?.Invoke(image, false);
            if (fill >= need)
            {
                _isDailyReward = true;
                if (image != null && image.GameObject.ActiveInHierarchy) glows?.GetBoxGlowEffect(key, image.Transform.Position, image.Transform);
            }
            else glows?.RemoveBoxEffect(key);
        }
        _newObject?.SetActive(_isDailyReward);
        return all;
    }

    /// <summary>A chest can be claimed (read without drawing, for the badge before the panel was set up).</summary>
    public static bool IsChestClaimable(FS_DailyReward record)
    {
        float fill = GaugeFill(record.TotalDays, record.EquipRewardIndex);
        return Chests.Any(c => fill >= c.Fill && (record.RewardFlag & c.Bit) == 0);
    }

    /// <summary>The five chests' day labels of the cycle on show.</summary>
    public static int[] ChestDays(int totalDays, int equipRewardIndex)
    {
        int b = equipRewardIndex;
        if (totalDays > 0 && totalDays % ChestCycleDays == 0 && totalDays / ChestCycleDays == b) b -= 1;
        return [10 * b + 2, 10 * b + 4, 10 * b + 6, 10 * b + 8, 10 * b + 10];
    }

    public void RefreshDayText()
    {
        if (Record is not { } record) return;
        var days = ChestDays(record.TotalDays, record.EquipRewardIndex);
        for (int i = 0; i < _rewardBoxDayText.Length; i++)
            if (_rewardBoxDayText[i] is { } label) label.Content = MainHomeScreen.Format("Day", days[i]);
    }

    private void RefreshTexts()
    {
        if (Record is not { } record) return;
        if (GetTimeManager._isGetSeverTime && ServerTimeManager.Instance is { } timer && _remainDayText != null)
            _remainDayText.Content = AchieveMissionUI.DailyCountdown(timer.GetRemainTimeDaily());
        if (_totaldaysText != null) _totaldaysText.Content = MainHomeScreen.Format("DayFront", record.TotalDays) + "\n";
        for (int i = 0; i < _rewardDaysText.Length; i++)
            if (_rewardDaysText[i] is { } label) label.Content = MainHomeScreen.Format("Day", i + 1);
    }

    /// <summary>The countdown handler while the window shows.</summary>
    public void OnRemainTimeDaily(TimeSpan left)
    {
        if (_remainDayText != null) _remainDayText.Content = AchieveMissionUI.DailyCountdown(left);
    }

    internal static string Number(int value) => value.ToString(CultureInfo.CurrentCulture);
}
