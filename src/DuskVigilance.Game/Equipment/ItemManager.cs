using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>The pictures, backgrounds and display grades of everything that is not equipment, and the material pictures.</summary>
public class ItemManager : ScriptBehaviour
{
    public static ItemManager? Instance { get => Managers.Get<ItemManager>(); set => Managers.Set(value); }

    public ItemSpriteScriptable? _itemSpritePack;
    public ItemPicture? _chestOpenSprite;
    public Sprite? _epicScrollBoxSprite;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public EquipGrade GetItemGrade(ITEM_ID itemID) =>
        _itemSpritePack != null && _itemSpritePack._ItemGradeDict.TryGetValue(itemID, out var grade) ? grade : EquipGrade.None;

    public Sprite? GetItemBgSprite(ITEM_ID itemID) => _itemSpritePack?._ItemBgDict.GetValueOrDefault(GetItemGrade(itemID));

    public Sprite? GetSeasonItemBgSprite(ITEM_ID itemID) => _itemSpritePack?._SeasonBgDict.GetValueOrDefault(GetItemGrade(itemID));

    public ItemPicture? GetItemSprite(ITEM_ID itemID) => _itemSpritePack?._ItemSpriteDict.GetValueOrDefault(itemID);

    public ItemPicture? GetUnLockImage(int unlockType) => _itemSpritePack?._UnLockImage.GetValueOrDefault(unlockType);

    /// <summary>The material id of a kind (0..5) for a grade's family: basic below Rare, rare up to Rare S+2, epic above; 0 for another kind.</summary>
    public static int ScrollId(int type, EquipGrade grade)
    {
        if (type is < 0 or > 5) return 0;
        if (grade < EquipGrade.Rare) return 301 + type;
        if (grade <= EquipGrade.Rare_S_2Up) return 310 + type;
        return 320 + type;
    }

    /// <summary>The picture of a kind's material for a grade's family; none for a kind outside 0..5.</summary>
    public ItemPicture? GetScrollSprite(int type, EquipGrade grade)
    {
        var id = ScrollId(type, grade);
        return id == 0 ? null : GetItemSprite((ITEM_ID)id);
    }
}
