/*
 * Routes each ad request of the game to the adapter that the settings name for that ad type. Init
 * builds the adapters and hands the start-up steps to GameLoading one at a time; after the last,
 * InitializeModules starts the networks and FirstLoadLoop requests the first ads. From then on
 * ProcessEvents, called each frame, runs what the networks queued and checks the automatic
 * interstitial. Callers' callbacks are kept in static fields until an adapter reports a result,
 * and the answers go out through the same queue. Init must come first, and Unload clears the state
 * for another run.
 */
using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The one entry point for ads. It creates the network adapters, runs the consent and tracking steps
/// before any network starts, preloads ads, decides when an interstitial may show, shows rewarded
/// videos and keeps the banner and the no-ads state. Network callbacks may come on any thread: they
/// are queued with <see cref="CallEventInMainThread"/> and run by <see cref="AdEventExecutor"/> on the
/// main thread, in the order they came.
/// </summary>
[StaticUnload]
public static class AdsManager
{
    public const string SAVE_KEY = "adsSave";
    public const string FIRST_LAUNCH_PREFS = "ADS_FIRST_LAUNCH";
    public const string NoAdAvailableMessage = "Network error. Please try again later.";
    public const float ErrorMessageDuration = 2.5f;
    private const string ModuleDisabledWarning = "Ads: the monetization module is switched off or the ads manager is not initialised.";
    internal const string ExecutorObjectName = "[Ads Event Executor]";

    private static bool isInitialized;
    private static AdsSettings? settings;
    private static AdsSave? save;
    private static MonetizationSettings? monetizationSettings;
    private static AdProviderHandler[] providers = Array.Empty<AdProviderHandler>();
    /// <summary>
    /// The adapters that serve at least one ad type in the settings; providers holds the others
    /// too. Being in here does not mean that the network has started.
    /// </summary>
    private static Dictionary<AdProvider, AdProviderHandler> activeProviders = new();
    /// <summary>
    /// On the scale of Clock, in seconds; an interstitial may show once the clock is past it.
    /// </summary>
    private static double nextInterstitialTime;
    private static AdvertisementCallback? interstitialCallback;
    private static AdvertisementCallback? rewardedVideoCallback;
    /// <summary>
    /// True from the request until the first answer. It refuses a second request meanwhile and
    /// drops any further answer.
    /// </summary>
    private static bool waitingForRewardedVideoCallback;
    /// <summary>
    /// Set once the first ads have been requested; it does not say that one has arrived.
    /// </summary>
    private static bool isFirstAdLoaded;
    /// <summary>
    /// The game's own switch for the banner, apart from the saved no-ads state; ShowBanner needs
    /// both to allow it.
    /// </summary>
    private static bool isBannerActive = true;
    private static Coroutine? loadingRoutine;
    private static TweenCase? loadingDelayTween;
    /// <summary>
    /// The steps not yet handed to GameLoading; an empty list when a step completes means that it
    /// was the last.
    /// </summary>
    private static List<InitStep> initSteps = new();
    private static GameObject? executorObject;

    // Filled from any thread under the lock; drained on the main thread by swapping the two lists,
    // so a frame never allocates and a callback queued while the batch runs waits for the next frame.
    private static readonly object queueLock = new();
    private static List<SimpleCallback?> mainThreadCallbacks = new(16);
    private static List<SimpleCallback?> runningCallbacks = new(16);

    private static SimpleCallback? forcedAdDisabled;
    private static AdsModuleCallback? adProviderInitialized;
    private static AdsEventsCallback? adLoaded, adDisplayed, adClosed;

    public static event SimpleCallback ForcedAdDisabled { add => AtomicEvent.Add(ref forcedAdDisabled, value); remove => AtomicEvent.Remove(ref forcedAdDisabled, value); }
    public static event AdsModuleCallback AdProviderInitialized { add => AtomicEvent.Add(ref adProviderInitialized, value); remove => AtomicEvent.Remove(ref adProviderInitialized, value); }
    public static event AdsEventsCallback AdLoaded { add => AtomicEvent.Add(ref adLoaded, value); remove => AtomicEvent.Remove(ref adLoaded, value); }
    public static event AdsEventsCallback AdDisplayed { add => AtomicEvent.Add(ref adDisplayed, value); remove => AtomicEvent.Remove(ref adDisplayed, value); }
    public static event AdsEventsCallback AdClosed { add => AtomicEvent.Add(ref adClosed, value); remove => AtomicEvent.Remove(ref adClosed, value); }

