/*
 * Runs the developer's mission page in a fully booted lobby, from the list on screen down to the
 * stored document. Each board is shown and its rows counted, then a test purchase completes one
 * daily mission and the claim goes through the row's own component. The result is checked first in
 * the manager's document and finally in the database.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>The lobby's developer page of the missions: it lists every mission, a test purchase counts, a claim from a row is recorded.</summary>
public class MissionPageTests
{
    [Fact]
    public void The_page_lists_every_mission_and_a_claim_from_a_row_is_recorded()
    {
        using var world = new BackendWorld();
        // Set before the boot, so that the lobby is already built for a developer.
        world.Host.World.App.IsDeveloper = true;
        Assert.True(world.BootAndLoad());
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30));
        var home = AllScreenManager.Instance!._mainHomeScreen!;
        var missions = MissionManager.Instance!;
        home.OnClickMissionPage();
        var view = home._missionPage!.GetComponent<MissionPage.MissionView>()!;
        world.Host.Frames(2);

        foreach (var (board, count) in new[]
        {
            (MissionPage.Board.Daily, missions._dailyMissionData.MissionDic.Count),
            (MissionPage.Board.Weekly, missions._weeklyMissionData.MissionDic.Count),
            (MissionPage.Board.Starter, 28),
            (MissionPage.Board.Cumulative, 17),
        })
        {
            view.Show(board);
            Assert.Equal(count, view.Shown.Count);
        }

        view.Show(MissionPage.Board.Daily);
        view.TestPurchase();
        world.Host.Frames(2);
        var purchase = Assert.Single(view.Shown, l => l.Type == (int)OneTimeMissionType.PURCHASE_INAPP);
        Assert.Equal("ready", purchase.State);
        var row = view._list!.Content.GetComponentsInChildren<MissionPage.RowClaim>().Single(r => r.Line.Type == purchase.Type);
        row.Claim();

        var entry = missions._fs_Mission.FS_DailyMission.MissionDic["118"];
        Assert.True(entry.IsReward);
        // The gauge started at 0, so it equals the reward of this single claim.
        Assert.Equal(missions._dailyMissionData.MissionDic["118"].RewardSkullGold, missions._fs_Mission.FS_DailyMission.GaugeAmount);
        // The same purchase also counts once towards the cumulative missions, under key 10.
        Assert.Equal(1, missions._fs_Mission.FS_CalmulativeMission.MissionDic["10"].CurValue);
        // the claim sends the mission document; the first lobby's resets wait in the others' maps
        Assert.True(world.Host.Until(() => world.Queue._updateMissionDatas.Count == 0 && world.Queue.PendingWrites == 0, 10));
        // Read only after the wait above: an empty map means the changes were handed over, and no
        // pending writes means they have arrived.
        var stored = world.StoredDocument(MyDefine.MISSION, world.Firebase._user!.UserId);
        Assert.True(stored.GetProperty("FS_DailyMission").GetProperty("MissionDic").GetProperty("118").GetProperty("IsReward").GetBoolean());
        Assert.Equal(0, Log.ErrorCount);
    }
}
