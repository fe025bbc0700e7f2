using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The add-lives page (a life for a rewarded video). Its layout comes with the lives screens; without it, asking for a life answers "none" at once.</summary>
public sealed class UIAddLivesPanel : UIPage
{
    private static SimpleBoolCallback? panelClosed;

    /// <summary>Shows the page; <paramref name="onPanelClosed"/> hears whether a life was received (false at once when there is no such page).</summary>
    public static void Show(SimpleBoolCallback? onPanelClosed)
    {
        var page = UIController.GetPage<UIAddLivesPanel>();
        if (page is null)
        {
            onPanelClosed?.Invoke(false);
            return;
        }
        panelClosed = onPanelClosed;
        UIController.ShowPage(page);
    }

    public override void Init() => panelClosed = null;

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
