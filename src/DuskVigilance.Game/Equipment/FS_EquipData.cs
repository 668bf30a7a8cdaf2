using DuskVigilance.Services;
using DuskVigilance.Backend;

namespace DuskVigilance.Equipment;

/// <summary>The owned-equipment document ("InvenEquipment"/user id): equipment key to the number of owned, unequipped pieces.</summary>
public class FS_EquipData : IStoredBounds
{
    [DocumentField] public Dictionary<string, int> EquipDataDict { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Each key's count of owned copies; the screen makes one tile per copy, so a huge count would stall the lobby.</summary>
    public void CheckBounds(StoredFieldCheck check)
    {
        EquipDataDict ??= new Dictionary<string, int>(StringComparer.Ordinal);
        check.Counts(nameof(EquipDataDict), EquipDataDict, StoredLimits.MaxPiecesOfOneKey);
    }
}
