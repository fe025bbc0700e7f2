namespace Tarnwick.Engine;

/// <summary>A clock that moves only when told to (tests and deterministic runs).</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot go back.");
        Seconds += seconds;
    }
}
