namespace Tarnwick;

/// <summary>One entry of the product catalogue: the store's product identifiers and the game's key.</summary>
[Serializable]
public sealed class IAPItem
{
    public string androidID = string.Empty;
    public string iOSID = string.Empty;
    public ProductKeyType productKeyType;
    public ProductType productType;

    public IAPItem() { }

    public IAPItem(string id, ProductKeyType productKeyType, ProductType productType)
        : this(id, id, productKeyType, productType) { }

    public IAPItem(string androidID, string iOSID, ProductKeyType productKeyType, ProductType productType)
    {
        this.androidID = androidID;
        this.iOSID = iOSID;
        this.productKeyType = productKeyType;
        this.productType = productType;
    }

    /// <summary>The identifier the store knows the product by on this platform (the Android one here).</summary>
    public string ID => androidID;
}
