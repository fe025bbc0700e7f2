/*
 * Runs the end-of-level reward as a chain of callbacks. PlayShowAnimation resets the page and
 * reads the reward, ShowReward counts it up, OnRewardCounted books the coins and offers the video,
 * and FlyCoins updates the counter and then lets the player leave. A video that was earned goes
 * through ShowReward and FlyCoins once more with the bonus. Init has to run first, since it
 * creates the animations and listeners, and the showing number ties each flight to the showing
 * that started it.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The level-complete page: the coins the level paid, counted up and flown into the counter, the
/// power-ups it gave, a rewarded video that pays three times the coins on top, and the next-level
/// and home buttons. The coins are booked in the save the moment they are won; the counter hears of
/// them when the first flying coin lands, so closing the game during the flight loses nothing.
/// </summary>
public sealed class UIComplete : UIPage
{
    public const string RewardPrefix = "+";
    public const string CoinCloudName = nameof(CurrencyType.Coins);
    public const int CloudCoins = 10;
    public const int VideoMultiplier = 3;
    public const float CountSeconds = 0.3f;

    public RectTransform? safeAreaTransform;
    public CanvasGroup? backgroundFade;
    public RectTransform? levelCompleteLabel;
    public RectTransform? rewardLabel;
    public Text? rewardAmountText;
    public PURewardPanel powerUpsRewardPanel = new();
    public RectTransform? coinsPanelScalable;
    public CurrencyUIPanelSimple? coinsPanelUI;
    public Button? multiplyRewardButton;
    public Button? homeButton;
    public Button? nextLevelButton;

    private UIScaleAnimation? levelCompleteScale, rewardLabelScale, coinsPanelScale;
    private UIFadeAnimation? multiplyRewardButtonFade;
    private UIScaleAnimation? homeButtonScaleAnimation, nextLevelButtonScaleAnimation;
    private int reward;
    /// <summary>
    /// Key under which the coin cloud is requested; computed once in Init from the cloud's name.
    /// </summary>
    private int cloudHash;
    private TweenCase? countCase, punchCase, fadeCase;

    // Counts the page's showings: coins still flying from an earlier showing land without touching this one.
    private int showing;
    private AdvertisementCallback? videoResult;

    public int Reward => reward;
    /// <summary>
    /// Comparing with true makes a missing button count as not interactable, so both buttons must
    /// exist and be enabled.
    /// </summary>
    public bool AreButtonsInteractable => nextLevelButton?.interactable == true && homeButton?.interactable == true;

    public override void Init()
    {
        multiplyRewardButton?.onClick.AddListener(OnMultiply);
        homeButton?.onClick.AddListener(OnHome);
        nextLevelButton?.onClick.AddListener(OnNext);
        coinsPanelUI?.Init();
        powerUpsRewardPanel.Init();
        if (safeAreaTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaTransform);
        levelCompleteScale = new UIScaleAnimation(levelCompleteLabel);
        rewardLabelScale = new UIScaleAnimation(rewardLabel);
        coinsPanelScale = new UIScaleAnimation(coinsPanelScalable);
        multiplyRewardButtonFade = new UIFadeAnimation(Target(multiplyRewardButton));
        homeButtonScaleAnimation = new UIScaleAnimation(Target(homeButton));
        nextLevelButtonScaleAnimation = new UIScaleAnimation(Target(nextLevelButton));
        cloudHash = StableHash.Get(CoinCloudName);
        videoResult = OnVideoResult;
    }

    /// <summary>
    /// The part of a button to animate: its own scale target if it has one, otherwise the button
    /// itself. A missing button gives null.
    /// </summary>
    private static Transform? Target(Button? button) => button?.scaleTarget ?? button?.transform;

    protected override void OnDestroy()
    {
        // These tweens write to the page's own text, label and background, so they must not
        // outlive it.
        countCase.KillActive();
        punchCase.KillActive();
        fadeCase.KillActive();
        powerUpsRewardPanel.Destroy();
    }

    public override void PlayShowAnimation()
    {
        // Raised before anything else, so that coins still in flight from the last showing no
        // longer match and cannot unlock this showing's buttons.
        showing++;
        countCase.KillActive();
        punchCase.KillActive();
        // The page object is reused, so whatever the last showing left visible or clickable is
        // reset before the new animations start.
        rewardLabelScale?.Hide(immediately: true);
        multiplyRewardButtonFade?.Hide(immediately: true);
        SetInteractable(multiplyRewardButton, false);
        nextLevelButtonScaleAnimation?.Hide(immediately: true);
        homeButtonScaleAnimation?.Hide(immediately: true);
        SetButtonsInteractable(false);
        coinsPanelScale?.Hide(immediately: true);
        // Brings the counter to the present balance before this level's coins are booked, so their
        // arrival can be seen as a change.
        coinsPanelUI?.Redraw();

        // Kept in a field because booking the coins and working out the video bonus both happen
        // later and need the same amount.
        reward = LevelController.GetLevelCoinsReward();

        if (backgroundFade is not null)
        {
            fadeCase.KillActive();
            backgroundFade.alpha = 0f;
            fadeCase = backgroundFade.DoFade(1f, 0.3f, unscaledTime: true);
        }
        levelCompleteScale?.Show(1.1f, 0.5f);
        coinsPanelScale?.Show(1.1f, 0.5f);
        powerUpsRewardPanel.Show(LevelController.GetPowerUpsReward(), 0.5f);

        // With a reward, the leave buttons wait until the coins land. Without one there is nothing
        // to count, fly or multiply, so they appear straight away and the video button stays
        // hidden.
        if (reward > 0)
        {
            ShowReward(reward, immediately: false, CountSeconds, OnRewardCounted);
        }
        else
        {
            rewardLabelScale?.Hide(immediately: true);
            ShowLeaveButtons();
        }
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    /// <summary>Shows the reward line: at once, or counting up from 0 over <paramref name="duration"/>.</summary>
    private void ShowReward(int amount, bool immediately, float duration, SimpleCallback then)
    {
        rewardLabelScale?.Show(1.1f, 0.5f);
        // The bonus count may begin while an earlier one is still running, and both write to the
        // same text.
        countCase.KillActive();
        if (immediately)
        {
            WriteReward(amount);
            then();
            return;
        }
        WriteReward(0);
        // The cast drops the fraction, so 49.9 on the way to 50 still reads +49. The next step
        // runs only when the count is complete.
        countCase = Tween.DoFloat(0f, amount, duration, v => WriteReward((int)v), unscaledTime: true).OnComplete(then);
    }

    private void WriteReward(int value)
    {
        if (rewardAmountText is not null) rewardAmountText.text = RewardPrefix + value.ToString(CultureInfo.InvariantCulture);
    }

    private void OnRewardCounted()
    {
        punchCase.KillActive();
        if (rewardLabel is not null) punchCase = rewardLabel.DoPushScale(1.1f, 1f, 0.2f, 0.2f, unscaledTime: true);
        multiplyRewardButtonFade?.Show(0.4f);
        SetInteractable(multiplyRewardButton, true);
        // The save gets the coins here, when the count ends and before the flight begins.
        // AddWithoutEvent returns the amount for the counter, which is announced on landing.
        FlyCoins(CurrenciesController.AddWithoutEvent(CurrencyType.Coins, reward), ShowLeaveButtons);
    }

    /// <summary>Flies coins already booked in the save into the counter, which hears of the <paramref name="applied"/> amount on the first landing.</summary>
    private void FlyCoins(int applied, SimpleCallback? afterLanding)
    {
        // The number of the showing is copied now and compared on landing. If a flight starts in
        // showing 3 and lands in showing 4, the counter is still updated but the follow-up step is
        // skipped.
        int flight = showing;
        void Landed()
        {
            CurrenciesController.Get(CurrencyType.Coins).InvokeChangeEvent(applied);
            if (flight == showing) afterLanding?.Invoke();
        }
        var target = coinsPanelUI?.RectTransform;
        // When there is no label, no counter or no cloud to spawn, the landing step runs directly.
        // Without this the counter would miss the coins and the leave buttons would stay locked.
        if (rewardLabel is null || target is null || !FloatingCloud.SpawnCurrency(cloudHash, rewardLabel, target, CloudCoins, Landed)) Landed();
    }

    private void ShowLeaveButtons()
    {
        homeButtonScaleAnimation?.Show(1.05f, 0.25f, 1f);
        nextLevelButtonScaleAnimation?.Show(1.05f, 0.25f, 1f);
        SetButtonsInteractable(true);
    }

    private void OnMultiply()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // Leaving is blocked while the video is requested; the buttons come back after the bonus
        // coins land, or the page moves on when nothing was earned.
        SetButtonsInteractable(false);
        // One video per page: a second tap while it plays would be answered "not earned" and move on.
        SetInteractable(multiplyRewardButton, false);
        AdsManager.ShowRewardedVideo(videoResult, true);
    }

    private void OnVideoResult(bool earned)
    {
        // The answer can come after the page has closed, and then it must neither pay nor change
        // the level.
        if (!isPageDisplayed) return;
        if (!earned)
        {
            // A video that was not earned counts as a press on the next-level button.
            OnNext();
            return;
        }
        multiplyRewardButtonFade?.Hide(immediately: true);
        SetInteractable(multiplyRewardButton, false);
        // Multiplied as long so that it cannot wrap: a reward of 50 gives 150 more, 200 in total,
        // while 1,000,000,000 would give 3,000,000,000 and is held at 2,147,483,647.
        int bonus = (int)Math.Min((long)reward * VideoMultiplier, int.MaxValue);
        // Earned now: booked now, even if the game is closed before the coins have flown.
        int applied = CurrenciesController.AddWithoutEvent(CurrencyType.Coins, bonus);
        // The amount was booked above, so this flight only announces it. The leave buttons are
        // already visible and just need to become clickable again.
        ShowReward(bonus, immediately: false, CountSeconds, () => FlyCoins(applied, () => SetButtonsInteractable(true)));
    }

    private void OnNext()
    {
        var database = LevelController.Database;
        // Past the last level there is nothing to start, unless levels are endless. With 20
        // levels, an index of 19 goes on and an index of 20 is clamped and leads home. This comes
        // before the click sound because OnHome plays its own.
        if (!GameController.Data.infiniteLevels && database is not null && LevelController.MaxReachedLevelIndex >= database.LevelsCount)
        {
            LevelController.ClampMaxReachedLevel();
            OnHome();
            return;
        }
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // Locked before the overlay starts, so a second tap cannot start the change of level
        // twice.
        SetButtonsInteractable(false);
        Overlay.Show(GameController.OverlayDuration, () =>
        {
            // The order matters: the page goes first, then the next level starts, and only then is
            // the overlay taken away.
            UIController.DisablePage<UIComplete>();
            GameController.StartNextLevel(null);
            Overlay.Hide(GameController.OverlayDuration, null);
        });
    }

    private void OnHome()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        SetButtonsInteractable(false);
        LivesSystem.UnlockLife(false);
        Overlay.Show(GameController.OverlayDuration, () =>
        {
            // Same order as for the next level: close the page, build the menu, then uncover it.
            UIController.DisablePage<UIComplete>();
            GameController.ReturnToMainMenu();
            Overlay.Hide(GameController.OverlayDuration, null);
        });
    }

    private void SetButtonsInteractable(bool on)
    {
        SetInteractable(homeButton, on);
        SetInteractable(nextLevelButton, on);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null) button.interactable = on;
    }
}
