/*
 * Builds the test ad canvas with a banner strip and two full-screen panels, and returns the
 * AdDummyController holding their objects and buttons. FullScreenPanel makes the shared backdrop
 * and title, and PanelButton adds the buttons along the bottom. All three screens start inactive,
 * while the root with the controller stays active so that it can show them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Lays out the test ad screens: a blue strip for the banner, and full-screen interstitial and rewarded panels.</summary>
internal static class DummyAdsCanvas
{
    public const string RootName = "[Dummy Ads]";
    /// <summary>
    /// Just under the consent page's 10000, which must be able to cover a test ad.
    /// </summary>
    public const int SortingOrder = 9999;
    public const string BannerText = "TEST BANNER";
    public const string InterstitialTitle = "TEST INTERSTITIAL";
    public const string RewardedTitle = "TEST REWARDED VIDEO";
    public const string CloseText = "CLOSE";
    public const string GetRewardText = "GET REWARD";

    private static readonly Color Accent = new(0.207f, 0.305f, 0.717f, 1f);
    private static readonly Color Backdrop = new(0.211f, 0.211f, 0.321f, 1f);

    public static AdDummyController Build()
    {
        var root = UIBuild.OverlayCanvas(RootName, SortingOrder);
        var controller = root.AddComponent<AdDummyController>();

        var banner = UIBuild.Child(root.transform, "Banner");
        // Anchors span the top edge from left to right, so a width delta of 0 means the full
        // canvas width, while the height stays 84. The pivot on the top edge makes the strip hang
        // down from it.
        banner.anchorMin = new Vector2(0f, 1f);
        banner.anchorMax = new Vector2(1f, 1f);
        banner.pivot = new Vector2(0.5f, 1f);
        banner.sizeDelta = new Vector2(0f, 84f);
        banner.anchoredPosition = Vector2.Zero;
        UIBuild.Image(banner, Accent);
        var bannerLabel = UIBuild.Stretch(UIBuild.Child(banner, "Label"));
        UIBuild.Label(bannerLabel, BannerText, 30, Color.white);
        banner.gameObject.SetActive(false);
        // The controller gets both the object, for switching the strip on and off, and its
        // rectangle, for its size and place.
        controller.bannerObject = banner.gameObject;
        controller.bannerRectTransform = banner;

        var interstitial = FullScreenPanel(root.transform, "Interstitial", InterstitialTitle);
        controller.interstitialObject = interstitial.gameObject;
        controller.interstitialCloseButton = PanelButton(interstitial, "Close", CloseText, 360f);

        var rewarded = FullScreenPanel(root.transform, "Rewarded Video", RewardedTitle);
        controller.rewardedVideoObject = rewarded.gameObject;
        var status = UIBuild.Place(UIBuild.Child(rewarded, "Status"), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 90f));
        // Created without text; the controller keeps it to report the state of the video.
        controller.rewardedVideoStatusText = UIBuild.Label(status, string.Empty, 40, Color.white, bold: false);
        controller.rewardedVideoCloseButton = PanelButton(rewarded, "Close", CloseText, 360f);
        // Raised to 600 against 360 for Close. Both are 200 tall, so Close ends at 460 and this
        // starts at 500, leaving 40 between them.
        controller.rewardedVideoGetRewardButton = PanelButton(rewarded, "Get Reward", GetRewardText, 600f);
        return controller;
    }

    /// <summary>
    /// Makes a panel that fills its parent, with a title 200 above the middle, and returns it
    /// inactive for the caller to add to.
    /// </summary>
    private static RectTransform FullScreenPanel(Transform parent, string name, string title)
    {
        var panel = UIBuild.Stretch(UIBuild.Child(parent, name));
        // The backdrop takes raycasts, so clicks beside the buttons stop here instead of reaching
        // the game's pages underneath.
        UIBuild.Image(panel, Backdrop, raycast: true);
        var label = UIBuild.Child(panel, "Title");
        label.anchorMin = new Vector2(0f, 0.5f);
        label.anchorMax = new Vector2(1f, 0.5f);
        label.pivot = new Vector2(0.5f, 0.5f);
        label.sizeDelta = new Vector2(0f, 100f);
        label.anchoredPosition = new Vector2(0f, 200f);
        UIBuild.Label(label, title, 62, Color.white);
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places a button centred on the panel's bottom edge; raise is the distance from that edge to
    /// the button's centre.
    /// </summary>
    private static Button PanelButton(RectTransform panel, string name, string text, float raise)
    {
        var rt = UIBuild.Child(panel, name);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(600f, 200f);
        rt.anchoredPosition = new Vector2(0f, raise);
        return UIBuild.Button(rt, text, 60, Accent, Color.white);
    }
}
