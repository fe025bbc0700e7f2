using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Esc is the back key: it closes the popup on top, else pauses a level being played, else does
/// nothing (the main menu is never left without asking).
/// </summary>
public sealed class BackKeyHandler : Behaviour
{
    protected override void Update()
    {
        if (InputSystem.Current.GetKeyDown(Key.Escape)) OnBack();
    }

    public static void OnBack()
    {
        // A popup that cannot be closed this way (an ad playing) keeps the key too.
        if (UIController.CloseTopPopup() || UIController.IsPopupOpened) return;
        if (!GameController.IsPlaying || !UIController.IsPageDisplayed<UIGame>()) return;
        if (UIController.GetPage<UIPause>() is { IsPageDisplayed: false }) UIController.ShowPage<UIPause>();
    }
}
