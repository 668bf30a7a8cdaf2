using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// Boot to a usable lobby from a profile that owns 500 pieces of equipment: the wall time of each of
/// the seven document loads (as the loading gauge takes its steps) and of the whole boot. Goal: 1.5 s in all.
/// </summary>
public static class LobbyBench
{
    private const int OwnedPieces = 500;

    public static void Run(TextWriter output)
    {
        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-lobbybench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            Prepare(profile);
            for (var round = 1; round <= 3; round++) Boot(output, profile, round);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    internal static HeadlessHost Host(string profile) =>
        new(new HostOptions { ProfileDir = profile, Content = GameContent.Register, ClockStartUtc = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) });

    // a first boot makes the account; then it owns 500 pieces, stored
    internal static void Prepare(string profile)
    {
        using var host = Host(profile);
        SceneManager.LoadScene(GameContent.FirstScene);
        host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && AllScreenManager.Instance != null, 60f);
        var store = EquipDataManager.Instance!;
        for (var i = 0; i < OwnedPieces; i++)
            store.AddInvenEquip(EquipDataManager.GetIdGradeLvString((ITEM_ID)(400 + i % 6 * 100 + i % 4), (EquipGrade)(i % 19), i % 10));
        HeadlessOutcome.SendRemainingWrites(host);
        store.SaveInvenEquip();
        // the whole-record write is not awaited by the game; give it time to land before the host goes
        for (var i = 0; i < 50; i++) { host.Frames(2); Thread.Sleep(10); }
    }

    private static void Boot(TextWriter output, string profile, int round)
    {
        var clock = Stopwatch.StartNew();
        using var host = Host(profile);
        var made = clock.Elapsed.TotalMilliseconds;
        SceneManager.LoadScene(GameContent.FirstScene);
        var steps = new List<double>();
        var seen = 0;
        var limit = 60f / host.Options.FrameTime;
        for (var f = 0; f < limit; f++)
        {
            host.Frame();
            var frame = AllScreenManager.Instance;
            var count = frame?.GaugeTargets.Count ?? 0;
            for (; seen < count; seen++) steps.Add(clock.Elapsed.TotalMilliseconds);
            if (FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && count >= 7) break;
        }
        var loaded = clock.Elapsed.TotalMilliseconds;
        var owned = EquipDataManager.Instance?._FS_EquipData.EquipDataDict.Values.Sum() ?? 0;
        output.WriteLine($"boot {round}: host {made:0} ms, documents loaded at {loaded:0} ms ({owned} pieces owned; goal 1500 ms)");
        string[] names = ["player data", "small data", "season", "inventory", "owned equipment", "shop", "missions"];
        var last = made;
        for (var i = 0; i < steps.Count; i++)
        {
            output.WriteLine($"  {(i < names.Length ? names[i] : "step " + (i + 1)),-16} {steps[i] - last,7:0.0} ms");
            last = steps[i];
        }
    }
}
