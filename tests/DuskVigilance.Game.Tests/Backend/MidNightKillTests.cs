using System.Globalization;
using System.Text.Json;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A MidNight run stakes nothing stored: it takes no energy or play, notes no price and is never saved, so a
/// process killed at any moment of its start or its first seconds leaves the player's documents as they were.
/// </summary>
public class MidNightKillTests
{
    [Fact]
    public void A_MidNight_run_killed_anywhere_in_its_first_seconds_costs_nothing_stored()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(RunStartChild.Mode, whole, "midnight:0");
            Assert.True(exit == 0, "the MidNight child did not finish: " + string.Join(" / ", output));
            Assert.Contains("scene " + MidNightScene.Name, output);
            int steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            // only the run's moments: the start and the run write no document
            Assert.Equal(RunStartChild.RunMoments, steps);
            var before = Stored(whole, KilledChildRuns.UidOf(output));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(RunStartChild.Mode, run.Profile, $"midnight:{run.Step}"))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                Assert.Equal(before, Stored(profile, KilledChildRuns.UidOf(killedOutput)));
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static (int Energy, int Plays, bool Noted, int Cleared) Stored(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var energy = world.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Bolt").GetInt32();
        var plays = world.StoredDocument(MyDefine.SmallData, uid).GetProperty("EventData").GetProperty("GoldEventRemainCount").GetInt32();
        var player = world.StoredDocument(MyDefine.PLAYER_DATAS, uid);
        var noted = player.TryGetProperty(RunStartSpends.Path, out var note) && note.ValueKind != JsonValueKind.Null;
        var cleared = player.GetProperty("GameChapter").GetProperty("ClearChapter").GetInt32();
        return (energy, plays, noted, cleared);
    }
}
