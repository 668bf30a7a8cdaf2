using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;

namespace DuskVigilance.Equipment;

/// <summary>
/// One piece of equipment decoded from its equipment key (id x 100000 + grade x 1000 + level); the
/// empty key is an empty record with id 0. Never stored as a record of its own: the key is.
/// </summary>
public class FS_EquipInfoData
{
    public ITEM_ID ID;
    public int ItemLevel;
    public EquipGrade GradeType;
    public EquipType EType;
    public string IdGradeLv = "";

    public FS_EquipInfoData() { }

    public FS_EquipInfoData(string key) => InitData(key);

    /// <summary>Takes a key; a text that is not a whole number keeps only the text (and says so).</summary>
    public void InitData(string key)
    {
        IdGradeLv = key ?? "";
        if (IdGradeLv.Length == 0) return;
        if (!TryDecode(IdGradeLv, out var id, out var grade, out var level))
        {
            Log.Warning($"\"{IdGradeLv}\" is not an equipment key; the piece stays empty.");
            return;
        }
        ID = id;
        GradeType = grade;
        ItemLevel = level;
        EType = EquipDataManager.GetEquipTypeOf(ID);
    }

    public void MakeIdGradeLv(ITEM_ID id, EquipGrade grade, int level)
    {
        ItemLevel = level;
        GradeType = grade;
        ID = id;
        EType = EquipDataManager.GetEquipTypeOf(id);
        IdGradeLv = EquipDataManager.GetIdGradeLvString(id, grade, level);
    }

    /// <summary>Raises (or, with a negative step, lowers) the level and reports the level reached to the missions.</summary>
    public void UpgradeLevel(int addLevel)
    {
        ItemLevel += addLevel;
        var missions = MissionManager.Instance;
        missions?.UpdateMission(CalmulativeMissionType.ONE_EQUIP_LEVEL_ACHIEVE, ItemLevel, true);
        missions?.UpdateStarterMission(OneTimeMissionType.ONE_EQUIP_LEVEL_ACHIEVE, ItemLevel, false, true);
        IdGradeLv = EquipDataManager.GetIdGradeLvString(ID, GradeType, ItemLevel);
    }

    public void UpgradeGradeType(EquipGrade grade)
    {
        GradeType = grade;
        IdGradeLv = EquipDataManager.GetIdGradeLvString(ID, GradeType, ItemLevel);
    }

    public FS_EquipInfoData DeepCopy() => new()
    {
        ID = ID,
        ItemLevel = ItemLevel,
        GradeType = GradeType,
        EType = EType,
        IdGradeLv = IdGradeLv,
    };

    /// <summary>Decodes a key; false for text that is not a whole, non-negative number of at most ten digits.</summary>
    public static bool TryDecode(string key, out ITEM_ID id, out EquipGrade grade, out int level)
    {
        id = ITEM_ID.None;
        grade = EquipGrade.Low;
        level = 0;
        if (!long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > int.MaxValue) return false;
        id = (ITEM_ID)(value / 100000);
        grade = (EquipGrade)(value % 100000 / 1000);
        level = (int)(value % 100000 % 1000);
        return true;
    }

    /// <summary>The piece of an equipped slot as the run reads it: the slot gives the kind; null for text that is not a key.</summary>
    public static FS_EquipInfoData? FromKey(string? key, EquipType kind)
    {
        if (string.IsNullOrEmpty(key)) return new FS_EquipInfoData { EType = kind };
        if (!TryDecode(key, out var id, out var grade, out var level)) return null;
        return new FS_EquipInfoData { ID = id, GradeType = grade, ItemLevel = level, EType = kind, IdGradeLv = key };
    }
}
