using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>An invisible graphic that only catches taps over its rectangle: it builds no mesh and ignores dirty marks.</summary>
public sealed class RaycastGraphics : Graphic
{
    public override void SetVerticesDirty() { }

    public override void SetMaterialDirty() { }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
