using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Random draws from a pair in the engine's own range convention.</summary>
public static class DuoExtensions
{
    /// <summary>A uniform integer in [first, second): the second value is excluded (first when the range is empty).</summary>
    public static int RandomExclusive(this DuoInt pair) => RandomSource.Range(pair.firstValue, pair.secondValue);

    /// <summary>The float twin of <see cref="RandomExclusive(DuoInt)"/>: a uniform float in [first, second], both ends included.</summary>
    public static float RandomExclusive(this DuoFloat pair) => RandomSource.Range(pair.firstValue, pair.secondValue);
}
