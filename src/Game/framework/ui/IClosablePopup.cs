namespace Tarnwick;

/// <summary>A popup window that the back key (Esc) can close, as its own close button would.</summary>
public interface IClosablePopup : IPopupWindow
{
    void Close();
}
