namespace Tarnwick;

/// <summary>
/// Reads the shipped currency database (<c>content/CurrencyDatabase.json</c>) and gives the coins
/// their fly-to-counter sounds. The game has exactly one currency, the coins; a file that says
/// otherwise is refused with a message naming it.
/// </summary>
public static class CurrencyContent
{
    public static CurrencyDatabase Load(string? root = null)
    {
        string path = Path.Combine(root ?? LevelContent.DefaultRoot, CurrencyDatabase.FileName);
        var database = ContentJson.ReadFile<CurrencyDatabase>(path);
        if (database.currencies.Length != 1 || database.currencies[0].currencyType != CurrencyType.Coins)
        {
            throw new ContentException(path, "currencies", "must list exactly one currency, Coins");
        }
        if (database.currencies[0].defaultAmount < 0) throw new ContentException(path, "currencies[0].defaultAmount", "must be 0 or more");
        AttachSounds(database);
        return database;
    }

    /// <summary>A database of the coins alone with <paramref name="defaultAmount"/> on first start (tests, tools).</summary>
    public static CurrencyDatabase Coins(int defaultAmount)
    {
        var database = new CurrencyDatabase
        {
            currencies = new[]
            {
                new Currency
                {
                    currencyType = CurrencyType.Coins,
                    defaultAmount = defaultAmount,
                    icon = GameIcon.Coin,
                    data = new CurrencyData { displayAlways = true },
                    floatingCloud = new Currency.FloatingCloudCase { addToCloud = true },
                },
            },
        };
        AttachSounds(database);
        return database;
    }

    private static void AttachSounds(CurrencyDatabase database)
    {
        foreach (var currency in database.currencies)
        {
            currency.floatingCloud.appearAudioClip ??= EconomySounds.CoinsAppear;
            currency.floatingCloud.collectAudioClip ??= EconomySounds.CoinCollect;
        }
    }
}
