using System.Diagnostics;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the energy-purchase kill test: 15 energy for 100 soul stones, then 5 energy for
/// an ad, each from the energy popup. Every document row the batches write is a step (seen by SQL
/// triggers); at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class EnergyBuyChild
{
    public const string Mode = "energy-buy-kill";
    public const int StartStones = 100;
    public const int StartEnergy = 10;

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer();
        w.SetSoulStones(StartStones);
        w.SetEnergy(StartEnergy);
        w.Settle();
        Console.WriteLine("ready " + w.Uid);

        var steps = 0;
        KilledChildRuns.OnDocumentWrites(w.Backend.Services.Backend.Database, "energy_step", _ =>
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        });

        var popup = w.Top._purchaseEnergyPopup!;
        w.Top.PurchaseEnergy(null);
        popup.ClickEnergy15();
        w.CloseStartupPopups();
        w.Settle();
        w.Top.PurchaseEnergy(null);
        popup.OnAdRewarded();
        w.CloseStartupPopups();
        w.Settle();
        Console.WriteLine("steps " + steps);
        Console.WriteLine("done");
        return 0;
    }
}
