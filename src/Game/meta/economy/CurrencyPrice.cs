namespace Tarnwick;

/// <summary>A price in one currency, for priced offers.</summary>
[Serializable]
public class CurrencyPrice
{
    public const string RichTextFormat = "<sprite name={0}>{1}";

    public CurrencyType currencyType;
    public int price;

    public CurrencyPrice() { }

    public CurrencyPrice(CurrencyType currencyType, int price)
    {
        this.currencyType = currencyType;
        this.price = price;
    }

    public Currency Currency => CurrenciesController.Get(currencyType);

    public string FormattedPrice => CurrencyFormatter.Format(price);

    public bool EnoughMoneyOnBalance() => CurrenciesController.HasAmount(currencyType, price);

    /// <summary>Pays the price; false (and nothing taken) when the balance is short.</summary>
    public bool SubtractFromBalance() => CurrenciesController.Subtract(currencyType, price);
}
