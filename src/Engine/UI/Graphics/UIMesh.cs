namespace Tarnwick.Engine;

/// <summary>
/// The triangles a graphic draws, in its local space. Triangles wind clockwise with y up. Storage
/// grows as needed and is reused, so rebuilding a mesh of the same size allocates nothing.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] vertexArray = new UIVertex[4];
    private int[] indexArray = new int[6];

    public int vertexCount { get; private set; }
    public int indexCount { get; private set; }

    public ReadOnlySpan<UIVertex> vertices => vertexArray.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> indices => indexArray.AsSpan(0, indexCount);

    internal void Set(ReadOnlySpan<UIVertex> verts, ReadOnlySpan<int> idx)
    {
        if (vertexArray.Length < verts.Length) vertexArray = new UIVertex[Math.Max(verts.Length, vertexArray.Length * 2)];
        if (indexArray.Length < idx.Length) indexArray = new int[Math.Max(idx.Length, indexArray.Length * 2)];
        verts.CopyTo(vertexArray);
        idx.CopyTo(indexArray);
        vertexCount = verts.Length;
        indexCount = idx.Length;
    }
}
