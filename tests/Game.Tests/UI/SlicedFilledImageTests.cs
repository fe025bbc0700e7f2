/*
 * Checks an image that is nine-sliced and filled at the same time, mainly by reading the mesh it
 * generates. Image builds one on a canvas with its corner at the origin, and Spans reduces the
 * mesh to the column or row edges that the tests compare. The usual bar is 300 × 40 with 20-unit
 * ends, so a fill of 0.5 ends at x = 150. Later tests cover hit testing, layout sizes and the fill
 * tween, which needs the context to step frames.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

public sealed class SlicedFilledImageTests : IDisposable
{
    private readonly UITestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    /// <summary>A 60 × 40 opaque sprite with 20-pixel ends and 10-pixel top and bottom borders.</summary>
    private static Sprite Bar(bool border = true)
    {
        var texture = new Texture(60, 40);
        var pixels = new Color32[60 * 40];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        texture.SetPixels(pixels);
        return Sprite.Create(texture, 100f, border ? new Vector4(20f, 10f, 20f, 10f) : default);
    }

    /// <summary>An image under an overlay canvas, its rectangle from the screen's bottom-left corner.</summary>
    private static SlicedFilledImage Image(float width, float height, float fill, bool preserve = false,
        SlicedFilledImage.FillDirection direction = SlicedFilledImage.FillDirection.Right, bool border = true)
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var go = new GameObject("Bar", typeof(RectTransform));
        go.transform.SetParent(root.transform, false);
        var rt = (RectTransform)go.transform;
        // With anchors and pivot at zero, vertex positions count from the bar's bottom-left
        // corner, so spans read directly as 0 to width.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = Vector2.Zero;
        var image = go.AddComponent<SlicedFilledImage>();
        image.sprite = Bar(border);
        image.fillDirection = direction;
        image.preserveBorder = preserve;
        image.fillAmount = fill;
        return image;
    }

    /// <summary>The distinct x (or y) spans of the drawn quads, in order.</summary>
    private static (float, float)[] Spans(SlicedFilledImage image, bool vertical = false)
    {
        var v = image.mesh.vertices;
        var spans = new SortedSet<(float, float)>();
        // Each quad has four vertices, and the first and third are opposite corners. The set
        // merges quads that share a column, so nine slices give three spans.
        for (int i = 0; i < v.Length; i += 4)
        {
            float a = vertical ? v[i].position.Y : v[i].position.X;
            float b = vertical ? v[i + 2].position.Y : v[i + 2].position.X;
            spans.Add((MathF.Round(a, 3), MathF.Round(b, 3)));
        }
        return spans.ToArray();
    }

    [Fact]
    public void AnAlmostEmptyFillDrawsNothingAndAFullOneTheWholeNineSlice()
    {
        // This fill would be only 0.15 units wide, and no vertices at all are produced for it.
        Assert.Equal(0, Image(300f, 40f, 0.0005f).mesh.vertexCount);
        var full = Image(300f, 40f, 1f);
        // Nine slices of four vertices each.
        Assert.Equal(36, full.mesh.vertexCount);
        Assert.Equal(new[] { (0f, 20f), (20f, 280f), (280f, 300f) }, Spans(full));
        Assert.Equal(new[] { (0f, 10f), (10f, 30f), (30f, 40f) }, Spans(full, vertical: true));
    }

    /// <summary>
    /// Half of 300 is 150. Without preserved borders the bar is simply cut there and loses its
    /// right end; with them the end moves in to 130–150 and the centre shrinks instead.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, new[] { 0f, 20f, 20f, 150f })]
    [InlineData(true, 0.5f, new[] { 0f, 20f, 20f, 130f, 130f, 150f })]
    // Filled length (30) under the two ends (40): the middle column collapses.
    [InlineData(true, 0.1f, new[] { 0f, 20f, 20f, 20f, 20f, 30f })]
    public void AHalfFilledBarIsCutOrKeepsBothEnds(bool preserve, float fill, float[] expected)
    {
        var spans = Spans(Image(300f, 40f, fill, preserve));
        Assert.Equal(expected, spans.SelectMany(s => new[] { s.Item1, s.Item2 }).ToArray());
    }

    [Fact]
    public void TheCutSliceTakesThePartOfItsTextureThatShows()
    {
        var image = Image(300f, 40f, 0.5f);
        var v = image.mesh.vertices;
        // The centre column's texture runs from u 1/3 to 2/3 over 260 units; 130 of them show.
        float cutU = v.ToArray().Where(p => MathF.Abs(p.position.X - 150f) < 0.01f).Max(p => p.uv0.X);
        // The cut lies halfway through the centre column, so u comes to 1/3 + 1/6 = 0.5.
        Assert.Equal(1f / 3f + (1f / 3f) * (130f / 260f), cutU, 4);
    }

    /// <summary>
    /// The two ends need 40 units but only 30 exist, so each is scaled by 30/40 from 20 to 15, and
    /// the centre has no width.
    /// </summary>
    [Fact]
    public void ARectNarrowerThanItsBordersShrinksThemInProportion()
        => Assert.Equal(new[] { (0f, 15f), (15f, 15f), (15f, 30f) }, Spans(Image(30f, 40f, 1f)));

    /// <summary>
    /// Left fills from the right edge, so it covers 150 to 300. Vertical fills take half of the
    /// height of 40: Up covers the lower 20, Down the upper 20. Only the outer edges are compared,
    /// whatever slices lie between them.
    /// </summary>
    [Theory]
    [InlineData(SlicedFilledImage.FillDirection.Left, false, 150f, 300f)]
    [InlineData(SlicedFilledImage.FillDirection.Up, true, 0f, 20f)]
    [InlineData(SlicedFilledImage.FillDirection.Down, true, 20f, 40f)]
    public void EachDirectionFillsFromItsOwnEnd(SlicedFilledImage.FillDirection direction, bool vertical, float from, float to)
    {
        var spans = Spans(Image(300f, 40f, 0.5f, direction: direction), vertical);
        Assert.Equal(from, spans.Min(s => s.Item1), 3);
        Assert.Equal(to, spans.Max(s => s.Item2), 3);
    }

    [Fact]
    public void ASpriteWithoutBorderIsOneQuadCutAtTheFill()
    {
        var image = Image(300f, 40f, 0.25f, border: false);
        var v = image.mesh.vertices;
        Assert.Equal(4, v.Length);
        // The third vertex is the far corner: a quarter of 300 is 75, and the texture is cut at
        // the same quarter rather than squeezed.
        Assert.Equal(75f, v[2].position.X, 3);
        Assert.Equal(0.25f, v[2].uv0.X, 4);
    }

    [Fact]
    public void WithoutSpriteItIsAPlainRectangle()
    {
        var image = Image(300f, 40f, 0.5f);
        // The fill of 0.5 is still set but has no effect without a sprite, so the rectangle spans
        // all 300 units.
        image.sprite = null;
        Assert.Equal(new[] { (0f, 300f) }, Spans(image));
    }

    [Fact]
    public void HitsCountOnlyOnTheFilledPartOnceAThresholdIsSet()
    {
        var image = Image(300f, 40f, 0.5f);
        // The fill ends at x = 150, so 60 lies inside it and 240 outside. Until a threshold is
        // set, even the empty part counts as hit.
        var filled = new Vector2(60f, 20f);
        var empty = new Vector2(240f, 20f);
        Assert.True(image.IsRaycastLocationValid(empty));

        image.alphaHitTestMinimumThreshold = 0.5f;
        Assert.True(image.IsRaycastLocationValid(filled));
        Assert.False(image.IsRaycastLocationValid(empty));

        // Alpha cannot exceed 1, so this threshold rejects even the opaque filled part.
        image.alphaHitTestMinimumThreshold = 1.5f;
        Assert.False(image.IsRaycastLocationValid(filled));
    }

    [Fact]
    public void LayoutAsksForTheBordersAndNoMore()
    {
        var image = Image(300f, 40f, 1f);
        // The preferred size is the sum of opposite borders, 20 + 20 wide and 10 + 10 high, not
        // the bar's current 300 × 40.
        Assert.Equal(40f, image.preferredWidth);
        Assert.Equal(20f, image.preferredHeight);
        Assert.Equal(-1f, image.flexibleWidth);
    }

    [Fact]
    public void TheFillTweenRunsFromTheCurrentFillAndStopsWithItsImage()
    {
        var image = Image(300f, 40f, 1f);
        var tween = image.DoFillAmount(0f, 1f);
        ctx.Step(5);
        // The wide range asks only that the tween is under way, leaving the exact progress open.
        Assert.InRange(image.fillAmount, 0.05f, 0.95f);
        ctx.Step(6);
        Assert.Equal(0f, image.fillAmount);
        Assert.False(tween.isActive);

        var other = Image(300f, 40f, 0f);
        // The result is cast to read its ends: the start was taken from the image's current fill
        // of 0, not passed in.
        var second = FillAmountTween.DoFillAmount(other, 1f, 1f);
        Assert.Equal(0f, ((FillAmountTween)second).start);
        Assert.Equal(1f, ((FillAmountTween)second).target);
        // The tween loses its image midway and must become inactive by itself, without logging an
        // error.
        EngineObject.DestroyImmediate(other.gameObject);
        ctx.Step(3);
        Assert.False(second.isActive);
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Error));
    }
}
