namespace Tarnwick.SkinStore;

/// <summary>A product as the store runs it: its data and its skin (none for a placeholder or a missing skin).</summary>
public sealed class SkinStoreProductContainer
{
    public SkinStoreProductContainer(SkinStoreProductData productData, ISkinData? skinData)
    {
        ProductData = productData;
        SkinData = skinData;
    }

    public SkinStoreProductData ProductData { get; }
    public ISkinData? SkinData { get; }

    public bool IsUnlocked => !ProductData.isDummy && SkinData is { IsUnlocked: true };
}
