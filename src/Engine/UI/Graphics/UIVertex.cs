using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// One vertex of a UI mesh: a position in the graphic's local space (relative to its pivot, y up), a
/// colour, and texture coordinates with v = 0 at the bottom of the texture.
/// </summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }

    public static UIVertex simpleVert => new(Vector3.Zero, new Color32(255, 255, 255, 255), Vector2.Zero);
}
