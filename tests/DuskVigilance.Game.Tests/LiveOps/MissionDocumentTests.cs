/*
 * Follows the mission document from its tables into the account's storage and back. One test
 * builds the document in memory; the storage tests boot a BackendWorld and compare what the
 * manager holds with what the database holds. Starting two worlds on one profile shows that a
 * stored document is reused, while a closed connection and a refusing trigger show what a failed
 * load or delete leaves behind. The last test uses a MissionWorld to check that a second manager
 * has no effect on the first.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>The mission document with the account: built and written whole once, used as stored, never overwritten by a failed load.</summary>
public class MissionDocumentTests
{
    [Fact]
    public void A_new_document_is_built_from_the_tables()
    {
        var achievements = MissionWorld.Achievements();
        // A value of its own for one row shows that MaxValue is taken from that row. Keys are
        // one-based, so row 2 ends up under key 3.
        achievements._achieveDataLists[2].baseValue = 7;
        var daily = MissionWorld.OneTime(("100", 1), ("118", 1));
        var weekly = MissionWorld.OneTime(("101", 20));
        var record = MissionManager.NewDocument(achievements, daily, weekly, MissionWorld.Starter());

        Assert.Equal(Enumerable.Range(1, 17).Select(i => i.ToString()), record.FS_CalmulativeMission.MissionDic.Keys);
        Assert.Equal(7, record.FS_CalmulativeMission.MissionDic["3"].MaxValue);
        Assert.All(record.FS_CalmulativeMission.MissionDic.Values, e => Assert.Equal((0, 0), (e.ClearIndex, e.CurValue)));
        Assert.Equal(["100", "118"], record.FS_DailyMission.MissionDic.Keys);
        Assert.Equal(["101"], record.FS_WeeklyMission.MissionDic.Keys);
        for (var day = 0; day < 7; day++) Assert.Equal(4, record.FS_StarterMission.Day(day).Count);
        Assert.Equal((0, MissionRewardFlag.None), (record.FS_DailyMission.GaugeAmount, record.FS_DailyMission.RewardFlag));
        Assert.Equal((0, MissionRewardFlag.None), (record.FS_StarterMission.GaugeAmount, record.FS_StarterMission.RewardFlag));
    }

    [Fact]
    public void A_new_player_gets_the_document_written_whole_once_and_a_second_start_uses_it_as_stored()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            using (var first = new BackendWorld(profile))
            {
                // Recording starts before the boot, as the document is created during the load and
                // its write would otherwise be missed.
                var writes = first.RecordDocumentWrites();
                Assert.True(first.BootAndLoad());
                uid = first.Firebase._user!.UserId;
                Assert.Equal(1, writes.Collections("set").Count(c => c == MyDefine.MISSION));
                var stored = first.StoredDocument(MyDefine.MISSION, uid);
                Assert.Equal(17, stored.GetProperty("FS_CalmulativeMission").GetProperty("MissionDic").EnumerateObject().Count());
                Assert.True(MissionManager.Instance!.IsLoaded);

                // Gives the document a value that a newly built one can't have; finding 321 under
                // key 6 after the second start proves the stored copy was used.
                MissionManager.Instance.UpdateMission(CalmulativeMissionType.TOTAL_KILL_ENEMY, 321, false);
                var landed = false;
                first.Queue.CheckUpdateData(() => landed = true);
                // The first world may only be disposed once the write has landed, because the
                // second one reads the same profile from disk.
                Assert.True(first.Host.Until(() => landed, 10));
            }

            using var second = new BackendWorld(profile);
            var again = second.RecordDocumentWrites();
            Assert.True(second.BootAndLoad());
            // A whole-document set for the missions would mean the second start had built the
            // document anew.
            Assert.DoesNotContain(MyDefine.MISSION, again.Collections("set"));
            Assert.Equal(321, MissionManager.Instance!._fs_Mission.FS_CalmulativeMission.MissionDic["6"].CurValue);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            // The second world is scoped to the try block, so it is already disposed when its
            // directory is deleted.
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_failed_read_reports_to_the_login_and_never_writes_over_the_stored_document()
    {
        using var world = new BackendWorld();
        var uid = world.AwaitResult(world.Services.Backend.Auth.SignInAnonymouslyAsync()).UserId;
        var documents = world.Services.Backend.Documents;
        world.Await(documents.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(new FS_PlayerDatas()));
        var stored = new FS_Mission();
        // The account's document is stored before the game boots. A progress of 5000 sets it apart
        // from a new document, which starts at 0, so any overwrite would show.
        stored.FS_CalmulativeMission.MissionDic["6"] = new FS_CalmulativeMission { CurValue = 5000, MaxValue = 1000 };
        world.Await(documents.Collection(MyDefine.MISSION).Document(uid).SetAsync(stored));
        world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail;
        var connection = world.Services.Backend.Database.Connection;
        // The log line announcing the mission load serves as the trigger: closing the connection
        // there makes this read fail after the start has come that far.
        void CloseAtMissions(LogLevel level, string message)
        {
            if (message.StartsWith("Loading " + MyDefine.MISSION, StringComparison.Ordinal)) connection.Close();
        }
        Log.Written += CloseAtMissions;
        try
        {
            world.Boot();
            Assert.True(world.UntilStage(BackendStartStage.LoadFailed));
        }
        finally
        {
            // Log.Written is static, and the retry below logs the same loading line again. A
            // handler left attached would close the connection a second time.
            Log.Written -= CloseAtMissions;
        }
        world.Host.Frames(60);
        // Six loads have ended and the missions aren't counted among them, even after 60 more
        // frames. The count reaches 7 only once the retry has succeeded.
        Assert.Equal(6, world.Firebase.EndLoadCount);
        Assert.False(MissionManager.Instance!.IsLoaded);
        Assert.True(AllScreenManager.Instance!.IsLoadErrorShown);

        connection.Open();
        // Read straight from storage before the retry, so this shows that the failed load itself
        // wrote nothing over the document.
        Assert.Equal(5000, world.StoredDocument(MyDefine.MISSION, uid).GetProperty("FS_CalmulativeMission").GetProperty("MissionDic").GetProperty("6").GetProperty("CurValue").GetInt32());
        AllScreenManager.Instance._retryButton!.Press();
        Assert.True(world.UntilLoaded());
        Assert.Equal(5000, MissionManager.Instance._fs_Mission.FS_CalmulativeMission.MissionDic["6"].CurValue);
        Assert.Equal(7, world.Firebase.EndLoadCount);
    }

    [Fact]
    public void A_refused_deletion_stops_the_account_wipe_with_the_document_kept()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var uid = world.Firebase._user!.UserId;
        // The trigger makes the database abort any delete of a mission row while other collections
        // can still be deleted, which refuses exactly one step of the wipe.
        using (var trigger = world.Services.Backend.Database.Command(
            $"CREATE TRIGGER keep_missions BEFORE DELETE ON documents WHEN old.collection = '{MyDefine.MISSION}' BEGIN SELECT RAISE(ABORT, 'refused'); END;"))
            trigger.ExecuteNonQuery();

        world.Firebase.ClickDeleteAuth();
        world.Host.Frames(60);

        Assert.True(world.DocumentExists(MyDefine.MISSION, uid));
        // The login must outlive the refused delete; otherwise the kept document would belong to
        // an account that no longer exists.
        Assert.True(world.AccountExists(uid));
        Assert.Contains(world.LogLines, line => line.Contains("The account wipe stops") && line.Contains(MyDefine.MISSION));
    }

    [Fact]
    public void A_second_manager_stays_inert()
    {
        using var w = new MissionWorld();
        var second = new GameObject("More").AddComponent<MissionManager>();
        Assert.Same(w.Missions, MissionManager.Instance);
        Assert.False(second.IsActiveManager);
        // The second manager gets a complete document, so a missing one can't be the reason why
        // its update queues nothing.
        second._fs_Mission = MissionManager.NewDocument(w.Missions._calmulativeMissionData, w.Missions._dailyMissionData, w.Missions._weeklyMissionData, w.Missions._starterMissionData);
        second.UpdateMission(CalmulativeMissionType.TOTAL_KILL_ENEMY, 5, false);
        Assert.Empty(w.Queued);
    }
}
