namespace Tarnwick.Engine;

/// <summary>A refresh rate as numerator over denominator, in hertz.</summary>
public readonly record struct RefreshRate(uint numerator, uint denominator)
{
    public double value => denominator == 0 ? 0 : (double)numerator / denominator;
}
