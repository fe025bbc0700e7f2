namespace Tarnwick;

/// <summary>
/// A small modal panel over a page. It reports itself to <see cref="UIController.OnPopupWindowOpened"/>
/// when it shows and to <see cref="UIController.OnPopupWindowClosed"/> when it starts closing; while
/// any is open the board ignores taps.
/// </summary>
public interface IPopupWindow
{
    bool IsOpened { get; }
}
