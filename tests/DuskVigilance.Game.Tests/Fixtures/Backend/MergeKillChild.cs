using DuskVigilance.Tests.Equipment;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the merge kill test: a signed-in player merges a level-5 sword with two copies
/// (one at level 2, 3000 gold back) by hand, flushed; then merge-all folds three rings (one at level 1,
/// 1000 gold back), flushed while its reveal still runs; then the reveal is tapped away and flushed
/// again. Every document row the batches write is a step; at step K the process kills itself. With
/// K = 0 it runs to the end. Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class MergeKillChild
{
    public const string Mode = "merge-kill";
    public const int Sword = 1000, Ring = 1100;

    public static int Run(string profile, int killAt)
    {
        using var w = new MergeWorld(profile);
        w.Own(Sword, EquipGrade.Low, 5).Own(Sword, EquipGrade.Low, 2).Own(Sword, EquipGrade.Low, 0);
        w.Own(Ring, EquipGrade.Low, 1).Own(Ring, EquipGrade.Low, 0, 2);
        var uid = w.StoreDocuments();
        w.Open();
        w.Flush();
        Console.WriteLine("ready " + uid);
        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);

        w.Choose(w.Tile(Sword, EquipGrade.Low, 5), w.Tile(Sword, EquipGrade.Low, 2), w.Tile(Sword, EquipGrade.Low, 0));
        w.Merge.MatchItem(true);
        w.Merge._matchEffect!.OnClickPanel();
        w.CloseReveal();
        w.Flush();

        w.Merge.MergeAllEquip();
        w.Flush();
        w.Merge.MergeEffectPanelDisable();
        w.Merge.MergeEffectPanelDisable();
        w.CloseReveal();
        w.Flush();
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
