namespace Tarnwick.Engine;

/// <summary>
/// A texture a camera draws into instead of the screen. The engine layer keeps its size and depth
/// buffer bits; the backend makes the GPU surface on first use and drops it on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 0, string name = "") : base(width, height, name)
    {
        if (depth is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depth), depth, "Depth buffer bits are 0, 16, 24 or 32.");
        this.depth = depth;
    }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int depth { get; }

    /// <summary>Whether the backend currently holds a surface for it.</summary>
    public bool IsCreated() => nativeHandle is not null;

    /// <summary>Asks the backend to free the surface; drawing into it again makes a new one.</summary>
    public void Release()
    {
        if (nativeHandle is IDisposable d) d.Dispose();
        nativeHandle = null;
    }
}
