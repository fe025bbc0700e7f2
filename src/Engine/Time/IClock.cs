namespace Tarnwick.Engine;

/// <summary>The source of real time for a host: seconds since an arbitrary start, never decreasing.</summary>
public interface IClock
{
    double Seconds { get; }
}
