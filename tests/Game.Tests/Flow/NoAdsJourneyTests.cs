using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>
/// The no-ads purchase from a player's first start to a reinstalled game: consent, the shop, the local
/// store's dialog, the save deleted, restore from the settings page, and no full-screen ad when the
/// next level starts.
/// </summary>
public sealed class NoAdsJourneyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-no-ads-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        session?.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    private GameSession Launch()
    {
        session?.Dispose();
        session = new GameSession(dataDir, askConsent: true);
        // The consent page comes up behind the loading screen on a first start; no ad loads before the answer.
        Assert.True(session.Host.RunUntil(() => (AdsManager.ConsentService as LocalConsentService)?.Page is not null, 600), "no consent page");
        Assert.False(AdsManager.IsFirstAdLoaded);
        session.Tap((RectTransform)((LocalConsentService)AdsManager.ConsentService).Page!.acceptButton!.transform);
        session.RunUntilLoaded();
        Assert.True(session.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 600), "the ads never loaded");
        session.Host.RunFor(1);
        return session;
    }

    private static AdDummyController Screens => ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;

    private void TapAndWait(Component target, double seconds = 0.6)
    {
        session!.Tap((RectTransform)target.transform);
        session.Host.RunFor(seconds);
    }

    [Fact]
    public void NoAdsBoughtInTheLocalStoreIsRestoredAfterTheSaveIsDeletedAndNoInterstitialShowsAtTheNextLevel()
    {
        var game = Launch();
        Assert.True(Screens.IsBannerShown);
        var menu = UIController.GetPage<UIMainMenu>()!;
        TapAndWait(menu.iapStoreButton.button!);
        var store = UIController.GetPage<UIStore>()!;
        Assert.True(store.IsPageDisplayed);

        var offer = store.content!.Find("Offer NoAds")!.gameObject;
        TapAndWait(offer.GetComponentInChildren<IAPButton>()!.button!);
        var dialog = EngineObject.FindObjectOfType<PurchaseDialog>()!;
        Assert.True(dialog.IsShown);
        Assert.Equal("USD 2.99", dialog.priceText!.text);
        TapAndWait(dialog.buyButton!);
        Assert.False(offer.activeSelf);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(Screens.IsBannerShown);
        TapAndWait(store.closeButton!);

        // A new installation: the save is gone, the store's receipts stay in the data folder.
        session!.Dispose();
        session = null;
        foreach (var file in Directory.GetFiles(dataDir, SaveController.SAVE_FILE_NAME + "*")) File.Delete(file);
        Assert.True(File.Exists(Path.Combine(dataDir, LocalPurchaseService.FileName)));

        game = Launch();
        Assert.True(AdsManager.IsForcedAdEnabled());
        Assert.True(Screens.IsBannerShown);
        var gear = EngineObject.FindObjectOfType<SettingsPanelButton>()!;
        TapAndWait(gear);
        var settings = UIController.GetPage<UISettings>()!;
        Assert.True(settings.IsPageDisplayed);
        TapAndWait(settings.contentRectTransform!.GetComponentInChildren<SettingsRestoreButton>()!);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(Screens.IsBannerShown);
        TapAndWait(settings.closeButton!);

        // Well past the start delay, when an interstitial would otherwise come with the level.
        game.Host.RunFor(AdsManager.Settings!.interstitialStartDelay + 1);
        TapAndWait(UIController.GetPage<UIMainMenu>()!.playButton!, 1.5);
        Assert.True(UIController.IsPageDisplayed<UIGame>());
        Assert.False(Screens.IsInterstitialShown);
        Assert.False(Screens.IsBannerShown);
    }
}
