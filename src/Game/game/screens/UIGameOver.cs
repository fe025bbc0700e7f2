using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The page shown when the stage timer ran out: replay the level for a life, or go to the menu.</summary>
public sealed class UIGameOver : UIPage
{
    public RectTransform? safeAreaRectTransform;
    public Button? menuButton;
    public Button? replayButton;
    public RectTransform? levelFailed;
    public CanvasGroup? backgroundFade;

    private UIScaleAnimation? failedScale, menuScale, replayScale;
    private TweenCase? delayed;
    private SimpleCallback? opened, closed, toMenu;

    public override void Init()
    {
        menuButton?.onClick.AddListener(OnMenu);
        replayButton?.onClick.AddListener(OnReplay);
        failedScale = new UIScaleAnimation(levelFailed);
        menuScale = new UIScaleAnimation(menuButton?.scaleTarget ?? menuButton?.transform);
        replayScale = new UIScaleAnimation(replayButton?.scaleTarget ?? replayButton?.transform);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
        opened = () =>
        {
            failedScale?.Show(1.1f, 0.5f);
            menuScale?.Show(1.05f, 0.5f, 0.75f);
            replayScale?.Show(1.05f, 0.5f, 0.75f);
            UIController.OnPageOpened(this);
        };
        closed = () => UIController.OnPageClosed(this);
        toMenu = GameController.ReturnToMainMenu;
    }

    public override void PlayShowAnimation()
    {
        delayed.KillActive();
        failedScale?.Hide(immediately: true);
        menuScale?.Hide(immediately: true);
        replayScale?.Hide(immediately: true);
        if (backgroundFade is not null)
        {
            backgroundFade.alpha = 0f;
            backgroundFade.DoFade(1f, 0.3f, unscaledTime: true);
        }
        delayed = Tween.DelayedCall(0.24f, opened!, unscaledTime: true);
    }

    public override void PlayHideAnimation()
    {
        delayed.KillActive();
        backgroundFade?.DoFade(0f, 0.3f, unscaledTime: true);
        delayed = Tween.DelayedCall(0.3f, closed!, unscaledTime: true);
    }

    private void OnReplay()
    {
        PlayButtonSound();
        if (LivesSystem.LivesCount > 0 || LivesSystem.IsInfinite)
        {
            Replay();
            return;
        }
        UIAddLivesPanel.Show(success =>
        {
            if (success) Replay();
        });
    }

    private static void Replay()
    {
        LivesSystem.UnlockLife(true);
        UIController.HidePage<UIGameOver>();
        GameController.RestartLevel();
    }

    private void OnMenu()
    {
        PlayButtonSound();
        UIController.HidePage<UIGameOver>(toMenu);
    }

    private static void PlayButtonSound() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
}
