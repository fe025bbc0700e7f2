using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Runs the ad networks' queued callbacks on the main thread, once a frame; also the clock of the automatic interstitial.</summary>
public sealed class AdEventExecutor : Behaviour
{
    protected override void Update() => AdsManager.ProcessEvents();
}
