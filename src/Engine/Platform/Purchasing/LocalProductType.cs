namespace Tarnwick.Engine;

/// <summary>How the local store sells a product (the same numbers as the game's product types).</summary>
public enum LocalProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
