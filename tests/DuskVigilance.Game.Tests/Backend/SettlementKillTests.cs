using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A chapter settlement killed at each of its writes in turn: inside the documents' transaction, after
/// it, between the removals of the saved run. Each time the profile holds either the run still
/// resumable and none of its rewards or mission counts, or all of them and no run to resume; never a
/// part, never both.
/// </summary>
public class SettlementKillTests
{
    [Fact]
    public void A_settlement_killed_at_any_of_its_writes_leaves_the_run_resumable_or_all_of_its_rewards()
    {
        var profiles = new List<string>();
        try
        {
            // the run to the end: the documents it leaves, and the writes it takes to get there
            var whole = NewProfile(profiles);
            var (wholeOutput, wholeExit) = RunChild(whole, 0);
            Assert.True(wholeExit == 0, "the settlement did not finish: " + string.Join(" / ", wholeOutput));
            var stepsLine = wholeOutput.Single(line => line.StartsWith("steps ", StringComparison.Ordinal));
            var steps = stepsLine[(stepsLine.IndexOf(' ', 6) + 1)..].Split(", ");
            Assert.Equal(int.Parse(stepsLine.Split(' ')[1]), steps.Length);
            // one transaction for every document, then the two records of the saved run
            Assert.Equal(2, steps.Count(step => step.StartsWith("delete ", StringComparison.Ordinal) && step.Contains("InGame", StringComparison.Ordinal)));
            var settled = Read(whole, UidOf(wholeOutput));
            Assert.False(settled.Offered);
            // the mission counts land with the rewards, in the same transaction
            var missions = System.Text.Json.JsonDocument.Parse(settled.Documents[MyDefine.MISSION]).RootElement;
            Assert.Equal(120, missions.GetProperty("FS_CalmulativeMission").GetProperty("MissionDic").GetProperty("6").GetProperty("CurValue").GetInt32());

            // every kill point at once, each on a profile of its own
            var runs = Enumerable.Range(1, steps.Length)
                .Select(step => (Step: step, Profile: NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => RunChild(run.Profile, run.Step))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                var (output, exit) = child.GetAwaiter().GetResult();
                Assert.True(exit != 0 && !output.Contains("settled"), $"the child was not killed at step {step}");
                var state = Read(profile, UidOf(output));
                // a kill inside the documents' transaction keeps the run; once it has committed the run is paid
                bool committed = steps[step - 1].Contains("InGame", StringComparison.Ordinal);
                if (!committed)
                {
                    Assert.True(state.Offered, $"killed at step {step} ({steps[step - 1]}): the run is not offered again");
                    Assert.All(state.Documents, document => Assert.Equal("{}", document.Value));
                }
                else
                {
                    Assert.False(state.Offered, $"killed at step {step} ({steps[step - 1]}): the paid run is offered again");
                    Assert.Equal(settled.Documents, state.Documents);
                    Assert.False(state.RunStored);
                }
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static string NewProfile(List<string> profiles) => KilledChildRuns.NewProfile(profiles);

    private static string UidOf(List<string> output) => KilledChildRuns.UidOf(output);

    private static (List<string> Output, int Exit) RunChild(string profile, int step) => KilledChildRuns.Run(SettlementChild.Mode, profile, step);

    private sealed record ProfileState(bool Offered, bool RunStored, Dictionary<string, string> Documents);

    /// <summary>What the next start finds: the login's reading of the saved run, once the player document is in, and the seven documents.</summary>
    private static ProfileState Read(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var documents = FirebaseManager.LoadOrder.ToDictionary(collection => collection, collection => world.StoredDocument(collection, uid).GetRawText());
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.SecurePreferencesOverride = world.Services.EncryptedPreferences;
        game.UserIdOverride = uid;
        game.CheckLocalData();
        var player = world.StoredDocument(MyDefine.PLAYER_DATAS, uid);
        game.DiscardSettledRun(player.TryGetProperty(GameManager.SettledRunPath, out var stamp) ? stamp.GetString() : null);
        bool stored = world.Services.EncryptedPreferences.HasKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA);
        Assert.Equal(0, Log.ErrorCount);
        return new ProfileState(game._isExistPreviosGame, stored, documents);
    }
}
