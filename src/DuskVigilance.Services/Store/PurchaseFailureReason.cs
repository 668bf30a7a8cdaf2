namespace DuskVigilance.Services;

public enum PurchaseFailureReason
{
    UserCancelled,
    ProductUnavailable,
    ExistingPurchasePending,
    DuplicateTransaction,
    NotInitialized,
}
