using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// One live particle. <see cref="position"/> and <see cref="velocity"/> are in the system's
/// simulation space (see <see cref="ParticleSystem.WorldPosition"/>); <see cref="size"/> and
/// <see cref="color"/> already include the over-lifetime changes; angles are degrees about z.
/// </summary>
public struct ParticleState
{
    public Vector3 position;
    public Vector3 velocity;
    public float rotation;
    public float angularVelocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float startLifetime;
    public float remainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
