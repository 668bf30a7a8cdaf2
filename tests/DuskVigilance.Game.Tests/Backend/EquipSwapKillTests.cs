using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Equipping, swapping and taking off a weapon, killed at each document write in turn: the owned store
/// and the equipped map land in one transaction, so each piece is either in its slot or counted in the
/// store, never both and never neither.
/// </summary>
public class EquipSwapKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_an_equip_or_swap_leaves_each_piece_in_its_slot_or_in_the_store()
    {
        var profiles = new List<string>();
        try
        {
            var whole = NewProfile(profiles);
            var (output, exit) = RunChild(whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            var steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);
            // three flushes, each one row of the player document and one of the owned store
            Assert.Equal(6, steps);
            Assert.Equal((0, 1, 0, 1), Read(whole, UidOf(output)));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => RunChild(run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(int, int, int, int)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var (firstWorn, firstOwned, secondWorn, secondOwned) = Read(profile, UidOf(killedOutput));
                Assert.True(firstWorn + firstOwned == 1, $"killed at step {step}: the first weapon is worn {firstWorn} and owned {firstOwned} times");
                Assert.True(secondWorn + secondOwned == 1, $"killed at step {step}: the second weapon is worn {secondWorn} and owned {secondOwned} times");
                seen.Add((firstWorn, firstOwned, secondWorn, secondOwned));
            }
            // the kills land before the first change, between the changes and before the last
            Assert.Equal(3, seen.Count);
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static string NewProfile(List<string> profiles) => KilledChildRuns.NewProfile(profiles);

    private static string UidOf(List<string> output) => KilledChildRuns.UidOf(output);

    private static (List<string> Output, int Exit) RunChild(string profile, int step) => KilledChildRuns.Run(EquipSwapChild.Mode, profile, step);

    /// <summary>For each weapon: is it in the weapon slot (0 or 1), and how often is it counted in the store.</summary>
    private static (int, int, int, int) Read(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var slot = world.StoredDocument(MyDefine.PLAYER_DATAS, uid).GetProperty("UsingEquipData").GetProperty("EquipDataDict").GetProperty("Weapon").GetString();
        var owned = world.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict");
        int Count(string key) => owned.TryGetProperty(key, out var n) ? n.GetInt32() : 0;
        Assert.Equal(0, Log.ErrorCount);
        return (slot == EquipSwapChild.First ? 1 : 0, Count(EquipSwapChild.First), slot == EquipSwapChild.Second ? 1 : 0, Count(EquipSwapChild.Second));
    }
}
