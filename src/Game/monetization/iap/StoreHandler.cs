namespace Tarnwick;

/// <summary>A purchase back end of the purchase manager.</summary>
public abstract class StoreHandler
{
    public abstract Task Init(IAPSettings settings);
    public abstract void RestorePurchases();
    public abstract void BuyProduct(ProductKeyType productKeyType);
    public abstract ProductData? GetProductData(ProductKeyType productKeyType);
    public abstract bool IsSubscribed(ProductKeyType productKeyType);
}
