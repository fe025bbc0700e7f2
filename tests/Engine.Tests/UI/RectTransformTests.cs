/*
 * Checks how anchors, pivot, anchored position and size delta determine a rectangle, and how these
 * values react to resizing, reparenting and direct position writes. Nearly all tests hang a child
 * under Parent, a 400 x 200 rectangle centred at world (1000, 500), whose edges lie at local x
 * -200 and 200 and y -100 and 100. Expected numbers follow from two rules: local position is the
 * anchor point plus anchored position, and size is the span between the anchors plus size delta.
 * No frames are stepped, so results must be current as soon as a property is set.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Its position away from the origin keeps world and local coordinates apart, so mixing them up
    /// fails a test.
    /// </summary>
    private static RectTransform Parent()
    {
        var p = Rect("parent", null, new Vector2(400, 200));
        p.localPosition = new Vector3(1000, 500, 0);
        return p;
    }

    /// <summary>
    /// In the third row the top-left anchor is at (-200, 100), and adding (5, -5) gives (-195, 95).
    /// In the fourth the anchors span the bottom edge, so the width is 400 - 40 = 360 while the
    /// height is just the size delta, and y is -100 + 10 = -90.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, rect size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(10, 20), new(100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), Vector2.Zero, new(380, 160) },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 50), new(-195, 95), new(50, 50) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 30), new(0, -90), new(360, 30) },
        { new(1, 1), new(1, 1), new(1, 1), new(-8, -8), new(30, 30), new(192, 92), new(30, 30) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeDeltaPlaceTheRectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Vector2 local, Vector2 size)
    {
        var child = Rect("child", Parent(), Vector2.Zero);
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.pivot = pivot;
        child.anchoredPosition = pos;
        child.sizeDelta = sizeDelta;

        Near(local, new Vector2(child.localPosition.X, child.localPosition.Y));
        Near(size, child.rect.size);
        // The rectangle is measured from its pivot, so its minimum is minus the pivot's share of
        // the size; a pivot of (0, 1) on 50 x 50 gives (0, -50).
        Near(-pivot * size, child.rect.min);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Near(new Vector3(1000 + local.X - pivot.X * size.X, 500 + local.Y - pivot.Y * size.Y, 0), corners[0]);
    }

    [Fact]
    public void OffsetsAreCornerDistancesFromTheAnchors()
    {
        var child = Rect("child", Parent(), Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        // Setting the second corner must leave the first where it was, which the read-back of both
        // offsets confirms.
        child.offsetMax = new Vector2(-30, -40);
        Near(new Vector2(360, 140), child.rect.size);
        Near(new Vector2(10, 20), child.offsetMin);
        Near(new Vector2(-30, -40), child.offsetMax);
        // The rectangle spans parent x -190..170 around the parent's centre.
        Near(new Vector2(-10, -10), new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    /// <summary>
    /// The corner child goes to (300 - 10, 150 - 10) while its anchored position stays the same.
    /// The stretched child becomes 600 - 10 by 300 - 10. The grandchild shows that the resize
    /// travels down a further level, to fill's new bottom-left corner at (-295, -145).
    /// </summary>
    [Fact]
    public void ResizingTheParentMovesAnchoredChildrenAndStretchesStretchedOnes()
    {
        var parent = Parent();
        var corner = Rect("corner", parent, new Vector2(20, 20));
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.anchoredPosition = new Vector2(-10, -10);
        var fill = Rect("fill", parent, new Vector2(-10, -10));
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        var grandchild = Rect("grandchild", fill, new Vector2(10, 10));
        grandchild.anchorMin = grandchild.anchorMax = Vector2.Zero;

        parent.sizeDelta = new Vector2(600, 300);

        Near(new Vector2(290, 140), new Vector2(corner.localPosition.X, corner.localPosition.Y));
        Near(new Vector2(-10, -10), corner.anchoredPosition);
        Near(new Vector2(590, 290), fill.rect.size);
        Near(new Vector2(-295, -145), new Vector2(grandchild.localPosition.X, grandchild.localPosition.Y));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionAndRecomputesTheAnchoredPosition()
    {
        var a = Parent();
        var b = Rect("b", null, new Vector2(200, 100));
        b.localPosition = new Vector3(300, 300, 0);
        b.localScale = new Vector3(2, 2, 1);
        var child = Rect("child", a, new Vector2(50, 50), new Vector2(40, 30));
        // Changing the anchors keeps the anchored position (40, 30), so the child itself moves, to
        // world (1000 + 200 + 40, 500 - 100 + 30). The world position is therefore read only after
        // this line.
        child.anchorMin = child.anchorMax = new Vector2(1, 0);
        var world = child.position;

        child.SetParent(b, true);

        Near(world, child.position);
        // World (1240, 430) is (470, 65) from b's centre in b's halved units; the anchor sits at b's (100, -50).
        Near(new Vector2(370, 115), child.anchoredPosition);
        Near(new Vector2(0.5f, 0.5f), new Vector2(child.localScale.X, child.localScale.Y));

        // The anchored position now belongs to the new parent: resizing it moves the child with its anchor.
        b.sizeDelta = new Vector2(300, 100);
        Near(world + new Vector3(100, 0, 0), child.position);
    }

    /// <summary>
    /// The anchored position is kept and applied to the new parent: b's bottom-right corner (100,
    /// -50) plus (40, 30) gives (140, -20).
    /// </summary>
    [Fact]
    public void ReparentingWithoutKeepingTheWorldPositionKeepsTheAnchoredLayout()
    {
        var b = Rect("b", null, new Vector2(200, 100));
        var child = Rect("child", Parent(), new Vector2(50, 50), new Vector2(40, 30));
        child.anchorMin = child.anchorMax = new Vector2(1, 0);

        child.SetParent(b, false);

        Near(new Vector2(40, 30), child.anchoredPosition);
        Near(new Vector2(140, -20), new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    [Fact]
    public void WritingThePositionMovesTheAnchoredPositionSoLayoutDoesNotSnapItBack()
    {
        var parent = Parent();
        var child = Rect("child", parent, new Vector2(10, 10));
        child.anchorMin = child.anchorMax = Vector2.Zero;
        // The parent's bottom-left corner is at world (800, 400), so the anchored position must
        // become (100, 50). Depth is no part of the anchoring, and the 7 has to survive the resize
        // below.
        child.position = new Vector3(900, 450, 7);
        Near(new Vector2(100, 50), child.anchoredPosition);
        Assert.Equal(7f, child.anchoredPosition3D.Z);

        parent.sizeDelta = new Vector2(200, 100);
        // Anchored to the bottom-left, which moved by (+100, +50).
        Near(new Vector3(1000, 500, 7), child.position);
    }

    [Fact]
    public void EdgeInsetsAndSizesWithCurrentAnchors()
    {
        var child = Rect("child", Parent(), new Vector2(10, 10));
        // Each call fixes one axis only, so the second must leave the first one's result alone.
        // The top edge ends at 100 - 15 = 85 and the left edge at -200 + 5 = -195.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 15, 40);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 5, 60);
        Near(new Vector2(60, 40), child.rect.size);
        Span<Vector3> c = stackalloc Vector3[4];
        child.GetLocalCorners(c);
        // Local corners are relative to the child's pivot, so adding its local position expresses
        // the top-left corner in the parent's space.
        Near(new Vector3(-195, 85, 0), new Vector3(child.localPosition.X + c[1].X, child.localPosition.Y + c[1].Y, 0));

        child.anchorMin = new Vector2(0, 0);
        child.anchorMax = new Vector2(1, 1);
        // With stretched anchors the size delta is the difference from the parent's width, so a
        // width of 100 needs 100 - 400 = -300.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Near(100, child.rect.width);
        Near(-300, child.sizeDelta.X);
    }
}
