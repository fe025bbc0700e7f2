/*
 * Checks the tweens that drive sprite colour, audio volume and particle systems, stepping a host
 * in frames of 0.1 s. xUnit builds a new instance per test, so each one gets its own host and
 * disposes it afterwards. Values read midway are rounded, while end values are compared exactly.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class RendererFamilyTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void SpriteFadeKeepsColourChangesMadeMeanwhile()
    {
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 1f, 1f, 1f);
        sprite.DoFade(0f, 1f);
        run.Step(5);
        // The running fade must write alpha alone, so this new RGB has to survive the remaining
        // frames. Alpha is passed back unchanged; after 7 of 10 frames it is 0.3.
        sprite.color = new Color(0.2f, 0.4f, 0.6f, sprite.color.a);
        run.Step(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), Round(sprite.color));
        run.Step(5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), sprite.color);
    }

    [Fact]
    public void SpriteColourAndSourceVolumeReachTheirEnds()
    {
        var go = new GameObject("s");
        var sprite = go.AddComponent<SpriteRenderer>();
        var source = go.AddComponent<AudioSource>();
        source.volume = 1f;
        sprite.DoColor(new Color(0f, 0f, 1f, 0.5f), 1f);
        source.DoVolume(0f, 1f);
        run.Step(5);
        // Halfway from opaque white: red 1 to 0 gives 0.5, and alpha 1 to 0.5 gives 0.75.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.75f), Round(sprite.color));
        Assert.Equal(0.5f, source.volume, 4);
        run.Step(6);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), sprite.color);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void ParticleWaitEndsWhenTheSystemIsNoLongerAlive()
    {
        var particles = new GameObject("p").AddComponent<ParticleSystem>();
        particles.Play();
        int done = 0;
        particles.WaitForEnd().OnComplete(() => done++);
        run.Step(3);
        Assert.Equal(0, done);
        particles.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        run.Step();
        Assert.Equal(1, done);
    }

    private static Color Round(Color c) => new(MathF.Round(c.r, 4), MathF.Round(c.g, 4), MathF.Round(c.b, 4), MathF.Round(c.a, 4));
}
