using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>
/// The write queue of the seven player documents. Changes are queued as dotted field paths with their
/// new values, one ordered map per document (a later value for a path replaces the earlier one and
/// moves to the end), and a flush sends each map as one field-path update applied in that order.
/// While no user is signed in nothing is sent and everything waits. An update that fails keeps its
/// paths queued for the next flush, unless a newer value for a path was queued meanwhile.
/// The same component holds the lobby's displayed counters and the reward pipeline's pending grants.
/// </summary>
public class FirebaseUpdateManager : ScriptBehaviour
{
    public const int MAX_GOLD = 2_100_000_000;
    public const int DAILY_SKULL_GAUGE_MAX = 100;
    public const int WEEKLY_SKULL_GAUGE_MAX = 100;
    public const int STARTER_SKULL_GAUGE_MAX = 1400;
    public const string UsingEquipPath = "UsingEquipData.EquipDataDict";

    public static FirebaseUpdateManager? Instance { get => Managers.Get<FirebaseUpdateManager>(); set => Managers.Set(value); }

    public OrderedDictionary<string, object?> _updateMissionDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updateSmallDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updatePlayerDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updateInventoryDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updateEquipDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updateShopDatas = new(StringComparer.Ordinal);
    public OrderedDictionary<string, object?> _updateSeasonReawrdDatas = new(StringComparer.Ordinal);

    public int _displayGold;
    public int _displaySoulStone;
    public int _displayBolt;
    public int _displayDailyMissionSkullGauge;
    public int _displayWeeklyMissionSkullGauge;
    public int _displayStarterMissionSkullGauge;

    /// <summary>The equipped map changed since the last flush.</summary>
    public bool _refreshUsingEquip;

    /// <summary>Pending grants of counted items; grants of one id before they are applied add up.</summary>
    public Dictionary<ITEM_ID, int> _saveInvenItemDict = new();

    /// <summary>Pending grants of currencies; grants of one id before they are applied add up.</summary>
    public Dictionary<ITEM_ID, int> _saveConsumeItemDict = new();

