using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Drives a <see cref="MonkeySoak"/> once a frame from the game scene.</summary>
public sealed class MonkeyHand : Behaviour
{
    public MonkeySoak? soak;

    protected override void Update() => soak?.Tick();
}
