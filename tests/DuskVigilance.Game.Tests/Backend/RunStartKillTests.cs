using System.Globalization;
using System.Text.Json;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A chapter run and a gold-event run killed at each write of their start and in their first seconds,
/// then the game started again: a price that landed with nothing to resume is given back, so the
/// player ends with the energy and the plays held before the start.
/// </summary>
public class RunStartKillTests
{
    [Theory]
    [InlineData("chapter")]
    [InlineData("gold")]
    public void A_run_killed_before_it_can_be_resumed_gives_its_price_back_at_the_next_start(string kind)
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(RunStartChild.Mode, whole, kind + ":0");
            Assert.True(exit == 0, $"the {kind} child did not finish: " + string.Join(" / ", output));
            int steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(steps, RunStartChild.RunMoments + 1, 60);
            Assert.DoesNotContain("scene " + LobbyScene.Name, output);

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(RunStartChild.Mode, run.Profile, $"{kind}:{run.Step}"))))
                .ToList();
            var paidAndNoted = 0;
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var uid = KilledChildRuns.UidOf(killedOutput);
                var left = Stored(profile, uid);
                // what the kill left: not paid, or paid with its note
                var paid = left.Energy < RunStartChild.StartEnergy || left.Plays < RunStartChild.StartPlays;
                Assert.True(paid == left.Noted, $"killed at step {step}: energy {left.Energy}, plays {left.Plays}, noted {left.Noted}");
                if (paid) paidAndNoted++;

                using (var w = new HomeWorld(profile)) w.Settle();
                Assert.Equal((RunStartChild.StartEnergy, RunStartChild.StartPlays, false), Stored(profile, uid));
            }
            // most kills came after the price had landed
            Assert.True(paidAndNoted >= RunStartChild.RunMoments, $"only {paidAndNoted} kills found the price paid");
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static (int Energy, int Plays, bool Noted) Stored(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var energy = world.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Bolt").GetInt32();
        var plays = world.StoredDocument(MyDefine.SmallData, uid).GetProperty("EventData").GetProperty("GoldEventRemainCount").GetInt32();
        var noted = world.StoredDocument(MyDefine.PLAYER_DATAS, uid).TryGetProperty(RunStartSpends.Path, out var note) && note.ValueKind != JsonValueKind.Null;
        return (energy, plays, noted);
    }
}
