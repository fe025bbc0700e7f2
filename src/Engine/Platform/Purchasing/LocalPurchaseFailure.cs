namespace Tarnwick.Engine;

/// <summary>Why the local store did not complete a purchase (numbered as the game's failure reasons).</summary>
public enum LocalPurchaseFailure
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}
