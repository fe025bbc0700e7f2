using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick;

/// <summary>
/// The popup page that gets the player a life: for a rewarded video, for coins, or through the store.
/// It opens when a play action finds no life (its caller waits on the closed callback) or from the
/// lives indicator's plus button, and follows the lives status while it is up.
/// </summary>
public sealed class UIAddLivesPanel : UIPage, IClosablePopup
{
    public const string OpenedMessage = "Lives: the add-lives panel opens.";
    private const float AnimationDuration = 0.3f;
    private static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);

    public RectTransform? panel;
    public Vector3 hidePos;
    public Image? backgroundImage;
    /// <summary>Asks for a rewarded video that grants one life.</summary>
    public Button? button;
    public Button? closeButton;
    public GameObject? timerGameObject;
    public GameObject? fullGameObject;
    public Text? livesAmountText;
    public Text? timeText;
    public AudioClip? lifeRecievedAudio;

    /// <summary>A life for coins: a currency offer whose rewards are lives (hidden when no currencies run).</summary>
    public CurrencyRewardsHolder? coinsOffer;
    /// <summary>Opens the coin store (hidden when the scene has no store page).</summary>
    public Button? storeButton;

    private Vector3 panelPosition;
    private Color backgroundColor;
    private SimpleBoolCallback? onPanelClosed;
    private StatusChangedDelegate? onStatusChanged;
    private TweenCase? backgroundTween, panelTween;
    private int shownLives = int.MinValue;
    private long shownSeconds = long.MinValue;

    public bool IsOpened => canvas is not null && canvas.enabled;

    /// <summary>
    /// Opens the panel; <paramref name="onPanelClosed"/> hears whether a life was received. Without the
    /// page in the UI it hears false at once.
    /// </summary>
    public static void Show(SimpleBoolCallback? onPanelClosed)
    {
        var page = UIController.GetPage<UIAddLivesPanel>();
        if (page is null)
        {
            onPanelClosed?.Invoke(false);
            return;
        }
        page.onPanelClosed = onPanelClosed;
        UIController.ShowPage(page);
    }

    public static bool IsPanelPresent() => UIController.GetPage<UIAddLivesPanel>() is not null;

    public override void Init()
    {
        if (backgroundImage is not null) backgroundColor = backgroundImage.color;
        if (panel is not null)
        {
            var p = panel.anchoredPosition;
            panelPosition = new Vector3(p.X, p.Y, 0f);
        }
        button?.onClick.AddListener(OnVideoButton);
        closeButton?.onClick.AddListener(OnCloseButton);
        storeButton?.onClick.AddListener(OnStoreButton);
        if (storeButton is not null && UIController.GetPage<UIStore>() is null) storeButton.gameObject.SetActive(false);
        if (coinsOffer is not null)
        {
            if (CurrenciesController.IsInitialised) coinsOffer.rewardReceived += OnLifeBought;
            else coinsOffer.gameObject.SetActive(false);
        }
        onStatusChanged ??= Redraw;
        if (LivesSystem.IsInitialised) Redraw(LivesSystem.Status);
        onPanelClosed = null;
    }

    protected override void OnEnable()
    {
        onStatusChanged ??= Redraw;
        LivesSystem.StatusChanged += onStatusChanged;
        if (LivesSystem.IsInitialised) Redraw(LivesSystem.Status);
    }

    protected override void OnDisable() => LivesSystem.StatusChanged -= onStatusChanged;

    public override void PlayShowAnimation()
    {
        backgroundTween.KillActive();
        panelTween.KillActive();
        if (LivesSystem.IsInitialised) Redraw(LivesSystem.Status);
        if (backgroundImage is not null)
        {
            backgroundImage.color = TransparentBlack;
            backgroundTween = backgroundImage.DoColor(backgroundColor, AnimationDuration);
        }
        if (panel is not null)
        {
            panel.anchoredPosition = new Vector2(hidePos.X, hidePos.Y);
            panelTween = panel.DoAnchoredPosition(panelPosition, AnimationDuration).SetEasing(Ease.Type.SineOut);
        }
        Log.Info(OpenedMessage);
        UIController.OnPageOpened(this);
        UIController.OnPopupWindowOpened(this);
    }

    public override void PlayHideAnimation()
    {
        backgroundTween.KillActive();
        panelTween.KillActive();
        backgroundTween = backgroundImage?.DoColor(TransparentBlack, AnimationDuration);
        if (panel is not null)
        {
            panelTween = panel.DoAnchoredPosition(hidePos, AnimationDuration).SetEasing(Ease.Type.SineIn).OnComplete(OnHidden);
        }
        else
        {
            OnHidden();
        }
    }

    private void OnHidden()
    {
        UIController.OnPageClosed(this);
        UIController.OnPopupWindowClosed(this);
    }

    private void Redraw(LivesStatus status)
    {
        if (livesAmountText is not null && status.LivesCount != shownLives)
        {
            shownLives = status.LivesCount;
            livesAmountText.text = shownLives.ToString(CultureInfo.InvariantCulture);
        }
        bool refilling = status.NewLifeTimerEnabled;
        if (timerGameObject is not null && timerGameObject.activeSelf != refilling) timerGameObject.SetActive(refilling);
        if (fullGameObject is not null && fullGameObject.activeSelf == refilling) fullGameObject.SetActive(!refilling);
        if (!refilling)
        {
            shownSeconds = long.MinValue;
            return;
        }
        long seconds = status.NewLifeTimeLeft.Ticks / TimeSpan.TicksPerSecond;
        if (timeText is null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        timeText.text = LivesSystem.GetTimeText(status.NewLifeTimeLeft);
    }

    /// <summary>The back key closes the panel as its close button does.</summary>
    public void Close() => OnCloseButton();

    private void OnCloseButton()
    {
        if (!isPageDisplayed) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage<UIAddLivesPanel>();
        Answer(false);
    }

    private void OnVideoButton()
    {
        if (!isPageDisplayed) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        AdsManager.ShowRewardedVideo(OnVideoFinished);
    }

    private void OnVideoFinished(bool rewarded)
    {
        UIController.HidePage<UIAddLivesPanel>();
        if (!rewarded) return;
        LivesSystem.AddLife(1, allowOverMax: true);
        LifeReceived();
    }

    // The coin offer has taken its price and granted its lives.
    private void OnLifeBought()
    {
        UIController.HidePage<UIAddLivesPanel>();
        LifeReceived();
    }

    private void LifeReceived()
    {
        if (lifeRecievedAudio is not null) AudioController.PlaySound(lifeRecievedAudio);
        Answer(true);
    }

    private void OnStoreButton()
    {
        if (!isPageDisplayed) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage<UIAddLivesPanel>();
        Answer(false);
        UIStore.Show();
    }

    // The waiting caller hears the outcome once.
    private void Answer(bool lifeReceived)
    {
        var callback = onPanelClosed;
        onPanelClosed = null;
        callback?.Invoke(lifeReceived);
    }
}
