namespace DuskVigilance.Services;

public enum PurchaseFailureReason
{
    UserCancelled,
    ProductUnavailable,
    ExistingPurchasePending,
    DuplicateTransaction,
    NotInitialized,

    /// <summary>The payment could not be recorded (the profile's database refused the write, as on a full disk); nothing was charged.</summary>
    StorageFailure,
}
