using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Shops;

/// <summary>
/// The chapter package on offer: the first package not yet bought among the starter package and the
/// chapters up to the one after the last cleared, with its four items, its price and its buy button.
/// It hides when nothing is left to offer. (The carousel of all offered packages comes with the
/// chapter packages.)
/// </summary>
public class ChapterPackageCard : ScriptBehaviour
{
    public Text? _title;
    public Text? _price;
    public ItemButton[] _itemButton = [];
    public int _Chapter;

    /// <summary>The section's title, shown and hidden with the card.</summary>
    public GameObject? _header;

    /// <summary>The chapters offered, in order: 1 up to one past the cleared chapters, unless bought.</summary>
    public static List<int> OfferedChapters()
    {
        var cleared = FirebaseManager.Instance?.GetChapterClear() ?? 0;
        var bought = FirebaseManager.Instance?._FS_ShopData.ChapterDict;
        var offered = new List<int>();
        for (var chapter = 1; chapter <= Math.Min(cleared + 1, MyDefine.LIMIT_CHAPTER); chapter++)
            if (bought == null || !bought.ContainsKey(chapter.ToString(System.Globalization.CultureInfo.InvariantCulture))) offered.Add(chapter);
        return offered;
    }

    public void SetPackageChapter()
    {
        var offered = OfferedChapters();
        var iap = IapManager.Instance;
        var show = offered.Count > 0 && iap?.GetCSV_ChapterPackage(offered[0]) != null;
        GameObject.SetActive(show);
        _header?.SetActive(show);
        if (!show) return;
        var row = iap!.GetCSV_ChapterPackage(offered[0])!;
        _Chapter = offered[0];
        if (_title != null)
        {
            var localization = LocalizationManager.Instance;
            var format = _Chapter == 1 ? localization?.GetLocalizedTextForTag("StarterPackage") ?? "Starter package"
                : localization?.GetLocalizedTextForTag("ChapterPackage") ?? "Chapter {0} package";
            _title.Content = format.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.CurrentCulture, format, _Chapter) : format;
        }
        if (_price != null) _price.Content = Shop.PriceOf(row.inappID);
        for (var i = 0; i < _itemButton.Length; i++)
        {
            var item = i < row.itemAmount.Length ? row.itemAmount[i] : null;
            _itemButton[i].GameObject.SetActive(item != null);
            if (item != null) _itemButton[i].SetItem(item._ItemID, item._ItemCount, EquipGrade.None);
        }
    }

    public void ClickBuy()
    {
        if (IapManager.Instance?.GetCSV_ChapterPackage(_Chapter) is { } row) IapManager.Instance.BuyProduct(row.inappID);
    }
}