    /// <summary>The ads SDK behind the SDK adapter; the desktop's (which has no network) unless a test sets another before <see cref="Init"/>.</summary>
    public static IAdsSdk Sdk { get; set; } = new DesktopAdsSdk();

    /// <summary>The consent service of the consent step; the game's own consent page unless a test sets another before <see cref="Init"/>.</summary>
    public static IConsentService ConsentService { get; set; } = new LocalConsentService();

    public static bool IsInitialized => isInitialized;
    public static AdsSettings? Settings => settings;
    public static double NextInterstitialTime => nextInterstitialTime;
    public static bool IsFirstAdLoaded => isFirstAdLoaded;
    public static bool IsBannerActive => isBannerActive;
    public static IReadOnlyList<AdProviderHandler> Providers => providers;

    /// <summary>Whether a rewarded video was asked for and has not answered yet.</summary>
    public static bool IsWaitingForRewardedVideo => waitingForRewardedVideoCallback;

    /// <summary>
    /// Read afresh on each call, so switching the monetization module off takes effect on the next
    /// request.
    /// </summary>
    private static bool IsActive => isInitialized && Monetization.IsModuleActive;
    private static double Clock => Time.timeAsDouble;

    public static void Init(MonetizationSettings monetizationSettings)
    {
        if (isInitialized)
        {
            Log.Warning("Ads: the ads manager is already initialised.");
            return;
        }
        // Set before the adapters are chosen, because IsModuleEnabled answers false until this
        // flag and the settings are in place.
        isInitialized = true;
        isFirstAdLoaded = false;
        AdsManager.monetizationSettings = monetizationSettings;
        settings = monetizationSettings?.adsSettings;

        // The save is read before the settings check, so the no-ads state is known even when no
        // network can start.
        save = SaveController.GetSaveObject<AdsSave>(SAVE_KEY) ?? new AdsSave();
        NotchSaveArea.IsBannerSpaceRequired = IsBannerSpaceRequired;

        if (settings is null || monetizationSettings is null)
        {
            Log.Error("Ads: no ads settings were given; no ad network starts.");
            return;
        }

        providers = CreateProviders();

        // The key is missing on the first launch only, which gets its own delay before the first
        // interstitial. Writing it sends later launches down the other branch.
        if (Preferences.HasKey(FIRST_LAUNCH_PREFS))
        {
            nextInterstitialTime = Clock + settings.interstitialStartDelay;
        }
        else
        {
            nextInterstitialTime = Clock + settings.interstitialFirstStartDelay;
            Preferences.SetInt(FIRST_LAUNCH_PREFS, 1);
        }

        // Needed before any step or network starts, since their completions wait in the queue that
        // this object drains.
        CreateExecutor();

        activeProviders = new Dictionary<AdProvider, AdProviderHandler>();
        foreach (var provider in providers)
        {
            // An adapter that no ad type uses is never initialised.
            if (!IsModuleEnabled(provider.ProviderType)) continue;
            provider.Init(monetizationSettings);
            activeProviders[provider.ProviderType] = provider;
        }

        if (Monetization.VerboseLogging)
        {
            WarnWithoutAdapter(AdType.Banner, settings.bannerType);
            WarnWithoutAdapter(AdType.Interstitial, settings.interstitialType);
            WarnWithoutAdapter(AdType.RewardedVideo, settings.rewardedVideoType);
        }

        initSteps = new List<InitStep>();
        if (settings.isUMPEnabled) AddStep(new ConsentInitStep(monetizationSettings));
        if (settings.isIDFAEnabled) AddStep(new TrackingInitStep(monetizationSettings));

        // With no steps the networks start at once. Otherwise Init ends after the first hand-over,
        // and OnInitStepCompleted carries on from there.
        if (initSteps.Count == 0)
        {
            InitializeModules(settings.loadAdsOnStart);
            return;
        }
        HandOverNextStep();
    }

    private static void AddStep(InitStep step)
    {
        step.OnCompleted += OnInitStepCompleted;
        initSteps.Add(step);
    }

    /// <summary>
    /// Removes the step before handing it over, so the count is right even if the step completes
    /// immediately. With consent and tracking both on, consent goes first and leaves one step; its
    /// completion hands over tracking and leaves none; tracking's completion then starts the
    /// networks.
    /// </summary>
    private static void HandOverNextStep()
    {
        var step = initSteps[0];
        initSteps.RemoveAt(0);
        GameLoading.AddInitStep(step);
    }

