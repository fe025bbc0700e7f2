using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Mouse, first touch and the few keys the game reads, turned into the input system's events.
/// Only changes are queued. When the window loses focus whatever is held is released, so a drag
/// that ends outside the window does not leave the pointer down.
/// </summary>
internal sealed class MonoGameInputBackend(Func<bool> windowActive) : IInputBackend
{
    private static readonly (Keys key, Key mapped)[] KeyMap =
    [
        (Keys.Escape, Key.Escape),
        (Keys.Back, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Space, Key.Space),
        (Keys.F11, Key.F11),
    ];

    private readonly bool[] keyWasDown = new bool[KeyMap.Length];
    private Vector2 lastPosition = new(float.NaN);
    private bool mouseWasDown;
    private bool touchWasDown;

    public void Poll(InputSystem input)
    {
        if (!windowActive())
        {
            ReleaseAll(input);
            return;
        }
        int height = Screen.height;
        if (TouchPanel.GetCapabilities().IsConnected && PollTouch(input, height)) return;

        var mouse = Mouse.GetState();
        var position = new Vector2(mouse.X, height - mouse.Y);
        if (position != lastPosition)
        {
            input.QueuePointerMove(position);
            lastPosition = position;
        }
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (down != mouseWasDown)
        {
            if (down) input.QueuePointerDown(position);
            else input.QueuePointerUp(position);
            mouseWasDown = down;
        }
        PollKeys(input);
    }

    /// <summary>The first touch drives the pointer; true when a touch was being tracked this frame.</summary>
    private bool PollTouch(InputSystem input, int height)
    {
        var touches = TouchPanel.GetState();
        if (touches.Count == 0)
        {
            if (!touchWasDown) return false;
            input.QueuePointerUp(lastPosition);
            touchWasDown = false;
            return true;
        }
        var t = touches[0];
        var position = new Vector2(t.Position.X, height - t.Position.Y);
        bool down = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
        if (position != lastPosition)
        {
            input.QueuePointerMove(position);
            lastPosition = position;
        }
        if (down != touchWasDown)
        {
            if (down) input.QueuePointerDown(position);
            else input.QueuePointerUp(position);
            touchWasDown = down;
        }
        PollKeys(input);
        return true;
    }

    private void PollKeys(InputSystem input)
    {
        var keys = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = keys.IsKeyDown(KeyMap[i].key);
            if (down == keyWasDown[i]) continue;
            keyWasDown[i] = down;
            if (down) input.QueueKeyDown(KeyMap[i].mapped);
            else if (!AnyOtherHolds(i)) input.QueueKeyUp(KeyMap[i].mapped);
        }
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
        if (mouseWasDown || touchWasDown)
        {
            input.QueuePointerUp(lastPosition);
            mouseWasDown = touchWasDown = false;
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (!keyWasDown[i]) continue;
            keyWasDown[i] = false;
            if (!AnyOtherHolds(i)) input.QueueKeyUp(KeyMap[i].mapped);
        }
    }
}
