namespace Tarnwick.Engine;

/// <summary>
/// A shape given by its signed distance (negative inside) in canvas units, for
/// <see cref="ArtCanvas"/>. Shapes are structs so the canvas's per-pixel loop is specialised and
/// inlined for each one.
/// </summary>
public interface ISdf
{
    /// <summary>Bounds of the inside (distance ≤ 0) in canvas units, y down.</summary>
    Rect Bounds { get; }

    /// <summary>Signed distance from <paramref name="p"/> to the outline: negative inside.</summary>
    float Distance(System.Numerics.Vector2 p);
}
