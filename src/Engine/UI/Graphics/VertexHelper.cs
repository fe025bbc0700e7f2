using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Builder that graphics fill in <see cref="Graphic.OnPopulateMesh"/>: vertices, then triangles as
/// indices into them. Reused between rebuilds, so filling it allocates nothing once it has grown.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] verts = new UIVertex[16];
    private int[] idx = new int[24];
    private int vertCount, indexCount;

    public int currentVertCount => vertCount;
    public int currentIndexCount => indexCount;

    public void Clear()
    {
        vertCount = 0;
        indexCount = 0;
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(new UIVertex(position, color, uv0));

    public void AddVert(UIVertex v)
    {
        if (vertCount == verts.Length) Array.Resize(ref verts, verts.Length * 2);
        verts[vertCount++] = v;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > idx.Length) Array.Resize(ref idx, idx.Length * 2);
        idx[indexCount++] = a;
        idx[indexCount++] = b;
        idx[indexCount++] = c;
    }

    /// <summary>Adds four vertices (bottom-left, top-left, top-right, bottom-right) and their two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        int start = vertCount;
        for (int i = 0; i < 4; i++) AddVert(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with matching UV corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int start = vertCount;
        AddVert(new Vector3(min.X, min.Y, 0f), color, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector3(min.X, max.Y, 0f), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector3(max.X, max.Y, 0f), color, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector3(max.X, min.Y, 0f), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = verts[index];

    public void SetUIVertex(UIVertex vertex, int index) => verts[index] = vertex;

    /// <summary>Copies what was built into a mesh.</summary>
    public void FillMesh(UIMesh mesh) => mesh.Set(verts.AsSpan(0, vertCount), idx.AsSpan(0, indexCount));
}
