using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Asks before a level is left that a life will be lost; its owner binds the confirm and cancel callbacks.</summary>
public sealed class UILevelQuitPopUp : Behaviour, IClosablePopup
{
    public Button? closeSmallButton;
    public Button? closeBigButton;
    public Button? confirmButton;

    public SimpleCallback? OnCancelExitEvent;
    public SimpleCallback? OnConfirmExitEvent;

    public bool IsOpened => gameObject.activeSelf;

    protected override void Awake()
    {
        closeSmallButton?.onClick.AddListener(Cancel);
        closeBigButton?.onClick.AddListener(Cancel);
        confirmButton?.onClick.AddListener(() => OnConfirmExitEvent?.Invoke());
    }

    private void Cancel() => OnCancelExitEvent?.Invoke();

    public void Show()
    {
        gameObject.SetActive(true);
        UIController.OnPopupWindowOpened(this);
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        UIController.OnPopupWindowClosed(this);
    }

    /// <summary>The back key cancels, as the close buttons do.</summary>
    public void Close() => Cancel();
}
