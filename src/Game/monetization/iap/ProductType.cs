namespace Tarnwick;

/// <summary>How a product is sold; the purchase service uses the same numbers.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
