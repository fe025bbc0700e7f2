/*
 * Measures how far apart a skin's layer colours look. LayerColoursStayApart runs once for each
 * pair of skin and vision; it passes each colour through Simulate, which makes the values linear
 * and applies the vision's matrix, then through Lab, and compares the results with Distance. A
 * separate test checks that the skins differ in id, surface and palette.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.content;

/// <summary>
/// Every plank skin's layer colours seen with normal vision and as players with protanopia and
/// deuteranopia see them (the full-severity simulation of Machado, Oliveira and Fernandes, 2009):
/// every two colours, and above all every two neighbouring layers, stay clearly apart (CIE76
/// colour difference of 15 or more).
/// </summary>
public sealed class LayerColorTests
{
    private const double MinDifference = 15;

    /// <summary>
    /// Each row gives one output channel from linear red, green and blue. The rows add up to about
    /// 1, so greys stay grey.
    /// </summary>
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    public static TheoryData<string, string> SkinsAndVisions()
    {
        var data = new TheoryData<string, string>();
        foreach (var skin in PlankSkins.Database.skins)
        {
            foreach (var vision in new[] { "normal", "protanopia", "deuteranopia" }) data.Add(skin.ID, vision);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SkinsAndVisions))]
    public void LayerColoursStayApart(string skinId, string vision)
    {
        // Normal vision has no matrix, and Simulate takes null as leaving the colour unchanged.
        var matrix = vision switch { "protanopia" => Protanopia, "deuteranopia" => Deuteranopia, _ => null };
        var colors = ((PlankSkinData)PlankSkins.Database.GetSkinData(skinId)!).planksSkinData!.layerColors;
        // Colours repeat past the last one: a skin needs one per layer the shipped levels use.
        int layers = LevelContent.LoadDatabase().levels.SelectMany(l => l.stages).SelectMany(s => s.planksData).Max(p => p.plankLayer) + 1;
        // Layers count from 0, hence the highest plankLayer plus one: a highest layer of 6 needs 7
        // colours. Five are required even if the levels use fewer.
        Assert.True(colors.Count >= Math.Max(5, layers), $"{skinId} has {colors.Count} layer colours for {layers} layers");
        var lab = colors.Select(c => Lab(Simulate(c, matrix))).ToArray();
        for (int i = 0; i < lab.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a colour with itself.
            for (int j = i + 1; j < lab.Length; j++)
            {
                double d = Distance(lab[i], lab[j]);
                Assert.True(d >= MinDifference, $"{skinId}, {vision}: layer colours {i} and {j} differ by only {d:0.0}");
            }
        }
    }

    [Fact]
    public void SkinsHaveDifferentLooks()
    {
        Assert.True(PlankSkins.All.Length >= 8);
        Assert.Equal(PlankSkins.All.Length, PlankSkins.All.Select(d => d.Id).Distinct().Count());
        Assert.True(PlankSkins.All.Select(d => d.Surface).Distinct().Count() >= 5);
        // No two skins share a palette.
        Assert.Equal(PlankSkins.All.Length, PlankSkins.All.Select(d => string.Join(",", d.Palette)).Distinct().Count());
    }

    private static double[] Simulate(Color c, double[,]? m)
    {
        double[] v = { Linear(c.r), Linear(c.g), Linear(c.b) };
        if (m is null) return v;
        var r = new double[3];
        // The rows can leave the 0 to 1 range: under Protanopia pure green gives red 1.052583, cut
        // to 1, and pure blue gives red -0.204868, cut to 0.
        for (int i = 0; i < 3; i++) r[i] = Math.Clamp(m[i, 0] * v[0] + m[i, 1] * v[1] + m[i, 2] * v[2], 0, 1);
        return r;
    }

    /// <summary>
    /// Undoes the sRGB curve, because the matrices and the Lab weights work on linear light; 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Linear(float s) => s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);

    private static double[] Lab(double[] rgb)
    {
        // The divisors scale x and z so that white gives about 1 on all three axes, which puts its
        // lightness at 100 and its two colour axes near 0.
        double x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        // The cube root grows too steep near zero, so dark values use a straight line; the two
        // meet at 0.008856, where both give about 0.207.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return new[] { 116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)) };
    }

    private static double Distance(double[] a, double[] b)
        => Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
