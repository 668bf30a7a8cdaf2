using DuskVigilance.Services;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>The inventory document ("Inventory"/user id): counted items by item member name, energy, soul stones and gold.</summary>
public class FS_Inventory : IStoredBounds
{
    [DocumentField]
    public Dictionary<string, int> ItemDict { get; set; } = new(StringComparer.Ordinal)
    {
        [nameof(ITEM_ID.GeneralKey)] = 1,
        [nameof(ITEM_ID.CharacterPriest)] = 1,
        [nameof(ITEM_ID.ProfileDefault)] = 1,
        [nameof(ITEM_ID.FrameDefault)] = 1,
    };

    [DocumentField] public int Bolt { get; set; } = 30;
    [DocumentField] public int SoulStone { get; set; } = 100;
    [DocumentField] public int Gold { get; set; } = 3000;

    /// <summary>When the next energy unit is due; empty or absent while none is due.</summary>
    [DocumentField] public string? BoltEndDate { get; set; }

    /// <summary>
    /// Today's energy-purchase allowances, stored beside the soul stones and the energy they buy so a
    /// purchase lands whole. Absent in documents written before they moved here; the device's
    /// preference holds them then.
    /// </summary>
    [DocumentField] public PurchaseEnergySaveData? PurchaseEnergy { get; set; }

    public void EnsureRecords() => ItemDict ??= new Dictionary<string, int>(StringComparer.Ordinal);

    public void CheckBounds(StoredFieldCheck check)
    {
        EnsureRecords();
        Gold = check.Count(nameof(Gold), Gold, StoredLimits.MaxGold);
        Bolt = check.Count(nameof(Bolt), Bolt, StoredLimits.MaxCurrency);
        SoulStone = check.Count(nameof(SoulStone), SoulStone, StoredLimits.MaxCurrency);
        check.Counts(nameof(ItemDict), ItemDict, StoredLimits.MaxCurrency);
    }
}
