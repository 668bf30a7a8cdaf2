using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>The ability lines of one equipment id, one per grade; the info popups read them by position.</summary>
public class CSV_EquipmentInfo
{
    public List<CSV_GradeValue> _Values = new();
}

public class CSV_GradeValue
{
    public EquipGrade _EqupGrade;
    /// <summary>The language tag of the ability gained at this grade; empty for none.</summary>
    public string _AbilityTag = "";
}

/// <summary>A stat of one kind of equipment by grade: attack for weapons, rings and gloves, hit points for the others.</summary>
public class CSV_EquipStats
{
    public SerializeDictionary<EquipGrade, int> _ModifyValueDict = new();
}

/// <summary>A grade's text tag and mark picture.</summary>
public class GradeMark
{
    public string _GradeTag = "";
    public Sprite? _GradeMarkSprite;
}

/// <summary>The two pictures of an equipment id: basic below grade Rare, rare from Rare up.</summary>
public class EquipSprite
{
    public ItemPicture? _BasicSprite;
    public ItemPicture? _RareSprite;
}
