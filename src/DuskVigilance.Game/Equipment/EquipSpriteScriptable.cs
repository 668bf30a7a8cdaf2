using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>The equipment picture pack: grade colours, tiles, kind-icon plates and marks, the pictures of every id and the kind icons.</summary>
public class EquipSpriteScriptable
{
    public Dictionary<EquipGrade, Color> _EquipColorDict = new();
    public Dictionary<EquipGrade, Sprite> _EquipBgDict = new();
    public Dictionary<EquipGrade, Sprite> _EquipTypeBgDict = new();
    public Dictionary<EquipGrade, GradeMark> _EquipGradeMarkDict = new();
    public Dictionary<ITEM_ID, EquipSprite> _EquipSpriteDict = new();
    public Dictionary<EquipType, ItemPicture> _EquipIconSpriteDict = new();
}
