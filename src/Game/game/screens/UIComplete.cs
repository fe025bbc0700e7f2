using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The level-complete page: it leads to the next level or home.</summary>
public sealed class UIComplete : UIPage
{
    public RectTransform? safeAreaTransform;
    public CanvasGroup? backgroundFade;
    public RectTransform? levelCompleteLabel;
    public Button? homeButton;
    public Button? nextLevelButton;

    private UIScaleAnimation? labelScale, homeScale, nextScale;
    private SimpleCallback? next, home;

    public override void Init()
    {
        homeButton?.onClick.AddListener(OnHome);
        nextLevelButton?.onClick.AddListener(OnNext);
        labelScale = new UIScaleAnimation(levelCompleteLabel);
        homeScale = new UIScaleAnimation(homeButton?.scaleTarget ?? homeButton?.transform);
        nextScale = new UIScaleAnimation(nextLevelButton?.scaleTarget ?? nextLevelButton?.transform);
        if (safeAreaTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaTransform);
        next = () =>
        {
            UIController.DisablePage<UIComplete>();
            GameController.StartNextLevel();
            Overlay.Hide(GameController.OverlayDuration, null);
        };
        home = () =>
        {
            UIController.DisablePage<UIComplete>();
            GameController.ReturnToMainMenu();
            Overlay.Hide(GameController.OverlayDuration, null);
        };
    }

    public override void PlayShowAnimation()
    {
        SetButtonsInteractable(false);
        homeScale?.Hide(immediately: true);
        nextScale?.Hide(immediately: true);
        if (backgroundFade is not null)
        {
            backgroundFade.alpha = 0f;
            backgroundFade.DoFade(1f, 0.3f, unscaledTime: true);
        }
        labelScale?.Show(1.1f, 0.5f);
        homeScale?.Show(1.05f, 0.25f, 1f);
        nextScale?.Show(1.05f, 0.25f, 1f, onCompleted: () => SetButtonsInteractable(true));
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    private void SetButtonsInteractable(bool on)
    {
        if (homeButton is not null) homeButton.interactable = on;
        if (nextLevelButton is not null) nextLevelButton.interactable = on;
    }

    private void OnNext()
    {
        var levels = LevelController.Database;
        if (!GameController.Data.infiniteLevels && levels is not null && LevelController.MaxReachedLevelIndex >= levels.LevelsCount)
        {
            LevelController.ClampMaxReachedLevel();
            OnHome();
            return;
        }
        PlayButtonSound();
        SetButtonsInteractable(false);
        Overlay.Show(GameController.OverlayDuration, next!);
    }

    private void OnHome()
    {
        PlayButtonSound();
        SetButtonsInteractable(false);
        LivesSystem.UnlockLife(false);
        Overlay.Show(GameController.OverlayDuration, home!);
    }

    private static void PlayButtonSound() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
}
