/*
 * Removes the one plank the player taps while this power-up is armed. PUController calls Select
 * when the button arms it and ApplyToTarget on the next tap; a true result there costs one from
 * the stock, a false one only cancels. The burst takes its pose, sprite and colour from the plank
 * before the plank is told to go.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Destroy plank: the tapped plank bursts into pieces of its own colour and shape and counts as removed at once.</summary>
public sealed class PUDestroyPlankBehavior : PUBehavior
{
    public Particle? particle;
    public bool usePlankShape;
    public bool usePlankColor;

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
    }

    public override bool ApplyToTarget(IInteractable target, Vector3 point)
    {
        // A plank already destroyed, inactive or being removed is refused, so tapping it spends no
        // stock.
        if (target is not PlankBehavior plank || plank.IsDestroyed || !plank.gameObject.activeInHierarchy || plank.IsBeingRemoved) return false;
        var position = plank.transform.position;
        var rotation = plank.transform.localRotation;
        var sprite = plank.SpriteRenderer?.sprite;
        var color = plank.Color;
        if (particle is not null && ParticlesController.HasParticle(particle.particleName))
        {
            ParticlesController.PlayParticle(particle.particleName)?
                .SetPosition(position)
                .SetRotation(rotation)
                .ApplyToAllSystems(ps =>
                {
                    // Stopped and emptied before colour and shape change, so particles already out
                    // do not linger in the old look.
                    ps.Stop();
                    ps.Clear();
                    if (usePlankColor) ps.startColor = color;
                    if (usePlankShape && sprite is not null)
                    {
                        ps.shapeType = ParticleShapeType.SpriteOutline;
                        ps.shapeSprite = sprite;
                    }
                    ps.Play();
                });
        }
        plank.DestroyByPowerUp();
        return true;
    }
}
