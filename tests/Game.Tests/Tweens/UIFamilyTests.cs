/*
 * Exercises the tween extension methods for rect transforms, graphics, canvas groups, layout
 * elements, text, cameras and scroll views. A table-driven theory takes a name from Operations,
 * lets Case build the object and the expected values, and checks the property at half time and at
 * the end. The remaining tests cover what a table can't: outside changes during a fade,
 * destruction, curved and random motion, and snapping a scroll view. Frames last 0.1 seconds and
 * most tweens one second, so five frames are half time.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class UIFamilyTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    private static RectTransform Rect(string name, Transform? parent = null)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// Each name must have a matching case in Case, which throws for an unknown one. A case whose
    /// name is not listed here is never run.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "AnchoredPosition", "AnchoredPosition3D", "GraphicAnchoredPosition", "Size", "SizeScale", "FillAmount", "GroupFade",
        "PreferredHeight", "FontSize", "OrthographicSize", "FieldOfView", "GraphicColor",
    };

    // Each operation on a fresh object: start it, then read the property back (as numbers) at half time and at the end.
    private static (Func<TweenCase> start, Func<float[]> read, float[] half, float[] end) Case(string name)
    {
        switch (name)
        {
            case "AnchoredPosition":
            {
                var rt = Rect("r");
                // The position is never set first, so the halfway values of 5 and -10 rely on a
                // new rect starting at zero.
                return (() => rt.DoAnchoredPosition(new Vector2(10, -20), 1f), () => [rt.anchoredPosition.X, rt.anchoredPosition.Y], [5, -10], [10, -20]);
            }
            case "AnchoredPosition3D":
            {
                var rt = Rect("r");
                // The Vector3 overload also moves depth, which the two-dimensional anchored
                // position cannot show, so Z is read from the local position.
                return (() => rt.DoAnchoredPosition(new Vector3(10, 0, 4), 1f), () => [rt.anchoredPosition.X, rt.localPosition.Z], [5, 2], [10, 4]);
            }
            case "GraphicAnchoredPosition":
            {
                var image = Rect("r").gameObject.AddComponent<Image>();
                return (() => image.DoAnchoredPosition(new Vector2(0, 8), 1f), () => [image.rectTransform.anchoredPosition.Y], [4], [8]);
            }
            case "Size":
            {
                var rt = Rect("r");
                rt.sizeDelta = new Vector2(100, 100);
                // The axes move in opposite directions to show they are independent: 100 to 200
                // passes 150 while 100 to 50 passes 75.
                return (() => rt.DoSize(new Vector2(200, 50), 1f), () => [rt.sizeDelta.X, rt.sizeDelta.Y], [150, 75], [200, 50]);
            }
            case "SizeScale":
            {
                var rt = Rect("r");
                rt.sizeDelta = new Vector2(100, 40);
                // The factor multiplies the size at the start, so 100 × 40 ends at 200 × 80, and
                // half time lies midway at 150 × 60.
                return (() => rt.DoSizeScale(2f, 1f), () => [rt.sizeDelta.X, rt.sizeDelta.Y], [150, 60], [200, 80]);
            }
            case "FillAmount":
            {
                var image = Rect("r").gameObject.AddComponent<Image>();
                image.fillAmount = 1f;
                return (() => image.DoFillAmount(0f, 1f), () => [image.fillAmount], [0.5f], [0f]);
            }
            case "GroupFade":
            {
                var group = Rect("r").gameObject.AddComponent<CanvasGroup>();
                // Alpha is not set beforehand; the expected 0.5 depends on a new group starting at
                // 1.
                return (() => group.DoFade(0f, 1f), () => [group.alpha], [0.5f], [0f]);
            }
            case "PreferredHeight":
            {
                var element = Rect("r").gameObject.AddComponent<LayoutElement>();
                element.preferredHeight = 100f;
                return (() => element.DoPreferredHeight(300f, 1f), () => [element.preferredHeight], [200f], [300f]);
            }
            case "FontSize":
            {
                var text = Rect("r").gameObject.AddComponent<Text>();
                text.fontSize = 10;
                // 10 → 15 at half time is 12.5: rounded toward zero.
                return (() => text.DoFontSize(15, 1f), () => [text.fontSize], [12], [15]);
            }
            case "OrthographicSize":
            {
                var camera = new GameObject("c").AddComponent<Camera>();
                camera.orthographicSize = 5f;
                return (() => camera.DoOrthographicSize(7f, 1f), () => [camera.orthographicSize], [6f], [7f]);
            }
            case "FieldOfView":
            {
                var camera = new GameObject("c").AddComponent<Camera>();
                camera.fieldOfView = 60f;
                return (() => camera.DoFieldOfView(30f, 1f), () => [camera.fieldOfView], [45f], [30f]);
            }
            case "GraphicColor":
            {
                var image = Rect("r").gameObject.AddComponent<Image>();
                image.color = Color.white;
                // Every channel has its own distance to go: from 1, green passes 0.75 on its way
                // to 0.5, and blue stays at 1 throughout.
                return (() => image.DoColor(new Color(0f, 0.5f, 1f, 0f), 1f), () => [image.color.r, image.color.g, image.color.b, image.color.a],
                    [0.5f, 0.75f, 1f, 0.5f], [0f, 0.5f, 1f, 0f]);
            }
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void OperationMovesItsPropertyFromTheStartToTheExactEnd(string name)
    {
        var (start, read, half, end) = Case(name);
        bool done = false;
        // The tween starts only here, once Case has set the property, so it begins from the
        // prepared value.
        start().OnComplete(() => done = true);
        run.Step(5);
        // Half-time values are rounded because summed frame times are inexact; the end value below
        // is compared without rounding, so the tween must land on it exactly.
        Assert.Equal(half, read().Select(v => MathF.Round(v, 3)));
        // Eleven frames in total, one more than the duration needs, so a tiny shortfall in the
        // summed time cannot leave the tween unfinished.
        run.Step(6);
        Assert.True(done);
        Assert.Equal(end, read());
    }

    [Fact]
    public void GraphicFadeKeepsColourChangesMadeMeanwhile()
    {
        var image = Rect("r").gameObject.AddComponent<Image>();
        image.color = Color.white;
        image.DoFade(0f, 1f);
        run.Step(3);
        // Changes the colour but keeps the alpha reached so far. A fade that wrote back a whole
        // stored colour would bring white back.
        image.color = new Color(1f, 0f, 0f, image.color.a);
        run.Step(8);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.color);
    }

    [Fact]
    public void DestroyedElementStopsItsFadeWithoutTheEndValue()
    {
        var group = Rect("r").gameObject.AddComponent<CanvasGroup>();
        int done = 0;
        group.DoFade(0f, 1f).OnComplete(() => done++);
        // Four of ten frames take alpha from 1 to 0.6, and it must still read 0.6 after the
        // destruction, with no completion callback.
        run.Step(4);
        EngineObject.Destroy(group.gameObject);
        run.Step(10);
        Assert.Equal(0.6f, group.alpha, 4);
        Assert.Equal(0, done);
    }

    [Fact]
    public void CurvedAnchoredMoveShapesTheHeightByTheCurve()
    {
        var rt = Rect("r");
        // The curve falls from 3 at time 0 to 1 at time 1, so it gives 2 at half time and leaves
        // the end height unscaled.
        var lift = AnimationCurve.Linear(0f, 3f, 1f, 1f);
        rt.DoAnchoredPosition(new Vector2(10, 10), lift, 1f);
        run.Step(5);
        // y = (10 × curve(0.5) − 0) × 0.5 = 10 while x runs straight.
        Assert.Equal(new Vector2(5, 10), new Vector2(MathF.Round(rt.anchoredPosition.X, 3), MathF.Round(rt.anchoredPosition.Y, 3)));
        run.Step(6);
        Assert.Equal(new Vector2(10, 10), rt.anchoredPosition);
    }

    [Fact]
    public void AnchoredShakeStaysWithinItsCircleAndEndsWhereItStarted()
    {
        var rt = Rect("r");
        rt.anchoredPosition = new Vector2(3, 4);
        rt.DoShakeAnchoredPosition(2f, 1f);
        for (int i = 1; i <= 10; i++)
        {
            run.Step();
            // The permitted radius grows with elapsed time up to the full strength of 2: at frame
            // 5 it is 1. The small addition absorbs float error.
            Assert.True(Vector2.Distance(new Vector2(3, 4), rt.anchoredPosition) <= 2f * MathF.Min(1f, i / 10f) + 1e-4f);
        }
        // One frame past the duration, the rect must be back at its start exactly, without
        // tolerance.
        run.Step();
        Assert.Equal(new Vector2(3, 4), rt.anchoredPosition);
    }

    /// <summary>
    /// Builds a 100 × 100 viewport over content 1000 tall with one item inside. Unrestricted
    /// movement and no inertia keep the scroll view from adding motion of its own to the tween's.
    /// Horizontal scrolling is off, while the item sits at x = 30, so a snap that ignored the axis
    /// setting would shift the content sideways.
    /// </summary>
    private (ScrollRect view, RectTransform content, RectTransform item) ScrollView()
    {
        var viewport = Rect("viewport");
        viewport.sizeDelta = new Vector2(100, 100);
        var view = viewport.gameObject.AddComponent<ScrollRect>();
        view.movementType = ScrollRect.MovementType.Unrestricted;
        view.inertia = false;
        var content = Rect("content", viewport);
        content.sizeDelta = new Vector2(100, 1000);
        var item = Rect("item", content);
        item.sizeDelta = new Vector2(80, 40);
        item.anchoredPosition = new Vector2(30, -200);
        view.content = content;
        view.viewport = viewport;
        view.horizontal = false;
        return (view, content, item);
    }

    [Fact]
    public void SnapMovesTheContentOnItsAllowedAxisOnly()
    {
        var (view, content, item) = ScrollView();
        // Content at the viewport's origin, item at (30, -200): new y = 0 - (-200 + 10).
        view.DoSnapTarget(item, 1f, offsetX: 5f, offsetY: 10f);
        run.Step(11);
        // X stays 0 despite the item's x of 30 and the offset of 5, because only the vertical axis
        // may scroll.
        Assert.Equal(new Vector2(0, 190), Round(content.anchoredPosition));

        var (topView, topContent, topItem) = ScrollView();
        // The target point is first raised by half the viewport (50) and the item's height (40).
        topView.DoSnapTargetTop(topItem, 1f, offsetY: 10f);
        run.Step(11);
        // The sum is -200 + 50 + 40 + 10 = -100, and the content moves by its negative, 100.
        Assert.Equal(new Vector2(0, 100), Round(topContent.anchoredPosition));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
