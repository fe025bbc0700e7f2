/*
 * Plays the part of an ad network without any network call. A request sets a loaded flag and
 * reports to AdsManager before it returns; show and hide calls pass to the test canvas and then
 * report the change. InitProviderAsync has to run first for anything to appear, because it creates
 * the canvas controller; without one the same reports are still sent.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The test-screen network: ads are "loaded" the moment they are asked for and shown on the test
/// canvas; its buttons answer the ads manager.
/// </summary>
public sealed class DummyProviderHandler : AdProviderHandler, IDisposable
{
    private AdDummyController? dummyController;
    /// <summary>
    /// Turns true at the first request and stays so; showing the ad does not use it up.
    /// </summary>
    private bool isInterstitialLoaded;
    private bool isRewardedVideoLoaded;

    public DummyProviderHandler() : base(AdProvider.Dummy) { }

    public AdDummyController? Controller => dummyController;

    protected override Task<bool> InitProviderAsync()
    {
        if (Monetization.VerboseLogging) Log.Info("Ads (test screens): starting.");
        var settings = adsSettings;
        // One format on Dummy suffices, for example a test banner beside interstitials from
        // another network. With no settings, or no format on Dummy, the controller stays null and
        // start-up still succeeds.
        if (settings is not null
            && (settings.bannerType == AdProvider.Dummy || settings.interstitialType == AdProvider.Dummy || settings.rewardedVideoType == AdProvider.Dummy))
        {
            dummyController = AdDummyController.Create();
            dummyController.Init(settings);
        }
        Log.Info("Ads (test screens): ready.");
        // All the work above is synchronous, so the returned task is already complete.
        return Task.FromResult(true);
    }

    public override bool IsInterstitialLoaded() => isInterstitialLoaded;

    public override bool IsRewardedVideoLoaded() => isRewardedVideoLoaded;

    public override void RequestInterstitial()
    {
        // Set before the report, so code that checks IsInterstitialLoaded while handling it
        // already sees true.
        isInterstitialLoaded = true;
        AdsManager.OnProviderAdLoaded(AdProvider.Dummy, AdType.Interstitial);
    }

    public override void RequestRewardedVideo()
    {
        isRewardedVideoLoaded = true;
        AdsManager.OnProviderAdLoaded(AdProvider.Dummy, AdType.RewardedVideo);
    }

    public override void ShowBanner()
    {
        dummyController?.ShowBanner();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.Banner);
    }

    public override void HideBanner()
    {
        dummyController?.HideBanner();
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Banner);
    }

    public override void DestroyBanner()
    {
        // Only hides the banner: the canvas also serves the full-screen ads and lives until
        // Dispose, so ShowBanner works again afterwards.
        dummyController?.HideBanner();
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Banner);
    }

    public override void ShowInterstitial(AdvertisementCallback? callback)
    {
        dummyController?.ShowInterstitial();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.Interstitial);
    }

    public override void ShowRewardedVideo(AdvertisementCallback? callback)
    {
        dummyController?.ShowRewardedVideo();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.RewardedVideo);
    }

    /// <summary>Takes the test canvas down (the ads manager is unloaded).</summary>
    public void Dispose()
    {
        if (EngineObject.IsAlive(dummyController)) EngineObject.DestroyImmediate(dummyController!.gameObject);
        // With the reference cleared, later show and hide calls skip the canvas instead of
        // reaching a destroyed object.
        dummyController = null;
    }
}
