using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One ad network as the ads manager sees it. Load failures of full-screen ads retry with a growing
/// back-off (4, 8, 16, 32 s) and give up at the fifth failure in a row; a successful load sets the
/// attempt counter back to its first value.
/// </summary>
public abstract class AdProviderHandler
{
    public const int FIRST_RETRY_ATTEMPT = 1;
    public const int MAX_RETRY_ATTEMPT = 5;

    protected int interstitialRetryAttempt = FIRST_RETRY_ATTEMPT;
    protected int rewardedVideoRetryAttempt = FIRST_RETRY_ATTEMPT;
    protected readonly AdProvider providerType;
    protected MonetizationSettings? monetizationSettings;
    protected AdsSettings? adsSettings;

    protected AdProviderHandler(AdProvider providerType) => this.providerType = providerType;

    public AdProvider ProviderType => providerType;

    public bool IsInitialized { get; private set; }

    public abstract bool IsRewardedVideoLoaded();
    public abstract bool IsInterstitialLoaded();
    public abstract void DestroyBanner();
    public abstract void HideBanner();
    public abstract void ShowBanner();
    protected abstract Task<bool> InitProviderAsync();
    public abstract void ShowInterstitial(AdvertisementCallback? callback);
    public abstract void RequestRewardedVideo();
    public abstract void ShowRewardedVideo(AdvertisementCallback? callback);
    public abstract void RequestInterstitial();

    public void Init(MonetizationSettings settings)
    {
        monetizationSettings = settings;
        adsSettings = settings.adsSettings;
    }

    public void SetInitialized(bool initialized) => IsInitialized = initialized;

    /// <summary>Starts the network once; true when it is (or already was) up.</summary>
    public async Task<bool> InitAsync()
    {
        if (IsInitialized) return true;
        bool result = await InitProviderAsync();
        if (!result) return false;
        IsInitialized = true;
        AdsManager.OnProviderInitialized(providerType);
        if (Monetization.VerboseLogging) Log.Info($"Ads: {providerType} is initialised.");
        return true;
    }

    /// <summary>
    /// After a failed load of <paramref name="type"/>: counts the attempt and schedules
    /// <paramref name="retry"/> after 2^attempt seconds of real time, or gives up past the last attempt.
    /// </summary>
    public void RetryLoad(AdType type, string error, ref int attempt, SimpleCallback retry)
    {
        if (Monetization.VerboseLogging) Log.Info($"Ads: {providerType} failed to load {type}: {error}");
        attempt++;
        if (attempt > MAX_RETRY_ATTEMPT)
        {
            Log.Error($"Ads: {providerType} stopped loading {type} after {MAX_RETRY_ATTEMPT} attempts.");
            return;
        }
        Tween.DelayedCall(MathF.Pow(2f, attempt), retry, unscaledTime: true);
    }
}
