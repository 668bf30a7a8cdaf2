using System.Globalization;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>
/// The daily-shop table: free rows 1 to freeMax - 1 (slot 0), scroll rows 100 to scrollMax - 1
/// (slots 1 and 3) and equipment rows 200 to equipMax - 1 (slots 2, 4 and 5).
/// </summary>
public class CSV_DailyShopData
{
    public const int FirstFree = 1;
    public const int FirstScroll = 100;
    public const int FirstEquip = 200;

    public int freeMax;
    public int scrollMax;
    public int equipMax;
    public SerializeDictionary<int, CSV_DailyShop> dailyItemDict = new();

    /// <summary>The key ranges of the six slots, in slot order.</summary>
    public (int From, int To)[] SlotRanges =>
    [
        (FirstFree, freeMax), (FirstScroll, scrollMax), (FirstEquip, equipMax),
        (FirstScroll, scrollMax), (FirstEquip, equipMax), (FirstEquip, equipMax),
    ];

    /// <summary>Every key any slot can draw must have a row; an empty range cannot be drawn at all.</summary>
    public List<string> Check(string file)
    {
        var errors = new List<string>();
        dailyItemDict ??= new();
        foreach (var (from, to) in new[] { (FirstFree, freeMax), (FirstScroll, scrollMax), (FirstEquip, equipMax) })
        {
            if (to <= from)
            {
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: the rows from {from} are an empty range (up to {to})"));
                continue;
            }
            for (var key = from; key < to; key++)
                if (!dailyItemDict.TryGetValue(key, out var row) || row?._EquipAmount == null)
                    errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: row {key} is missing"));
        }
        return errors;
    }
}
