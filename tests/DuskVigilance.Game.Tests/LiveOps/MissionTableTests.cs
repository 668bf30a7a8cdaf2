/*
 * Runs the table check on the shipped mission tables and on fixture tables damaged in one place.
 * The shipped half goes through a MissionWorld that keeps the manager's own tables; the damaged
 * half calls MissionTableCheck directly and needs no world. Each fault pairs the start of the
 * expected message with the edit that causes it.
 */
namespace DuskVigilance.Tests.LiveOps;

/// <summary>The shipped mission tables pass their check, and the check names the table and row of each fault.</summary>
public class MissionTableTests
{
    [Fact]
    public void The_shipped_tables_are_whole_and_agree_with_the_starter_preset()
    {
        using var w = new MissionWorld(shippedTables: true);
        var missions = w.Missions;
        Assert.Empty(missions.TableErrors);
        Assert.Equal(17, missions._calmulativeMissionData._achieveDataLists.Count);
        Assert.All(MissionTableCheck.RequiredDailyTypes, t => Assert.Contains(t.ToString(), missions._dailyMissionData.MissionDic.Keys));
        Assert.NotEmpty(missions._weeklyMissionData.MissionDic);
        // The sequences are compared in order, so a starter day must list the preset's types with
        // the same targets and in the same order.
        for (var day = 0; day < 7; day++)
            Assert.Equal(MissionManager.StarterPreset[day].Select(p => (p.Type.ToString(), p.Target)),
                missions._starterMissionData.Day(day).MissionDic.Select(p => (p.Key, p.Value.MaxAchieveValue)));
    }

    [Fact]
    public void Every_mission_type_of_the_tables_has_its_text()
    {
        using var w = new MissionWorld(shippedTables: true);
        var texts = new LanguageTable();
        texts.LoadMissionText(path => DuskVigilance.Engine.Resources.LoadText(path));
        // Cumulative rows carry a number as their ID, while the one-time tables use string keys. A
        // key that is no number makes int.Parse throw and fails the test.
        var types = w.Missions._calmulativeMissionData._achieveDataLists.Select(r => r.ID)
            .Concat(w.Missions._dailyMissionData.MissionDic.Keys.Select(int.Parse))
            .Concat(w.Missions._weeklyMissionData.MissionDic.Keys.Select(int.Parse));
        Assert.All(types, t => Assert.NotEqual("", texts.GetMissionText(t)));
    }

    /// <summary>
    /// Row numbers in the messages start at 0. The fixture adds its achievements in enum order, so
    /// row 0 is TOTAL_LOGIN (1): removing it leaves that kind without a row, and giving row 1 the
    /// ID 1 makes a duplicate. A tier end of 50 fails because the fixture's base value is 100.
    /// </summary>
    public static TheoryData<string, Action<CalmulativeMissionData, OneTimeMissionData, StarterMissionData>> Faults => new()
    {
        { "Achievement: no row for TOTAL_LOGIN (1)", (a, _, _) => a._achieveDataLists.RemoveAt(0) },
        { "Achievement, row 1 (ID 1): the kind TOTAL_LOGIN has an earlier row", (a, _, _) => a._achieveDataLists[1].ID = 1 },
        { "Achievement, row 0 (ID 1), tier 0: the tier ends at 50, not above 100", (a, _, _) => a._achieveDataLists[0]._achieveChangeLists[0].ChangeValue = 50 },
        { "DailyMission: no row for PURCHASE_INAPP (118)", (_, d, _) => d.MissionDic.Remove("118") },
        { "DailyMission, row \"abc\": not a mission type", (_, d, _) => d.MissionDic["abc"] = new OneTimeNodeData { MaxAchieveValue = 1 } },
        { "DailyMission, row \"101\": the target 0 is not positive", (_, d, _) => d.MissionDic["101"].MaxAchieveValue = 0 },
        { "StarterMission, day 2: the types", (_, _, s) => s._2days.MissionDic.Remove("124") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_table_is_reported_with_its_table_and_row(string expected, Action<CalmulativeMissionData, OneTimeMissionData, StarterMissionData> damage)
    {
        // The tables are built anew for each case because the damage changes them in place.
        var achievements = MissionWorld.Achievements();
        var daily = MissionWorld.OneTime(("100", 1), ("101", 3), ("118", 1), ("130", 3));
        var starter = MissionWorld.Starter();
        // The undamaged tables must pass first, so that an error found later can only come from
        // the damage.
        Assert.Empty(MissionTableCheck.Check(achievements, daily, MissionWorld.OneTime(("101", 20)), starter));

        damage(achievements, daily, starter);
        var errors = MissionTableCheck.Check(achievements, daily, MissionWorld.OneTime(("101", 20)), starter);
        // Only the start of the message is compared, and other errors may stand beside it, since
        // one edit can break more than one rule.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
