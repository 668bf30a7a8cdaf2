using System.Globalization;

namespace DuskVigilance.Shops;

/// <summary>One growth fund's rows, in ascending level order.</summary>
public class CSV_GrowthFund
{
    public List<CSV_GrowthFundItem> _GrowthFundItemList = [];

    /// <summary>The level that ends the fund's range: its last row's, 0 for a fund without rows.</summary>
    public int LastLevel => _GrowthFundItemList.Count == 0 ? 0 : _GrowthFundItemList[^1]._level;

    /// <summary>
    /// The four funds together: rows ascend within a fund and every fund lies above the one before, so no
    /// level repeats (the claims are keyed by level alone). A fault empties the funds from the faulty one on,
    /// since a claim under a repeated level would be lost or paid twice.
    /// </summary>
    public static List<string> CheckAll(CSV_GrowthFund?[] funds, string fileFormat)
    {
        var errors = new List<string>();
        var previous = 0;
        for (var i = 0; i < funds.Length; i++)
        {
            var file = string.Format(CultureInfo.InvariantCulture, fileFormat, i + 1);
            var fund = funds[i] ??= new CSV_GrowthFund();
            fund._GrowthFundItemList ??= [];
            string? fault = fund._GrowthFundItemList.Count == 0 ? $"{file}: the fund has no rows" : null;
            foreach (var row in fund._GrowthFundItemList)
            {
                if (fault != null) break;
                if (row == null) fault = $"{file}: a row is empty";
                else if (row._level <= previous) fault = string.Create(CultureInfo.InvariantCulture, $"{file}: level {row._level} does not lie above level {previous}");
                else if (row._freeCount <= 0 || !PackIds.IsGrantable((int)row._freeID)) fault = string.Create(CultureInfo.InvariantCulture, $"{file}: level {row._level} pays {(int)row._freeID} x {row._freeCount}, which cannot be granted");
                else if (row._hunterCount < 0 || row._AdvanceCount < 0) fault = string.Create(CultureInfo.InvariantCulture, $"{file}: level {row._level} pays a negative amount");
                else previous = row._level;
            }
            if (fault == null) continue;
            errors.Add(fault);
            for (var j = i; j < funds.Length; j++) funds[j] = new CSV_GrowthFund();
            break;
        }
        return errors;
    }
}
