/*
 * Runs in-app purchases against the local store: asking, confirming or cancelling, granting, and
 * telling the store that the grant is done. StartStore hands the catalogue and dialog to
 * ServiceStoreHandler, initialises IAPManager and collects its events in two lists, which Relaunch
 * empties so that later checks see just the new launch. Two records outlive a launch, the game's
 * save and the store's receipts file. Several tests delete, rewind or damage one of them to see
 * what the other still ensures.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

public sealed class PurchaseTests : IDisposable
{
    private readonly AdsTestContext ctx = new();
    private readonly List<ProductKeyType> completed = new();
    private readonly List<(ProductKeyType, PurchaseFailureReason)> failed = new();

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// The third item has no entry in Catalogue, so GoldBig is a product the settings sell but the
    /// store does not know.
    /// </summary>
    private static readonly IAPItem[] Items =
    [
        new("tarnwick.noads", ProductKeyType.NoAds, ProductType.NonConsumable),
        new("tarnwick.gold.small", ProductKeyType.GoldSmall, ProductType.Consumable),
        new("not.in.the.store", ProductKeyType.GoldBig, ProductType.Consumable),
    ];

    private static readonly LocalStoreCatalogue Catalogue = new()
    {
        products =
        [
            new LocalStoreCatalogue.Entry { id = "tarnwick.noads", title = "Remove Ads", price = "2.99", currencyCode = "USD" },
            new LocalStoreCatalogue.Entry { id = "tarnwick.gold.small", title = "Pile of Coins", price = "0.99", currencyCode = "EUR" },
        ],
    };

    private readonly PurchaseConfirmationDialog confirmation = new();

    /// <summary>
    /// Usable only after a purchase has asked for confirmation and a frame has run; until then the
    /// dialog may be null, as the module-off test checks.
    /// </summary>
    private PurchaseDialog Dialog => confirmation.Dialog!;

    private void StartStore(MonetizationSettings? settings = null)
    {
        settings ??= AdsTestContext.Settings(items: Items);
        // The catalogue and dialog are set before Init so that the store starts with them, and the
        // Step at the end gives it a frame to get going.
        ServiceStoreHandler.Catalogue = Catalogue;
        ServiceStoreHandler.Confirmation = confirmation;
        global::Tarnwick.Monetization.SetSettings(settings);
        IAPManager.Init(settings);
        // Subscribed ahead of handlers that tests add. Delegates run in order of subscription, so
        // a purchase is listed here even if a later handler throws.
        IAPManager.OnPurchaseComplete += completed.Add;
        IAPManager.OnPurchaseFailed += (k, r) => failed.Add((k, r));
        ctx.Step();
    }

    /// <summary>
    /// The lists are emptied before StartStore, so a grant made during start-up would still be
    /// seen. Handlers of the previous launch must be gone after ctx.Relaunch, or the new
    /// subscription would list each purchase twice.
    /// </summary>
    private void Relaunch()
    {
        ctx.Relaunch();
        completed.Clear();
        failed.Clear();
        StartStore();
    }

    private string ReceiptsPath => Path.Combine(ctx.DataDir, LocalPurchaseService.FileName);

    [Fact]
    public void BuyingShowsTheProductAndPriceAndConfirmingCompletesWhileCancellingFails()
    {
        StartStore();
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        Assert.True(Dialog.IsShown);
        Assert.Equal("Pile of Coins", Dialog.productText!.text);
        Assert.Equal("EUR 0.99", Dialog.priceText!.text);
        Assert.Contains(Dialog.GetComponentsInChildren<Text>(), t => t.text == "local store: nothing is charged");

        ctx.Tap(Dialog.cancelButton!);
        Assert.False(Dialog.IsShown);
        Assert.Empty(completed);
        // Cancelling is reported through the failure event, with its own reason, and not silently
        // dropped.
        Assert.Equal(new[] { (ProductKeyType.GoldSmall, PurchaseFailureReason.UserCancelled) }, failed);

        // Buying the same product again shows that a cancelled purchase leaves nothing behind that
        // blocks the next one.
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        Assert.Equal(new[] { ProductKeyType.GoldSmall }, completed);
        // Zero pending means the store was told about the grant, so the next launch has nothing to
        // deliver.
        Assert.Equal(0, ServiceStoreHandler.storeController!.PendingCount);
    }

    [Fact]
    public void ASecondBuyWhileTheFirstIsBeingConfirmedBuysNothingMore()
    {
        StartStore();
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        // Two more requests arrive before the first is answered, one for the same product and one
        // for another. They are dropped, not queued: the dialog keeps the first product and no
        // failure is reported.
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        IAPManager.BuyProduct(ProductKeyType.NoAds);
        ctx.Step();
        Assert.Equal("Pile of Coins", Dialog.productText!.text);
        ctx.Tap(Dialog.buyButton!);
        // The dialog has been answered by now, so this tap must not buy a second time.
        ctx.Tap(Dialog.buyButton!);
        Assert.Equal(new[] { ProductKeyType.GoldSmall }, completed);
        Assert.Empty(failed);
    }

    [Fact]
    public void PricesAreDefaultsBeforeTheStoreIsReadyAndReceiptsShowOnceOwned()
    {
        // Asked before Init, the manager gives a default product priced 0.00. Once the store is
        // ready, a product missing from the catalogue gives null instead, as GoldBig shows below.
        var before = IAPManager.GetProductData(ProductKeyType.NoAds);
        Assert.NotNull(before);
        Assert.Equal("USD 0.00", before!.GetLocalPrice());

        StartStore();
        int ready = 0;
        // The store is already ready, so the callback runs inside this call. The last check of the
        // test shows that a purchase does not run it again.
        IAPManager.SubscribeOnPurchaseModuleInitted(() => ready++);
        Assert.Equal(1, ready);
        Assert.Equal("USD 2.99", IAPManager.GetProductData(ProductKeyType.NoAds)!.GetLocalPrice());
        Assert.False(IAPManager.GetProductData(ProductKeyType.NoAds)!.isPurchased);
        Assert.Null(IAPManager.GetProductData(ProductKeyType.GoldBig));

        IAPManager.BuyProduct(ProductKeyType.NoAds);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        Assert.True(IAPManager.GetProductData(ProductKeyType.NoAds)!.isPurchased);
        Assert.False(IAPManager.GetProductData(ProductKeyType.GoldSmall)!.isPurchased);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void ABuyButtonShowsALoadingSignUntilTheStoreKnowsThePrice()
    {
        var go = new GameObject("Buy", typeof(RectTransform));
        var price = new GameObject("Price", typeof(RectTransform)).AddComponent<Text>();
        var loading = new GameObject("Loading");
        var button = go.AddComponent<IAPButton>();
        button.priceText = price;
        button.loadingObject = loading;
        button.Init(ProductKeyType.NoAds);
        Assert.True(loading.activeSelf);
        Assert.False(price.gameObject.activeSelf);

        StartStore();
        // The price is read again on Refresh, which the test calls by hand instead of counting on
        // the button to notice the store.
        button.Refresh();
        Assert.False(loading.activeSelf);
        Assert.Equal("USD 2.99", price.text);
        // The store is ready but has no price for GoldBig, so the loading sign comes back and
        // would stay.
        button.Init(ProductKeyType.GoldBig);
        Assert.True(loading.activeSelf);
    }

    [Fact]
    public void RestoreBringsANonConsumableBackAfterTheSaveIsDeleted()
    {
        StartStore();
        IAPManager.BuyProduct(ProductKeyType.NoAds);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        Assert.Equal(new[] { ProductKeyType.NoAds, ProductKeyType.GoldSmall }, completed);

        // Only the save is deleted. The receipts file stays in the data folder, and the restore
        // works from it.
        SaveController.DeleteSaveFile();
        Relaunch();
        // Both purchases were finished with the store, so nothing is pending and this grants
        // nothing. Ownership comes back only through RestorePurchases, and only for NoAds, because
        // GoldSmall is consumable.
        IAPManager.DeliverPendingPurchases();
        Assert.Empty(completed);
        IAPManager.RestorePurchases();
        ctx.Step();
        Assert.Equal(new[] { ProductKeyType.NoAds }, completed);
        Assert.True(ctx.Logs.Contains(LogLevel.Info, IAPManager.RestoreSuccessMessage));
    }

    [Fact]
    public void APurchasePaidButNotGrantedBeforeTheGameStoppedIsGrantedAtTheNextStartExactlyOnce()
    {
        StartStore();
        // The game dies while granting: the grant never reaches the save.
        IAPManager.OnPurchaseComplete += _ => throw new InvalidOperationException("the game stopped");
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        // The added handler threw, so the store was never told of a grant and keeps the purchase
        // for the next launch.
        Assert.Equal(1, ServiceStoreHandler.storeController!.PendingCount);

        Relaunch();
        // Starting the store grants nothing by itself. A pending purchase waits for
        // DeliverPendingPurchases, by which time the handlers are subscribed.
        Assert.Empty(completed);
        IAPManager.DeliverPendingPurchases();
        // The repeated call must find nothing left; the third launch below checks the same across
        // a restart.
        IAPManager.DeliverPendingPurchases();
        Assert.Equal(new[] { ProductKeyType.GoldSmall }, completed);
        Assert.Equal(0, ServiceStoreHandler.storeController!.PendingCount);

        Relaunch();
        IAPManager.DeliverPendingPurchases();
        Assert.Empty(completed);
    }

    [Fact]
    public void APurchaseGrantedAndSavedButNotFinishedWithTheStoreIsNotGrantedAgain()
    {
        StartStore();
        string? pendingFile = null;
        // The store's file as it was before it heard of the saved grant, as if the game stopped right then.
        IAPManager.OnPurchaseComplete += _ => pendingFile = File.ReadAllText(ReceiptsPath);
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        Assert.Equal(new[] { ProductKeyType.GoldSmall }, completed);
        // Puts the store back to "paid, not finished" while the save already holds the grant, so
        // the two records now disagree.
        File.WriteAllText(ReceiptsPath, pendingFile);

        Relaunch();
        Assert.Equal(1, ServiceStoreHandler.storeController!.PendingCount);
        // One purchase is pending, but the save knows it was granted: the store is told to finish
        // it, taking the count from 1 to 0, and no completion event is raised.
        IAPManager.DeliverPendingPurchases();
        Assert.Empty(completed);
        Assert.Equal(0, ServiceStoreHandler.storeController!.PendingCount);
    }

    [Fact]
    public void ADamagedReceiptsFileIsKeptAsideRestoreSaysSoAndNoAdsStaysOff()
    {
        // The ads start before the store because the purchase handler below calls into AdsManager.
        ctx.StartAds(AdsTestContext.Settings(items: Items));
        StartStore();
        IAPManager.OnPurchaseComplete += k => { if (k == ProductKeyType.NoAds) AdsManager.DisableForcedAd(); };
        IAPManager.BuyProduct(ProductKeyType.NoAds);
        ctx.Step();
        ctx.Tap(Dialog.buyButton!);
        Assert.False(AdsManager.IsForcedAdEnabled());

        // JSON cut off in the middle of an object, so it cannot be parsed when the next launch
        // reads it.
        File.WriteAllText(ReceiptsPath, "{\"receipts\": [ {\"product\": ");
        // The Relaunch helper is not used here, as the ads have to be started between the relaunch
        // and StartStore.
        ctx.Relaunch();
        ctx.StartAds(AdsTestContext.Settings(items: Items));
        completed.Clear();
        StartStore();
        Assert.True(File.Exists(ReceiptsPath + LocalPurchaseService.CorruptSuffix));
        IAPManager.RestorePurchases();
        ctx.Step();
        Assert.Empty(completed);
        Assert.True(ctx.Logs.Contains(LogLevel.Info, IAPManager.RestoreFailedPrefix + "the receipts file was damaged"));
        // Forced ads stay off without a readable receipt, because DisableForcedAd left its mark in
        // the save.
        Assert.False(AdsManager.IsForcedAdEnabled());
    }

    [Fact]
    public void WithTheModuleOffBuyingOnlyLogs()
    {
        var settings = AdsTestContext.Settings(items: Items);
        settings.isModuleActive = false;
        StartStore(settings);
        IAPManager.BuyProduct(ProductKeyType.GoldSmall);
        ctx.Step();
        // The purchase is turned away before any dialog is created, not merely hidden.
        Assert.Null(confirmation.Dialog);
        Assert.True(ctx.Logs.Contains(LogLevel.Warning, "switched off"));
    }

    [Fact]
    public void TheShippedSettingsSellEveryProductAtAPriceAndServeEveryAdTypeOnTheTestScreens()
    {
        var shipped = MonetizationInitModule.LoadSettings();
        var catalogue = LocalStoreCatalogue.Load();
        // Comparing the sorted keys with the full enum fails on a missing product and also on one
        // listed twice.
        Assert.Equal(Enum.GetValues<ProductKeyType>(), shipped.iapSettings.storeItems.Select(i => i.productKeyType).Order());
        // An ID missing from the catalogue gives null, and null > 0m is false, so it fails just
        // like a zero price. The ID is the failure message.
        Assert.All(shipped.iapSettings.storeItems, i => Assert.True(catalogue.Find(i.androidID)?.Price > 0m, i.androidID));
        Assert.Equal(ProductType.NonConsumable, shipped.iapSettings.storeItems.Single(i => i.productKeyType == ProductKeyType.NoAds).productType);
        var ads = shipped.adsSettings;
        Assert.Equal((AdProvider.Dummy, AdProvider.Dummy, AdProvider.Dummy), (ads.bannerType, ads.interstitialType, ads.rewardedVideoType));
        Assert.True(UrlOpener.IsAllowed(shipped.privacyLink));
        Assert.True(UrlOpener.IsAllowed(shipped.termsOfUseLink));
    }
}
