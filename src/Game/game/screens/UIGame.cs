using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The page shown while a level is played: level number, the row of stage marks, the stage timer,
/// the no-more-moves indicator and the stage-complete popup that covers the switch between stages.
/// </summary>
public sealed class UIGame : UIPage
{
    public const float IndicatorFadeSeconds = 0.3f;

    /// <summary>How long the page takes to leave (its buttons' fade).</summary>
    public const float HideSeconds = 0.4f;

    public RectTransform? safeAreaRectTransform;
    public UILevelNumberText? levelNumberText;
    public StagePanel stagePanel = new();
    public TimerVisualiser? gameplayTimer;
    public CanvasGroup? noMoreMovesIndicator;
    public PUUIController? powerUpsUIController;
    public StageCompletePopup? stageCompletePopup;
    public MessageBox messageBox = new();

    private TweenCase? indicatorTween;
    private float indicatorTarget;
    private TweenCase? hideCase;
    private SimpleCallback? closed;

    public TimerVisualiser? GameplayTimer => gameplayTimer;
    public PUUIController? PowerUpsUIController => powerUpsUIController;
    public StageCompletePopup? StageCompletePopup => stageCompletePopup;
    public StagePanel StagePanel => stagePanel;
    public MessageBox MessageBox => messageBox;

    /// <summary>True from the start of the hide animation until the page has closed.</summary>
    public bool IsHiding => hideCase.ExistsAndActive();

    /// <summary>True while the indicator is on screen or fading in.</summary>
    public bool IsNoMovesIndicatorShown => noMoreMovesIndicator is not null && noMoreMovesIndicator.gameObject.activeSelf && indicatorTarget == 1f;

    public override void Init()
    {
        closed = () => UIController.OnPageClosed(this);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
        stagePanel.Init();
        messageBox.Init();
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
        hideCase.KillActive();
        stagePanel.Destroy();
    }

    public override void PlayShowAnimation()
    {
        hideCase.KillActive();
        if (levelNumberText is not null) levelNumberText.gameObject.SetActive(true);
        UILevelNumberText.Show(false);
        if (IsTimerEnabled) gameplayTimer?.Show(LevelController.Timer);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        UILevelNumberText.Hide(false);
        if (IsTimerEnabled) gameplayTimer?.Hide();
        if (noMoreMovesIndicator is not null && noMoreMovesIndicator.gameObject.activeSelf) HideNoMovesIndicator(true);
        hideCase.KillActive();
        hideCase = Tween.DelayedCall(HideSeconds, closed!, unscaledTime: true);
        if (hideCase is null) closed!();
    }

    private static bool IsTimerEnabled => GameController.Data.gameplayTimer is { Enabled: true };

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
        indicatorTween = indicator.DoFade(0f, IndicatorFadeSeconds).OnComplete(() => indicator.gameObject.SetActive(false));
    }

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

    public void ShowTimer()
    {
        if (IsTimerEnabled) gameplayTimer?.Show(LevelController.Timer);
    }

    public void HideTimer() => gameplayTimer?.Hide();

    /// <summary>The first-level tutorial shows only the board: no level number and no timer.</summary>
    public void PrepareForTutorial()
    {
        UILevelNumberText.Hide(true);
        if (levelNumberText is not null) levelNumberText.gameObject.SetActive(false);
        if (IsTimerEnabled) gameplayTimer?.Hide();
    }
}
