/*
 * Checks how EventSystem turns pointer positions and button state into enter, exit, down, up,
 * click, drag and selection events. Most tests feed it directly through ProcessPointer or Tap; two
 * go through the host's frames, with a pointer source or scripted input. Handlers note what they
 * receive in Journal or a local list, so both the events and their order can be compared. The
 * constructor sets up an empty canvas and the event system for every test.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly EventSystem es;
    /// <summary>
    /// Static so that every Recorder can reach it without being handed a reference. It outlives a
    /// test instance, so the constructor must clear it before each test.
    /// </summary>
    private static readonly List<string> Journal = new();

    public EventSystemTests()
    {
        Journal.Clear();
        canvas = Canvas();
        es = EventSystem();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes each event it receives to Journal as "name:event", which shows which object was
    /// chosen as the handler.
    /// </summary>
    private sealed class Recorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerDown(PointerEventData e) => Journal.Add(name + ":down");
        public void OnPointerUp(PointerEventData e) => Journal.Add(name + ":up");
        public void OnPointerClick(PointerEventData e) => Journal.Add(name + ":click");
        public void OnPointerEnter(PointerEventData e) => Journal.Add(name + ":enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add(name + ":exit");
    }

    /// <summary>
    /// A pointer whose position and pressed state the test sets between frames; the event system
    /// reads it during a step.
    /// </summary>
    private sealed class ScriptedPointer : IPointerSource
    {
        public Vector2 pointerPosition { get; set; }
        public bool pointerPressed { get; set; }
    }

    /// <summary>
    /// Gives a screen position as an offset from (540, 960), the centre of a 1080 x 1920 screen,
    /// where the helpers place objects by default.
    /// </summary>
    private static Vector2 At(float x, float y) => new(540 + x, 960 + y);

    [Fact]
    public void ATapOnAButtonClicksItOnceAndAPressThatLeavesDoesNot()
    {
        var button = Button("play", canvas.transform, new Vector2(200, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Tap(es, At(0, 0));
        Assert.Equal(1, clicks);

        // The button reaches 100 to each side, so x = 300 is off it. The first sequence presses on
        // it and releases outside, the second does the reverse; neither may click.
        es.ProcessPointer(At(0, 0), true);
        es.ProcessPointer(At(300, 0), true);
        es.ProcessPointer(At(300, 0), false);
        es.ProcessPointer(At(300, 0), true);
        es.ProcessPointer(At(0, 0), true);
        es.ProcessPointer(At(0, 0), false);
        Assert.Equal(1, clicks);

        // A click can be blocked by the button's own flag or by a group above or on it. Each is
        // tried alone, so the flag is set back before the group is added.
        button.interactable = false;
        Tap(es, At(0, 0));
        button.interactable = true;
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Tap(es, At(0, 0));
        Assert.Equal(1, clicks);

        // Shows that the blocking ends with the group's flag and that the earlier taps were not
        // saved up.
        group.interactable = true;
        Tap(es, At(0, 0));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void EventsGoToTheFirstHandlerAtOrAboveTheHitAndEnterExitFollowTheHierarchy()
    {
        var panel = Image("panel", canvas.transform, new Vector2(600, 300));
        panel.gameObject.AddComponent<Recorder>();
        var left = Image("left", panel.transform, new Vector2(100, 100), new Vector2(-150, 0));
        left.gameObject.AddComponent<Recorder>();
        Image("right", panel.transform, new Vector2(100, 100), new Vector2(150, 0));

        // Enter is reported from the innermost object outwards. Moving on to "right" exits only
        // "left", because the pointer is still within the panel.
        es.ProcessPointer(At(-150, 0), false);
        es.ProcessPointer(At(150, 0), false);
        es.ProcessPointer(At(150, 0), true);
        es.ProcessPointer(At(-150, 0), true);
        es.ProcessPointer(At(-150, 0), false);
        // 600 is beyond the panel's half width of 300, so both objects are exited, innermost
        // first.
        es.ProcessPointer(At(600, 0), false);

        Assert.Equal(new[]
        {
            "left:enter", "panel:enter",
            "left:exit",
            // "right" has no handler: the press goes to its parent. The release lands on "left", whose own
            // click handler is not the one pressed, so there is no click.
            "panel:down",
            "left:enter",
            "panel:up",
            "left:exit", "panel:exit",
        }, Journal);
    }

    [Fact]
    public void EventTriggerEntriesRunForTheirEventTypeOnly()
    {
        var image = Image("trigger", canvas.transform, new Vector2(100, 100));
        var trigger = image.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, d => seen.Add("down@" + ((PointerEventData)d).pressPosition));
        trigger.AddListener(EventTriggerType.PointerClick, _ => seen.Add("click"));
        trigger.AddListener(EventTriggerType.BeginDrag, _ => seen.Add("drag"));

        Tap(es, At(10, 10));

        // A tap does not move, so no drag starts and the BeginDrag entry stays silent.
        Assert.Equal(new[] { "down@" + At(10, 10), "click" }, seen);
    }

    [Fact]
    public void DraggingPastTheThresholdHandsThePressFromTheButtonToTheScrollView()
    {
        var view = Image("view", canvas.transform, new Vector2(400, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect("content", view.transform, new Vector2(400, 1000));
        scroll.content = content;
        // With horizontal movement off, only the vertical part of a drag can move the content.
        scroll.horizontal = false;
        var button = Button("item", content, new Vector2(200, 100));
        button.gameObject.AddComponent<Recorder>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        es.ProcessPointer(At(0, 0), true);
        // A move of 6 pixels stays below the drag threshold, so the release still counts as a
        // click.
        es.ProcessPointer(At(0, 6), true);
        es.ProcessPointer(At(0, 6), false);
        Assert.Equal(1, clicks);

        // Drops the entries of the first tap, so that only the drag is compared below.
        Journal.Clear();
        es.ProcessPointer(At(0, 0), true);
        es.ProcessPointer(At(0, 30), true);
        es.ProcessPointer(At(0, 60), true);
        es.ProcessPointer(At(0, 60), false);

        Assert.Equal(1, clicks);
        // The button gets its up event but no click, since the scroll view has taken over the
        // press. Enter and exit entries are left out because they are not the point here.
        Assert.Equal(new[] { "item:down", "item:up" }, Journal.Where(j => !j.EndsWith("enter") && !j.EndsWith("exit")));
        // The drag starts where it crossed the threshold, so the content follows from there.
        Near(30, content.anchoredPosition.Y);
    }

    [Fact]
    public void TheFrameLoopReadsThePointerSourceAndAThrowingListenerDoesNotStopTheOthers()
    {
        var button = Button("ok", canvas.transform, new Vector2(200, 100));
        int clicks = 0;
        // Added before the counting listener, so an exception that escaped would keep the counter
        // at 0.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks++);
        var pointer = new ScriptedPointer { pointerPosition = At(0, 0) };
        EventSystem.pointerSource = pointer;
        using var log = new LogCapture();

        // The first frame sees the pointer released over the button, so the next ones bring a
        // clear press and then a release.
        host.Step();
        pointer.pointerPressed = true;
        host.Step();
        pointer.pointerPressed = false;
        host.Step();

        Assert.Equal(1, clicks);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        Assert.True(es.IsPointerOverGameObject());
    }

    [Fact]
    public void TheRuntimesInputDrivesTheEventSystemQuickTapsIncluded()
    {
        var button = Button("ok", canvas.transform, new Vector2(200, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = ScriptedInput.Install();

        // Press and release both happen before a single frame; the click must not be lost.
        input.Tap(At(0, 0));
        host.Step();
        Assert.Equal(1, clicks);

        input.Press(At(0, 0));
        host.Step();
        // Release and new press fall between the same two frames. The release completes the second
        // click, and the new press stays held until it gives the third.
        input.Release(At(0, 0));
        input.Press(At(0, 0));
        host.Step();
        Assert.Equal(2, clicks);
        input.Release(At(0, 0));
        host.Step();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void SelectionChangesNotifyAndAPressElsewhereClearsIt()
    {
        var a = Button("a", canvas.transform, new Vector2(100, 100), new Vector2(-200, 0));
        Button("b", canvas.transform, new Vector2(100, 100), new Vector2(200, 0));
        var seen = new List<string>();
        // Listeners are added before Select, or the first notification would be missed.
        a.gameObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.Select, _ => seen.Add("a+"));
        a.gameObject.GetComponent<EventTrigger>()!.AddListener(EventTriggerType.Deselect, _ => seen.Add("a-"));

        a.Select();
        Assert.Same(a.gameObject, es.currentSelectedGameObject);
        // Tapping the object that is already selected must not notify again, which is why seen
        // holds "a+" once.
        Tap(es, At(-200, 0));
        Assert.Same(a.gameObject, es.currentSelectedGameObject);
        Tap(es, At(200, 0));
        // The press on b takes the selection away from a without giving it to b.
        Assert.Null(es.currentSelectedGameObject);
        Assert.Equal(new[] { "a+", "a-" }, seen);
    }
}
