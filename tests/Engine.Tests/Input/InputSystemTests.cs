/*
 * Checks how scripted pointer and key events reach input actions from one frame to the next. A
 * test queues events on the ScriptedInput, advances the HeadlessHost, then reads edges, held state
 * and values from the actions. Queued events become visible at the next step, so the order of
 * queueing, stepping and asserting decides the result. The constructor enables the two shared
 * pointer actions, and xunit builds a new instance of the class for each test, so these fields
 * start fresh.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput script = ScriptedInput.Install();
    private readonly InputAction point = new("Point", InputBinding.PointerPosition);
    private readonly InputAction tap = new("Tap", InputBinding.PointerPress);

    public InputSystemTests()
    {
        point.Enable();
        tap.Enable();
    }

    public void Dispose() => host.Dispose();

    private (bool pressed, bool released, bool held) Tap() => (tap.WasPressedThisFrame(), tap.WasReleasedThisFrame(), tap.IsPressed());

    [Fact]
    public void APressAndReleaseBetweenTwoFramesShowBothEdgesInOneFrame()
    {
        script.Tap(new Vector2(100, 200));
        // The tap is only queued here; no frame has run, so neither edge shows.
        Assert.Equal((false, false, false), Tap());

        host.Step();
        Assert.Equal((true, true, false), Tap());
        Assert.Equal(new Vector2(100, 200), point.ReadValue<Vector2>());

        // A frame without events clears both edges, while the pointer position keeps its last
        // value.
        host.Step();
        Assert.Equal((false, false, false), Tap());
        Assert.Equal(new Vector2(100, 200), point.ReadValue<Vector2>());
    }

    [Fact]
    public void AHeldPressHasOneEdgeEachWayAndFollowsThePointer()
    {
        var seen = new List<(bool, bool, bool, float)>();
        void Frame()
        {
            host.Step();
            seen.Add((tap.WasPressedThisFrame(), tap.WasReleasedThisFrame(), tap.IsPressed(), point.ReadValue<Vector2>().Y));
        }

        script.Press(new Vector2(10, 10));
        Frame();
        script.MoveTo(new Vector2(10, 50));
        Frame();
        Frame();
        script.Release();
        Frame();

        // Frame 1 has the press at y 10, frame 2 the move to 50. Frame 3 has no events, so the
        // hold and position carry over. Frame 4 has the release, which leaves the position at 50.
        Assert.Equal(new[] { (true, false, true, 10f), (false, false, true, 50f), (false, false, true, 50f), (false, true, false, 50f) }, seen);
        Assert.Equal(0f, tap.ReadValue<float>());
    }

    [Fact]
    public void WhatHappensDuringAFrameIsSeenFromTheNextOneOnly()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        // Update runs after the frame has taken its input, so this tap waits for the following
        // step.
        probe.onUpdate = () => script.Tap(new Vector2(5, 5));
        host.Step();
        Assert.False(tap.WasPressedThisFrame());
        probe.onUpdate = null;
        host.Step();
        Assert.True(tap.WasPressedThisFrame());
    }

    [Fact]
    public void ADisabledActionReadsNothing()
    {
        script.Press(new Vector2(30, 40));
        host.Step();
        tap.Disable();
        point.Disable();
        Assert.Equal((false, false, false), Tap());
        Assert.Equal(Vector2.Zero, point.ReadValue<Vector2>());
        Assert.False(tap.ReadValue<bool>());

        // The pointer was never released, so the re-enabled action reads as held at once, without
        // a step.
        tap.Enable();
        Assert.True(tap.IsPressed());
    }

    [Fact]
    public void KeysAndActionsWithSeveralBindings()
    {
        var back = new InputAction("Back", InputBinding.Keyboard(Key.Escape), InputBinding.PointerPress);
        var asset = new InputActionAsset("Game", back, new InputAction("Fullscreen", InputBinding.Keyboard(Key.F11)));
        asset.Enable();
        // Lookup ignores case, and an unknown name gives null rather than an exception.
        Assert.Same(back, asset.FindAction("back"));
        Assert.Null(asset.FindAction("Jump"));

        script.TapKey(Key.F11);
        script.PressKey(Key.Escape);
        host.Step();
        Assert.True(asset.FindAction("Fullscreen")!.WasPressedThisFrame());
        Assert.True(asset.FindAction("Fullscreen")!.WasReleasedThisFrame());
        Assert.True(back.WasPressedThisFrame());
        Assert.True(InputSystem.Current.GetKey(Key.Escape));

        script.ReleaseKey(Key.Escape);
        script.Press(new Vector2(1, 1));
        host.Step();
        // Escape went up while the pointer went down: the action is held through its other binding.
        Assert.True(back.WasPressedThisFrame());
        Assert.True(back.WasReleasedThisFrame());
        Assert.True(back.IsPressed());
    }

    [Fact]
    public void DragPressesMovesInAStraightLineAndReleases()
    {
        var ys = new List<float>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = () => ys.Add(point.ReadValue<Vector2>().Y);

        script.Drag(host, new Vector2(0, 0), new Vector2(0, 90), frames: 3);

        // Five updates: the press at 0, three moves of 90 / 3 = 30, and the release at 90. Drag
        // returns right after the release frame, so its edge can still be read below.
        Assert.Equal(new[] { 0f, 30f, 60f, 90f, 90f }, ys);
        Assert.True(tap.WasReleasedThisFrame());
        Assert.False(tap.IsPressed());
    }

    private sealed class Probe : Behaviour
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }
}
