using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>
/// One product cell of the store grid: its picture, its price (coins or videos) when locked, and
/// the outline when selected. A tap selects an owned product and buys a locked one.
/// </summary>
public sealed class UISkinItem : Behaviour
{
    /// <summary>Between the watched and the needed videos of a video price.</summary>
    public const string VideoPriceSeparator = "/";

    /// <summary>The price of a product that costs nothing.</summary>
    public const string FreeLabel = "FREE";

    public Button? button;
    public Image? productImage;
    public Image? productMaskImage;
    public Image? costOutline;
    public Image? costBackground;
    public Image? currencyImage;
    public Text? costText;
    public Color inGamePurchaseTypeBackColor = Color.white;
    public Color rewardedPurchaseTypeBackColor = Color.white;
    public Color availableCostColor = Color.white;
    public Color notAvailableCostColor = Color.white;
    public Image? selectionOutlineImage;
    public SimpleBounce bounce = new();

    private SkinStoreController? controller;
    private Action? onClick;

    public SkinStoreProductContainer? Container { get; private set; }
    public bool IsSelected { get; private set; }

    /// <summary>Whether the price shows (a locked product).</summary>
    public bool IsPriceShown => costBackground is not null && costBackground.gameObject.activeSelf;

    public void Init(SkinStoreController storeController, SkinStoreProductContainer container, bool selected, Sprite? adsIcon)
    {
        controller = storeController;
        Container = container;
        if (onClick is null)
        {
            bounce.Init(transform);
            onClick = OnTap;
            button?.onClick.AddListener(onClick);
        }
        var product = container.ProductData;
        // A pooled cell takes the name of the skin it shows.
        gameObject.name = ItemName(product);
        if (product.isDummy)
        {
            SetSprite(product.lockedSprite);
            ShowPrice(false);
        }
        else if (container.IsUnlocked)
        {
            SetSprite(product.openedSprite);
            ShowPrice(false);
        }
        else
        {
            SetSprite(product.lockedSprite);
            ShowPrice(true);
            if (product.purchaseType == SkinStoreProductData.PurchaseType.RewardedVideo)
            {
                if (costBackground is not null) costBackground.color = rewardedPurchaseTypeBackColor;
                if (currencyImage is not null) currencyImage.sprite = adsIcon;
            }
            else
            {
                if (costBackground is not null) costBackground.color = inGamePurchaseTypeBackColor;
                if (currencyImage is not null && CurrenciesController.IsInitialised) currencyImage.sprite = CurrenciesController.Get(product.currency).Icon;
            }
            RefreshPrice();
        }
        if (productMaskImage is not null && storeController.SelectedTab is { } tab) productMaskImage.color = tab.productBackgroundColor;
        SetSelected(selected);
    }

    /// <summary>The name of the cell that shows <paramref name="product"/> in the UI tree.</summary>
    public static string ItemName(SkinStoreProductData product) => "Skin " + (product.name.Length > 0 ? product.name : product.uniqueId);

    /// <summary>The price's text and colour: video prices read watched / needed; coin prices turn grey when they cannot be paid.</summary>
    public void RefreshPrice()
    {
        if (Container is null) return;
        var product = Container.ProductData;
        if (product.purchaseType == SkinStoreProductData.PurchaseType.RewardedVideo)
        {
            if (costText is not null)
            {
                costText.text = string.Concat(product.RewardedVideoWatchedAmount.ToString(), VideoPriceSeparator, product.cost.ToString());
                costText.color = availableCostColor;
            }
            return;
        }
        if (costText is null) return;
        costText.text = product.cost == 0 ? FreeLabel : product.cost.ToString();
        costText.color = IsAffordable(product) ? availableCostColor : notAvailableCostColor;
    }

    private static bool IsAffordable(SkinStoreProductData product)
        => CurrenciesController.IsInitialised && CurrenciesController.HasAmount(product.currency, product.cost);

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        selectionOutlineImage?.gameObject.SetActive(selected);
        if (button is null || Container is null) return;
        var product = Container.ProductData;
        button.interactable = !product.isDummy && !selected
            && (Container.IsUnlocked || product.purchaseType == SkinStoreProductData.PurchaseType.RewardedVideo || IsAffordable(product));
    }

    private void OnTap()
    {
        if (controller is null || Container is null) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        bounce.Bounce();
        if (Container.IsUnlocked) controller.SelectProduct(Container);
        else controller.BuyProduct(Container, select: true, free: false);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (productImage is not null) productImage.sprite = sprite;
    }

    private void ShowPrice(bool shown)
    {
        costBackground?.gameObject.SetActive(shown);
        costOutline?.gameObject.SetActive(shown);
    }
}
