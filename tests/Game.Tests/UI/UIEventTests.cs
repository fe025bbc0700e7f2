/*
 * Checks how pointer input reaches two kinds of button: canvas buttons, through EventSystem and
 * listeners added by UIEventUtils, and buttons in the world, through the static WorldSpaceButtons.
 * ButtonOnScreen and WorldButton build the two scenes. Simulated clicks are spread over time, so
 * those tests must step the context's frames before they count clicks.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

public sealed class UIEventTests : IDisposable
{
    private readonly UITestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    private static (EventSystem events, Button button) ButtonOnScreen()
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var events = new GameObject("Events").AddComponent<EventSystem>();
        var go = new GameObject("Button", typeof(RectTransform));
        go.transform.SetParent(root.transform, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(200f, 100f);
        go.AddComponent<Image>();
        return (events, go.AddComponent<Button>());
    }

    [Fact]
    public void APointerListenerGetsThePointerData()
    {
        var (events, button) = ButtonOnScreen();
        var seen = new List<Vector2>();
        UIEventUtils.AddEventListener(button.gameObject, EventTriggerType.PointerDown, d => seen.Add(d.position));
        // The sign is flipped so that the release can be told from the press, as both happen at
        // the same point.
        UIEventUtils.AddEventListener(button.gameObject, EventTriggerType.PointerUp, d => seen.Add(-d.position));
        // The second listener shares the EventTrigger that the first call added.
        Assert.Single(button.gameObject.GetComponents<EventTrigger>());

        // Half of 1080 × 1920, the middle of the screen, where the button lies.
        var centre = new Vector2(540f, 960f);
        events.ProcessPointer(centre, true);
        events.ProcessPointer(centre, false);
        Assert.Equal(new[] { centre, -centre }, seen);
    }

    [Fact]
    public void ASimulatedClickSelectsAtOnceClicksNextFrameAndDeselectsLater()
    {
        var (events, button) = ButtonOnScreen();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        UIEventUtils.SimulateButtonClick(button);
        Assert.Same(button.gameObject, events.currentSelectedGameObject);
        Assert.Equal(0, clicks);
        ctx.Step();
        Assert.Equal(1, clicks);
        Assert.Same(button.gameObject, events.currentSelectedGameObject);
        // One frame of 0.1 seconds has already run. The selection outlives the click and is
        // dropped during this wait, without a second click.
        ctx.RunFor(0.35);
        Assert.Null(events.currentSelectedGameObject);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Button and collider are added first, so both are present when WorldSpaceButton joins the
    /// object.
    /// </summary>
    private static WorldSpaceButton WorldButton(string name, float z)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.position = new Vector3(0f, 0f, z);
        go.AddComponent<Button>();
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 1f);
        return go.AddComponent<WorldSpaceButton>();
    }

    [Fact]
    public void TheWorldButtonNearestTheCameraTakesThePressAndTheClick()
    {
        // The camera stands at z = -10, so Far is 12 units away and Near 6. Far is created first,
        // so choosing by order of registration would pick the wrong one.
        var far = WorldButton("Far", 2f);
        var near = WorldButton("Near", -4f);
        Assert.True(near.IsInitialized);
        Assert.Equal(new[] { far, near }, WorldSpaceButtons.Buttons);
        var clicked = new List<string>();
        far.AddListener(() => clicked.Add("far"));
        near.AddListener(() => clicked.Add("near"));
        var data = new PointerEventData(null) { position = new Vector2(Screen.width / 2f, Screen.height / 2f) };

        Assert.True(WorldSpaceButtons.OnPointerDown(data));
        Assert.Same(near, WorldSpaceButtons.PressedButton);
        WorldSpaceButtons.OnPointerUp(data);
        Assert.Null(WorldSpaceButtons.PressedButton);

        // A disabled button no longer takes the press, so the same point now reaches the one
        // behind it.
        near.enabled = false;
        WorldSpaceButtons.OnPointerDown(data);
        WorldSpaceButtons.OnPointerUp(data);
        Assert.Equal(new[] { "near", "far" }, clicked);

        // Close to a corner, away from both buttons, so the press is not taken and the call
        // returns false.
        data.position = new Vector2(10f, 10f);
        Assert.False(WorldSpaceButtons.OnPointerDown(data));
    }

    [Fact]
    public void ClickingAtAScreenPointClicksTheButtonThere()
    {
        var button = WorldButton("Button", 0f);
        int clicks = 0;
        button.AddListener(() => clicks++);
        WorldSpaceButtons.ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        ctx.Step();
        Assert.Equal(1, clicks);
    }
}
