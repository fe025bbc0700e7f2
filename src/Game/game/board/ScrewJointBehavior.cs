using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The pin of a plank hole: the hole's own body, jointed to the plank while a screw holds it.</summary>
public sealed class ScrewJointBehavior : Behaviour
{
    private Rigidbody2D? body;
    private HingeJoint2D? joint;

    public Rigidbody2D Body => body ??= GetComponent<Rigidbody2D>()!;
    public HingeJoint2D Joint => joint ??= GetComponent<HingeJoint2D>()!;

    /// <summary>Pins: the hole's body takes part in the simulation and the joint holds the plank where it is.</summary>
    public void Enable()
    {
        Body.simulated = true;
        Joint.enabled = true;
    }

    public void Disable()
    {
        Joint.enabled = false;
        Body.simulated = false;
    }

    public void SetConnectedBody(Rigidbody2D? connected) => Joint.connectedBody = connected;
}
