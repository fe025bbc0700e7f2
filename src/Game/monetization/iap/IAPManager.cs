using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Purchases. Until a store is configured nothing can be bought: a purchase is reported as not
/// available and nothing is granted.
/// </summary>
[StaticUnload]
public static class IAPManager
{
    public const string NotAvailableMessage = "Purchases are not available yet.";

    private static ProductCallback? purchaseComplete;

    /// <summary>True once the store is ready to sell.</summary>
    public static bool IsInitialized { get; private set; }

    public static event ProductCallback OnPurchaseComplete { add => AtomicEvent.Add(ref purchaseComplete, value); remove => AtomicEvent.Remove(ref purchaseComplete, value); }

    public static void BuyProduct(ProductKeyType key)
    {
        if (!IsInitialized)
        {
            Log.Warning($"IAP: {key} cannot be bought, the store is not initialised.");
            SystemMessage.ShowMessage(NotAvailableMessage, 2.5f);
        }
    }

    public static void Unload()
    {
        IsInitialized = false;
        purchaseComplete = null;
    }
}
