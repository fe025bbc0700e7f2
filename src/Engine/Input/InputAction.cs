using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// A named input the game reads: a value (the pointer position) or a button (the pointer press,
/// a key; with several bindings, any of them). An action answers only while enabled; a new one is
/// disabled. It reads the current runtime's <see cref="InputSystem"/>, so answers hold for the whole frame.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] bindingList;

    public InputAction(string name, params InputBinding[] bindings)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (bindings is null || bindings.Length == 0) throw new ArgumentException("An action needs at least one binding.", nameof(bindings));
        this.name = name;
        bindingList = (InputBinding[])bindings.Clone();
    }

    public string name { get; }
    public IReadOnlyList<InputBinding> bindings => bindingList;
    public bool enabled { get; private set; }

    public void Enable() => enabled = true;
    public void Disable() => enabled = false;

    /// <summary>A button binding went down this frame.</summary>
    public bool WasPressedThisFrame()
    {
        if (!enabled) return false;
        var input = InputSystem.Current;
        foreach (var b in bindingList)
        {
            if (b.control == InputControlType.PointerPress && input.pointerPressedThisFrame) return true;
            if (b.control == InputControlType.Key && input.GetKeyDown(b.key)) return true;
        }
        return false;
    }

    /// <summary>A button binding went up this frame.</summary>
    public bool WasReleasedThisFrame()
    {
        if (!enabled) return false;
        var input = InputSystem.Current;
        foreach (var b in bindingList)
        {
            if (b.control == InputControlType.PointerPress && input.pointerReleasedThisFrame) return true;
            if (b.control == InputControlType.Key && input.GetKeyUp(b.key)) return true;
        }
        return false;
    }

    /// <summary>A button binding is held down now.</summary>
    public bool IsPressed()
    {
        if (!enabled) return false;
        var input = InputSystem.Current;
        foreach (var b in bindingList)
        {
            if (b.control == InputControlType.PointerPress && input.pointerHeld) return true;
            if (b.control == InputControlType.Key && input.GetKey(b.key)) return true;
        }
        return false;
    }

    /// <summary>The same as <see cref="WasPressedThisFrame"/>.</summary>
    public bool triggered => WasPressedThisFrame();

    /// <summary>
    /// The action's value: <see cref="Vector2"/> for the pointer position (zero for a button action),
    /// <see cref="float"/> (1 or 0) or <see cref="bool"/> for whether a button is held. Disabled: default.
    /// </summary>
    public TValue ReadValue<TValue>() where TValue : struct
    {
        if (typeof(TValue) == typeof(Vector2))
        {
            var v = enabled && HasPosition() ? InputSystem.Current.pointerPosition : Vector2.Zero;
            return Unsafe.As<Vector2, TValue>(ref v);
        }
        if (typeof(TValue) == typeof(float))
        {
            float f = IsPressed() ? 1f : 0f;
            return Unsafe.As<float, TValue>(ref f);
        }
        if (typeof(TValue) == typeof(bool))
        {
            bool held = IsPressed();
            return Unsafe.As<bool, TValue>(ref held);
        }
        throw new InvalidOperationException($"Action '{name}' has no {typeof(TValue).Name} value.");
    }

    private bool HasPosition()
    {
        foreach (var b in bindingList)
        {
            if (b.control == InputControlType.PointerPosition) return true;
        }
        return false;
    }

    public override string ToString() => name;
}
