namespace Tarnwick.Engine;

/// <summary>
/// How a force or torque is applied: <see cref="Force"/> acts over the next physics step (scaled by the
/// step length), <see cref="Impulse"/> changes the velocity at once.
/// </summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
