using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The mouse (touches reach it as SDL's mouse events) and the few keys the game reads, turned into
/// the input system's events. Events come from <see cref="SdlEventRecorder"/> in the order they
/// happened, so a click whose press and release fall between two frames is still a click; where
/// SDL's event watch is missing the states are read once a frame instead. F11 and Alt+Enter are
/// counted for the host's full-screen toggle. When the window loses focus whatever is held is
/// released, so a drag that ends outside the window does not leave the pointer down.
/// </summary>
internal sealed class MonoGameInputBackend : IInputBackend, IDisposable
{
    private static readonly (Keys key, int scancode, Key mapped)[] KeyMap =
    [
        (Keys.Escape, SdlEventRecorder.ScancodeEscape, Key.Escape),
        (Keys.Back, SdlEventRecorder.ScancodeBackspace, Key.Escape),
        (Keys.Enter, SdlEventRecorder.ScancodeReturn, Key.Enter),
        (Keys.Space, SdlEventRecorder.ScancodeSpace, Key.Space),
        (Keys.F11, SdlEventRecorder.ScancodeF11, Key.F11),
        (Keys.H, SdlEventRecorder.ScancodeH, Key.H),
    ];

    private readonly Func<bool> windowActive;
    private readonly bool recorded;
    private readonly SdlEventRecorder.Event[] drained = new SdlEventRecorder.Event[256];
    private readonly bool[] keyWasDown = new bool[KeyMap.Length];
    private Vector2 lastPosition = new(float.NaN);
    private bool mouseWasDown;
    private bool wasAltEnterDown;

    public MonoGameInputBackend(Func<bool> windowActive)
    {
        this.windowActive = windowActive;
        recorded = SdlEventRecorder.Install();
    }

    /// <summary>F11 or Alt+Enter presses since the host last asked.</summary>
    public int FullScreenToggles { get; private set; }

    public int TakeFullScreenToggles()
    {
        int n = FullScreenToggles;
        FullScreenToggles = 0;
        return n;
    }

    public void Poll(InputSystem input)
    {
        int n = recorded ? SdlEventRecorder.Drain(drained) : 0;
        if (!windowActive())
        {
            ReleaseAll(input);
            return;
        }
        int height = Screen.height;
        if (recorded)
        {
            for (int i = 0; i < n; i++) Apply(input, drained[i], height);
            return;
        }
        PollStates(input, height);
    }

    private void Apply(InputSystem input, in SdlEventRecorder.Event e, int height)
    {
        switch (e.kind)
        {
            case SdlEventRecorder.Kind.Move:
                MoveTo(input, new Vector2(e.x, height - e.y));
                break;
            case SdlEventRecorder.Kind.Down:
            case SdlEventRecorder.Kind.Up:
                var position = new Vector2(e.x, height - e.y);
                MoveTo(input, position);
                bool down = e.kind == SdlEventRecorder.Kind.Down;
                if (down == mouseWasDown) break;
                mouseWasDown = down;
                if (down) input.QueuePointerDown(position);
                else input.QueuePointerUp(position);
                break;
            case SdlEventRecorder.Kind.KeyDown:
            case SdlEventRecorder.Kind.KeyUp:
                bool pressed = e.kind == SdlEventRecorder.Kind.KeyDown;
                bool enter = e.scancode is SdlEventRecorder.ScancodeReturn or SdlEventRecorder.ScancodeKeypadEnter;
                if (pressed && (e.scancode == SdlEventRecorder.ScancodeF11 || (enter && e.alt))) FullScreenToggles++;
                for (int i = 0; i < KeyMap.Length; i++)
                {
                    if (KeyMap[i].scancode == e.scancode) SetKey(input, i, pressed);
                }
                break;
        }
    }

    private void MoveTo(InputSystem input, Vector2 position)
    {
        if (position == lastPosition) return;
        input.QueuePointerMove(position);
        lastPosition = position;
    }

    /// <summary>Without recorded events: the mouse and keys as they are now (a click inside one frame is lost).</summary>
    private void PollStates(InputSystem input, int height)
    {
        var mouse = Mouse.GetState();
        var position = new Vector2(mouse.X, height - mouse.Y);
        MoveTo(input, position);
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (down != mouseWasDown)
        {
            if (down) input.QueuePointerDown(position);
            else input.QueuePointerUp(position);
            mouseWasDown = down;
        }
        var keys = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool pressed = keys.IsKeyDown(KeyMap[i].key);
            if (pressed && !keyWasDown[i] && KeyMap[i].mapped == Key.F11) FullScreenToggles++;
            SetKey(input, i, pressed);
        }
        bool altEnter = keys.IsKeyDown(Keys.Enter) && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt));
        if (altEnter && !wasAltEnterDown) FullScreenToggles++;
        wasAltEnterDown = altEnter;
    }

    private void SetKey(InputSystem input, int index, bool down)
    {
        if (down == keyWasDown[index]) return;
        keyWasDown[index] = down;
        if (down) input.QueueKeyDown(KeyMap[index].mapped);
        else if (!AnyOtherHolds(index)) input.QueueKeyUp(KeyMap[index].mapped);
    }

    /// <summary>Two keys map to Escape: it is up only when both are.</summary>
    private bool AnyOtherHolds(int index)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (i != index && KeyMap[i].mapped == KeyMap[index].mapped && keyWasDown[i]) return true;
        }
        return false;
    }

    private void ReleaseAll(InputSystem input)
    {
        if (mouseWasDown)
        {
            input.QueuePointerUp(lastPosition);
            mouseWasDown = false;
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (!keyWasDown[i]) continue;
            keyWasDown[i] = false;
            if (!AnyOtherHolds(i)) input.QueueKeyUp(KeyMap[i].mapped);
        }
    }

    public void Dispose()
    {
        if (recorded) SdlEventRecorder.Uninstall();
    }
}
