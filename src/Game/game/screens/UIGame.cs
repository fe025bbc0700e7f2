using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The page shown while a level is played: coin counter, pause and replay buttons, level number,
/// the row of stage marks, the stage timer, the power-up buttons, the no-more-moves indicator, the
/// stage-complete popup that covers the switch between stages, the replay popup and the tutorials'
/// message box. Developer controls sit on it too, shown only when the game was started for developers.
/// </summary>
public sealed class UIGame : UIPage
{
    public const float IndicatorFadeSeconds = 0.3f;

    /// <summary>How long the page takes to leave (its buttons' fade).</summary>
    public const float HideSeconds = 0.4f;

    public RectTransform? safeAreaRectTransform;
    public CurrencyUIPanelSimple? coinsPanel;
    public UILevelNumberText? levelNumberText;
    public StagePanel stagePanel = new();
    public TimerVisualiser? gameplayTimer;
    public CanvasGroup? noMoreMovesIndicator;
    public Button? pauseButton;
    public Button? replayButton;
    public PUUIController? powerUpsUIController;
    public ReplayPopupBehavior? replayPopupBehavior;
    public StageCompletePopup? stageCompletePopup;
    public MessageBox messageBox = new();
    public GameObject? devOverlay;

    private UIFadeAnimation? pauseButtonFadeAnimation;
    private UIFadeAnimation? replayButtonFadeAnimation;
    private TweenCase? indicatorTween;
    private float indicatorTarget;
    private bool isHiding;
    private SimpleCallback? closed;
    private SimpleCallback? indicatorHidden;

    public TimerVisualiser? GameplayTimer => gameplayTimer;
    public PUUIController? PowerUpsUIController => powerUpsUIController;
    public StageCompletePopup? StageCompletePopup => stageCompletePopup;
    public StagePanel StagePanel => stagePanel;
    public MessageBox MessageBox => messageBox;
    public CurrencyUIPanelSimple? CoinsPanel => coinsPanel;
    public ReplayPopupBehavior? ReplayPopup => replayPopupBehavior;
    public UIFadeAnimation? PauseButtonFadeAnimation => pauseButtonFadeAnimation;
    public UIFadeAnimation? ReplayButtonFadeAnimation => replayButtonFadeAnimation;

    /// <summary>True from the start of the hide animation until the page has closed.</summary>
    public bool IsHiding => isHiding;

    /// <summary>True while the indicator is on screen or fading in.</summary>
    public bool IsNoMovesIndicatorShown => noMoreMovesIndicator is not null && noMoreMovesIndicator.gameObject.activeSelf && indicatorTarget == 1f;

    public override void Init()
    {
        closed = OnHidden;
        coinsPanel?.Init();
        replayButton?.onClick.AddListener(OnReplayClicked);
        pauseButtonFadeAnimation = pauseButton is null ? null : new UIFadeAnimation(pauseButton.scaleTarget ?? pauseButton.transform);
        replayButtonFadeAnimation = replayButton is null ? null : new UIFadeAnimation(replayButton.scaleTarget ?? replayButton.transform);
        pauseButtonFadeAnimation?.Hide(HideSeconds, immediately: true);
        replayButtonFadeAnimation?.Hide(HideSeconds, immediately: true);
        messageBox.Init();
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
        DevPanel.Register(devOverlay);
        stagePanel.Init();
        if (noMoreMovesIndicator is not null)
        {
            noMoreMovesIndicator.alpha = 0f;
            noMoreMovesIndicator.gameObject.SetActive(false);
        }
        stageCompletePopup?.gameObject.SetActive(false);
        gameplayTimer?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        indicatorTween.KillActive();
        stagePanel.Destroy();
    }

