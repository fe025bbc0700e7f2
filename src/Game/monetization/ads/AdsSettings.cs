/*
 * Holds the ad configuration as serializable public fields, each paired with a read-only property
 * that returns the field's current value. Nothing here checks or clamps a value, so readers get
 * exactly what was loaded or assigned. Other classes also read the fields directly: the consent
 * step takes the UMP ones, and the test-screen network takes the three provider types.
 */
namespace Tarnwick;

/// <summary>
/// Which network serves each ad format, when interstitials may show, and the consent and tracking
/// steps. The defaults are those of a new settings asset; the shipped file is
/// <c>content/monetization.json</c>.
/// </summary>
[Serializable]
public sealed class AdsSettings
{
    public const string DefaultLoadingMessage = "Loading ad...";
    public const string DefaultTrackingDescription = "Your data will be used to deliver personalized ads to you.";

    /// <summary>
    /// One format left at Dummy is enough for DummyProviderHandler to build its test canvas; only
    /// moving all three to other networks prevents it.
    /// </summary>
    public AdProvider bannerType = AdProvider.Dummy;
    public AdProvider interstitialType = AdProvider.Dummy;
    public AdProvider rewardedVideoType = AdProvider.Dummy;
    public bool loadAdsOnStart = true;
    public float interstitialFirstStartDelay = 40f;
    public float interstitialStartDelay = 40f;
    public float interstitialShowingDelay = 30f;
    public bool autoShowInterstitial;
    public float loadingAdDuration;
    public string loadingMessage = DefaultLoadingMessage;
    /// <summary>
    /// When false, ConsentInitStep ends as Skipped before it touches the consent service.
    /// </summary>
    public bool isUMPEnabled = true;
    public bool umpTagForUnderAgeOfConsent;
    /// <summary>
    /// Gates the debug part of the consent request: with this false, setting umpDebugGeography to
    /// EEA changes nothing, while the under-age tag is sent either way.
    /// </summary>
    public bool umpDebugMode;
    public DebugGeography umpDebugGeography = DebugGeography.Disabled;
    public bool isIDFAEnabled;
    public string trackingDescription = DefaultTrackingDescription;
    /// <summary>
    /// The containers start as instances, so a newly constructed settings object has no null among
    /// them.
    /// </summary>
    public AdMobContainer adMobContainer = new();
    public AdsNetworkContainer legacyNetworkContainer = new();
    public AdsNetworkContainer mediationNetworkContainer = new();
    public AdDummyContainer dummyContainer = new();

    /// <summary>
    /// Computed on each read, so a field changed after loading shows here at once.
    /// </summary>
    public AdProvider BannerType => bannerType;
    public AdProvider InterstitialType => interstitialType;
    public AdProvider RewardedVideoType => rewardedVideoType;
    public bool LoadAdsOnStart => loadAdsOnStart;
    public float InterstitialFirstStartDelay => interstitialFirstStartDelay;
    public float InterstitialStartDelay => interstitialStartDelay;
    public float InterstitialShowingDelay => interstitialShowingDelay;
    public bool AutoShowInterstitial => autoShowInterstitial;
    public float LoadingAdDuration => loadingAdDuration;
    public string LoadingMessage => loadingMessage;
    public bool IsUMPEnabled => isUMPEnabled;
    public bool UMPTagForUnderAgeOfConsent => umpTagForUnderAgeOfConsent;
    public bool UMPDebugMode => umpDebugMode;
    public DebugGeography UMPDebugGeography => umpDebugGeography;
    public bool IsIDFAEnabled => isIDFAEnabled;
    public string TrackingDescription => trackingDescription;
    public AdMobContainer AdMobContainer => adMobContainer;
    public AdsNetworkContainer LegacyNetworkContainer => legacyNetworkContainer;
    public AdsNetworkContainer MediationNetworkContainer => mediationNetworkContainer;
    public AdDummyContainer DummyContainer => dummyContainer;
}
