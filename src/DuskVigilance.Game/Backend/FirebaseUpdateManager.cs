using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Backend;

/// <summary>
/// The write queue of the seven player documents. Changes are queued as dotted field paths with their
/// new values, one ordered map per document (a later value for a path replaces the earlier one and
/// moves to the end), and a flush sends each map as one field-path update applied in that order, all
/// documents of the flush in one batch that lands whole or not at all. While no user is signed in
/// nothing is sent and everything waits. A batch that fails is an error the player is told about: its
/// paths stay queued (unless a newer value for a path was queued meanwhile) and are tried again with a
/// growing pause.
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

    /// <summary>Batches handed to the database whose completion has not come back yet.</summary>
    public int PendingWrites { get; private set; }

    private readonly List<Action> _landWaiters = new();
    private int _failedFlushes;
    private float? _retryAt;
    private float? _lastNoticeAt;
    private float? _grantDueAt;

    /// <summary>
    /// Longest a queued change of the player's belongings (currencies, items, equipment) waits for a
    /// flush of its own. A claim or a spend must not sit in memory until some screen happens to close:
    /// a kill in between would give back what was spent or take back what was granted.
    /// </summary>
    public const float GrantFlushDelay = 1f;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Update()
    {
        if (SendDueGrants()) return;
        // a failed flush is tried again on its own, backing off, until it lands
        if (_retryAt is not { } at || Time.UnscaledTime < at || PendingWrites > 0) return;
        _retryAt = null;
        CheckUpdateData();
    }

    /// <summary>Whether a grant or spend is queued (the inventory or the owned equipment changed) and not yet sent.</summary>
    public bool GrantQueued => _updateInventoryDatas.Count > 0 || _updateEquipDatas.Count > 0;

    // Everything queued goes with the grant, so a price and what it bought (queued in the same call,
    // whatever their documents) stay in one batch; grants still being resolved are waited for.
    private bool SendDueGrants()
    {
        if (_grantDueAt is not { } due) return false;
        if (!GrantQueued)
        {
            _grantDueAt = null;
            return false;
        }
        if (Time.UnscaledTime < due || PendingWrites > 0 || _retryAt != null) return false;
        if (_saveInvenItemDict.Count > 0 || _saveConsumeItemDict.Count > 0) return false;
        // a result being put together sends its rewards and its run stamp in one batch of its own
        if (UIManager.Instance is UIManagerBasic { _gameResultScreen: { IsShown: true, SettlementSent: false } }) return false;
        _grantDueAt = null;
        CheckUpdateData();
        return true;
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

    private void Queue(OrderedDictionary<string, object?> map, string path, object? value)
    {
        // The newest write goes last, so a whole map queued after one of its entries (or before) comes out as written.
        map.Remove(path);
        map.Add(path, value);
        if (ReferenceEquals(map, _updateInventoryDatas) || ReferenceEquals(map, _updateEquipDatas))
            _grantDueAt ??= Time.UnscaledTime + GrantFlushDelay;
    }

    // ---------------- flushing ----------------

    /// <summary>Sends everything queued in one batch: the equipped map, then Mission, SmallData, PlayerDatas, Inventory, InvenEquipment, ShopData and SeasonRewards.</summary>
    public void CheckUpdateData() => Send(true, AllMaps());

    /// <summary>
    /// Sends everything queued now and runs <paramref name="onLanded"/> once all of it has been
    /// committed: at once when nothing is queued or in flight, later when a failed batch lands on a retry.
    /// While signed out it waits with the queue.
    /// </summary>
    public void CheckUpdateData(Action onLanded)
    {
        _landWaiters.Add(onLanded);
        CheckUpdateData();
    }

    public void CheckUsingEquip() => Send(true);
    public void CheckUpdateMission() => Send(false, (_updateMissionDatas, MyDefine.MISSION));
    public void CheckUpdateSmallData() => Send(false, (_updateSmallDatas, MyDefine.SmallData));
    public void CheckUpdatePlayerData() => Send(false, (_updatePlayerDatas, MyDefine.PLAYER_DATAS));
    public void CheckInventoryData() => Send(false, (_updateInventoryDatas, MyDefine.INVENTORY_DATA));
    public void CheckEquipData() => Send(false, (_updateEquipDatas, MyDefine.INVEN_EQUIP));
    public void CheckShopData() => Send(false, (_updateShopDatas, MyDefine.SHOP_DATA));
    public void CheckSeasonRewardData() => Send(false, (_updateSeasonReawrdDatas, MyDefine.SEASON_REWARDS));

    /// <summary>Queued paths (the equipped map counting as one) that no commit has taken yet.</summary>
    public int UnsentWrites =>
        _updateMissionDatas.Count + _updateSmallDatas.Count + _updatePlayerDatas.Count + _updateInventoryDatas.Count +
        _updateEquipDatas.Count + _updateShopDatas.Count + _updateSeasonReawrdDatas.Count + (_refreshUsingEquip ? 1 : 0);

    /// <summary>Flushes in a row that failed; 0 once a batch lands.</summary>
    public int FailedFlushes => _failedFlushes;

    private (OrderedDictionary<string, object?> Map, string Collection)[] AllMaps() =>
    [
        (_updateMissionDatas, MyDefine.MISSION),
        (_updateSmallDatas, MyDefine.SmallData),
        (_updatePlayerDatas, MyDefine.PLAYER_DATAS),
        (_updateInventoryDatas, MyDefine.INVENTORY_DATA),
        (_updateEquipDatas, MyDefine.INVEN_EQUIP),
        (_updateShopDatas, MyDefine.SHOP_DATA),
        (_updateSeasonReawrdDatas, MyDefine.SEASON_REWARDS),
    ];

    /// <summary>One document's share of a batch: what was sent and the map it came from (none for the equipped map).</summary>
    private sealed record Outgoing(OrderedDictionary<string, object?>? Source, OrderedDictionary<string, object?> Sent, string Collection);

    // Every document of a flush goes into one batch, so a crash or a failure keeps all of them or none
    // (the run's gold without its experience would be a torn settlement).
    private void Send(bool equip, params (OrderedDictionary<string, object?> Map, string Collection)[] maps)
    {
        var firebase = FirebaseManager.Instance;
        if (firebase == null || firebase._user == null || firebase.db == null) return;
        // a change someone waits on (a run's settlement) must not land in part: one document's flush then takes all
        if (_landWaiters.Count > 0)
        {
            equip = true;
            maps = AllMaps();
        }
        var db = firebase.db;
        var uid = firebase._user.UserId;
        var batch = db.Batch();
        var parts = new List<Outgoing>();
        if (equip && _refreshUsingEquip)
        {
            var sent = new OrderedDictionary<string, object?>(StringComparer.Ordinal) { [UsingEquipPath] = firebase._FS_PlayerDatas.UsingEquipData.EquipDataDict };
            _refreshUsingEquip = false;
            if (TryAdd(db, batch, MyDefine.PLAYER_DATAS, uid, sent)) parts.Add(new Outgoing(null, sent, MyDefine.PLAYER_DATAS));
        }
        foreach (var (map, collection) in maps)
        {
            if (map.Count == 0) continue;
            var sent = new OrderedDictionary<string, object?>(map, StringComparer.Ordinal);
            map.Clear();
            if (TryAdd(db, batch, collection, uid, sent)) parts.Add(new Outgoing(map, sent, collection));
        }
        if (parts.Count == 0)
        {
            LandIfIdle();
            return;
        }

        var waiters = new List<Action>(_landWaiters);
        _landWaiters.Clear();
        Task commit;
        try
        {
            commit = batch.CommitAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            commit = Task.FromException(e);
        }
        PendingWrites++;
        commit.ContinueWith(task =>
        {
            PendingWrites--;
            if (task.IsCompletedSuccessfully) Landed(waiters);
            else Failed(parts, waiters, task.IsCanceled ? "cancelled" : task.Exception?.GetBaseException().Message ?? "unknown");
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Adds one document's changes to the batch; a path or value that can never be stored is dropped alone, with an error.</summary>
    private static bool TryAdd(IDocumentDatabase db, WriteBatch batch, string collection, string uid, OrderedDictionary<string, object?> sent)
    {
        DocumentReference document;
        try
        {
            document = db.Collection(collection).Document(uid);
        }
        catch (ArgumentException e)
        {
            Log.Error($"The changes of {collection}/{uid} cannot be sent ({e.Message}); its {sent.Count} changes were dropped.");
            return false;
        }
        try
        {
            batch.Update(document, sent);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or DocumentConversionException)
        {
        }
        // find the culprits one path at a time: a value that can never be stored would fail every later flush
        foreach (var (path, value) in sent.ToList())
        {
            try
            {
                db.Batch().Update(document, path, value);
            }
            catch (Exception e) when (e is ArgumentException or DocumentConversionException)
            {
                sent.Remove(path);
                Log.Error($"The queued value of {document.Path} field \"{path}\" cannot be stored and was dropped ({e.Message}).");
            }
        }
        if (sent.Count == 0) return false;
        batch.Update(document, sent);
        return true;
    }

    private void Landed(List<Action> waiters)
    {
        if (_failedFlushes > 0) Log.Info($"The queued changes are saved again, after {_failedFlushes} failed tries.");
        _failedFlushes = 0;
        _retryAt = null;
        RunWaiters(waiters);
        LandIfIdle();
    }

    private void Failed(List<Outgoing> parts, List<Action> waiters, string reason)
    {
        foreach (var part in parts)
        {
            if (part.Source == null) _refreshUsingEquip = true;
            else Requeue(part.Source, part.Sent);
        }
        _landWaiters.InsertRange(0, waiters);
        _failedFlushes++;
        float delay = RetryDelay(_failedFlushes);
        _retryAt = Time.UnscaledTime + delay;
        var documents = string.Join(", ", parts.Select(p => p.Collection).Distinct());
        var changes = parts.Sum(p => p.Sent.Count);
        if (_failedFlushes == 1)
            Log.Error($"Progress is not being saved: the write of {documents} did not go through ({reason}); its {changes} changes stay queued and are tried again in {delay:0} s.");
        else
            Log.Warning($"The write of {documents} failed again ({reason}, try {_failedFlushes}); {changes} changes stay queued, next try in {delay:0} s.");
        ShowNotSavedNotice();
    }

    /// <summary>Seconds before the next try after this many failed flushes in a row: 1, 2, 4 .. up to 30.</summary>
    public static float RetryDelay(int failedFlushes) => Math.Min(MaxRetryDelay, MathF.Pow(2, Math.Clamp(failedFlushes - 1, 0, 16)));

    public const float MaxRetryDelay = 30f;
    public const string NotSavedTag = "ProgressNotSaved";

    // the player must know, but a notice on every try of a long outage would only be noise
    private void ShowNotSavedNotice()
    {
        float now = Time.UnscaledTime;
        if (_lastNoticeAt is { } last && now - last < MaxRetryDelay) return;
        _lastNoticeAt = now;
        NoticesShown++;
        if (FloatingMessage.Instance is { } toast)
        {
            toast.ShowMessage(NotSavedTag);
            return;
        }
        var text = LocalizationManager.Instance?.GetLocalizedTextForTag(NotSavedTag) ?? NotSavedTag;
        if (GameServices.Current?.Local?.Context.Presenter is { } presenter) presenter.ShowToast(text);
    }

    /// <summary>How often the player was told that progress is not being saved.</summary>
    public int NoticesShown { get; private set; }

    // Waiters whose changes went out with an earlier batch, or that came with nothing to send, are answered once all is quiet.
    private void LandIfIdle()
    {
        if (_landWaiters.Count == 0 || PendingWrites > 0 || UnsentWrites > 0 || _failedFlushes > 0) return;
        var firebase = FirebaseManager.Instance;
        if (firebase == null || firebase._user == null || firebase.db == null) return;
        var waiters = new List<Action>(_landWaiters);
        _landWaiters.Clear();
        RunWaiters(waiters);
    }

    private static void RunWaiters(List<Action> waiters)
    {
        foreach (var waiter in waiters)
        {
            try
            {
                waiter();
            }
            catch (Exception e)
            {
                Log.Error($"A step waiting for the queued changes to be saved failed: {e}");
            }
        }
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
