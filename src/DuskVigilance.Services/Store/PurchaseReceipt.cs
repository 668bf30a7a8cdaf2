/*
 * Carries one transaction from the ledger to the purchase event handlers.
 */
namespace DuskVigilance.Services;

public sealed record PurchaseReceipt(string ProductId, string TransactionId, DateTime PurchaseTimeUtc);
