using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The one entry point for purchases: the catalogue, buying and restoring through the store back
/// end, prices and receipt states, and three events (store ready, purchase completed, purchase
/// failed). It grants nothing itself: the offers and pages listening to
/// <see cref="OnPurchaseComplete"/> do.
/// </summary>
[StaticUnload]
public static class IAPManager
{
    public const string NotReadyMessage = AdsManager.NoAdAvailableMessage;
    public const string PurchasingMessage = "Purchasing...";
    public const string PurchaseSuccessMessage = "Payment complete!";
    public const string PurchaseFailedMessage = "Payment failed!";
    public const string RestoringMessage = "Restoring purchases...";
    public const string RestoreSuccessMessage = "Restoration completed!";
    public const string RestoreFailedPrefix = "Restoration failed (";
    public const string RestoreFailedSuffix = ")";
    private const string ModuleDisabledWarning = "Purchases: the monetization module is switched off.";
    private const string NotInitialisedWarning = "Purchases: the store is not ready yet.";

    private static Dictionary<ProductKeyType, IAPItem> products = new();
    private static StoreHandler? storeHandler;
    private static IAPSettings? settings;
    private static bool isInitialized;
    private static volatile bool isStarted;
    private static SimpleCallback? onPurchaseModuleInitted;
    private static ProductCallback? onPurchaseComplete;
    private static ProductFailCallback? onPurchaseFailed;

    public static event SimpleCallback OnPurchaseModuleInitted { add => AtomicEvent.Add(ref onPurchaseModuleInitted, value); remove => AtomicEvent.Remove(ref onPurchaseModuleInitted, value); }
    public static event ProductCallback OnPurchaseComplete { add => AtomicEvent.Add(ref onPurchaseComplete, value); remove => AtomicEvent.Remove(ref onPurchaseComplete, value); }
    public static event ProductFailCallback OnPurchaseFailed { add => AtomicEvent.Add(ref onPurchaseFailed, value); remove => AtomicEvent.Remove(ref onPurchaseFailed, value); }

    /// <summary>True once the store answered that it is ready.</summary>
    public static bool IsInitialized => isInitialized;

    public static StoreHandler? StoreHandler => storeHandler;

    /// <summary>The back end <see cref="Init"/> starts; the local store unless a test or tool sets another first.</summary>
    public static Func<StoreHandler> StoreHandlerFactory { get; set; } = () => new ServiceStoreHandler();

    public static void Init(MonetizationSettings monetizationSettings)
    {
        if (isStarted)
        {
            Log.Error("Purchases: the purchase manager is already initialised.");
            return;
        }
        settings = monetizationSettings?.iapSettings;
        if (settings is null)
        {
            Log.Error("Purchases: no purchase settings were given.");
            return;
        }
        isStarted = true;
        products = new Dictionary<ProductKeyType, IAPItem>();
        foreach (var item in settings.storeItems ?? Array.Empty<IAPItem>())
        {
            if (item is null) continue;
            if (!products.TryAdd(item.productKeyType, item))
                Log.Error($"Purchases: the catalogue lists {item.productKeyType} more than once; the first entry is used.");
        }
        storeHandler = StoreHandlerFactory();
        _ = storeHandler.Init(settings);
    }

    public static void BuyProduct(ProductKeyType productKeyType)
    {
        if (!Monetization.IsModuleActive) { Log.Warning(ModuleDisabledWarning); return; }
        if (!isInitialized || storeHandler is null) { Log.Warning(NotInitialisedWarning); return; }
        storeHandler.BuyProduct(productKeyType);
    }

    public static void RestorePurchases()
    {
        if (!Monetization.IsModuleActive) { Log.Warning(ModuleDisabledWarning); return; }
        if (!isInitialized || storeHandler is null) { Log.Warning(NotInitialisedWarning); return; }
        storeHandler.RestorePurchases();
    }

    /// <summary>The product's data from the store; a default (price 0.00) while the store is not ready, null for a product the ready store does not know.</summary>
    public static ProductData? GetProductData(ProductKeyType productKeyType)
    {
        if (!Monetization.IsModuleActive || !isInitialized || storeHandler is null) return new ProductData();
        var data = storeHandler.GetProductData(productKeyType);
        if (data is null) Log.Warning($"Purchases: the store has no data for {productKeyType}.");
        return data;
    }

    public static bool IsSubscribed(ProductKeyType productKeyType)
        => Monetization.IsModuleActive && isInitialized && storeHandler is not null && storeHandler.IsSubscribed(productKeyType);

    public static IAPItem? GetIAPItem(ProductKeyType productKeyType) => products.GetValueOrDefault(productKeyType);

    public static IAPItem? GetIAPItem(string androidID)
    {
        if (string.IsNullOrEmpty(androidID)) return null;
        foreach (var item in products.Values)
        {
            if (item.androidID == androidID) return item;
        }
        return null;
    }

    public static LocalProduct? GetProduct(ProductKeyType productKeyType)
        => GetIAPItem(productKeyType) is { } item ? ServiceStoreHandler.storeController?.GetProduct(item.androidID) : null;

    /// <summary>Runs <paramref name="callback"/> now when the store is ready, else once it is.</summary>
    public static void SubscribeOnPurchaseModuleInitted(SimpleCallback callback)
    {
        if (isInitialized)
        {
            callback?.Invoke();
            return;
        }
        OnPurchaseModuleInitted += callback!;
    }

    public static void OnModuleInitialized()
    {
        isInitialized = true;
        var listeners = onPurchaseModuleInitted;
        onPurchaseModuleInitted = null;
        listeners?.Invoke();
        if (Monetization.VerboseLogging) Log.Info("Purchases: the store is ready.");
    }

    public static void InvokePurchaseComplete(ProductKeyType productKeyType) => onPurchaseComplete?.Invoke(productKeyType);

    public static void InvokePurchaseFailed(ProductKeyType productKeyType, PurchaseFailureReason failureReason) => onPurchaseFailed?.Invoke(productKeyType, failureReason);

    /// <summary>
    /// Hands over the purchases paid in an earlier run whose grant never reached the save. Called
    /// once the offers that grant them are listening (the store page does it when it is set up).
    /// </summary>
    public static void DeliverPendingPurchases()
    {
        if (!isInitialized) return;
        ServiceStoreHandler.storeController?.ProcessPendingPurchases();
    }

    public static void Unload()
    {
        products = new Dictionary<ProductKeyType, IAPItem>();
        storeHandler = null;
        settings = null;
        isInitialized = false;
        isStarted = false;
        onPurchaseModuleInitted = null;
        onPurchaseComplete = null;
        onPurchaseFailed = null;
        StoreHandlerFactory = () => new ServiceStoreHandler();
        ServiceStoreHandler.Unload();
    }
}
