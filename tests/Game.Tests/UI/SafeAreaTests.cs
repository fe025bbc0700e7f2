/*
 * Checks how panels are fitted to the screen's safe area, and that an invisible graphic still
 * takes taps. A NotchSaveArea takes its panels from its own array or through static registration,
 * and turns the safe rectangle into anchors as fractions of the screen. Refresh reapplies them
 * when the screen has changed or when forced. Expected anchors are therefore pixels divided by the
 * 1000 × 2000 screen set up here.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

public sealed class SafeAreaTests : IDisposable
{
    private readonly UITestContext ctx = new(1000, 2000);

    public void Dispose() => ctx.Dispose();

    private static RectTransform Panel() => (RectTransform)new GameObject("Panel", typeof(RectTransform)).transform;

    [Fact]
    public void WithABannerPanelsEndNinetyPixelsAboveTheSafeAreaUntilAdsAreRemoved()
    {
        Screen.SetSafeArea(new Rect(0f, 100f, 1000f, 1800f));
        bool adsOn = true;
        // The delegate reads the local variable each time it is called, so setting adsOn to false
        // later is enough to change its answer.
        NotchSaveArea.IsBannerSpaceRequired = () => adsOn;
        var authored = Panel();
        // The null entry checks that an empty slot in the array is skipped.
        new NotchSaveArea { safePanels = new RectTransform?[] { authored, null } }.Init();
        var registered = Panel();
        NotchSaveArea.RegisterRectTransform(registered);

        foreach (var p in new[] { authored, registered })
        {
            // The safe area starts at 100 and the banner adds 90, so the bottom edge is 190 of
            // 2000. The top is 1900 of 2000, or 0.95.
            Assert.Equal(new Vector2(0f, 190f / 2000f), p.anchorMin);
            Assert.Equal(new Vector2(1f, 0.95f), p.anchorMax);
        }

        adsOn = false;
        // Forced, because the screen itself has not changed; only the answer about the banner has.
        NotchSaveArea.Refresh(true);
        Assert.Equal(new Vector2(0f, 0.05f), registered.anchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), registered.anchorMax);
    }

    [Fact]
    public void NothingIsReappliedUnlessTheScreenChangedOrItIsForced()
    {
        var area = new NotchSaveArea();
        area.Init();
        var panel = Panel();
        NotchSaveArea.RegisterRectTransform(panel);
        // A value that no refresh would produce serves as a marker: it survives as long as nothing
        // is reapplied.
        panel.anchorMin = new Vector2(0.3f, 0.3f);

        NotchSaveArea.Refresh(false);
        Assert.Equal(new Vector2(0.3f, 0.3f), panel.anchorMin);

        Screen.SetSafeArea(new Rect(50f, 0f, 900f, 2000f));
        NotchSaveArea.Refresh(false);
        // The new safe area begins 50 pixels in on a width of 1000, hence 0.05, and touches the
        // bottom edge.
        Assert.Equal(new Vector2(0.05f, 0f), panel.anchorMin);
    }

    [Fact]
    public void AnAxisThatDoesNotConformSpansTheWholeScreen()
    {
        Screen.SetSafeArea(new Rect(50f, 100f, 900f, 1800f));
        // Only x is released, so the 50-pixel side insets are ignored while y still runs from 100
        // to 1900 of 2000.
        new NotchSaveArea { conformX = false }.Init();
        var panel = Panel();
        NotchSaveArea.RegisterRectTransform(panel);
        Assert.Equal(new Vector2(0f, 0.05f), panel.anchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), panel.anchorMax);
    }

    [Fact]
    public void ADestroyedPanelIsDroppedQuietly()
    {
        new NotchSaveArea().Init();
        var gone = Panel();
        var kept = Panel();
        NotchSaveArea.RegisterRectTransform(gone);
        NotchSaveArea.RegisterRectTransform(kept);
        // Destroyed at once rather than at the end of a frame, so the refresh below already meets
        // a dead entry in the list.
        EngineObject.DestroyImmediate(gone.gameObject);

        NotchSaveArea.Refresh(true);
        Assert.Equal(new[] { kept }, NotchSaveArea.RegisteredPanels);
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void AnInvisibleRaycastGraphicCatchesTapsWithoutDrawing()
    {
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var events = new GameObject("Events").AddComponent<EventSystem>();
        var blocker = new GameObject("Blocker", typeof(RectTransform));
        blocker.transform.SetParent(root.transform, false);
        var rt = (RectTransform)blocker.transform;
        // Stretched anchors with no extra size make the blocker fill its parent, so the tap at
        // (500, 1000), the middle of the screen, falls on it.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var graphic = blocker.AddComponent<RaycastGraphics>();
        graphic.color = Color.red;

        Assert.Equal(0, graphic.mesh.vertexCount);
        Assert.True(events.Raycast(new Vector2(500f, 1000f), out var hit));
        Assert.Same(blocker, hit.gameObject);
    }
}
