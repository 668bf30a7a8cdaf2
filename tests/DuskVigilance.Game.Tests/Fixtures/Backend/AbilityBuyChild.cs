using System.Diagnostics;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the ability-purchase kill test: from the ability tab, six gold steps and then the
/// level-2 special, each purchase sent on its own. Every document row the batches write is a step (seen
/// by SQL triggers); at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class AbilityBuyChild
{
    public const string Mode = "ability-buy-kill";
    public const int StartGold = 20_000;
    public const int StartCoins = 20;
    public const int Steps = 6;

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer();
        w.Firebase._FS_PlayerDatas.Level = 3;
        w.Firebase.UpdatePlayerLevel();
        w.Inventory._FS_Inventory.Gold = StartGold;
        w.Queue.AddInventoryUpdate("Gold", StartGold);
        w.Inventory._FS_Inventory.ItemDict[AbilitySettings.SpecialCurrency.ToString()] = StartCoins;
        w.Inventory.UpdateInvenItemDict(AbilitySettings.SpecialCurrency);
        w.Settle();
        Console.WriteLine("ready " + w.Uid);

        var steps = 0;
        KilledChildRuns.OnDocumentWrites(w.Backend.Services.Backend.Database, "ability_step", _ =>
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        });

        var frame = AllScreenManager.Instance!;
        var screen = frame.EvolutionInstance!;
        var popup = screen._evolutionInfo!;
        frame.TabClick(AllScreenManager.TabAbility);
        w.Host.Frames(2);
        for (int step = 0; step < Steps; step++)
        {
            screen.ClickInfo(screen._normalAbillityButton.Single(b => b._currentIndex == step));
            popup.ClickUpgrade();
            w.Settle();
        }
        screen.ClickSpecialInfo(screen._specialAbillityButton.Single(b => b._currentIndex == AbilitySettings.FirstSpecialLevel));
        popup.ClickUpgrade();
        w.Settle();
        Console.WriteLine("steps " + steps);
        Console.WriteLine("done");
        return 0;
    }
}
