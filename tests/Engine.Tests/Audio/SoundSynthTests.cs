/*
 * Checks the generated sounds by measuring their samples: one-shots for level, length and quiet
 * ends, the music loop for its length and join, and the seed for repeatable output. Make turns the
 * names listed in OneShots into clips, so each name runs as its own test case.
 */
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class SoundSynthTests
{
    public static TheoryData<string> OneShots() => new() { "click", "pop", "chime", "swish" };

    /// <summary>
    /// Names without their own arm fall through to Swish, so a name added to OneShots needs an arm
    /// here or it tests the wrong sound.
    /// </summary>
    private static AudioClip Make(string kind) => kind switch
    {
        "click" => SoundSynth.Click(),
        "pop" => SoundSynth.Pop(),
        "chime" => SoundSynth.Chime(),
        _ => SoundSynth.Swish(),
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsAreAudibleBelowFullScaleAndEndInSilence(string kind)
    {
        var clip = Make(kind);
        var data = clip.Data;
        float peak = 0f;
        foreach (float v in data) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.InRange(peak, 0.3f, 0.98f);
        Assert.True(MathF.Abs(data[0]) < 0.05f, "starts at silence");
        Assert.Equal(0f, data[^1], 3);
        Assert.InRange(clip.length, 0.03f, 1.5f);
    }

    [Fact]
    public void MusicLoopIsAnExactLoopWithoutASeam()
    {
        var clip = SoundSynth.MusicLoop(bpm: 120f, bars: 4);
        // At 120 beats per minute a beat is 0.5 s, so 4 bars of 4 beats last 8 s.
        Assert.Equal(8f, clip.length, 3);
        var d = clip.Data;
        // The jump from the last sample back to the first is no bigger than the steps inside the clip.
        float largestStep = 0f;
        for (int i = 1; i < d.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(d[i] - d[i - 1]));
        Assert.True(MathF.Abs(d[0] - d[^1]) <= largestStep, $"seam {MathF.Abs(d[0] - d[^1])} vs largest step {largestStep}");
        // And the loop is not silent near its join: notes ring across it.
        float nearStart = 0f;
        // Takes the peak over 200 samples because a single sample may sit on a zero crossing.
        for (int i = 0; i < 200; i++) nearStart = MathF.Max(nearStart, MathF.Abs(d[i]));
        Assert.True(nearStart > 0.01f);
    }

    [Fact]
    public void SameSeedSameMusicAndAnotherSeedDiffers()
    {
        // Copied to arrays so that the assertions compare sample by sample, with no tolerance.
        var a = SoundSynth.MusicLoop(seed: 3, bars: 2).Data.ToArray();
        var b = SoundSynth.MusicLoop(seed: 3, bars: 2).Data.ToArray();
        var c = SoundSynth.MusicLoop(seed: 4, bars: 2).Data.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
