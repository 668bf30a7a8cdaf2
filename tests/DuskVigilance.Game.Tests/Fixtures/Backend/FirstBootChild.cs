using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the first-start kill test: a fresh profile boots into its first lobby. Every
/// document row written is a step (seen by SQL triggers); at step K the process kills itself. With
/// K = 0 it runs to the end. Output: "steps N" and "done" when it was not killed.
/// </summary>
internal static class FirstBootChild
{
    public const string Mode = "first-boot-kill";

    public static int Run(string profile, int killAt)
    {
        using var world = new BackendWorld(profile);
        var steps = KilledChildRuns.KillAtDocumentWrite(world.Services.Backend.Database, killAt);
        if (!world.BootAndLoad()) return 1;
        world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30);
        world.Host.Frames(30);
        world.Queue.CheckUpdateData();
        world.Host.Until(() => world.Queue.PendingWrites == 0, 10);
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
