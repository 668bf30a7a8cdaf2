/*
 * Drives a pack purchase and a run's settlement through the game's own services while SQLite
 * triggers abort writes to one table of the profile database. Each test notes the balances and
 * error count, blocks a table with Full, acts, checks what memory and the database hold, then
 * lifts the block and runs frames until the kept work lands. The purchases table is the store's
 * ledger and the documents table holds the player's stored data, so blocking them separately
 * decides which half recovers first. The triggers are temporary and bind only the connection that
 * made them, so Full must use the same database object as the services.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Run.Result;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The profile's database refusing writes as a full disk does, during a pack purchase and a run's
/// settlement: one error, a notice, the game goes on, and what was kept lands once there is room again.
/// </summary>
public class FullDiskTests
{
    /// <summary>Makes writes to a table of the profile database fail as on a full disk (a SQLite error), or take them again.</summary>
    private static void Full(ProfileDatabase database, string table, bool full)
    {
        // A SQLite trigger names one event, so new rows and changed rows need a trigger each.
        // Reads stay open, which lets the tests inspect a table while it refuses writes.
        foreach (var kind in new[] { "INSERT", "UPDATE" })
        {
            var name = $"full_{table}_{kind.ToLowerInvariant()}";
            // ABORT undoes the failing statement and reports an error to the caller. Blocking
            // "purchases" creates full_purchases_insert and full_purchases_update; blocking it
            // twice without lifting fails on the duplicate name, while lifting tolerates a missing
            // trigger.
            using var command = database.Command(full
                ? $"CREATE TEMP TRIGGER {name} BEFORE {kind} ON main.{table} BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;"
                : $"DROP TRIGGER IF EXISTS temp.{name};");
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// A running total over the world's log, so tests compare it with a count taken before the
    /// block.
    /// </summary>
    private static int Errors(BackendWorld world) => world.CountLog("Error:");

    private static int PurchaseRows(ShopWorld w)
    {
        // Asks the table itself, so a row left by a failed purchase would show even if the store
        // did not report it.
        using var command = w.Backend.Services.Backend.Database.Command("SELECT COUNT(*) FROM purchases;");
        return Convert.ToInt32(command.ExecuteScalar());
    }

    [Fact]
    public void A_purchase_the_store_cannot_record_fails_with_one_error_and_a_notice_and_the_next_one_goes_through()
    {
        using var w = new ShopWorld(serverTime: false);
        w.Settle();
        var database = w.Backend.Services.Backend.Database;
        int stones = w.Inventory.GetSoulStone(), errors = Errors(w.Backend);
        var completed = new List<PurchaseReceipt>();
        w.Store.PurchaseCompleted += completed.Add;

        Full(database, "purchases", true);
        Assert.True(w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        w.Host.Frames(20);

        Assert.Equal(errors + 1, Errors(w.Backend));
        Assert.Contains(w.Backend.LogLines, line => line.Contains("nothing was charged", StringComparison.Ordinal));
        Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag(IapManager.PurchaseFailedTag), FloatingMessage.Instance!._messageText!.Content);
        // Rules out a missing translation: if the lookup merely echoed the tag, the assertion
        // above would still pass.
        Assert.NotEqual(IapManager.PurchaseFailedTag, FloatingMessage.Instance._messageText.Content);
        Assert.Empty(completed);
        Assert.Equal(stones, w.Inventory.GetSoulStone());
        Assert.True(PreventInputManager.Instance is not { } blocker || !blocker.IsPreventing, "input stays blocked after the failed purchase");

        Full(database, "purchases", false);
        Assert.True(w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        // Waits for both conditions because the receipt is announced before the store marks it
        // processed.
        Assert.True(w.Host.Until(() => completed.Count == 1 && w.Store.IsProcessed(completed[0].TransactionId), 10));
        w.Settle();
        // The pack adds 160 stones. A balance of 320 more would mean the refused attempt was
        // granted as well.
        Assert.Equal(stones + 160, w.Backend.StoredDocument(MyDefine.INVENTORY_DATA, w.Backend.Firebase._user!.UserId).GetProperty("SoulStone").GetInt32());
        Assert.Equal(1, PurchaseRows(w));
        Assert.Equal(errors + 1, Errors(w.Backend));
    }

    [Fact]
    public void A_purchase_whose_grant_cannot_be_saved_is_kept_and_lands_and_is_consumed_once_each_store_has_room()
    {
        using var w = new ShopWorld(serverTime: false);
        w.Settle();
        var database = w.Backend.Services.Backend.Database;
        var uid = w.Backend.Firebase._user!.UserId;
        int stones = w.Inventory.GetSoulStone(), errors = Errors(w.Backend);
        PurchaseReceipt? receipt = null;
        w.Store.PurchaseCompleted += r => receipt = r;

        // The ledger still takes writes, so the purchase goes through and raises its receipt; only
        // the grant fails to reach the database.
        Full(database, "documents", true);
        Assert.True(w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        Assert.True(w.Host.Until(() => receipt != null && w.Backend.Queue.FailedFlushes > 0, 10));
        // Leaves time for further save attempts, so the counts below show that repeated failures
        // add neither errors nor notices.
        w.Host.Seconds(3);

        Assert.Equal(errors + 1, Errors(w.Backend));
        Assert.Equal(1, w.Backend.Queue.NoticesShown);
        Assert.Equal(stones, w.Backend.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("SoulStone").GetInt32());
        // The receipt must stay unprocessed while the grant is unsaved, or a game closed now would
        // lose a paid pack.
        Assert.False(w.Store.IsProcessed(receipt!.TransactionId));

        // the documents take writes again before the store's ledger does: the grant lands, the store is told later
        Full(database, "purchases", true);
        Full(database, "documents", false);
        Assert.True(w.Host.Until(() => w.Backend.Queue.FailedFlushes == 0 && w.Backend.Queue.UnsentWrites == 0, 40));
        Assert.Equal(stones + 160, w.Backend.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("SoulStone").GetInt32());
        Assert.False(w.Store.IsProcessed(receipt.TransactionId));
        Assert.Equal([receipt.TransactionId], w.Iap.Unconfirmed);
        // One error came from the documents table and one from the ledger refusing the
        // confirmation.
        Assert.Equal(errors + 2, Errors(w.Backend));

        Full(database, "purchases", false);
        // Twice the retry interval leaves room for a confirmation attempt after the ledger opens.
        Assert.True(w.Host.Until(() => w.Store.IsProcessed(receipt.TransactionId), IapManager.ConfirmRetrySeconds * 2));
        Assert.Empty(w.Iap.Unconfirmed);
        Assert.Equal(stones + 160, w.Inventory.GetSoulStone());
        Assert.Equal(errors + 2, Errors(w.Backend));
    }

    [Fact]
    public void A_settlement_that_cannot_be_saved_keeps_the_run_and_lands_once_there_is_room()
    {
        using var w = new ResultWorld(chapterLevel: 1, clearedChapters: 0, sqlite: true, profile: BackendWorld.NewProfile());
        var uid = w.User!.UserId;
        // The saved run must sit in the preferences and under the user id that the settlement
        // uses, since the assertions look for the key made of that id and the data suffix.
        w.Game.SecurePreferencesOverride = w.Services.EncryptedPreferences;
        w.Game.UserIdOverride = uid;
        w.Game._inGameData._isSave = true;
        w.Game._inGameData._min = 4;
        w.Game.SaveInGameData();
        w.Game._isExistPreviosGame = true;
        int gold = w.Inventory.GetGold();
        // Gives null when the stored inventory has no Gold field yet, so the comparison under the
        // block also covers a player whose gold was never written.
        int? StoredGold() => w.Stored(MyDefine.INVENTORY_DATA).TryGetProperty("Gold", out var stored) ? stored.GetInt32() : null;
        var storedBefore = StoredGold();
        w.Run(min: 4, sec: 12, gold: 350, kills: 120);
        var database = w.Services.Backend.Database;

        Full(database, "documents", true);
        w.Screen.GameResult(true);
        Assert.True(w.Host.Until(() => w.Screen.SettlementSent && w.Queue.FailedFlushes > 0, 10));
        w.Host.Seconds(3);

        Assert.Single(w.Errors);
        Assert.StartsWith("Progress is not being saved", w.Errors[0], StringComparison.Ordinal);
        Assert.Equal(1, w.Queue.NoticesShown);
        Assert.Equal(storedBefore, StoredGold());
        // The saved run is the fallback until its rewards are stored; deleting it earlier could
        // lose both.
        Assert.True(w.Services.EncryptedPreferences.HasKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA), "the saved run went before its rewards landed");

        Full(database, "documents", false);
        Assert.True(w.Host.Until(() => w.Queue.FailedFlushes == 0 && w.Queue.UnsentWrites == 0 && w.Queue.PendingWrites == 0, 40));
        // The 350 gold collected is a lower bound for the payout. The next assertion is the exact
        // one: the database must hold what memory holds.
        Assert.True(w.Inventory.GetGold() >= gold + 350);
        Assert.Equal(w.Inventory.GetGold(), StoredGold());
        Assert.False(w.Services.EncryptedPreferences.HasKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA));
        Assert.Single(w.Errors);
    }
}
