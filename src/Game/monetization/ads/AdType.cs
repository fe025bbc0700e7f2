namespace Tarnwick;

/// <summary>The ad formats the ads manager serves.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
