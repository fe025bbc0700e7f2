using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The page manager on the root canvas of the game scene. Every direct child carrying a
/// <see cref="UIPage"/> is indexed by its concrete type; pages are shown and hidden through their
/// own animations and report back when they are open or gone. Popups over the pages are only
/// tracked, so that the board and the map can ignore taps while one is open. The controller also
/// owns the full-screen <see cref="Overlay"/> and the safe area.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class UIController : Behaviour
{
    private const string DuplicatePageError = "UIController: a second page of type {0} is under the UI root; it is not registered.";

    private static UIController? instance;
    private static List<UIPage> pages = new();
    private static Dictionary<Type, UIPage> pagesByType = new();
    private static List<IPopupWindow> openedPopups = new();
    private static bool isTablet;
    private static Canvas? mainCanvas;
    private static Camera? mainCamera;
    private static SimpleCallback? pendingHideCallback;
    private static PageCallback? pageOpened, pageClosed;
    private static PopupWindowCallback? popupWindowOpened, popupWindowClosed;

    /// <summary>The fly-to-counter effects (set up with the pages, torn down with the controller).</summary>
    public FloatingCloud currencyCloud = new();

    /// <summary>The safe-area panels of the pages (the pages also register their own).</summary>
    public NotchSaveArea notchSaveArea = new();

    public static UIController? Instance => instance;
    public static bool IsTablet => isTablet;
    public static Canvas? MainCanvas => mainCanvas;
    public static CanvasScaler? MainCanvasScaler { get; set; }

    /// <summary>True while any popup window is open.</summary>
    public static bool IsPopupOpened => openedPopups.Count > 0;

    /// <summary>The popup opened last of those still open, or null.</summary>
    public static IPopupWindow? TopPopup => openedPopups.Count > 0 ? openedPopups[^1] : null;

    /// <summary>The registered pages in the root's child order.</summary>
    public static IReadOnlyList<UIPage> Pages => pages;

    public static event PageCallback PageOpened { add => AtomicEvent.Add(ref pageOpened, value); remove => AtomicEvent.Remove(ref pageOpened, value); }
    public static event PageCallback PageClosed { add => AtomicEvent.Add(ref pageClosed, value); remove => AtomicEvent.Remove(ref pageClosed, value); }
    public static event PopupWindowCallback PopupWindowOpened { add => AtomicEvent.Add(ref popupWindowOpened, value); remove => AtomicEvent.Remove(ref popupWindowOpened, value); }
    public static event PopupWindowCallback PopupWindowClosed { add => AtomicEvent.Add(ref popupWindowClosed, value); remove => AtomicEvent.Remove(ref popupWindowClosed, value); }

    /// <summary>
    /// Whether the screen is wider than a phone's 9:16 and, with it, whether the root canvas scales
    /// with the screen's height (wider) or its width; again whenever the window changes shape.
    /// </summary>
    internal static void FitScreenShape()
    {
        var camera = mainCamera is not null && !mainCamera.IsDestroyed ? mainCamera : Camera.main;
        isTablet = camera is not null
            ? ScreenUtils.IsTablet(camera)
            : Screen.height > 0 && (float)Screen.width / Screen.height > ScreenUtils.PhoneAspect;
        if (MainCanvasScaler is not null) MainCanvasScaler.matchWidthOrHeight = isTablet ? 1f : 0f;
    }

    /// <summary>Registers the pages under the root and sets up the overlay; the first step of scene start.</summary>
    public void Init()
    {
        instance = this;
        mainCanvas = GetComponent<Canvas>();
        MainCanvasScaler = GetComponent<CanvasScaler>();

        mainCamera = Camera.main;
        FitScreenShape();
        // A desktop window changes shape: the fit follows it.
        if (GetComponent<ScreenShapeFitter>() is null) gameObject.AddComponent<ScreenShapeFitter>();

        openedPopups = new List<IPopupWindow>();
        pages = new List<UIPage>();
        pagesByType = new Dictionary<Type, UIPage>();

        var root = transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var page = root.GetChild(i).gameObject.GetComponent<UIPage>();
            if (page is null) continue;
            page.CacheComponents();
            var type = page.GetType();
            if (!pagesByType.TryAdd(type, page))
            {
                Log.Error(string.Format(DuplicatePageError, type.Name));
                continue;
            }
            pages.Add(page);
        }

        Overlay.Init(this);
    }

    /// <summary>Initialises the safe area and every page, and leaves them all hidden; the last but one step of scene start.</summary>
    public void InitPages()
    {
        notchSaveArea.Init();
        currencyCloud.Init();
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].Init();
            pages[i].DisableCanvas();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        FloatingCloud.Unload();
        Overlay.Unload();
        Unload();
    }

    public static void ShowPage<T>() where T : UIPage => ShowPage(pagesByType[typeof(T)]);

    public static void ShowPage(UIPage page)
    {
        if (page.IsPageDisplayed) return;
        page.PlayShowAnimation();
        page.EnableCanvas();
        if (page.GraphicRaycaster is not null) page.GraphicRaycaster.enabled = true;
    }

    /// <summary>
    /// The back key's first duty: closes the popup opened last, as its close button would (a popup
    /// that is a page hides with its animation). False when no popup is open or the top one cannot
    /// be closed this way.
    /// </summary>
    public static bool CloseTopPopup()
    {
        if (openedPopups.Count == 0) return false;
        switch (openedPopups[^1])
        {
            case IClosablePopup closable:
                closable.Close();
                return true;
            case UIPage page when page.IsPageDisplayed:
                if (page.GraphicRaycaster is not null) page.GraphicRaycaster.enabled = false;
                page.PlayHideAnimation();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Hides the page with its animation. <paramref name="onPageHidden"/> runs when the next page
    /// closes (whichever that is), or at once when this page is not displayed.
    /// </summary>
    public static void HidePage<T>(SimpleCallback? onPageHidden = null) where T : UIPage
    {
        var page = pagesByType[typeof(T)];
        if (!page.IsPageDisplayed)
        {
            onPageHidden?.Invoke();
            return;
        }
        pendingHideCallback = onPageHidden;
        if (page.GraphicRaycaster is not null) page.GraphicRaycaster.enabled = false;
        page.PlayHideAnimation();
    }

    /// <summary>Closes the page at once, without its animation.</summary>
    public static void DisablePage<T>() where T : UIPage
    {
        var page = pagesByType[typeof(T)];
        if (!page.IsPageDisplayed) return;
        page.DisableCanvas();
        OnPageClosed(page);
    }

    public static bool IsPageDisplayed<T>() where T : UIPage
        => pagesByType.TryGetValue(typeof(T), out var page) && page.IsPageDisplayed;

    public static T? GetPage<T>() where T : UIPage
        => pagesByType.TryGetValue(typeof(T), out var page) ? (T)page : null;

    public static void DisableAllPages()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].IsPageDisplayed) pages[i].DisablePage();
        }
    }

    public static void OnPageOpened(UIPage page) => pageOpened?.Invoke(page, page.GetType());

    public static void OnPageClosed(UIPage page)
    {
        page.DisableCanvas();
        pageClosed?.Invoke(page, page.GetType());
        var callback = pendingHideCallback;
        if (callback is null) return;
        pendingHideCallback = null;
        callback();
    }

    public static void OnPopupWindowOpened(IPopupWindow popup)
    {
        if (openedPopups.Contains(popup)) return;
        openedPopups.Add(popup);
        popupWindowOpened?.Invoke(popup, true);
    }

    public static void OnPopupWindowClosed(IPopupWindow popup)
    {
        if (!openedPopups.Remove(popup)) return;
        popupWindowClosed?.Invoke(popup, false);
    }

    /// <summary>
    /// The screen point of <paramref name="target"/>'s position plus <paramref name="offset"/>, for
    /// placing UI over world objects. A point behind the plane one unit in front of the camera is
    /// moved onto that plane first, so it never flips to the other side of the screen.
    /// </summary>
    public static Vector3 WorldToUIPoint(GameObject target, Vector3 offset)
    {
        var camera = mainCamera is not null && !mainCamera.IsDestroyed ? mainCamera : Camera.main;
        var p = target.transform.position + offset;
        if (camera is null) return new Vector3(p.X, p.Y, 0f);
        var f = camera.transform.forward;
        var c = camera.transform.position;
        float d = Vector3.Dot(f, p - (c + f));
        if (d < 0f) p -= f * d;
        var screen = camera.WorldToScreenPoint(p);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>Forgets the pages, popups, listeners and pending callback (the scene ended, or between tests).</summary>
    public static void Unload()
    {
        instance = null;
        pages = new List<UIPage>();
        pagesByType = new Dictionary<Type, UIPage>();
        openedPopups = new List<IPopupWindow>();
        isTablet = false;
        mainCanvas = null;
        mainCamera = null;
        MainCanvasScaler = null;
        pendingHideCallback = null;
        pageOpened = pageClosed = null;
        popupWindowOpened = popupWindowClosed = null;
    }
}
