namespace Tarnwick;

/// <summary>The game's own names of the products it sells.</summary>
public enum ProductKeyType
{
    NoAds = 0,
    StarterPack = 1,
    GoldSmall = 2,
    GoldMedium = 3,
    GoldBig = 4,
    PUPack = 5,
}
