using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A buy button: the product's local price, or a loading sign while the store does not know it yet.</summary>
public sealed class IAPButton : Behaviour
{
    public Image? backImage;
    public Button? button;
    public Text? priceText;
    public GameObject? loadingObject;
    public Sprite? activeBackSprite;
    public Sprite? unactiveBackSprite;

    private ProductKeyType productKey;

    public ProductKeyType ProductKey => productKey;

    protected override void Awake() => button?.onClick.AddListener(OnButtonClicked);

    public void Init(ProductKeyType key)
    {
        productKey = key;
        Refresh();
    }

    // Before the store answers, its stand-in data would read as a price of 0.00: show the loading sign instead.
    public void Refresh() => UpdateState(IAPManager.IsInitialized ? IAPManager.GetProductData(productKey) : null);

    public void UpdateState(ProductData? data)
    {
        if (data is null)
        {
            loadingObject?.SetActive(true);
            priceText?.gameObject.SetActive(false);
            if (backImage is not null && unactiveBackSprite is not null) backImage.sprite = unactiveBackSprite;
            return;
        }
        loadingObject?.SetActive(false);
        priceText?.gameObject.SetActive(true);
        if (backImage is not null && activeBackSprite is not null) backImage.sprite = activeBackSprite;
        if (priceText is not null) priceText.text = data.GetLocalPrice();
    }

    private void OnButtonClicked()
    {
        Haptic.Play(Haptic.Light);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        IAPManager.BuyProduct(productKey);
    }
}
