/*
 * Stands in for an ad network with three plain screens and reports to AdsManager as a real adapter
 * would. Init binds the buttons and places the banner, and the Show methods switch the objects on.
 * While the video is up, Update runs its countdown, and the reward button works once that reaches
 * zero. A button press first answers the pending callback in AdsManager, then closes the screen,
 * which reports the ad as closed.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The test ad screens on a canvas of their own over everything: a banner strip, an interstitial
/// with a close button, and a rewarded video that counts down before its reward button appears.
/// Closing the video without taking the reward answers "not earned".
/// </summary>
public sealed class AdDummyController : Behaviour
{
    public const float RewardCountdownSeconds = 5f;
    public const string CountdownFormat = "Reward in {0} s. Closing now: not earned";
    public const string RewardReadyText = "Reward earned: tap GET REWARD";

    public GameObject? bannerObject;
    public GameObject? interstitialObject;
    public GameObject? rewardedVideoObject;
    public Button? interstitialCloseButton;
    public Button? rewardedVideoCloseButton;
    public Button? rewardedVideoGetRewardButton;
    public RectTransform? bannerRectTransform;
    public Text? rewardedVideoStatusText;

    private float countdownLeft;
    /// <summary>
    /// The number now on the label; -1 matches no countdown value, so the next UpdateCountdownText
    /// writes the text.
    /// </summary>
    private int shownSeconds = -1;
    private bool buttonsBound;

    public bool IsBannerShown => bannerObject is not null && bannerObject.activeSelf;
    public bool IsInterstitialShown => interstitialObject is not null && interstitialObject.activeSelf;
    public bool IsRewardedVideoShown => rewardedVideoObject is not null && rewardedVideoObject.activeSelf;

    /// <summary>Builds the test canvas and returns its controller.</summary>
    public static AdDummyController Create() => DummyAdsCanvas.Build();

    public void Init(AdsSettings settings)
    {
        // Init may run again to move the banner; without this guard each run would add another
        // listener to each button.
        if (!buttonsBound)
        {
            buttonsBound = true;
            if (interstitialCloseButton is not null) UIEventUtils.AddEventListener(interstitialCloseButton.gameObject, EventTriggerType.PointerDown, _ => OnInterstitialClose());
            if (rewardedVideoCloseButton is not null) UIEventUtils.AddEventListener(rewardedVideoCloseButton.gameObject, EventTriggerType.PointerDown, _ => OnRewardedClose());
            if (rewardedVideoGetRewardButton is not null) UIEventUtils.AddEventListener(rewardedVideoGetRewardButton.gameObject, EventTriggerType.PointerDown, _ => OnGetReward());
        }
        DontDestroyOnLoad(gameObject);
        if (bannerRectTransform is null) return;
        // Anchors and pivot share the same y, so a zero offset puts the strip flush against the
        // edge: y = 1 at the top, y = 0 at the bottom. The x anchors 0 and 1 stretch it over the
        // full width.
        float y = settings.dummyContainer.bannerPosition == BannerPosition.Top ? 1f : 0f;
        bannerRectTransform.anchorMin = new Vector2(0f, y);
        bannerRectTransform.anchorMax = new Vector2(1f, y);
        bannerRectTransform.pivot = new Vector2(0.5f, y);
        bannerRectTransform.anchoredPosition = Vector2.Zero;
    }

    public void ShowBanner() => bannerObject?.SetActive(true);

    public void HideBanner() => bannerObject?.SetActive(false);

    public void ShowInterstitial() => interstitialObject?.SetActive(true);

    public void CloseInterstitial()
    {
        interstitialObject?.SetActive(false);
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Interstitial);
    }

    /// <summary>
    /// Resets the countdown, label and reward button before the screen appears, so nothing of an
    /// earlier video shows.
    /// </summary>
    public void ShowRewardedVideo()
    {
        countdownLeft = RewardCountdownSeconds;
        shownSeconds = -1;
        rewardedVideoGetRewardButton?.gameObject.SetActive(false);
        UpdateCountdownText();
        rewardedVideoObject?.SetActive(true);
    }

    public void CloseRewardedVideo()
    {
        rewardedVideoObject?.SetActive(false);
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.RewardedVideo);
    }

    protected override void Update()
    {
        if (!IsRewardedVideoShown || countdownLeft <= 0f) return;
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        countdownLeft -= Time.unscaledDeltaTime;
        if (countdownLeft <= 0f)
        {
            countdownLeft = 0f;
            rewardedVideoGetRewardButton?.gameObject.SetActive(true);
        }
        UpdateCountdownText();
    }

    private void UpdateCountdownText()
    {
        if (rewardedVideoStatusText is null) return;
        // Rounds up, so 4.2 s left reads as 5 and the label reaches 0 only when the reward is
        // ready. The text is set when the whole second changes, not each frame.
        int seconds = (int)MathF.Ceiling(countdownLeft);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        rewardedVideoStatusText.text = seconds > 0
            ? string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds)
            : RewardReadyText;
    }

    private void OnInterstitialClose()
    {
        if (!IsInterstitialShown) return;
        AdsManager.ExecuteInterstitialCallback(true);
        CloseInterstitial();
    }

    private void OnRewardedClose()
    {
        // A press after the screen has closed is ignored, so one show is not closed twice.
        if (!IsRewardedVideoShown) return;
        AdsManager.ExecuteRewardVideoCallback(false);
        CloseRewardedVideo();
    }

    private void OnGetReward()
    {
        if (!IsRewardedVideoShown || countdownLeft > 0f) return;
        // The true answer must come before the close: CloseRewardedVideo leads to
        // OnProviderAdClosed, which answers false for a video still waiting. With the answer
        // already given, that false is dropped.
        AdsManager.ExecuteRewardVideoCallback(true);
        CloseRewardedVideo();
    }
}
