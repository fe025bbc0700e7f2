/*
 * Carries a snapshot of one product from a store handler to the game; without a LocalProduct
 * behind it, the defaults give a price of 0.00 in USD and no ownership.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>What the game knows of one product: its kind, whether it is owned, and its price.</summary>
public sealed class ProductData
{
    public const string DefaultCurrencyCode = "USD";
    public const string PriceFormat = "{0} {1:0.00}";

    public ProductType productType;
    public bool isPurchased;
    public decimal price = 0.00m;
    public string isoCurrencyCode = DefaultCurrencyCode;
    public bool isSubscribed;
    public LocalProduct? product;

    public ProductData() { }

    public ProductData(LocalProduct product)
    {
        this.product = product;
        // Converted by number, so both enums must keep equal values: 1 has to mean NonConsumable
        // in each.
        productType = (ProductType)(int)product.Type;
        isPurchased = product.HasReceipt;
        price = product.Price;
        isoCurrencyCode = product.IsoCurrencyCode;
    }

    public ProductData(ProductType productType) => this.productType = productType;

    /// <summary>
    /// The invariant culture keeps the decimal point on every system: 4.5 in USD gives "USD 4.50".
    /// </summary>
    public string GetLocalPrice() => string.Format(CultureInfo.InvariantCulture, PriceFormat, isoCurrencyCode, price);
}
