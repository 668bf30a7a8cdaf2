using System.Globalization;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// A pack purchase killed at each of its writes in turn (the store's ledger, the grant's batch, the
/// store hearing it consumed), then the game started again on that profile: the pack is either not
/// bought at all (nothing charged, nothing granted) or granted exactly once and consumed.
/// </summary>
public class PurchaseKillTests
{
    [Fact]
    public void A_purchase_killed_at_any_write_is_granted_once_or_not_bought_after_a_restart()
    {
        var profiles = new List<string>();
        try
        {
            var whole = NewProfile(profiles);
            var (wholeOutput, wholeExit) = RunChild(whole, 0);
            Assert.True(wholeExit == 0, "the purchase did not finish: " + string.Join(" / ", wholeOutput));
            var stepsLine = wholeOutput.Single(line => line.StartsWith("steps ", StringComparison.Ordinal));
            var count = int.Parse(stepsLine.Split(' ')[1], CultureInfo.InvariantCulture);
            Assert.InRange(count, 3, 50);
            var before = Stones(wholeOutput);
            Assert.Equal(before + 160, Restart(whole).Stones);

            var runs = Enumerable.Range(1, count)
                .Select(step => (Step: step, Profile: NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => RunChild(run.Profile, run.Step))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (output, exit) = child.GetAwaiter().GetResult();
                Assert.True(exit != 0 && !output.Contains("done"), $"the child was not killed at step {step}");
                var start = Stones(output);
                var after = Restart(profile);
                if (after.Bought) Assert.Equal((start + 160, true), (after.Stones, after.Consumed));
                else Assert.Equal(start, after.Stones);
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static int Stones(List<string> output) =>
        int.Parse(output.First(line => line.StartsWith("stones ", StringComparison.Ordinal))["stones ".Length..], CultureInfo.InvariantCulture);

    /// <summary>The next start: the store reports what it never heard consumed and the game settles it.</summary>
    private static (int Stones, bool Bought, bool Consumed) Restart(string profile)
    {
        using var w = new ShopWorld(profile, serverTime: false);
        w.Host.Frames(10);
        w.Settle();
        using var rows = w.Backend.Services.Backend.Database.Command("SELECT state FROM purchases;");
        using var reader = rows.ExecuteReader();
        var states = new List<string>();
        while (reader.Read()) states.Add(reader.GetString(0));
        Assert.True(states.Count <= 1, "more than one purchase was recorded");
        return (w.Inventory.GetSoulStone(), states.Count == 1, states.Count == 1 && states[0] == "processed");
    }

    private static string NewProfile(List<string> profiles) => KilledChildRuns.NewProfile(profiles);

    private static (List<string> Output, int Exit) RunChild(string profile, int step) => KilledChildRuns.Run(PurchaseChild.Mode, profile, step);
}
