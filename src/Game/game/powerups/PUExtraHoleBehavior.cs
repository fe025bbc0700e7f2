using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Extra hole: a new free hole is drilled into the back board where the player taps, when nothing
/// (hole, screw or plank) lies within <see cref="ClearRadius"/> of the point.
/// </summary>
public sealed class PUExtraHoleBehavior : PUBehavior
{
    public const float ClearRadius = 0.4f;
    public const float ParticleDepth = 0.9f;

    public Particle? particle;

    private readonly List<Collider2D> nearby = new(16);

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
        if (target is not BaseBehavior back) return false;
        Physics2D.OverlapCircleAll(new Vector2(point.X, point.Y), ClearRadius, nearby);
        var own = back.BoxCollider;
        for (int i = 0; i < nearby.Count; i++)
        {
            if (nearby[i] != own) return false;
        }
        if (particle is not null && ParticlesController.HasParticle(particle.particleName))
        {
            ParticlesController.PlayParticle(particle.particleName)?.SetPosition(new Vector3(point.X, point.Y, ParticleDepth));
        }
        LevelController.AddBaseHole(point);
        return true;
    }
}
