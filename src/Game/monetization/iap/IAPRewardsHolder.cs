namespace Tarnwick;

/// <summary>
/// An offer paid by a store purchase of <see cref="productKey"/>. A one-time (non-consumable) product
/// hides its offer once owned, by the store's receipt or by the saved flag; a consumable one stays and
/// pays out on every purchase. Restored purchases arrive the same way and pay out again.
/// </summary>
public sealed class IAPRewardsHolder : RewardsHolder
{
    public const string PurchasedKeyFormat = "iap_purchased_{0}";

    public ProductKeyType productKey;
    public IAPButton? purchaseButton;

    private SimpleBoolSave? purchasedSave;
    private ProductData? productData;

    // Listens for the whole life of the offer, hidden or not: on a new installation the store's receipt
    // hides a one-time offer, and restoring must still grant what it holds.
    protected override void Awake() => IAPManager.OnPurchaseComplete += OnPurchaseComplete;

    protected override void OnDestroy()
    {
        IAPManager.OnPurchaseComplete -= OnPurchaseComplete;
        // An offer gone before the store was ready must not be called on when it is.
        IAPManager.OnPurchaseModuleInitted -= OnModuleReady;
    }

    protected override void Start()
    {
        InitRewardsHolder();
        purchaseButton?.Init(productKey);
        IAPManager.SubscribeOnPurchaseModuleInitted(OnModuleReady);
    }

    private void OnModuleReady()
    {
        purchasedSave = SaveController.GetSaveObject<SimpleBoolSave>(string.Format(PurchasedKeyFormat, productKey));
        productData = IAPManager.GetProductData(productKey);
        purchaseButton?.UpdateState(productData);
        var item = IAPManager.GetIAPItem(productKey);
        if (item?.productType == ProductType.NonConsumable && (productData?.isPurchased == true || purchasedSave?.value == true))
        {
            gameObject.SetActive(false);
            return;
        }
        if (AnyRewardDisabled()) gameObject.SetActive(false);
    }

    private void OnPurchaseComplete(ProductKeyType key)
    {
        if (key != productKey) return;
        // A restore can reach an offer that hid itself before its first frame.
        if (rewards.Length == 0) InitRewardsHolder();
        ApplyRewards();
        if (IAPManager.GetIAPItem(productKey)?.productType == ProductType.NonConsumable) gameObject.SetActive(false);
        purchasedSave ??= SaveController.GetSaveObject<SimpleBoolSave>(string.Format(PurchasedKeyFormat, productKey));
        if (purchasedSave is not null) purchasedSave.value = true;
        SaveController.MarkAsSaveIsRequired();
    }
}
