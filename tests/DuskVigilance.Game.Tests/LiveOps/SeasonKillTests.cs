/*
 * Measures how many document writes one uninterrupted run makes, then repeats the run once per
 * write with a kill at that number. KilledChildRuns runs each child on its own profile and returns
 * its printed lines and exit code. Restart reopens the profile in a ShopWorld and reduces it to
 * four values, which Check compares with the gold the child printed at its start.
 */
using System.Globalization;
using DuskVigilance.Tests.Backend;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>
/// A season claim, an experience purchase and a pass purchase killed at each document write in turn,
/// then the game started again on that profile: never a reward without its claim flag, never soul
/// stones spent without the experience, the pass granted once.
/// </summary>
public class SeasonKillTests
{
    [Theory]
    [InlineData("claim")]
    [InlineData("exp")]
    [InlineData("pass")]
    public void Killed_at_any_write_the_season_pass_is_before_or_after(string what)
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (wholeOutput, wholeExit) = KilledChildRuns.Run(SeasonKillChild.Mode, whole, what + ":0");
            Assert.True(wholeExit == 0, "the " + what + " did not finish: " + string.Join(" / ", wholeOutput));
            var count = int.Parse(wholeOutput.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            // A count of 0 would leave the loop below empty, and the test would pass with nothing
            // checked.
            Assert.InRange(count, 1, 50);
            Assert.True(Check(what, Gold(wholeOutput), Restart(whole), 0), "the whole " + what + " did not land");

            // ToList starts every child before the first is awaited, so they run side by side.
            // NewProfile is called outside Task.Run, so the shared profiles list is filled by this
            // thread alone.
            var runs = Enumerable.Range(1, count)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(SeasonKillChild.Mode, run.Profile, what + ":" + run.Step.ToString(CultureInfo.InvariantCulture)))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (output, exit) = child.GetAwaiter().GetResult();
                Assert.True(exit != 0 && !output.Contains("done"), $"the child was not killed at step {step}");
                // The result is ignored because a killed run may land on either side; Check itself
                // fails on a half-done state.
                Check(what, Gold(output), Restart(profile), step);
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    // asserts the state is whole before or after; gives whether it is after
    private static bool Check(string what, int startGold, (int Gold, int Stones, int Exp, bool Flag) s, int step)
    {
        switch (what)
        {
            case "claim":
                Assert.True(s.Gold == (s.Flag ? startGold + SeasonKillChild.ClaimGold : startGold), $"step {step}: gold {s.Gold} with the claim flag {s.Flag}");
                return s.Flag;
            case "exp":
                // Spent stones decide which side is expected: none left demands exactly 50
                // experience, otherwise all StartStones must remain with 0 experience.
                var bought = s.Stones == 0;
                Assert.True(bought ? s.Exp == 50 : s.Stones == SeasonKillChild.StartStones && s.Exp == 0, $"step {step}: {s.Stones} soul stones with {s.Exp} experience");
                return bought;
            default:
                Assert.Equal(0, s.Exp);
                return s.Flag;
        }
    }

    private static int Gold(List<string> output) =>
        int.Parse(output.First(line => line.StartsWith("gold ", StringComparison.Ordinal))["gold ".Length..], CultureInfo.InvariantCulture);

    /// <summary>The next start, with whatever the store still reports settled.</summary>
    private static (int Gold, int Stones, int Exp, bool Flag) Restart(string profile)
    {
        using var w = new ShopWorld(profile, serverTime: false);
        w.Host.Frames(10);
        w.Settle();
        var record = w.Backend.Firebase._FS_SeasonRewards;
        // Takes off the experience that reaching ClaimLevel needs, so a profile prepared for the
        // claim reads 0 here. A profile without free claims and below that level keeps its raw
        // value.
        var exp = record.Exp - (record.FreeStates.Count > 0 || record.CurLevel >= SeasonKillChild.ClaimLevel ? (SeasonKillChild.ClaimLevel - 1) * MyDefine.SEASON_REWARD_PER_EXP : 0);
        // One flag serves two cases: the claim reads the free track's entry, the pass reads
        // IsBuyCommando.
        var flag = record.FreeStates.GetValueOrDefault(SeasonKillChild.ClaimLevel.ToString(CultureInfo.InvariantCulture)) || record.IsBuyCommando;
        return (w.Inventory.GetGold(), w.Inventory.GetSoulStone(), exp, flag);
    }
}
