namespace Tarnwick.Engine;

/// <summary>A graphic that masks above it can clip (all stock graphics are).</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>Whether masks above clip this graphic.</summary>
    public bool maskable { get; set; } = true;
}
