using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>World boxes of flat, drawn things.</summary>
internal static class RenderBounds
{
    /// <summary>The world box around a local rectangle (z = 0) placed by <paramref name="t"/>.</summary>
    public static Bounds Of(Transform t, Rect local)
    {
        var m = t.localToWorldMatrix;
        var b = new Bounds(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), m), Vector3.Zero);
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0f), m));
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), m));
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0f), m));
        return b;
    }
}
