/*
 * Checks how Gradient picks a colour for a time: blending, fixed steps, keys at equal times,
 * defaults and JSON. RedToBlueFading gives the first two and the JSON test a gradient whose colour
 * and alpha keys lie at different times, so a mix-up between the two key lists would show in the
 * results.
 */
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Animation;

public sealed class GradientTests
{
    private static Gradient RedToBlueFading(GradientMode mode = GradientMode.Blend)
    {
        var g = new Gradient { mode = mode };
        g.SetKeys(
            new[] { new GradientColorKey(Color.red, 0.2f), new GradientColorKey(Color.blue, 0.6f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return g;
    }

    /// <summary>
    /// Worked at 0.3: colour is (0.3 - 0.2) / 0.4 = 0.25 of the way to blue, while alpha uses its
    /// own span and is 1 - 0.3 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]      // before the first colour key: that key's colour
    [InlineData(0.3f, 0.75f, 0f, 0.25f, 0.7f)]
    [InlineData(0.4f, 0.5f, 0f, 0.5f, 0.6f)]
    [InlineData(0.8f, 0f, 0f, 1f, 0.2f)]  // after the last colour key; alpha still blending
    [InlineData(2f, 0f, 0f, 1f, 0f)]      // time clamps to 1
    public void BlendModeMixesColourAndAlphaKeysSeparately(float time, float r, float g, float b, float a)
    {
        var c = RedToBlueFading().Evaluate(time);
        Assert.Equal(r, c.r, 5);
        Assert.Equal(g, c.g, 5);
        Assert.Equal(b, c.b, 5);
        Assert.Equal(a, c.a, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.2f, 1f, 0f)]
    [InlineData(0.21f, 0f, 0f)]
    [InlineData(0.9f, 0f, 0f)]
    public void FixedModeStepsToEachKeyFromThePreviousOne(float time, float red, float alpha)
    {
        // Each key's value holds over the span up to it: alpha keys at 0 and 1 give 1 only at 0.
        var c = RedToBlueFading(GradientMode.Fixed).Evaluate(time);
        // A key's own time still belongs to it: 0.2 is red and 0.21 is already blue. Past the last
        // key, its colour stays.
        Assert.Equal(red, c.r);
        Assert.Equal(alpha, c.a);
    }

    [Fact]
    public void KeysSharingATimeMakeASharpEdgeInTheOrderGiven()
    {
        var g = new Gradient();
        g.colorKeys = new[]
        {
            new GradientColorKey(Color.white, 1f),
            new GradientColorKey(Color.red, 0.5f),
            new GradientColorKey(Color.blue, 0.5f),
            new GradientColorKey(Color.black, 0f),
        };
        // Sorting must keep red before blue at 0.5. Then 0.25 is halfway from black to red, and
        // 0.75 halfway from blue to white; swapped, the halves would be dark blue and pink.
        Assert.Equal(new Color(0.5f, 0f, 0f), g.Evaluate(0.25f));
        Assert.Equal(new Color(0.5f, 0.5f, 1f), g.Evaluate(0.75f));
    }

    [Fact]
    public void ANewGradientIsOpaqueWhiteAndJsonKeepsTheKeys()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.5f));

        var read = JsonUtility.FromJson<Gradient>(JsonUtility.ToJson(RedToBlueFading(GradientMode.Fixed))).Value!;
        Assert.Equal(GradientMode.Fixed, read.mode);
        Assert.Equal(new[] { 0f, 1f }, read.alphaKeys.Select(k => k.time));
        // At 0.4 fixed mode gives pure blue where blending gives purple, so a lost mode or colour
        // key would show.
        Assert.Equal(RedToBlueFading(GradientMode.Fixed).Evaluate(0.4f), read.Evaluate(0.4f));
    }
}
