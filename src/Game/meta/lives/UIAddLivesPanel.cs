namespace Tarnwick;

/// <summary>The page that offers a life for a rewarded video when the player has none.</summary>
public sealed class UIAddLivesPanel : UIPage, IPopupWindow
{
    private SimpleBoolCallback? onPanelClosed;

    public bool IsOpened => canvas is not null && canvas.enabled;

    /// <summary>Shows the panel; without one in the UI, <paramref name="onPanelClosed"/> hears "no life" at once.</summary>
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

    public override void Init() { }

    public override void PlayShowAnimation()
    {
        UIController.OnPageOpened(this);
        UIController.OnPopupWindowOpened(this);
    }

    public override void PlayHideAnimation()
    {
        UIController.OnPopupWindowClosed(this);
        UIController.OnPageClosed(this);
        var callback = onPanelClosed;
        onPanelClosed = null;
        callback?.Invoke(false);
    }
}