    public override void PlayShowAnimation()
    {
        isHiding = false;
        SetButtonActive(pauseButton, true);
        if (levelNumberText is not null) levelNumberText.gameObject.SetActive(true);
        coinsPanel?.gameObject.SetActive(true);
        coinsPanel?.Redraw();
        pauseButtonFadeAnimation?.Show(HideSeconds);
        SetButtonActive(replayButton, true);
        replayButtonFadeAnimation?.Show(HideSeconds);
        messageBox.Hide();
        UILevelNumberText.Show(false);
        if (IsTimerEnabled) gameplayTimer?.Show(LevelController.Timer);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        isHiding = true;
        coinsPanel?.gameObject.SetActive(false);
        pauseButtonFadeAnimation?.Hide(HideSeconds);
        if (replayButtonFadeAnimation is not null) replayButtonFadeAnimation.Hide(HideSeconds, onCompleted: closed);
        messageBox.Hide();
        UILevelNumberText.Hide(false);
        if (IsTimerEnabled) gameplayTimer?.Hide();
        if (noMoreMovesIndicator is not null && noMoreMovesIndicator.gameObject.activeSelf) HideNoMovesIndicator(true);
        if (replayButtonFadeAnimation is null) closed!();
    }

    public override void DisablePage()
    {
        isHiding = false;
        base.DisablePage();
    }

    private void OnHidden()
    {
        // A show that came while the fade ran wins: the page stays.
        if (!isHiding) return;
        isHiding = false;
        UIController.OnPageClosed(this);
    }

    private static bool IsTimerEnabled => GameController.Data.gameplayTimer is { Enabled: true };

    private void OnReplayClicked()
    {
        if (!GameController.IsPlaying || UIController.IsPopupOpened) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        replayPopupBehavior?.Show();
    }

    private static void SetButtonActive(Button? button, bool active)
    {
        var target = button?.scaleTarget?.gameObject ?? button?.gameObject;
        target?.SetActive(active);
    }

    public void SetLevelNumber(int levelNumber) => UILevelNumberText.SetNumber(levelNumber);

    public void SetStagesCount(int count) => stagePanel.Build(count);

    public void SetCurrentStage(int index) => stagePanel.MarkActive(index);

    public void ShowNoMovesIndicator()
    {
        var indicator = noMoreMovesIndicator;
        if (indicator is null) return;
        // Already showing or on its way in: a second call must not restart the fade.
        if (indicator.gameObject.activeSelf && (indicator.alpha >= 1f || indicatorTarget == 1f)) return;
        indicatorTween.KillActive();
        indicator.gameObject.SetActive(true);
        indicatorTarget = 1f;
        indicatorTween = indicator.DoFade(1f, IndicatorFadeSeconds);
    }

    public void HideNoMovesIndicator(bool immediately)
    {
        var indicator = noMoreMovesIndicator;
        if (indicator is null || !indicator.gameObject.activeSelf) return;
        indicatorTween.KillActive();
        indicatorTarget = 0f;
        if (immediately)
        {
            indicator.gameObject.SetActive(false);
            indicator.alpha = 0f;
            return;
        }
        // A cached callback: a lambda over the local would allocate its closure on every call, even the early returns.
        indicatorTween = indicator.DoFade(0f, IndicatorFadeSeconds).OnComplete(indicatorHidden ??= OnIndicatorHidden);
    }

    private void OnIndicatorHidden() => noMoreMovesIndicator?.gameObject.SetActive(false);

    /// <summary>Covers the board; <paramref name="onCovered"/> runs when it is fully covered.</summary>
    public void ShowStageComplete(SimpleCallback onCovered)
    {
        if (stageCompletePopup is null)
        {
            onCovered();
            return;
        }
        stageCompletePopup.Show(onCovered);
    }

    /// <summary>The first-level tutorial shows only the board: no pause, level number, replay, power-ups or timer.</summary>
    public void PrepareForTutorial()
    {
        SetButtonActive(pauseButton, false);
        UILevelNumberText.Hide(true);
        if (levelNumberText is not null) levelNumberText.gameObject.SetActive(false);
        SetButtonActive(replayButton, false);
        powerUpsUIController?.HideAll();
        if (IsTimerEnabled) gameplayTimer?.Hide();
    }

    public void ShowTimer()
    {
        if (IsTimerEnabled) gameplayTimer?.Show(LevelController.Timer);
    }

    public void HideTimer() => gameplayTimer?.Hide();
}
