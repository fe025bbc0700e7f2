/*
 * Compares the built-in easing curves with a table of expected values, then checks properties a
 * table cannot show well: shared function objects, exact end points, the depth of the back curves
 * and behaviour past t = 1. Each table row holds a curve, its enum number and eight results, which
 * CurveMatchesTheTextbookValues reads in step with Times. A new curve therefore needs a row here,
 * or the coverage test fails.
 */
namespace Tarnwick.Game.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// The order is tied to the expected arrays in Table: entry i of a row belongs to entry i here,
    /// so adding or moving a time means changing every row. For example, QuadIn at index 2 is 0.3²
    /// = 0.09. The pair 0.3 and 0.7 also shows mirroring: BounceIn(0.3) = 1 - BounceOut(0.7) = 1 -
    /// 0.91675 = 0.08325.
    /// </summary>
    private static readonly float[] Times = { 0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.85f, 0.95f, 1f };

    // Worked out in double precision from the textbook equations (exact pi, the classic in/out
    // mirroring, the four-parabola bounce), independently of the game's single-precision code.
    public static TheoryData<Ease.Type, int, float[]> Table => new()
    {
        { Ease.Type.Linear, 0, new[] { 0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.85f, 0.95f, 1f } },
        { Ease.Type.QuadIn, 1, new[] { 0f, 0.01f, 0.09f, 0.25f, 0.49f, 0.7225f, 0.9025f, 1f } },
        { Ease.Type.QuadOut, 2, new[] { 0f, 0.19f, 0.51f, 0.75f, 0.91f, 0.9775f, 0.9975f, 1f } },
        { Ease.Type.QuadOutIn, 3, new[] { 0f, 0.02f, 0.18f, 0.5f, 0.82f, 0.955f, 0.995f, 1f } },
        { Ease.Type.CubicIn, 4, new[] { 0f, 0.001f, 0.027f, 0.125f, 0.343f, 0.614125f, 0.857375f, 1f } },
        { Ease.Type.CubicOut, 5, new[] { 0f, 0.271f, 0.657f, 0.875f, 0.973f, 0.996625f, 0.999875f, 1f } },
        { Ease.Type.CubicInOut, 6, new[] { 0f, 0.004f, 0.108f, 0.5f, 0.892f, 0.9865f, 0.9995f, 1f } },
        { Ease.Type.QuartIn, 7, new[] { 0f, 0.0001f, 0.0081f, 0.0625f, 0.2401f, 0.5220062f, 0.8145062f, 1f } },
        { Ease.Type.QuartOut, 8, new[] { 0f, 0.3439f, 0.7599f, 0.9375f, 0.9919f, 0.9994937f, 0.9999938f, 1f } },
        { Ease.Type.QuartInOut, 9, new[] { 0f, 0.0008f, 0.0648f, 0.5f, 0.9352f, 0.99595f, 0.99995f, 1f } },
        { Ease.Type.QuintIn, 10, new[] { 0f, 1e-05f, 0.00243f, 0.03125f, 0.16807f, 0.4437053f, 0.7737809f, 1f } },
        { Ease.Type.QuintOut, 11, new[] { 0f, 0.40951f, 0.83193f, 0.96875f, 0.99757f, 0.9999241f, 0.9999997f, 1f } },
        { Ease.Type.QuintInOut, 12, new[] { 0f, 0.00016f, 0.03888f, 0.5f, 0.96112f, 0.998785f, 0.999995f, 1f } },
        { Ease.Type.SineIn, 13, new[] { 0f, 0.01231166f, 0.1089935f, 0.2928932f, 0.5460095f, 0.7665546f, 0.9215409f, 1f } },
        { Ease.Type.SineOut, 14, new[] { 0f, 0.1564345f, 0.4539905f, 0.7071068f, 0.8910065f, 0.9723699f, 0.9969173f, 1f } },
        { Ease.Type.SineInOut, 15, new[] { 0f, 0.02447174f, 0.2061074f, 0.5f, 0.7938926f, 0.9455033f, 0.9938442f, 1f } },
        { Ease.Type.CircIn, 16, new[] { 0f, 0.005012563f, 0.0460608f, 0.1339746f, 0.2858572f, 0.4732173f, 0.6877501f, 1f } },
        { Ease.Type.CircOut, 17, new[] { 0f, 0.4358899f, 0.7141428f, 0.8660254f, 0.9539392f, 0.988686f, 0.9987492f, 1f } },
        { Ease.Type.CircInOut, 18, new[] { 0f, 0.01010205f, 0.1f, 0.5f, 0.9f, 0.9769696f, 0.9974937f, 1f } },
        { Ease.Type.ExpoIn, 19, new[] { 0f, 0.001953125f, 0.0078125f, 0.03125f, 0.125f, 0.3535534f, 0.7071068f, 1f } },
        { Ease.Type.ExpoOut, 20, new[] { 0f, 0.5f, 0.875f, 0.96875f, 0.9921875f, 0.9972379f, 0.9986189f, 1f } },
        { Ease.Type.ExpoInOut, 21, new[] { 0f, 0.001953125f, 0.03125f, 0.5f, 0.96875f, 0.9960938f, 0.9990234f, 1f } },
        { Ease.Type.ElasticIn, 22, new[] { 0f, 0.001740247f, -0.001222144f, -0.02209709f, 0.123461f, -0.3524635f, 0.3694623f, 1f } },
        { Ease.Type.ElasticOut, 23, new[] { 0f, 1.226995f, 0.876539f, 1.022097f, 1.001222f, 0.9997833f, 0.9988224f, 1f } },
        { Ease.Type.ElastinInOut, 24, new[] { 0f, -0.001580111f, -0.009656781f, 0.5f, 1.009657f, 1.000611f, 0.9991299f, 1f } },
        { Ease.Type.BackIn, 25, new[] { 0f, -0.0299017f, -0.2157051f, -0.375f, -0.2233119f, 0.2282331f, 0.7087623f, 1f } },
        { Ease.Type.BackOut, 26, new[] { 0f, 0.5491153f, 1.223312f, 1.375f, 1.215705f, 1.064724f, 1.007697f, 1f } },
        { Ease.Type.BackInOut, 27, new[] { 0f, -0.05477853f, -0.177317f, 0.5f, 1.177317f, 1.107853f, 1.014951f, 1f } },
        { Ease.Type.BounceIn, 28, new[] { 0f, 0f, 0.08325f, 0.28125f, 0.319375f, 0.8298437f, 0.9810937f, 1f } },
        { Ease.Type.BounceOut, 29, new[] { 0f, 0.075625f, 0.680625f, 0.71875f, 0.91675f, 0.9259557f, 0.973f, 1f } },
        { Ease.Type.BounceInOut, 30, new[] { 0f, 0.04387812f, 0.054f, 0.5f, 0.946f, 0.958375f, 1f, 1f } },
    };

    /// <summary>
    /// Expected values follow the behaviour, not the name. QuadOutIn, for instance, is slow at both
    /// ends: 2 * 0.3² = 0.18 in the first half and 1 - 2 * 0.3² = 0.82 in the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void CurveMatchesTheTextbookValues(Ease.Type type, int value, float[] expected)
    {
        // This pins the number behind each enum member, so reordering the enum fails even when the
        // curves themselves are unchanged.
        Assert.Equal(value, (int)type);
        for (int i = 0; i < Times.Length; i++)
        {
            float actual = Ease.Interpolate(Times[i], type);
            // The tolerance is absolute and leaves room for single-precision rounding. The message
            // names the curve and time, since one test case covers eight samples.
            Assert.True(MathF.Abs(actual - expected[i]) <= 1e-5f, $"{type}({Times[i]}) = {actual}, expected {expected[i]}");
        }
    }

    [Fact]
    public void TableCoversEveryCurveAndEachHasOneSharedFunction()
    {
        var listed = Table.Select(row => (Ease.Type)row[0]).ToHashSet();
        // Comparing sets finds a curve without a row. The count then fixes the total at 31, so
        // adding a curve together with its row still means updating that number.
        Assert.Equal(Enum.GetValues<Ease.Type>().ToHashSet(), listed);
        Assert.Equal(31, listed.Count);
        // Asking twice for one type must return the same object, while different types must not
        // share one.
        Assert.Same(Ease.GetFunction(Ease.Type.BackOut), Ease.GetFunction(Ease.Type.BackOut));
        Assert.NotSame(Ease.GetFunction(Ease.Type.BackOut), Ease.GetFunction(Ease.Type.BackIn));
    }

    [Fact]
    public void ExpoEndsAreExact()
    {
        // The plain formula misses the ends: 2^(10 * (0 - 1)) is about 0.00098 at t = 0, not 0,
        // and ExpoOut would likewise stop at about 0.99902. These comparisons allow no tolerance,
        // so a tween lands precisely on its start and end values.
        Assert.Equal(0f, Ease.Interpolate(0f, Ease.Type.ExpoIn));
        Assert.Equal(1f, Ease.Interpolate(1f, Ease.Type.ExpoOut));
        Assert.Equal(0f, Ease.Interpolate(0f, Ease.Type.ExpoInOut));
        Assert.Equal(1f, Ease.Interpolate(1f, Ease.Type.ExpoInOut));
    }

    [Fact]
    public void BackInDipsBelowZeroAndBackOutOvershootsByTheSameDepth()
    {
        float minT = 0f, min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i <= 1000; i++)
        {
            // Dividing the loop index avoids the rounding that builds up when a step is added
            // repeatedly, and the last sample is exactly 1.
            float t = i / 1000f;
            float v = Ease.Interpolate(t, Ease.Type.BackIn);
            if (v < min) { min = v; minT = t; }
            max = MathF.Max(max, Ease.Interpolate(t, Ease.Type.BackOut));
        }
        // The sine-term back ease bottoms out at -0.37877 near t = 0.53 (found numerically off-line).
        Assert.Equal(-0.37877f, min, 4);
        Assert.InRange(minT, 0.52f, 0.54f);
        // BackOut is BackIn mirrored, 1 - BackIn(1 - t), so the lowest point of one becomes the
        // highest of the other: 1 + 0.37877 = 1.37877.
        Assert.Equal(1.37877f, max, 4);
    }

    /// <summary>
    /// Clamping would turn each of these results into 1. Instead the formulas carry on: QuadIn
    /// gives 1.1² = 1.21, and CubicOut gives 1 + 0.2³ = 1.008.
    /// </summary>
    [Theory]
    [InlineData(Ease.Type.Linear, 1.2f, 1.2f)]
    [InlineData(Ease.Type.QuadIn, 1.1f, 1.21f)]
    [InlineData(Ease.Type.CubicOut, 1.2f, 1.008f)]
    [InlineData(Ease.Type.BackOut, 1.1f, 1.0319017f)]
    public void TimesAboveOneAreNotClamped(Ease.Type type, float t, float expected)
        => Assert.Equal(expected, Ease.Interpolate(t, type), 5);
}
