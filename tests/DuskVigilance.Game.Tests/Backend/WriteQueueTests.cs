/*
 * Tests the queue that gathers field changes per document and sends them as updates to the profile
 * database. QueueBed wires a queue, a Firebase manager and an inventory to a signed-in user; a
 * test queues changes through the Add methods, flushes, and compares the recorded writes, the
 * stored JSON and the maps still waiting. Writes finish later than the call that starts them, so
 * frames have to run until PendingWrites is 0 before results are read. Further tests cover
 * failures and retries, pending grants that turn into queued changes, the outcome of headless runs
 * and the skull gauges.
 */
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The write queue: one ordered map per document, flushed in a fixed order while a user is signed in.</summary>
public class WriteQueueTests
{
    private sealed class QueueBed : IDisposable
    {
        public readonly BackendWorld World = new();
        public readonly FirebaseUpdateManager Queue;
        public readonly FirebaseManager Firebase;
        public readonly AuthUser User;

        /// <summary>
        /// The manager needs both the database and the user before a flush can send something. With
        /// createDocuments false no document exists, which makes an update fail and gives the
        /// failure tests their starting point.
        /// </summary>
        public QueueBed(bool createDocuments = true)
        {
            var managers = new GameObject("Managers");
            Queue = managers.AddComponent<FirebaseUpdateManager>();
            Firebase = managers.AddComponent<FirebaseManager>();
            managers.AddComponent<InventoryManager>();
            User = World.AwaitResult(World.Services.Backend.Auth.SignInAnonymouslyAsync());
            Firebase.db = World.Services.Backend.Documents;
            Firebase._user = User;
            if (!createDocuments) return;
            foreach (var collection in FirebaseManager.LoadOrder) World.Await(Document(collection).SetAsync(new Dictionary<string, object?>()));
        }

        public DocumentReference Document(string collection) => World.Services.Backend.Documents.Collection(collection).Document(User.UserId);

        public JsonElement Stored(string collection) => World.StoredDocument(collection, User.UserId);

