using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The live currencies. Every spend and grant of the game goes through here: each change is applied
/// to the currency's save record, the save is marked, and the currency's listeners hear the signed
/// difference. Balances never go below zero and never wrap: a spend larger than the balance is
/// refused, a grant that would pass the largest amount stops there.
/// </summary>
[StaticUnload]
public static class CurrenciesController
{
    public const string SaveKeyPrefix = "currency_";
    private const string DuplicateTypeError = "Currencies: the database lists {0} more than once; the first entry is used.";

    private static Currency[] currencies = Array.Empty<Currency>();
    private static Dictionary<CurrencyType, int> index = new();
    private static bool initialised;

    public static bool IsInitialised => initialised;

    /// <summary>Binds every currency of <paramref name="database"/> to its save record; does nothing when already done.</summary>
    public static void Init(CurrencyDatabase database)
    {
        if (initialised) return;
        currencies = database.currencies ?? Array.Empty<Currency>();
        index = new Dictionary<CurrencyType, int>();
        for (int i = 0; i < currencies.Length; i++)
        {
            var currency = currencies[i];
            if (!index.TryAdd(currency.currencyType, i)) Log.Error(string.Format(DuplicateTypeError, currency.currencyType));

            // A duplicate entry shares the first entry's record: both keys are the same.
            var save = SaveController.GetSaveObject<Currency.Save>(SaveKey(currency.currencyType));
            if (save is null) continue;
            if (save.amount == -1) save.amount = Math.Max(0, currency.defaultAmount);
            else if (save.amount < 0)
            {
                Log.Warning($"Currencies: the saved amount of {currency.currencyType} was {save.amount}; it is set to 0.");
                save.amount = 0;
                SaveController.MarkAsSaveIsRequired();
            }
            currency.SetSave(save);
            currency.Init();
        }
        initialised = true;
    }

    public static string SaveKey(CurrencyType type) => SaveKeyPrefix + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Forgets the table so that a later <see cref="Init"/> starts over.</summary>
    public static void Unload()
    {
        foreach (var c in currencies) c.Forget();
        currencies = Array.Empty<Currency>();
        index = new Dictionary<CurrencyType, int>();
        initialised = false;
    }

    public static Currency[] GetCurrencies() => currencies;

    /// <summary>The currency of <paramref name="type"/>; a type missing from the database is a content fault and throws.</summary>
    public static Currency Get(CurrencyType type) => currencies[index[type]];

    public static int GetAmount(CurrencyType type) => Get(type).Amount;

    public static bool HasAmount(CurrencyType type, int amount) => Get(type).Amount >= amount;

    /// <summary>
    /// Grants <paramref name="amount"/> (0 or more) and tells the listeners. A grant past the largest
    /// amount stops there; the listeners hear what was really added. A negative amount is refused.
    /// </summary>
    public static void Add(CurrencyType type, int amount)
    {
        var currency = Get(type);
        if (!TryBook(currency, amount, out int applied)) return;
        currency.InvokeChangeEvent(applied);
    }

    /// <summary>
    /// Books a grant in the save record at once and tells no listener: for grants shown by an effect
    /// that lands later. The caller raises <see cref="Currency.InvokeChangeEvent"/> with the returned
    /// difference when the effect lands, so a payment and its grant always reach the same save write.
    /// </summary>
    public static int AddWithoutEvent(CurrencyType type, int amount)
    {
        TryBook(Get(type), amount, out int applied);
        return applied;
    }

    /// <summary>Takes <paramref name="amount"/>; refused (false, nothing changes) when the balance is short or the amount negative.</summary>
    public static bool Subtract(CurrencyType type, int amount)
    {
        var currency = Get(type);
        var save = currency.SaveRecord;
        if (save is null) return false;
        if (amount < 0)
        {
            Log.Warning($"Currencies: a spend of {amount} {type} was refused (negative).");
            return false;
        }
        if (save.amount < amount)
        {
            Log.Warning($"Currencies: a spend of {amount} {type} was refused (the balance is {save.amount}).");
            return false;
        }
        save.amount -= amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChangeEvent(-amount);
        return true;
    }

    private static bool TryBook(Currency currency, int amount, out int applied)
    {
        applied = 0;
        var save = currency.SaveRecord;
        if (save is null) return false;
        if (amount < 0)
        {
            Log.Warning($"Currencies: a grant of {amount} {currency.currencyType} was refused (negative).");
            return false;
        }
        long sum = (long)save.amount + amount;
        if (sum > int.MaxValue)
        {
            Log.Warning($"Currencies: {currency.currencyType} reached the largest amount; {sum - int.MaxValue} were not added.");
            sum = int.MaxValue;
        }
        applied = (int)(sum - save.amount);
        save.amount = (int)sum;
        SaveController.MarkAsSaveIsRequired();
        return true;
    }

    public static void SubscribeGlobalCallback(CurrencyCallback callback)
    {
        for (int i = 0; i < currencies.Length; i++) currencies[i].OnCurrencyChanged += callback;
    }

    public static void UnsubscribeGlobalCallback(CurrencyCallback callback)
    {
        for (int i = 0; i < currencies.Length; i++) currencies[i].OnCurrencyChanged -= callback;
    }
}
