namespace Tarnwick.Engine;

/// <summary>The SDK's predefined banner sizes.</summary>
public enum AdsSdkBannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
}
