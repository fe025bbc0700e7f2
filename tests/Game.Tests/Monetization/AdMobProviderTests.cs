/*
 * Drives the AdMob adapter through AdsManager with a scripted SDK, so the tests decide when loads
 * succeed, ads close, rewards arrive and the app comes back. The constructor puts the SDK in the
 * static AdsManager.Sdk, which has to happen before StartOnSdk starts the ads manager. A test then
 * raises an SDK event and runs frames before checking the outcome. The request times the SDK
 * records show the retry and start-up delays.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

public sealed class AdMobProviderTests : IDisposable
{
    private readonly AdsTestContext ctx = new();
    private readonly ScriptedAdsSdk sdk = new();

    public AdMobProviderTests() => AdsManager.Sdk = sdk;

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Sets banner, interstitial and rewarded video to AdMob. Waiting for the first load fails the
    /// test if that load never comes, so cases where the SDK starts late or not at all pass false.
    /// </summary>
    private void StartOnSdk(bool appOpen = false, bool waitForFirstLoad = true)
        => ctx.StartAds(AdsTestContext.Settings(a =>
        {
            a.bannerType = AdProvider.AdMob;
            a.interstitialType = AdProvider.AdMob;
            a.rewardedVideoType = AdProvider.AdMob;
            a.adMobContainer.useAppOpenAd = appOpen;
            a.interstitialFirstStartDelay = 0f;
        }), waitForFirstLoad);

    private AdMobProviderHandler Adapter => (AdMobProviderHandler)AdsManager.GetProvider(AdProvider.AdMob)!;

    /// <summary>
    /// No load results are queued here, and the interstitial loads then fail. Five requests leave
    /// four gaps, 4 + 8 + 16 + 32 = 60 seconds, so a 70 second run sees the whole series.
    /// </summary>
    [Fact]
    public void FailedInterstitialLoadsRetryAfter4_8_16And32SecondsThenStopWithAnError()
    {
        StartOnSdk();
        ctx.RunFor(70);
        var times = sdk.InterstitialRequestTimes;
        Assert.Equal(5, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal(new double[] { 4, 8, 16, 32 }, gaps);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "stopped loading Interstitial after 5 attempts"));

        // After giving up, the next failure gives up at once.
        AdsManager.RequestInterstitial();
        // Forty seconds outlasts the longest step of 32, so a retry would appear as a seventh
        // entry. The count relies on the list being the SDK's live one.
        ctx.RunFor(40);
        Assert.Equal(6, times.Count);
    }

    [Fact]
    public void ASuccessfulLoadStartsTheBackOffAgainFromItsFirstStep()
    {
        // Two failures cost 4 + 8 = 12 seconds, so the third load succeeds within the 20 second
        // run. The queue is then empty and later loads fail.
        sdk.InterstitialLoads.Enqueue(false);
        sdk.InterstitialLoads.Enqueue(false);
        sdk.InterstitialLoads.Enqueue(true);
        StartOnSdk();
        ctx.RunFor(20);
        Assert.Equal(3, sdk.InterstitialRequestTimes.Count);
        Assert.True(AdsManager.IsInterstitialLoaded());

        // Closing the shown ad loads the next one, which fails: the first retry comes 4 s later again.
        var ad = new List<bool>();
        AdsManager.ShowInterstitial(ad.Add, true);
        ctx.RunFor(1);
        float closedAt = Time.unscaledTime;
        sdk.LastInterstitial!.RaiseClosed();
        // Six seconds covers the reload on closing and one retry 4 seconds later. Without the
        // reset the next step would be 16 seconds and the fifth request would be missing.
        ctx.RunFor(6);
        Assert.Equal(new[] { true }, ad);
        var times = sdk.InterstitialRequestTimes;
        Assert.Equal(5, times.Count);
        Assert.Equal(4, Math.Round(times[4] - times[3]));
        Assert.True(times[3] - closedAt < 0.5f);
    }

    [Fact]
    public void SdkEventsFromWorkerThreadsReachTheGameOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(AdType type, int thread)>();
        AdsManager.AdLoaded += (_, t) => seen.Add((t, Environment.CurrentManagedThreadId));
        var answers = new List<(bool, int)>();
        StartOnSdk();
        ctx.Step(3);
        Assert.Contains(seen, s => s.type == AdType.RewardedVideo);
        Assert.Contains(seen, s => s.type == AdType.Banner);
        Assert.All(seen, s => Assert.Equal(mainThread, s.thread));

        AdsManager.ShowRewardedVideo(r => answers.Add((r, Environment.CurrentManagedThreadId)), true);
        var video = sdk.Rewarded!;
        Assert.Equal(1, video.Shows);
        video.RaiseReward();
        video.RaiseClosed();
        ctx.Step(2);
        Assert.Equal(new[] { (true, mainThread) }, answers);
    }

    [Fact]
    public void AVideoClosedWithoutItsRewardAnswersFalse()
    {
        StartOnSdk();
        ctx.Step(3);
        var answers = new List<bool>();
        AdsManager.ShowRewardedVideo(answers.Add, true);
        // No reward is raised between opening and closing, so the close itself has to settle the
        // callback.
        sdk.Rewarded!.RaiseOpened();
        sdk.Rewarded!.RaiseClosed();
        ctx.Step(2);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void AppOpenAdsShowOnReturnUnlessExpiredOrJustBackFromAFullScreenAd()
    {
        var clock = new SettableWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        WallClock.Source = clock;
        StartOnSdk(appOpen: true);
        ctx.Step(3);
        Assert.Single(sdk.AppOpenAds);
        var first = sdk.AppOpenAds[0];

        // Back from an interstitial: no app-open ad this time, but the next return shows it.
        sdk.InterstitialLoads.Enqueue(true);
        AdsManager.RequestInterstitial();
        ctx.Step(2);
        AdsManager.ShowInterstitial(null, true);
        sdk.LastInterstitial!.RaiseOpened();
        ctx.Step(2);
        Assert.False(Adapter.CanShowAppOpenAd);
        // The interstitial is never closed here: the first return to the app uses up the block it
        // left, and the second shows the ad.
        sdk.RaiseAppState(true);
        ctx.Step(2);
        Assert.Equal(0, first.Shows);
        sdk.RaiseAppState(true);
        ctx.Step(2);
        Assert.Equal(1, first.Shows);
        Assert.False(AdsManager.IsBannerActive);

        // Closing it loads the next and brings the banner back; that one expires after 4 hours.
        first.RaiseClosed();
        ctx.Step(2);
        Assert.True(AdsManager.IsBannerActive);
        var second = sdk.AppOpenAds[1];
        clock.Advance(TimeSpan.FromHours(4).Add(TimeSpan.FromMinutes(1)));
        sdk.RaiseAppState(true);
        ctx.Step(2);
        Assert.Equal(0, second.Shows);
    }

    [Fact]
    public void TheFirstAdsAreAskedForASecondAfterTheLastNetworkCameUp()
    {
        sdk.InitLater = true;
        StartOnSdk(waitForFirstLoad: false);
        ctx.RunFor(5);
        Assert.False(AdsManager.IsFirstAdLoaded);
        Assert.Empty(sdk.RewardedRequestTimes);
        float up = Time.unscaledTime;
        sdk.FinishInitialization();
        // The checks fall 0.8 and 1.3 seconds after initialisation, on either side of the one
        // second wait.
        ctx.RunFor(0.8);
        Assert.False(AdsManager.IsFirstAdLoaded);
        ctx.RunFor(0.5);
        Assert.True(AdsManager.IsFirstAdLoaded);
        Assert.Equal(1, Math.Round(Assert.Single(sdk.RewardedRequestTimes) - up));
    }

    [Fact]
    public void OnTheDesktopTheSdkNeverStartsAndNoAdOfItsTypesLoads()
    {
        AdsManager.Sdk = new DesktopAdsSdk();
        StartOnSdk(waitForFirstLoad: false);
        ctx.RunFor(10);
        Assert.False(AdsManager.IsModuleInitialized(AdProvider.AdMob));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "AdMob failed to initialise"));
        Assert.False(AdsManager.TryToLoadFirstAds());
        var answers = new List<bool>();
        // The callback is answered even though no video can load, so a caller waiting on it can
        // carry on.
        AdsManager.ShowRewardedVideo(answers.Add, false);
        ctx.Step();
        Assert.Equal(new[] { false }, answers);
    }
}
