/*
 * Runs purchases through LocalPurchaseService and reports their outcome to IAPManager. Init builds
 * the product list and starts the service, which answers through OnInitialized or
 * OnInitializeFailed. BuyProduct only starts a purchase; its result comes back through
 * ProcessPurchase or OnPurchaseFailed, and both clear isPurchasing and close the loading panel.
 * What ProcessPurchase returns tells the service whether the transaction is finished or stays
 * pending.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The purchase back end over the platform's purchase service (on the desktop, the local store,
/// which charges nothing). A paid purchase is granted through <see cref="IAPManager.OnPurchaseComplete"/>,
/// the grant is written to the save, and only then is the purchase finished with the service; a
/// transaction the service delivers again (the game stopped in between) is granted once only.
/// </summary>
[StaticUnload]
public sealed class ServiceStoreHandler : StoreHandler, ILocalStoreListener
{
    public const string EnvironmentName = "production";
    public const string SAVE_KEY = "iap";
    public const float ErrorMessageDuration = 2.5f;
    public const float ResultMessageDuration = 5f;

    /// <summary>
    /// Null until OnInitialized and again after Unload. IAPManager reads it directly too, for
    /// GetProduct and for delivering pending purchases.
    /// </summary>
    public static LocalPurchaseService? storeController;
    public static LocalPurchaseService? extensionProvider;

    /// <summary>
    /// The record of granted transactions, loaded in OnInitialized; while it is null, StoreGrant
    /// leaves a purchase pending.
    /// </summary>
    private IAPSave? save;
    /// <summary>
    /// True from just before InitiatePurchase until the service reports success or failure, so each
    /// of those two callbacks must clear it or later purchases stay blocked.
    /// </summary>
    private bool isPurchasing;

    /// <summary>The store's shop titles and prices; the shipped file unless a test sets others before the store starts.</summary>
    public static LocalStoreCatalogue? Catalogue { get; set; }

    /// <summary>The dialog the local store asks with; the game's own unless a test sets another.</summary>
    public static IPurchaseConfirmation? Confirmation { get; set; }

    /// <summary>
    /// Both halves are needed: OnInitialized sets the controller first, and IAPManager turns ready
    /// a moment later.
    /// </summary>
    private static bool IsReady => storeController is not null && IAPManager.IsInitialized;

    /// <summary>
    /// IAPManager.Init does not await this task, so exceptions are caught and logged here instead
    /// of being lost with it.
    /// </summary>
    public override async Task Init(IAPSettings settings)
    {
        try
        {
            await LocalPurchaseService.InitializeServicesAsync(EnvironmentName);
            if (Monetization.DebugMode) Log.Info("Purchases: debug mode; the local store is used as always.");
            var catalogue = Catalogue ?? LocalStoreCatalogue.Load();
            var products = new List<LocalProduct>();
            foreach (var item in settings.storeItems ?? Array.Empty<IAPItem>())
            {
                if (string.IsNullOrEmpty(item.androidID))
                {
                    Log.Warning($"Purchases: a {item.productType} product has no store identifier; it is skipped.");
                    continue;
                }
                var entry = catalogue.Find(item.androidID);
                // A skipped product stays in IAPManager's catalogue but is not registered with the
                // service.
                if (entry is null)
                {
                    Log.Warning($"Purchases: the local store has no price for '{item.androidID}'; it cannot be bought.");
                    continue;
                }
                // The kind is cast by number, and the Android identifier becomes the product's Id,
                // which ProcessPurchase later uses to find the catalogue entry again.
                products.Add(new LocalProduct(item.androidID, (LocalProductType)(int)item.productType, entry.title, entry.Price, entry.currencyCode));
            }
            var service = new LocalPurchaseService(Confirmation ?? new PurchaseConfirmationDialog());
            service.Initialize(products, this);
        }
        catch (Exception e)
        {
            Log.Error($"Purchases: the store could not start: {e.Message}");
        }
    }

    /// <summary>
    /// The order matters: OnModuleInitialized runs the waiting listeners at once, and they ask for
    /// product data, which needs the controller to be set already.
    /// </summary>
    public void OnInitialized(LocalPurchaseService store)
    {
        storeController = store;
        extensionProvider = store;
        save = SaveController.GetSaveObject<IAPSave>(SAVE_KEY);
        IAPManager.OnModuleInitialized();
    }

    /// <summary>
    /// Nothing is set here, so IAPManager stays not ready: it refuses purchases, and callbacks
    /// waiting for the store are not run.
    /// </summary>
    public void OnInitializeFailed(string reason)
    {
        if (Monetization.VerboseLogging) Log.Info($"Purchases: the store did not start: {reason}");
    }

    /// <summary>
    /// Sorts a delivered purchase into four cases: unknown product, restored, granted before, or
    /// new. Only a new one can come back as Pending, when StoreGrant cannot record it; the others
    /// return Complete.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(LocalPurchase purchase)
    {
        isPurchasing = false;
        if (Monetization.VerboseLogging) Log.Info($"Purchases: processing {purchase.Product.Id} ({purchase.TransactionId}).");
        var item = IAPManager.GetIAPItem(purchase.Product.Id);
        var result = PurchaseProcessingResult.Complete;
        if (item is null)
        {
            if (Monetization.VerboseLogging) Log.Info($"Purchases: '{purchase.Product.Id}' is not in the catalogue.");
        }
        else if (purchase.IsRestored)
        {
            // A restored purchase is granted each time it arrives and its transaction is not
            // recorded, so restoring twice pays out twice.
            IAPManager.InvokePurchaseComplete(item.productKeyType);
            SaveController.MarkAsSaveIsRequired();
        }
        else if (save is not null && save.grantedTransactions.Contains(purchase.TransactionId))
        {
            Log.Info($"Purchases: {purchase.TransactionId} was granted before; it is only finished now.");
        }
        else
        {
            // The listeners run inside this call and change their save data first, so the save in
            // StoreGrant holds both the grant and its transaction identifier.
            IAPManager.InvokePurchaseComplete(item.productKeyType);
            result = StoreGrant(purchase.TransactionId);
        }
        SystemMessage.ChangeLoadingMessage(IAPManager.PurchaseSuccessMessage);
        SystemMessage.HideLoadingPanel();
        return result;
    }

    // The grant reaches the file before the service hears the purchase is finished.
    private PurchaseProcessingResult StoreGrant(string transactionId)
    {
        if (save is null) return PurchaseProcessingResult.Pending;
        save.grantedTransactions.Add(transactionId);
        SaveController.MarkAsSaveIsRequired();
        // Written at once and without threads, because the next line needs the outcome of this
        // very write.
        SaveController.Save(forceSave: true, useThreads: false);
        if (SaveSerializer.WriteFailed(SaveController.SAVE_FILE_NAME))
        {
            Log.Warning($"Purchases: the grant of {transactionId} could not be saved; the store keeps it pending.");
            return PurchaseProcessingResult.Pending;
        }
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(LocalProduct product, LocalPurchaseFailure reason, string message)
    {
        isPurchasing = false;
        if (Monetization.VerboseLogging) Log.Info($"Purchases: {product.Id} failed ({reason}): {message}");
        var item = IAPManager.GetIAPItem(product.Id);
        // The service's reason is cast by number, so the values of both enums must match.
        if (item is not null) IAPManager.InvokePurchaseFailed(item.productKeyType, (PurchaseFailureReason)(int)reason);
        else Log.Info($"Purchases: the failed product '{product.Id}' is not in the catalogue.");
        SystemMessage.ChangeLoadingMessage(IAPManager.PurchaseFailedMessage);
        SystemMessage.HideLoadingPanel();
    }

    /// <summary>
    /// Checks readiness, then whether a purchase is under way, then the catalogue. The loading
    /// panel opens before the last check, so that branch has to hide it again.
    /// </summary>
    public override void BuyProduct(ProductKeyType productKeyType)
    {
        if (!IsReady)
        {
            SystemMessage.ShowMessage(IAPManager.NotReadyMessage, ErrorMessageDuration);
            return;
        }
        // A second tap while the first purchase is being confirmed buys nothing more.
        if (isPurchasing || storeController!.IsPurchaseInProgress)
        {
            Log.Info($"Purchases: {productKeyType} asked for while a purchase is under way; ignored.");
            return;
        }
        SystemMessage.ShowLoadingPanel();
        SystemMessage.ChangeLoadingMessage(IAPManager.PurchasingMessage);
        var item = IAPManager.GetIAPItem(productKeyType);
        if (item is null)
        {
            Log.Warning($"Purchases: {productKeyType} is not in the catalogue.");
            SystemMessage.HideLoadingPanel();
            return;
        }
        // Set before the call, so a result reported from within InitiatePurchase clears the flag
        // instead of being overwritten by it.
        isPurchasing = true;
        storeController.InitiatePurchase(item.androidID);
    }

    public override void RestorePurchases()
    {
        if (!IsReady)
        {
            SystemMessage.ShowMessage(IAPManager.NotReadyMessage, ErrorMessageDuration);
            return;
        }
        SystemMessage.ShowLoadingPanel();
        SystemMessage.ChangeLoadingMessage(IAPManager.RestoringMessage);
        // This callback only reports the overall outcome; the restored products themselves are
        // granted in ProcessPurchase.
        extensionProvider!.RestoreTransactions((ok, error) =>
        {
            string text = ok ? IAPManager.RestoreSuccessMessage : IAPManager.RestoreFailedPrefix + error + IAPManager.RestoreFailedSuffix;
            SystemMessage.ChangeLoadingMessage(text);
            SystemMessage.HideLoadingPanel();
            // The panel closes at once: the outcome stays readable as a message.
            SystemMessage.ShowMessage(text, ResultMessageDuration);
            Log.Info($"Purchases: {text}");
        });
    }

    /// <summary>
    /// Null means the store is not ready, the key is not in the catalogue, or the service does not
    /// know the product; IAPButton then shows its loading sign.
    /// </summary>
    public override ProductData? GetProductData(ProductKeyType productKeyType)
    {
        if (!IsReady) return null;
        var item = IAPManager.GetIAPItem(productKeyType);
        if (item is null) return null;
        var product = storeController!.GetProduct(item.androidID);
        return product is null ? null : new ProductData(product);
    }

    public override bool IsSubscribed(ProductKeyType productKeyType)
    {
        var item = IAPManager.GetIAPItem(productKeyType);
        if (item is null || storeController is null) return false;
        var product = storeController.GetProduct(item.androidID);
        // The local store sells no subscriptions.
        return product is not null && product.HasReceipt && product.Type == LocalProductType.Subscription;
    }

    /// <summary>
    /// Called from IAPManager.Unload. Clearing the catalogue and confirmation makes the next Init
    /// use the shipped file and the game's own dialog again.
    /// </summary>
    public static void Unload()
    {
        storeController = null;
        extensionProvider = null;
        Catalogue = null;
        Confirmation = null;
    }
}
