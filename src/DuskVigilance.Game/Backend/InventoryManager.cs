using System.Collections;
using System.Globalization;
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Shops;

namespace DuskVigilance.Backend;

/// <summary>
/// The player's counted belongings and currencies (document "Inventory"): loads or creates the
/// document at login, answers amounts, adds and removes them. Currency changes touch the record only;
/// their callers queue "Gold", "SoulStone" or "Bolt". Item-map helpers that say so queue their path.
/// </summary>
public class InventoryManager : ScriptBehaviour, IEnergyResetTarget
{
    public const int MAX_BOLT_AMOUNT = 30;
    public const string PPRKEY_PURCHASENERGY = "PurchaseEnergy";

    public static InventoryManager? Instance { get => Managers.Get<InventoryManager>(); set => Managers.Set(value); }

    public FS_Inventory _FS_Inventory = new();
    public PurchaseEnergySaveData _PurchaseEnergy = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start() => LoadPurchaseEnergy();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------- what the lobby hears ----------------

    /// <summary>A shown counter of the top bar (gold, soul stones or energy) moved.</summary>
    public event Action<ShownCounter>? ShownCounterChanged;

    /// <summary>The count of an upgrade material changed (its item id).</summary>
    public event Action<int>? MaterialChanged;

    /// <summary>The gold held changed, and with it what it can pay for.</summary>
    public event Action? GoldChanged;

    // ---------------- classes of items ----------------

    public static bool IsInventoryItem(int id) =>
        id == (int)ITEM_ID.MorivCoin
        || id is >= (int)ITEM_ID.GeneralKey and <= (int)ITEM_ID.SKey
        || id == (int)ITEM_ID.ReviveCoin
        || id is >= (int)ITEM_ID.ProfileDefault and <= (int)ITEM_ID.ProfileBaphomet
        || id is >= (int)ITEM_ID.FrameDefault and <= (int)ITEM_ID.FrameBaphomet
        || id is >= 301 and <= 306 or >= 310 and <= 315 or >= 320 and <= 325;

    public static bool IsInventoryItem(ITEM_ID id) => IsInventoryItem((int)id);

    public static bool IsConsumeItem(int id) => id is (int)ITEM_ID.SoulStone or (int)ITEM_ID.Gold or (int)ITEM_ID.Thunderbolt1;

    public static bool IsConsumeItem(ITEM_ID id) => IsConsumeItem((int)id);

    // ---------------- item map ----------------

    public void AddInvenItemDict(ITEM_ID id, int count) => AddInvenItemDict(id.ToString(), count);

    public void AddInvenItemDict(string key, int count)
    {
        var items = _FS_Inventory.ItemDict;
        items[key] = items.TryGetValue(key, out var held) ? held + count : count;
    }

    public void UpdateInvenItemDict(ITEM_ID id) => UpdateInvenItemDict(id.ToString());

    public void UpdateInvenItemDict(string key)
    {
        if (!_FS_Inventory.ItemDict.TryGetValue(key, out var count))
        {
            Log.Warning($"UpdateInvenItemDict: the inventory holds no {key}; nothing is queued.");
            return;
        }
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("ItemDict." + key, count);
    }

    public int GetInvenItemCount(ITEM_ID id) => GetInvenItemCount(id.ToString());

    public int GetInvenItemCount(string key) => _FS_Inventory.ItemDict.TryGetValue(key, out var count) ? count : 0;

    public bool IsExistItemID(ITEM_ID id) => _FS_Inventory.ItemDict.ContainsKey(id.ToString());

    public bool CompareItemIDValue(ITEM_ID id, int amount) =>
        _FS_Inventory.ItemDict.TryGetValue(id.ToString(), out var count) && count >= amount;

    public void AddBasicScroll(int type, int count)
    {
        AddAndQueue((ITEM_ID)(301 + type), count);
        RefreshMaterialCounter(301 + type);
    }

    public void AddRareScroll(int type, int count)
    {
        AddAndQueue((ITEM_ID)(310 + type), count);
        RefreshMaterialCounter(310 + type);
    }

    public void AddEpicScroll(int type, int count)
    {
        AddAndQueue((ITEM_ID)(320 + type), count);
        RefreshMaterialCounter(320 + type);
    }

    /// <summary>Announces a material's new count to whoever shows it.</summary>
    public static void RefreshMaterialCounter(int id) => Instance?.MaterialChanged?.Invoke(id);

    public int GetBasicScrollCount(int type) => GetInvenItemCount((ITEM_ID)(301 + type));
    public int GetRareScrollCount(int type) => GetInvenItemCount((ITEM_ID)(310 + type));
    public int GetEpicScrollCount(int type) => GetInvenItemCount((ITEM_ID)(320 + type));

