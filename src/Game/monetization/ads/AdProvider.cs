namespace Tarnwick;

/// <summary>
/// Which network serves an ad type. The game has adapters for <see cref="Dummy"/> (the built-in test
/// screens) and <see cref="AdMob"/> (the ads-SDK adapter); a type set to either of the other two is
/// never served.
/// </summary>
public enum AdProvider
{
    Disable = 0,
    Dummy = 1,
    AdMob = 2,
    LegacyNetwork = 3,
    MediationNetwork = 4,
}
