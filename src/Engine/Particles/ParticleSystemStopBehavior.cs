namespace Tarnwick.Engine;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Emit no more and remove every particle at once.</summary>
    StopEmittingAndClear = 0,

    /// <summary>Emit no more; living particles finish their lives.</summary>
    StopEmitting = 1,
}
