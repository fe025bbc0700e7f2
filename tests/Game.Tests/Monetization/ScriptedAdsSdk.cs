/*
 * Lets a test steer ad loading and showing step by step. Fields set beforehand decide how a call
 * answers, lists and "last ad" fields record what was requested, and the Raise methods play the
 * later events of an ad already handed out. Loads answer before they return, because OnWorker
 * joins its thread; only initialisation can be held back. The fields need no locks, since the
 * calling thread is blocked while the worker runs.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

/// <summary>
/// An ads SDK whose answers the test decides. Every callback is raised on a worker thread (and
/// waited for), as a real SDK's would come, so the adapter must queue its work for the main thread.
/// </summary>
internal sealed class ScriptedAdsSdk : IAdsSdk
{
    public bool InitSucceeds = true;

    /// <summary>When set, initialisation answers only when the test calls <see cref="FinishInitialization"/>.</summary>
    public bool InitLater;
    /// <summary>
    /// Filled only when InitLater is set. FinishInitialization does nothing while it is null.
    /// </summary>
    private Action<string?>? pendingInit;
    public readonly List<float> RewardedRequestTimes = new();

    /// <summary>How each interstitial load answers, in order; past the end it fails.</summary>
    public readonly Queue<bool> InterstitialLoads = new();
    public readonly List<float> InterstitialRequestTimes = new();
    public readonly List<FakeAd> AppOpenAds = new();
    public FakeRewarded? Rewarded;
    public FakeAd? LastInterstitial;

    public event Action<bool>? AppStateChanged;

    /// <summary>
    /// Join blocks the caller, so an action that waits for the main thread would hang the test. An
    /// exception escaping the action is unhandled on its thread and ends the test process.
    /// </summary>
    public static void OnWorker(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) { }

    public void Initialize(Action<string?> onComplete)
    {
        // A non-null string means success here and null means failure, the reverse of the error
        // strings passed by the load methods.
        if (InitLater) pendingInit = onComplete;
        else OnWorker(() => onComplete(InitSucceeds ? "ready" : null));
    }

    public void FinishInitialization() => OnWorker(() => pendingInit?.Invoke("ready"));

    public IAdsSdkBanner CreateBanner(string adUnitId, AdsSdkBannerSize size, bool top) => new FakeBanner();

    public void LoadInterstitial(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded)
    {
        InterstitialRequestTimes.Add(Time.unscaledTime);
        // The count is checked first because Dequeue throws on an empty queue. With false, true
        // queued, three loads give failure, an ad, failure.
        bool ok = InterstitialLoads.Count > 0 && InterstitialLoads.Dequeue();
        var ad = ok ? new FakeAd() : null;
        // A failed load leaves the previous ad in place.
        if (ad is not null) LastInterstitial = ad;
        OnWorker(() => onLoaded(ad, ok ? null : "no fill"));
    }

    public void LoadRewarded(string adUnitId, Action<IAdsSdkRewardedAd?, string?> onLoaded)
    {
        RewardedRequestTimes.Add(Time.unscaledTime);
        Rewarded = new FakeRewarded();
        OnWorker(() => onLoaded(Rewarded, null));
    }

    public void LoadAppOpen(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded)
    {
        var ad = new FakeAd();
        AppOpenAds.Add(ad);
        OnWorker(() => onLoaded(ad, null));
    }

    public void RaiseAppState(bool foreground) => OnWorker(() => AppStateChanged?.Invoke(foreground));

    /// <summary>
    /// Show only counts. Opened, closed and failed events come when the test raises them, so it
    /// chooses their order.
    /// </summary>
    internal class FakeAd : IAdsSdkFullScreenAd
    {
        public int Shows;
        public event Action? Opened;
        public event Action? Closed;
        public event Action? Clicked { add { } remove { } }
        public event Action? Impression { add { } remove { } }
        public event Action<string>? ShowFailed;
        public event Action<long, string>? Paid { add { } remove { } }

        public bool CanShowAd() => true;
        public void Show() => Shows++;
        public void Destroy() { }
        public void RaiseOpened() => OnWorker(() => Opened?.Invoke());
        public void RaiseClosed() => OnWorker(() => Closed?.Invoke());
        public void RaiseShowFailed() => OnWorker(() => ShowFailed?.Invoke("could not show"));
    }

    internal sealed class FakeRewarded : FakeAd, IAdsSdkRewardedAd
    {
        private Action? reward;
        /// <summary>
        /// Keeps the callback without calling it; the reward is earned only on RaiseReward, which
        /// does nothing before this Show.
        /// </summary>
        public void Show(Action onRewardEarned) { Shows++; reward = onRewardEarned; }
        public void RaiseReward() => OnWorker(() => reward?.Invoke());
    }

    private sealed class FakeBanner : IAdsSdkBanner
    {
        public event Action? Loaded;
        public event Action<string>? LoadFailed { add { } remove { } }
        public event Action<long, string>? Paid { add { } remove { } }
        public event Action? Clicked { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public void Load() => OnWorker(() => Loaded?.Invoke());
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}
