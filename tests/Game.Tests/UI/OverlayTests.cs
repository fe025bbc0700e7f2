/*
 * Checks the full-screen overlay that covers the game during transitions, with each of its three
 * panels: the default cover, an authored fade panel and an authored swap strip. Panels are placed
 * under the UI root before Init, after which the static Overlay holds the one to use; Show and
 * Hide then animate it while the context steps frames. The tests look at the state between the
 * calls as well as the callbacks, since the canvas must be on while covering and off once hidden.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

public sealed class OverlayTests : IDisposable
{
    private readonly UITestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    [Fact]
    public void WithoutAPanelADefaultCoverIsBuiltOffAndTransparent()
    {
        // The root gets no panel of its own, which is what makes Init build the default one.
        var ui = UITestContext.Root();
        ui.Init();

        var panel = Assert.IsType<DefaultOverlayPanel>(Overlay.Panel);
        Assert.Same(ui.transform, panel.Canvas.transform.parent);
        Assert.True(panel.Canvas.overrideSorting);
        Assert.Equal(999, panel.Canvas.sortingOrder);
        Assert.False(panel.Canvas.enabled);
        Assert.Equal(0f, panel.Image!.color.a);
        Assert.True(panel.Image.raycastTarget);
    }

    [Fact]
    public void TheCoverFadesInRealTimeAndIsOffBeforeTheHideCallbackRuns()
    {
        var ui = UITestContext.Root();
        ui.Init();
        var panel = (DefaultOverlayPanel)Overlay.Panel!;
        // With game time stopped, the cover can finish only if it runs on real time.
        Time.timeScale = 0f;
        bool covered = false;

        Overlay.Show(0.3f, () => covered = true);
        Assert.True(panel.Canvas.enabled);
        // The callback must wait for the fade: two frames are too few for 0.3 seconds, four are
        // enough.
        ctx.Step(2);
        Assert.False(covered);
        ctx.Step(2);
        Assert.True(covered);
        Assert.Equal(1f, panel.Image!.color.a);

        // Nullable so that a callback that never ran fails too: the value would still be null, and
        // Assert.False rejects null as well as true.
        bool? canvasOnAtCallback = null;
        Overlay.Hide(0.3f, () => canvasOnAtCallback = panel.Canvas.enabled);
        ctx.Step(4);
        Assert.False(canvasOnAtCallback);
        Assert.Equal(0f, panel.Image.color.a);
    }

    [Fact]
    public void AnAuthoredFadePanelIsUsedWithItsLoadingIndicator()
    {
        FadeOverlayPanel? fade = null;
        GameObject? loading = null;
        // The callback adds the panel to the root before Init runs, and the locals let the test
        // reach the objects afterwards.
        var ui = UITestContext.Root(r =>
        {
            var go = new GameObject("Fade", typeof(RectTransform));
            go.transform.SetParent(r, false);
            go.AddComponent<Canvas>();
            fade = go.AddComponent<FadeOverlayPanel>();
            loading = new GameObject("Loading", typeof(RectTransform));
            loading.transform.SetParent(go.transform, false);
            fade.loadingObject = loading;
        });
        ui.Init();
        Assert.Same(fade, Overlay.Panel);
        // Init leaves the loading indicator off and the panel transparent, although the object was
        // created active.
        Assert.False(loading!.activeSelf);
        Assert.Equal(0f, fade!.CanvasGroup!.alpha);

        bool hidden = false;
        // A null callback is allowed, and the indicator comes on at once, before any frame has
        // run.
        Overlay.Show(0.2f, null, showLoadingAnimation: true);
        Assert.True(loading.activeSelf);
        ctx.Step(3);
        Assert.Equal(1f, fade.CanvasGroup.alpha);
        Overlay.Hide(0.2f, () => hidden = true);
        ctx.Step(3);
        Assert.True(hidden);
        Assert.False(loading.activeSelf);
        Assert.False(fade.GetComponent<Canvas>()!.enabled);
    }

    [Fact]
    public void TheSwapStripIsSizedSoItsOpaqueBandCoversTheScreen()
    {
        SwapOverlayPanel? swap = null;
        var ui = UITestContext.Root(r =>
        {
            var go = new GameObject("Swap", typeof(RectTransform));
            go.transform.SetParent(r, false);
            go.AddComponent<Canvas>();
            swap = go.AddComponent<SwapOverlayPanel>();
            var img = new GameObject("Strip", typeof(RectTransform));
            img.transform.SetParent(go.transform, false);
            swap.image = img.AddComponent<RawImage>();
            // Alpha is 1 from a quarter to three quarters of the strip. Of its 3840 units that
            // opaque middle half is 1920, exactly the screen's height.
            swap.gradient = new Gradient
            {
                alphaKeys = new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f) },
            };
        });
        ui.Init();

        // 1080 × 1920 is a phone: the strip spans the reference width and twice the height.
        Assert.Equal(new Vector2(1090f, 3840f), swap!.ImageSize);
        Assert.Equal(Vector2.Zero, swap.CoveredPosition);
        var rt = swap.image!.rectTransform;
        // The strip waits one full length above the covered position, and after Hide it rests one
        // length below, so it crosses the screen in a single direction.
        Assert.Equal(3840f, rt.anchoredPosition.Y);
        Assert.Equal(100, swap.image.texture!.height);

        bool covered = false;
        Overlay.Show(0.2f, () => covered = true);
        ctx.Step(3);
        Assert.True(covered);
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        Overlay.Hide(0.2f, null);
        ctx.Step(3);
        Assert.Equal(-3840f, rt.anchoredPosition.Y);
    }

    [Fact]
    public void ShowingBeforeTheOverlayExistsStillCallsBack()
    {
        bool called = false;
        // No root was initialised and no frame is stepped, so the callback has to run inside Show
        // itself; otherwise a caller waiting for the cover would hang.
        Overlay.Show(0.3f, () => called = true);
        Assert.True(called);
    }
}
