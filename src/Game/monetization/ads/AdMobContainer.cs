namespace Tarnwick;

/// <summary>
/// Settings of the ads-SDK adapter: the ad unit of each format per platform, the app-open ad and the
/// banner. A new container carries the network's public test units, which never pay out.
/// </summary>
[Serializable]
public sealed class AdMobContainer
{
    public static readonly string ANDROID_BANNER_TEST_ID = "test-unit/android/banner";
    public static readonly string IOS_BANNER_TEST_ID = "test-unit/ios/banner";
    public static readonly string ANDROID_INTERSTITIAL_TEST_ID = "test-unit/android/interstitial";
    public static readonly string IOS_INTERSTITIAL_TEST_ID = "test-unit/ios/interstitial";
    public static readonly string ANDROID_REWARDED_VIDEO_TEST_ID = "test-unit/android/rewarded";
    public static readonly string IOS_REWARDED_VIDEO_TEST_ID = "test-unit/ios/rewarded";
    public static readonly string ANDROID_OPEN_TEST_ID = "test-unit/android/app-open";
    public static readonly string IOS_OPEN_TEST_ID = "test-unit/ios/app-open";

    public string androidAppId = string.Empty;
    public string iosAppId = string.Empty;
    public string androidBannerID = ANDROID_BANNER_TEST_ID;
    public string iOSBannerID = IOS_BANNER_TEST_ID;
    public string androidInterstitialID = ANDROID_INTERSTITIAL_TEST_ID;
    public string iOSInterstitialID = IOS_INTERSTITIAL_TEST_ID;
    public string androidRewardedVideoID = ANDROID_REWARDED_VIDEO_TEST_ID;
    public string iOSRewardedVideoID = IOS_REWARDED_VIDEO_TEST_ID;
    public bool useAppOpenAd;
    public string androidAppOpenAdID = ANDROID_OPEN_TEST_ID;
    public string iOSAppOpenAdID = IOS_OPEN_TEST_ID;
    public int appOpenAdExpirationHoursTime = 4;
    public BannerPlacementType bannerType = BannerPlacementType.Banner;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
