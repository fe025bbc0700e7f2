using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The popup that introduces newly unlocked power-ups, one after another. They are marked as shown
/// (and their tutorials start) only once the last one is closed. The back key does what the close
/// button does: it moves on to the next one, and after the last it closes the panel.
/// </summary>
public sealed class PUUIUnlockPanel : Behaviour, IClosablePopup
{
    public const float PreviewStartScale = 0.6f;
    public const float PreviewSeconds = 0.25f;

    public GameObject? powerUpPanel;
    public Image? powerUpPurchasePreview;
    public Text? powerUpPurchaseDescriptionText;
    public Button? closeButton;

    private readonly List<PUSettings> list = new();
    private int position;
    private TweenCase? previewCase;

    public bool IsOpened => powerUpPanel is not null && powerUpPanel.activeSelf;

    /// <summary>The power-up on show, or null.</summary>
    public PUSettings? Current => IsOpened && position < list.Count ? list[position] : null;

    protected override void Awake() => closeButton?.onClick.AddListener(OnCloseClicked);

    public void Show(IReadOnlyList<PUSettings> powerUps)
    {
        list.Clear();
        list.AddRange(powerUps);
        powerUpPanel?.SetActive(true);
        position = 0;
        Present(0);
        UIController.OnPopupWindowOpened(this);
    }

    private void Present(int index)
    {
        if (index < 0 || index >= list.Count) return;
        var s = list[index];
        if (powerUpPurchasePreview is not null)
        {
            powerUpPurchasePreview.sprite = s.Icon;
            powerUpPurchasePreview.color = s.BackgroundColor;
            previewCase.KillActive();
            powerUpPurchasePreview.transform.localScale = new Vector3(PreviewStartScale, PreviewStartScale, 1f);
            previewCase = powerUpPurchasePreview.DoScale(1f, PreviewSeconds).SetEasing(Ease.Type.BackOut);
        }
        if (powerUpPurchaseDescriptionText is not null) powerUpPurchaseDescriptionText.text = s.Description;
    }

    public void Close()
    {
        if (IsOpened) OnCloseClicked();
    }

    private void OnCloseClicked()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        position++;
        if (position < list.Count)
        {
            Present(position);
            return;
        }
        powerUpPanel?.SetActive(false);
        UIController.OnPopupWindowClosed(this);
        for (int i = 0; i < list.Count; i++) PUController.MarkUnlockShown(list[i].Type);
        list.Clear();
    }
}
