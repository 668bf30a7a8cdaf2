using System.Globalization;

namespace DuskVigilance;

/// <summary>
/// One equipped piece as the run reads it from its equipment key (id x 100000 + grade x 1000 + level);
/// the empty key is an empty slot with id 0. The catalogue's further details come with the equipment.
/// </summary>
public class FS_EquipInfoData
{
    public ITEM_ID ID;
    public EquipGrade GradeType;
    public int ItemLevel;
    public EquipType EType = EquipType.None;

    /// <summary>The piece of an equipment key; null for text that is not a key.</summary>
    public static FS_EquipInfoData? FromKey(string? key, EquipType kind)
    {
        if (string.IsNullOrEmpty(key)) return new FS_EquipInfoData { EType = kind };
        if (!long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return null;
        return new FS_EquipInfoData
        {
            ID = (ITEM_ID)(value / 100000),
            GradeType = (EquipGrade)(value % 100000 / 1000),
            ItemLevel = (int)(value % 1000),
            EType = kind,
        };
    }
}
