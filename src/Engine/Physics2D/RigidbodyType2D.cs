namespace Tarnwick.Engine;

/// <summary>How a 2D body moves: under forces, only by code and velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
