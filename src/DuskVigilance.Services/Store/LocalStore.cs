/*
 * Sells catalogue products, with the ledger as the record of what was bought. Purchase checks the
 * request, asks the presenter, writes a pending row and only then raises PurchaseCompleted; the
 * game grants the product and calls ConfirmPending to close the row. Initialize must come first,
 * since it fills the product list, and it reports rows still pending. Events are raised from
 * actions posted to the main thread.
 */
using System.Data.Common;

namespace DuskVigilance.Services;

/// <summary>A local store: the presenter's confirmation stands for payment; the ledger lives in the profile database.</summary>
public sealed class LocalStore : IStore
{
    private readonly ServiceContext _context;
    private readonly PurchaseLedger _ledger;
    private readonly List<StoreProduct> _products = new();
    /// <summary>
    /// Id of the purchase waiting for the player's answer, or null. It is cleared before any event
    /// is raised, so a handler can start another purchase.
    /// </summary>
    private string? _inProgress;

    public LocalStore(ServiceContext context, ProfileDatabase database)
    {
        _context = context;
        _ledger = new PurchaseLedger(database, context.Clock);
    }

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<StoreProduct> Products => _products;

    public event Action<PurchaseReceipt>? PurchaseCompleted;
    public event Action<string, PurchaseFailureReason>? PurchaseFailed;

    public StoreProduct? GetProduct(string productId) => _products.FirstOrDefault(p => p.Id == productId);

    public void Initialize(IEnumerable<StoreProduct> catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _products.Clear();
        foreach (var product in catalogue)
        {
            if (_products.Any(p => p.Id == product.Id)) _context.LogError($"The store catalogue lists {product.Id} twice; the first entry is used.");
            else _products.Add(product);
        }
        IsInitialized = true;
        // The ledger is read now but reported in a posted action. A receipt confirmed in between
        // is still reported, which is why handlers check IsProcessed before granting.
        var unconfirmed = _ledger.List(pendingOnly: true);
        _context.MainThread.Post(() =>
        {
            foreach (var receipt in unconfirmed) PurchaseCompleted?.Invoke(receipt);
        });
    }

    public void Purchase(string productId)
    {
        var product = GetProduct(productId);
        // The first match wins: before Initialize the reason is NotInitialized, although the
        // product is missing too. Consumables skip the ownership test, so they can be bought
        // repeatedly.
        var failure = !IsInitialized ? PurchaseFailureReason.NotInitialized
            : product == null ? PurchaseFailureReason.ProductUnavailable
            : _inProgress != null ? PurchaseFailureReason.ExistingPurchasePending
            : product.Type != ProductType.Consumable && Owns(product.Id) ? PurchaseFailureReason.DuplicateTransaction
            : (PurchaseFailureReason?)null;
        if (failure is { } reason)
        {
            _context.MainThread.Post(() => PurchaseFailed?.Invoke(productId, reason));
            return;
        }
        _inProgress = productId;
        _context.MainThread.Post(() => _context.Presenter.ConfirmPurchase(product!, confirmed => _context.MainThread.Post(() =>
        {
            _inProgress = null;
            if (!confirmed)
            {
                PurchaseFailed?.Invoke(productId, PurchaseFailureReason.UserCancelled);
                return;
            }
            var receipt = new PurchaseReceipt(productId, Guid.NewGuid().ToString(), _context.UtcNow);
            try
            {
                // The row is written before the event: if the game ends during the grant, the next
                // Initialize finds the pending row and reports it again.
                _ledger.AddPending(receipt);
            }
            catch (DbException e)
            {
                // a payment the ledger does not hold would never be granted: it is not taken
                _context.LogError($"The purchase of {productId} could not be recorded ({e.Message}); nothing was charged.");
                PurchaseFailed?.Invoke(productId, PurchaseFailureReason.StorageFailure);
                return;
            }
            PurchaseCompleted?.Invoke(receipt);
        })));
    }

    public bool ConfirmPending(string transactionId) => _ledger.MarkProcessed(transactionId);

    public bool IsProcessed(string transactionId) => _ledger.IsProcessed(transactionId);

    public void RestorePurchases(Action<bool, string?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        var types = _products.ToDictionary(p => p.Id, p => p.Type);
        // Pending rows are restored whatever their type. Processed ones return only if the
        // catalogue lists them as non-consumable or subscription, so a granted coin pack stays out
        // while a granted subscription comes back.
        var restored = _ledger.List(pendingOnly: false)
            .Where(r => !_ledger.IsProcessed(r.TransactionId) || (types.TryGetValue(r.ProductId, out var type) && type != ProductType.Consumable))
            .ToList();
        _context.MainThread.Post(() =>
        {
            foreach (var receipt in restored) PurchaseCompleted?.Invoke(receipt);
            onCompleted(true, null);
        });
    }

    /// <summary>
    /// A pending row counts as owned too, which blocks a second purchase before the first is
    /// granted.
    /// </summary>
    private bool Owns(string productId) => _ledger.List(pendingOnly: false).Any(r => r.ProductId == productId);
}
