using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class ProceduralSpritesTests
{
    [Theory]
    [InlineData(8f)]
    [InlineData(23.5f)]
    public void RoundedRectIsNineSlicedAroundItsCorners(float radius)
    {
        var sprite = ProceduralSprites.RoundedRect(radius);
        var t = sprite.texture;
        int border = (int)MathF.Ceiling(radius) + 1;
        Assert.Equal(new Vector4(border), sprite.border);
        Assert.Equal(border * 2 + 2, t.width);
        // The stretched middle rows and columns are solid from edge margin to edge margin…
        for (int i = 2; i < t.width - 2; i++)
        {
            Assert.Equal(255, t.GetPixel(i, border).a);
            Assert.Equal(255, t.GetPixel(border, i).a);
        }
        // …the corners are round, and nothing touches the texture's edge.
        Assert.Equal(0, t.GetPixel(1, 1).a);
        Assert.Equal(0, t.GetPixel(0, border).a);
        Assert.Equal(0, t.GetPixel(t.width - 1, border).a);
    }

    [Fact]
    public void PolygonSpritePivotSitsAtTheOutlineOrigin()
    {
        // A bar from x = -1 to 3, y = -0.25 to 0.25 (world units, y up) at 50 pixels per unit.
        Vector2[] bar = [new(-1, -0.25f), new(3, -0.25f), new(3, 0.25f), new(-1, 0.25f)];
        var sprite = ProceduralSprites.Polygon([bar], 50f);
        var t = sprite.texture;
        int At(float wx, float wy)
        {
            int px = (int)MathF.Floor(sprite.pivot.X * t.width + wx * 50f);
            int py = (int)MathF.Floor((1f - sprite.pivot.Y) * t.height - wy * 50f);
            Assert.InRange(px, 0, t.width - 1);
            Assert.InRange(py, 0, t.height - 1);
            return t.GetPixel(px, py).a;
        }
        Assert.Equal(255, At(2.9f, 0.15f));
        Assert.Equal(255, At(-0.9f, -0.15f));
        // One pixel beyond the right and top edges is clear.
        Assert.Equal(0, At(3.02f, 0f));
        Assert.Equal(0, At(0f, 0.27f));
        Assert.Equal(sprite.texture.width / 50f, sprite.worldSize.X, 3);
    }

    [Fact]
    public void OutlineIsHollowAndShadowSpreadsPastTheEdge()
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var outline = ProceduralSprites.PolygonOutline([square], 40f, 0.1f).texture;
        Assert.Equal(0, outline.GetPixel(outline.width / 2, outline.height / 2).a);
        Assert.True(outline.GetPixel(outline.width / 2, 3).a > 200, "the top edge is drawn");

        var body = ProceduralSprites.Polygon([square], 40f).texture;
        var shadow = ProceduralSprites.PolygonShadow([square], 40f, 0.25f).texture;
        Assert.True(shadow.width > body.width);
        Assert.InRange((int)shadow.GetPixel(shadow.width / 2, 1).a, 0, 8);
        Assert.Equal(255, shadow.GetPixel(shadow.width / 2, shadow.height / 2).a);
    }

    [Fact]
    public void FixedKindsAreCachedByTheirParameters()
    {
        Assert.Same(ProceduralSprites.Circle(40), ProceduralSprites.Circle(40));
        Assert.NotSame(ProceduralSprites.Circle(40), ProceduralSprites.Circle(42));
        Assert.NotSame(ProceduralSprites.Ring(40, 4), ProceduralSprites.Ring(40, 6));
    }
}
