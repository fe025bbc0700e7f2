using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

/// <summary>A headless run with a tween driver; every frame lasts <c>frameTime</c> seconds.</summary>
public sealed class TweenHost : IDisposable
{
    public TweenHost(double frameTime = 0.1, int updateCapacity = 300, int fixedCapacity = 30, int lateCapacity = 0)
    {
        Host = new HeadlessHost(frameTime);
        Driver = new GameObject("Tween").AddComponent<Tween>();
        Driver.Init(updateCapacity, fixedCapacity, lateCapacity, false);
    }

    public HeadlessHost Host { get; }
    public Tween Driver { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose()
    {
        Tween.Unload();
        Time.timeScale = 1f;
        Host.Dispose();
    }
}
