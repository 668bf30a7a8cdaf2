using DuskVigilance.Engine;

namespace DuskVigilance;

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
        if (RewardIds.Ignored.Contains(id)) return;
        if (id == (int)ITEM_ID.MaterialRandom)
        {
            SetRandomScrollCount(amount);
            return;
        }
        if (id == (int)ITEM_ID.RandomEquip)
        {
            SetRandomEquipCount(amount);
            return;
        }
        if (RewardIds.IsRandomRareBox(id))
        {
            if (DrawRareOfKind(id) is { } piece) AddItem((int)piece._equipID, amount, (int)piece._equipGrade);
            return;
        }
        if (id == (int)ITEM_ID.Thunderbolt15)
        {
            AddItem((int)ITEM_ID.Thunderbolt1, amount * RewardIds.EnergyPerThunderbolt15, -1);
            return;
        }
        if (id < MailRewardCheck.FirstEquipmentId) eGrade = (int)EquipGrade.None;
        else if (eGrade == (int)EquipGrade.None) eGrade = (int)EquipGrade.Low;

        var resolved = GetRewardItemID(id, ref eGrade, ref amount);
        if (resolved < 0) return;
        _getItemLists.Add((ITEM_ID)resolved);
        _getItemAmount.Add(amount);
        _getItemGrade.Add((EquipGrade)eGrade);
        Apply(resolved, amount, eGrade);
    }

    /// <summary>
    /// Resolves an id before it is recorded: hunt gold into gold at the quick-hunt rate, the three
    /// equipment boxes into one drawn piece (granted amount times). -1 when a box has nothing to draw.
    /// </summary>
    public int GetRewardItemID(int itemID, ref int eGrade, ref int rewardAmount)
    {
        switch ((ITEM_ID)itemID)
        {
            case ITEM_ID.HuntGold:
                rewardAmount *= GameManager.Instance?.GetQuickHuntTotalGold() ?? 0;
                return (int)ITEM_ID.Gold;
            case ITEM_ID.RareEquipmentBox:
            case ITEM_ID.EpicEquipmentBox:
            case ITEM_ID.SRareSupplyBox:
                var season = SeasonManager.Instance;
                var row = (ITEM_ID)itemID switch
                {
                    ITEM_ID.RareEquipmentBox => season?.GetRareSupportItem(),
                    ITEM_ID.EpicEquipmentBox => season?.GetEpicSupportItem(),
                    _ => season?.GetRandOnlySRareSupportItem(),
                };
                if (row == null)
                {
                    Log.Error($"The box {(ITEM_ID)itemID} x {rewardAmount} could not be opened{(season == null ? ": there is no season manager" : "")}; it is neither granted nor shown.");
                    return -1;
                }
                eGrade = (int)row._equipGrade;
                return (int)row._equipID;
            default:
                return itemID;
        }
    }

    private void Apply(int id, int amount, int eGrade)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (id == (int)ITEM_ID.EXP)
        {
            FirebaseManager.Instance?.AddPlayerCurrentExp(amount);
            return;
        }
        if (InventoryManager.IsInventoryItem(id))
        {
            queue?.AddSaveInvenItemDict((ITEM_ID)id, amount);
            return;
        }
        if (InventoryManager.IsConsumeItem(id))
        {
            queue?.AddSaveConsumeDict((ITEM_ID)id, amount);
            return;
        }
        if (RewardIds.IsCharacter(id))
        {
            GrantCharacter((ITEM_ID)id);
            return;
        }
        if (id < MailRewardCheck.FirstEquipmentId) return; // shown, nothing to grant
        for (var copy = 0; copy < amount; copy++) GrantEquipment((ITEM_ID)id, (EquipGrade)eGrade);
    }

    // a character is owned once; a second grant of it changes nothing
    private static void GrantCharacter(ITEM_ID id)
    {
        var inventory = InventoryManager.Instance;
        if (inventory == null || inventory.IsExistItemID(id)) return;
        inventory.AddInvenItemDict(id, 1);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("ItemDict." + id, 1);
    }

    private static void GrantEquipment(ITEM_ID id, EquipGrade grade)
    {
        var equipment = EquipDataManager.Instance;
        if (equipment == null)
        {
            Log.Warning($"The equipment reward {id} ({grade}) found no equipment store; nothing is granted for it.");
            return;
        }
        equipment.AddInvenEquip(EquipDataManager.GetIdGradeLvString(id, grade, 0));
        AllScreenManager.Instance?.EquipManagerInstace?.GetEquipItem(id, grade);
        CountEquipment(grade);
    }

    /// <summary>The missions a granted piece counts for: every piece, then by its grade family.</summary>
    public static void CountEquipment(EquipGrade grade)
    {
        var missions = MissionManager.Instance;
        if (missions == null) return;
        missions.UpdateMission(CalmulativeMissionType.GET_EQUIPMENT, 1, false);
        missions.UpdateStarterMission(OneTimeMissionType.GET_EQUIPMENT, 1, false, false);
        if (grade == EquipGrade.Excellent)
            missions.UpdateStarterMission(OneTimeMissionType.GET_EXCELLENT_EQUIP, 1, false, false);
        else if (grade is >= EquipGrade.Rare and <= EquipGrade.Rare_S_2Up)
        {
            missions.UpdateMission(CalmulativeMissionType.GET_RARE_EQUIP, 1, false);
            missions.UpdateStarterMission(OneTimeMissionType.GET_RARE_EQUIP, 1, false, false);
        }
        else if (grade is >= EquipGrade.Epic and <= EquipGrade.Epic_S_3Up)
        {
            missions.UpdateMission(CalmulativeMissionType.GET_EPIC_EQUIP, 1, false);
            missions.UpdateStarterMission(OneTimeMissionType.GET_EPIC_EQUIP, 1, false, false);
        }
    }

    /// <summary>Random materials: each unit lands on one of the six basic materials; each material drawn is one line.</summary>
    public void SetRandomScrollCount(int rewardAmount)
    {
        for (var k = ITEM_ID.WeaponMaterial; k <= ITEM_ID.WeaponMaterial + 5; k++) _randScrollDict[k] = 0;
        for (var i = 0; i < rewardAmount; i++)
        {
            var k = ITEM_ID.WeaponMaterial + Rng.Range(0, _randScrollDict.Count);
            _randScrollDict[k]++;
        }
        for (var k = ITEM_ID.WeaponMaterial; k <= ITEM_ID.WeaponMaterial + 5; k++)
            if (_randScrollDict[k] > 0) AddItem((int)k, _randScrollDict[k], -1);
    }

    /// <summary>Random equipment: one draw of the random table per piece, granted at the lowest grade.</summary>
    public void SetRandomEquipCount(int rewardAmount)
    {
        var season = SeasonManager.Instance;
        var counts = new List<(ITEM_ID Id, int Count)>();
        for (var i = 0; i < rewardAmount; i++)
        {
            var row = season?.GetRandSupportItem();
            if (row == null)
            {
                Log.Error($"{rewardAmount - i} random pieces of equipment could not be drawn; they are neither granted nor shown.");
                break;
            }
            var at = counts.FindIndex(c => c.Id == row._equipID);
            if (at < 0) counts.Add((row._equipID, 1));
            else counts[at] = (row._equipID, counts[at].Count + 1);
        }
        foreach (var (id, count) in counts) AddItem((int)id, count, (int)EquipGrade.Low);
    }

    // A random rare box of one kind: a row of that kind from the rare box table, by the rows' weights.
    private static CSV_SupportItem? DrawRareOfKind(int boxId)
    {
        var kind = boxId - (int)ITEM_ID.RandomRareWeaponBox;
        var rows = SeasonManager.Instance?._RareSupportBox._SupportItemList.Where(r => KindOf((int)r._equipID) == kind).ToList();
        if (rows == null || rows.Count == 0)
        {
            Log.Error($"The box {(ITEM_ID)boxId} could not be opened: the rare box table has no piece of its kind; it is neither granted nor shown.");
            return null;
        }
        return new CSV_SupportItemData { _SupportItemList = rows, _TotalPercentage = rows.Sum(r => r._Percentage) }.Draw();
    }

    /// <summary>The kind of an equipment id by its band: 0 weapon, 1 ring, 2 gloves, 3 armour, 4 necklace, 5 shoes.</summary>
    public static int KindOf(int id) => id < 1000 ? id / 100 - 4 : id / 100 - 10;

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
