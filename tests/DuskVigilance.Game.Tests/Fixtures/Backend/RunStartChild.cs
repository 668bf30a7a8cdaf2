using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the run-start kill test: a returning player starts a chapter run from the home
/// tab ("chapter", 5 energy), a gold-event run ("gold", one of the day's plays) or a MidNight run
/// ("midnight", free) and plays its first
/// two seconds. Every document row written is a step (seen by SQL triggers), and so is every quarter
/// second of the run after the start; at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class RunStartChild
{
    public const string Mode = "run-start-kill";
    public const int StartEnergy = 12;
    public const int StartPlays = 2;
    public const int RunMoments = 8;
    public const float MomentSeconds = 0.25f;

    /// <summary><paramref name="argument"/> is "KIND:STEP".</summary>
    public static int Run(string profile, string argument)
    {
        var kind = argument.Split(':')[0];
        var killAt = int.Parse(argument.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer(cleared: 1);
        w.SetEnergy(StartEnergy);
        w.Firebase._FS_SmallData.EventData.GoldEventRemainCount = StartPlays;
        w.Queue.AddSmallDataUpdate("EventData.GoldEventRemainCount", StartPlays);
        w.Settle();
        Console.WriteLine("ready " + w.Uid);

        var steps = 0;
        void Step()
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        }
        KilledChildRuns.OnDocumentWrites(w.Backend.Services.Backend.Database, "start_step", _ => Step());

        if (kind == "gold") w.Home.OnStartGoldEvent();
        else if (kind == "midnight") w.Home.OnStartMidNight();
        else w.Home.OnClickStart();
        if (!w.Home.StartPressed)
        {
            Console.Error.WriteLine("the run did not start");
            return 1;
        }
        for (var moment = 0; moment < RunMoments; moment++)
        {
            w.Host.Seconds(MomentSeconds);
            Step();
        }
        Console.WriteLine("scene " + SceneManager.GetActiveScene().Name);
        Console.WriteLine("steps " + steps);
        Console.WriteLine("done");
        return 0;
    }
}
