using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps.Season;

namespace DuskVigilance.Equipment;

/// <summary>The season pass's item pictures, from the item manager's sprite pack and the drawn item pictures.</summary>
public sealed class SeasonItemPictures : ISeasonPictures
{
    public void ShowItem(Image image, ITEM_ID id) =>
        ItemPictures.Apply(image, ItemManager.Instance?.GetItemSprite(id) ?? ItemPictures.Item((int)id));

    public void ShowSeasonBack(Image image, ITEM_ID id)
    {
        if (ItemManager.Instance?.GetSeasonItemBgSprite(id) is { } back) image.Sprite = back;
    }
}
