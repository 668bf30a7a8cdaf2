/*
 * Keeps one row per transaction in the purchases table and moves it one way, from pending to
 * processed. LocalStore adds a row when the player confirms, marks it once the game has granted
 * it, and lists rows to report them again. Database exceptions are not caught here, so callers
 * decide what a refused write means.
 */
using System.Globalization;

namespace DuskVigilance.Services;

/// <summary>Every transaction and whether its grant was processed, in the profile database.</summary>
internal sealed class PurchaseLedger
{
    private const string Pending = "pending";
    private const string Processed = "processed";

    private readonly ProfileDatabase _database;
    private readonly Func<DateTime> _clock;

    public PurchaseLedger(ProfileDatabase database, Func<DateTime> clock)
    {
        _database = database;
        _clock = clock;
    }

    public void AddPending(PurchaseReceipt receipt)
    {
        using var command = _database.Command("INSERT INTO purchases (transaction_id, product_id, state, created_utc) VALUES ($tx, $product, $state, $now);");
        command.Parameters.AddWithValue("$tx", receipt.TransactionId);
        command.Parameters.AddWithValue("$product", receipt.ProductId);
        command.Parameters.AddWithValue("$state", Pending);
        // The "O" format has a fixed width for UTC times, so sorting the text in List also sorts
        // by time.
        command.Parameters.AddWithValue("$now", receipt.PurchaseTimeUtc.ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    /// <summary>True only for the call that moves a pending transaction to processed.</summary>
    public bool MarkProcessed(string transactionId)
    {
        // The state condition makes repeated calls harmless: the first changes one row and gives
        // true, while a second call or an unknown id changes none and gives false.
        using var command = _database.Command("UPDATE purchases SET state = $processed, processed_utc = $now WHERE transaction_id = $tx AND state = $pending;");
        command.Parameters.AddWithValue("$tx", transactionId);
        command.Parameters.AddWithValue("$processed", Processed);
        command.Parameters.AddWithValue("$pending", Pending);
        command.Parameters.AddWithValue("$now", _clock().ToString("O", CultureInfo.InvariantCulture));
        return command.ExecuteNonQuery() == 1;
    }

    public bool IsProcessed(string transactionId)
    {
        using var command = _database.Command("SELECT state FROM purchases WHERE transaction_id = $tx;");
        command.Parameters.AddWithValue("$tx", transactionId);
        // An unknown id yields null, which differs from "processed", so the answer is false rather
        // than an exception.
        return command.ExecuteScalar() as string == Processed;
    }

    public List<PurchaseReceipt> List(bool pendingOnly)
    {
        using var command = _database.Command(pendingOnly
            ? "SELECT product_id, transaction_id, created_utc FROM purchases WHERE state = $pending ORDER BY created_utc, transaction_id;"
            : "SELECT product_id, transaction_id, created_utc FROM purchases ORDER BY created_utc, transaction_id;");
        // Bound only for the query that names it.
        if (pendingOnly) command.Parameters.AddWithValue("$pending", Pending);
        using var reader = command.ExecuteReader();
        var receipts = new List<PurchaseReceipt>();
        while (reader.Read())
        {
            // Both flags are needed to get a UTC DateTime back: text without an offset is taken as
            // UTC, and text with one is converted to UTC instead of local time.
            var time = DateTime.Parse(reader.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            receipts.Add(new PurchaseReceipt(reader.GetString(0), reader.GetString(1), time));
        }
        return receipts;
    }
}
