using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The trigger zone below the board: a free plank entering or leaving it is counted as removed.</summary>
public sealed class PlanksCatcherBehavior : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Catch(other);

    protected override void OnTriggerExit2D(Collider2D other) => Catch(other);

    private static void Catch(Collider2D other)
    {
        var rb = other.attachedRigidbody;
        if (rb is null) return;
        var plank = rb.GetComponent<PlankBehavior>();
        if (plank is null || !plank.IsFree() || plank.IsBeingRemoved) return;
        plank.OnCaught();
    }
}
