using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Run.Result;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the settlement kill test: a normal chapter-1 run with a saved run record ends in
/// a victory on the real local backend and encrypting store of the profile, its kills counted into
/// the player's missions. Every write the settlement
/// makes counts as a step: each document row written inside the database transaction (seen by SQL
/// triggers) and each write or removal of a stored run record (seen by a wrapper of the store). At
/// step K the process kills itself, with the step half done where it is a transaction. With K = 0 it
/// runs to the end and reports how many steps there were.
/// Output: "ready UID", "stamp STAMP", then "steps N (what they were)" and "settled" when it was not killed.
/// </summary>
internal static class SettlementChild
{
    public const string Mode = "settlement-kill";
    public const int RunGold = 350;
    public const int ChapterLevel = 1;

    public static int Run(string profile, int killAt)
    {
        Log.EchoToConsole = false;
        using var w = new ResultWorld(chapterLevel: ChapterLevel, clearedChapters: 0, sqlite: true, profile: profile);
        EvolutionCounts.Set(1, 1);
        // the settlement's draws are fixed, so every child grants the same rewards
        w.Scripted
            .Answer(301, 307, 305)
            .Answer(1, 101, 1, 1, 1, 1, 1, 100, 40)
            .Answer(1200, 1205, 1202)
            .Answer(0, 10, 3);
        var steps = 0;
        var armed = false;
        var seen = new List<string>();
        void Step(string what)
        {
            if (!armed) return;
            seen.Add(what);
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        }

        var uid = w.User!.UserId;
        var store = new SteppingStore(w.Services.EncryptedPreferences, Step);
        w.Game.SecurePreferencesOverride = store;
        w.Game.UserIdOverride = uid;
        w.Store.Values.Clear();
        w.Game._inGameData._isSave = true;
        w.Game._inGameData._min = 4;
        w.Game._inGameData._goldAmount = RunGold;
        w.Game.SaveInGameData();
        w.Game.SaveInGameAbillityData();
        w.Game._isExistPreviosGame = true;
        // a player whose missions are in: the run's kill counts go into the settlement's batch too
        var missions = MissionManager.Instance!;
        missions._fs_Mission = MissionManager.NewDocument(missions._calmulativeMissionData, missions._dailyMissionData, missions._weeklyMissionData, missions._starterMissionData);
        w.Run(min: 4, sec: 12, gold: RunGold, kills: 120);
        Console.WriteLine("ready " + uid);
        Console.WriteLine("stamp " + w.Game.StoredRunStamp());

        var connection = w.Services.Backend.Database.Connection;
        connection.CreateFunction("settlement_step", (string what) => { Step(what); return 0L; });
        foreach (var kind in new[] { "INSERT", "UPDATE", "DELETE" })
        {
            using var trigger = w.Services.Backend.Database.Command(
                $"CREATE TEMP TRIGGER step_{kind.ToLowerInvariant()} AFTER {kind} ON main.documents BEGIN SELECT settlement_step('{kind.ToLowerInvariant()} ' || {(kind == "DELETE" ? "OLD" : "NEW")}.collection); END;");
            trigger.ExecuteNonQuery();
        }

        armed = true;
        w.Screen.GameResult(true);
        if (!w.Host.Until(() => w.Screen.SettlementSent && w.Queue.PendingWrites == 0 && w.Queue.UnsentWrites == 0 && !store.HasKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA), 10))
        {
            Console.Error.WriteLine("the settlement did not finish: " + string.Join(" | ", w.Errors));
            return 1;
        }
        Console.WriteLine("steps " + steps + " " + string.Join(", ", seen));
        Console.WriteLine("settled");
        return 0;
    }

    /// <summary>The encrypting store, with a step before each change.</summary>
    private sealed class SteppingStore(IEncryptedPreferences inner, Action<string> step) : IEncryptedPreferences
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            step("set " + key);
            inner.SetString(key, value);
        }

        public void DeleteKey(string key)
        {
            step("delete " + key);
            inner.DeleteKey(key);
        }

        public void DeleteAll()
        {
            step("delete all");
            inner.DeleteAll();
        }

        public IReadOnlyCollection<string> Keys => inner.Keys;
    }
}