    /// <summary>Updates handed to the database whose completion has not come back yet.</summary>
    public int PendingWrites { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) CheckUpdateData();
    }

    // Closing the window or quitting must not drop what is still queued.
    protected override void OnApplicationQuit() => CheckUpdateData();

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        CheckUpdateData();
    }

    // ---------------- queuing ----------------

    public void AddPlayerdataUpdate(string path, object? value) => Queue(_updatePlayerDatas, path, value);
    public void AddSmallDataUpdate(string path, object? value) => Queue(_updateSmallDatas, path, value);
    public void AddInventoryUpdate(string path, object? value) => Queue(_updateInventoryDatas, path, value);
    public void AddEquipUpdate(string path, object? value) => Queue(_updateEquipDatas, path, value);
    public void AddShopUpdate(string path, object? value) => Queue(_updateShopDatas, path, value);
    public void AddSeasonRewardUpdate(string path, object? value) => Queue(_updateSeasonReawrdDatas, path, value);
    public void AddMissionUpdate(string path, object? value) => Queue(_updateMissionDatas, path, value);

    public void UsingEquipUpdate() => _refreshUsingEquip = true;

    private static void Queue(OrderedDictionary<string, object?> map, string path, object? value)
    {
        // The newest write goes last, so a whole map queued after one of its entries (or before) comes out as written.
        map.Remove(path);
        map.Add(path, value);
    }

    // ---------------- flushing ----------------

    /// <summary>Sends everything queued: the equipped map, then Mission, SmallData, PlayerDatas, Inventory, InvenEquipment, ShopData and SeasonRewards.</summary>
    public void CheckUpdateData()
    {
        CheckUsingEquip();
        CheckUpdateMission();
        CheckUpdateSmallData();
        CheckUpdatePlayerData();
        CheckInventoryData();
        CheckEquipData();
        CheckShopData();
        CheckSeasonRewardData();
    }

    public void CheckUsingEquip()
    {
        if (!_refreshUsingEquip || !TryGetDocument(MyDefine.PLAYER_DATAS, out var document)) return;
        var firebase = FirebaseManager.Instance!;
        var batch = new OrderedDictionary<string, object?>(StringComparer.Ordinal) { [UsingEquipPath] = firebase._FS_PlayerDatas.UsingEquipData.EquipDataDict };
        _refreshUsingEquip = false;
        Send(document, batch, failed => _refreshUsingEquip = true);
    }

    public void CheckUpdateMission() => Flush(_updateMissionDatas, MyDefine.MISSION);
    public void CheckUpdateSmallData() => Flush(_updateSmallDatas, MyDefine.SmallData);
    public void CheckUpdatePlayerData() => Flush(_updatePlayerDatas, MyDefine.PLAYER_DATAS);
    public void CheckInventoryData() => Flush(_updateInventoryDatas, MyDefine.INVENTORY_DATA);
    public void CheckEquipData() => Flush(_updateEquipDatas, MyDefine.INVEN_EQUIP);
    public void CheckShopData() => Flush(_updateShopDatas, MyDefine.SHOP_DATA);
    public void CheckSeasonRewardData() => Flush(_updateSeasonReawrdDatas, MyDefine.SEASON_REWARDS);

    private void Flush(OrderedDictionary<string, object?> map, string collection)
    {
        if (map.Count == 0 || !TryGetDocument(collection, out var document)) return;
        var batch = new OrderedDictionary<string, object?>(map, StringComparer.Ordinal);
        map.Clear();
        Send(document, batch, failed => Requeue(map, failed));
    }

    private void Send(DocumentReference document, OrderedDictionary<string, object?> batch, Action<OrderedDictionary<string, object?>> onFailed)
    {
        Task update;
        try
        {
            update = document.UpdateAsync(batch);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ObjectDisposedException)
        {
            update = Task.FromException(e);
        }
        PendingWrites++;
        update.ContinueWith(task =>
        {
            PendingWrites--;
            if (task.IsCompletedSuccessfully) return;
            var reason = task.IsCanceled ? "cancelled" : task.Exception?.GetBaseException().Message ?? "unknown";
            if (task.Exception?.GetBaseException() is DocumentConversionException bad)
            {
                if (!RemoveUnstorable(batch, bad))
                {
                    Log.Error($"The update of {document.Path} holds a value that cannot be stored ({bad.Message}); its {batch.Count} changes were dropped.");
                    return;
                }
                Log.Error($"The queued value of {document.Path} field \"{bad.FieldPath}\" cannot be stored and was dropped ({bad.Message}).");
            }
            if (batch.Count == 0) return;
            Log.Warning($"The update of {document.Path} did not go through ({reason}); its {batch.Count} changes stay queued for the next flush.");
            onFailed(batch);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // A value that can never be stored would fail every later flush with it: only that path is dropped.
    private static bool RemoveUnstorable(OrderedDictionary<string, object?> batch, DocumentConversionException bad)
    {
        string? culprit = null;
        foreach (var path in batch.Keys)
        {
            var holds = bad.FieldPath == path || bad.FieldPath.StartsWith(path + ".", StringComparison.Ordinal);
            if (holds && (culprit == null || path.Length > culprit.Length)) culprit = path;
        }
        return culprit != null && batch.Remove(culprit);
    }

    /// <summary>Puts a failed batch back in front of what was queued since, skipping paths that got a newer value.</summary>
    private static void Requeue(OrderedDictionary<string, object?> map, OrderedDictionary<string, object?> failed)
    {
        var index = 0;
        foreach (var (path, value) in failed)
        {
            if (map.ContainsKey(path)) continue;
            map.Insert(index++, path, value);
        }
    }

    private static bool TryGetDocument(string collection, out DocumentReference document)
    {
        document = null!;
        var firebase = FirebaseManager.Instance;
        if (firebase == null || firebase._user == null || firebase.db == null) return false;
        document = firebase.db.Collection(collection).Document(firebase._user.UserId);
        return true;
    }

    // ---------------- pending grants ----------------

    public void AddSaveInvenItemDict(ITEM_ID id, int amount) => AddPending(_saveInvenItemDict, id, amount);
    public void AddSaveConsumeDict(ITEM_ID id, int amount) => AddPending(_saveConsumeItemDict, id, amount);

    // Two grants that name the same item are both paid: replacing would lose one of them.
    private static void AddPending(Dictionary<ITEM_ID, int> pending, ITEM_ID id, int amount) =>
        pending[id] = pending.TryGetValue(id, out var earlier) ? earlier + amount : amount;

    /// <summary>Applies and clears the pending grants; with <paramref name="immediately"/> the inventory is also sent at once.</summary>
    public void SaveInventoryAll(bool immediately)
    {
        if (_saveInvenItemDict.Count > 0 || _saveConsumeItemDict.Count > 0)
        {
            var inventory = InventoryManager.Instance;
            if (inventory == null)
            {
                Log.Warning("Pending grants could not be applied: there is no inventory manager; they stay pending.");
                return;
            }
            inventory.SaveAddInventoryDictAll(_saveInvenItemDict, _saveConsumeItemDict, immediately);
            if (immediately) CheckInventoryData();
        }
        ClearInventory();
    }

    public void ClearInventory()
    {
        _saveInvenItemDict.Clear();
        _saveConsumeItemDict.Clear();
    }

    // ---------------- displayed counters ----------------

    public void RefreshDisplayData()
    {
        var inventory = InventoryManager.Instance;
        if (inventory == null) return;
        _displayBolt = inventory.GetBolt();
        _displayGold = inventory.GetGold();
        _displaySoulStone = inventory.GetSoulStone();
    }

    public void AddDailySkullCoin(int amount) => _displayDailyMissionSkullGauge = AdvanceGauge(_displayDailyMissionSkullGauge, amount, DAILY_SKULL_GAUGE_MAX);
    public void AddWeeklySkullCoin(int amount) => _displayWeeklyMissionSkullGauge = AdvanceGauge(_displayWeeklyMissionSkullGauge, amount, WEEKLY_SKULL_GAUGE_MAX);
    public void AddStarterSkullCoin(int amount) => _displayStarterMissionSkullGauge = AdvanceGauge(_displayStarterMissionSkullGauge, amount, STARTER_SKULL_GAUGE_MAX);

    /// <summary>A piece that arrives below the cap is added whole (it may pass the cap); at or above the cap the gauge sits at the cap.</summary>
    public static int AdvanceGauge(int shown, int amount, int cap) => shown < cap ? shown + amount : cap;
}