        /// <summary>
        /// Starts a flush and runs frames until no write is on its way, failing after 5 seconds. It
        /// does not prove success: a failed write ends the wait too, with its changes queued again.
        /// </summary>
        public void FlushAndSettle()
        {
            Queue.CheckUpdateData();
            Assert.True(World.Host.Until(() => Queue.PendingWrites == 0, 5));
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_last_value_queued_for_a_path_is_the_one_sent()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        bed.Queue.AddInventoryUpdate("Gold", 10);
        bed.Queue.AddInventoryUpdate("Gold", 20);
        // The second call replaced the value under the same path, so a single entry is left before
        // the flush.
        Assert.Single(bed.Queue._updateInventoryDatas);

        bed.FlushAndSettle();

        Assert.Equal(20, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(["update Inventory"], writes.Entries());
        Assert.Empty(bed.Queue._updateInventoryDatas);
    }

    [Fact]
    public void A_queued_grant_is_sent_on_its_own_within_the_delay_with_everything_queued_beside_it()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        // progress alone waits for a flush point
        bed.Queue.AddMissionUpdate("FS_DailyMission.GaugeAmount", 5);
        // Three times the delay passes without a write, because mission progress does not start
        // the timer that a grant starts.
        bed.World.Host.Seconds(FirebaseUpdateManager.GrantFlushDelay * 3);
        Assert.Empty(writes.Entries());

        // a claim: its marker and its gold; a grant still being resolved holds the batch back
        bed.Queue.AddShopUpdate("DailyData.FreeGoldCount", 1);
        bed.Queue.AddInventoryUpdate("Gold", 1500);
        // While this entry is unresolved it blocks the timed flush, so twice the delay passes with
        // nothing sent.
        bed.Queue.AddSaveConsumeDict(ITEM_ID.SoulStone, 10);
        bed.World.Host.Seconds(FirebaseUpdateManager.GrantFlushDelay * 2);
        Assert.Empty(writes.Entries());
        // Dropping the pending entry lifts the block. The delay has long run out, so a tenth of a
        // second is enough, and the mission progress goes out in the same batch.
        bed.Queue.ClearInventory();
        bed.World.Host.Seconds(0.1f);
        Assert.Equal(["update Mission", "update Inventory", "update ShopData"], writes.Entries());
        Assert.Equal(1500, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(0, bed.Queue.UnsentWrites);

        // the delay counts from the first change, not the last
        writes.Clear();
        bed.Queue.AddInventoryUpdate("Gold", 1400);
        bed.World.Host.Seconds(FirebaseUpdateManager.GrantFlushDelay * 0.6f);
        bed.Queue.AddEquipUpdate("EquipDataDict.X", 1);
        // 0.6 + 0.6 = 1.2 delays since the gold change but just 0.6 since the equipment change; a
        // timer restarted by the second change would not have fired yet.
        bed.World.Host.Seconds(FirebaseUpdateManager.GrantFlushDelay * 0.6f);
        Assert.Equal(["update Inventory", "update InvenEquipment"], writes.Entries());
    }

    [Fact]
    public void A_flush_sends_the_equipped_map_first_then_the_documents_in_their_fixed_order()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        bed.Queue.AddSeasonRewardUpdate("Exp", 1);
        bed.Queue.AddShopUpdate("DailyData.FreeGoldCount", 1);
        bed.Queue.AddEquipUpdate("EquipDataDict.100003001", 1);
        bed.Queue.AddInventoryUpdate("Gold", 1);
        bed.Queue.AddPlayerdataUpdate("Level", 2);
        bed.Queue.AddSmallDataUpdate("UnLockState", "1");
        bed.Queue.AddMissionUpdate("FS_DailyMission.GaugeAmount", 5);
        // The equipped map is edited in place and UsingEquipUpdate marks it for sending, which is
        // why PlayerDatas appears twice below: once for this map and once for the queued Level.
        bed.Firebase._FS_PlayerDatas.UsingEquipData.EquipDataDict["Weapon"] = "100003001";
        bed.Queue.UsingEquipUpdate();

        bed.FlushAndSettle();

        Assert.Equal(
            ["update PlayerDatas", "update Mission", "update SmallData", "update PlayerDatas", "update Inventory", "update InvenEquipment", "update ShopData", "update SeasonRewards"],
            writes.Entries());
        Assert.False(bed.Queue._refreshUsingEquip);
        var player = bed.Stored(MyDefine.PLAYER_DATAS);
        // Both writes reach the same document, so the second must leave the field of the first in
        // place.
        Assert.Equal("100003001", player.GetProperty("UsingEquipData").GetProperty("EquipDataDict").GetProperty("Weapon").GetString());
        Assert.Equal(2, player.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_flush_with_nothing_queued_sends_nothing()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        bed.FlushAndSettle();
        Assert.Empty(writes.Entries());
    }

    [Fact]
    public void Nothing_is_sent_while_signed_out_and_everything_waits_for_the_next_user()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        bed.Firebase._user = null;
        bed.Queue.AddPlayerdataUpdate("Level", 3);
        bed.Queue.AddSaveConsumeDict(ITEM_ID.Gold, 50);
        bed.Queue.UsingEquipUpdate();

        // Nothing gets under way, so the wait ends at once and the three kinds of change can be
        // checked as still held.
        bed.FlushAndSettle();
        Assert.Empty(writes.Entries());
        Assert.Equal(3, bed.Queue._updatePlayerDatas["Level"]);
        Assert.True(bed.Queue._refreshUsingEquip);
        Assert.Equal(50, bed.Queue._saveConsumeItemDict[ITEM_ID.Gold]);

        bed.Firebase._user = bed.User;
        bed.FlushAndSettle();
        Assert.Equal(3, bed.Stored(MyDefine.PLAYER_DATAS).GetProperty("Level").GetInt32());
        Assert.Empty(bed.Queue._updatePlayerDatas);
    }

