/*
 * Gathers the faults of the mission tables as text and changes nothing in them. Check makes one
 * list and hands it to the helpers, which only append to it, so a single run can report many
 * problems and an empty list means that every rule held. CheckAchievements reads the tiered
 * cumulative rows. CheckOneTime serves the daily, weekly and starter tables alike, since they
 * share one shape; Check adds the rules that hold for just one of them.
 */
using System.Globalization;

namespace DuskVigilance.LiveOps;

/// <summary>
/// Checks the four mission tables once they are read: every cumulative kind has one row with tiers of
/// rising targets, every daily, weekly and starter key is a mission type with a positive target, the
/// daily table holds the login, purchase and ad missions the game counts on, and each starter day holds
/// the types of the event's preset. Each problem names its table and row.
/// </summary>
public static class MissionTableCheck
{
    /// <summary>Daily types other parts of the game count on without asking: the login cascade, the purchase handler, the ad mission.</summary>
    public static readonly int[] RequiredDailyTypes = [(int)OneTimeMissionType.LOGIN, (int)OneTimeMissionType.PURCHASE_INAPP, (int)OneTimeMissionType.AD_REWARD_PLAY];

    /// <summary>
    /// The tables and their row collections must not be null; a null row, tier or tier list is
    /// reported instead of thrown on.
    /// </summary>
    public static List<string> Check(CalmulativeMissionData achievements, OneTimeMissionData daily, OneTimeMissionData weekly, StarterMissionData starter)
    {
        var errors = new List<string>();
        CheckAchievements(achievements, errors);
        CheckOneTime(MissionManager.DailyMissionPath, daily, errors);
        foreach (var type in RequiredDailyTypes)
            if (!daily.MissionDic.ContainsKey(Key(type)))
                errors.Add($"{MissionManager.DailyMissionPath}: no row for {(OneTimeMissionType)type} ({type}).");
        CheckOneTime(MissionManager.WeeklyMissionPath, weekly, errors);
        for (var day = 0; day < MissionManager.StarterDays; day++)
        {
            // The index counts from 0 while the name in the messages counts from 1, so index 0 is
            // reported as "day 1".
            var table = starter.Day(day);
            var name = $"{MissionManager.StarterMissionPath}, day {day + 1}";
            CheckOneTime(name, table, errors);
            // Both sides are sorted the same way because the order of rows does not matter, only
            // which types are there. Ordinal order puts "10" before "9", which is harmless as long
            // as both sides use it. A missing type and an extra one both break the match.
            var preset = MissionManager.StarterPreset[day].Select(p => Key(p.Type)).Order(StringComparer.Ordinal);
            var keys = table.MissionDic.Keys.Order(StringComparer.Ordinal);
            if (!preset.SequenceEqual(keys))
                errors.Add($"{name}: the types {string.Join(", ", keys)} differ from the event's preset {string.Join(", ", preset)}.");
        }
        return errors;
    }

    private static void CheckAchievements(CalmulativeMissionData table, List<string> errors)
    {
        var path = MissionManager.AchievementPath;
        var seen = new HashSet<int>();
        for (var i = 0; i < table._achieveDataLists.Count; i++)
        {
            var row = table._achieveDataLists[i];
            if (row == null)
            {
                // An empty row never reaches the seen set, so the kind it should have held is also
                // reported as having no row.
                errors.Add($"{path}, row {i}: empty.");
                continue;
            }
            var name = $"{path}, row {i} (ID {row.ID})";
            // Only a defined kind enters the set, and Add returns false for one already there, so
            // the second row of a kind is the one reported.
            if (!Enum.IsDefined(typeof(CalmulativeMissionType), row.ID)) errors.Add($"{name}: {row.ID} is not a cumulative mission kind.");
            else if (!seen.Add(row.ID)) errors.Add($"{name}: the kind {(CalmulativeMissionType)row.ID} has an earlier row.");
            if (row.baseValue <= 0) errors.Add($"{name}: the first target {row.baseValue} is not positive.");
            var tiers = row._achieveChangeLists ?? [];
            if (tiers.Count == 0) errors.Add($"{name}: no tiers.");
            // The highest target so far, which the next tier must end above.
            var below = row.baseValue;
            for (var t = 0; t < tiers.Count; t++)
            {
                var tier = tiers[t];
                if (tier == null)
                {
                    errors.Add($"{name}, tier {t}: empty.");
                    continue;
                }
                if (tier.AddValue <= 0) errors.Add($"{name}, tier {t}: the rise {tier.AddValue} is not positive.");
                if (tier.RewardValue < 0) errors.Add($"{name}, tier {t}: the reward {tier.RewardValue} is negative.");
                if (tier.ChangeValue <= below) errors.Add($"{name}, tier {t}: the tier ends at {tier.ChangeValue}, not above {below}.");
                // The maximum keeps one low tier from hiding or causing other errors. With a first
                // target of 10 and tiers ending at 50, 40 and 60, only the 40 is reported: it is
                // measured against 50, and so is the 60 after it.
                below = Math.Max(below, tier.ChangeValue);
            }
        }
        foreach (var kind in Enum.GetValues<CalmulativeMissionType>())
            if (!seen.Contains((int)kind)) errors.Add($"{path}: no row for {kind} ({(int)kind}).");
    }

    private static void CheckOneTime(string name, OneTimeMissionData table, List<string> errors)
    {
        if (table.MissionDic.Count == 0) errors.Add($"{name}: no missions.");
        foreach (var (key, node) in table.MissionDic)
        {
            var row = $"{name}, row \"{key}\"";
            // Turning the number back into text rejects keys that parse but are spelled
            // differently: "07" gives 7, whose key is "7", so a lookup by type would miss that
            // row. NONE is a defined value and needs its own test.
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var type) || Key(type) != key
                || !Enum.IsDefined(typeof(OneTimeMissionType), type) || type == (int)OneTimeMissionType.NONE)
                errors.Add($"{row}: not a mission type.");
            // The key is checked before this, so an empty row under a bad key gives two errors.
            if (node == null)
            {
                errors.Add($"{row}: empty.");
                continue;
            }
            if (node.MaxAchieveValue <= 0) errors.Add($"{row}: the target {node.MaxAchieveValue} is not positive.");
            if (node.RewardSkullGold < 0) errors.Add($"{row}: the skull coins {node.RewardSkullGold} are negative.");
            if (node.RewardSoulStone < 0) errors.Add($"{row}: the soul stones {node.RewardSoulStone} are negative.");
        }
    }

    private static string Key(int type) => type.ToString(CultureInfo.InvariantCulture);
}
