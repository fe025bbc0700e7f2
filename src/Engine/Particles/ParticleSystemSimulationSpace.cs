namespace Tarnwick.Engine;

/// <summary>Whether particles move with their system's transform or stay where they were emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Positions are relative to the system: moving it moves its particles.</summary>
    Local = 0,

    /// <summary>Positions are in the world: particles stay behind when the system moves.</summary>
    World = 1,
}
