using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// GPU copies of the engine's textures. The copy hangs on <see cref="Texture.nativeHandle"/> with the
/// pixel version it was made from, so a texture is uploaded on first use and again only after its
/// pixels change. Pixels are premultiplied on the way up (the blend state expects it). Uploads
/// allocate the GPU texture once; steady-state lookups allocate nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry(Texture2D texture, int version)
    {
        public readonly Texture2D texture = texture;
        public int version = version;
    }

    private readonly GraphicsDevice device;
    private readonly List<Texture2D> owned = new();
    private XColor[] scratch = new XColor[64 * 64];

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XColor.White]);
        owned.Add(White);
    }

    /// <summary>A 1×1 white texture for untextured quads.</summary>
    public Texture2D White { get; }

    public int Uploads { get; private set; }

    public Texture2D Get(Texture? texture)
    {
        if (texture is null) return White;
        if (texture.nativeHandle is Entry e && !e.texture.IsDisposed && ReferenceEquals(e.texture.GraphicsDevice, device))
        {
            if (e.version != texture.version && texture.pixels is not null)
            {
                // The version is read first: what another thread adds while this upload runs (an atlas
                // page filled by the art warm-up) is uploaded next time rather than missed for good.
                int version = texture.version;
                Upload(e.texture, texture);
                e.version = version;
            }
            return e.texture;
        }
        if (texture.nativeHandle is Texture2D gpuOnly) return gpuOnly;
        if (texture.pixels is null) return White;
        int made = texture.version;
        var tex = new Texture2D(device, texture.width, texture.height, false, SurfaceFormat.Color);
        Upload(tex, texture);
        owned.Add(tex);
        texture.nativeHandle = new Entry(tex, made);
        return tex;
    }

    private void Upload(Texture2D target, Texture source)
    {
        var pixels = source.pixels!;
        if (scratch.Length < pixels.Length) scratch = new XColor[pixels.Length];
        var dst = scratch;
        const int Rows = 64 * 1024;
        if (pixels.Length <= Rows) Premultiply(pixels, dst, 0, pixels.Length);
        // Big images (atlas pages, the board) are converted on every core; this runs when they are first drawn.
        else Parallel.For(0, (pixels.Length + Rows - 1) / Rows, k => Premultiply(pixels, dst, k * Rows, Math.Min(pixels.Length, (k + 1) * Rows)));
        target.SetData(dst, 0, pixels.Length);
        Uploads++;
    }

    private static void Premultiply(Color32[] src, XColor[] dst, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var p = src[i];
            int a = p.a;
            dst[i] = a switch
            {
                0 => default,
                255 => new XColor(p.r, p.g, p.b, (byte)255),
                _ => new XColor((byte)((p.r * a + 127) / 255), (byte)((p.g * a + 127) / 255), (byte)((p.b * a + 127) / 255), (byte)a),
            };
        }
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }
}
