/*
 * Checks AnimationCurve by evaluating small curves whose results can be worked out by hand:
 * Hermite segments, wrap modes, presets, stepped keys, key editing and the JSON round trip. The
 * tests share no state, as each builds its own curve, and ThreeKeys returns a new one per call.
 * Most comparisons allow five decimals; the exact ones expect a key's value or tangent back
 * unchanged.
 */
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    // Keys chosen so each segment has a different span and non-zero tangents; the expected values
    // are the cubic Hermite basis worked by hand (e.g. at 0.5: s = 0.25, dt = 2,
    // h10·dt·out0 + h01·v1 + h11·dt·in1 = 0.140625·4 + 0.15625 + 0.09375 = 0.8125).
    private static AnimationCurve ThreeKeys() => new(
        new Keyframe(2f, 1f, -1f, 0f),
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(3f, 0f, 0f, 0f));

    /// <summary>
    /// ThreeKeys lists its keys as 2, 0, 3, so these values also depend on the constructor sorting
    /// by time. At 1.5, s = 0.75 and dt = 2: 0.1875 + 0.84375 + 0.28125 = 1.3125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8125f)]
    [InlineData(1.5f, 1.3125f)]
    [InlineData(2f, 1f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(3f, 0f)]
    public void HermiteSegmentsMatchHandWorkedValues(float time, float expected)
    {
        Assert.Equal(expected, ThreeKeys().Evaluate(time), 5);
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 2.5f, 1f)]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.5f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.75f)]
    [InlineData(WrapMode.PingPong, 5f, 0.5f)]
    [InlineData(WrapMode.PingPong, -0.5f, 0.25f)]
    public void WrapModesApplyOutsideTheKeys(WrapMode mode, float time, float expected)
    {
        // The curve is t / 2 over 0 to 2, so each result shows the wrapped time. Loop takes -0.5
        // to 1.5, giving 0.75; PingPong has a period of 4, so 5 becomes 1, giving 0.5.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 1f);
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void PresetsAndDegenerateCurves()
    {
        Assert.Equal(4f, AnimationCurve.Linear(1f, 2f, 3f, 6f).Evaluate(2f), 5);
        Assert.Equal(2.5f, AnimationCurve.Linear(1f, 2f, 3f, 6f).Evaluate(1.25f), 5);
        // Flat tangents at both ends: the classic smoothstep 3s² − 2s³.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), 5);
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
        // With no keys the result is 0; with one key its value holds at any time, even before the
        // key.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-3f));
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheEarlierValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void AddKeyKeepsTimeOrderRefusesATakenTimeAndSmoothsTheNewKey()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        // AddKey returns the new key's index, or -1 when the time is taken, and then leaves the
        // curve as it was.
        Assert.Equal(1, curve.AddKey(1f, 1f));
        Assert.Equal(-1, curve.AddKey(2f, 9f));
        Assert.Equal(3, curve.length);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        // The smoothed tangent is the slope between the neighbours, (4 - 0) / (2 - 0) = 2, not a
        // flat 0.
        Assert.Equal(2f, curve[1].inTangent);
        Assert.Equal(2f, curve[1].outTangent);

        curve.RemoveKey(1);
        Assert.Equal(2f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void JsonRoundTripsAndKeysWrittenOutOfOrderAreSortedBeforeUse()
    {
        var authored = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f)) { postWrapMode = WrapMode.Loop };
        var copy = JsonUtility.FromJson<AnimationCurve>(JsonUtility.ToJson(authored)).Value!;
        Assert.Equal(authored.keys, copy.keys);
        Assert.Equal(WrapMode.Loop, copy.postWrapMode);

        const string handEdited = """
            {"keyframes":[{"time":1,"value":10,"inTangent":0,"outTangent":0},{"time":0,"value":0,"inTangent":0,"outTangent":0}],"postWrap":1}
            """;
        var read = JsonUtility.FromJson<AnimationCurve>(handEdited).Value!;
        // At 0.3 both give 10 · 0.216 = 2.16, which needs the keys sorted. At 1.3 they agree only
        // if postWrap 1 is read as Loop; clamping would give 10.
        Assert.Equal(authored.Evaluate(0.3f), read.Evaluate(0.3f), 5);
        Assert.Equal(authored.Evaluate(1.3f), read.Evaluate(1.3f), 5);
    }
}