    private static void WarnWithoutAdapter(AdType type, AdProvider provider)
    {
        if (provider != AdProvider.Disable && !activeProviders.ContainsKey(provider))
            Log.Warning($"Ads: {type} is set to {provider}, which has no adapter; it is never served.");
    }

    private static AdProviderHandler[] CreateProviders() =>
    [
        new DummyProviderHandler(),
        new AdMobProviderHandler(Sdk),
    ];

    // The queue lives on the start-up object when there is one, else on an object of its own; either way for the whole run.
    private static void CreateExecutor()
    {
        // A live object that still has its executor is kept, as a second one would drain the queue
        // twice a frame.
        if (EngineObject.IsAlive(executorObject) && executorObject!.GetComponent<AdEventExecutor>() is not null) return;
        executorObject = new GameObject(ExecutorObjectName) { hideInHierarchy = true };
        EngineObject.DontDestroyOnLoad(executorObject);
        executorObject.AddComponent<AdEventExecutor>();
    }

    private static void OnInitStepCompleted(InitStep.CompleteStatus status)
    {
        // A failure ends the chain: the steps still in the list are not handed over.
        if (status == InitStep.CompleteStatus.Failed)
        {
            Log.Warning("Ads: a start-up step failed; no ad network starts until the next launch.");
            return;
        }
        if (initSteps.Count == 0)
        {
            // Goes through the queue, so the networks start on the main thread whichever thread
            // the step completed on.
            CallEventInMainThread(() => InitializeModules(settings?.loadAdsOnStart ?? false));
            return;
        }
        HandOverNextStep();
    }

    /// <summary>
    /// Starts the adapters one after another, each waiting for the one before. A failure is logged
    /// and the next adapter still gets its turn. Nothing awaits this method, so an exception has to
    /// be caught inside it.
    /// </summary>
    private static async void InitializeModules(bool loadAds)
    {
        // The adapters resume on the main thread: their completions are queued through CallEventInMainThread.
        foreach (var provider in activeProviders.Values.ToArray())
        {
            Log.Info($"Ads: starting {provider.ProviderType}.");
            bool ok;
            try
            {
                ok = await provider.InitAsync();
            }
            catch (Exception e)
            {
                Log.Error($"Ads: {provider.ProviderType} threw while starting: {e.Message}");
                ok = false;
            }
            if (!ok) Log.Error($"Ads: {provider.ProviderType} failed to initialise.");
            else if (Monetization.VerboseLogging) Log.Info($"Ads: {provider.ProviderType} started.");
        }
        if (loadAds) StartFirstLoadLoop();
    }

    private static void StartFirstLoadLoop()
    {
        // The field keeps its value after the loop ends, so the loop starts once at most until
        // Unload.
        if (loadingRoutine is not null) return;
        Log.Info("Ads: loading the first ads.");
        loadingRoutine = Tween.InvokeCoroutine(FirstLoadLoop());
    }

    /// <summary>
    /// Tries after 1 s and then waits 1, 2, 3 s and so on between tries, which puts them at about
    /// 1, 2, 4 and 7 s. It runs in real time, so a paused game does not hold it up.
    /// </summary>
    private static IEnumerator FirstLoadLoop()
    {
        yield return new WaitForSecondsRealtime(1f);
        int failures = 0;
        while (true)
        {
            if (TryToLoadFirstAds())
            {
                if (Monetization.VerboseLogging) Log.Info("Ads: the first ads are requested.");
                yield break;
            }
            // A network that never started (ads switched off, or no adapter for it) will not be ready later either.
            if (settings is null || !CanBecomeReady(settings.rewardedVideoType) || !CanBecomeReady(settings.interstitialType) || !CanBecomeReady(settings.bannerType))
            {
                Log.Info("Ads: the first ads need a network that is not running; they are not requested.");
                yield break;
            }
            yield return new WaitForSecondsRealtime(failures + 1);
            failures++;
        }
    }

