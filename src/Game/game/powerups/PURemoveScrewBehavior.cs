/*
 * Takes the tapped screw off the board, and lights up the board's screws while the power-up is
 * armed. PUController calls Deselect after a tap whether or not ApplyToTarget succeeded, so the
 * glow ends either way. Select and Deselect both walk the current board's screw list, and leave
 * the glow alone when there is no board.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Remove screw: while armed every screw glows; the tapped screw unwinds and leaves the board, and the planks it held swing or fall.</summary>
public sealed class PURemoveScrewBehavior : PUBehavior
{
    public Particle? particle;

    public override void Init()
    {
        if (particle is not null) ParticlesController.RegisterParticle(particle);
    }

    public override bool Activate() => true;

    public override bool NeedsTarget() => true;

    public override void Select()
    {
        base.Select();
        ScrewInLiftedScrew();
        var screws = LevelController.Board?.Screws;
        if (screws is null) return;
        for (int i = 0; i < screws.Count; i++) screws[i].HighlightOn();
    }

    public override void Deselect()
    {
        base.Deselect();
        // Looked up afresh rather than kept from Select; after a successful tap this runs when the
        // removal of the screw has already been started.
        var screws = LevelController.Board?.Screws;
        if (screws is null) return;
        for (int i = 0; i < screws.Count; i++) screws[i].HighlightOff();
    }

    public override bool ApplyToTarget(IInteractable target, Vector3 point)
    {
        if (target is not ScrewBehavior screw || screw.IsDestroyed || !screw.gameObject.activeInHierarchy) return false;
        if (particle is not null && ParticlesController.HasParticle(particle.particleName))
        {
            ParticlesController.PlayParticle(particle.particleName)?.SetPosition(screw.transform.position);
        }
        screw.PlayPowerUpRemoval();
        return true;
    }
}
