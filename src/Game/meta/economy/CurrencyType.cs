namespace Tarnwick;

/// <summary>The game's currencies; the value is part of each currency's save key.</summary>
public enum CurrencyType
{
    Coins = 0,
}
