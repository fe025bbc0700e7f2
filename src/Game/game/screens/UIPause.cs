/*
 * Slides the pause panel in and out, stops the level timer meanwhile and handles both exits.
 * Continue hides the page and passes resumeTimer along as the callback. Quit asks through
 * levelQuitPopUp where a life is at stake, then ConfirmQuit covers the screen with the overlay and
 * Leave takes the pages down behind it. The page counts as a popup window as well, so opening and
 * closing are reported to UIController in both roles.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The pause page of a level: continue, or quit to the menu at the cost of the level's life.</summary>
public sealed class UIPause : UIPage, IClosablePopup
{
    public const float PanelOffset = 2000f;
    public const float AnimationDuration = 0.3f;
    public const float BackgroundAlpha = 0.3f;

    public Image? backgroundImage;
    public RectTransform? panel;
    public Button? closeButton;
    public Button? continueButton;
    public Button? quitButton;
    public UILevelQuitPopUp? levelQuitPopUp;

    private Vector2 panelPosition;
    private TweenCase? panelTween, backgroundTween;
    private SimpleCallback? confirmQuit, cancelQuit, closed, resumeTimer, leave;
    private bool listening;

    public bool IsOpened => isPageDisplayed;

    public override void Init()
    {
        continueButton?.onClick.AddListener(Continue);
        closeButton?.onClick.AddListener(Continue);
        quitButton?.onClick.AddListener(OnQuit);
        // The resting position is recorded before the first show moves the panel; both animations
        // are measured from it.
        if (panel is not null) panelPosition = panel.anchoredPosition;
        confirmQuit = ConfirmQuit;
        cancelQuit = () => levelQuitPopUp?.Hide();
        closed = () => UIController.OnPageClosed(this);
        resumeTimer = () =>
        {
            if (IsTimerEnabled) LevelController.Timer?.Resume();
            Log.Info("Resumed.");
        };
        leave = Leave;
        levelQuitPopUp?.gameObject.SetActive(false);
        // An OnEnable that came before Init found no delegates and subscribed nothing, so Init
        // subscribes here; the listening flag makes the call harmless if it is already done.
        Listen(true);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // One listener on each of the quit popup's events, however often the page is switched on and off.
    private void Listen(bool on)
    {
        if (levelQuitPopUp is null || confirmQuit is null || on == listening) return;
        listening = on;
        if (on)
        {
            levelQuitPopUp.OnConfirmExitEvent += confirmQuit;
            levelQuitPopUp.OnCancelExitEvent += cancelQuit;
        }
        else
        {
            levelQuitPopUp.OnConfirmExitEvent -= confirmQuit;
            levelQuitPopUp.OnCancelExitEvent -= cancelQuit;
        }
    }

    /// <summary>
    /// A missing gameplayTimer setting counts as disabled, since the pattern does not match null.
    /// </summary>
    private static bool IsTimerEnabled => GameController.Data.gameplayTimer is { Enabled: true };

    public override void PlayShowAnimation()
    {
        panelTween.KillActive();
        backgroundTween.KillActive();
        if (panel is not null)
        {
            // The panel starts 2000 units below its resting place: a resting y of 0 begins at
            // -2000 and rises to 0 in 0.3 s.
            panel.anchoredPosition = panelPosition - new Vector2(0f, PanelOffset);
            panelTween = panel.DoAnchoredPosition(panelPosition, AnimationDuration, unscaledTime: true).SetEasing(Ease.Type.SineOut);
        }
        if (backgroundImage is not null)
        {
            // Only the alpha is reset, so the image keeps its colour and fades in to 0.3.
            backgroundImage.color = backgroundImage.color with { a = 0f };
            backgroundTween = backgroundImage.DoFade(BackgroundAlpha, AnimationDuration, unscaledTime: true);
        }
        if (IsTimerEnabled) LevelController.Timer?.Pause();
        Log.Info("Paused.");
        UIController.OnPageOpened(this);
        UIController.OnPopupWindowOpened(this);
    }

    public override void PlayHideAnimation()
    {
        panelTween.KillActive();
        backgroundTween.KillActive();
        backgroundTween = backgroundImage?.DoFade(0f, AnimationDuration, unscaledTime: true);
        if (panel is not null)
        {
            // The panel's tween decides when the page is reported closed; without a panel nothing
            // would complete, so the callback is called directly.
            panelTween = panel.DoAnchoredPosition(panelPosition - new Vector2(0f, PanelOffset), AnimationDuration, unscaledTime: true)
                .SetEasing(Ease.Type.SineIn).OnComplete(closed!);
        }
        else closed!();
        UIController.OnPopupWindowClosed(this);
    }

    /// <summary>The back key continues, as the continue button does.</summary>
    public void Close() => Continue();

    private void Continue()
    {
        // Both buttons and the back key end here, and once the page is no longer displayed the
        // press is ignored.
        if (!isPageDisplayed) return;
        PlayButtonSound();
        UIController.HidePage<UIPause>(resumeTimer);
    }

    private void OnQuit()
    {
        PlayButtonSound();
        // With infinite lives there is no loss to warn about, and without the popup there is
        // nothing to ask with, so both cases quit at once.
        if (LivesSystem.IsInfinite || levelQuitPopUp is null) ConfirmQuit();
        else levelQuitPopUp.Show();
    }

    private void ConfirmQuit()
    {
        PlayButtonSound();
        // The life is settled as soon as the quit is confirmed, before the overlay runs Leave.
        LivesSystem.UnlockLife(true);
        Overlay.Show(GameController.OverlayDuration, leave, showLoadingAnimation: false);
    }

    private void Leave()
    {
        // The quit popup is open only when the player was asked, so it is closed just in that
        // case.
        if (levelQuitPopUp is not null && levelQuitPopUp.IsOpened) levelQuitPopUp.Hide();
        UIController.DisablePage<UIPause>();
        if (UIController.GetPage<UIGame>() is not null) UIController.DisablePage<UIGame>();
        // PlayHideAnimation normally reports this, but Leave disables the page without that
        // animation and has to report it itself.
        UIController.OnPopupWindowClosed(this);
        GameController.ReturnToMainMenu();
        Overlay.Hide(GameController.OverlayDuration, null);
    }

    private static void PlayButtonSound() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
}
