/*
 * Simulates a store in memory: Init marks it ready and tells IAPManager, after which BuyProduct
 * waits one second and raises the purchase-completed event without asking or charging anything.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A back end without any service: every purchase succeeds a second later. Kept for trying pages; the game never selects it.</summary>
public sealed class DummyStoreHandler : StoreHandler
{
    private bool isReady;

    public override Task Init(IAPSettings settings) => Task.Run(() =>
    {
        if (Monetization.VerboseLogging) Log.Warning("Purchases: the dummy store is in use; nothing is bought.");
        // Set before the announcement, so a listener that buys at once is not turned away by the
        // check in BuyProduct.
        isReady = true;
        IAPManager.OnModuleInitialized();
    });

    public override void BuyProduct(ProductKeyType productKeyType)
    {
        if (!isReady)
        {
            SystemMessage.ShowMessage(IAPManager.NotReadyMessage, 2.5f);
            return;
        }
        SystemMessage.ShowLoadingPanel();
        SystemMessage.ChangeLoadingMessage(IAPManager.PurchasingMessage);
        Tween.DelayedCall(1f, () =>
        {
            Log.Info($"Purchases: the dummy store completed {productKeyType}.");
            IAPManager.InvokePurchaseComplete(productKeyType);
            SystemMessage.ChangeLoadingMessage(IAPManager.PurchaseSuccessMessage);
            SystemMessage.HideLoadingPanel();
        });
    }

    /// <summary>
    /// Only the product kind comes from the catalogue; the other fields keep their defaults, so a
    /// price label reads "USD 0.00" and nothing counts as owned.
    /// </summary>
    public override ProductData? GetProductData(ProductKeyType productKeyType)
        => IAPManager.GetIAPItem(productKeyType) is { } item ? new ProductData(item.productType) : null;

    public override bool IsSubscribed(ProductKeyType productKeyType) => false;

    public override void RestorePurchases() { }
}
