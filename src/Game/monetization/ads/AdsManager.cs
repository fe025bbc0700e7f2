using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Ads: the banner, interstitials between levels and rewarded videos, and whether forced ads are
/// still on (the no-ads purchase switches them off for good). With no ad provider configured no
/// ad is ever shown: interstitials and videos answer "not shown" at once.
/// </summary>
[StaticUnload]
public static class AdsManager
{
    private static bool isForcedAdEnabled = true;
    private static bool isBannerActive;
    private static SimpleCallback? forcedAdDisabled;

    /// <summary>True while the game wants a banner on screen.</summary>
    public static bool IsBannerActive => isBannerActive;

    public static event SimpleCallback ForcedAdDisabled { add => AtomicEvent.Add(ref forcedAdDisabled, value); remove => AtomicEvent.Remove(ref forcedAdDisabled, value); }

    /// <summary>Shows an interstitial when the ads' own rules allow it; <paramref name="callback"/> hears whether one showed.</summary>
    public static void ShowInterstitial(AdvertisementCallback? callback, bool ignoreConditions = false) => callback?.Invoke(false);

    /// <summary>Plays a rewarded video; <paramref name="callback"/> runs once, true only when the reward was earned.</summary>
    public static void ShowRewardedVideo(AdvertisementCallback callback, bool showErrorMessage = true)
    {
        if (showErrorMessage) SystemMessage.ShowMessage(NoVideoMessage, 2.5f);
        callback(false);
    }

    public const string NoVideoMessage = "No video is available right now.";

    public static void EnableBanner() => isBannerActive = true;

    public static void DisableBanner() => isBannerActive = false;

    public static bool IsForcedAdEnabled() => isForcedAdEnabled;

    /// <summary>Switches forced ads off for good (the no-ads purchase).</summary>
    public static void DisableForcedAd()
    {
        if (!isForcedAdEnabled) return;
        Log.Info("Ads: forced ads switched off.");
        isForcedAdEnabled = false;
        forcedAdDisabled?.Invoke();
        isBannerActive = false;
    }

    public static void Unload()
    {
        isForcedAdEnabled = true;
        isBannerActive = false;
        forcedAdDisabled = null;
    }
}
