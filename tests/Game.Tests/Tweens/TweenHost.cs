/*
 * Runs the engine headless with a tween driver for the tween tests: the host must exist before the
 * driver's object is created, and Step then advances both by whole frames.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

/// <summary>A headless run with a tween driver; every frame lasts <c>frameTime</c> seconds.</summary>
public sealed class TweenHost : IDisposable
{
    public TweenHost(double frameTime = 0.1, int updateCapacity = 300, int fixedCapacity = 30, int lateCapacity = 0)
    {
        Host = new HeadlessHost(frameTime);
        var module = new TweenInitModule
        {
            tweensUpdateCount = updateCapacity,
            tweensFixedUpdateCount = fixedCapacity,
            tweensLateUpdateCount = lateCapacity,
        };
        Driver = module.CreateComponent(new GameObject("Initializer"));
    }

    public HeadlessHost Host { get; }
    public Tween Driver { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose()
    {
        // Tweens, easing and time scale are static, so they are put back here or they would carry
        // over into the next test.
        Tween.Unload();
        Ease.Initialise(null);
        Time.timeScale = 1f;
        Host.Dispose();
    }
}
