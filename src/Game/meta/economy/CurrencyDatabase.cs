namespace Tarnwick;

/// <summary>The currencies of the game with their defaults and icons.</summary>
[Serializable]
public sealed class CurrencyDatabase
{
    public const string FileName = "CurrencyDatabase.json";

    public Currency[] currencies = Array.Empty<Currency>();
}
