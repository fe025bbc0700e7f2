/*
 * Registers one popup as Instance and opens or closes it by switching its object on and off. Init
 * must run before Show, because it wires the buttons and creates the panel animation. Both buttons
 * end in Close, which tells UIController that the window has gone.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>"Enjoying the game?": a rate button that opens the game's page in the browser, and "Not now".</summary>
public sealed class UIRatePopUp : Behaviour, IClosablePopup
{
    public const string Title = "Enjoying the game?";
    public const string RateLabel = "RATE";
    public const string NotNowLabel = "Not now";

    public Button? rateButton;
    public Button? notNowButton;
    public RectTransform? panel;
    public string projectPageUrl = string.Empty;

    private UIScaleAnimation? panelScale;
    private bool wired;

    public static UIRatePopUp? Instance { get; private set; }

    public bool IsOpened => gameObject.activeSelf;

    /// <summary>Registers the popup (it is built inactive, so this runs before it first shows).</summary>
    public void Init()
    {
        Instance = this;
        // A repeated Init renews Instance but must not add the listeners again, or one press would
        // be handled twice.
        if (wired) return;
        wired = true;
        rateButton?.onClick.AddListener(OnRate);
        notNowButton?.onClick.AddListener(Close);
        panelScale = new UIScaleAnimation(panel);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        panelScale?.Show(1.1f, 0.3f);
        UIController.OnPopupWindowOpened(this);
    }

    public void Close()
    {
        // A popup that is already closed neither plays the sound nor reports a second closing.
        if (!gameObject.activeSelf) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        gameObject.SetActive(false);
        UIController.OnPopupWindowClosed(this);
    }

    private void OnRate()
    {
        // A page that fails to open is only logged; the popup closes either way.
        if (!UrlOpener.Open(projectPageUrl)) Log.Warning($"Rate: could not open {projectPageUrl}.");
        Close();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a popup registered later is kept.
        if (Instance == this) Instance = null;
    }
}
