using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class ProceduralSpritesTests
{
    /// <summary>Alpha of a sprite's own pixel (x right, y down from its rectangle's top-left).</summary>
    private static int A(Sprite s, int x, int y) => s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y).a;

    [Theory]
    [InlineData(8f)]
    [InlineData(23.5f)]
    public void RoundedRectIsNineSlicedAroundItsCorners(float radius)
    {
        var sprite = ProceduralSprites.RoundedRect(radius);
        int size = (int)sprite.rect.width;
        int border = (int)MathF.Ceiling(radius) + 1;
        Assert.Equal(new Vector4(border), sprite.border);
        Assert.Equal(border * 2 + 2, size);
        // The stretched middle rows and columns are solid from edge margin to edge margin…
        for (int i = 2; i < size - 2; i++)
        {
            Assert.Equal(255, A(sprite, i, border));
            Assert.Equal(255, A(sprite, border, i));
        }
        // …the corners are round, and nothing touches the sprite's edge.
        Assert.Equal(0, A(sprite, 1, 1));
        Assert.Equal(0, A(sprite, 0, border));
        Assert.Equal(0, A(sprite, size - 1, border));
    }

    [Fact]
    public void PolygonSpritePivotSitsAtTheOutlineOrigin()
    {
        // A bar from x = -1 to 3, y = -0.25 to 0.25 (world units, y up) at 50 pixels per unit.
        Vector2[] bar = [new(-1, -0.25f), new(3, -0.25f), new(3, 0.25f), new(-1, 0.25f)];
        var sprite = ProceduralSprites.Polygon([bar], 50f);
        int w = (int)sprite.rect.width, h = (int)sprite.rect.height;
        int At(float wx, float wy)
        {
            int px = (int)MathF.Floor(sprite.pivot.X * w + wx * 50f);
            int py = (int)MathF.Floor((1f - sprite.pivot.Y) * h - wy * 50f);
            Assert.InRange(px, 0, w - 1);
            Assert.InRange(py, 0, h - 1);
            return A(sprite, px, py);
        }
        Assert.Equal(255, At(2.9f, 0.15f));
        Assert.Equal(255, At(-0.9f, -0.15f));
        // One pixel beyond the right and top edges is clear.
        Assert.Equal(0, At(3.02f, 0f));
        Assert.Equal(0, At(0f, 0.27f));
        Assert.Equal(w / 50f, sprite.worldSize.X, 3);
    }

    [Fact]
    public void OutlineIsHollowAndShadowSpreadsPastTheEdge()
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var outline = ProceduralSprites.PolygonOutline([square], 40f, 0.1f);
        int ow = (int)outline.rect.width, oh = (int)outline.rect.height;
        Assert.Equal(0, A(outline, ow / 2, oh / 2));
        Assert.True(A(outline, ow / 2, 3) > 200, "the top edge is drawn");

        var body = ProceduralSprites.Polygon([square], 40f);
        var shadow = ProceduralSprites.PolygonShadow([square], 40f, 0.25f);
        int sw = (int)shadow.rect.width, sh = (int)shadow.rect.height;
        Assert.True(sw > body.rect.width);
        Assert.InRange(A(shadow, sw / 2, 1), 0, 8);
        Assert.Equal(255, A(shadow, sw / 2, sh / 2));
    }

    [Fact]
    public void FixedKindsAreCachedByTheirParameters()
    {
        Assert.Same(ProceduralSprites.Circle(40), ProceduralSprites.Circle(40));
        Assert.NotSame(ProceduralSprites.Circle(40), ProceduralSprites.Circle(42));
        Assert.NotSame(ProceduralSprites.Ring(40, 4), ProceduralSprites.Ring(40, 6));
    }
}
