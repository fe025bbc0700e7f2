/*
 * Answers the ads interfaces without any network behind them. Each callback runs synchronously on
 * the caller's thread, before the call returns, so a handler that retries at once from a failure
 * would recurse without end.
 */
namespace Tarnwick.Engine;

/// <summary>
/// The desktop has no ad network: the SDK never starts (its initialisation reports no status) and
/// every load fails with the same reason.
/// </summary>
public sealed class DesktopAdsSdk : IAdsSdk
{
    public const string Unavailable = "there is no ad network on the desktop";

    /// <summary>
    /// Empty accessors discard the handler, so subscribing keeps nothing alive.
    /// </summary>
    public event Action<bool>? AppStateChanged { add { } remove { } }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) { }

    public void Initialize(Action<string?> onComplete) => onComplete(null);

    /// <summary>
    /// Never null, so callers can wire up events as usual; the failure shows only once Load is
    /// called.
    /// </summary>
    public IAdsSdkBanner CreateBanner(string adUnitId, AdsSdkBannerSize size, bool top) => new NoBanner();

    public void LoadInterstitial(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded) => onLoaded(null, Unavailable);

    public void LoadRewarded(string adUnitId, Action<IAdsSdkRewardedAd?, string?> onLoaded) => onLoaded(null, Unavailable);

    public void LoadAppOpen(string adUnitId, Action<IAdsSdkFullScreenAd?, string?> onLoaded) => onLoaded(null, Unavailable);

    private sealed class NoBanner : IAdsSdkBanner
    {
        public event Action? Loaded { add { } remove { } }
        /// <summary>
        /// Stored, unlike its neighbours, because Load raises it; subscribe before calling Load or
        /// the failure goes unheard.
        /// </summary>
        public event Action<string>? LoadFailed;
        public event Action<long, string>? Paid { add { } remove { } }
        public event Action? Clicked { add { } remove { } }
        public event Action? Closed { add { } remove { } }

        public void Load() => LoadFailed?.Invoke(Unavailable);
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}
