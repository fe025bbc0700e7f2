/*
 * Checks which graphic a pointer position reaches. The constructor builds the whole scene anew for
 * each test, and the fields keep the parts that tests switch on, off or re-sort. Tests turn
 * centre-relative positions into screen positions with At and ask HitAt for the name of the top
 * hit, or null. Graphics overlap on purpose, so when one is ruled out the name of the next one
 * below shows it. No test steps a frame, so hits must reflect the scene as it stands at the call.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

/// <summary>
/// One scene exercising the hit-test rules: sorting between root canvases, nested canvases inline or
/// with their own sorting, hierarchy order, canvas groups, masks, raycast targets and raycasters.
/// Positions are relative to the screen centre (540, 960).
/// </summary>
public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas main, popup, top;
    private readonly CanvasGroup ghostGroup;
    private readonly RectMask2D mask;

    public HitTestTests()
    {
        // Sorted below main, whose background covers the screen, so hudImg can only be hit once
        // main's graphics are out of the way.
        var hud = Canvas("hud", -5);
        Image("hudImg", hud.transform, new Vector2(100, 100), new Vector2(200, 600));
        main = Canvas("main", 0);
        var bg = Image("bg", main.transform, Vector2.Zero);
        // Anchors at opposite corners with a zero size delta stretch the background over the whole
        // canvas.
        bg.rectTransform.anchorMin = Vector2.Zero;
        bg.rectTransform.anchorMax = Vector2.One;

        popup = NestedCanvas("popup", main.transform, overrideSorting: true, sortingOrder: 10);
        Image("popupImg", popup.transform, new Vector2(200, 200), new Vector2(0, -600));

        var list = Rect("list", main.transform, new Vector2(300, 300));
        mask = list.gameObject.AddComponent<RectMask2D>();
        // The item spans y 100 to 300 but the mask ends at 150, so only the strip from 100 to 150
        // can be hit.
        Image("item", list, new Vector2(200, 200), new Vector2(0, 200));

        var group = Rect("group", main.transform, new Vector2(10, 10));
        ghostGroup = group.gameObject.AddComponent<CanvasGroup>();
        ghostGroup.blocksRaycasts = false;
        Image("ghost", group, new Vector2(100, 100), new Vector2(-400, 0));
        var solid = Image("solid", group, new Vector2(100, 100), new Vector2(-400, 300));
        // This group ignores its parents, so solid stays hittable inside a group that blocks no
        // raycasts.
        var own = solid.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;

        Image("decor", main.transform, new Vector2(100, 100), new Vector2(400, 0)).raycastTarget = false;

        // Without its own sorting this canvas ranks by its place in the hierarchy: above bg, but
        // below the later sibling late.
        var inline = NestedCanvas("inline", main.transform);
        Image("inlineImg", inline.transform, new Vector2(100, 100), new Vector2(400, -400));
        Image("late", main.transform, new Vector2(100, 100), new Vector2(400, -400));
        Image("under", main.transform, new Vector2(100, 100), new Vector2(0, -600));

        var silent = Rect("silent", main.transform, Vector2.Zero);
        // A canvas with no raycaster added to it, so uncast is passed over and bg is hit there.
        silent.gameObject.AddComponent<Canvas>();
        Image("uncast", silent, new Vector2(100, 100), new Vector2(-400, -400));

        top = Canvas("top", 3);
        Image("topImg", top.transform, new Vector2(100, 100), new Vector2(0, 600));
        EventSystem();
    }

    public void Dispose() => host.Dispose();

    private static Vector2 At(float x, float y) => new(540 + x, 960 + y);

    /// <summary>
    /// The last row lies at screen x 1540, beyond the canvases, so nothing is hit, not even the
    /// background.
    /// </summary>
    [Theory]
    [InlineData(0, 120, "item")]
    [InlineData(0, 250, "bg")]
    [InlineData(-400, 0, "bg")]
    [InlineData(-400, 300, "solid")]
    [InlineData(400, 0, "bg")]
    [InlineData(400, -400, "late")]
    [InlineData(0, -600, "popupImg")]
    [InlineData(0, 600, "topImg")]
    [InlineData(200, 600, "bg")]
    [InlineData(-400, -400, "bg")]
    [InlineData(1000, 0, null)]
    public void TheTopMostEligibleGraphicIsHit(float x, float y, string? expected)
        => Assert.Equal(expected, HitAt(At(x, y)));

    [Fact]
    public void ChangesTakeEffectOnTheNextHitWithoutAFrame()
    {
        ghostGroup.blocksRaycasts = true;
        Assert.Equal("ghost", HitAt(At(-400, 0)));

        mask.enabled = false;
        Assert.Equal("item", HitAt(At(0, 250)));

        popup.gameObject.SetActive(false);
        Assert.Equal("under", HitAt(At(0, -600)));

        // Drops top from above main to below it, so bg now covers topImg.
        top.sortingOrder = -10;
        Assert.Equal("bg", HitAt(At(0, 600)));

        // A canvas placed in the world is drawn by the world camera and takes no pointer events.
        top.sortingOrder = 30;
        Assert.Equal("topImg", HitAt(At(0, 600)));
        top.renderMode = RenderMode.WorldSpace;
        Assert.Equal("bg", HitAt(At(0, 600)));
    }

    /// <summary>
    /// The two switches reach differently far. Turning off main's raycaster removes only its own
    /// graphics, as popup and inline are still hit. Turning off the canvas itself silences the
    /// nested canvases too, even popup with its own sorting. The hud is a separate root and shows
    /// through both times.
    /// </summary>
    [Fact]
    public void ADisabledRaycasterOrCanvasTakesItsGraphicsOutButNotNestedCanvasesWithTheirOwn()
    {
        main.GetComponent<GraphicRaycaster>()!.enabled = false;
        Assert.Equal("popupImg", HitAt(At(0, -600)));
        Assert.Equal("inlineImg", HitAt(At(400, -400)));
        Assert.Equal("hudImg", HitAt(At(200, 600)));

        main.GetComponent<GraphicRaycaster>()!.enabled = true;
        main.enabled = false;
        Assert.Null(HitAt(At(0, -600)));
        Assert.Null(HitAt(At(400, -400)));
        Assert.Equal("hudImg", HitAt(At(200, 600)));
    }

    [Fact]
    public void RaycastAllListsEveryHitTopFirstAndInvisibleGraphicsStillBlock()
    {
        var es = EventSystem.current!;
        var results = new List<RaycastResult>();
        es.RaycastAll(At(400, -400), results);
        Assert.Equal(new[] { "late", "inlineImg", "bg" }, results.Select(r => r.gameObject!.name));
        Assert.Equal(Enumerable.Range(0, 3), results.Select(r => r.index));

        // Added last, the blocker lies above main's other graphics, and being fully transparent
        // does not exempt it. It still ranks below popup, which sorts at 10.
        var blocker = Image("blocker", main.transform, new Vector2(2000, 2000));
        blocker.color = Color.clear;
        Assert.Equal("blocker", HitAt(At(400, -400)));
        Assert.Equal("popupImg", HitAt(At(0, -600)));
    }

    /// <summary>
    /// Turned by 45 degrees, the square reaches 70.7 from its centre along the axes. The point 60
    /// above the centre is therefore inside, though outside the unturned square, while an offset of
    /// (45, 45) is outside because 45 + 45 exceeds 70.7.
    /// </summary>
    [Fact]
    public void TurnedAndTiltedGraphicsAreHitOnTheirOwnShape()
    {
        var diamond = Image("diamond", top.transform, new Vector2(100, 100), new Vector2(-300, 600));
        diamond.rectTransform.localEulerAngles = new Vector3(0, 0, 45);
        Assert.Equal("diamond", HitAt(At(-300, 660)));
        Assert.Equal("bg", HitAt(At(-255, 645)));

        diamond.rectTransform.localEulerAngles = new Vector3(0, 60, 0);
        // Foreshortened to half its width.
        Assert.Equal("diamond", HitAt(At(-280, 600)));
        // Tilted by 60 degrees the half width is 50 * cos 60 = 25, so an offset of 20 hits and 40
        // misses.
        Assert.Equal("bg", HitAt(At(-320 - 20, 600)));

        // Turned by 180 degrees it faces away from the viewer and no longer takes hits.
        diamond.rectTransform.localEulerAngles = new Vector3(0, 180, 0);
        Assert.Equal("bg", HitAt(At(-300, 600)));
    }
}
