/*
 * Checks the order between storing a result's rewards and deleting the saved run, against a real
 * local SQLite database. A settlement queues gold, experience and the stamp of the saved run, then
 * flushes; only when that lands may the saved run go. Some tests block writes to hold a settlement
 * in the failed state, and others reopen the same profile in a second world to act as the next
 * start of the game. The stamp is what ties the two sides together: it tells a settled run from a
 * newer one.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>
/// The result's rewards are stored before its saved run goes: sent at once, kept queued and retried
/// while they cannot land (the run stays resumable meanwhile), and a saved run whose rewards landed is
/// not offered again at the next start.
/// </summary>
public class SettlementDurabilityTests
{
    private static void RefuseWrites(ResultWorld w, bool refuse)
    {
        using var command = w.Services.Backend.Database.Command($"PRAGMA query_only = {(refuse ? "ON" : "OFF")};");
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Rewards_that_cannot_be_stored_keep_the_saved_run_until_a_later_try_lands_them()
    {
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: 4, sqlite: true);
        w.Game._isExistPreviosGame = true;
        w.Run(gold: 120);
        // The stamp is read before the result, while the saved run is still stored, so that it can
        // be compared with what the settlement queues and later writes.
        var stamp = w.Game.StoredRunStamp();
        RefuseWrites(w, true);

        // GameResult is called directly because End fails on any logged error, and the refused
        // write logs one.
        w.Screen.GameResult(false);
        // No pending writes means here that the attempt has finished, not that it succeeded.
        Assert.True(w.Host.Until(() => w.Screen.SettlementSent && w.Queue.PendingWrites == 0, 2));

        Assert.Contains(w.Errors, e => e.StartsWith("Progress is not being saved", StringComparison.Ordinal));
        Assert.Equal(1, w.Queue.NoticesShown);
        Assert.Equal(2, w.Store.Values.Count);
        // The run stops being offered in this session at once, although both of its records are
        // still in the store.
        Assert.False(w.Game._isExistPreviosGame);
        Assert.Equal(1120, w.Queued(w.Queue._updateInventoryDatas, "Gold"));
        Assert.Equal(stamp, w.Queued(w.Queue._updatePlayerDatas, GameManager.SettledRunPath));

        // the player leaves; the screen's own flush fails too and the saved run still stays
        EngineObject.Destroy(w.Screen.GameObject);
        w.Host.Frames(3);
        Assert.Equal(2, w.Store.Values.Count);

        RefuseWrites(w, false);
        // The limit is far longer than the others because the test waits for the queue's own retry
        // and triggers no flush itself.
        Assert.True(w.Host.Until(() => w.Queue.FailedFlushes == 0, 40), "the retry did not land");
        Assert.Empty(w.Store.Values);
        Assert.Equal(1120, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(stamp, w.Stored(MyDefine.PLAYER_DATAS).GetProperty(GameManager.SettledRunPath).GetString());
        // The loss formula for chapter level 2: 100 + 275 = 375.
        Assert.Equal(2 * 50 + 275, w.Stored(MyDefine.PLAYER_DATAS).GetProperty("Exp").GetInt64());
    }

    [Fact]
    public void While_a_settlement_waits_to_land_a_flush_of_one_document_sends_all_of_it()
    {
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: 4, sqlite: true);
        w.Run(gold: 120);
        RefuseWrites(w, true);
        w.Screen.GameResult(false);
        Assert.True(w.Host.Until(() => w.Screen.SettlementSent && w.Queue.PendingWrites == 0, 2));
        // One failed flush leaves the whole settlement queued, which is the state the next flush
        // has to respect.
        Assert.Equal(1, w.Queue.FailedFlushes);
        RefuseWrites(w, false);

        // the lobby's immediate grant flushes the inventory alone
        w.Queue.AddSaveConsumeDict(ITEM_ID.SoulStone, 5);
        // Only the inventory is asked for, yet the experience in the player document must land
        // too. Otherwise the gold could be stored while the stamp and the rest of the settlement
        // were not.
        w.Queue.SaveInventoryAll(true);
        Assert.True(w.Settle());

        Assert.Equal(1120, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(2 * 50 + 275, w.Stored(MyDefine.PLAYER_DATAS).GetProperty("Exp").GetInt64());
        Assert.Equal(0, w.Queue.UnsentWrites);
        Assert.Empty(w.Store.Values);
    }

    [Fact]
    public void The_settlement_and_the_double_reward_are_each_stored_at_once_while_the_screen_is_up()
    {
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: 4, sqlite: true);
        w.Run(gold: 200);
        w.End(win: true);
        Assert.True(w.Settle());
        Assert.Equal(1200, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        // A win at chapter level 2 gives 100 + 500 = 600, and the double below brings it to 1200.
        Assert.Equal(600, w.Stored(MyDefine.PLAYER_DATAS).GetProperty("Exp").GetInt64());
        Assert.Empty(w.Store.Values);

        w.Screen.GameWinDoubleReward();
        Assert.True(w.Settle());
        Assert.Equal(1400, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Equal(1200, w.Stored(MyDefine.PLAYER_DATAS).GetProperty("Exp").GetInt64());
        Assert.Equal(0, w.Queue.UnsentWrites);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_run_saved_after_the_result_is_not_removed_when_the_results_rewards_land_later()
    {
        using var w = new ResultWorld(sqlite: true);
        w.Game._inGameData._isSave = true;
        w.Game.SaveInGameData();
        var stamp = w.Game.StoredRunStamp();

        // a newer run saved meanwhile has another stamp and stays; the settled one goes
        w.Game._inGameData._min = 3;
        // The changed minute gives the record a new stamp, so deleting by the old stamp must leave
        // it alone.
        w.Game.SaveInGameData();
        w.Game.DeleteSettledRun(stamp);
        Assert.True(w.Store.HasKey(ResultWorld.Uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA));

        // With the current stamp the ability record goes together with the run.
        w.Game.DeleteSettledRun(w.Game.StoredRunStamp());
        Assert.Empty(w.Store.Values);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_next_start_a_saved_run_whose_rewards_already_landed_is_discarded_and_any_other_is_offered(bool rewardsLanded)
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            // The first world is disposed before the second opens the same profile, so the second
            // sees only what was stored.
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                var game = GameManager.Instance!;
                game._inGameData._isSave = true;
                game._inGameData._min = 6;
                game.SaveInGameData();
                // the result's batch landed (or an earlier run's did), then the process died before the saved run went
                GameManager.QueueSettledRun(rewardsLanded ? game.StoredRunStamp() : "0123456789ABCDEF0123456789ABCDEF");
                first.Queue.CheckUpdateData();
                Assert.True(first.Host.Until(() => first.Queue.PendingWrites == 0, 5));
            }

            using var second = new BackendWorld(profile);
            Assert.True(second.BootAndLoad());
            var next = GameManager.Instance!;
            var uid = second.Firebase._user!.UserId;
            // A landed settlement means the rewards were already paid, so offering the run again
            // would pay them twice. With a foreign stamp the run is kept and returns with its
            // minute 6.
            Assert.Equal(!rewardsLanded, next._isExistPreviosGame);
            Assert.Equal(!rewardsLanded, second.Services.EncryptedPreferences.HasKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA));
            Assert.Equal(rewardsLanded ? 0 : 6, next._inGameData._min);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            // A folder that is still locked is left behind, so that cleanup cannot hide the test's
            // own result.
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
