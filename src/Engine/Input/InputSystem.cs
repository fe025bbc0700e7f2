using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// The frame's input: one pointer (mouse or first touch) and a few keys. At the start of each frame
/// (before the fixed phase) it polls its backend and folds the queued events into this frame's
/// state, so every reader in a frame sees the same answers. A press and a release that both
/// happened since the last frame count as pressed this frame and released this frame, with the
/// pointer no longer held. Positions are screen pixels, origin bottom-left, y up.
/// A runtime gets one on first use, with no backend; a window host sets <see cref="backend"/>.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private enum EventType : byte { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp }

    private struct InputEvent
    {
        public EventType type;
        public Vector2 position;
        public Key key;
    }

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private InputEvent[] queue = new InputEvent[64];
    private int queued;
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];

    public InputSystem(IInputBackend? backend = null) => this.backend = backend;

    /// <summary>The input system of the current runtime, added on first use.</summary>
    public static InputSystem Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.GetSystem<InputSystem>() ?? runtime.AddSystem(new InputSystem());
        }
    }

    public IInputBackend? backend { get; set; }

    /// <summary>Where the pointer is, in screen pixels from the bottom-left corner (y up).</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>The pointer went down since the last frame.</summary>
    public bool pointerPressedThisFrame { get; private set; }

    /// <summary>The pointer went up since the last frame.</summary>
    public bool pointerReleasedThisFrame { get; private set; }

    /// <summary>The pointer is down now.</summary>
    public bool pointerHeld { get; private set; }

    public bool GetKey(Key key) => keyHeld[(int)key];
    public bool GetKeyDown(Key key) => keyDown[(int)key];
    public bool GetKeyUp(Key key) => keyUp[(int)key];

    public void QueuePointerMove(Vector2 position) => Enqueue(EventType.PointerMove, position, Key.None);
    public void QueuePointerDown(Vector2 position) => Enqueue(EventType.PointerDown, position, Key.None);
    public void QueuePointerUp(Vector2 position) => Enqueue(EventType.PointerUp, position, Key.None);
    public void QueueKeyDown(Key key) => Enqueue(EventType.KeyDown, default, key);
    public void QueueKeyUp(Key key) => Enqueue(EventType.KeyUp, default, key);

    void IEngineSystem.BeginFrame()
    {
        backend?.Poll(this);
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        for (int i = 0; i < queued; i++)
        {
            ref var e = ref queue[i];
            switch (e.type)
            {
                case EventType.PointerMove:
                    pointerPosition = e.position;
                    break;
                case EventType.PointerDown:
                    pointerPosition = e.position;
                    if (!pointerHeld)
                    {
                        pointerHeld = true;
                        pointerPressedThisFrame = true;
                    }
                    break;
                case EventType.PointerUp:
                    pointerPosition = e.position;
                    if (pointerHeld)
                    {
                        pointerHeld = false;
                        pointerReleasedThisFrame = true;
                    }
                    break;
                case EventType.KeyDown:
                    if (!keyHeld[(int)e.key])
                    {
                        keyHeld[(int)e.key] = true;
                        keyDown[(int)e.key] = true;
                    }
                    break;
                case EventType.KeyUp:
                    if (keyHeld[(int)e.key])
                    {
                        keyHeld[(int)e.key] = false;
                        keyUp[(int)e.key] = true;
                    }
                    break;
            }
        }
        queued = 0;
    }

    private void Enqueue(EventType type, Vector2 position, Key key)
    {
        if (type is EventType.KeyDown or EventType.KeyUp && (key == Key.None || (uint)key >= (uint)KeyCount)) return;
        if (float.IsNaN(position.X) || float.IsNaN(position.Y)) return;
        if (queued == queue.Length) Array.Resize(ref queue, queue.Length * 2);
        queue[queued++] = new InputEvent { type = type, position = position, key = key };
    }
}
