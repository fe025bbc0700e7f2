/*
 * Splits the text at the dash and parses each part, so "5" gives 5 to 5 and "3-7" gives 3 to 7.
 */
namespace Tarnwick;

/// <summary>Level numbers on the command line: "A" or "A-B", counted from 1.</summary>
public static class LevelRange
{
    public static bool TryParse(string text, out int first, out int last)
    {
        first = last = 0;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        // NumberStyles.None admits digits alone, so spaces and an empty part, as in "-5", fail.
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out first)) return false;
        last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out last)) return false;
        // "0" and "7-3" fail here with the parsed numbers still in the out parameters.
        return first >= 1 && last >= first;
    }
}
