/*
 * Connects the ads SDK to AdsManager. InitProviderAsync turns the SDK's start callback into a
 * task; each Request method loads an ad, keeps it in a field and hooks its events, and each Show
 * method uses the held ad. The ad's events then report back to AdsManager, and some of them load
 * the next ad. App-open ads take a path of their own: they are loaded after start-up and shown
 * from OnAppStateChanged, with canShowAppOpenAd holding them back around other full-screen ads.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The adapter of the platform's ads SDK: banner, interstitial, rewarded video and app-open ad. The
/// SDK calls back on its own threads; every handler here that touches game or ads state is queued
/// for the main thread. On the desktop the SDK has no network, so it never initialises.
/// </summary>
public sealed class AdMobProviderHandler : AdProviderHandler
{
    private readonly IAdsSdk sdk;
    private IAdsSdkBanner? bannerView;
    private IAdsSdkFullScreenAd? interstitialAd;
    private IAdsSdkRewardedAd? rewardedAd;
    private IAdsSdkFullScreenAd? appOpenAd;
    // In UTC: a local time would jump at daylight-saving changes.
    private DateTime appOpenExpireTime;
    /// <summary>
    /// Cleared when an interstitial or rewarded video opens or closes, and set again after each app
    /// state change. It keeps the return from such an ad from being taken for the player coming
    /// back to the game.
    /// </summary>
    private bool canShowAppOpenAd = true;
    private bool subscribedToAppState;

    public AdMobProviderHandler(IAdsSdk sdk) : base(AdProvider.AdMob) => this.sdk = sdk;

    public bool CanShowAppOpenAd => canShowAppOpenAd;

    /// <summary>
    /// Without settings this gives a fresh container, whose defaults are the test units.
    /// </summary>
    private AdMobContainer Container => adsSettings?.adMobContainer ?? new AdMobContainer();

    private static void Verbose(string message)
    {
        if (Monetization.VerboseLogging) Log.Info("Ads (SDK): " + message);
    }

    /// <summary>
    /// The task completes from the SDK's callback, with false when the status is null. TrySetResult
    /// ignores a second completion instead of throwing.
    /// </summary>
    protected override Task<bool> InitProviderAsync()
    {
        var completion = new TaskCompletionSource<bool>();
        sdk.SetRequestConfiguration(monetizationSettings?.testDevices ?? new List<string>());
        sdk.Initialize(status =>
        {
            // The awaiting code runs where the task completes: complete it on the main thread.
            if (status is null)
            {
                AdsManager.CallEventInMainThread(() => completion.TrySetResult(false));
                return;
            }
            AdsManager.CallEventInMainThread(() =>
            {
                completion.TrySetResult(true);
                // App-open ads are loaded and the app state is watched only when the setting is
                // on.
                if (!Container.useAppOpenAd) return;
                LoadAppOpenAd();
                // Guards against a second subscription, which would handle each state change
                // twice.
                if (!subscribedToAppState)
                {
                    subscribedToAppState = true;
                    sdk.AppStateChanged += OnAppStateChanged;
                }
            });
        });
        return completion.Task;
    }

    /// <summary>
    /// Holding an ad is not enough: the SDK must also say that it can still be shown.
    /// </summary>
    public override bool IsInterstitialLoaded() => interstitialAd is not null && interstitialAd.CanShowAd();

    public override bool IsRewardedVideoLoaded() => rewardedAd is not null && rewardedAd.CanShowAd();

    /// <summary>
    /// The banner is created and loaded on the first show; later shows reuse the same view.
    /// </summary>
    public override void ShowBanner()
    {
        if (bannerView is null) CreateBanner();
        bannerView?.Show();
    }

    private void CreateBanner()
    {
        bannerView?.Destroy();
        var container = Container;
        // Banner and any value not listed get the standard size.
        var size = container.bannerType switch
        {
            BannerPlacementType.MediumRectangle => AdsSdkBannerSize.MediumRectangle,
            BannerPlacementType.IABBanner => AdsSdkBannerSize.IABBanner,
            BannerPlacementType.Leaderboard => AdsSdkBannerSize.Leaderboard,
            _ => AdsSdkBannerSize.Banner,
        };
        var view = sdk.CreateBanner(container.androidBannerID, size, container.bannerPosition == BannerPosition.Top);
        bannerView = view;
        // The handlers are attached before Load at the end, so an event raised during loading is
        // not missed.
        view.Loaded += () => AdsManager.CallEventInMainThread(() =>
        {
            Verbose("banner loaded.");
            AdsManager.OnProviderAdLoaded(AdProvider.AdMob, AdType.Banner);
        });
        view.LoadFailed += error => AdsManager.CallEventInMainThread(() => Verbose($"banner failed to load: {error}"));
        view.Paid += (micros, currency) => AdsManager.CallEventInMainThread(() => Verbose($"banner paid {micros} micros {currency}."));
        view.Clicked += () => Verbose("banner clicked.");
        view.Closed += () => AdsManager.CallEventInMainThread(() =>
        {
            Log.Info("Ads (SDK): banner closed.");
            AdsManager.OnProviderAdClosed(AdProvider.AdMob, AdType.Banner);
        });
        view.Load();
    }

    public override void HideBanner() => bannerView?.Hide();

    public override void DestroyBanner() => bannerView?.Destroy();

    /// <summary>
    /// Drops the held ad before loading, so IsInterstitialLoaded answers false until the new one
    /// arrives.
    /// </summary>
    public override void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        sdk.LoadInterstitial(Container.androidInterstitialID, (ad, error) => AdsManager.CallEventInMainThread(() =>
        {
            if (ad is null)
            {
                // The counter is passed by reference so that failures add up across retries: from
                // 1, the first failure makes it 2 and waits 2^2 = 4 s, while the fifth makes it 6
                // and ends the retries.
                RetryLoad(AdType.Interstitial, error ?? "no ad", ref interstitialRetryAttempt, RequestInterstitial);
                return;
            }
            interstitialAd = ad;
            interstitialRetryAttempt = FIRST_RETRY_ATTEMPT;
            AdsManager.OnProviderAdLoaded(AdProvider.AdMob, AdType.Interstitial);
            ad.Opened += () => AdsManager.CallEventInMainThread(() =>
            {
                canShowAppOpenAd = false;
                Log.Info("Ads (SDK): interstitial opened.");
                AdsManager.OnProviderAdDisplayed(AdProvider.AdMob, AdType.Interstitial);
            });
            // Closing is what answers the interstitial's caller, with true. The delay restarts
            // from this moment, and the next ad is requested at once because a shown ad is used
            // up.
            ad.Closed += () => AdsManager.CallEventInMainThread(() =>
            {
                // Cleared again although Opened did so: if the app went to the background in
                // between, OnAppStateChanged has set it back to true.
                canShowAppOpenAd = false;
                Log.Info("Ads (SDK): interstitial closed.");
                AdsManager.OnProviderAdClosed(AdProvider.AdMob, AdType.Interstitial);
                AdsManager.ExecuteInterstitialCallback(true);
                AdsManager.ResetInterstitialDelayTime();
                RequestInterstitial();
            });
            ad.Clicked += () => Verbose("interstitial clicked.");
        }));
    }

    /// <summary>
    /// The callback is not used here: AdsManager has stored it, and the Closed handler answers it
    /// through ExecuteInterstitialCallback.
    /// </summary>
    public override void ShowInterstitial(AdvertisementCallback? callback) => interstitialAd?.Show();

    public override void RequestRewardedVideo()
    {
        sdk.LoadRewarded(Container.androidRewardedVideoID, (ad, error) => AdsManager.CallEventInMainThread(() =>
        {
            if (ad is null)
            {
                RetryLoad(AdType.RewardedVideo, error ?? "no ad", ref rewardedVideoRetryAttempt, RequestRewardedVideo);
                return;
            }
            rewardedAd = ad;
            rewardedVideoRetryAttempt = FIRST_RETRY_ATTEMPT;
            AdsManager.OnProviderAdLoaded(AdProvider.AdMob, AdType.RewardedVideo);
            // A failed show still owes the caller an answer, so false goes out before the reload
            // is scheduled. The counter was reset by the load, so a first failure here waits 4 s.
            ad.ShowFailed += message => AdsManager.CallEventInMainThread(() =>
            {
                AdsManager.ExecuteRewardVideoCallback(false);
                RetryLoad(AdType.RewardedVideo, message, ref rewardedVideoRetryAttempt, RequestRewardedVideo);
            });
            ad.Opened += () => AdsManager.CallEventInMainThread(() =>
            {
                canShowAppOpenAd = false;
                Log.Info("Ads (SDK): rewarded video opened.");
            });
            ad.Closed += () => AdsManager.CallEventInMainThread(() =>
            {
                canShowAppOpenAd = false;
                Log.Info("Ads (SDK): rewarded video closed.");
                // Also answers false if no reward came before the close; after a reward that
                // answer is dropped.
                AdsManager.OnProviderAdClosed(AdProvider.AdMob, AdType.RewardedVideo);
            });
            ad.Clicked += () => Verbose("rewarded video clicked.");
        }));
    }

    public override void ShowRewardedVideo(AdvertisementCallback? callback)
    {
        var ad = rewardedAd;
        if (ad is null) return;
        // The SDK calls this lambda when the reward is earned, not when the video opens. It
        // answers true, restarts the interstitial delay and requests the next video.
        ad.Show(() => AdsManager.CallEventInMainThread(() =>
        {
            AdsManager.OnProviderAdDisplayed(AdProvider.AdMob, AdType.RewardedVideo);
            AdsManager.ExecuteRewardVideoCallback(true);
            Log.Info("Ads (SDK): rewarded video earned its reward.");
            AdsManager.ResetInterstitialDelayTime();
            RequestRewardedVideo();
        }));
    }

    private void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        Log.Info("Ads (SDK): loading an app-open ad.");
        sdk.LoadAppOpen(Container.androidAppOpenAdID, (ad, error) => AdsManager.CallEventInMainThread(() =>
        {
            if (ad is null)
            {
                Log.Error($"Ads (SDK): the app-open ad failed to load: {error}");
                return;
            }
            appOpenAd = ad;
            // With the default of 4 hours, an ad loaded at 10:00 UTC can be shown until just
            // before 14:00.
            appOpenExpireTime = WallClock.UtcNow.AddHours(Container.appOpenAdExpirationHoursTime);
            ad.Paid += (micros, currency) => Verbose($"app-open ad paid {micros} micros {currency}.");
            ad.Impression += () => Verbose("app-open ad impression.");
            ad.Clicked += () => Verbose("app-open ad clicked.");
            ad.Opened += () => Verbose("app-open ad opened.");
            ad.Closed += () => AdsManager.CallEventInMainThread(() => OnAppOpenAdFinished("closed"));
            ad.ShowFailed += message => AdsManager.CallEventInMainThread(() => OnAppOpenAdFinished("failed to show: " + message));
        }));
    }

    /// <summary>
    /// Runs after a close and after a failed show alike: both use up the ad, and both must bring
    /// back the banner that OnAppStateChanged switched off.
    /// </summary>
    private void OnAppOpenAdFinished(string how)
    {
        Log.Info($"Ads (SDK): app-open ad {how}.");
        LoadAppOpenAd();
        AdsManager.EnableBanner();
    }

    /// <summary>An app-open ad is held, the SDK can show it and it has not expired.</summary>
    public bool IsAppOpenAdAvailable() => appOpenAd is not null && appOpenAd.CanShowAd() && WallClock.UtcNow < appOpenExpireTime;

    private void OnAppStateChanged(bool foreground) => AdsManager.CallEventInMainThread(() =>
    {
        Log.Info($"Ads (SDK): app {(foreground ? "in the foreground" : "in the background")}, app-open allowed: {canShowAppOpenAd}.");
        if (foreground && canShowAppOpenAd && IsAppOpenAdAvailable())
        {
            appOpenAd!.Show();
            AdsManager.DisableBanner();
        }
        // Set after the check, so the flag holds back one state change at most. After an
        // interstitial closes, the return to the foreground is refused here and the next one may
        // show an ad.
        canShowAppOpenAd = true;
    });
}
