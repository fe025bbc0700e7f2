/*
 * Checks how SpriteAtlas packs images into shared pages. Each test makes its own atlas, adds
 * single-shade images and finds them again through the texture and rectangle of the returned
 * sprite. The distinct shades show whether a pixel belongs to the right image or to a neighbour.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class SpriteAtlasTests
{
    private static Color32[] Solid(int w, int h, byte shade)
    {
        var px = new Color32[w * h];
        Array.Fill(px, new Color32(shade, shade, shade, 255));
        return px;
    }

    [Fact]
    public void EntriesShareAPageWithoutOverlapAndKeepTheirPixels()
    {
        var atlas = new SpriteAtlas(128);
        var sprites = new List<Sprite>();
        // Widths run from 20 to 31 and shades from 10 to 230, which still fits a byte, so each
        // entry can be told apart.
        for (int i = 0; i < 12; i++) sprites.Add(atlas.Add(Solid(20 + i, 18, (byte)(10 + i * 20)), 20 + i, 18, new Vector2(0.5f), 100f, default, $"s{i}"));
        Assert.Equal(1, atlas.pageCount);
        for (int i = 0; i < sprites.Count; i++)
        {
            var a = sprites[i];
            Assert.Same(sprites[0].texture, a.texture);
            Assert.Equal(new Color32((byte)(10 + i * 20), (byte)(10 + i * 20), (byte)(10 + i * 20), 255), a.texture.GetPixel((int)a.rect.x + 3, (int)a.rect.y + 5));
            for (int j = 0; j < i; j++) Assert.False(a.rect.Overlaps(sprites[j].rect), $"{a.name} overlaps {sprites[j].name}");
        }
    }

    [Fact]
    public void GutterRepeatsTheEdgeSoFilteringDoesNotBleed()
    {
        var atlas = new SpriteAtlas(128);
        atlas.Add(Solid(10, 10, 200), 10, 10, new Vector2(0.5f), 100f, default, "first");
        var s = atlas.Add(Solid(10, 10, 50), 10, 10, new Vector2(0.5f), 100f, default, "second");
        int x = (int)s.rect.x, y = (int)s.rect.y;
        // The sprite covers x to x + 9, so x - 1 and x + 10 are the first columns outside it. They
        // must hold its own 50, not the neighbour's 200; y - 2 shows that the border is at least
        // two pixels deep above.
        Assert.Equal(50, s.texture.GetPixel(x - 1, y + 4).r);
        Assert.Equal(50, s.texture.GetPixel(x + 10, y + 4).r);
        Assert.Equal(50, s.texture.GetPixel(x + 4, y - 2).r);
    }

    [Fact]
    public void FullPageOpensAnotherAndLargeImagesKeepTheirOwnTexture()
    {
        var atlas = new SpriteAtlas(64);
        var a = atlas.Add(Solid(30, 30, 1), 30, 30, new Vector2(0.5f), 100f, default, "a");
        var b = atlas.Add(Solid(30, 30, 2), 30, 30, new Vector2(0.5f), 100f, default, "b");
        // Side by side the two images use 60 of the page's 64 pixels, which leaves too little for
        // the gutters, so the second opens a new page.
        Assert.NotSame(a.texture, b.texture);
        Assert.Equal(2, atlas.pageCount);
        var big = atlas.Add(Solid(40, 8, 3), 40, 8, new Vector2(0.5f), 100f, default, "big");
        Assert.Equal(40, big.texture.width);
        // The 40-pixel image got a texture exactly its own width, and the page count does not
        // include it.
        Assert.Equal(2, atlas.pageCount);
    }
}