    /// <summary>
    /// Returns true once the first ads are requested, now or earlier. All three types must be ready
    /// before any is requested, so one slow network holds back the others; the caller tries again
    /// on false.
    /// </summary>
    public static bool TryToLoadFirstAds()
    {
        if (!isInitialized || settings is null) return false;
        if (isFirstAdLoaded) return true;

        if (!IsTypeReady(settings.rewardedVideoType)) return false;
        if (!IsTypeReady(settings.interstitialType)) return false;
        if (!IsTypeReady(settings.bannerType)) return false;

        if (settings.rewardedVideoType != AdProvider.Disable) RequestRewardedVideo();
        // The no-ads state holds back interstitials and banners, while rewarded videos are
        // requested regardless.
        if (settings.interstitialType != AdProvider.Disable && IsForcedAdEnabled()) RequestInterstitial();
        if (IsForcedAdEnabled() && settings.bannerType != AdProvider.Disable) ShowBanner();

        isFirstAdLoaded = true;
        return true;
    }

    /// <summary>
    /// Asks only whether an adapter is active, where IsTypeReady also needs it to be initialised. A
    /// disabled type passes both, as there is nothing to wait for.
    /// </summary>
    private static bool CanBecomeReady(AdProvider provider) => provider == AdProvider.Disable || activeProviders.ContainsKey(provider);

    private static bool IsTypeReady(AdProvider provider)
        => provider == AdProvider.Disable || (activeProviders.TryGetValue(provider, out var handler) && handler.IsInitialized);

    /// <summary>Runs the queued network callbacks in queue order (on the main thread, once a frame), then the automatic interstitial.</summary>
    public static void ProcessEvents()
    {
        if (!isInitialized) return;

        List<SimpleCallback?> batch;
        // The lock covers just the swap, so other threads can queue while the callbacks run.
        lock (queueLock)
        {
            batch = mainThreadCallbacks;
            mainThreadCallbacks = runningCallbacks;
            runningCallbacks = batch;
        }
        for (int i = 0; i < batch.Count; i++)
        {
            var callback = batch[i];
            if (callback is null) continue;
            // Each callback has its own catch, so one that throws does not take the rest of the
            // batch with it.
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Error($"Ads: a queued callback threw: {e}");
            }
        }
        // This list takes new callbacks after the next swap, so it must be empty by then or the
        // old ones would run again.
        batch.Clear();

