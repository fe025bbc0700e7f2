/*
 * Checks canvas scaling, draw order, inherited drawing state and the handling of misplaced
 * graphics. The tests build trees with the helpers of Ui, then bring layout and draw lists up to
 * date with Canvas.ForceUpdateCanvases or a host step before reading them. World coordinates are
 * screen pixels, while sizes inside a canvas are in units that scaleFactor converts.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected scales fit a 1080 x 1920 reference: match 0 takes the width ratio, match 1 the
    /// height ratio, and 0.5 their geometric mean. For 2160 x 1920 that is sqrt(2 * 1), about
    /// 1.414.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1440, 1920, 0f, 4f / 3f)]
    [InlineData(1440, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    public void ScalerMatchesWidthOrHeightAndTheCanvasCoversTheScreen(int w, int h, float match, float scale)
    {
        Screen.SetSize(w, h);
        var canvas = Canvas();
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;

        Near(scale, canvas.scaleFactor, 1e-4f);
        var rt = (RectTransform)canvas.transform;
        // The canvas measures the screen divided by the scale: 540 x 960 at 0.5 is 1080 x 1920
        // units. Its world corners still land on the screen's own pixels.
        Near(new Vector2(w, h) / scale, rt.rect.size, 0.01f);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        Near(Vector3.Zero, c[0], 0.01f);
        Near(new Vector3(w, h, 0), c[2], 0.01f);
    }

    [Fact]
    public void ResizingTheScreenRefitsTheCanvasAtTheNextFrame()
    {
        var canvas = Canvas();
        var corner = Rect("corner", canvas.transform, new Vector2(100, 100));
        // Anchored to the top right, this rectangle's position gives away a canvas that was not
        // fitted to the new size.
        corner.anchorMin = corner.anchorMax = Vector2.One;

        Screen.SetSize(540, 960);
        host.Step();

        Near(0.5f, canvas.scaleFactor);
        Near(new Vector3(540, 960, 0), corner.position);
    }

    [Fact]
    public void CanvasesDrawBySortingOrderWithNestedCanvasesInlineUnlessTheyOverride()
    {
        var back = Canvas("back", 5);
        var front = Canvas("front", 10);
        var a = Image("a", back.transform, new Vector2(10, 10));
        var popup = NestedCanvas("popup", back.transform, overrideSorting: true, sortingOrder: 20);
        var inline = NestedCanvas("inline", back.transform);
        var b = Image("b", inline.transform, new Vector2(10, 10));
        var c = Image("c", popup.transform, new Vector2(10, 10));
        var d = Image("d", front.transform, new Vector2(10, 10));

        Canvas.ForceUpdateCanvases();

        // Only root canvases and the overriding popup get a place of their own, in the order 5,
        // 10, 20.
        Assert.Equal(new[] { "back", "front", "popup" }, Canvas.sortedCanvases.Select(x => x.name));
        // The inline canvas hands b to back, keeps no graphics itself and reports back's sorting
        // order.
        Assert.Equal(new[] { a, b }, back.graphics);
        Assert.Empty(inline.graphics);
        Assert.Equal(5, inline.sortingOrder);
        // Depth runs across canvases, so c comes last although its parent stands before inline in
        // the tree.
        Assert.True(a.depth < b.depth && b.depth < d.depth && d.depth < c.depth);

        back.enabled = false;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new[] { "front" }, Canvas.sortedCanvases.Select(x => x.name));
        // Disabling back also takes out popup, which sorts by itself but still depends on its
        // parent.
        Assert.DoesNotContain(Canvas.sortedCanvases, x => x.graphics.Contains(c));
    }

    [Fact]
    public void DrawingStateCarriesGroupAlphaMaskClipAndCulling()
    {
        var canvas = Canvas();
        var panel = Rect("panel", canvas.transform, new Vector2(200, 200));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        var inner = Rect("inner", panel, new Vector2(100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inside = Image("inside", inner, new Vector2(50, 50));
        var outside = Image("outside", panel, new Vector2(50, 50), new Vector2(400, 0));
        var lone = Rect("lone", panel, new Vector2(10, 10));
        var ignoring = lone.gameObject.AddComponent<CanvasGroup>();
        ignoring.alpha = 0.8f;
        ignoring.ignoreParentGroups = true;
        var own = lone.gameObject.AddComponent<Image>();

        Canvas.ForceUpdateCanvases();

        // Group alphas multiply down the tree: 0.5 * 0.5 = 0.25. The lone group ignores its
        // parents, so only its own 0.8 counts.
        Near(0.25f, inside.inheritedAlpha);
        Near(0.8f, own.inheritedAlpha);
        Assert.True(inside.isClipped);
        // The 200-unit panel is centred at (540, 960), so it reaches 100 to each side. The outside
        // image starts 375 to the right of that centre and is culled.
        Assert.Equal(Rect.MinMax(440, 860, 640, 1060), inside.clipRect);
        Assert.False(inside.isCulled);
        Assert.True(outside.isCulled);
        Near(0.25f, inside.drawMultiplier.a);

        group.alpha = 1f;
        // The new alpha is read after another update; the inner group's 0.5 is then all that is
        // left.
        Canvas.ForceUpdateCanvases();
        Near(0.5f, inside.inheritedAlpha);
    }

    [Fact]
    public void AGraphicWithoutARectTransformIsReportedAndSkipped()
    {
        var canvas = Canvas();
        using var log = new LogCapture();
        var plain = new GameObject("plain");
        plain.transform.SetParent(canvas.transform, false);
        var image = plain.AddComponent<Image>();
        // HitAt below needs an event system to look for a target; the image is at no place the
        // pointer can hit.
        EventSystem();

        Canvas.ForceUpdateCanvases();

        Assert.True(log.Contains(LogLevel.Error, "needs a RectTransform"));
        Assert.DoesNotContain(image, canvas.graphics);
        Assert.Null(HitAt(new Vector2(540, 960)));
    }
}