    public void SaveAddGeneralKey(int count) => AddAndQueue(ITEM_ID.GeneralKey, count);
    public void SaveAddRareKey(int count) => AddAndQueue(ITEM_ID.RareKey, count);
    public void SaveAddSKey(int count) => AddAndQueue(ITEM_ID.SKey, count);

    private void AddAndQueue(ITEM_ID id, int count)
    {
        AddInvenItemDict(id, count);
        UpdateInvenItemDict(id);
    }

    // ---------------- currencies ----------------

    public int GetGold() => _FS_Inventory.Gold;
    public int GetSoulStone() => _FS_Inventory.SoulStone;
    public int GetBolt() => _FS_Inventory.Bolt;

    public bool CompareGoldAmount(int amount) => _FS_Inventory.Gold >= amount;
    public bool CompareSoulStoneAmount(int amount) => _FS_Inventory.SoulStone >= amount;
    public bool CheckBoltAmount(int minimum) => _FS_Inventory.Bolt >= minimum;

    public static int ClampGold(long gold) => (int)Math.Clamp(gold, 0, FirebaseUpdateManager.MAX_GOLD);

    public void AddServerGold(int amount, bool immediately)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (immediately && queue != null)
        {
            queue._displayGold = ClampGold((long)queue._displayGold + amount);
            ShownCounterChanged?.Invoke(ShownCounter.Gold);
        }
        _FS_Inventory.Gold = ClampGold((long)_FS_Inventory.Gold + amount);
        if (amount > 0) MissionManager.Instance?.UpdateStarterMission(OneTimeMissionType.GET_GOLD_AMOUNT, amount, false, false);
        GoldChanged?.Invoke();
    }

    public void AddServerSoulStone(int amount, bool immediately)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (immediately && queue != null)
        {
            queue._displaySoulStone += amount;
            ShownCounterChanged?.Invoke(ShownCounter.SoulStone);
        }
        var missions = MissionManager.Instance;
        if (missions != null)
        {
            if (amount < 0)
            {
                missions.UpdateMission(CalmulativeMissionType.TOTAL_USE_SOULTONE, -amount, false);
                missions.UpdateStarterMission(OneTimeMissionType.USE_SOULSTONE, -amount, false, false);
                missions.UpdateStarterMission(OneTimeMissionType.USE_SOULSTONE_02, -amount, false, false);
            }
            else
            {
                missions.UpdateStarterMission(OneTimeMissionType.GET_SOULSTONE, amount, false, false);
            }
        }
        _FS_Inventory.SoulStone += amount;
    }

    public void AddServerBolt(int amount, bool immediately)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (immediately && queue != null)
        {
            queue._displayBolt += amount;
            ShownCounterChanged?.Invoke(ShownCounter.Energy);
        }
        _FS_Inventory.Bolt += amount;
        CalculateBolt();
    }

    public void AddDisplayGold(int amount)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return;
        queue._displayGold = ClampGold((long)queue._displayGold + amount);
        ShownCounterChanged?.Invoke(ShownCounter.Gold);
    }

    public void AddDisplaySoulStone(int amount)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return;
        queue._displaySoulStone += amount;
        ShownCounterChanged?.Invoke(ShownCounter.SoulStone);
    }

    public void AddDisplayBolt(int amount)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return;
        queue._displayBolt += amount;
        ShownCounterChanged?.Invoke(ShownCounter.Energy);
    }

    /// <summary>Adds a batch of granted items and currencies, queuing each changed field; nothing is flushed here.</summary>
    public void SaveAddInventoryDictAll(IDictionary<ITEM_ID, int> items, IDictionary<ITEM_ID, int> currencies, bool immediately)
    {
        var queue = FirebaseUpdateManager.Instance;
        foreach (var (id, count) in items)
        {
            AddInvenItemDict(id, count);
            queue?.AddInventoryUpdate("ItemDict." + id, GetInvenItemCount(id));
            RefreshMaterialCounter((int)id);
        }
        foreach (var (id, count) in currencies)
        {
            switch (id)
            {
                case ITEM_ID.SoulStone:
                    AddServerSoulStone(count, immediately);
                    queue?.AddInventoryUpdate("SoulStone", _FS_Inventory.SoulStone);
                    break;
                case ITEM_ID.Thunderbolt1:
                    AddServerBolt(count, immediately);
                    queue?.AddInventoryUpdate("Bolt", _FS_Inventory.Bolt);
                    break;
                case ITEM_ID.Gold:
                    AddServerGold(count, immediately);
                    queue?.AddInventoryUpdate("Gold", _FS_Inventory.Gold);
                    break;
            }
        }
    }

    // ---------------- energy ----------------

    public int GetTotalBoltMax() => MAX_BOLT_AMOUNT + (IapManager.Instance != null ? IapManager.Instance.ExtraBolt : 0);

    public const int BoltRefillSeconds = 1200;

    /// <summary>The stored refill moment; the minimum date-time when none is due or the text does not parse.</summary>
    public DateTime GetBoltEndDate() => DateTimeText.ParseOrMin(_FS_Inventory.BoltEndDate, "energy refill");

    public void SaveBoltEndDate() => FirebaseUpdateManager.Instance?.AddInventoryUpdate("BoltEndDate", _FS_Inventory.BoltEndDate);

    /// <summary>
    /// Energy regeneration: one unit every 20 minutes while below the cap, caught up for the time the
    /// game was away. The refill moment is stored; the lobby's energy countdown is aimed at it.
    /// </summary>
    public void CalculateBolt()
    {
        var inventory = _FS_Inventory;
        var cap = GetTotalBoltMax();
        var now = GetTimeManager.CurrentUtc9();
        if (inventory.Bolt >= cap)
        {
            if (string.IsNullOrEmpty(inventory.BoltEndDate)) return;
            inventory.BoltEndDate = "";
            SaveBoltEndDate();
            AimBoltCountdown(DateTime.MinValue);
            return;
        }
        // before server time is known the clock is the device's own: a refill moment set or paid from it
        // would follow a clock the player moved; the lobby's countdown runs this again once it is known
        if (!GetTimeManager._isGetSeverTime) return;
        if (string.IsNullOrEmpty(inventory.BoltEndDate))
        {
            ScheduleNextBolt(now);
            return;
        }
        var late = (now - GetBoltEndDate()).TotalSeconds;
        if (late < 0) return;
        var gained = 1 + (long)(late / BoltRefillSeconds);
        var bolt = Math.Min((long)inventory.Bolt + gained, int.MaxValue);
        if (bolt < cap)
        {
            inventory.Bolt = (int)bolt;
            ScheduleNextBolt(now);
        }
        else
        {
            inventory.Bolt = cap;
            inventory.BoltEndDate = "";
            SaveBoltEndDate();
            AimBoltCountdown(DateTime.MinValue);
        }
        var queue = FirebaseUpdateManager.Instance;
        queue?.AddInventoryUpdate("Bolt", inventory.Bolt);
        if (queue != null) queue._displayBolt = inventory.Bolt;
        ShownCounterChanged?.Invoke(ShownCounter.Energy);
    }

    private void ScheduleNextBolt(DateTime now)
    {
        var next = now.AddSeconds(BoltRefillSeconds);
        _FS_Inventory.BoltEndDate = DateTimeText.ToMomentText(next);
        SaveBoltEndDate();
        AimBoltCountdown(next);
    }

    private static void AimBoltCountdown(DateTime target)
    {
        var countdown = ServerTimeManager.Instance?._boltCheck;
        if (countdown != null) countdown.SetTargetTime(target);
    }

    public int GetPurchaseEnergyCount15() => _PurchaseEnergy._count15;
    public int GetPurchaseEnergyCount5() => _PurchaseEnergy._count5;

    public void SubtrackPurchaseEnergyCount15()
    {
        _PurchaseEnergy._count15 -= 1;
        SavePurchaseEnergy();
    }

    public void SubtrackPurchaseEnergyCount5()
    {
        _PurchaseEnergy._count5 -= 1;
        SavePurchaseEnergy();
    }

    public void ResetDailyDataPurchaseEnergy()
    {
        _PurchaseEnergy._count15 = DailyPurchaseEnergyCount;
        _PurchaseEnergy._count5 = DailyPurchaseEnergyCount;
        SavePurchaseEnergy();
    }

    /// <summary>
    /// Queues the allowances in the inventory document, so a purchase's allowance goes in the batch of
    /// its price and its energy (a preference written first was kept by a kill that lost the rest).
    /// </summary>
    public void SavePurchaseEnergy()
    {
        _FS_Inventory.PurchaseEnergy = _PurchaseEnergy;
        FirebaseUpdateManager.Instance?.AddInventoryUpdate(PurchaseEnergyPath, _PurchaseEnergy);
    }

    public const string PurchaseEnergyPath = "PurchaseEnergy";

    /// <summary>
    /// After the document is read: its allowances when it has them, else those of the device's
    /// preference (a profile from before they moved into the document), which the next change stores
    /// in the document. Damaged stored counts are an error and give way to the preference's.
    /// </summary>
    private void AdoptPurchaseEnergy()
    {
        var stored = _FS_Inventory.PurchaseEnergy;
        if (stored != null && PurchaseEnergyProblem(stored) is { } problem)
        {
            Log.Error($"The energy-purchase allowances of {MyDefine.INVENTORY_DATA} are damaged ({problem}); the device's record or the new-day allowances are used.");
            stored = null;
        }
        if (stored == null)
        {
            _PurchaseEnergy = new PurchaseEnergySaveData();
            LoadPurchaseEnergy();
            _FS_Inventory.PurchaseEnergy = null;
            return;
        }
        _PurchaseEnergy = stored;
    }

    private static string? PurchaseEnergyProblem(PurchaseEnergySaveData record) =>
        record._count15 > DailyPurchaseEnergyCount || record._count5 > DailyPurchaseEnergyCount
            ? $"it holds {record._count15} and {record._count5}, above the daily {DailyPurchaseEnergyCount}"
            : null;

    public const int DailyPurchaseEnergyCount = 3;

    /// <summary>
    /// Reads the allowances of the device's preference (where profiles kept them before the inventory
    /// document did). A record that cannot be read back whole (not enciphered with the
    /// game's key, not the record's JSON, a count of the wrong kind or above the daily 3) counts as no
    /// record: the player keeps the new-install allowances rather than an arbitrary one, and the stored
    /// text stays until the next change saves a good record over it.
    /// </summary>
    private void LoadPurchaseEnergy()
    {
        var stored = Prefs.GetString(PPRKEY_PURCHASENERGY);
        if (string.IsNullOrEmpty(stored)) return;
        string? problem;
        PurchaseEnergySaveData? record = null;
        try
        {
            var json = EncDec.Decrypt(stored);
            record = string.IsNullOrEmpty(json) ? null : JsonRecord.FromJson<PurchaseEnergySaveData>(json);
            problem = record == null ? "it deciphers to nothing"
                : CountOfWrongKind(json!) is { } field ? $"\"{field}\" is not a whole number"
                : PurchaseEnergyProblem(record);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or JsonException
                                      or ArgumentException or InvalidOperationException or OverflowException or InvalidCastException)
        {
            problem = e.Message;
        }
        if (problem == null)
        {
            _PurchaseEnergy = record!;
            return;
        }
        Log.Error($"The stored energy-purchase record \"{PPRKEY_PURCHASENERGY}\" is damaged ({problem}); it counts as absent and today's allowances are 3 and 3.");
        _PurchaseEnergy = new PurchaseEnergySaveData();
    }

    // The engine's record reader skips a member of the wrong kind; for this record that means damage.
    private static string? CountOfWrongKind(string json)
    {
        using var document = JsonDocument.Parse(json);
        foreach (var field in new[] { nameof(PurchaseEnergySaveData._count15), nameof(PurchaseEnergySaveData._count5) })
            if (document.RootElement.TryGetProperty(field, out var value) && (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out _)))
                return field;
        return null;
    }

    // ---------------- document ----------------

    public IEnumerator LoadInventory()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase == null || !firebase.TryGetUserDocument(MyDefine.INVENTORY_DATA, out var document))
        {
            FirebaseManager.ReportLoadFailure(this, nameof(LoadInventory), MyDefine.INVENTORY_DATA, null);
            yield break;
        }
        var read = document.GetSnapshotAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            FirebaseManager.ReportLoadFailure(this, nameof(LoadInventory), MyDefine.INVENTORY_DATA, read.Exception);
            yield break;
        }
        if (read.Result.Exists)
        {
            _FS_Inventory = DocumentRecords.Read<FS_Inventory>(read.Result);
            _FS_Inventory.EnsureRecords();
        }
        else
        {
            Log.Info($"Creating {MyDefine.INVENTORY_DATA} with defaults.");
            var create = SaveInventory();
            if (create != null)
            {
                yield return create;
                if (!create.IsCompletedSuccessfully)
                {
                    FirebaseManager.ReportLoadFailure(this, nameof(LoadInventory), MyDefine.INVENTORY_DATA, create.Exception);
                    yield break;
                }
            }
        }
        AdoptPurchaseEnergy();
        AddDisplayGold(_FS_Inventory.Gold);
        AddDisplaySoulStone(_FS_Inventory.SoulStone);
        AddDisplayBolt(_FS_Inventory.Bolt);
        firebase.EndLoad();
    }

    /// <summary>Writes the whole record as the new document; null when no user is signed in.</summary>
    public Task? SaveInventory()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase == null || !firebase.TryGetUserDocument(MyDefine.INVENTORY_DATA, out var document)) return null;
        return document.SetAsync(_FS_Inventory);
    }

    public IEnumerator DeleteInventory()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.INVENTORY_DATA);
    }
}

/// <summary>The currencies the lobby's top bar shows.</summary>
public enum ShownCounter { Gold, SoulStone, Energy }