        if (settings is not null && settings.autoShowInterstitial && Clock > nextInterstitialTime)
        {
            ShowInterstitial(null, false);
            // Restarts the delay whether or not an ad was shown. With none loaded, the next try
            // comes a full delay later instead of on each frame.
            ResetInterstitialDelayTime();
        }
    }

    /// <summary>Queues <paramref name="callback"/> for the main thread's next drain; safe from any thread.</summary>
    public static void CallEventInMainThread(SimpleCallback? callback)
    {
        if (callback is null) return;
        lock (queueLock) mainThreadCallbacks.Add(callback);
    }

    /// <summary>Callbacks waiting for the next drain.</summary>
    public static int QueuedCallbacksCount
    {
        // Leaves out the batch that is being run, which the swap has already moved to the other
        // list.
        get { lock (queueLock) return mainThreadCallbacks.Count; }
    }

    /// <summary>
    /// Shows an interstitial if allowed, else answers false. That answer goes through the queue, so
    /// the callback does not run inside this call.
    /// </summary>
    public static void ShowInterstitial(AdvertisementCallback? callback, bool ignoreConditions = false)
    {
        if (!IsActive)
        {
            Log.Warning(ModuleDisabledWarning);
            interstitialCallback = callback;
            ExecuteInterstitialCallback(false);
            return;
        }
        interstitialCallback = callback;

        if (CanShowInterstitial(ignoreConditions, out var handler))
        {
            ShowFullScreen(() => handler!.ShowInterstitial(callback));
            return;
        }
        ExecuteInterstitialCallback(false);
    }

    /// <summary>
    /// Leaves in handler the adapter to use; on true it is not null.
    /// </summary>
    private static bool CanShowInterstitial(bool ignoreConditions, out AdProviderHandler? handler)
    {
        handler = null;
        if (save is null || !save.isForcedAdEnabled || settings is null) return false;
        if (!activeProviders.TryGetValue(settings.interstitialType, out handler)) return false;
        double now = Clock;
        if (Monetization.VerboseLogging) Log.Info($"Ads: interstitial check at {now:0.##} s, next allowed after {nextInterstitialTime:0.##} s.");
        // ignoreConditions lifts the time limit alone; the no-ads state, a started adapter and a
        // loaded ad are still required. The comparison is strict: with the limit at 30 s, a check
        // at exactly 30 s is refused.
        if (!ignoreConditions && !(now > nextInterstitialTime)) return false;
        return handler.IsInitialized && handler.IsInterstitialLoaded();
    }

    public static void ShowRewardedVideo(AdvertisementCallback? callback, bool showErrorMessage = true)
    {
        if (waitingForRewardedVideoCallback)
        {
            // A video is already on screen (or about to be): it keeps its own callback, this request is refused.
            if (callback is not null) CallEventInMainThread(() => callback(false));
            return;
        }
        rewardedVideoCallback = callback;
        // Must be set before any answer below, because ExecuteRewardVideoCallback drops answers
        // while nothing is waiting.
        waitingForRewardedVideoCallback = true;

        if (!IsActive)
        {
            Log.Warning(ModuleDisabledWarning);
            ExecuteRewardVideoCallback(false);
            return;
        }

        if (settings is not null
            && activeProviders.TryGetValue(settings.rewardedVideoType, out var handler)
            && handler.IsInitialized && handler.IsRewardedVideoLoaded())
        {
            ShowFullScreen(() => handler.ShowRewardedVideo(callback));
            return;
        }

        ExecuteRewardVideoCallback(false);
        // The message appears when no video is available, not when the module is switched off.
        if (showErrorMessage) SystemMessage.ShowMessage(NoAdAvailableMessage, ErrorMessageDuration);
    }

    private static void ShowFullScreen(SimpleCallback show)
    {
        loadingDelayTween.KillActive();
        loadingDelayTween = null;
        // With a positive duration the loading panel covers the wait and the ad shows when the
        // delay ends; with zero or less it shows at once.
        if (settings is not null && settings.loadingAdDuration > 0f)
        {
            SystemMessage.ShowLoadingPanel();
            SystemMessage.ChangeLoadingMessage(settings.loadingMessage);
            loadingDelayTween = Tween.DelayedCall(settings.loadingAdDuration, () =>
            {
                loadingDelayTween = null;
                show();
                SystemMessage.HideLoadingPanel();
            });
            return;
        }
        show();
    }

    /// <summary>
    /// Queues the answer with the callback as it is now, so a later ShowInterstitial that replaces
    /// the field does not change who gets it.
    /// </summary>
    public static void ExecuteInterstitialCallback(bool result)
    {
        var callback = interstitialCallback;
        if (callback is null) return;
        CallEventInMainThread(() => callback(result));
    }

    /// <summary>Answers the pending rewarded video, once; later answers for the same show are dropped.</summary>
    public static void ExecuteRewardVideoCallback(bool result)
    {
        if (!waitingForRewardedVideoCallback) return;
        // Cleared before the answer is queued, so by the time the callback runs it may ask for
        // another video. A reward followed by a close gives true, and the close's false stops at
        // the check above.
        waitingForRewardedVideoCallback = false;
        var callback = rewardedVideoCallback;
        if (callback is not null) CallEventInMainThread(() => callback(result));
        if (Monetization.VerboseLogging) Log.Info($"Ads: rewarded video answered {result}.");
    }

    /// <summary>
    /// Does nothing while the adapter is not started or already holds an ad that can be shown, so
    /// repeated calls do not throw a good one away.
    /// </summary>
    public static void RequestInterstitial()
    {
        if (!IsActive) { Log.Warning(ModuleDisabledWarning); return; }
        if (save is null || !save.isForcedAdEnabled || settings is null) return;
        if (!activeProviders.TryGetValue(settings.interstitialType, out var handler) || !handler.IsInitialized) return;
        if (handler.IsInterstitialLoaded()) return;
        handler.RequestInterstitial();
    }

    public static void RequestRewardedVideo()
    {
        if (!IsActive) { Log.Warning(ModuleDisabledWarning); return; }
        if (settings is null) return;
        if (!activeProviders.TryGetValue(settings.rewardedVideoType, out var handler) || !handler.IsInitialized) return;
        if (handler.IsRewardedVideoLoaded()) return;
        handler.RequestRewardedVideo();
    }

    /// <summary>
    /// Says nothing about the delay: an interstitial may be loaded and still be refused by
    /// ShowInterstitial until the time has passed.
    /// </summary>
    public static bool IsInterstitialLoaded()
    {
        if (!IsActive || save is null || !save.isForcedAdEnabled || settings is null) return false;
        return activeProviders.TryGetValue(settings.interstitialType, out var handler) && handler.IsInitialized && handler.IsInterstitialLoaded();
    }

    public static bool IsRewardedVideoLoaded()
    {
        if (!IsActive || settings is null) return false;
        return activeProviders.TryGetValue(settings.rewardedVideoType, out var handler) && handler.IsInitialized && handler.IsRewardedVideoLoaded();
    }

    public static void ShowBanner()
    {
        if (!IsActive) { Log.Warning(ModuleDisabledWarning); return; }
        if (!isBannerActive || save is null || !save.isForcedAdEnabled) return;
        BannerHandler()?.ShowBanner();
    }

    /// <summary>
    /// Unlike ShowBanner, this asks for neither the banner switch nor the no-ads state.
    /// DisableBanner clears the switch first and still has to get through here.
    /// </summary>
    public static void HideBanner()
    {
        if (!IsActive) { Log.Warning(ModuleDisabledWarning); return; }
        BannerHandler()?.HideBanner();
    }

    public static void DestroyBanner()
    {
        if (!IsActive) { Log.Warning(ModuleDisabledWarning); return; }
        BannerHandler()?.DestroyBanner();
    }

    /// <summary>
    /// Null until the banner's network has started, which turns the banner calls into no-ops.
    /// </summary>
    private static AdProviderHandler? BannerHandler()
        => settings is not null && activeProviders.TryGetValue(settings.bannerType, out var handler) && handler.IsInitialized ? handler : null;

    public static void EnableBanner()
    {
        // Set before the call, since ShowBanner returns early while the switch is off.
        isBannerActive = true;
        ShowBanner();
    }

    public static void DisableBanner()
    {
        isBannerActive = false;
        HideBanner();
    }

    /// <summary>Removes interstitials and banners for good (the no-ads purchase). The state reaches the file with the next save.</summary>
    public static void DisableForcedAd()
    {
        // A repeated call ends here, so the listeners hear of the change once.
        if (save is null || !save.isForcedAdEnabled) return;
        Log.Info("Ads: forced ads are switched off.");
        // Cleared before the refresh, because the safe area asks IsBannerSpaceRequired, which
        // reads this state.
        save.isForcedAdEnabled = false;
        SaveController.MarkAsSaveIsRequired();
        NotchSaveArea.Refresh(true);
        forcedAdDisabled?.Invoke();
        DestroyBanner();
    }

    /// <summary>
    /// Counts forced ads as enabled while no save is loaded; the show and request methods check the
    /// save themselves and refuse without one.
    /// </summary>
    public static bool IsForcedAdEnabled() => save?.isForcedAdEnabled ?? true;

    // The safe area keeps the banner's strip free only while a banner can show.
    private static bool IsBannerSpaceRequired()
        => IsActive && isBannerActive && IsForcedAdEnabled() && settings is not null && settings.bannerType != AdProvider.Disable;

    /// <summary>
    /// Replaces the current limit, counting from now; it is not added to time still left.
    /// </summary>
    public static void SetInterstitialDelayTime(float seconds) => nextInterstitialTime = Clock + seconds;

    public static void ResetInterstitialDelayTime() => nextInterstitialTime = Clock + (settings?.interstitialShowingDelay ?? 0f);

    public static void OnProviderInitialized(AdProvider provider) => adProviderInitialized?.Invoke(provider);

    public static void OnProviderAdLoaded(AdProvider provider, AdType type) => adLoaded?.Invoke(provider, type);

    /// <summary>
    /// The delay restarts here and again on close, so it ends up counting from the close. With a 30
    /// s delay, an ad shown at 100 s sets the limit to 130 s, and closing it at 115 s moves that to
    /// 145 s.
    /// </summary>
    public static void OnProviderAdDisplayed(AdProvider provider, AdType type)
    {
        adDisplayed?.Invoke(provider, type);
        if (type != AdType.Banner) ResetInterstitialDelayTime();
    }

    public static void OnProviderAdClosed(AdProvider provider, AdType type)
    {
        // Listeners hear of the close before the delay restarts and before a missing reward is
        // answered.
        adClosed?.Invoke(provider, type);
        if (type == AdType.Banner) return;
        ResetInterstitialDelayTime();
        // A video closed without its reward has had its answer: a network that says nothing on an early close answers false here.
        if (type == AdType.RewardedVideo) ExecuteRewardVideoCallback(false);
    }

    public static void ResetConsent()
    {
        if (settings is null || !settings.isUMPEnabled)
        {
            if (Monetization.VerboseLogging) Log.Warning("Ads: consent is not used.");
            return;
        }
        ConsentService.Reset();
    }

    public static bool CanRequestAds()
    {
        if (settings is null || !settings.isUMPEnabled)
        {
            if (Monetization.VerboseLogging) Log.Warning("Ads: consent is not used.");
            // False here means that consent is not in use, which a caller cannot tell from a
            // refusal by the result alone.
            return false;
        }
        return ConsentService.CanRequestAds;
    }

    public static ConsentRequirementStatus GetPrivacyOptionsRequirementStatus()
    {
        if (settings is null || !settings.isUMPEnabled)
        {
            if (Monetization.VerboseLogging) Log.Warning("Ads: consent is not used.");
            return ConsentRequirementStatus.Unknown;
        }
        return ConsentService.PrivacyOptionsRequirementStatus;
    }

    /// <summary>Opens the consent choice again (the settings page's privacy options).</summary>
    public static void ShowPrivacyOptions(SimpleCallback? onClosed = null)
    {
        if (settings is null || !settings.isUMPEnabled)
        {
            // With consent unused there is no form to wait for, so the caller is told at once and
            // can go on.
            onClosed?.Invoke();
            return;
        }
        ConsentService.ShowPrivacyOptionsForm(_ => onClosed?.Invoke());
    }

    public static AuthorizationTrackingStatus GetTrackingStatus() => AuthorizationTrackingStatus.NOT_DETERMINED;

    /// <summary>
    /// True for each adapter that Init created, even one that no ad type uses and that is never
    /// started.
    /// </summary>
    public static bool IsModuleRegistered(AdProvider provider) => Array.Exists(providers, p => p.ProviderType == provider);

    public static bool IsModuleInitialized(AdProvider provider) => activeProviders.TryGetValue(provider, out var handler) && handler.IsInitialized;

    public static bool IsModuleEnabled(AdProvider provider)
    {
        if (!Monetization.IsModuleActive || provider == AdProvider.Disable || !isInitialized || settings is null) return false;
        // Looks at the settings alone, so true does not promise an adapter: a type set to
        // LegacyNetwork passes here, though CreateProviders makes none for it.
        return provider == settings.bannerType || provider == settings.interstitialType || provider == settings.rewardedVideoType;
    }

    public static AdProviderHandler? GetProvider(AdProvider provider) => activeProviders.TryGetValue(provider, out var handler) ? handler : null;

    /// <summary>Back to not started (between tests and runs): state, queue, listeners, the executor's object and the loops.</summary>
    public static void Unload()
    {
        loadingDelayTween.KillActive();
        loadingDelayTween = null;
        // Forgets the loop without stopping it. If the settings are still null on its next pass,
        // the loop ends by itself.
        loadingRoutine = null;
        // Destroyed at once, so no further frame drains the queue while the state below is
        // cleared.
        if (EngineObject.IsAlive(executorObject)) EngineObject.DestroyImmediate(executorObject!);
        executorObject = null;
        foreach (var provider in providers)
        {
            if (provider is IDisposable disposable) disposable.Dispose();
        }
        isInitialized = false;
        settings = null;
        save = null;
        monetizationSettings = null;
        providers = Array.Empty<AdProviderHandler>();
        activeProviders = new Dictionary<AdProvider, AdProviderHandler>();
        nextInterstitialTime = 0;
        interstitialCallback = null;
        rewardedVideoCallback = null;
        waitingForRewardedVideoCallback = false;
        isFirstAdLoaded = false;
        isBannerActive = true;
        initSteps = new List<InitStep>();
        // Locked, since a network thread may be adding a callback at this moment.
        lock (queueLock)
        {
            mainThreadCallbacks.Clear();
            runningCallbacks.Clear();
        }
        forcedAdDisabled = null;
        adProviderInitialized = null;
        adLoaded = adDisplayed = adClosed = null;
        // Delegates to the same static method compare equal, so this takes back the hook set by
        // Init and leaves one set by other code alone.
        if (NotchSaveArea.IsBannerSpaceRequired == IsBannerSpaceRequired) NotchSaveArea.IsBannerSpaceRequired = null;
        // Puts the default services back, so one set by a test does not carry over into the next
        // run.
        Sdk = new DesktopAdsSdk();
        ConsentService = new LocalConsentService();
    }
}
