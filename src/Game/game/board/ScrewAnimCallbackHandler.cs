using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Sits on the screw's animated object and forwards the removal animation's end event to the screw.</summary>
public sealed class ScrewAnimCallbackHandler : Behaviour
{
    public ScrewBehavior? behavior;

    public void OnUnscrewPUAnimEnded() => behavior?.OnUnscrewPUAnimEnded();
}
