using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>The owned-equipment document ("InvenEquipment"/user id): equipment key to the number of owned, unequipped pieces.</summary>
public class FS_EquipData
{
    [DocumentField] public Dictionary<string, int> EquipDataDict { get; set; } = new(StringComparer.Ordinal);
}
