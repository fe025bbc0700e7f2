using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Optional script on a particle template, told when a play starts and when the played effect is put away.</summary>
public abstract class ParticleBehaviour : Behaviour
{
    public virtual void OnParticleActivated() { }

    public virtual void OnParticleDisabled() { }
}