    /// <summary>
    /// The order of queuing decides. With entry, map, entry the last RareKey has to move behind the
    /// map: kept at its first position, it would be overwritten and the 5 lost. With entry, map the
    /// map replaces the whole dictionary, so RareKey is gone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "map", "entry" }, """{"GeneralKey":1,"RareKey":5}""")]
    [InlineData(new[] { "entry", "map" }, """{"GeneralKey":1}""")]
    [InlineData(new[] { "entry", "map", "entry" }, """{"GeneralKey":1,"RareKey":5}""")]
    public void A_whole_map_and_one_of_its_entries_in_one_flush_come_out_as_last_written(string[] order, string expected)
    {
        using var bed = new QueueBed();
        foreach (var write in order)
        {
            if (write == "map") bed.Queue.AddInventoryUpdate("ItemDict", new Dictionary<string, int> { ["GeneralKey"] = 1 });
            else bed.Queue.AddInventoryUpdate("ItemDict.RareKey", 5);
        }
        bed.FlushAndSettle();
        Assert.Equal(expected, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("ItemDict").GetRawText());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_failed_update_keeps_its_paths_queued_unless_a_newer_value_came_and_the_next_flush_sends_them()
    {
        using var bed = new QueueBed(createDocuments: false);
        bed.Queue.AddInventoryUpdate("Gold", 1);
        bed.Queue.AddInventoryUpdate("SoulStone", 1);
        // Started without FlushAndSettle, since the newer values have to arrive between the start
        // of the update and its failure.
        bed.Queue.CheckUpdateData();
        // queued while the failing update is on its way
        bed.Queue.AddInventoryUpdate("Gold", 2);
        bed.Queue.AddInventoryUpdate("Bolt", 9);
        Assert.True(bed.World.Host.Until(() => bed.Queue.PendingWrites == 0, 5));

        // SoulStone goes back in front of what was queued meanwhile. The failed Gold = 1 is
        // dropped because Gold = 2 is newer, and Bolt keeps its place behind it.
        Assert.Equal(["SoulStone", "Gold", "Bolt"], bed.Queue._updateInventoryDatas.Keys);
        Assert.Equal(2, bed.Queue._updateInventoryDatas["Gold"]);
        Assert.Contains(bed.World.LogLines, line => line.StartsWith("Error: Progress is not being saved: the write of Inventory did not go through", StringComparison.Ordinal));

        bed.World.Await(bed.Document(MyDefine.INVENTORY_DATA).SetAsync(new Dictionary<string, object?>()));
        bed.FlushAndSettle();
        var stored = bed.Stored(MyDefine.INVENTORY_DATA);
        Assert.Equal(2, stored.GetProperty("Gold").GetInt32());
        Assert.Equal(1, stored.GetProperty("SoulStone").GetInt32());
        Assert.Equal(9, stored.GetProperty("Bolt").GetInt32());
        Assert.Empty(bed.Queue._updateInventoryDatas);
        // the failure was an error, once; the landing ends it
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(0, bed.Queue.FailedFlushes);
    }

    [Fact]
    public void A_failed_equipped_map_write_is_tried_again_at_the_next_flush()
    {
        using var bed = new QueueBed(createDocuments: false);
        bed.Queue.UsingEquipUpdate();
        bed.FlushAndSettle();
        // After the failure the mark is set again; without it the next flush would have no reason
        // to send the map.
        Assert.True(bed.Queue._refreshUsingEquip);

        bed.World.Await(bed.Document(MyDefine.PLAYER_DATAS).SetAsync(new Dictionary<string, object?>()));
        bed.FlushAndSettle();
        Assert.False(bed.Queue._refreshUsingEquip);
        Assert.Equal(6, bed.Stored(MyDefine.PLAYER_DATAS).GetProperty("UsingEquipData").GetProperty("EquipDataDict").EnumerateObject().Count());
    }

    /// <summary>Makes the profile database refuse every write from now on (as a read-only file or a full disk does), or take them again.</summary>
    private static void RefuseWrites(QueueBed bed, bool refuse)
    {
        // The query_only setting belongs to one SQLite connection, so it is set through the same
        // database object the queue writes with.
        using var command = bed.World.Services.Backend.Database.Command($"PRAGMA query_only = {(refuse ? "ON" : "OFF")};");
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_database_that_refuses_writes_is_an_error_and_a_notice_the_changes_stay_queued_and_are_tried_again_backing_off()
    {
        using var bed = new QueueBed();
        var language = LocalizationManagerFactory.Create();
        // The texts and the toast must be in place, with a frame to start them up, before the
        // first failure, or the notice could not be shown.
        var toast = FoundationObjects.CreateToast();
        bed.World.Host.Frame();
        RefuseWrites(bed, true);
        bed.Queue.AddInventoryUpdate("Gold", 77);
        bed.Queue.AddPlayerdataUpdate("Level", 3);
        bed.Queue.UsingEquipUpdate();
        var landed = 0;
        // The callback plays a caller waiting for its changes to land: a failed try must not run
        // it, and must not lose it either.
        bed.Queue.CheckUpdateData(() => landed++);
        Assert.True(bed.World.Host.Until(() => bed.Queue.PendingWrites == 0, 5));

        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(bed.World.LogLines, line => line.StartsWith("Error: Progress is not being saved", StringComparison.Ordinal));
        var notice = language.GetLocalizedTextForTag(FirebaseUpdateManager.NotSavedTag);
        Assert.NotEqual(FirebaseUpdateManager.NotSavedTag, notice);
        Assert.Equal(notice, toast._messageText!.Content);
        Assert.True(toast._bgImage!.GameObject.ActiveSelf);
        // Gold, Level and the marked equipped map make three.
        Assert.Equal(3, bed.Queue.UnsentWrites);
        Assert.Equal(0, landed);

        // tries again after 1, 2, 4 and 8 seconds, not every frame; one notice within half a minute
        var tries = new List<float>();
        // Timing starts after the first failure. Waits of 1, 2, 4 and 8 s add up to 1, 3, 7 and
        // 15; rounding evens out the frame length.
        var start = Time.UnscaledTime;
        var seen = bed.Queue.FailedFlushes;
        bed.World.Host.Until(() =>
        {
            if (bed.Queue.FailedFlushes != seen)
            {
                seen = bed.Queue.FailedFlushes;
                tries.Add(Time.UnscaledTime - start);
            }
            return tries.Count == 4;
        }, 20);
        Assert.Equal([1f, 3f, 7f, 15f], tries.Select(t => MathF.Round(t)));
        Assert.Equal(1, bed.Queue.NoticesShown);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(3, bed.Queue.UnsentWrites);

        // the disk takes writes again: the next try lands everything and answers the waiter once
        RefuseWrites(bed, false);
        // The limit of 20 s leaves room for a delay doubled once more to 16 s. FailedFlushes going
        // back to 0 marks the success.
        Assert.True(bed.World.Host.Until(() => bed.Queue.FailedFlushes == 0, 20));
        Assert.Equal(1, landed);
        Assert.Equal(0, bed.Queue.UnsentWrites);
        Assert.Equal(77, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(3, bed.Stored(MyDefine.PLAYER_DATAS).GetProperty("Level").GetInt32());
        Assert.Contains(bed.World.LogLines, line => line.StartsWith("Info: The queued changes are saved again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_run_that_ends_with_changes_it_could_not_store_fails()
    {
        using var bed = new QueueBed();
        bed.Queue.AddInventoryUpdate("Gold", 5);
        // The result is the number of changes still unsent, so 0 means that the run left nothing
        // behind.
        Assert.Equal(0, HeadlessOutcome.SendRemainingWrites(bed.World.Host));
        Assert.Equal(5, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());

        RefuseWrites(bed, true);
        bed.Queue.AddInventoryUpdate("Gold", 6);
        int unsent = HeadlessOutcome.SendRemainingWrites(bed.World.Host);
        Assert.Equal(1, unsent);
        // The error count is passed as 0, so the one unsent change alone has to make the run fail.
        Assert.True(HeadlessOutcome.Failed(0, unsent, null));
        Assert.Contains(bed.World.LogLines, line => line.StartsWith("Error: The run ends with 1 changes", StringComparison.Ordinal));
    }

    private sealed class Outcome : Scenario
    {
        public Outcome(bool succeeded)
        {
            Finished = true;
            Succeeded = succeeded;
        }
    }

    /// <summary>
    /// Null means that no scenario ran, which is no failure. One reason is enough: four unsent
    /// changes fail the run even when its scenario passed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(2, 0, null, true)]
    [InlineData(0, 4, null, true)]
    [InlineData(0, 4, true, true)]
    [InlineData(0, 0, false, true)]
    public void A_headless_run_fails_on_an_error_on_unsent_changes_or_on_a_failed_scenario(int errors, int unsent, bool? scenario, bool failed)
    {
        Assert.Equal(failed, HeadlessOutcome.Failed(errors, unsent, scenario is { } passed ? new Outcome(passed) : null));
    }

    [Fact]
    public void A_value_that_can_never_be_stored_is_dropped_alone_and_reported()
    {
        using var bed = new QueueBed();
        bed.Queue.AddInventoryUpdate("Gold", 5);
        bed.Queue.AddInventoryUpdate("Broken", FieldValue.Delete);
        bed.Queue.AddInventoryUpdate("Broken.Nested", new[] { FieldValue.Delete });
        bed.FlushAndSettle();
        // The second flush shows that the refused value was not queued again, as that would add to
        // the single error expected below.
        bed.FlushAndSettle();

        Assert.Equal(5, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Empty(bed.Queue._updateInventoryDatas);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_queued_record_is_sent_as_it_stands_at_the_flush()
    {
        using var bed = new QueueBed();
        var node = new FS_ChallengeNodeData();
        bed.Queue.AddSmallDataUpdate("ChallengeData.ChallengeModeData.3", node);
        // Changed after queuing: the queue keeps a reference to the object and reads it at the
        // flush, so the middle flag arrives as true.
        node.ClearChallenge[1] = true;
        bed.FlushAndSettle();
        Assert.Equal("[false,true,false]", bed.Stored(MyDefine.SmallData).GetProperty("ChallengeData").GetProperty("ChallengeModeData").GetProperty("3").GetProperty("ClearChallenge").GetRawText());
    }

    [Fact]
    public void The_queue_is_flushed_when_the_app_is_paused_and_when_it_quits()
    {
        // Not declared with using, because the host is closed halfway and stored data is read
        // after that; the bed is disposed by hand at the end.
        var bed = new QueueBed();
        var uid = bed.User.UserId;
        bed.Queue.AddPlayerdataUpdate("Level", 4);
        bed.World.Host.World.BroadcastPause(true);
        Assert.True(bed.World.Host.Until(() => bed.Queue.PendingWrites == 0, 5));
        Assert.Equal(4, bed.Stored(MyDefine.PLAYER_DATAS).GetProperty("Level").GetInt32());

        bed.Queue.AddPlayerdataUpdate("Level", 5);
        // Closing the host is the quit. The test runs no frame afterwards, so the flush has to be
        // complete when Dispose returns.
        bed.World.Host.Dispose();
        Assert.Equal(5, bed.World.StoredDocument(MyDefine.PLAYER_DATAS, uid).GetProperty("Level").GetInt32());
        bed.Dispose();
    }

    [Fact]
    public void Pending_grants_of_one_item_add_up_and_are_applied_once()
    {
        using var bed = new QueueBed();
        var inventory = InventoryManager.Instance!;
        // Amounts for one item add up until SaveInventoryAll applies them: 100 + 100 on top of the
        // 3000 held at the start gives 3200, and 2 + 1 gives 3 materials.
        bed.Queue.AddSaveConsumeDict(ITEM_ID.Gold, 100);
        bed.Queue.AddSaveConsumeDict(ITEM_ID.Gold, 100);
        bed.Queue.AddSaveInvenItemDict(ITEM_ID.WeaponMaterial, 2);
        bed.Queue.AddSaveInvenItemDict(ITEM_ID.WeaponMaterial, 1);

        bed.Queue.SaveInventoryAll(false);

        Assert.Equal(3200, inventory.GetGold());
        Assert.Equal(3, inventory.GetInvenItemCount(ITEM_ID.WeaponMaterial));
        Assert.Empty(bed.Queue._saveConsumeItemDict);
        Assert.Empty(bed.Queue._saveInvenItemDict);
        // Applying the grants queues the new totals under their document paths, not the
        // differences, so sending one again could not add it twice.
        Assert.Equal(3200, bed.Queue._updateInventoryDatas["Gold"]);
        Assert.Equal(3, bed.Queue._updateInventoryDatas["ItemDict.WeaponMaterial"]);
        // not flushed without the immediate flag
        Assert.False(bed.Stored(MyDefine.INVENTORY_DATA).TryGetProperty("Gold", out _));

        bed.Queue.AddSaveConsumeDict(ITEM_ID.SoulStone, 5);
        // With true the call also flushes, so the stored value is the 100 held at the start plus
        // 5.
        bed.Queue.SaveInventoryAll(true);
        Assert.True(bed.World.Host.Until(() => bed.Queue.PendingWrites == 0, 5));
        Assert.Equal(105, bed.Stored(MyDefine.INVENTORY_DATA).GetProperty("SoulStone").GetInt32());
    }

    [Fact]
    public void Applying_no_pending_grants_changes_and_sends_nothing_even_immediately()
    {
        using var bed = new QueueBed();
        var writes = bed.World.RecordDocumentWrites();
        bed.Queue.AddInventoryUpdate("Gold", 1);
        // Without a pending grant the call does not flush, even with true, so the queued gold
        // stays where it is. The three frames that follow are too few for the timed flush to step
        // in.
        bed.Queue.SaveInventoryAll(true);
        bed.World.Host.Frames(3);
        Assert.Empty(writes.Entries());
        Assert.Single(bed.Queue._updateInventoryDatas);
    }

    /// <summary>
    /// Below the cap the piece is added whole, even past it: 95 + 10 = 105 and 1399 + 5 = 1404. At
    /// or above the cap the result is the cap, so 105 falls back to 100 and 100 stays.
    /// </summary>
    [Theory]
    [InlineData(95, 10, 100, 105)]
    [InlineData(105, 10, 100, 100)]
    [InlineData(100, 1, 100, 100)]
    [InlineData(1399, 5, 1400, 1404)]
    public void A_skull_gauge_piece_is_added_whole_below_the_cap_and_the_gauge_then_sits_at_the_cap(int shown, int piece, int cap, int after)
    {
        Assert.Equal(after, FirebaseUpdateManager.AdvanceGauge(shown, piece, cap));
    }

    [Fact]
    public void The_skull_gauges_use_their_own_caps()
    {
        using var bed = new QueueBed();
        // 95 + 10 = 105 passes the daily cap of 100, and the second 10 then sets the gauge to 100.
        // The starter gauge goes from 1300 to 1350, so it is not held to the daily cap.
        bed.Queue._displayDailyMissionSkullGauge = 95;
        bed.Queue.AddDailySkullCoin(10);
        bed.Queue.AddDailySkullCoin(10);
        bed.Queue._displayStarterMissionSkullGauge = 1300;
        bed.Queue.AddStarterSkullCoin(50);
        Assert.Equal(100, bed.Queue._displayDailyMissionSkullGauge);
        Assert.Equal(1350, bed.Queue._displayStarterMissionSkullGauge);
    }
}
