using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The consent page over everything: what the game does with ads, and Accept / Decline. It stays
/// until the player answers; the answer goes to the one waiting for it.
/// </summary>
public sealed class ConsentPage : Behaviour
{
    public const string CurrentAnswerFormat = "Your current choice: {0}.";

    public GameObject? panelObject;
    public Button? acceptButton;
    public Button? declineButton;
    public Text? currentAnswerText;

    private Action<ConsentStatus>? onAnswer;
    private bool bound;

    public bool IsShown => panelObject is not null && panelObject.activeSelf;

    public void Show(ConsentStatus current, Action<ConsentStatus> answered)
    {
        if (!bound)
        {
            bound = true;
            acceptButton?.onClick.AddListener(() => Answer(ConsentStatus.Accepted));
            declineButton?.onClick.AddListener(() => Answer(ConsentStatus.Declined));
        }
        onAnswer = answered;
        if (currentAnswerText is not null)
        {
            currentAnswerText.gameObject.SetActive(current != ConsentStatus.Unknown);
            currentAnswerText.text = string.Format(CurrentAnswerFormat, current == ConsentStatus.Accepted ? "accepted" : "declined");
        }
        panelObject?.SetActive(true);
    }

    private void Answer(ConsentStatus answer)
    {
        if (!IsShown) return;
        panelObject?.SetActive(false);
        var callback = onAnswer;
        onAnswer = null;
        callback?.Invoke(answer);
    }
}
