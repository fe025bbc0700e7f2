using System.Globalization;

namespace Tarnwick;

/// <summary>
/// Prints amounts for counters and price tags: below 1000 as they are, above that scaled to
/// thousands, millions or billions with up to three significant digits (1.23K, 12.5K, 123K).
/// Each call makes exactly one string.
/// </summary>
public static class CurrencyFormatter
{
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Q" };

    public static string Format(int amount)
    {
        if (amount < 1000) return amount.ToString(CultureInfo.InvariantCulture);

        float value = amount;
        int power = 0;
        while (value >= 1000f)
        {
            value /= 1000f;
            power++;
        }

        Span<char> buffer = stackalloc char[24];
        int length;
        if (value >= 100f)
        {
            ((int)MathF.Floor(value)).TryFormat(buffer, out length, default, CultureInfo.InvariantCulture);
        }
        else if (value >= 10f)
        {
            value.TryFormat(buffer, out length, "F1", CultureInfo.InvariantCulture);
            // "12.0" prints as "12".
            if (buffer[length - 1] == '0') length -= 2;
        }
        else
        {
            value.TryFormat(buffer, out length, "F2", CultureInfo.InvariantCulture);
            // "1.50" prints as "1.5" and "1.00" as "1".
            if (buffer[length - 1] == '0')
            {
                length--;
                if (buffer[length - 1] == '0') length -= 2;
            }
        }

        var suffix = GetUnitSuffix(power);
        suffix.AsSpan().CopyTo(buffer[length..]);
        return new string(buffer[..(length + suffix.Length)]);
    }

    /// <summary>The suffix of a power of one thousand (0: none, 1: thousands, …); outside the table, none.</summary>
    public static string GetUnitSuffix(int power) => power >= 0 && power < Suffixes.Length ? Suffixes[power] : Suffixes[0];
}
