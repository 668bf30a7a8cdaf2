using System.Globalization;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Six gold steps and a special bought on the ability tab, killed at each document write in turn and
/// the game started again: every step and special found bought is paid for, and nothing is paid for
/// that is not bought.
/// </summary>
public class AbilityBuyKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_purchase_leaves_the_step_bought_and_paid_or_neither()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(AbilityBuyChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            int steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(steps, AbilityBuyChild.Steps + 1, 80);
            var end = Restart(whole);
            Assert.Equal((AbilityBuyChild.Steps, AbilitySettings.FirstSpecialLevel), (end.Normal, end.Special));
            AssertPaid(end, "the whole run");

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(AbilityBuyChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(int, int)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var state = Restart(profile);
                AssertPaid(state, $"killed at step {step}");
                seen.Add((state.Normal, state.Special));
            }
            // every purchase before the last was seen landed whole
            Assert.True(Enumerable.Range(0, AbilityBuyChild.Steps + 1).All(n => seen.Contains((n, 0))), "the kills saw " + string.Join(", ", seen));
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static void AssertPaid((int Normal, int Special, int Gold, int Coins, AbillityValueData Table) state, string when)
    {
        int paid = Enumerable.Range(0, state.Normal).Sum(n => AbilityChain.PopupPrice(state.Table, n));
        int coins = state.Special == 0 ? 0 : AbilityChain.SpecialAt(state.Table, state.Special)!.AbillityChip;
        Assert.True(state.Gold == AbilityBuyChild.StartGold - paid && state.Coins == AbilityBuyChild.StartCoins - coins,
            $"{when}: {state.Normal} steps and special {state.Special} with gold {state.Gold} and coins {state.Coins}");
    }

    /// <summary>The next start on the profile, as the player finds it.</summary>
    private static (int Normal, int Special, int Gold, int Coins, AbillityValueData Table) Restart(string profile)
    {
        using var w = new HomeWorld(profile);
        var small = w.Firebase._FS_SmallData.ReinforceData;
        return (small.NormalIndex, small.SpecialIndex, w.Inventory.GetGold(), w.Inventory.GetInvenItemCount(AbilitySettings.SpecialCurrency), w.Game.GetAbillityValueData());
    }
}
