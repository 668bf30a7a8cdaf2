using System.Globalization;
using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A manual merge and a merge-all, killed at each document write in turn: a merge lands whole (the
/// origin raised, the materials gone, the refund and the mission count in) or not at all; never a
/// consumed material without the raised piece, never a refund twice.
/// </summary>
public class MergeKillTests
{
    private const int Sword = MergeKillChild.Sword, Ring = MergeKillChild.Ring;

    // what the documents hold: the swords, the rings, the gold and the merges counted
    private sealed record Stored(int SwordLow, int SwordGeneral, int RingLow, int RingGeneral, int Gold, int Merges);

    private static readonly Stored Before = new(3, 0, 3, 0, 0, 0);
    private static readonly Stored AfterManual = new(0, 1, 3, 0, 3000, 1);
    private static readonly Stored AfterAll = new(0, 1, 0, 1, 4000, 2);

    [Fact]
    public void A_kill_at_any_write_of_a_merge_leaves_the_whole_merge_or_none_of_it()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(MergeKillChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            var steps = int.Parse(output.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
            Assert.Equal(AfterAll, Read(whole, KilledChildRuns.UidOf(output)));

            var runs = Enumerable.Range(1, steps)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(MergeKillChild.Mode, run.Profile, run.Step))))
                .ToList();
            var seen = new HashSet<Stored>();
            foreach (var (step, profile, child) in runs)
            {
                var (killedOutput, killedExit) = child.GetAwaiter().GetResult();
                Assert.True(killedExit != 0 && !killedOutput.Contains("done"), $"the child was not killed at step {step}");
                var stored = Read(profile, KilledChildRuns.UidOf(killedOutput));
                Assert.True(stored == Before || stored == AfterManual || stored == AfterAll, $"killed at step {step}: the documents hold {stored}");
                seen.Add(stored);
            }
            // each merge is one batch of three documents: a kill at any of its rows leaves the state before it
            Assert.Equal(6, steps);
            Assert.Equal(new HashSet<Stored> { Before, AfterManual }, seen);
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    private static Stored Read(string profile, string uid)
    {
        using var world = new BackendWorld(profile);
        var owned = world.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict");
        int Count(int id, EquipGrade grade, params int[] levels) =>
            levels.Sum(level => owned.TryGetProperty(EquipDataManager.GetIdGradeLvString((ITEM_ID)id, grade, level), out var n) ? n.GetInt32() : 0);
        var gold = world.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Gold").GetInt32();
        var merges = world.StoredDocument(MyDefine.MISSION, uid).GetProperty("FS_CalmulativeMission").GetProperty("MissionDic")
            .GetProperty(((int)CalmulativeMissionType.MATCH_EQUIPMENT).ToString(CultureInfo.InvariantCulture)).GetProperty("CurValue").GetInt32();
        Assert.Equal(0, Log.ErrorCount);
        return new Stored(Count(Sword, EquipGrade.Low, 0, 2, 5), Count(Sword, EquipGrade.General, 5), Count(Ring, EquipGrade.Low, 0, 1), Count(Ring, EquipGrade.General, 0), gold, merges);
    }
}
