using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// A weighted equipment-box table. The total is stored, not summed: the first row takes whatever the
/// total leaves over the weights, and rows past the total are never drawn.
/// </summary>
public class CSV_SupportItemData
{
    public List<CSV_SupportItem> _SupportItemList = new();
    public int _TotalPercentage;

    /// <summary>
    /// One draw: a roll below the total walks the rows in order; a roll that walks past them all gives
    /// the first row. The row itself is returned, never a copy. Null for a table without rows.
    /// </summary>
    public CSV_SupportItem? Draw() => Draw(_TotalPercentage > 0 ? Rng.Range(0, _TotalPercentage) : 0);

    /// <summary>The draw for a given roll (tests and the shop's pity counters pick their own).</summary>
    public CSV_SupportItem? Draw(int roll)
    {
        if (_SupportItemList.Count == 0) return null;
        foreach (var row in _SupportItemList)
        {
            if (roll < row._Percentage) return row;
            roll -= row._Percentage;
        }
        return _SupportItemList[0];
    }

    /// <summary>
    /// What is wrong with a loaded table, each naming the file and row: missing rows, pieces that are not
    /// equipment, grades out of range, negative weights or total, members of the wrong kind (named in
    /// <paramref name="misfits"/> by the reader), weights that do not add up to the total. Bad rows are
    /// removed so a draw never yields them; an emptied table then refuses its draws.
    /// </summary>
    public List<string> Check(string file, IReadOnlyList<string>? misfits = null)
    {
        var errors = new List<string>();
        _SupportItemList ??= new();
        var misfitRows = new Dictionary<int, string>();
        foreach (var misfit in misfits ?? [])
        {
            const string rows = nameof(_SupportItemList) + "[";
            var end = misfit.IndexOf(']');
            if (misfit.StartsWith(rows, StringComparison.Ordinal) && end > rows.Length
                && int.TryParse(misfit.AsSpan(rows.Length, end - rows.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                misfitRows.TryAdd(index, misfit);
            else errors.Add($"{file}: {misfit} is of the wrong kind; read as its default");
        }
        if (_TotalPercentage < 0)
        {
            errors.Add($"{file}: the total weight {_TotalPercentage} is negative; read as 0");
            _TotalPercentage = 0;
        }
        for (var i = _SupportItemList.Count - 1; i >= 0; i--)
        {
            var row = _SupportItemList[i];
            var why = misfitRows.TryGetValue(i, out var misfit) ? $"holds {misfit} of the wrong kind"
                : row == null ? "is empty"
                : (int)row._equipID < MailRewardCheck.FirstEquipmentId ? $"names {(int)row._equipID}, which is not equipment"
                : row._equipGrade is < EquipGrade.Low or >= EquipGrade.Max ? $"has grade {(int)row._equipGrade}, outside 0-{(int)EquipGrade.Max - 1}"
                : row._Percentage < 0 ? $"has the negative weight {row._Percentage}"
                : null;
            if (why == null) continue;
            errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: row {i + 1} {why}; the row is left out"));
            _SupportItemList.RemoveAt(i);
        }
        if (_SupportItemList.Count == 0) errors.Add($"{file}: the table has no rows; nothing can be drawn from it");
        else
        {
            // the stored total decides the draws: a shortfall goes to the first row, rows past it are never drawn
            var sum = _SupportItemList.Sum(r => (long)r._Percentage);
            if (sum != _TotalPercentage)
            {
                var effect = sum < _TotalPercentage ? "the first row takes the rest" : "rows past the total are never drawn";
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: the rows' weights add up to {sum}, not to the total {_TotalPercentage} (rows missing or left out); {effect}"));
            }
        }
        return errors;
    }
}
