/*
 * Exercises a scroll rectangle through drags, coasting, the wheel, normalized positions and a
 * bound scrollbar. xUnit builds a new instance for each test, so every test starts from its own
 * scene, scrolled to the top. Tests feed pointer states to the event system, step the host to let
 * frames pass, then read the content's anchored y, which grows as the list scrolls down. Expected
 * values follow from the 800 units of travel: 1200 of content less 400 of view.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

/// <summary>A 400×400 view over a 400×1200 list whose top starts at the view's top (anchored y 0 to 800).</summary>
public sealed class ScrollRectTests : IDisposable
{
    /// <summary>
    /// Field initializers run ahead of the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly EventSystem es;
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        var canvas = Canvas();
        var view = Image("view", canvas.transform, new Vector2(400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = Rect("content", view.transform, new Vector2(400, 1200));
        // With anchors and pivot at the top middle, anchored y is the distance scrolled: 0 at the
        // top, 800 at the bottom.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        es = EventSystem();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Offsets are measured from the canvas centre, where the view also sits, so At(0) presses the
    /// middle of the view.
    /// </summary>
    private static Vector2 At(float y) => new(540, 960 + y);

    /// <summary>Presses, moves <paramref name="frames"/> times by <paramref name="step"/>, one frame each, and releases.</summary>
    private void Drag(float step, int frames)
    {
        float y = 0;
        es.ProcessPointer(At(y), true);
        host.Step();
        for (int i = 0; i < frames; i++)
        {
            y += step;
            es.ProcessPointer(At(y), true);
            host.Step();
        }
        // No frame follows the release, so callers can read position and velocity as the drag left
        // them.
        es.ProcessPointer(At(y), false);
    }

    [Fact]
    public void AfterADragTheContentCoastsAndSlowsByTheDecelerationRatePerSecond()
    {
        Drag(20, 10);
        float released = content.anchoredPosition.Y;
        float v0 = scroll.velocity.Y;
        Assert.InRange(released, 150, 200);
        // Moving 20 units a frame at 60 frames a second is 1200 units a second, the upper bound
        // here.
        Assert.InRange(v0, 800, 1200);

        host.RunFrames(60);

        // Decaying to 0.135 of its speed within a second, even a release at 800 covers about 345
        // units.
        Assert.True(content.anchoredPosition.Y > released + 300, $"coasted only to {content.anchoredPosition.Y}");
        Near(v0 * 0.135f, scroll.velocity.Y, v0 * 0.01f);

        host.RunFrames(600);
        // The comparison is exact: the decay has to end in a real zero, or the content would creep
        // on and the equality after five more frames would fail.
        Assert.Equal(0f, scroll.velocity.Y);
        float rest = content.anchoredPosition.Y;
        Assert.InRange(rest, released, 800);
        host.RunFrames(5);
        Assert.Equal(rest, content.anchoredPosition.Y);
    }

    [Fact]
    public void PullingPastTheEdgeMeetsGrowingResistanceAndSpringsBackWithoutOvershoot()
    {
        scroll.inertia = false;
        es.ProcessPointer(At(0), true);
        es.ProcessPointer(At(-20), true);
        // These moves run with no frame between them, so the offsets read show the drag alone,
        // without any spring-back.
        es.ProcessPointer(At(-220), true);
        float pulled200 = -content.anchoredPosition.Y;
        es.ProcessPointer(At(-420), true);
        float pulled400 = -content.anchoredPosition.Y;
        Assert.InRange(pulled200, 10, 199);
        // Doubling the pull has to move the content further, yet by less than double; that is what
        // growing resistance means in numbers.
        Assert.InRange(pulled400, pulled200 + 1, 2 * pulled200 - 1);

        es.ProcessPointer(At(-420), false);
        float previous = content.anchoredPosition.Y;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float y = content.anchoredPosition.Y;
            // Each frame may only bring y closer to 0 from below; the 0.001 allowance absorbs
            // rounding.
            Assert.True(y >= previous - 1e-3f && y <= 1e-3f, $"frame {i}: {y} after {previous}");
            previous = y;
        }
        Near(0, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void ClampedMovementStopsAtTheEdges()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        Drag(-30, 5);
        Assert.Equal(0f, content.anchoredPosition.Y);
        // 1500 units of dragging exceed the 800 of travel, so the content has to stop at the
        // bottom edge.
        Drag(300, 5);
        host.RunFrames(120);
        Near(800, content.anchoredPosition.Y);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottomAndDrivesABoundScrollbarWithSteps()
    {
        Near(1, scroll.verticalNormalizedPosition);
        scroll.verticalNormalizedPosition = 0.25f;
        // Normalized 1 is the top, so 0.25 means (1 − 0.25) × 800 = 600.
        Near(600, content.anchoredPosition.Y);
        scroll.normalizedPosition = new Vector2(0, 0);
        Near(800, content.anchoredPosition.Y);

        var track = Rect("track", scroll.transform, new Vector2(20, 400));
        var handle = Rect("handle", track, Vector2.Zero);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.direction = Scrollbar.Direction.BottomToTop;
        bar.numberOfSteps = 5;
        scroll.verticalScrollbar = bar;
        host.Step();
        var seen = new List<Vector2>();
        // Subscribed after the binding has settled, so the list holds only what the bar's own
        // change causes.
        scroll.onValueChanged.AddListener(seen.Add);
        Near(1f / 3f, bar.size);
        Near(0, bar.value);
        Near(new Vector2(0, 0), handle.anchorMin);
        Near(new Vector2(1, 1f / 3f), handle.anchorMax);

        bar.value = 0.3f;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1; 0.3 snaps to the nearest.
        Near(0.25f, bar.value);
        Near(600, content.anchoredPosition.Y);
        host.Step();
        Assert.Single(seen);
        Near(0.25f, seen[0].Y);
        // A third of the track is the handle; a quarter of the remaining two thirds lies below it.
        Near(1f / 6f, handle.anchorMin.Y);
    }

    [Fact]
    public void TheWheelScrollsAndAFlingStopsWhenTouched()
    {
        scroll.verticalNormalizedPosition = 0.5f;
        es.ProcessPointer(At(0), false, new Vector2(0, -50));
        // Half way is 400, and a wheel delta of −50 scrolls 50 units further down.
        Near(450, content.anchoredPosition.Y);

        Drag(20, 10);
        host.RunFrames(5);
        Assert.NotEqual(0f, scroll.velocity.Y);
        es.ProcessPointer(At(0), true);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }
}
