using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The handle of one play of a particle effect: move it, reach its systems, learn when it is put away.</summary>
public sealed class ParticleCase
{
    private static readonly List<ParticleSystem> scratchSystems = new();

    private readonly ParticleSystem particleSystem;
    private readonly ParticleBehaviour? specialBehaviour;
    private readonly bool resetParent;
    private SimpleCallback? onDisabled;

    internal ParticleCase(ParticleSystem particleSystem, ParticleBehaviour? specialBehaviour, bool resetParent, float delay)
    {
        this.particleSystem = particleSystem;
        this.specialBehaviour = specialBehaviour;
        this.resetParent = resetParent;
        particleSystem.gameObject.SetActive(true);
        if (delay > 0f) particleSystem.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        else particleSystem.Play();
        specialBehaviour?.OnParticleActivated();
    }

    public ParticleSystem ParticleSystem => particleSystem;
    public ParticleBehaviour? SpecialBehaviour => specialBehaviour;

    /// <summary>Pooled plays are unparented when they are put away, so they never die with whatever they were attached to.</summary>
    public bool ResetParent => resetParent;

    public ParticleCase SetPosition(Vector3 position)
    {
        particleSystem.transform.position = position;
        return this;
    }

    public ParticleCase SetRotation(Quaternion rotation)
    {
        particleSystem.transform.rotation = rotation;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> on this system and every system below it.</summary>
    public ParticleCase ApplyToAllSystems(Action<ParticleSystem> action)
    {
        scratchSystems.Clear();
        particleSystem.gameObject.GetComponentsInChildren(scratchSystems, true);
        for (int i = 0; i < scratchSystems.Count; i++) action(scratchSystems[i]);
        scratchSystems.Clear();
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the effect has died out and is put away.</summary>
    public ParticleCase OnDisabled(SimpleCallback callback)
    {
        onDisabled += callback;
        return this;
    }

    internal void StartDelayed() => particleSystem.Play();

    internal void Disable()
    {
        if (resetParent) particleSystem.transform.SetParent(null);
        particleSystem.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        particleSystem.gameObject.SetActive(false);
        specialBehaviour?.OnParticleDisabled();
        onDisabled?.Invoke();
    }
}
