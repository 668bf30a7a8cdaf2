using DuskVigilance.Services;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>The equipped items: equipment kind name to the equipped piece's key, or "" for an empty slot.</summary>
public class FS_UsingEquipData
{
    private static readonly EquipType[] Kinds = [EquipType.Weapon, EquipType.Ring, EquipType.Gloves, EquipType.Armor, EquipType.Necklace, EquipType.Shoes];

    [DocumentField] public Dictionary<string, string> EquipDataDict { get; set; } = NewSlots();

    public static Dictionary<string, string> NewSlots()
    {
        var slots = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in Kinds) slots[type.ToString()] = "";
        return slots;
    }

    /// <summary>The weapon a new account owns and wears from its first start, the one a run without a weapon fights with.</summary>
    public const ITEM_ID StartingWeapon = ITEM_ID.Zavadizozo;
    public const EquipGrade StartingWeaponGrade = EquipGrade.Low;

    public static string StartingWeaponKey => EquipDataManager.GetIdGradeLvString(StartingWeapon, StartingWeaponGrade, 0);

    /// <summary>Puts the starting weapon into an empty weapon slot (a new account's record, before it is first written).</summary>
    public void WearStartingWeapon()
    {
        EnsureSlots();
        var slot = EquipType.Weapon.ToString();
        if (string.IsNullOrEmpty(EquipDataDict[slot])) EquipDataDict[slot] = StartingWeaponKey;
    }

    /// <summary>Adds any of the six slots a stored map lacks, as empty slots.</summary>
    /// <summary>
    /// Each slot holds an equipment key of its own kind, or nothing: a key that names no known piece
    /// (or a piece of another kind) empties the slot. Without a loaded equipment table nothing is judged.
    /// </summary>
    public void CheckBounds(StoredFieldCheck check, string field)
    {
        if (!EquipDataManager.KnowsKinds) return;
        foreach (var kind in Kinds)
        {
            var slot = kind.ToString();
            if (!EquipDataDict.TryGetValue(slot, out var key) || string.IsNullOrEmpty(key)) continue;
            var known = FS_EquipInfoData.TryDecode(key, out var id, out var grade, out _)
                        && EquipDataManager.GetEquipTypeOf(id) == kind
                        && grade != EquipGrade.None && Enum.IsDefined(grade);
            if (known) continue;
            check.Report(field + "." + slot, "\"" + key + "\"", "not a known " + slot.ToLowerInvariant() + " piece", "an empty slot");
            EquipDataDict[slot] = "";
        }
    }

    public void EnsureSlots()
    {
        EquipDataDict ??= NewSlots();
        foreach (var type in Kinds) EquipDataDict.TryAdd(type.ToString(), "");
    }
}
