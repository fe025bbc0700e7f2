namespace Tarnwick.Engine;

/// <summary>A product of the local store: its identifier, kind, shop title and price.</summary>
public sealed class LocalProduct
{
    public LocalProduct(string id, LocalProductType type, string title, decimal price, string isoCurrencyCode)
    {
        Id = id;
        Type = type;
        Title = title;
        Price = price;
        IsoCurrencyCode = isoCurrencyCode;
    }

    public string Id { get; }
    public LocalProductType Type { get; }
    public string Title { get; }
    public decimal Price { get; }
    public string IsoCurrencyCode { get; }

    /// <summary>True while the store holds a receipt for this (non-consumable) product.</summary>
    public bool HasReceipt { get; internal set; }
}
