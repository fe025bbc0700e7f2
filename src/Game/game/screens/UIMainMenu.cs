/*
 * Drives the main menu's show and hide sequences and the routes from it into a level or a store.
 * Init creates the delegates and must run before the page is shown. Showing pops in the hint and
 * indicators, slides in the side buttons after a short delay and starts listening to the map. The
 * play button and map taps both end in StartFromMenu, which checks lives and then swaps menu for
 * level behind the overlay. Opening a store hides the menu and waits for that store's closing to
 * show it again. The delayedCall slot holds whichever show or hide step is pending.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;
using Tarnwick.Map;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The page over the level map: the play button labelled with the next level, a pulsing
/// tap-to-play hint, the places of the coin counter and the lives indicator, and three side
/// buttons (store, skin store, no ads) that slide in from the right. Play checks lives first.
/// </summary>
public sealed class UIMainMenu : UIPage
{
    public const float STORE_AD_RIGHT_OFFSET_X = 300f;

    /// <summary>The play button's text before the level number.</summary>
    public const string PlayPrefix = "LEVEL ";

    public const float HideDuration = 0.3f;
    private const float PulsePeriod = 0.9f;
    private const float PulseScale = 1.05f;

    public RectTransform? safeAreaRectTransform;
    public Button? playButton;
    public RectTransform? tapToPlayRect;
    public Text? playButtonText;
    public RectTransform? coinsPanel;
    public RectTransform? livesIndicatorScalable;
    public UIMainMenuButton iapStoreButton = new();
    public UIMainMenuButton skinsStoreButton = new();
    public UIMainMenuButton noAdsButton = new();
    public UINoAdsPopUp? noAdsPopUp;

    private UIScaleAnimation? coinsScale, livesScale;
    private TweenCase? tapToPlayTween;
    private TweenCase? delayedCall;
    /// <summary>
    /// Holds the unscaled time at which the pulse began; a negative value means that the hint is
    /// not pulsing.
    /// </summary>
    private float pulseStarted = -1f;
    private SimpleCallback? slideIn, closed, startFromMenu;
    private ProductCallback? purchaseComplete;
    private PageCallback? storeClosed;
    private SimpleIntCallback? levelTapped;
    private bool listeningToMap;
    /// <summary>
    /// Written by StartFromMenu and read later by the startFromMenu delegate, so one cached
    /// delegate serves every level.
    /// </summary>
    private int pendingLevel;

    public bool IsTapToPlayPulsing => pulseStarted >= 0f;

    public override void Init()
    {
        coinsScale = new UIScaleAnimation(coinsPanel);
        livesScale = new UIScaleAnimation(livesIndicatorScalable);
        iapStoreButton.Init(STORE_AD_RIGHT_OFFSET_X);
        skinsStoreButton.Init(STORE_AD_RIGHT_OFFSET_X);
        noAdsButton.Init(STORE_AD_RIGHT_OFFSET_X);
        iapStoreButton.button?.onClick.AddListener(OpenStore);
        noAdsButton.button?.onClick.AddListener(() =>
        {
            noAdsPopUp?.Show();
            PlayButtonSound();
        });
        skinsStoreButton.button?.onClick.AddListener(OpenSkinStore);
        playButton?.onClick.AddListener(OnPlay);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);

        slideIn = SlideButtonsIn;
        closed = () => UIController.OnPageClosed(this);
        // Runs as the overlay's callback. The page is disabled outright instead of being hidden
        // with its animation, then the level starts and the overlay is lifted.
        startFromMenu = () =>
        {
            ListenToMap(false);
            UIController.DisablePage<UIMainMenu>();
            GameController.StartLevel(pendingLevel);
            Overlay.Hide(GameController.OverlayDuration, null);
        };
        purchaseComplete = OnPurchaseComplete;
        levelTapped = OnLevelTapped;
        storeClosed = OnStorePageClosed;
        // Side buttons whose page is not in this scene stay out of sight.
        if (UIController.GetPage<UIStore>() is null) HideForGood(iapStoreButton);
        if (UIController.GetPage<UISkinStore>() is null) HideForGood(skinsStoreButton);
    }

    private static void HideForGood(UIMainMenuButton button) => button.rect?.gameObject.SetActive(false);

    protected override void OnEnable()
    {
        // Before Init the delegate is null and nothing is subscribed. OnDisable removes the same
        // delegate instance, which keeps the subscriptions balanced.
        if (purchaseComplete is not null) IAPManager.OnPurchaseComplete += purchaseComplete;
    }

    protected override void OnDisable()
    {
        if (purchaseComplete is not null) IAPManager.OnPurchaseComplete -= purchaseComplete;
    }

    protected override void OnDestroy()
    {
        ListenToMap(false);
        delayedCall.KillActive();
        tapToPlayTween.KillActive();
    }

    public override void PlayShowAnimation()
    {
        // Cancels a pending step of an earlier hide, which could otherwise slide the buttons out
        // again or report the page as closed.
        delayedCall.KillActive();
        iapStoreButton.Hide(true);
        skinsStoreButton.Hide(true);
        noAdsButton.Hide(true);

        if (tapToPlayRect is { } hint)
        {
            tapToPlayTween.KillActive();
            pulseStarted = -1f;
            hint.localScale = Vector3.Zero;
            // The hint grows from 0 to 1.2 in 0.35 s and settles at 1 in another 0.2 s. Only then
            // does StartPulse hand the scale over to Update, whose pulse also begins at 1, so the
            // change does not show.
            tapToPlayTween = hint.DoPushScale(Vector3.One * 1.2f, Vector3.One, 0.35f, 0.2f, Ease.Type.CubicOut, Ease.Type.CubicIn, 0f, unscaledTime: true)
                .OnComplete(StartPulse);
        }
        coinsScale?.Show(1.1f, 0.5f);
        livesScale?.Show(1.1f, 0.5f);
        // Level indices start at zero while the label counts from one: index 4 reads "LEVEL 5".
        if (playButtonText is not null) playButtonText.text = PlayPrefix + (LevelController.MaxReachedLevelIndex + 1);
        delayedCall = Tween.DelayedCall(0.12f, slideIn!, unscaledTime: true);
        ListenToMap(true);
        UIController.OnPageOpened(this);
    }

    private void StartPulse() => pulseStarted = Time.unscaledTime;

    private void SlideButtonsIn()
    {
        // Asked each time the buttons slide in, so the no-ads button stays away once forced ads
        // are off.
        if (AdsManager.IsForcedAdEnabled()) noAdsButton.Show();
        else noAdsButton.Hide(true);
        iapStoreButton.Show();
        skinsStoreButton.Show();
    }

    // The looping pulse of the hint, worked out from the clock so that it costs no tween per beat.
    protected override void Update()
    {
        if (pulseStarted < 0f || tapToPlayRect is null) return;
        float half = PulsePeriod * 0.5f;
        // With a period of 0.9 s, half is 0.45. At p = 0.225 the rise gives 1 + 0.05 * 0.25 =
        // 1.0125, and at p = 0.675 the fall gives 1.05 - 0.05 * 0.75 = 1.0125. Both halves give
        // 1.05 at the middle.
        float p = (Time.unscaledTime - pulseStarted) % PulsePeriod;
        // Up along quad-in, down along quad-out.
        float s = p < half
            ? 1f + (PulseScale - 1f) * (p / half) * (p / half)
            : PulseScale - (PulseScale - 1f) * (1f - (1f - (p - half) / half) * (1f - (p - half) / half));
        tapToPlayRect.localScale = new Vector3(s, s, 1f);
    }

    public override void PlayHideAnimation()
    {
        // The flag is cleared just below, before the animation has finished, so a second call
        // during the hide returns here and does not restart it.
        if (!isPageDisplayed) return;
        delayedCall.KillActive();
        isPageDisplayed = false;
        // The pulse has to stop before the shrinking tween starts, or Update would overwrite the
        // hint's scale every frame.
        pulseStarted = -1f;
        tapToPlayTween.KillActive();
        tapToPlayTween = tapToPlayRect?.DoScale(0f, 0.3f, unscaledTime: true).SetEasing(Ease.Type.CubicIn);
        coinsScale?.Hide(1.1f, 0.5f);
        livesScale?.Hide(1.1f, 0.5f);
        noAdsButton.Hide();
        ListenToMap(false);
        // The hide runs in two steps: at 0.1 s the store buttons leave, and 0.2 s later the page
        // is reported closed, which makes up HideDuration. The inner call replaces the outer one
        // in delayedCall, so killing that slot cancels whichever step is pending.
        delayedCall = Tween.DelayedCall(0.1f, () =>
        {
            iapStoreButton.Hide();
            skinsStoreButton.Hide();
            delayedCall = Tween.DelayedCall(HideDuration - 0.1f, closed!, unscaledTime: true);
        }, unscaledTime: true);
    }

    /// <summary>
    /// Leaves without animation, so any pending delayed step is cancelled first; it must not act on
    /// the page after it is disabled.
    /// </summary>
    public override void DisablePage()
    {
        ListenToMap(false);
        delayedCall.KillActive();
        pulseStarted = -1f;
        base.DisablePage();
    }

    // Taps on the map's level buttons start that level while the menu is up.
    private void ListenToMap(bool on)
    {
        // Ignores a request for the state already in force, so repeated calls from show, hide,
        // disable and destroy neither add the handler twice nor remove it twice. Before Init there
        // is no delegate to add.
        if (levelTapped is null || on == listeningToMap) return;
        listeningToMap = on;
        if (on) MapLevelAbstractBehavior.OnLevelClicked += levelTapped;
        else MapLevelAbstractBehavior.OnLevelClicked -= levelTapped;
    }

    private void OnPlay()
    {
        PlayButtonSound();
        StartFromMenu(LevelController.MaxReachedLevelIndex);
    }

    /// <summary>A level of the map was tapped.</summary>
    public void OnLevelTapped(int displayLevelIndex)
    {
        PlayButtonSound();
        StartFromMenu(displayLevelIndex);
    }

    /// <summary>Starts the level behind the overlay when the player has a life, else offers lives first.</summary>
    public void StartFromMenu(int displayLevelIndex)
    {
        // Stored before the lives check because both routes, direct or through the lives panel,
        // read it only when the overlay calls back.
        pendingLevel = displayLevelIndex;
        if (LivesSystem.LivesCount > 0 || LivesSystem.IsInfinite)
        {
            CoverAndStart();
            return;
        }
        UIAddLivesPanel.Show(success =>
        {
            // If the panel closes without success, no level starts and the menu stays as it was.
            if (success) CoverAndStart();
        });
    }

    private void CoverAndStart() => Overlay.Show(GameController.OverlayDuration, startFromMenu!, showLoadingAnimation: true);

    private void OpenStore()
    {
        // Does nothing when the scene has no such page or the store is already open, so
        // storeClosed is not subscribed a second time.
        if (UIController.GetPage<UIStore>() is not { } store || store.IsPageDisplayed) return;
        OpenStorePage(store);
        PlayButtonSound();
    }

    private void OpenSkinStore()
    {
        if (UIController.GetPage<UISkinStore>() is not { } store || store.IsPageDisplayed) return;
        OpenStorePage(store);
    }

    private void OpenStorePage(UIPage store)
    {
        UILevelNumberText.Hide(true);
        UIController.HidePage<UIMainMenu>();
        UIController.ShowPage(store);
        // Subscribed for this one visit; OnStorePageClosed removes it again and also re-enables
        // the map scrolling that is switched off below.
        UIController.PageClosed += storeClosed!;
        MapBehavior.DisableScroll();
    }

    private void OnStorePageClosed(UIPage page, Type pageType)
    {
        // The closing of any other page is passed over and the handler stays attached until a
        // store closes.
        if (page is not UIStore and not UISkinStore) return;
        UIController.PageClosed -= storeClosed!;
        MapBehavior.EnableScroll();
        UIController.ShowPage<UIMainMenu>();
    }

    private void OnPurchaseComplete(ProductKeyType product)
    {
        if (product == ProductKeyType.NoAds) noAdsButton.Hide(true);
    }

    private static void PlayButtonSound() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
}
