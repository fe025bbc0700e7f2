/*
 * Shows a purchase question and passes the player's choice to the callback given to Show, which
 * Answer calls after hiding the panel.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The confirmation dialog's component: it shows one question at a time and answers it once.</summary>
public sealed class PurchaseDialog : Behaviour
{
    public GameObject? panelObject;
    public Text? productText;
    public Text? priceText;
    public Button? buyButton;
    public Button? cancelButton;

    private Action<bool>? answer;
    private bool bound;

    public bool IsShown => panelObject is not null && panelObject.activeSelf;

    public void Show(string product, string price, Action<bool> onAnswer)
    {
        // The buttons are bound on the first Show only; binding again would add listeners each
        // time. They read the answer field when clicked, so they serve whichever question is
        // current.
        if (!bound)
        {
            bound = true;
            buyButton?.onClick.AddListener(() => Answer(true));
            cancelButton?.onClick.AddListener(() => Answer(false));
        }
        answer = onAnswer;
        if (productText is not null) productText.text = product;
        if (priceText is not null) priceText.text = price;
        panelObject?.SetActive(true);
    }

    private void Answer(bool yes)
    {
        // A click that arrives after the panel closed is ignored, so one question gets one answer.
        if (!IsShown) return;
        panelObject?.SetActive(false);
        var callback = answer;
        // Cleared before the call, so a callback that opens the next question does not have its
        // new callback wiped.
        answer = null;
        callback?.Invoke(yes);
    }
}
