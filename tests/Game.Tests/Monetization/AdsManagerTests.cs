/*
 * Checks when AdsManager lets an ad show, what it answers to the caller, and on which thread. Most
 * tests use the dummy network, whose on-screen ads are worked by taps on their buttons. Settings
 * go in through StartAds; running frames then moves the clock and delivers queued callbacks, so
 * answers are read after a step or a tap. AdsManager is static, so each test starts it afresh
 * through its own AdsTestContext.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

public sealed class AdsManagerTests : IDisposable
{
    private readonly AdsTestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// The first delay applies on the launch that finds no first-launch key, the second on later
    /// launches; the last is the gap kept after an interstitial or a rewarded video.
    /// </summary>
    private static MonetizationSettings Timing(float firstStart, float laterStart, float showingDelay = 30f)
        => AdsTestContext.Settings(a =>
        {
            a.interstitialFirstStartDelay = firstStart;
            a.interstitialStartDelay = laterStart;
            a.interstitialShowingDelay = showingDelay;
        });

    /// <summary>Asks for an interstitial and lets the queued answer run; null when the test screen opened instead.</summary>
    private bool? AskInterstitial(bool ignoreConditions = false)
    {
        // Stays null until the callback runs. A refusal arrives with the next step, while a shown
        // interstitial answers only when closed, so null stands for a granted request. The screen
        // is left open for the caller.
        bool? answer = null;
        AdsManager.ShowInterstitial(r => answer = r, ignoreConditions);
        ctx.Step();
        if (ctx.Screens.IsInterstitialShown)
        {
            Assert.Null(answer);
            return null;
        }
        return answer;
    }

    [Fact]
    public void TheFirstInterstitialWaitsTheFirstLaunchDelayThenTheLaterLaunchDelayOnTheNextLaunch()
    {
        Assert.False(Preferences.HasKey(AdsManager.FIRST_LAUNCH_PREFS));
        ctx.StartAds(Timing(firstStart: 20f, laterStart: 5f));
        Assert.Equal(1, Preferences.GetInt(AdsManager.FIRST_LAUNCH_PREFS));
        Assert.True(AdsManager.IsInterstitialLoaded());

        // With a 20 second delay, the request at about 15 seconds is refused and the one at about
        // 21 is granted. After the relaunch the delay is 5, so about 3 is too early and about 6 is
        // enough.
        ctx.RunFor(15);
        Assert.False(AskInterstitial());
        ctx.RunFor(6);
        Assert.Null(AskInterstitial());

        // Preferences are reloaded here, so the first-launch mark must have been stored to select
        // the later delay. The engine clock runs on, which is why the start time is read again.
        ctx.Relaunch();
        double start = Time.timeAsDouble;
        ctx.StartAds(Timing(firstStart: 20f, laterStart: 5f));
        Assert.Equal(start + 5, AdsManager.NextInterstitialTime, 1);
        ctx.RunFor(3);
        Assert.False(AskInterstitial());
        ctx.RunFor(3);
        Assert.Null(AskInterstitial());
    }

    [Fact]
    public void AnInterstitialSoonAfterARewardedVideoIsRefusedUnlessTheConditionsAreIgnored()
    {
        // Both start delays are zero, so the gap left by the video is the only thing that can
        // refuse. Closing the video early still starts that gap: 10 of its 30 seconds have passed
        // at the first request.
        ctx.StartAds(Timing(firstStart: 0f, laterStart: 0f, showingDelay: 30f));
        ctx.RunFor(1);
        AdsManager.ShowRewardedVideo(_ => { }, false);
        ctx.Step();
        Assert.True(ctx.Screens.IsRewardedVideoShown);
        ctx.Tap(ctx.Screens.rewardedVideoCloseButton!);
        Assert.False(ctx.Screens.IsRewardedVideoShown);

        ctx.RunFor(10);
        Assert.False(AskInterstitial());
        Assert.Null(AskInterstitial(ignoreConditions: true));
    }

    [Fact]
    public void TheInterstitialCloseButtonAnswersTrueRaisesClosedAndRestartsTheGap()
    {
        ctx.StartAds(Timing(firstStart: 0f, laterStart: 0f, showingDelay: 30f));
        ctx.RunFor(1);
        var closed = new List<(AdProvider, AdType)>();
        AdsManager.AdClosed += (p, t) => closed.Add((p, t));
        bool? answer = null;
        AdsManager.ShowInterstitial(r => answer = r, false);
        Assert.True(ctx.Screens.IsInterstitialShown);

        ctx.Tap(ctx.Screens.interstitialCloseButton!);
        Assert.True(answer);
        Assert.False(ctx.Screens.IsInterstitialShown);
        Assert.Contains((AdProvider.Dummy, AdType.Interstitial), closed);
        // Rounded to whole seconds, because the tap runs frames after the close and the clock has
        // moved on slightly.
        Assert.Equal(Time.timeAsDouble + 30, AdsManager.NextInterstitialTime, 0);
    }

    [Fact]
    public void ARewardedVideoAnswersOnceOnTheMainThreadAndTrueOnlyWhenTheRewardWasTaken()
    {
        ctx.StartAds(AdsTestContext.Settings());
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool result, int thread)>();
        AdvertisementCallback record = r => answers.Add((r, Environment.CurrentManagedThreadId));

        // Closed during the countdown: not earned.
        AdsManager.ShowRewardedVideo(record, true);
        ctx.Step();
        Assert.True(ctx.Screens.IsRewardedVideoShown);
        Assert.False(ctx.Screens.rewardedVideoGetRewardButton!.gameObject.activeSelf);
        Assert.Contains("not earned", ctx.Screens.rewardedVideoStatusText!.text);
        ctx.RunFor(2);
        ctx.Tap(ctx.Screens.rewardedVideoCloseButton!);
        Assert.Equal(new[] { (false, mainThread) }, answers);

        // Watched to the end and the reward taken: earned, once, even if the network signals twice.
        answers.Clear();
        AdsManager.ShowRewardedVideo(record, true);
        // Half a second past the countdown, so that the reward button, hidden until then, can be
        // tapped.
        ctx.RunFor(AdDummyController.RewardCountdownSeconds + 0.5);
        Assert.True(ctx.Screens.rewardedVideoGetRewardButton!.gameObject.activeSelf);
        ctx.Tap(ctx.Screens.rewardedVideoGetRewardButton!);
        AdsManager.ExecuteRewardVideoCallback(true);
        ctx.Step(3);
        Assert.Equal(new[] { (true, mainThread) }, answers);
        Assert.False(ctx.Screens.IsRewardedVideoShown);
    }

    [Fact]
    public void AVideoAskedForWhileAnotherShowsIsRefusedAndTheShowingOneKeepsItsAnswer()
    {
        ctx.StartAds(AdsTestContext.Settings());
        var first = new List<bool>();
        var second = new List<bool>();
        AdsManager.ShowRewardedVideo(first.Add, true);
        AdsManager.ShowRewardedVideo(second.Add, true);
        // One step delivers the refusal to the second caller. The first list must still be empty,
        // since its video is open and must not be settled by someone else's request.
        ctx.Step();
        Assert.Equal(new[] { false }, second);
        Assert.Empty(first);

        ctx.RunFor(AdDummyController.RewardCountdownSeconds + 0.5);
        ctx.Tap(ctx.Screens.rewardedVideoGetRewardButton!);
        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false }, second);
    }

    [Fact]
    public void WithNoVideoLoadedTheAnswerIsFalseAndTheErrorMessageShowsWhenAsked()
    {
        // Network 3 has no adapter: no rewarded video can ever load.
        ctx.StartAds(AdsTestContext.Settings(a => a.rewardedVideoType = AdProvider.LegacyNetwork), waitForFirstLoad: false);
        ctx.RunFor(2);
        Assert.False(AdsManager.TryToLoadFirstAds());
        // Waiting on it would go on for the whole session: the first load gives up at once.
        Assert.True(ctx.Logs.Contains(LogLevel.Info, "the first ads need a network that is not running"));

        var answers = new List<bool>();
        AdsManager.ShowRewardedVideo(answers.Add, showErrorMessage: false);
        ctx.Step();
        // The log accumulates over the test, so the silent request has to come first; after the
        // other one this check could not tell them apart.
        Assert.False(ctx.Logs.Contains(LogLevel.Info, AdsManager.NoAdAvailableMessage));
        AdsManager.ShowRewardedVideo(answers.Add, showErrorMessage: true);
        ctx.Step();
        Assert.Equal(new[] { false, false }, answers);
        Assert.True(ctx.Logs.Contains(LogLevel.Info, SystemMessage.LogPrefix + AdsManager.NoAdAvailableMessage));
    }

    [Fact]
    public void AfterNoAdsThereIsNoBannerOrInterstitialButVideosStillShowAcrossRestarts()
    {
        ctx.StartAds(Timing(firstStart: 0f, laterStart: 0f));
        ctx.RunFor(1);
        Assert.True(ctx.Screens.IsBannerShown);
        int disabledEvents = 0;
        AdsManager.ForcedAdDisabled += () => disabledEvents++;

        AdsManager.DisableForcedAd();
        // The repeated call must not raise the event again, hence a count of one.
        AdsManager.DisableForcedAd();
        Assert.Equal(1, disabledEvents);
        Assert.False(ctx.Screens.IsBannerShown);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(AdsManager.IsInterstitialLoaded());
        // Ignoring the conditions lifts the time gap but not the no-ads state, and enabling the
        // banner does not lift it either.
        Assert.False(AskInterstitial(ignoreConditions: true));
        AdsManager.EnableBanner();
        Assert.False(ctx.Screens.IsBannerShown);
        AdsManager.ShowRewardedVideo(_ => { }, true);
        ctx.Step();
        Assert.True(ctx.Screens.IsRewardedVideoShown);

        ctx.Relaunch();
        ctx.StartAds(Timing(firstStart: 0f, laterStart: 0f));
        ctx.RunFor(2);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(ctx.Screens.IsBannerShown);
        Assert.False(AskInterstitial(ignoreConditions: true));
    }

    [Fact]
    public void ALoadingDelayShowsThePanelFirstAndASecondRequestReplacesThePendingShow()
    {
        ctx.StartAds(Timing(firstStart: 0f, laterStart: 0f, showingDelay: 0f), waitForFirstLoad: true);
        // Set on the live settings after the start, so the first ads load without it. The first
        // request would show at 2 seconds, but the second, made at 1, moves that to 3. Nothing is
        // displayed at 2.5, one ad is at 3.2, and 3 more seconds bring no leftover show.
        AdsManager.Settings!.loadingAdDuration = 2f;
        ctx.RunFor(1);
        int displayed = 0;
        AdsManager.AdDisplayed += (_, t) => { if (t == AdType.Interstitial) displayed++; };

        AdsManager.ShowInterstitial(null, true);
        Assert.True(SystemMessage.IsLoadingPanelShown);
        ctx.RunFor(1);
        AdsManager.ShowInterstitial(null, true);
        ctx.RunFor(1.5);
        Assert.Equal(0, displayed);
        Assert.False(ctx.Screens.IsInterstitialShown);
        ctx.RunFor(0.7);
        Assert.Equal(1, displayed);
        Assert.True(ctx.Screens.IsInterstitialShown);
        Assert.False(SystemMessage.IsLoadingPanelShown);
        ctx.RunFor(3);
        Assert.Equal(1, displayed);
    }

    [Fact]
    public void WithEveryTypeDisabledNoAdapterStartsAndTheFirstLoadSucceedsAtOnce()
    {
        ctx.StartAds(AdsTestContext.Settings(a =>
        {
            a.bannerType = AdProvider.Disable;
            a.interstitialType = AdProvider.Disable;
            a.rewardedVideoType = AdProvider.Disable;
        }), waitForFirstLoad: false);
        Assert.Null(AdsManager.GetProvider(AdProvider.Dummy));
        Assert.Null(AdsManager.GetProvider(AdProvider.AdMob));
        // Disabled types leave nothing to wait for, so this is true, unlike a type set to a
        // network with no adapter, which gives false.
        Assert.True(AdsManager.TryToLoadFirstAds());
    }

    [Fact]
    public void CallbacksQueuedFromOtherThreadsRunOnTheMainThreadInTheOrderEachThreadQueuedThem()
    {
        ctx.StartAds(AdsTestContext.Settings());
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int worker, int index, int thread)>();
        const int workers = 4, each = 250;
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            for (int i = 0; i < each; i++)
            {
                // The closure needs its own copy: a for loop shares one variable, which would have
                // moved on by the time the callback runs.
                int index = i;
                AdsManager.CallEventInMainThread(() => ran.Add((w, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Exists(t => t.IsAlive)) ctx.Step();
        // Drains whatever was queued after the last frame of the loop above. Order is then
        // compared per worker only, because the four threads interleave freely.
        ctx.Step();

        Assert.Equal(workers * each, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
        for (int w = 0; w < workers; w++)
            Assert.Equal(Enumerable.Range(0, each), ran.Where(r => r.worker == w).Select(r => r.index));
    }

    [Fact]
    public void ACallbackQueuedWhileTheQueueRunsWaitsForTheNextFrame()
    {
        ctx.StartAds(AdsTestContext.Settings());
        var order = new List<string>();
        AdsManager.CallEventInMainThread(() =>
        {
            order.Add("first");
            AdsManager.CallEventInMainThread(() => order.Add("queued by first"));
        });
        AdsManager.CallEventInMainThread(null);
        // Processing is called directly, without frames, to separate the two passes. The first
        // runs only what was queued before it began, so a callback that queues itself again cannot
        // hold up a frame forever. The null queued above adds nothing and does not stop the pass.
        AdsManager.ProcessEvents();
        Assert.Equal(new[] { "first" }, order);
        AdsManager.ProcessEvents();
        Assert.Equal(new[] { "first", "queued by first" }, order);
    }

    [Fact]
    public void WithTheModuleSwitchedOffShowsAnswerFalseAndOnlyWarn()
    {
        var settings = AdsTestContext.Settings();
        settings.isModuleActive = false;
        ctx.StartAds(settings, waitForFirstLoad: false);
        var answers = new List<bool>();
        // No provider exists, yet both callbacks still get their answer, so game code needs no
        // separate path for a switched-off module.
        AdsManager.ShowInterstitial(answers.Add, true);
        AdsManager.ShowRewardedVideo(answers.Add, true);
        AdsManager.EnableBanner();
        ctx.Step();
        Assert.Equal(new[] { false, false }, answers);
        Assert.Null(AdsManager.GetProvider(AdProvider.Dummy));
        Assert.NotEmpty(ctx.Logs.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void AutoShowFiresAnInterstitialOnceTheGapHasPassed()
    {
        ctx.StartAds(AdsTestContext.Settings(a =>
        {
            a.autoShowInterstitial = true;
            a.interstitialFirstStartDelay = 5f;
            a.interstitialShowingDelay = 30f;
        }));
        Assert.False(ctx.Screens.IsInterstitialShown);
        // Nobody asks for this ad. Loading has already used part of the 5 second start delay, so 5
        // more seconds are sure to pass its end.
        ctx.RunFor(5);
        Assert.True(ctx.Screens.IsInterstitialShown);
    }
}
