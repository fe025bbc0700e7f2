namespace Tarnwick;

/// <summary>Maps a normalized time (0 at the start, 1 at the end) to an eased progress.</summary>
public interface IEasingFunction
{
    float Interpolate(float t);
}
