/*
 * Exercises page switching, popup tracking and screen measurements on a headless host. The page
 * tests begin with TwoPages, which builds a root holding two recording pages and runs Init and
 * then InitPages; they then drive UIController's static methods and end a hide themselves through
 * FinishHiding. Pages, callbacks and event handlers are reached through static members, so a test
 * could see what an earlier one left; the context's Dispose clears those registries after each
 * test. The screen tests need no pages and work with an empty root or none.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

public sealed class UIControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// host, camera and 1080 × 1920 screen.
    /// </summary>
    private readonly UITestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    private static (UIController ui, TestPage page, OtherPage other) TwoPages()
    {
        TestPage? page = null;
        OtherPage? other = null;
        // Root runs both builders before it returns, so the two locals are set by then and the
        // null-forgiving return holds.
        var ui = UITestContext.Root(r => page = UITestContext.Page<TestPage>(r, "First"), r => other = UITestContext.Page<OtherPage>(r, "Second"));
        ui.Init();
        ui.InitPages();
        return (ui, page!, other!);
    }

    [Fact]
    public void PagesAreRegisteredByTypeInChildOrderAndStartHidden()
    {
        TestPage? first = null, duplicate = null;
        OtherPage? other = null;
        // The plain object between the pages has to be skipped, and the second TestPage comes last
        // so that the first one keeps the type's place.
        var ui = UITestContext.Root(
            r => first = UITestContext.Page<TestPage>(r, "First"),
            r => new GameObject("Not a page", typeof(RectTransform)).transform.SetParent(r, false),
            r => other = UITestContext.Page<OtherPage>(r, "Second"),
            r => duplicate = UITestContext.Page<TestPage>(r, "Duplicate"));
        ui.Init();
        ui.InitPages();

        Assert.Equal(new UIPage[] { first!, other! }, UIController.Pages);
        Assert.Same(first, UIController.GetPage<TestPage>());
        // The duplicate is reported by its type name and left out: its Init never runs, as its
        // empty call list shows below.
        Assert.Contains(ctx.Logs.OfLevel(LogLevel.Error), e => e.Message.Contains(nameof(TestPage)));
        Assert.Equal(new[] { "init" }, first!.Calls);
        Assert.Empty(duplicate!.Calls);
        Assert.False(first.IsPageDisplayed);
        Assert.False(first.Canvas!.enabled);
        Assert.Equal("First", first.PageName);
        // For a type with no page, GetPage gives null and IsPageDisplayed gives false, but
        // ShowPage throws, so callers must know the page exists before showing it.
        Assert.Null(UIController.GetPage<UIGame>());
        Assert.False(UIController.IsPageDisplayed<UIGame>());
        Assert.Throws<KeyNotFoundException>(() => UIController.ShowPage<UIGame>());
    }

    [Fact]
    public void ShowingPlaysTheAnimationBeforeTheCanvasComesOnAndOnlyOnce()
    {
        var (_, page, _) = TwoPages();
        var opened = new List<Type>();
        UIController.PageOpened += (p, type) => opened.Add(type);
        // Switched off first, so that the check after showing proves ShowPage turned it on rather
        // than found it on.
        page.GraphicRaycaster!.enabled = false;

        UIController.ShowPage<TestPage>();
        UIController.ShowPage<TestPage>();

        // The entry was written inside PlayShowAnimation, while the canvas was still off. TestPage
        // reports itself open in that same call, so opening is complete when ShowPage returns. The
        // second ShowPage adds neither an entry nor an event.
        Assert.Equal(new[] { "init", "show (canvas off)" }, page.Calls);
        Assert.True(page.IsPageDisplayed);
        Assert.True(page.Canvas!.enabled);
        Assert.True(page.GraphicRaycaster.enabled);
        Assert.Equal(new[] { typeof(TestPage) }, opened);
    }

    [Fact]
    public void HidingTakesTapsAwayAtOnceAndClosesWhenThePageSaysSo()
    {
        var (_, page, _) = TwoPages();
        var closed = new List<UIPage>();
        UIController.PageClosed += (p, _) => closed.Add(p);
        UIController.ShowPage<TestPage>();
        int hidden = 0;

        UIController.HidePage<TestPage>(() => hidden++);
        // Until the page reports its end through OnPageClosed, only the raycaster has changed: the
        // page still counts as displayed and the callback waits.
        Assert.False(page.GraphicRaycaster!.enabled);
        Assert.True(page.IsPageDisplayed);
        Assert.Equal(0, hidden);

        page.FinishHiding();
        Assert.False(page.IsPageDisplayed);
        Assert.False(page.Canvas!.enabled);
        Assert.Equal(1, hidden);
        Assert.Equal(new UIPage[] { page }, closed);

        // Shown again, the raycaster comes back.
        UIController.ShowPage<TestPage>();
        Assert.True(page.GraphicRaycaster.enabled);
    }

    [Fact]
    public void HidingAHiddenPageCallsBackAtOnceAndKeepsTheOneWaiting()
    {
        var (_, page, _) = TwoPages();
        UIController.ShowPage<TestPage>();
        var order = new List<string>();
        UIController.HidePage<TestPage>(() => order.Add("pending"));

        // OtherPage was never shown, so there is no animation to wait for and its callback runs
        // inside the call. It must not run or replace the callback waiting for TestPage.
        UIController.HidePage<OtherPage>(() => order.Add("at once"));
        Assert.Equal(new[] { "at once" }, order);

        page.FinishHiding();
        Assert.Equal(new[] { "at once", "pending" }, order);
    }

    [Fact]
    public void OfTwoHidesInARowOnlyTheSecondCallbackRunsWhenTheFirstPageCloses()
    {
        var (_, page, other) = TwoPages();
        UIController.ShowPage<TestPage>();
        UIController.ShowPage<OtherPage>();
        var order = new List<string>();
        UIController.HidePage<TestPage>(() => order.Add("first"));
        // Only one callback is kept waiting, and it isn't tied to its page: this call replaces
        // "first", so TestPage's closing runs "second" and OtherPage's closing finds nothing left
        // to run.
        UIController.HidePage<OtherPage>(() => order.Add("second"));

        page.FinishHiding();
        Assert.Equal(new[] { "second" }, order);
        other.FinishHiding();
        Assert.Equal(new[] { "second" }, order);
    }

    [Fact]
    public void DisablingClosesAtOnceWithTheClosedEventButNoAnimation()
    {
        var (_, page, other) = TwoPages();
        UIController.ShowPage<TestPage>();
        UIController.ShowPage<OtherPage>();
        int closed = 0;
        UIController.PageClosed += (_, _) => closed++;

        UIController.DisablePage<TestPage>();
        Assert.False(page.IsPageDisplayed);
        Assert.DoesNotContain("hide", page.Calls);
        Assert.Equal(1, closed);
        // The page is already hidden, so a second disable raises no event and the count stays at
        // 1.
        UIController.DisablePage<TestPage>();
        Assert.Equal(1, closed);

        // OtherPage is still displayed here, yet closing it this way leaves the count at 1: unlike
        // DisablePage, DisableAllPages raises no PageClosed.
        UIController.DisableAllPages();
        Assert.False(other.IsPageDisplayed);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void PopupsAreTrackedOnceEachAndOnlyOpenOnesRaiseOnClosing()
    {
        TwoPages();
        var events = new List<bool>();
        UIController.PopupWindowOpened += (_, state) => events.Add(state);
        UIController.PopupWindowClosed += (_, state) => events.Add(state);
        var a = new PopupStub();
        var b = new PopupStub();
        Assert.False(UIController.IsPopupOpened);

        UIController.OnPopupWindowOpened(a);
        UIController.OnPopupWindowOpened(a);
        UIController.OnPopupWindowOpened(b);
        // The second opening of a was ignored, so this one closing removes it and b alone keeps
        // IsPopupOpened true. The next closing of a finds nothing and raises nothing, which leaves
        // two true and two false events.
        UIController.OnPopupWindowClosed(a);
        Assert.True(UIController.IsPopupOpened);
        UIController.OnPopupWindowClosed(a);
        UIController.OnPopupWindowClosed(b);

        Assert.False(UIController.IsPopupOpened);
        Assert.Equal(new[] { true, true, false, false }, events);
    }

    /// <summary>
    /// The limit is 9/16 = 0.5625, and it is exclusive: 1080/1920 is exactly that and is no tablet,
    /// while 1081/1920 is about 0.563 and is one. The other rows lie well to each side, at 0.75 and
    /// 0.45.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 0f)]
    [InlineData(1081, 1920, true, 1f)]
    [InlineData(1536, 2048, true, 1f)]
    [InlineData(720, 1600, false, 0f)]
    public void WiderThanNineBySixteenIsATabletAndMatchesHeight(int width, int height, bool tablet, float match)
    {
        // Set before Init, so that whatever Init works out from the screen sees this size and not
        // the context's.
        Screen.SetSize(width, height);
        var ui = UITestContext.Root();
        ui.Init();
        Assert.Equal(tablet, UIController.IsTablet);
        Assert.Equal(match, UIController.MainCanvasScaler!.matchWidthOrHeight);
        Assert.Equal(tablet, ScreenUtils.IsTablet(ctx.Camera));

        var scaler = new GameObject("Other", typeof(RectTransform)).AddComponent<CanvasScaler>();
        ScreenUtils.SetScalerMatch(scaler);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void ScreenDiagonalComesFromTheDensity()
    {
        // The diagonal of 300 × 400 is 500 pixels, which at 100 dots per inch makes 5 inches. A
        // density of 0 must give 0 rather than a division by zero.
        Screen.SetSize(300, 400);
        Screen.SetDpi(100f);
        Assert.Equal(5f, ScreenUtils.ScreenDiagonalInches(), 4);
        Screen.SetDpi(0f);
        Assert.Equal(0f, ScreenUtils.ScreenDiagonalInches());
    }

    [Fact]
    public void APointBehindTheCameraStaysOnItsSideOfTheScreen()
    {
        ctx.Camera.orthographic = false;
        ctx.Camera.transform.position = Vector3.Zero;
        var ui = UITestContext.Root();
        ui.Init();
        var target = new GameObject("Target");

        // The target is 2 to the right and 3 behind the camera. A plain perspective division by
        // the negative depth would mirror it to the left half of the screen.
        target.transform.position = new Vector3(2f, 0f, -3f);
        var behind = UIController.WorldToUIPoint(target, Vector3.Zero);
        target.transform.position = new Vector3(2f, 0f, 5f);
        var ahead = UIController.WorldToUIPoint(target, Vector3.Zero);

        Assert.True(behind.X > Screen.width / 2f, $"behind: {behind}");
        Assert.True(ahead.X > Screen.width / 2f, $"ahead: {ahead}");
        Assert.Equal(0f, behind.Z);
        // The target is level with the camera, so it stays at mid-height even from behind.
        Assert.Equal(Screen.height / 2f, behind.Y, 2);
    }
}
