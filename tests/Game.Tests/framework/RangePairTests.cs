/*
 * Checks the two-ended value types DuoInt, DuoFloat, DuoDouble, DuoVector3 and DuoColor: random
 * draws, interpolation, clamping, conversions, arithmetic, text and JSON. The constructor reseeds
 * the random source, and the sampling tests then draw in loops and assert bounds or the set of
 * values seen. The remaining tests compare exact results, with inputs chosen so that a wrong
 * rounding, order or axis gives a different number.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests;

public sealed class RangePairTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so draws start again
    /// from seed 42 and a failing sequence can be repeated.
    /// </summary>
    public RangePairTests() => RandomSource.InitState(42);

    [Fact]
    public void SingleValueIntRangeAlwaysGivesThatValue()
    {
        // One argument sets both ends to 3. In the second pair RandomExclusive leaves out the
        // upper end 4, so 3 is again the sole candidate.
        var same = new DuoInt(3);
        var halfOpen = new DuoInt(3, 4);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(3, same.Random());
            Assert.Equal(3, halfOpen.RandomExclusive());
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(-2, 2)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void IntRandomCoversBothEndsInEitherOrder(int first, int second)
    {
        // The widest row, -2 to 2, has five values. With even draws, the chance that 400 of them
        // miss a given value is 0.8 to the power 400, about 1e-39, so comparing whole sets is
        // reliable.
        var pair = new DuoInt(first, second);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(pair.Random());
        // Min and Max put the ends in order: (5, 2) gives Min 2, a count of 4 and the values 2 to
        // 5. In the int.MaxValue row the offsets are 0 and 1, so nothing overflows here, but a
        // draw that added one to the upper end would.
        var expected = Enumerable.Range(0, pair.Max - pair.Min + 1).Select(k => pair.Min + k);
        Assert.Equal(expected.ToHashSet(), seen);
    }

    /// <summary>
    /// The 1.5 row gives 2 and the 2.5 row also gives 2, which rules out both truncation and
    /// rounding halves away from zero. Interpolation runs from the first value to the second, not
    /// from Min to Max: 10 + (-20 * 0.25) = 5, where Min to Max would give -5.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.5f, 2)]   // 1.5 rounds to even
    [InlineData(0, 5, 0.5f, 2)]   // 2.5 rounds to even
    [InlineData(0, 7, 0.5f, 4)]   // 3.5 rounds to even
    [InlineData(0, 3, 0.4f, 1)]
    [InlineData(3, 0, 0.5f, 2)]   // descending pair
    [InlineData(10, -10, 0.25f, 5)]
    [InlineData(0, 3, 7f, 3)]     // t is clamped
    [InlineData(0, 3, -1f, 0)]
    public void IntLerpRoundsHalvesToEvenInsideThePair(int first, int second, float t, int expected)
        => Assert.Equal(expected, new DuoInt(first, second).Lerp(t));

    [Fact]
    public void FloatRangeDrawsStayInsideEitherOrderAndReachBothEnds()
    {
        var up = new DuoFloat(-1f, 2f);
        var down = new DuoFloat(2f, -1f);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(up.Random(), -1f, 2f);
            Assert.InRange(down.Random(), -1f, 2f);
            var v = up.RandomVector3();
            Assert.True(v.X is >= -1f and <= 2f && v.Y is >= -1f and <= 2f && v.Z is >= -1f and <= 2f);
            // The argument fixes Y. As 7 lies outside -1 to 2, a drawn Y could not pass by chance.
            Assert.Equal(7f, up.RandomVector3(7f).Y);
        }
        // The engine's float range includes both ends.
        Assert.Equal(-1f, new DuoFloat(-1f).Random());
        // The axes have separate ranges that do not overlap, so a mixed-up axis fails. Y has equal
        // ends and must come out as exactly 10.
        var box = new DuoVector3(new Vector3(0, 10, -5), new Vector3(1, 10, -4));
        for (int i = 0; i < 100; i++)
        {
            var p = box.Random();
            Assert.InRange(p.X, 0f, 1f);
            Assert.Equal(10f, p.Y);
            Assert.InRange(p.Z, -5f, -4f);
        }
        var d = new DuoDouble(2.0, 4.0);
        for (int i = 0; i < 100; i++) Assert.InRange(d.Random(), 2.0, 4.0);
    }

    [Fact]
    public void FloatPairLerpClampAndRemap()
    {
        var pair = new DuoFloat(2f, 6f);
        Assert.Equal(3f, pair.Lerp(0.25f));
        // t is limited to 1, so the result stops at 6 instead of running on to 2 + 4 * 4 = 18.
        Assert.Equal(6f, pair.Lerp(4f));
        Assert.Equal(2f, pair.Clamp(-10f));
        Assert.Equal(6f, pair.Clamp(10f));
        Assert.Equal(4.5f, pair.Clamp(4.5f));
        // Pairs blend end by end: halfway from 0 to 2 is 1, and halfway from 10 to 20 is 15.
        Assert.Equal(new DuoFloat(1f, 15f), DuoFloat.Lerp(new DuoFloat(0f, 10f), new DuoFloat(2f, 20f), 0.5f));
        Assert.Equal(new DuoFloat(2f, 20f), DuoFloat.Lerp(new DuoFloat(0f, 10f), new DuoFloat(2f, 20f), 3f));

        // 5 in [0, 10] is the middle of [100, 200]; a reversed target range flips it.
        Assert.Equal(150f, DuoFloat.Remap(5f, new DuoFloat(0f, 10f), new DuoFloat(100f, 200f)));
        // 2.5 is a quarter of the way through [0, 10], and a quarter of the way from 200 down to
        // 100 is 175.
        Assert.Equal(175f, DuoFloat.Remap(2.5f, new DuoFloat(0f, 10f), new DuoFloat(200f, 100f)));
        Assert.Equal(new DuoFloat(0f, 1f), DuoFloat.Remap(new DuoFloat(-1f, 1f), DuoFloat.MinusOneOne, DuoFloat.ZeroOne));
        Assert.Equal(2f, pair.Min);
        Assert.Equal(6f, new DuoFloat(6f, 2f).Max);
    }

    [Fact]
    public void IntClampLimitsToTheOrderedPair()
    {
        var pair = new DuoInt(-3, 3);
        Assert.Equal(-3, pair.Clamp(-9));
        Assert.Equal(3, pair.Clamp(9));
        Assert.Equal(0, pair.Clamp(0));
    }

    [Fact]
    public void ConversionsKeepTheComponents()
    {
        Vector2 v = new DuoFloat(1f, 2f);
        Assert.Equal(new Vector2(1f, 2f), v);
        Assert.Equal(new DuoFloat(3f, 4f), (DuoFloat)new Vector2(3f, 4f));
        // The pair maps to X and Z with Y set to 0. Going back drops Y, so the 6 below is lost.
        Assert.Equal(new Vector3(1f, 0f, 2f), (Vector3)new DuoFloat(1f, 2f));
        Assert.Equal(new DuoFloat(5f, 7f), (DuoFloat)new Vector3(5f, 6f, 7f));
        Vector2Int vi = new DuoInt(-1, 9);
        Assert.Equal(new Vector2Int(-1, 9), vi);
        Assert.Equal(new DuoInt(4, 5), (DuoInt)new Vector2Int(4, 5));
        // Assigned without a cast, so this relies on the conversion from int pair to float pair
        // being implicit.
        DuoFloat f = new DuoInt(2, 3);
        Assert.Equal(new DuoFloat(2f, 3f), f);
    }

    [Fact]
    public void ArithmeticIsPerComponentAndIntDivisionTruncates()
    {
        Assert.Equal(new DuoFloat(4f, 6f), new DuoFloat(1f, 2f) + new DuoFloat(3f, 4f));
        Assert.Equal(new DuoFloat(-2f, -2f), new DuoFloat(1f, 2f) - new DuoFloat(3f, 4f));
        Assert.Equal(new DuoFloat(3f, 8f), new DuoFloat(1f, 2f) * new DuoFloat(3f, 4f));
        Assert.Equal(new DuoFloat(0.5f, 1f), new DuoFloat(1f, 2f) / 2f);
        Assert.Equal(new DuoFloat(-1f, 2f), -new DuoFloat(1f, -2f));
        // Division goes toward zero: -5 / 2 gives -2, where rounding down would give -3.
        Assert.Equal(new DuoInt(3, -2), new DuoInt(7, -5) / 2);
        Assert.Equal(new DuoInt(2, 1), new DuoInt(7, 5) / new DuoInt(3, 4));
        Assert.Equal(new DuoInt(14, -10), new DuoInt(7, -5) * 2);
        Assert.Equal(new DuoDouble(1.5, 3.0), new DuoDouble(3.0, 6.0) / 2.0);
        Assert.Equal(new DuoVector3(new Vector3(2, 4, 6), Vector3.One), new DuoVector3(new Vector3(4, 8, 12), new Vector3(2, 2, 2)) / 2f);
        Assert.Equal(new DuoVector3(Vector3.One * 3, Vector3.One * 3), DuoVector3.One + new DuoVector3(Vector3.One * 2));
    }

    /// <summary>
    /// Each row holds a label and a delegate, so the division runs inside the test and not while
    /// the data is built. Plain C# float and double division by zero gives infinity or NaN, so
    /// those types have to check the divisor themselves; one zero component is enough to raise.
    /// </summary>
    public static TheoryData<string, Action> DivisionsByZero => new()
    {
        { "float pair, first zero", () => _ = new DuoFloat(1f, 1f) / new DuoFloat(0f, 1f) },
        { "float pair, second zero", () => _ = new DuoFloat(1f, 1f) / new DuoFloat(1f, 0f) },
        { "float number", () => _ = new DuoFloat(1f, 1f) / 0f },
        { "int pair", () => _ = new DuoInt(1, 1) / new DuoInt(1, 0) },
        { "int number", () => _ = new DuoInt(1, 1) / 0 },
        { "double pair", () => _ = new DuoDouble(1.0) / new DuoDouble(0.0, 2.0) },
        { "double number", () => _ = new DuoDouble(1.0) / 0.0 },
        { "vector pair, one axis zero", () => _ = DuoVector3.One / new DuoVector3(Vector3.One, new Vector3(1, 0, 1)) },
        { "vector number", () => _ = DuoVector3.One / 0f },
    };

    [Theory]
    [MemberData(nameof(DivisionsByZero))]
    public void DivisionByZeroRaises(string what, Action divide)
    {
        Assert.NotNull(what);
        Assert.Throws<DivideByZeroException>(divide);
    }

    /// <summary>
    /// A third of the way from 200 to 100 is 166.67, which truncates to 166 where rounding would
    /// give 167. The last two rows show t held to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 255, 0.5f, 127)]   // 127.5 truncated
    [InlineData(200, 100, 1f / 3f, 166)]
    [InlineData(10, 20, 2f, 20)]
    [InlineData(10, 20, -1f, 10)]
    public void ColourLerpTruncatesEachChannel(byte from, byte to, float t, byte expected)
    {
        // Green and alpha get other end values than red and blue. In the 200 to 100 row green
        // would land near 133, so a swapped channel fails.
        var pair = new DuoColor(new Color32(from, from, from, from), new Color32(to, 0, to, 255));
        var c = pair.Lerp(t);
        Assert.Equal(expected, c.r);
        Assert.Equal(expected, c.b);
    }

    [Fact]
    public void ColourRandomStaysBetweenTheTwo()
    {
        // Red rises, green falls and alpha has equal ends, which covers both orders and the fixed
        // case.
        var pair = new DuoColor(new Color32(10, 200, 0, 255), new Color32(20, 100, 0, 255));
        for (int i = 0; i < 100; i++)
        {
            var c = pair.Random();
            Assert.InRange(c.r, (byte)10, (byte)20);
            Assert.InRange(c.g, (byte)100, (byte)200);
            Assert.Equal(255, c.a);
        }
    }

    [Fact]
    public void TextFormUsesFixedMarksAndADecimalPoint()
    {
        // The semicolon parts the two ends, while commas stay inside a vector.
        Assert.Equal("(1.5; -2)", new DuoFloat(1.5f, -2f).ToString());
        Assert.Equal("(3; 4)", new DuoInt(3, 4).ToString());
        Assert.Equal("(0.125; 1000000)", new DuoDouble(0.125, 1e6).ToString());
        Assert.Equal("((1, 2, 3); (0.5, 0, 0))", new DuoVector3(new Vector3(1, 2, 3), new Vector3(0.5f, 0, 0)).ToString());
    }

    [Fact]
    public void PresetsAreFreshCopies()
    {
        // Changing a preset after reading it must not reach the next reader; a shared mutable
        // instance would hand out the 99.
        var one = DuoFloat.One;
        one.firstValue = 99f;
        Assert.Equal(new DuoFloat(1f, 1f), DuoFloat.One);
        var zero = DuoVector3.Zero;
        zero.secondValue = Vector3.One;
        Assert.Equal(Vector3.Zero, DuoVector3.Zero.secondValue);
        Assert.Equal(new DuoFloat(1f, 0f), DuoFloat.OneZero);
        Assert.Equal(DuoInt.Zero, new DuoInt(0));
    }

    [Fact]
    public void PairsReadFromSettingsJson()
    {
        // The JSON keys are the field names, so renaming firstValue or secondValue would break
        // settings already written.
        var read = JsonUtility.FromJson<DuoFloat>("""{"firstValue":0.5,"secondValue":2}""");
        Assert.Equal(new DuoFloat(0.5f, 2f), read.Value);
        var json = JsonUtility.ToJson(new DuoInt(1, 2));
        Assert.Equal("""{"firstValue":1,"secondValue":2}""", json);
    }
}
