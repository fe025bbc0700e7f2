using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// A CPU canvas that paints shapes with anti-aliased edges from their signed distances: each
/// pixel's coverage is how far its centre lies inside the outline, over one pixel of ramp. Shapes
/// are given in canvas units (y down, origin top-left); <see cref="unitScale"/> pixels make one unit,
/// so the same drawing can be rasterised at any size. Paint is kept premultiplied while drawing;
/// <see cref="ToTexture"/> hands straight-alpha pixels to the engine's <see cref="Texture"/>.
/// Every operation allocates nothing; creating the canvas allocates its pixel buffer.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector4[] pixels;

    public ArtCanvas(int width, int height, float unitScale = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        if (!(unitScale > 0f)) throw new ArgumentOutOfRangeException(nameof(unitScale), "The unit scale must be positive.");
        this.width = width;
        this.height = height;
        this.unitScale = unitScale;
        pixels = new Vector4[width * height];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float unitScale { get; }

    /// <summary>Paints the shape in <paramref name="color"/> over what is there.</summary>
    public void Fill<T>(in T shape, Color color) where T : struct, ISdf => Paint(shape, color, 0f, false);

    /// <summary>
    /// Paints the shape with an edge blurred over <paramref name="softness"/> units on each side of
    /// the outline (a soft shadow or glow); 0 is the normal one-pixel ramp.
    /// </summary>
    public void FillSoft<T>(in T shape, Color color, float softness) where T : struct, ISdf
        => Paint(shape, color, MathF.Max(0f, softness), false);

    /// <summary>Cuts the shape out of what is painted (anti-aliased): holes, notches, keyholes.</summary>
    public void Erase<T>(in T shape) where T : struct, ISdf => Paint(shape, default, 0f, true);

    /// <summary>Coverage of one pixel centre for a distance in pixels, with a ramp half-width in pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float distancePixels, float softPixels)
    {
        if (softPixels <= 0.5f) return Math.Clamp(0.5f - distancePixels, 0f, 1f);
        // Smooth fall-off across [-soft, +soft]: looks like a blurred edge without a blur pass.
        float t = Math.Clamp(0.5f - distancePixels / (2f * softPixels), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Paint<T>(in T shape, Color color, float softness, bool erase) where T : struct, ISdf
    {
        float s = unitScale;
        float softPx = softness * s;
        float margin = 2f + softPx;
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.xMin * s - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(b.yMin * s - margin));
        int x1 = Math.Min(width, (int)MathF.Ceiling(b.xMax * s + margin));
        int y1 = Math.Min(height, (int)MathF.Ceiling(b.yMax * s + margin));
        var src = new Vector4(color.r * color.a, color.g * color.a, color.b * color.a, color.a);
        float inv = 1f / s;
        // A signed distance changes by at most the distance moved, so one sample at a block's centre
        // tells whether the whole block lies inside or outside, clear of the edge's ramp: only
        // blocks the outline crosses are worked out pixel by pixel.
        float ramp = MathF.Max(0.5f, softPx);
        float reach = Block * 0.70711f + ramp;
        for (int by = y0; by < y1; by += Block)
        {
            int bh = Math.Min(Block, y1 - by);
            for (int bx = x0; bx < x1; bx += Block)
            {
                int bw = Math.Min(Block, x1 - bx);
                float dc = shape.Distance(new Vector2((bx + bw * 0.5f) * inv, (by + bh * 0.5f) * inv)) * s;
                if (dc >= reach) continue;
                if (dc <= -reach)
                {
                    for (int y = by; y < by + bh; y++)
                    {
                        int row = y * width;
                        for (int x = bx; x < bx + bw; x++) Blend(ref pixels[row + x], src, 1f, erase);
                    }
                    continue;
                }
                for (int y = by; y < by + bh; y++)
                {
                    int row = y * width;
                    float py = (y + 0.5f) * inv;
                    for (int x = bx; x < bx + bw; x++)
                    {
                        float c = Coverage(shape.Distance(new Vector2((x + 0.5f) * inv, py)) * s, softPx);
                        if (c > 0f) Blend(ref pixels[row + x], src, c, erase);
                    }
                }
            }
        }
    }

    private const int Block = 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(ref Vector4 dst, in Vector4 src, float c, bool erase)
        => dst = erase ? dst * (1f - c) : src * c + dst * (1f - src.W * c);

    /// <summary>Premultiplied paint at a pixel (x right, y down), for tests and tools.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = pixels[y * width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>Straight-alpha pixels, row 0 at the top (allocates the array).</summary>
    public Color32[] ToPixels()
    {
        var result = new Color32[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float a = Math.Clamp(p.W, 0f, 1f);
            if (a <= 0f) continue;
            float k = 1f / a;
            result[i] = new Color32(ToByte(p.X * k), ToByte(p.Y * k), ToByte(p.Z * k), ToByte(a));
        }
        return result;
    }

    /// <summary>A new texture holding this canvas (allocates).</summary>
    public Texture ToTexture(string name = "")
    {
        var texture = new Texture(width, height, name);
        texture.SetPixels(ToPixels());
        return texture;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
