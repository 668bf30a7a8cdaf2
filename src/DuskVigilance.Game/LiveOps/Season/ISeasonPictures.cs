using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// How the season pass puts item pictures on its images; the lobby hands the equipment room's
/// pictures in, so the season pass never reaches for them itself. Without one, images stay blank.
/// </summary>
public interface ISeasonPictures
{
    /// <summary>The item's picture on an image.</summary>
    void ShowItem(Image image, ITEM_ID id);

    /// <summary>The season cell's backdrop for an item, by its grade.</summary>
    void ShowSeasonBack(Image image, ITEM_ID id);
}

public static class SeasonPictures
{
    [field: ProcessWide("a stateless picture source; every lobby hands it in again as it is built")]
    public static ISeasonPictures? Current { get; set; }
}
