using System.Globalization;

namespace Tarnwick;

/// <summary>The text form shared by the value-range pairs: "(first; second)", numbers with a '.' decimal point.</summary>
internal static class DuoFormat
{
    private const string NumberFormat = "0.###";

    public static string Number(float v) => Dot(v.ToString(NumberFormat, CultureInfo.CurrentCulture));
    public static string Number(double v) => Dot(v.ToString(NumberFormat, CultureInfo.CurrentCulture));
    public static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Vector(System.Numerics.Vector3 v) => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)})";

    public static string Pair(string first, string second) => $"({first}; {second})";

    // Whatever the culture, the game writes a decimal point, never a comma.
    private static string Dot(string s) => s.Replace(',', '.');
}
