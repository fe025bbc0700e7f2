namespace Tarnwick;

/// <summary>Banner sizes, each mapped to the ads SDK's predefined size of the same name.</summary>
public enum BannerPlacementType
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
}
