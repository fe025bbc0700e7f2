namespace Tarnwick.Engine;

/// <summary>
/// The platform's ads SDK, as small as the game's adapter needs. Every callback may arrive on any
/// thread; callers must move their work to the main thread themselves.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Installs the request configuration (test devices, child-directed treatment left unspecified).</summary>
    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds);

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets a status text, or null when the SDK could not start.</summary>
    void Initialize(Action<string?> onComplete);

    /// <summary>A banner view of the given size at the top or bottom of the screen; not loaded yet.</summary>
    IAdsSdkBanner CreateBanner(string adUnitId, AdsSdkBannerSize size, bool top);

    /// <summary>Loads an interstitial: the ad, or null with an error text.</summary>
    void LoadInterstitial(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded);

    /// <summary>Loads a rewarded video: the ad, or null with an error text.</summary>
    void LoadRewarded(string adUnitId, Action<IAdsSdkRewardedAd?, string?> onLoaded);

    /// <summary>Loads an app-open ad: the ad, or null with an error text.</summary>
    void LoadAppOpen(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded);

    /// <summary>Raised with true when the app came to the foreground and false when it went to the background.</summary>
    event Action<bool>? AppStateChanged;
}
