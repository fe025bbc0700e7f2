namespace Tarnwick;

/// <summary>Display options of a currency.</summary>
[Serializable]
public class CurrencyData
{
    /// <summary>The currency's counter stays on screen even when the amount is 0.</summary>
    public bool displayAlways;

    /// <summary>Hook for currencies that prepare display data of their own; the plain data has none.</summary>
    public virtual void Init(Currency currency) { }
}
