/*
 * Splits the text at its single x, reads both halves as bare digits, then range-checks each side.
 */
using System.Globalization;

namespace Tarnwick.App;

/// <summary>Parses the <c>WxH</c> form of <c>--window</c>.</summary>
public static class WindowSize
{
    public const int Min = 64;
    public const int Max = 16384;

    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return false;
        // Allows no signs or inner spaces, so "540 x 960" fails although outer spaces were
        // trimmed.
        const NumberStyles style = NumberStyles.None;
        if (!int.TryParse(parts[0], style, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], style, CultureInfo.InvariantCulture, out height)) return false;
        // Out of range still leaves the parsed numbers set: 540x32 returns false with 540 and 32.
        return width is >= Min and <= Max && height is >= Min and <= Max;
    }
}
