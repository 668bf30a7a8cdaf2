using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// Checks the five equipment tables against each other once they are read: every equipment id has a
/// kind and an info row of 19 grades, every kind has a stat and a per-level gain for every grade, every
/// grade a level cap. Each problem names its table and row.
/// </summary>
public static class EquipTableCheck
{
    private const int Grades = (int)EquipGrade.Max;

    /// <summary>The equipment ids the game knows: the six single pieces and the five of each kind, and the merge pieces.</summary>
    public static IEnumerable<ITEM_ID> EquipmentIds() =>
        Enum.GetValues<ITEM_ID>().Where(id => (int)id is >= 400 and <= 1517 && !id.ToString().StartsWith("End", StringComparison.Ordinal));

    public static List<string> Check(
        IReadOnlyDictionary<ITEM_ID, EquipType> kinds,
        IReadOnlyDictionary<ITEM_ID, CSV_EquipmentInfo> info,
        IReadOnlyDictionary<EquipType, CSV_EquipStats> stats,
        IReadOnlyDictionary<EquipType, CSV_EquipStats> perLevel,
        IReadOnlyDictionary<EquipGrade, int> caps)
    {
        var errors = new List<string>();
        foreach (var id in EquipmentIds())
        {
            if (!kinds.TryGetValue(id, out var kind)) errors.Add($"{EquipDataManager.EquipTypePath}: no row for {id} ({(int)id}).");
            else if (kind is < EquipType.Weapon or >= EquipType.Max) errors.Add($"{EquipDataManager.EquipTypePath}, row {id} ({(int)id}): {(int)kind} is not a kind of equipment.");
            if (!info.TryGetValue(id, out var lines)) errors.Add($"{EquipDataManager.EquipmentInfoPath}: no row for {id} ({(int)id}).");
            else if (lines._Values.Count != Grades) errors.Add($"{EquipDataManager.EquipmentInfoPath}, row {id} ({(int)id}): {lines._Values.Count} grade lines, {Grades} expected.");
            else
                for (var g = 0; g < Grades; g++)
                    if ((int)lines._Values[g]._EqupGrade != g)
                        errors.Add($"{EquipDataManager.EquipmentInfoPath}, row {id} ({(int)id}): line {g} is for grade {(int)lines._Values[g]._EqupGrade}, not {(EquipGrade)g}.");
        }
        CheckStats(EquipDataManager.EquipmentStatsPath, stats, errors);
        CheckStats(EquipDataManager.LevelPerStatsPath, perLevel, errors);
        for (var g = 0; g < Grades; g++)
        {
            if (!caps.TryGetValue((EquipGrade)g, out var cap)) errors.Add($"{EquipDataManager.MaxLevelPath}: no row for grade {(EquipGrade)g} ({g}).");
            else if (cap is < 1 or > 999) errors.Add($"{EquipDataManager.MaxLevelPath}, row {(EquipGrade)g} ({g}): level cap {cap} is outside 1..999.");
        }
        return errors;
    }

    private static void CheckStats(string table, IReadOnlyDictionary<EquipType, CSV_EquipStats> rows, List<string> errors)
    {
        for (var k = EquipType.Weapon; k < EquipType.Max; k++)
        {
            if (!rows.TryGetValue(k, out var row))
            {
                errors.Add($"{table}: no row for kind {k} ({(int)k}).");
                continue;
            }
            for (var g = 0; g < Grades; g++)
            {
                if (!row._ModifyValueDict.TryGetValue((EquipGrade)g, out var value)) errors.Add($"{table}, row {k} ({(int)k}): no value for grade {(EquipGrade)g} ({g}).");
                else if (value < 0) errors.Add($"{table}, row {k} ({(int)k}), grade {(EquipGrade)g}: {value} is negative.");
            }
        }
    }
}
