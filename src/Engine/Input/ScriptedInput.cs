using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Input written by a test: each call queues events that the next frame picks up, exactly as a
/// real backend's would be. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputSystem input;
    private Vector2 last;

    private ScriptedInput(InputSystem input)
    {
        this.input = input;
        last = input.pointerPosition;
    }

    /// <summary>Makes a scripted source the backend of the current runtime's input.</summary>
    public static ScriptedInput Install()
    {
        var system = InputSystem.Current;
        var scripted = new ScriptedInput(system);
        system.backend = scripted;
        return scripted;
    }

    void IInputBackend.Poll(InputSystem system) { }

    public void MoveTo(Vector2 position) => input.QueuePointerMove(last = position);

    public void Press(Vector2 position) => input.QueuePointerDown(last = position);

    /// <summary>Releases the pointer where it was last put (or at <paramref name="position"/>).</summary>
    public void Release(Vector2? position = null) => input.QueuePointerUp(last = position ?? last);

    /// <summary>A press and release at one spot, both seen by the next frame.</summary>
    public void Tap(Vector2 position)
    {
        input.QueuePointerDown(last = position);
        input.QueuePointerUp(position);
    }

    public void PressKey(Key key) => input.QueueKeyDown(key);
    public void ReleaseKey(Key key) => input.QueueKeyUp(key);

    public void TapKey(Key key)
    {
        input.QueueKeyDown(key);
        input.QueueKeyUp(key);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over
    /// <paramref name="frames"/> frames of <paramref name="host"/>, and releases there on one more frame.
    /// </summary>
    public void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        frames = Math.Max(1, frames);
        Press(from);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            host.Step();
        }
        Release(to);
        host.Step();
    }
}
