namespace Tarnwick.Engine;

/// <summary>Vertical metrics of a face at one size, in whole pixels: ascent above the baseline, descent below it (negative), and the distance between baselines.</summary>
public readonly record struct FontLineMetrics(int ascent, int descent, int lineHeight);
