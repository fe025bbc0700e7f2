/*
 * Shows the offer, starts the purchase and waits for its result. Show activates the object, plays
 * the fade and then the panel, and subscribes to completed purchases; Close reverses this and
 * deactivates the object last. The buy button only sends the request, and OnPurchaseComplete acts
 * on the outcome.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Offers the purchase that removes forced ads. The purchase itself goes through the purchase
/// manager; only a completed no-ads purchase switches ads off and closes the popup.
/// </summary>
public sealed class UINoAdsPopUp : Behaviour, IClosablePopup
{
    public RectTransform? panelScalable;
    public CanvasGroup? backFade;
    public Button? bigCloseButton;
    public Button? smallCloseButton;
    public Button? removeAdsButton;

    private UIScaleAnimation? panelScale;
    private UIFadeAnimation? fade;
    private ProductCallback? purchaseComplete;
    private SimpleCallback? deactivate;
    private bool listening;

    public bool IsOpened => gameObject.activeSelf;

    protected override void Awake()
    {
        bigCloseButton?.onClick.AddListener(Close);
        smallCloseButton?.onClick.AddListener(Close);
        removeAdsButton?.onClick.AddListener(() =>
        {
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            IAPManager.BuyProduct(ProductKeyType.NoAds);
        });
        panelScale = new UIScaleAnimation(panelScalable);
        fade = new UIFadeAnimation(backFade?.gameObject);
        purchaseComplete = OnPurchaseComplete;
        deactivate = () => gameObject.SetActive(false);
        fade.Hide(0.4f, immediately: true);
        panelScale.Hide(1.1f, 0.5f, immediately: true);
    }

    public void Show()
    {
        SetCloseInteractable(true);
        // Activation comes before the animations and the subscription, which rely on the objects
        // that Awake creates.
        gameObject.SetActive(true);
        // The panel pops in only when the background fade has completed.
        fade?.Show(0.2f, onCompleted: () => panelScale?.Show(1.1f, 0.3f));
        // The flag keeps a repeated Show from subscribing twice, which would handle one purchase
        // two times.
        if (!listening)
        {
            IAPManager.OnPurchaseComplete += purchaseComplete!;
            listening = true;
        }
        UIController.OnPopupWindowOpened(this);
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        SetCloseInteractable(false);
        fade?.Hide(0.2f);
        // The object is switched off only when the panel's 0.4 s animation completes, so IsOpened
        // stays true until then.
        panelScale?.Hide(1.1f, 0.4f, onCompleted: deactivate);
        if (listening)
        {
            IAPManager.OnPurchaseComplete -= purchaseComplete!;
            listening = false;
        }
        UIController.OnPopupWindowClosed(this);
    }

    private void SetCloseInteractable(bool on)
    {
        if (bigCloseButton is not null) bigCloseButton.interactable = on;
        if (smallCloseButton is not null) smallCloseButton.interactable = on;
    }

    private void OnPurchaseComplete(ProductKeyType product)
    {
        // The event reports other products too; those leave both the ads and the popup unchanged.
        if (product != ProductKeyType.NoAds) return;
        AdsManager.DisableForcedAd();
        Close();
    }

    protected override void OnDestroy()
    {
        // Covers destruction while the popup is still open, when Close has not removed the
        // handler.
        if (listening) IAPManager.OnPurchaseComplete -= purchaseComplete!;
    }
}
