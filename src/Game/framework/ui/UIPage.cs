using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A full screen under the UI root. <see cref="UIController"/> finds it at start-up, initialises it
/// once and then shows and hides it through the page's own animations; the page is visible while
/// its own (nested) canvas is enabled.
/// </summary>
public abstract class UIPage : Behaviour
{
    protected bool isPageDisplayed;
    protected Canvas? canvas;
    protected GraphicRaycaster? graphicRaycaster;
    protected string pageName = string.Empty;

    /// <summary>True from the start of the show animation until the page is closed.</summary>
    public bool IsPageDisplayed => isPageDisplayed;

    public Canvas? Canvas => canvas;

    /// <summary>Off while a hide animation runs, so a leaving page takes no taps.</summary>
    public GraphicRaycaster? GraphicRaycaster => graphicRaycaster;

    public string PageName => pageName;

    /// <summary>One-time set-up (listeners, starting positions), called by <see cref="UIController.InitPages"/>.</summary>
    public abstract void Init();

    /// <summary>Starts the show animation; must call <see cref="UIController.OnPageOpened"/> when the page counts as open.</summary>
    public abstract void PlayShowAnimation();

    /// <summary>Starts the hide animation; must call <see cref="UIController.OnPageClosed"/> when the page is gone.</summary>
    public abstract void PlayHideAnimation();

    /// <summary>Switches the page off at once, without animation or events.</summary>
    public virtual void DisablePage()
    {
        isPageDisplayed = false;
        if (canvas is not null) canvas.enabled = false;
    }

    public void CacheComponents()
    {
        pageName = gameObject.name;
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
    }

    public void EnableCanvas()
    {
        isPageDisplayed = true;
        if (canvas is not null) canvas.enabled = true;
    }

    public void DisableCanvas()
    {
        isPageDisplayed = false;
        if (canvas is not null) canvas.enabled = false;
    }
}
