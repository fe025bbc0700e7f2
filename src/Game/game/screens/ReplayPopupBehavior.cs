/*
 * Slides a panel in over a dimmed screen and turns each of its buttons into a replay, a restart or
 * a plain close. Show and Close are the two ends of one state: isOpen flips at once, while the
 * canvas stays on and the countdown stays paused until the slide out has finished in OnClosed. The
 * button handlers check isOpen because the panel can still be tapped during that slide. Paths that
 * replay or restart call Close first, then GameController.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The popup behind the in-game replay button: replay the current stage for coins or a rewarded
/// video, restart the whole level for a life, or close. The stage countdown waits while it is open,
/// and board taps do not pass through it.
/// </summary>
public sealed class ReplayPopupBehavior : Behaviour, IClosablePopup
{
    public const float FadeAlpha = 0.3f;
    public const float Seconds = 0.3f;
    public const float HiddenOffset = 2000f;

    public Canvas? canvas;
    public Image? fadeImage;
    public RectTransform? panel;
    public Button? adButton;
    public Button? coinsButton;
    public Text? coinsText;
    public Button? exitButton;
    public Button? heartButton;

    /// <summary>
    /// Where the panel sits when open. It is read once, on the first Show, because later the panel
    /// may be off screen or halfway through a slide.
    /// </summary>
    private Vector2 restPosition;
    private bool restKnown;
    private TweenCase? fadeCase, panelCase;
    private AdvertisementCallback? videoResult;
    private SimpleBoolCallback? livesPanelClosed;
    private bool isOpen;

    public bool IsOpened => isOpen;

    protected override void Awake()
    {
        adButton?.onClick.AddListener(OnAd);
        coinsButton?.onClick.AddListener(OnCoins);
        heartButton?.onClick.AddListener(OnHeart);
        exitButton?.onClick.AddListener(OnExit);
        // The callbacks are stored once, so the same delegates are passed on each request instead
        // of new ones being made.
        videoResult = OnVideoResult;
        livesPanelClosed = OnLivesPanelClosed;
        if (canvas is not null) canvas.enabled = false;
    }

    /// <summary>
    /// False also when the game data has no timer settings at all.
    /// </summary>
    private static bool IsTimerEnabled => GameController.Data.gameplayTimer is { Enabled: true };

    public void Show()
    {
        if (panel is not null && !restKnown)
        {
            restPosition = panel.anchoredPosition;
            restKnown = true;
        }
        isOpen = true;
        if (canvas is not null) canvas.enabled = true;
        // A reopening during the slide out has to stop the closing tweens first, or two tweens
        // would pull the same panel in opposite directions.
        fadeCase.KillActive();
        panelCase.KillActive();
        if (fadeImage is not null)
        {
            fadeImage.color = WithAlpha(fadeImage.color, 0f);
            fadeCase = fadeImage.DoFade(FadeAlpha, Seconds);
        }
        if (panel is not null)
        {
            // The slide starts 2000 units below the rest position, whatever place an interrupted
            // close left the panel in.
            panel.anchoredPosition = restPosition - new Vector2(0f, HiddenOffset);
            panelCase = panel.DoAnchoredPosition(restPosition, Seconds).SetEasing(Ease.Type.SineOut);
        }
        if (coinsText is not null) coinsText.text = GameController.Data.replayStageCost.ToString(CultureInfo.InvariantCulture);
        if (IsTimerEnabled) LevelController.Timer?.Pause();
        UIController.OnPopupWindowOpened(this);
    }

    public void Close()
    {
        // A second call while closing is ignored, so the slide is not restarted and the controller
        // is not told twice from here.
        if (!isOpen) return;
        isOpen = false;
        fadeCase.KillActive();
        panelCase.KillActive();
        if (fadeImage is not null) fadeCase = fadeImage.DoFade(0f, Seconds);
        if (panel is not null)
        {
            // The canvas must stay on for the slide to be seen, so switching it off waits for the
            // end of this tween.
            panelCase = panel.DoAnchoredPosition(restPosition - new Vector2(0f, HiddenOffset), Seconds)
                .SetEasing(Ease.Type.SineIn)
                .OnComplete(OnClosed);
        }
        else OnClosed();
        UIController.OnPopupWindowClosed(this);
    }

    private void OnClosed()
    {
        // If the popup was opened again in the meantime, the canvas must stay on and the countdown
        // must stay paused.
        if (isOpen) return;
        if (canvas is not null) canvas.enabled = false;
        if (IsTimerEnabled) LevelController.Timer?.Resume();
    }

    private void OnAd()
    {
        // The panel still takes taps while it slides away: a closing popup sells nothing.
        if (!isOpen) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        AdsManager.ShowRewardedVideo(videoResult, true);
    }

    private void OnVideoResult(bool earned)
    {
        // A replay needs both a fully earned video and a popup that is still open when the result
        // arrives.
        if (!earned || !isOpen) return;
        Close();
        GameController.ReplayStage();
    }

    private void OnCoins()
    {
        if (!isOpen) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        int cost = GameController.Data.replayStageCost;
        if (!CurrenciesController.HasAmount(CurrencyType.Coins, cost)) return;
        // The stage is replayed only if the coins were really taken; when either check fails the
        // popup stays open and nothing else happens.
        if (!CurrenciesController.Subtract(CurrencyType.Coins, cost)) return;
        Close();
        GameController.ReplayStage();
    }

    private void OnHeart()
    {
        if (!isOpen) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        Close();
        // With a life in hand the level restarts at once. Otherwise the lives panel opens and the
        // restart waits for its answer in OnLivesPanelClosed.
        if (LivesSystem.HasLife)
        {
            LivesSystem.UnlockLife(true);
            GameController.RestartLevel();
            return;
        }
        UIAddLivesPanel.Show(livesPanelClosed);
    }

    private void OnLivesPanelClosed(bool lifeReceived)
    {
        // Leaving the lives panel without a life restarts nothing, and the replay popup has
        // already been closed by then.
        if (!lifeReceived) return;
        UIController.OnPopupWindowClosed(this);
        GameController.RestartLevel();
    }

    private void OnExit()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        Close();
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
