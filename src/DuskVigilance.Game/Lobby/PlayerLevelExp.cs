using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby;

/// <summary>
/// The account level table: entry L-1 is the experience that takes level L to L+1. A level the table
/// cannot answer (no table, too short, a value of 0 or less, which would level up for ever) is out of
/// reach, logged once per table and level.
/// </summary>
public class PlayerLevelExp
{
    public List<long> LevelExp = new();

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    [ResetStatics]
    private static void ResetStatics() => Reported.Clear();

    /// <summary>The experience from <paramref name="level"/> to the next, read from the shipped table.</summary>
    public static long Requirement(int level)
    {
        var table = EncipheredTable.Load<PlayerLevelExp>(TabManager.LevelExpTable, "The account level table");
        return table?.RequirementAt(level) ?? long.MaxValue;
    }

    public long RequirementAt(int level)
    {
        var index = level - 1;
        if (LevelExp != null && index >= 0 && index < LevelExp.Count && LevelExp[index] > 0) return LevelExp[index];
        var why = LevelExp == null || index < 0 || index >= LevelExp.Count
            ? string.Create(CultureInfo.InvariantCulture, $"has no entry for level {level} ({LevelExp?.Count ?? 0} entries)")
            : string.Create(CultureInfo.InvariantCulture, $"asks {LevelExp[index]} experience at level {level}");
        if (Reported.Add(why)) Log.Error($"The account level table data/source/{TabManager.LevelExpTable}.json {why}; that level cannot be passed.");
        return long.MaxValue;
    }
}
