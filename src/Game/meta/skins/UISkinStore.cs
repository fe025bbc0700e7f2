/*
 * Draws what SkinStoreController holds and sends the player's taps back to it. The controller
 * calls CreateTabs; a tab tap goes to its SelectTab, which calls Refresh here to rebuild preview
 * and grid, while UpdateLists only re-marks existing cells. Init must run before the show and hide
 * animations, since it creates the callbacks that report the page opened or closed and records the
 * panel's resting height. The cell pool and that height are static, so they outlive a single page
 * object until OnDestroy or Unload resets them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>
/// The skin store page: a preview of the selected skin, the tabs, a two-row grid of products that
/// scrolls sideways when a tab has more than six, the coin counter and a button that grants coins
/// for a rewarded video. The panel rises from below when the page opens.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class UISkinStore : UIPage
{
    public const string STORE_ITEM_POOL_NAME = "SkinStoreItem";
    public const string CoinsForAdsPrefix = "+";
    public const float HiddenPanelOffset = -2000f;
    public const int ScrollFromProducts = 6;

    private static PoolGeneric<UISkinItem>? itemPool;
    private static float panelRestingHeight;

    public RectTransform? storeAnimatedPanelRect;
    public Image? storePanelBackground;
    public Prefab? tabPrefab;
    public RectTransform? tabContainer;
    public ScrollRect? productsScroll;
    public Scrollbar? scrollbarHorizontal;
    public Image? scrollFadeImage;
    public UISkinItemsGrid storeGrid = new();
    public ScrollRect? scrollView;
    public Prefab? storeItemPrefab;
    public Sprite? adsIcon;
    public CanvasGroup? previewCanvasGroup;
    public Image? backgroundImage;
    public Image? previewImage;
    public RawImage? previewRawImage;
    public Button? closeButton;
    public CurrencyUIPanelSimple? currencyPanel;
    public CanvasGroup? currencyPanelFade;
    public Button? coinsForAdsButton;
    public Text? coinsForAdsText;
    public Image? coinsForAdsCurrencyImage;
    public RectTransform? safeAreaRectTransform;

    private readonly List<UISkinStoreTab> tabs = new();
    private readonly Dictionary<TabData, UISkinStoreTab> tabsByData = new();
    private SkinStoreController? controller;
    private List<SkinStoreProductContainer>? selectedTabProducts;
    private Currency? adsCurrency;
    private SkinPreview3D? preview;
    /// <summary>
    /// Handles of the running animations, kept so that opening during a close, or the reverse, can
    /// stop the old tween before it fights the new one over the same property.
    /// </summary>
    private TweenCase? panelTween, closeTween, previewFade, currencyFade;
    private AdvertisementCallback? coinsVideo;
    private SimpleCallback? coinsLanded, opened, closed;
    private TabData.SimpleTabDelegate? tabClicked;

    public SkinStoreProductContainer? SelectedProduct { get; private set; }
    public IReadOnlyList<UISkinStoreTab> Tabs => tabs;
    public SkinPreview3D? Preview => preview;
    public static float PanelRestingHeight => panelRestingHeight;

    public override void Init()
    {
        // Read here, before an animation has moved the panel; show and hide both compute their
        // targets from this value, so a panel interrupted halfway still comes to rest at the right
        // height.
        if (storeAnimatedPanelRect is not null) panelRestingHeight = storeAnimatedPanelRect.anchoredPosition.Y;
        // The static reference alone is not enough: the pool is also rebuilt when PoolManager no
        // longer knows it by name.
        if (itemPool is null || !PoolManager.PoolExists(STORE_ITEM_POOL_NAME))
            itemPool = new PoolGeneric<UISkinItem>(storeItemPrefab, STORE_ITEM_POOL_NAME, storeGrid.gridLayourGroup?.transform);
        storeGrid.Init(itemPool);
        coinsVideo = OnCoinsVideo;
        coinsLanded = OnCoinsLanded;
        opened = () => UIController.OnPageOpened(this);
        closed = OnClosed;
        tabClicked = OnTabClicked;
        // The store may not be initialised yet; then the label keeps its text and adsCurrency
        // stays null, which the later steps allow for.
        var store = SkinStoreController.Instance;
        if (coinsForAdsText is not null && store is not null) coinsForAdsText.text = CoinsForAdsPrefix + store.Database.coinsForAdsAmount;
        if (store is not null && CurrenciesController.IsInitialised) adsCurrency = CurrenciesController.Get(store.CurrencyForAds);
        if (CurrenciesController.IsInitialised) currencyPanel?.Init();
        closeButton?.onClick.AddListener(CloseButton);
        coinsForAdsButton?.onClick.AddListener(GetCoinsForAdsButton);
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
    }

    /// <summary>One tab button per active tab, in order (called by the store controller).</summary>
    public void CreateTabs(SkinStoreController store)
    {
        controller = store;
        // The controller may create the tabs before Init has run, so the click delegate is made
        // here when it is missing.
        tabClicked ??= OnTabClicked;
        // Buttons of an earlier call are removed first, so initialising the store again does not
        // double the tabs.
        foreach (var tab in tabs) EngineObject.Destroy(tab.gameObject);
        tabs.Clear();
        tabsByData.Clear();
        if (tabPrefab is null || tabContainer is null) return;
        foreach (var data in store.Database.tabs)
        {
            if (!data.isActive) continue;
            var tab = EngineObject.Instantiate<UISkinStoreTab>(tabPrefab, tabContainer);
            if (tab is null) continue;
            tab.Init(data, tabClicked);
            tabs.Add(tab);
            tabsByData[data] = tab;
        }
    }

    private void OnTabClicked(TabData tab) => controller?.SelectTab(tab);

    public override void PlayShowAnimation()
    {
        controller ??= SkinStoreController.Instance;
        if (previewCanvasGroup is not null)
        {
            previewCanvasGroup.alpha = 0f;
            previewFade.KillActive();
            previewFade = previewCanvasGroup.DoFade(1f, 0.3f);
        }
        // Rebuilds the content before the panel starts to rise, so the page never slides in with
        // the cells of its last visit.
        Refresh(resetScroll: true);
        if (storeAnimatedPanelRect is not null)
        {
            panelTween.KillActive();
            var p = storeAnimatedPanelRect.anchoredPosition;
            // X is carried over from the current position and only Y moves: from -2000 up to the
            // resting height plus 100, then down to rest, 0.6 seconds in all.
            storeAnimatedPanelRect.anchoredPosition = new Vector2(p.X, HiddenPanelOffset);
            panelTween = storeAnimatedPanelRect.DoAnchoredPosition(new Vector2(p.X, panelRestingHeight + 100f), 0.4f).SetEasing(Ease.Type.SineInOut)
                .OnComplete(() => panelTween = storeAnimatedPanelRect.DoAnchoredPosition(new Vector2(p.X, panelRestingHeight), 0.2f).SetEasing(Ease.Type.SineInOut).OnComplete(opened!));
        }
        else opened!();
        if (closeButton is not null)
        {
            closeTween.KillActive();
            closeButton.transform.localScale = Vector3.Zero;
            closeTween = closeButton.transform.DoScale(1f, 0.3f).SetEasing(Ease.Type.SineOut);
        }
        if (coinsForAdsButton is not null)
        {
            // Missing settings count as videos being available; only an explicit Disable hides the
            // button.
            bool videos = AdsManager.Settings is not { } ads || ads.RewardedVideoType != AdProvider.Disable;
            coinsForAdsButton.gameObject.SetActive(videos);
            // Made tappable on each opening, whatever state the last visit left it in.
            coinsForAdsButton.interactable = true;
            if (coinsForAdsCurrencyImage is not null && adsCurrency is not null) coinsForAdsCurrencyImage.sprite = adsCurrency.Icon;
        }
        if (currencyPanelFade is not null)
        {
            currencyFade.KillActive();
            currencyFade = currencyPanelFade.DoFade(1f, 0.3f);
        }
        AdsManager.HideBanner();
    }

    public override void PlayHideAnimation()
    {
        if (closeButton is not null)
        {
            closeTween.KillActive();
            closeTween = closeButton.transform.DoScale(0f, 0.3f).SetEasing(Ease.Type.SineIn);
        }
        // The 3D rig goes at once, while the preview group is still fading out.
        DestroyPreview();
        if (previewCanvasGroup is not null)
        {
            previewFade.KillActive();
            previewFade = previewCanvasGroup.DoFade(0f, 0.3f);
        }
        if (currencyPanelFade is not null)
        {
            currencyFade.KillActive();
            currencyFade = currencyPanelFade.DoFade(0f, 0.3f);
        }
        if (storeAnimatedPanelRect is null)
        {
            // With no panel to animate there is no tween to wait for, so closing is reported
            // immediately.
            closed!();
            return;
        }
        panelTween.KillActive();
        var p = storeAnimatedPanelRect.anchoredPosition;
        // The opening in reverse: a short lift of 100 above rest, then the drop out of view, after
        // which OnClosed runs.
        panelTween = storeAnimatedPanelRect.DoAnchoredPosition(new Vector2(p.X, panelRestingHeight + 100f), 0.2f).SetEasing(Ease.Type.SineInOut)
            .OnComplete(() => panelTween = storeAnimatedPanelRect.DoAnchoredPosition(new Vector2(p.X, HiddenPanelOffset), 0.4f).SetEasing(Ease.Type.SineInOut).OnComplete(closed!));
    }

    private void OnClosed()
    {
        UIController.OnPageClosed(this);
        // Pairs with HideBanner in PlayShowAnimation; the banner returns only once the panel has
        // gone down.
        AdsManager.ShowBanner();
    }

    /// <summary>Shows the selected tab again: preview, grid and tab marks; the scroll goes back to the start when asked.</summary>
    public void Refresh(bool resetScroll)
    {
        controller ??= SkinStoreController.Instance;
        // Cleared before the tab check, so with no selected tab the grid ends up empty instead of
        // keeping old cells.
        storeGrid.Clear();
        if (controller?.SelectedTab is not { } tab) return;
        // Null when the selected skin is not among this tab's products; the preview then has no
        // model or picture and no cell is outlined.
        SelectedProduct = controller.GetSelectedProduct();

        if (tab.previewType == PreviewType.Preview_3D)
        {
            previewRawImage?.gameObject.SetActive(true);
            backgroundImage?.gameObject.SetActive(false);
            previewImage?.gameObject.SetActive(false);
            // The rig is built anew on each refresh, so the old one must go first or rigs would
            // pile up in the scene.
            DestroyPreview();
            if (tab.previewPrefab is not null && EngineObject.Instantiate<SkinPreview3D>(tab.previewPrefab) is { } rig)
            {
                preview = rig;
                // The size has to be set before Init, which creates the render texture from it;
                // the texture can be read only after Init.
                if (previewRawImage is not null) rig.targetSize = PixelSize(previewRawImage.rectTransform);
                rig.Init();
                rig.Show(SelectedProduct?.ProductData);
                if (previewRawImage is not null) previewRawImage.texture = rig.RenderTexture;
            }
        }
        else
        {
            previewRawImage?.gameObject.SetActive(false);
            backgroundImage?.gameObject.SetActive(true);
            previewImage?.gameObject.SetActive(true);
        }
        if (previewImage is not null) previewImage.sprite = SelectedProduct?.ProductData.PreviewSprite;

        selectedTabProducts = controller.GetProducts(tab);
        storeGrid.Fill(controller, selectedTabProducts, SelectedProduct?.ProductData.uniqueId, adsIcon);
        if (resetScroll && scrollView is not null) scrollView.normalizedPosition = new Vector2(0f, 1f);
        UpdateLists(refreshItems: true);
        // Tabs are matched by reference, so two tabs with equal contents are still told apart.
        foreach (var button in tabs) button.SetSelected(ReferenceEquals(button.Data, tab));
    }

    /// <summary>Re-marks the cells and sets up the sideways scroll for the selected tab's number of products.</summary>
    public void UpdateLists(bool refreshItems)
    {
        if (controller?.SelectedTab is not { } tab) return;
        selectedTabProducts = controller.GetProducts(tab);
        // The selection is asked for again because a purchase may have changed it since the grid
        // was filled.
        if (refreshItems) storeGrid.Refresh(controller.GetSelectedProduct()?.ProductData.uniqueId);
        if (scrollFadeImage is not null) scrollFadeImage.color = tab.panelColor;
        int n = selectedTabProducts.Count;
        // Six products fill three columns of two rows; the seventh starts a fourth column and
        // turns scrolling on.
        bool scrolls = n > ScrollFromProducts;
        if (productsScroll is not null) productsScroll.enabled = scrolls;
        scrollbarHorizontal?.gameObject.SetActive(scrolls);
        scrollFadeImage?.gameObject.SetActive(scrolls);
        // One step per column that can come first in view: 7 products give 1 + 0 + 1 = 2, 8 give 0
        // + 1 + 1 = 2, and 9 give 1 + 1 + 1 = 3.
        if (scrollbarHorizontal is not null) scrollbarHorizontal.numberOfSteps = n % 2 + (n - ScrollFromProducts) / 2 + 1;
    }

    public void GetCoinsForAdsButton()
    {
        // Blocks a second tap while the video is pending; OnCoinsVideo frees the button on
        // failure, OnCoinsLanded after the grant.
        if (coinsForAdsButton is not null) coinsForAdsButton.interactable = false;
        AdsManager.ShowRewardedVideo(coinsVideo, true);
    }

    private void OnCoinsVideo(bool watched)
    {
        if (!watched)
        {
            if (coinsForAdsButton is not null) coinsForAdsButton.interactable = true;
            return;
        }
        string cloud = (adsCurrency?.CurrencyType ?? CurrencyType.Coins).ToString();
        var from = coinsForAdsText?.rectTransform;
        var to = currencyPanel?.RectTransform;
        // The coins are granted in OnCoinsLanded, which is handed to the flying coins. If an end
        // point is missing or the effect does not spawn, it is called directly, so the reward does
        // not depend on the animation.
        if (from is null || to is null || !FloatingCloud.SpawnCurrency(cloud, from, to, 20, coinsLanded)) coinsLanded!();
    }

    private void OnCoinsLanded()
    {
        if (controller is not null && CurrenciesController.IsInitialised) CurrenciesController.Add(controller.CurrencyForAds, controller.Database.coinsForAdsAmount);
        // New coins can make products affordable, so prices and buttons are re-marked; the lighter
        // update leaves the preview and the cells in place.
        UpdateLists(refreshItems: true);
        if (coinsForAdsButton is not null) coinsForAdsButton.interactable = true;
    }

    public void CloseButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage<UISkinStore>();
    }

    private void DestroyPreview()
    {
        // Makes repeated calls harmless: hiding, refreshing and destroying the page can each get
        // here without a rig.
        if (preview is null) return;
        EngineObject.Destroy(preview.gameObject);
        preview = null;
        // The rig releases its render texture when destroyed, so the image must not go on pointing
        // at it.
        if (previewRawImage is not null) previewRawImage.texture = null;
    }

    /// <summary>
    /// Turns the rect's local size into a scaled one: 300 by 200 at scale 0.5 gives 150 by 100. Abs
    /// keeps a mirrored, negative scale from giving a negative size, and for a zero side the rig
    /// falls back to its camera's size.
    /// </summary>
    private static Vector2 PixelSize(RectTransform rt)
    {
        var scale = rt.lossyScale;
        var size = rt.rect.size;
        return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
    }

    protected override void OnDestroy()
    {
        // Tweens stop first, since their steps and callbacks act on objects that are going away
        // with the page.
        panelTween.KillActive();
        closeTween.KillActive();
        previewFade.KillActive();
        currencyFade.KillActive();
        DestroyPreview();
        if (itemPool is not null) PoolManager.DestroyPool(itemPool);
        // Forgotten along with the destroyed pool, so the next page's Init builds a new one.
        itemPool = null;
    }

    /// <summary>Forgets the pool and the resting height (between tests).</summary>
    public static void Unload()
    {
        itemPool = null;
        panelRestingHeight = 0f;
    }
}
