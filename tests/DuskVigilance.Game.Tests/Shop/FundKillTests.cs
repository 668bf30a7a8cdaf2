using System.Globalization;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// A growth-fund claim and a chapter-package purchase killed at each document write in turn, then the
/// game started again on that profile: the reward is granted once together with its flag, or not at all.
/// </summary>
public class FundKillTests
{
    [Theory]
    [InlineData("claim", 3000)]
    [InlineData("package", 25000)]
    public void Killed_at_any_write_the_reward_is_granted_once_with_its_flag_or_not_at_all(string what, int gold)
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (wholeOutput, wholeExit) = KilledChildRuns.Run(FundKillChild.Mode, whole, what + ":0");
            Assert.True(wholeExit == 0, "the " + what + " did not finish: " + string.Join(" / ", wholeOutput));
            var count = int.Parse(wholeOutput.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(count, 1, 50);
            Assert.Equal((Gold(wholeOutput) + gold, true), Restart(whole, what));

            var runs = Enumerable.Range(1, count)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(FundKillChild.Mode, run.Profile, what + ":" + run.Step.ToString(CultureInfo.InvariantCulture)))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (output, exit) = child.GetAwaiter().GetResult();
                Assert.True(exit != 0 && !output.Contains("done"), $"the child was not killed at step {step}");
                var start = Gold(output);
                var (after, flagged) = Restart(profile, what);
                Assert.Equal(flagged ? start + gold : start, after);
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static int Gold(List<string> output) =>
        int.Parse(output.First(line => line.StartsWith("gold ", StringComparison.Ordinal))["gold ".Length..], CultureInfo.InvariantCulture);

    /// <summary>The next start, with whatever the store still reports settled: the gold and whether the flag is stored.</summary>
    private static (int Gold, bool Flagged) Restart(string profile, string what)
    {
        using var w = new ShopWorld(profile, serverTime: false);
        w.Host.Frames(10);
        w.Settle();
        var flagged = what == "claim" ? w.Data.GrowthFund.FreeDict.GetValueOrDefault("2") : w.Data.ChapterDict.ContainsKey("1");
        return (w.Inventory.GetGold(), flagged);
    }
}
