namespace Tarnwick.Engine;

/// <summary>A colour (its alpha ignored) at a time in [0, 1] of a <see cref="Gradient"/>.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
