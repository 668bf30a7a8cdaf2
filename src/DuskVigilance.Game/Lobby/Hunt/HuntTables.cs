using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Hunt;

/// <summary>One row of a hunt table: per-slot chances in 1/10000 ("HuntItemProbability") or amounts per quick hunt ("QuckHuntItemAmount").</summary>
public class HuntItemProbabilityData
{
    public int _chapter;
    public int _scrollValue;
    public int _equipValue;
}

public class HuntDataLists
{
    public List<HuntItemProbabilityData> _dataLists = new();
}

/// <summary>
/// The two hunt tables, read by position from the cleared chapters (capped one below the chapter
/// limit). A missing row, a missing table or a value out of range gives 0 for that value, logged:
/// the hunt then draws nothing rather than something the data did not mean.
/// </summary>
public sealed class HuntTables
{
    public const string ChanceTable = "HuntItemProbability";
    public const string QuickTable = "QuckHuntItemAmount";
    public const int ChanceScale = 10000;

    /// <summary>The largest amount one quick hunt may give of a kind; a bigger table value is a fault.</summary>
    public const int MostQuickItems = 100;

    private readonly List<HuntItemProbabilityData> _chances;
    private readonly List<HuntItemProbabilityData> _quick;

    public HuntTables(List<HuntItemProbabilityData>? chances, List<HuntItemProbabilityData>? quick)
    {
        _chances = Checked(chances, ChanceTable, ChanceScale);
        _quick = Checked(quick, QuickTable, MostQuickItems);
    }

    public static HuntTables Load() => new(
        EncipheredTable.Load<HuntDataLists>(ChanceTable, "The hunt table")?._dataLists,
        EncipheredTable.Load<HuntDataLists>(QuickTable, "The quick-hunt table")?._dataLists);

    /// <summary>The cap on the cleared chapters the rows are read by.</summary>
    public static int CappedChapters(int cleared) => Math.Clamp(cleared, 0, MyDefine.LIMIT_CHAPTER - 1);

    /// <summary>Per-slot chances of a scroll and of a piece of equipment: row c - 1, none with no chapter cleared.</summary>
    public (int Scroll, int Equip) Chances(int cleared) => Row(_chances, CappedChapters(cleared) - 1);

    /// <summary>Scrolls and pieces of equipment per quick hunt: row c - 2, none with fewer than two chapters.</summary>
    public (int Scroll, int Equip) QuickItems(int cleared) => Row(_quick, CappedChapters(cleared) - 2);

    private static (int, int) Row(List<HuntItemProbabilityData> rows, int index) =>
        index >= 0 && index < rows.Count ? (rows[index]._scrollValue, rows[index]._equipValue) : (0, 0);

    private static List<HuntItemProbabilityData> Checked(List<HuntItemProbabilityData>? rows, string table, int most)
    {
        if (rows == null)
        {
            Log.Error($"The hunt table {table} is missing; the hunt gives no scrolls or equipment from it.");
            return new List<HuntItemProbabilityData>();
        }
        var need = table == ChanceTable ? MyDefine.LIMIT_CHAPTER - 1 : MyDefine.LIMIT_CHAPTER - 2;
        if (rows.Count < need)
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The hunt table {table} has {rows.Count} rows, {need} are read; the missing ones give nothing."));
        var safe = new List<HuntItemProbabilityData>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i] ?? new HuntItemProbabilityData();
            var fixedRow = new HuntItemProbabilityData { _chapter = row._chapter, _scrollValue = Bounded(row._scrollValue), _equipValue = Bounded(row._equipValue) };
            if (fixedRow._scrollValue != row._scrollValue || fixedRow._equipValue != row._equipValue)
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"The hunt table {table} row {i + 1} holds ({row._scrollValue}, {row._equipValue}), outside 0 to {most}; those values give nothing."));
            safe.Add(fixedRow);
        }
        return safe;

        int Bounded(int value) => value < 0 || value > most ? 0 : value;
    }
}
