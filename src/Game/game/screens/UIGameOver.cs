/*
 * Runs the page's two animated sequences and its three ways out. PlayShowAnimation resets the
 * elements to hidden, fades the background in and schedules OnShown, which pops them in, starts
 * the revive button's pulse and reports the page as opened. PlayHideAnimation fades out and
 * schedules OnHidden, which stops the pulse and reports the page as closed. Both sequences use the
 * delayed slot, so starting one cancels the other's pending callback. Init must come first,
 * because it creates the delegates that the sequences pass on.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The page shown when the stage timer ran out: revive with a rewarded video (a fresh countdown of
/// the extra time, the board as it was), replay the level for a life, or go to the menu.
/// </summary>
public sealed class UIGameOver : UIPage
{
    public const string AdditionalTimeFormat = "+{0} SEC";
    public const float PulseSeconds = 0.9f;
    /// <summary>
    /// This is the growth added to a scale of 1, not the scale itself: PulseStep computes 1 + 0.05
    /// * s, so the button peaks at 1.05.
    /// </summary>
    public const float PulseScale = 0.05f;

    /// <summary>Beats one pulse tween plays (an hour's worth): a tween per beat would cost an allocation every beat.</summary>
    private const int PulseBeats = 4000;

    public RectTransform? safeAreaRectTransform;
    public Text? additionalTimeText;
    public Button? menuButton;
    public Button? replayButton;
    public Button? reviveButton;
    public RectTransform? levelFailed;
    public CanvasGroup? backgroundFade;
    public GameObject? livesIndicator;

    private UIScaleAnimation? levelFailedScalable, menuButtonScalable, replayButtonScalable, reviveButtonScalable;
    private TweenCase? pulse, delayed, fadeCase;
    private SimpleCallback? opened, closed, pulseAgain;
    private TweenFloatCallback? pulseStep;
    private AdvertisementCallback? videoResult;
    private SimpleBoolCallback? livesPanelClosed;

    public override void Init()
    {
        menuButton?.onClick.AddListener(OnMenu);
        replayButton?.onClick.AddListener(OnReplay);
        reviveButton?.onClick.AddListener(OnRevive);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
        levelFailedScalable = new UIScaleAnimation(levelFailed);
        menuButtonScalable = new UIScaleAnimation(Target(menuButton));
        replayButtonScalable = new UIScaleAnimation(Target(replayButton));
        reviveButtonScalable = new UIScaleAnimation(Target(reviveButton));
        opened = OnShown;
        closed = OnHidden;
        videoResult = OnVideoResult;
        livesPanelClosed = OnLivesPanelClosed;
    }

    /// <summary>
    /// Prefers the button's dedicated scale target and falls back to its own transform; the result
    /// is null when there is no button, which callers must check before scaling.
    /// </summary>
    private static Transform? Target(Button? button) => button?.scaleTarget ?? button?.transform;

    /// <summary>
    /// Stops the running tweens so that none of them calls back into a page that is already
    /// destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        pulse.KillActive();
        delayed.KillActive();
        fadeCase.KillActive();
    }

    public override void PlayShowAnimation()
    {
        // A close still pending from an interrupted hide would otherwise run OnHidden and report
        // the page closed after it was shown again.
        delayed.KillActive();
        levelFailedScalable?.Hide(1.1f, 0.5f, immediately: true);
        menuButtonScalable?.Hide(1.1f, 0.5f, immediately: true);
        replayButtonScalable?.Hide(1.1f, 0.5f, immediately: true);
        reviveButtonScalable?.Hide(1.1f, 0.5f, immediately: true);
        if (backgroundFade is not null)
        {
            fadeCase.KillActive();
            backgroundFade.alpha = 0f;
            fadeCase = backgroundFade.DoFade(1f, 0.3f, unscaledTime: true);
        }
        if (additionalTimeText is not null)
        {
            // The invariant culture keeps the number's format the same on every device; a setting
            // of 30 reads "+30 SEC".
            additionalTimeText.text = string.Format(CultureInfo.InvariantCulture, AdditionalTimeFormat, GameController.Data.additionalTimerTimeOnFail);
        }
        livesIndicator?.SetActive(true);
        // The elements pop in 0.24 s after the start, shortly before the 0.3 s fade ends. Unscaled
        // time lets this run even when the game's time scale is zero.
        delayed = Tween.DelayedCall(0.24f, opened!, unscaledTime: true);
    }

    private void OnShown()
    {
        levelFailedScalable?.Show(1.1f, 0.5f);
        menuButtonScalable?.Show(1.05f, 0.5f, 0.75f);
        replayButtonScalable?.Show(1.05f, 0.5f, 0.75f);
        reviveButtonScalable?.Show(1.05f, 0.5f, 0.25f);
        StartPulse();
        UIController.OnPageOpened(this);
    }

    /// <summary>The revive button breathes: up to 1.05 with quad-in, back with quad-out, over and over while the page is up.</summary>
    private void StartPulse()
    {
        pulse.KillActive();
        pulse = null;
        // Because this method is also the tween's completion callback, the check ends the
        // repetition once the page is no longer displayed.
        if (!isPageDisplayed || Target(reviveButton) is null) return;
        pulseStep ??= PulseStep;
        pulseAgain ??= StartPulse;
        // The value climbs from 0 to 4000 in 0.9 * 4000 = 3600 seconds, so one unit stands for one
        // beat of 0.9 s. On completion StartPulse runs again and begins a new tween from zero.
        pulse = Tween.DoFloat(0f, PulseBeats, PulseSeconds * PulseBeats, pulseStep, unscaledTime: true).OnComplete(pulseAgain);
    }

    /// <param name="beats">Beats played so far; the fraction is where the current one is.</param>
    private void PulseStep(float beats)
    {
        var revive = Target(reviveButton);
        if (revive is null) return;
        // Only the fraction matters. For 7.25 beats t is 0.25, quad-in of 0.5 gives s = 0.25 and
        // the scale is 1.0125; for 7.75 the second half gives 1 - 0.75 = 0.25, the same scale on
        // the way down. At t = 0.5 both halves meet at s = 1, so there is no jump.
        float t = beats - MathF.Floor(beats);
        float s = t < 0.5f ? Ease.Interpolate(t * 2f, Ease.Type.QuadIn) : 1f - Ease.Interpolate((t - 0.5f) * 2f, Ease.Type.QuadOut);
        float k = 1f + PulseScale * s;
        revive.localScale = new System.Numerics.Vector3(k, k, 1f);
    }

    public override void PlayHideAnimation()
    {
        if (backgroundFade is not null)
        {
            fadeCase.KillActive();
            fadeCase = backgroundFade.DoFade(0f, 0.3f, unscaledTime: true);
        }
        livesIndicator?.SetActive(false);
        delayed.KillActive();
        // The delay equals the fade's 0.3 s, so the page is reported closed only when the
        // background has gone. The pulse keeps running until then.
        delayed = Tween.DelayedCall(0.3f, closed!, unscaledTime: true);
    }

    private void OnHidden()
    {
        pulse.KillActive();
        pulse = null;
        var revive = Target(reviveButton);
        // Killing the pulse leaves the button at whatever size the beat had reached, so the scale
        // is put back to 1 by hand.
        if (revive is not null) revive.localScale = System.Numerics.Vector3.One;
        UIController.OnPageClosed(this);
    }

    private void OnRevive()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // Nothing is granted here; the revive waits for OnVideoResult to receive the outcome.
        AdsManager.ShowRewardedVideo(videoResult, true);
    }

    private void OnVideoResult(bool earned)
    {
        // An unearned reward leaves the page up, so the player can still choose replay or menu. A
        // result that arrives after the page has gone is ignored, which keeps it from restarting
        // the countdown of a level already left.
        if (!earned || !isPageDisplayed) return;
        UIController.HidePage<UIGameOver>();
        UIController.ShowPage<UIGame>();
        var timer = LevelController.Timer;
        // Without a timer the level still resumes, only with no countdown to restart.
        if (timer is not null)
        {
            // Exactly the extra time: not what was left plus it.
            timer.MaxTime = GameController.Data.additionalTimerTimeOnFail;
            timer.ResetCountdown();
            timer.StartCountdown();
        }
        GameController.ResumeLevel();
    }

    private void OnReplay()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (LivesSystem.HasLife)
        {
            // The life is settled before the restart, and this branch returns so that the panel
            // offering lives is not opened as well.
            LivesSystem.UnlockLife(true);
            UIController.HidePage<UIGameOver>();
            GameController.RestartLevel();
            return;
        }
        UIAddLivesPanel.Show(livesPanelClosed);
    }

    private void OnLivesPanelClosed(bool lifeReceived)
    {
        // Closing the panel without receiving a life changes nothing: the game over page stays up
        // with its choices.
        if (!lifeReceived) return;
        UIController.HidePage<UIGameOver>();
        GameController.RestartLevel();
    }

    private void OnMenu()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // The return to the menu is handed to HidePage as its callback instead of being called
        // here, leaving its timing to the page's hiding.
        UIController.HidePage<UIGameOver>(GameController.ReturnToMainMenu);
    }
}
