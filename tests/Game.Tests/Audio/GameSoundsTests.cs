/*
 * Inspects the samples of every generated clip for loudness, length and quiet ends.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    [Fact]
    public void EveryClipOfTheTableIsAudibleShortAndClickFree()
    {
        var clips = GameSounds.CreateClips();
        var fields = typeof(AudioClips).GetFields();
        // Reflection covers new fields by itself; the fixed count makes adding or removing one a
        // deliberate change here.
        Assert.Equal(8, fields.Length);
        foreach (var field in fields)
        {
            var clip = (AudioClip?)field.GetValue(clips);
            Assert.NotNull(clip);
            var data = clip!.Data;
            float peak = 0f;
            foreach (var s in data) peak = MathF.Max(peak, MathF.Abs(s));
            // Empty data leaves the peak at 0 and fails here, before the first sample is read.
            Assert.InRange(peak, 0.1f, 1f);
            Assert.InRange(clip.length, 0.02f, 2f);
            // No step at either end: a hard edge is heard as a click.
            Assert.True(MathF.Abs(data[0]) < 0.05f && MathF.Abs(data[^1]) < 0.05f, field.Name);
        }
    }
}
