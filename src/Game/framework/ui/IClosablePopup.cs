namespace Tarnwick;

/// <summary>A popup the back key can close: <see cref="Close"/> does what its own close button does.</summary>
public interface IClosablePopup : IPopupWindow
{
    void Close();
}
