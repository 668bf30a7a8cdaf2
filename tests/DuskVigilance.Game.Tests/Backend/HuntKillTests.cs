using System.Globalization;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A hunt claim, a quick hunt and a challenge reward killed at each document write in turn and the game
/// started again: each is found paid once with its hunt restarted or its flag set, or not at all.
/// </summary>
public class HuntKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_hunt_claim_quick_hunt_or_challenge_reward_keeps_it_whole()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(HuntKillChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            var allowed = output.Where(l => l.StartsWith("state ", StringComparison.Ordinal)).Select(l => l["state ".Length..]).ToList();
            Assert.Equal(4, allowed.Distinct().Count());
            int steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(steps, 3, 60);
            Assert.Equal(allowed[^1], Restart(whole));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(HuntKillChild.Mode, run.Profile, run.Step))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var state = Restart(profile);
                Assert.True(allowed.Contains(state), $"killed at step {step}: {state} is none of {string.Join(" | ", allowed)}");
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static string Restart(string profile)
    {
        using var w = new HomeWorld(profile);
        return HuntKillChild.State(w);
    }
}
