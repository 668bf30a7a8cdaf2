using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Lobby;

// The reward pipeline: every grant of the lobby is cleared (ResetItem), added line by line (AddItem)
// and finished by GetAllItem, which applies what waits and reveals every line on the reward panel.
public partial class TabManager
{
    /// <summary>The reveal panel of the lobby.</summary>
    public RewardEffectPanel? _rewardPanel;

    public readonly List<ITEM_ID> _getItemLists = new();
    public readonly List<int> _getItemAmount = new();
    public readonly List<EquipGrade> _getItemGrade = new();
    public readonly Dictionary<ITEM_ID, int> _randScrollDict = new();

    public bool IsRewardPanelShown => _rewardPanel != null && _rewardPanel.GameObject.ActiveSelf;

    /// <summary>Empties the pending lines (the pending amounts of the write queue are left alone).</summary>
    public void ResetItem()
    {
        _getItemLists.Clear();
        _getItemAmount.Clear();
        _getItemGrade.Clear();
    }

    public bool IsGetItem() => _getItemLists.Count > 0;

    public void AddItem(ITEM_ID id, int amount, EquipGrade grade) => AddItem((int)id, amount, (int)grade);

    /// <summary>
    /// Records one grant and applies what is applied at once: experience and equipment now, items and
    /// currencies into the write queue's pending amounts (applied by <see cref="GetAllItem"/>). Ids that
    /// only stand for something else are resolved first; ids that grant nothing are shown, not granted.
    /// </summary>
    public void AddItem(int id, int amount, int eGrade)
    {
        var queue = FirebaseUpdateManager.Instance;
        RewardResolver.Resolve(id, amount, eGrade, SeasonManager.Instance, (lineId, lineAmount, lineGrade) =>
        {
            _getItemLists.Add((ITEM_ID)lineId);
            _getItemAmount.Add(lineAmount);
            _getItemGrade.Add((EquipGrade)lineGrade);
            RewardResolver.Apply(lineId, lineAmount, lineGrade,
                (item, count) => queue?.AddSaveInvenItemDict(item, count),
                (currency, count) => queue?.AddSaveConsumeDict(currency, count));
        });
    }

    /// <summary>Resolves an id before it is recorded (hunt gold, the three boxes); -1 when a box has nothing to draw.</summary>
    public int GetRewardItemID(int itemID, ref int eGrade, ref int rewardAmount) =>
        RewardResolver.ResolveId(itemID, ref eGrade, ref rewardAmount, SeasonManager.Instance);

    /// <summary>Random materials: each unit lands on one of the six basic materials; each material drawn is one line.</summary>
    public void SetRandomScrollCount(int rewardAmount) =>
        RewardResolver.RandomMaterials(rewardAmount, (k, count, _) => AddItem(k, count, -1), _randScrollDict);

    /// <summary>Random equipment: one draw of the random table per piece, granted at the lowest grade.</summary>
    public void SetRandomEquipCount(int rewardAmount) =>
        RewardResolver.RandomEquipment(rewardAmount, SeasonManager.Instance, (id, count, grade) => AddItem(id, count, grade));

    /// <summary>
    /// Applies what waits in the write queue (queued, not flushed), refreshes the equipment marks a new
    /// material or piece changes, and reveals every pending line; disableEvent runs when the panel closes.
    /// </summary>
    public void GetAllItem(Action? disableEvent)
    {
        FirebaseUpdateManager.Instance?.SaveInventoryAll(false);
        var frame = AllScreenManager.Instance;
        var anyMaterial = _getItemLists.Any(id => id is >= ITEM_ID.WeaponMaterial and <= ITEM_ID.WeaponMaterial + 5);
        var anyEquipment = _getItemLists.Any(id => (int)id is >= MailRewardCheck.FirstEquipmentId and <= 1504);
        if (frame?.EquipManagerInstace is { } equipment)
        {
            if (anyMaterial) equipment.CheckAllLevelUp();
            if (anyEquipment)
            {
                equipment.CheckCanMergeNotice();
                equipment.CheckEquipmentNotice();
            }
            else if (anyMaterial) equipment.CheckEquipmentNotice();
        }
        if (_rewardPanel != null)
        {
            _rewardPanel.GetAllItem(_getItemLists, _getItemAmount, _getItemGrade, disableEvent);
            return;
        }
        // no panel (a bare lobby): the counters take the new amounts at once and the close runs
        FirebaseUpdateManager.Instance?.RefreshDisplayData();
        RefreshGoldAmountText();
        RefreshSoulStoneCount();
        RefreshBoltText();
        disableEvent?.Invoke();
    }

    public void RewardItem(int itemID, int amount, int eGrade)
    {
        ResetItem();
        AddItem(itemID, amount, eGrade);
        GetAllItem(null);
    }

    public void RewardItemItemAmounts(IEnumerable<CSV_ItemAmount> items)
    {
        ResetItem();
        foreach (var item in items) AddItem((int)item._ItemID, item._ItemCount, -1);
        GetAllItem(null);
    }

    /// <summary>The first-purchase bundle through the reveal.</summary>
    public void FirstInAppReward() => _rewardPanel?.FirstInAppReward();
}
