namespace DuskVigilance.Services;

/// <summary>
/// Store purchases. A completed purchase is reported with a transaction id; the game grants it and then
/// calls <see cref="ConfirmPending"/>. A transaction that was never confirmed (the game ended first) is
/// reported again at the next <see cref="Initialize"/>, so grant only when <see cref="IsProcessed"/> is false.
/// </summary>
public interface IStore
{
    void Initialize(IEnumerable<StoreProduct> catalogue);

    bool IsInitialized { get; }

    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Asks the player to confirm; then <see cref="PurchaseCompleted"/> or <see cref="PurchaseFailed"/> follows.</summary>
    void Purchase(string productId);

    /// <summary>Marks the transaction's grant as done; true only the first time for a pending transaction. Throws a <see cref="System.Data.Common.DbException"/> when the ledger refuses the write (try again later).</summary>
    bool ConfirmPending(string transactionId);

    bool IsProcessed(string transactionId);

    /// <summary>Reports owned non-consumables and subscriptions, and unconfirmed transactions, again; then the callback (success, error).</summary>
    void RestorePurchases(Action<bool, string?> onCompleted);

    event Action<PurchaseReceipt>? PurchaseCompleted;
    event Action<string, PurchaseFailureReason>? PurchaseFailed;
}
