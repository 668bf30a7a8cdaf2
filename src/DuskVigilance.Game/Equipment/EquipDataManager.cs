using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>
/// The owned-equipment store as far as start-up needs it: loading or creating "InvenEquipment" at
/// login (zero counts are queued for deletion), deleting it with the account, counting pieces in and
/// out, and the shared equipped map of the player document. The catalogue comes with the equipment screens.
/// </summary>
public class EquipDataManager : ScriptBehaviour
{
    public static EquipDataManager? Instance { get => Managers.Get<EquipDataManager>(); set => Managers.Set(value); }

    public FS_EquipData _FS_EquipData = new();

    /// <summary>The player document's equipped map itself (set when the login load ends), so equipping changes it in place.</summary>
    public FS_UsingEquipData? _FS_UsingEquipData;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The equipment key: the decimal text of id x 100000 + grade x 1000 + level.</summary>
    public static string GetIdGradeLvString(ITEM_ID id, EquipGrade grade, int level) =>
        ((long)id * 100000 + (long)grade * 1000 + level).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void AddInvenEquip(string key)
    {
        var owned = _FS_EquipData.EquipDataDict;
        owned[key] = owned.TryGetValue(key, out var count) ? count + 1 : 1;
        FirebaseUpdateManager.Instance?.AddEquipUpdate("EquipDataDict." + key, owned[key]);
    }

    public void RemoveInvenEquip(string key)
    {
        var owned = _FS_EquipData.EquipDataDict;
        if (!owned.TryGetValue(key, out var count)) return;
        owned[key] = count - 1;
        FirebaseUpdateManager.Instance?.AddEquipUpdate("EquipDataDict." + key, Math.Max(0, count - 1));
    }

    public IEnumerator LoadInvenEquip()
    {
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadInvenEquip), MyDefine.INVEN_EQUIP,
            () => _FS_EquipData, record =>
            {
                _FS_EquipData = record;
                _FS_EquipData.EquipDataDict ??= new Dictionary<string, int>(StringComparer.Ordinal);
                var queue = FirebaseUpdateManager.Instance;
                foreach (var (key, count) in _FS_EquipData.EquipDataDict)
                    if (count == 0) queue?.AddEquipUpdate("EquipDataDict." + key, FieldValue.Delete);
            });
    }

    public IEnumerator DeleteInvenEquip()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.INVEN_EQUIP);
    }
}
