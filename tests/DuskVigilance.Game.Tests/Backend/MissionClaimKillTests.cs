/*
 * Compares the documents left by a child process that finishes its claims with those left by
 * children killed at each step of the same work. Step 0 lets the child finish and gives the number
 * of steps, the starting gold and the box's gold. Each later step then gets its own profile and
 * one kill, and Read reopens that profile to check that every amount follows from its flag.
 */
using System.Globalization;
using System.Text.Json;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Today's check-in, a daily mission claim and a gauge box claim, killed at each document write in
/// turn: each flag lands with what it pays or neither does, so no claim is lost and none can be paid
/// twice after a restart.
/// </summary>
public class MissionClaimKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_check_in_a_mission_claim_or_a_box_claim_leaves_each_flag_with_its_payout()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(MissionClaimChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            int steps = Number(output, "steps "), gold = Number(output, "gold "), hunt = Number(output, "hunt ");
            Assert.True(steps >= 3, $"only {steps} rows were written");
            var done = Read(whole, KilledChildRuns.UidOf(output));
            Assert.Equal((true, true, true), (done.CheckedIn, done.Claimed, done.Box));
            Assert.Equal(gold + 5000 + hunt, done.Gold);

            // ToList starts all the children before the first is waited for, so they overlap. They
            // need separate profiles, or one child's writes would show up in another's result.
            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(MissionClaimChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(bool, bool, bool)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var s = Read(profile, KilledChildRuns.UidOf(killedOutput));
                // Gold must match the flags in both directions: with only the check-in stored it
                // is gold + 5000, and hunt is added only when the box flag is stored too.
                Assert.True(s.Gold == gold + (s.CheckedIn ? 5000 : 0) + (s.Box ? hunt : 0), $"killed at step {step}: {s}");
                Assert.True(s.Gauge == (s.Claimed ? 10 + s.Coins : 10), $"killed at step {step}: the claim and the gauge disagree: {s}");
                Assert.True(s.Materials == (s.Box ? 2 : 0), $"killed at step {step}: the box and its materials disagree: {s}");
                Assert.True(s.TotalDays == (s.CheckedIn ? 1 : 0) + s.DaysBefore, $"killed at step {step}: the check-in and its day count disagree: {s}");
                // The checks above would also pass if every kill left the same state, so the
                // distinct flag combinations are gathered and at least three are required.
                seen.Add((s.CheckedIn, s.Claimed, s.Box));
            }
            // the kills land before, between and after the three claims
            Assert.True(seen.Count >= 3, "the kills saw only " + string.Join(", ", seen));
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    /// <summary>
    /// Single throws unless exactly one line has the prefix. Only the first word after it is
    /// parsed, so "gold 700 more" would give 700.
    /// </summary>
    private static int Number(List<string> output, string prefix) =>
        int.Parse(output.Single(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// Coins comes from the shipped table, not from the player's documents. Read sets DaysBefore to
    /// 0, so TotalDays must be 1 with a check-in and 0 without.
    /// </summary>
    private readonly record struct Stored(bool CheckedIn, int TotalDays, int DaysBefore, bool Claimed, int Gauge, int Coins, bool Box, int Gold, int Materials);

    private static Stored Read(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var small = world.StoredDocument(MyDefine.SmallData, uid).GetProperty("DailyRewardData");
        var daily = world.StoredDocument(MyDefine.MISSION, uid).GetProperty("FS_DailyMission");
        var inventory = world.StoredDocument(MyDefine.INVENTORY_DATA, uid);
        int materials = 0;
        // A missing ItemDict counts as no materials. Names starting with Rare or Epic are left
        // out, so the sum covers just the plain materials that the box check expects to be 2.
        if (inventory.TryGetProperty("ItemDict", out var items) && items.ValueKind == JsonValueKind.Object)
            foreach (var item in items.EnumerateObject())
                if (item.Name.EndsWith("Material", StringComparison.Ordinal) && !item.Name.StartsWith("Rare", StringComparison.Ordinal) && !item.Name.StartsWith("Epic", StringComparison.Ordinal))
                    materials += item.Value.GetInt32();
        var entry = daily.GetProperty("MissionDic").GetProperty(MissionClaimChild.Mission);
        var table = ShippedCoins();
        // Box is the lowest bit of RewardFlag: a flag of 5 counts as claimed, a flag of 4 does
        // not.
        return new Stored(small.GetProperty("TodayReward").GetBoolean(), small.GetProperty("TotalDays").GetInt32(), 0,
            entry.GetProperty("IsReward").GetBoolean(), daily.GetProperty("GaugeAmount").GetInt32(), table,
            (daily.GetProperty("RewardFlag").GetInt32() & 1) != 0, inventory.GetProperty("Gold").GetInt32(), materials);
    }

    // the shipped daily table's skull coins of the claimed mission
    private static int ShippedCoins()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "source", "DailyMission.json"));
        var root = JsonDocument.Parse(text).RootElement.GetProperty("MissionDic");
        // Keys and values are parallel lists, so the key's position picks the value. An unknown
        // mission gives -1, and the indexer then throws instead of returning a wrong amount.
        var keys = root.GetProperty("_InspectorKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        return root.GetProperty("_InspectorValues")[keys.IndexOf(MissionClaimChild.Mission)].GetProperty("RewardSkullGold").GetInt32();
    }
}
