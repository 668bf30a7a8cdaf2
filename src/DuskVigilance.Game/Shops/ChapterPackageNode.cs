using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Shops;

/// <summary>One chapter package on the carousel: its background, title, four items, prices and buy button.</summary>
public class ChapterPackageNode : ScriptBehaviour
{
    /// <summary>The "before" price shown struck beside the store's price, as a multiple of it.</summary>
    public const int BeforePriceFactor = 6;

    public int _Chapter;
    public CSV_ChapterPackage? _chapterPackage;
    public Image? _bgImage;
    public Text? _SalePrice;
    public Text? _Price;
    public Text? _title;
    public ItemButton[] _itemButton = [];
    public ButtonSelectable? _ButtonSelectable;
    public int _languageIndex = -1;
    public bool _isSetPrice;

    public void SetCSV_ChapterPackage(int chapter, ScrollRect? scroll)
    {
        _Chapter = chapter;
        _chapterPackage = IapManager.Instance?.GetCSV_ChapterPackage(chapter);
        if (_bgImage != null && _chapterPackage != null && ShopManager.Instance?.GetChapterSprite(_chapterPackage.bgIndex) is { } sprite) _bgImage.Sprite = sprite;
        SetInAppPrice();
        // a view made from the template was shown before it knew its chapter: its title is set anew
        _languageIndex = -1;
        SetPacakgeTitle();
        var items = _chapterPackage?.itemAmount ?? [];
        for (var i = 0; i < _itemButton.Length; i++)
        {
            var item = i < items.Length ? items[i] : null;
            _itemButton[i].GameObject.SetActive(item != null);
            if (item != null) _itemButton[i].SetItem(item._ItemID, item._ItemCount, EquipGrade.None);
        }
        _ButtonSelectable?.SetScrollRect(scroll);
    }

    /// <summary>Shown again: the prices and, after a language change, the title.</summary>
    public void Refresh()
    {
        SetInAppPrice();
        SetPacakgeTitle();
    }

    protected override void OnEnable()
    {
        if (_chapterPackage != null) Refresh();
    }

    /// <summary>The store's price, and the "before" price beside it.</summary>
    public void SetInAppPrice()
    {
        if (_chapterPackage == null) return;
        var price = Shop.PriceOf(_chapterPackage.inappID);
        if (_Price != null) _Price.Content = price;
        if (_SalePrice != null) _SalePrice.Content = BeforePrice(price);
        _isSetPrice = price.Length > 0;
    }

    /// <summary>A price text times <see cref="BeforePriceFactor"/>, its currency sign kept; empty when it holds no number.</summary>
    public static string BeforePrice(string price)
    {
        var start = price.IndexOfAny("0123456789".ToCharArray());
        if (start < 0) return "";
        var end = start;
        while (end < price.Length && (char.IsAsciiDigit(price[end]) || price[end] == '.' || price[end] == ',')) end++;
        var digits = price[start..end].Replace(",", "", StringComparison.Ordinal);
        if (!decimal.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)) return "";
        var decimals = digits.Contains('.', StringComparison.Ordinal) ? digits.Length - digits.IndexOf('.', StringComparison.Ordinal) - 1 : 0;
        var before = (value * BeforePriceFactor).ToString("N" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return price[..start] + before + price[end..];
    }

    /// <summary>The title, set again only when the language has changed since it was set.</summary>
    public void SetPacakgeTitle()
    {
        var localization = LocalizationManager.Instance;
        var language = localization?.currentLanguageIndex ?? 0;
        if (language == _languageIndex) return;
        _languageIndex = language;
        if (_title == null) return;
        _title.Content = _Chapter == 1
            ? localization?.GetLocalizedTextForTag("CpackageTitle1") ?? "CpackageTitle1"
            : FormatTag(localization?.GetLocalizedTextForTag("CpackageTitleChapter") ?? "CpackageTitleChapter", _Chapter);
    }

    private static string FormatTag(string format, int chapter)
    {
        try { return string.Format(CultureInfo.CurrentCulture, format, chapter); }
        catch (FormatException) { return format; }
    }

    public void ClickBuy()
    {
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        if (_chapterPackage != null) IapManager.Instance?.BuyProduct(_chapterPackage.inappID);
    }
}
