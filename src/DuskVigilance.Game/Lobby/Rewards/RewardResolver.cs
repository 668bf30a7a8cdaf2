using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// What a granted id really is and how it lands, shared by the lobby's reward pipeline and by the
/// pack grants made while no lobby is loaded, so a reward means the same wherever it is granted.
/// <see cref="Resolve"/> turns one grant into the lines it stands for; <see cref="Apply"/> applies one
/// line: experience and equipment at once, items and currencies into the caller's pending amounts.
/// </summary>
public static class RewardResolver
{
    /// <summary>The five box tables a grant may draw from.</summary>
    public interface IDraws
    {
        CSV_SupportItem? Rare();
        CSV_SupportItem? Epic();
        CSV_SupportItem? OnlySRare();
        CSV_SupportItem? Rand();
        IEnumerable<CSV_SupportItem> RareRows();
    }

    /// <summary>
    /// Calls <paramref name="line"/> with each (id, amount, grade) the grant stands for, in order. Ids
    /// that grant nothing (end markers, evolution effects) give no line; a box with nothing to draw gives
    /// none either, with a logged error.
    /// </summary>
    public static void Resolve(int id, int amount, int eGrade, IDraws? draws, Action<int, int, int> line)
    {
        if (RewardIds.Ignored.Contains(id)) return;
        switch (id)
        {
            case (int)ITEM_ID.MaterialRandom:
                RandomMaterials(amount, line);
                return;
            case (int)ITEM_ID.RandomEquip:
                RandomEquipment(amount, draws, line);
                return;
            case (int)ITEM_ID.Thunderbolt15:
                line((int)ITEM_ID.Thunderbolt1, amount * RewardIds.EnergyPerThunderbolt15, -1);
                return;
        }
        if (RewardIds.IsRandomRareBox(id))
        {
            if (RareOfKind(id, draws) is { } piece) line((int)piece._equipID, amount, (int)piece._equipGrade);
            return;
        }
        if (id < MailRewardCheck.FirstEquipmentId) eGrade = (int)EquipGrade.None;
        else if (eGrade == (int)EquipGrade.None) eGrade = (int)EquipGrade.Low;
        var resolved = ResolveId(id, ref eGrade, ref amount, draws);
        if (resolved >= 0) line(resolved, amount, eGrade);
    }

    /// <summary>Hunt gold into gold at the quick-hunt rate, a box into one drawn piece (granted amount times); -1 when a box has nothing to draw.</summary>
    public static int ResolveId(int itemID, ref int eGrade, ref int rewardAmount, IDraws? draws)
    {
        switch ((ITEM_ID)itemID)
        {
            case ITEM_ID.HuntGold:
                rewardAmount *= GameManager.Instance?.GetQuickHuntTotalGold() ?? 0;
                return (int)ITEM_ID.Gold;
            case ITEM_ID.RareEquipmentBox:
            case ITEM_ID.EpicEquipmentBox:
            case ITEM_ID.SRareSupplyBox:
                var row = (ITEM_ID)itemID switch
                {
                    ITEM_ID.RareEquipmentBox => draws?.Rare(),
                    ITEM_ID.EpicEquipmentBox => draws?.Epic(),
                    _ => draws?.OnlySRare(),
                };
                if (row == null)
                {
                    Log.Error($"The box {(ITEM_ID)itemID} x {rewardAmount} could not be opened{(draws == null ? ": no box table is loaded" : "")}; it is neither granted nor shown.");
                    return -1;
                }
                eGrade = (int)row._equipGrade;
                return (int)row._equipID;
            default:
                return itemID;
        }
    }

    /// <summary>
    /// Applies one resolved line. Experience and characters at once, equipment piece by piece into the
    /// owned store (counted by the missions), items and currencies into the pending amounts, where two
    /// grants of one id add up.
    /// </summary>
    public static void Apply(int id, int amount, int eGrade, Action<ITEM_ID, int> pendItem, Action<ITEM_ID, int> pendCurrency)
    {
        if (id == (int)ITEM_ID.EXP)
        {
            FirebaseManager.Instance?.AddPlayerCurrentExp(amount);
            return;
        }
        if (InventoryManager.IsInventoryItem(id))
        {
            pendItem((ITEM_ID)id, amount);
            return;
        }
        if (InventoryManager.IsConsumeItem(id))
        {
            pendCurrency((ITEM_ID)id, amount);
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

    /// <summary>Random materials: each unit lands on one of the six basic materials; each material drawn is one line, in id order.</summary>
    public static void RandomMaterials(int rewardAmount, Action<int, int, int> line, Dictionary<ITEM_ID, int>? counts = null)
    {
        counts ??= new Dictionary<ITEM_ID, int>();
        for (var k = ITEM_ID.WeaponMaterial; k <= ITEM_ID.WeaponMaterial + 5; k++) counts[k] = 0;
        for (var i = 0; i < rewardAmount; i++) counts[ITEM_ID.WeaponMaterial + Rng.Range(0, 6)]++;
        for (var k = ITEM_ID.WeaponMaterial; k <= ITEM_ID.WeaponMaterial + 5; k++)
            if (counts[k] > 0) line((int)k, counts[k], -1);
    }

    /// <summary>Random equipment: one draw of the random table per piece, granted at the lowest grade, one line per piece drawn.</summary>
    public static void RandomEquipment(int rewardAmount, IDraws? draws, Action<int, int, int> line)
    {
        var counts = new List<(ITEM_ID Id, int Count)>();
        for (var i = 0; i < rewardAmount; i++)
        {
            var row = draws?.Rand();
            if (row == null)
            {
                Log.Error($"{rewardAmount - i} random pieces of equipment could not be drawn; they are neither granted nor shown.");
                break;
            }
            var at = counts.FindIndex(c => c.Id == row._equipID);
            if (at < 0) counts.Add((row._equipID, 1));
            else counts[at] = (row._equipID, counts[at].Count + 1);
        }
        foreach (var (id, count) in counts) line((int)id, count, (int)EquipGrade.Low);
    }

    // A random rare box of one kind: a row of that kind from the rare box table, by the rows' weights.
    private static CSV_SupportItem? RareOfKind(int boxId, IDraws? draws)
    {
        var kind = boxId - (int)ITEM_ID.RandomRareWeaponBox;
        var rows = draws?.RareRows().Where(r => KindOf((int)r._equipID) == kind).ToList();
        if (rows == null || rows.Count == 0)
        {
            Log.Error($"The box {(ITEM_ID)boxId} could not be opened: no rare box table holds a piece of its kind; it is neither granted nor shown.");
            return null;
        }
        return new CSV_SupportItemData { _SupportItemList = rows, _TotalPercentage = rows.Sum(r => r._Percentage) }.Draw();
    }

    /// <summary>The kind of an equipment id by its band: 0 weapon, 1 ring, 2 gloves, 3 armour, 4 necklace, 5 shoes.</summary>
    public static int KindOf(int id) => id < 1000 ? id / 100 - 4 : id / 100 - 10;
}
