namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Two chapter-track claims and an energy purchase, killed at each document write in turn: each claim
/// lands with its reward and each purchase with its price, so the stored track position, gold, armour,
/// soul stones and energy always agree with one another.
/// </summary>
public class HomeClaimKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_track_claim_or_energy_purchase_leaves_each_before_or_after()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(HomeClaimChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            int steps = Number(output, "steps ");
            int gold = Number(output, "gold ");
            // each claim writes at least the player document and the reward's, the purchase the inventory
            Assert.True(steps >= 5, $"only {steps} rows were written");
            Assert.Equal((2, gold + 3000, 1, 0, HomeClaimChild.StartEnergy + 15), Read(whole, KilledChildRuns.UidOf(output)));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(HomeClaimChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(int, int, int, int, int)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var state = Read(profile, KilledChildRuns.UidOf(killedOutput));
                var (claimed, storedGold, jackets, stones, energy) = state;
                Assert.True(storedGold == gold + (claimed >= 1 ? 3000 : 0), $"killed at step {step}: {claimed} claimed with {storedGold} gold");
                Assert.True(jackets == (claimed >= 2 ? 1 : 0), $"killed at step {step}: {claimed} claimed with {jackets} armour pieces");
                Assert.True((stones, energy) == (HomeClaimChild.StartStones, HomeClaimChild.StartEnergy) || (stones, energy) == (0, HomeClaimChild.StartEnergy + 15),
                    $"killed at step {step}: {stones} soul stones with {energy} energy");
                seen.Add(state);
            }
            // kills land before the first claim, between the claims, before and after the purchase
            Assert.True(seen.Count >= 4, "the kills saw only " + string.Join(", ", seen));
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static int Number(List<string> output, string prefix) =>
        int.Parse(output.Single(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    private static (int Claimed, int Gold, int Jackets, int Stones, int Energy) Read(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var player = world.StoredDocument(MyDefine.PLAYER_DATAS, uid);
        var inventory = world.StoredDocument(MyDefine.INVENTORY_DATA, uid);
        int jackets = world.DocumentExists(MyDefine.INVEN_EQUIP, uid)
            && world.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict").TryGetProperty(HomeClaimChild.Jacket, out var n) ? n.GetInt32() : 0;
        return (player.GetProperty("GameChapter").GetProperty("CurrentRewardIndex").GetInt32(), inventory.GetProperty("Gold").GetInt32(), jackets,
            inventory.GetProperty("SoulStone").GetInt32(), inventory.GetProperty("Bolt").GetInt32());
    }
}
