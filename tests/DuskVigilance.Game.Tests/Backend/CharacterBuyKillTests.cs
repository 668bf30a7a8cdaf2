/*
 * Runs the purchase and the name change in a child process, once to the end and then once for each
 * document write, with the child killed at that write. The whole run reports how many writes there
 * are, which fixes the range of kill points. Each run has its own profile, whose stored documents
 * are read back afterwards and compared with the permitted states.
 */
namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A character purchase and a nickname change, killed at each document write in turn: the Shaman is
/// owned, current and paid for, or none of these; the new name and its 100 soul stones land together.
/// </summary>
public class CharacterBuyKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_character_purchase_or_a_name_change_leaves_each_paid_and_owned_or_neither()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            // Step 0 means no kill.
            var (output, exit) = KilledChildRuns.Run(CharacterBuyChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            int steps = int.Parse(output.Single(l => l.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(steps >= 2, $"only {steps} rows were written");
            Assert.Equal((true, (int)ITEM_ID.CharacterShaman, 0, CharacterBuyChild.NewName, CharacterBuyChild.StartStones - 100), Read(whole, KilledChildRuns.UidOf(output)));

            // ToList starts every child at once. The profiles are still created one after another
            // on this thread, so the shared list is not touched by the tasks.
            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(CharacterBuyChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<(bool, int, int, string, int)>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var state = Read(profile, KilledChildRuns.UidOf(killedOutput));
                var (owned, current, gold, name, stones) = state;
                // The purchase and the name change are judged separately, because a kill between
                // them rightly leaves the Shaman bought and the old name in place.
                Assert.True((owned, current, gold) == (true, (int)ITEM_ID.CharacterShaman, 0)
                    || (owned, current, gold) == (false, (int)ITEM_ID.CharacterPriest, CharacterBuyChild.StartGold),
                    $"killed at step {step}: owned {owned}, current {current}, gold {gold}");
                Assert.True((name, stones) == ("Player", CharacterBuyChild.StartStones) || (name, stones) == (CharacterBuyChild.NewName, CharacterBuyChild.StartStones - 100),
                    $"killed at step {step}: name {name} with {stones} soul stones");
                seen.Add(state);
            }
            // If all kills left the same state, they would never have fallen on both sides of a
            // commit and would prove little.
            Assert.True(seen.Count >= 2, "the kills saw only " + string.Join(", ", seen));
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static (bool Owned, int Current, int Gold, string Name, int Stones) Read(string profile, string uid)
    {
        // The world is opened without booting the game, so the documents are read as the kill left
        // them.
        using var world = new BackendWorld(profile);
        var player = world.StoredDocument(MyDefine.PLAYER_DATAS, uid);
        var inventory = world.StoredDocument(MyDefine.INVENTORY_DATA, uid);
        // Ownership is the presence of the key. A character or nickname never written counts as
        // its default, Priest or "Player", whereas missing gold or soul stones throw.
        return (inventory.GetProperty("ItemDict").TryGetProperty(nameof(ITEM_ID.CharacterShaman), out _),
            player.TryGetProperty("CharacterID", out var id) ? id.GetInt32() : (int)ITEM_ID.CharacterPriest,
            inventory.GetProperty("Gold").GetInt32(),
            player.TryGetProperty("UserNickName", out var name) ? name.GetString() ?? "" : "Player",
            inventory.GetProperty("SoulStone").GetInt32());
    }
}
