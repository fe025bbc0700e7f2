using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.content;

/// <summary>
/// The default skin's layer colours seen with normal vision and as players with protanopia and
/// deuteranopia see them (the full-severity simulation of Machado, Oliveira and Fernandes, 2009):
/// every two colours, and above all every two neighbouring layers, stay clearly apart (CIE76
/// colour difference of 15 or more).
/// </summary>
public sealed class LayerColorTests
{
    private const double MinDifference = 15;

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    public static TheoryData<string> Visions => new() { "normal", "protanopia", "deuteranopia" };

    [Theory]
    [MemberData(nameof(Visions))]
    public void LayerColoursStayApart(string vision)
    {
        var matrix = vision switch { "protanopia" => Protanopia, "deuteranopia" => Deuteranopia, _ => null };
        var colors = DefaultPlankSkin.LayerColors;
        Assert.True(colors.Length >= 5);
        var lab = colors.Select(c => Lab(Simulate(c, matrix))).ToArray();
        for (int i = 0; i < lab.Length; i++)
        {
            for (int j = i + 1; j < lab.Length; j++)
            {
                double d = Distance(lab[i], lab[j]);
                Assert.True(d >= MinDifference, $"{vision}: layer colours {i} and {j} differ by only {d:0.0}");
            }
        }
    }

    private static double[] Simulate(Color c, double[,]? m)
    {
        double[] v = { Linear(c.r), Linear(c.g), Linear(c.b) };
        if (m is null) return v;
        var r = new double[3];
        for (int i = 0; i < 3; i++) r[i] = Math.Clamp(m[i, 0] * v[0] + m[i, 1] * v[1] + m[i, 2] * v[2], 0, 1);
        return r;
    }

    private static double Linear(float s) => s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);

    private static double[] Lab(double[] rgb)
    {
        double x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return new[] { 116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)) };
    }

    private static double Distance(double[] a, double[] b)
        => Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
