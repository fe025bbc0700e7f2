using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Moves the flying clouds every frame on the unscaled clock.</summary>
internal sealed class FloatingCloudDriver : Behaviour
{
    protected override void Update() => FloatingCloud.Tick(Time.unscaledDeltaTime);
}
