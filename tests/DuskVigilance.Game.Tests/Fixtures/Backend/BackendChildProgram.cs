/*
 * Runs on both sides of the kill tests: Start launches this assembly as a child process, and Main
 * in that child picks a scenario by its mode name and returns the scenario's exit code. The
 * write-queue scenario lives here, while the others are in child classes of their own.
 * FlushForever seeds its documents, then rewrites them round after round through the write queue,
 * with PathsOf giving the field paths to seed. Parent and child share only the profile folder and
 * the lines the child prints, such as "ready" and "flushed".
 */
using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Entry point used when a test starts this assembly as its own process, so that the process can be
/// killed in the middle of a write-queue flush or of a run's settlement.
/// </summary>
public static class BackendChildProgram
{
    public const string WriteQueueKill = "write-queue-kill";
    /// <summary>
    /// Does not divide evenly by the seven documents: 10000 = 7 * 1428 + 4, so documents 0 to 3 get
    /// 1429 paths and documents 4 to 6 get 1428.
    /// </summary>
    public const int ChangesPerRound = 10_000;

    /// <summary>
    /// The argument count must match as well as the mode; anything else falls through to the usage
    /// line and exit code 2. A step that is not a whole number throws from int.Parse before the
    /// scenario starts.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == WriteQueueKill) return FlushForever(args[1]);
        if (args.Length == 3 && args[0] == EquipSwapChild.Mode) return EquipSwapChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == SettlementChild.Mode) return SettlementChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        // The third argument is passed on as text here, not parsed as a step number.
        if (args.Length == 3 && args[0] == FundKillChild.Mode) return FundKillChild.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == PurchaseChild.Mode) return PurchaseChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == DailyShopBuyChild.Mode) return DailyShopBuyChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == AbilityBuyChild.Mode) return AbilityBuyChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == BoxOpeningChild.Mode) return BoxOpeningChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == EnergyBuyChild.Mode) return EnergyBuyChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == RunStartChild.Mode) return RunStartChild.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == ClaimKillChild.Mode) return ClaimKillChild.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == FirstBootChild.Mode) return FirstBootChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == HuntKillChild.Mode) return HuntKillChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == MergeKillChild.Mode) return MergeKillChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == CharacterBuyChild.Mode) return CharacterBuyChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == HomeClaimChild.Mode) return HomeClaimChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 3 && args[0] == MissionClaimChild.Mode) return MissionClaimChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        // Goes to standard error, which keeps standard output for the progress lines.
        Console.Error.WriteLine($"usage: {WriteQueueKill} PROFILE | {SettlementChild.Mode} PROFILE STEP | {EquipSwapChild.Mode} PROFILE STEP");
        return 2;
    }

    /// <summary>The field paths of one document: change i of a round goes to document i mod 7, path "Round.P{i / 7}".</summary>
    public static List<string> PathsOf(int document)
    {
        var paths = new List<string>();
        // Starting at the document's index and stepping by the document count visits the same i
        // values that FlushForever sends there: document 3 takes i = 3, 10, 17 and so on up to
        // 9999, giving P0, P1, P2 up to P1428.
        for (var i = document; i < ChangesPerRound; i += FirebaseManager.LoadOrder.Count) paths.Add("P" + i / FirebaseManager.LoadOrder.Count);
        return paths;
    }

    /// <summary>Signs in, creates the seven documents at round 0, then queues and flushes round after round, reporting each flush that completed.</summary>
    private static int FlushForever(string profile)
    {
        using var host = new HeadlessHost(new HostOptions { ProfileDir = profile });
        Log.EchoToConsole = false;
        var context = new ServiceContext(profile, null, host.World.Dispatcher, () => host.World.Clock.UtcNow, message => Console.Error.WriteLine(message),
            monotonicSeconds: () => host.World.Time.RealtimeSinceStartup);
        using var services = LocalServices.Create(context);
        GameServices.Current = GameServices.FromLocal(services);
        var managers = new GameObject("Managers");
        var queue = managers.AddComponent<FirebaseUpdateManager>();
        var firebase = managers.AddComponent<FirebaseManager>();

        var signIn = services.Backend.Auth.SignInAnonymouslyAsync();
        Settle(host, signIn);
        firebase.db = services.Backend.Documents;
        firebase._user = signIn.Result;
        var collections = FirebaseManager.LoadOrder;
        for (var d = 0; d < collections.Count; d++)
        {
            // Seeding every path with 0 gives each document a uniform round even if the kill comes
            // before the first flush; "ready" is printed only once all of them are stored.
            var round = PathsOf(d).ToDictionary(path => path, _ => (object?)0L);
            Settle(host, firebase.db.Collection(collections[d]).Document(signIn.Result.UserId).SetAsync(new Dictionary<string, object?> { ["Round"] = round }));
        }
        Console.WriteLine("ready " + signIn.Result.UserId);

        // The order must follow LoadOrder, because the same index selects the collection seeded
        // above and the delegate called below.
        var add = new Action<string, object?>[]
        {
            queue.AddPlayerdataUpdate, queue.AddSmallDataUpdate, queue.AddSeasonRewardUpdate, queue.AddInventoryUpdate,
            queue.AddEquipUpdate, queue.AddShopUpdate, queue.AddMissionUpdate,
        };
        // There is no exit condition, so the loop ends only by a kill or an exception.
        for (var round = 1; ; round++)
        {
            for (var i = 0; i < ChangesPerRound; i++) add[i % collections.Count]("Round.P" + i / collections.Count, round);
            queue.CheckUpdateData();
            while (queue.PendingWrites > 0) host.Frame();
            // Printed after the pending count is back to zero, so a kill just before this line can
            // leave the stored round one ahead of the last one reported.
            Console.WriteLine("flushed " + round);
        }
    }

    /// <summary>
    /// Runs frames instead of blocking, since completions are handed over through the world's
    /// dispatcher. There is no time limit.
    /// </summary>
    private static void Settle(HeadlessHost host, Task task)
    {
        while (!task.IsCompleted) host.Frame();
        // Rethrows a failed task's own exception, not an AggregateException.
        task.GetAwaiter().GetResult();
    }

    /// <summary>Starts this assembly as a child process with the given arguments.</summary>
    public static Process Start(params string[] args)
    {
        // Both streams are redirected, so the caller has to drain them: a full pipe would stall
        // the child.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(BackendChildProgram).Assembly.Location);
        // ArgumentList quotes each entry, so a profile path with spaces stays one argument.
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
