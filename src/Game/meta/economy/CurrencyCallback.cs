namespace Tarnwick;

/// <summary>A currency's amount changed by <paramref name="difference"/> (the new amount is already in <see cref="Currency.Amount"/>).</summary>
public delegate void CurrencyCallback(Currency currency, int difference);
