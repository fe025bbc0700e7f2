using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Asks the player to confirm leaving a level, which costs the reserved life. Its owner (the pause
/// page) binds what cancel and confirm do.
/// </summary>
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
        confirmButton?.onClick.AddListener(Confirm);
    }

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

    private void Cancel()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        OnCancelExitEvent?.Invoke();
        // Closing through Hide also tells the page manager, so the board does not stay blocked.
        Hide();
    }

    private void Confirm()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        OnConfirmExitEvent?.Invoke();
        Hide();
    }
}
