using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// The icon of any item: equipment through the catalogue's pictures (grade tile, kind icon on its
/// plate, the S mark of the S grades), everything else through the item pictures with its display grade's tile.
/// </summary>
public class ItemIcon : ScriptBehaviour
{
    public Image? _bgImage;
    public Image? _iconImage;
    public Image? _typeBgImage;
    public Image? _typeIconImage;
    public GameObject? _sMark;

    public ITEM_ID ShownId { get; private set; } = ITEM_ID.None;
    public EquipGrade ShownGrade { get; private set; } = EquipGrade.None;

    public void SetItemIcon(ITEM_ID itemID, EquipGrade eGrade)
    {
        ShownId = itemID;
        ShownGrade = eGrade;
        if ((int)itemID < MailRewardCheck.FirstEquipmentId)
        {
            var items = ItemManager.Instance;
            SetSprite(_bgImage, items?.GetItemBgSprite(itemID));
            if (_iconImage != null) ItemPictures.Apply(_iconImage, items?.GetItemSprite(itemID));
            _typeIconImage?.GameObject.SetActive(false);
            _typeBgImage?.GameObject.SetActive(false);
            _sMark?.SetActive(false);
            return;
        }
        var equipment = EquipDataManager.Instance;
        SetSprite(_bgImage, equipment?.GetEquipBgDictSprite(eGrade));
        SetSprite(_typeBgImage, equipment?.GetEquipTypeBgDictSprite(eGrade));
        if (_iconImage != null) ItemPictures.Apply(_iconImage, equipment?.GetEquipItemSprite(itemID, eGrade));
        _typeBgImage?.GameObject.SetActive(true);
        if (_typeIconImage != null)
        {
            _typeIconImage.GameObject.SetActive(true);
            var kind = equipment?.GetEquipType(itemID) ?? EquipType.None;
            ItemPictures.Apply(_typeIconImage, equipment?.GetEquipIconSprite(kind));
        }
        _sMark?.SetActive(EquipDataManager.IsEquipGrade_S(eGrade));
    }

    // no picture leaves the tile empty rather than showing a stale one
    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.White with { A = 0f } : Color.White;
    }
}
