/*
 * Shows the offer of one power-up and carries out the purchase. Show stores the settings, fills
 * the widgets and enables one of two purchase buttons; the handlers later read those stored
 * settings. Coins are settled at once through PUController, while a video reports back later
 * through OnVideoResult, which adds the stock. Success and both close buttons end in Close, which
 * hides the panel and tells UIController, matching the call made in Show.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The popup that sells more of a power-up, for coins or for a rewarded video.</summary>
public sealed class PUUIPurchasePanel : Behaviour, IClosablePopup
{
    public const string AmountFormat = "x{0}";

    public GameObject? powerUpPurchasePanel;
    public RectTransform? safeAreaTransform;
    public Image? powerUpPurchasePreview;
    public Text? powerUpPurchaseAmountText;
    public Text? powerUpPurchaseDescriptionText;
    public Text? powerUpPurchasePriceText;
    public Image? powerUpPurchaseIcon;
    public Button? smallCloseButton;
    public Button? bigCloseButton;
    public Button? purchaseButton;
    public Button? purchaseRVButton;
    public CurrencyUIPanelSimple? currencyPanel;

    private PUSettings? settings;
    private AdvertisementCallback? videoResult;

    /// <summary>
    /// Open state is read from the panel object itself, so there is no separate flag to keep in
    /// step.
    /// </summary>
    public bool IsOpened => powerUpPurchasePanel is not null && powerUpPurchasePanel.activeSelf;

    public PUSettings? Shown => settings;

    protected override void Awake()
    {
        smallCloseButton?.onClick.AddListener(OnClose);
        bigCloseButton?.onClick.AddListener(OnClose);
        purchaseButton?.onClick.AddListener(BuyWithCoins);
        purchaseRVButton?.onClick.AddListener(BuyWithVideo);
        // The delegate is made once and handed to each video request.
        videoResult = OnVideoResult;
    }

    /// <summary>
    /// Can be called again for another power-up: each widget that is present is overwritten and the
    /// stored settings are replaced.
    /// </summary>
    public void Show(PUSettings powerUp)
    {
        settings = powerUp;
        currencyPanel?.Init();
        currencyPanel?.Redraw();
        powerUpPurchasePanel?.SetActive(true);
        if (powerUpPurchasePreview is not null)
        {
            powerUpPurchasePreview.sprite = powerUp.Icon;
            powerUpPurchasePreview.color = powerUp.BackgroundColor;
        }
        if (powerUpPurchaseDescriptionText is not null) powerUpPurchaseDescriptionText.text = powerUp.Description;
        if (powerUpPurchasePriceText is not null) powerUpPurchasePriceText.text = CurrencyFormatter.Format(powerUp.Price);
        if (powerUpPurchaseAmountText is not null) powerUpPurchaseAmountText.text = string.Format(CultureInfo.InvariantCulture, AmountFormat, powerUp.PurchaseAmount);
        if (powerUpPurchaseIcon is not null) powerUpPurchaseIcon.sprite = CurrenciesController.Get(powerUp.CurrencyType).Icon;
        // Exactly one way to pay is offered; any option other than RewardedVideo gets the coin
        // button.
        bool video = powerUp.PurchaseOption == PurchaseType.RewardedVideo;
        purchaseRVButton?.gameObject.SetActive(video);
        purchaseButton?.gameObject.SetActive(!video);
        UIController.OnPopupWindowOpened(this);
    }

    private void BuyWithCoins()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // The panel closes only when the purchase went through; otherwise it stays open with the
        // same offer.
        if (settings is not null && PUController.BuyWithCurrency(settings.Type)) Close();
    }

    /// <summary>
    /// Adds no stock itself: that waits for the result callback.
    /// </summary>
    private void BuyWithVideo()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (settings is null) return;
        AdsManager.ShowRewardedVideo(videoResult, true);
    }

    private void OnVideoResult(bool earned)
    {
        // The result arrives later, so the state is checked again: stock is added only if the
        // video was earned and the panel is still open. The power-up and amount are those stored
        // at that moment.
        if (!earned || settings is null || !IsOpened) return;
        PUController.AddStock(settings.Type, settings.PurchaseAmount);
        Close();
    }

    private void OnClose()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        Close();
    }

    /// <summary>
    /// Plays no sound, so a successful purchase does not repeat the button sound its handler
    /// already played. The settings are kept, so Shown still returns the last power-up after
    /// closing.
    /// </summary>
    public void Close()
    {
        powerUpPurchasePanel?.SetActive(false);
        UIController.OnPopupWindowClosed(this);
    }
}
