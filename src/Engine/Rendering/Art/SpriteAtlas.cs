using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Packs many small sprites into a few large textures ("pages"), so a renderer can draw them in one
/// batch instead of switching textures for each. Rows of similar height are filled left to right;
/// each entry is surrounded by a gutter that repeats its edge pixels, so filtering at its border
/// never picks up a neighbour. A page's <see cref="Texture.version"/> rises with every addition
/// (a backend then uploads it again): add sprites at start, not every frame.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Gutter = 2;

    private sealed class Page(int size, int index)
    {
        public readonly Texture texture = new(size, size, $"Atlas{index}");
        public readonly Color32[] pixels = new Color32[size * size];
        public readonly List<(int y, int height, int x)> shelves = new();
        public int top;
    }

    private readonly List<Page> pages = new();
    private readonly object gate = new();

    public SpriteAtlas(int pageSize = 1024)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize), "Pages must be at least 64 pixels square.");
        this.pageSize = pageSize;
    }

    /// <summary>The atlas the procedural sprites and icons share.</summary>
    public static SpriteAtlas Shared { get; } = new();

    public int pageSize { get; }

    /// <summary>Pages made so far.</summary>
    public int pageCount
    {
        get { lock (gate) return pages.Count; }
    }

    /// <summary>Largest side that still goes into a page (larger images keep a texture of their own).</summary>
    public int maxEntrySize => pageSize / 2;

    /// <summary>
    /// Copies <paramref name="pixels"/> (row 0 at the top) into a page and returns a sprite of that
    /// region; images larger than <see cref="maxEntrySize"/> get a texture of their own.
    /// </summary>
    public Sprite Add(Color32[] pixels, int width, int height, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        if (width > maxEntrySize || height > maxEntrySize)
        {
            var own = new Texture(width, height, name);
            own.SetPixels(pixels);
            return new Sprite(own, new Rect(0, 0, width, height), pivot, pixelsPerUnit, border, name);
        }
        lock (gate)
        {
            var (page, x, y) = Reserve(width + Gutter * 2, height + Gutter * 2);
            Blit(page, pixels, width, height, x + Gutter, y + Gutter);
            page.texture.SetPixels(page.pixels);
            return new Sprite(page.texture, new Rect(x + Gutter, y + Gutter, width, height), pivot, pixelsPerUnit, border, name);
        }
    }

    /// <summary>Adds a painted canvas as a sprite.</summary>
    public Sprite Add(ArtCanvas canvas, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
        => Add(canvas.ToPixels(), canvas.width, canvas.height, pivot, pixelsPerUnit, border, name);

    private (Page page, int x, int y) Reserve(int w, int h)
    {
        foreach (var page in pages)
        {
            if (TryPlace(page, w, h, out int x, out int y)) return (page, x, y);
        }
        var fresh = new Page(pageSize, pages.Count);
        pages.Add(fresh);
        TryPlace(fresh, w, h, out int fx, out int fy);
        return (fresh, fx, fy);
    }

    private bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        for (int i = 0; i < page.shelves.Count; i++)
        {
            var (sy, sh, sx) = page.shelves[i];
            // A shelf takes entries up to its height, but not much shorter ones (they would waste it).
            if (h > sh || h < sh * 0.6f || sx + w > pageSize) continue;
            page.shelves[i] = (sy, sh, sx + w);
            x = sx;
            y = sy;
            return true;
        }
        if (page.top + h <= pageSize && w <= pageSize)
        {
            page.shelves.Add((page.top, h, w));
            x = 0;
            y = page.top;
            page.top += h;
            return true;
        }
        x = y = 0;
        return false;
    }

    /// <summary>Copies the image and repeats its outer rows and columns into the gutter around it.</summary>
    private void Blit(Page page, Color32[] src, int w, int h, int x0, int y0)
    {
        var dst = page.pixels;
        int size = pageSize;
        for (int y = -Gutter; y < h + Gutter; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (y0 + y) * size;
            for (int x = -Gutter; x < w + Gutter; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                dst[row + x0 + x] = src[sy * w + sx];
            }
        }
    }
}
