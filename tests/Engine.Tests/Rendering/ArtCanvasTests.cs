/*
 * Checks how ArtCanvas turns shapes into pixel alpha: fractional edge coverage, holes, erasing,
 * blending, soft edges, rotation and arcs. Each test makes its own small canvas, draws on it and
 * reads single pixels back, so no state passes between tests. Pixel (x, y) is the square from (x,
 * y) to (x + 1, y + 1) at unit scale, and the expected values follow from that.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class ArtCanvasTests
{
    private static float Alpha(ArtCanvas c, int x, int y) => c.GetPixel(x, y).a;

    [Theory]
    [InlineData(2.00f, 1.00f)]
    [InlineData(2.25f, 0.75f)]
    [InlineData(2.50f, 0.50f)]
    [InlineData(2.75f, 0.25f)]
    [InlineData(3.00f, 0.00f)]
    public void EdgePixelCoverageIsTheShareOfThePixelInside(float edge, float expected)
    {
        // A rectangle whose only edge near pixel 2 is its left side.
        var c = new ArtCanvas(8, 4);
        c.Fill(new RoundedRectSdf(Rect.MinMax(edge, -10, 100, 10), 0), Color.white);
        // Pixel 2 spans x = 2 to 3, so an edge at 2.25 leaves 0.75 of it inside. Pixels 0 and 4
        // lie wholly on either side of the edge.
        Assert.Equal(expected, Alpha(c, 2, 1), 3);
        Assert.Equal(0f, Alpha(c, 0, 1));
        Assert.Equal(1f, Alpha(c, 4, 1));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void DiscCoverageAddsUpToItsAreaAtAnyUnitScale(float scale)
    {
        var c = new ArtCanvas((int)(64 * scale), (int)(64 * scale), scale);
        c.Fill(new CircleSdf(new Vector2(32, 32), 20), Color.white);
        float sum = 0;
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++) sum += Alpha(c, x, y);
        // The disc is given in units but alpha is summed over pixels, so the area grows with the
        // square of the scale: about 1257 at scale 1 and 7854 at 2.5.
        float area = MathF.PI * 20 * 20 * scale * scale;
        Assert.InRange(sum, area * 0.995f, area * 1.005f);
    }

    [Fact]
    public void InnerContourIsAHoleAndEraseCutsAntiAliased()
    {
        static Vector2[] Square(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        var c = new ArtCanvas(40, 40);
        c.Fill(new PolygonSdf(Square(4, 4, 36, 36), Square(14, 14, 26, 26)), Color.white);
        Assert.Equal(0f, Alpha(c, 20, 20));
        Assert.Equal(1f, Alpha(c, 8, 20));
        Assert.Equal(0f, Alpha(c, 2, 20));

        c.Erase(new RoundedRectSdf(Rect.MinMax(0, 0, 8.5f, 40), 0));
        Assert.Equal(0f, Alpha(c, 6, 20));
        // Pixel 8 was solid and the eraser ends at x = 8.5, so half of its alpha is left.
        Assert.Equal(0.5f, Alpha(c, 8, 20), 3);
        Assert.Equal(1f, Alpha(c, 10, 20));
    }

    [Fact]
    public void PaintBlendsPremultipliedAndTexturesGetStraightAlpha()
    {
        var c = new ArtCanvas(2, 1);
        c.Fill(new RoundedRectSdf(Rect.MinMax(1, -5, 9, 5), 0), new Color(0, 0, 1));
        c.Fill(new RoundedRectSdf(Rect.MinMax(-5, -5, 9, 5), 0), new Color(1, 0, 0, 0.5f));
        var px = c.ToPixels();
        // Half red over nothing is stored as (0.5, 0, 0) with alpha 0.5; dividing by alpha gives
        // full red again. Over opaque blue it mixes to (0.5, 0, 0.5) with alpha 1.
        Assert.Equal(new Color32(255, 0, 0, 128), px[0]);
        Assert.Equal(new Color32(128, 0, 128, 255), px[1]);
    }

    [Fact]
    public void SoftEdgeFadesOutwardsAndIsGoneBeyondTheSoftness()
    {
        var c = new ArtCanvas(64, 8);
        c.FillSoft(new RoundedRectSdf(Rect.MinMax(-10, -10, 20, 20), 0), Color.white, 6);
        // Starts above 1 so that the first pixel, which is fully opaque, passes the strict
        // comparison.
        float previous = 1.01f;
        for (int x = 13; x <= 26; x++)
        {
            float a = Alpha(c, x, 4);
            Assert.True(a < previous, $"alpha should fall at x={x}");
            previous = a;
        }
        // The blur is centred on the outline (x = 20): the pixels either side of it average one half.
        Assert.Equal(0.5f, (Alpha(c, 19, 4) + Alpha(c, 20, 4)) / 2f, 2);
        Assert.Equal(0f, Alpha(c, 27, 4));
        Assert.Equal(1f, Alpha(c, 13, 4));
    }

    [Fact]
    public void RotatedShapeTurnsClockwiseOnTheCanvas()
    {
        var c = new ArtCanvas(40, 40);
        // A bar pointing right from the centre, turned 90°: it now points down (y grows downwards).
        c.Fill(new RotatedSdf<CapsuleSdf>(new CapsuleSdf(new Vector2(20, 20), new Vector2(36, 20), 2), new Vector2(20, 20), 90), Color.white);
        // 12 pixels below the pivot is on the turned bar. The next two points are where it lay
        // before turning and where a counter-clockwise turn would put it.
        Assert.Equal(1f, Alpha(c, 20, 32));
        Assert.Equal(0f, Alpha(c, 32, 20));
        Assert.Equal(0f, Alpha(c, 20, 8));
    }

    [Fact]
    public void ArcCoversOnlyItsSweep()
    {
        var c = new ArtCanvas(40, 40);
        // From 0° (right) sweeping 90° clockwise: the right-to-bottom quarter.
        c.Fill(new ArcSdf(new Vector2(20, 20), 14, 4, 0, 90), Color.white);
        // (30, 30) is about 14.1 from the centre, close to the arc's radius of 14. The two points
        // below are as far out on other diagonals, so only their angle excludes them.
        Assert.Equal(1f, Alpha(c, 20 + 10, 20 + 10), 1);
        Assert.Equal(0f, Alpha(c, 20 - 10, 20 - 10));
        Assert.Equal(0f, Alpha(c, 20 - 10, 20 + 10));
    }
}
