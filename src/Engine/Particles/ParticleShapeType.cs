namespace Tarnwick.Engine;

/// <summary>Where new particles appear and which way they start moving (in the system's local xy plane).</summary>
public enum ParticleShapeType
{
    /// <summary>At the system's origin, in a random direction.</summary>
    Point = 0,

    /// <summary>On a disc or ring of the shape radius, moving outward from the centre.</summary>
    Circle = 1,

    /// <summary>On the outline of the shape sprite's opaque pixels, moving outward across it.</summary>
    SpriteOutline = 2,
}
