using System.Globalization;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Two energy purchases (soul stones, then an ad) killed at each document write in turn and the game
/// started again: each day's allowance is spent exactly when its purchase's price and energy landed.
/// </summary>
public class EnergyBuyKillTests
{
    private const int Daily = InventoryManager.DailyPurchaseEnergyCount;

    [Fact]
    public void A_kill_at_any_write_of_an_energy_purchase_keeps_the_allowance_with_the_price_and_the_energy()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(EnergyBuyChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            int steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(steps, 2, 40);
            var allowed = new[]
            {
                (EnergyBuyChild.StartStones, EnergyBuyChild.StartEnergy, Daily, Daily),
                (0, EnergyBuyChild.StartEnergy + 15, Daily - 1, Daily),
                (0, EnergyBuyChild.StartEnergy + 20, Daily - 1, Daily - 1),
            };
            Assert.Equal(allowed[2], Restart(whole));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(EnergyBuyChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(int, int, int, int)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var state = Restart(profile);
                Assert.True(allowed.Contains(state), $"killed at step {step}: soul stones, energy and allowances {state}");
                seen.Add(state);
            }
            // a kill inside the last batch undoes it, so the end state is only seen whole
            Assert.True(seen.SetEquals(allowed[..2]), "the kills saw " + string.Join(", ", seen));
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    /// <summary>The next start on the profile, as the player finds it.</summary>
    private static (int Stones, int Energy, int Count15, int Count5) Restart(string profile)
    {
        using var w = new HomeWorld(profile);
        return (w.Inventory.GetSoulStone(), w.Inventory.GetBolt(), w.Inventory.GetPurchaseEnergyCount15(), w.Inventory.GetPurchaseEnergyCount5());
    }
}
