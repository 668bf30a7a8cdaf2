using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>The item picture pack: backgrounds by display grade, the picture and display grade of every item that is not equipment.</summary>
public class ItemSpriteScriptable
{
    public Dictionary<EquipGrade, Sprite> _SeasonBgDict = new();
    public Dictionary<EquipGrade, Sprite> _ItemBgDict = new();
    public Dictionary<ITEM_ID, ItemPicture> _ItemSpriteDict = new();
    public Dictionary<ITEM_ID, EquipGrade> _ItemGradeDict = new();
    /// <summary>The picture of each unlockable feature, by its unlock kind's number.</summary>
    public Dictionary<int, ItemPicture> _UnLockImage = new();
}
