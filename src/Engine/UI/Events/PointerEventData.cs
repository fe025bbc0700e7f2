using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>The state of the pointer as events see it: where it is, what it pressed, what it drags.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public InputButton button { get; set; } = InputButton.Left;

    /// <summary>Screen position (pixels, origin bottom-left).</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer that received the enter event.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that received the pointer-down (or would receive the click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that will receive the click if the release lands on it again.</summary>
    public GameObject? pointerClick { get; set; }

    /// <summary>The object actually under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The drag handler the press found.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is over, innermost first.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public bool dragging { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() => $"Pointer {position} press {pointerPress?.name} drag {pointerDrag?.name} dragging {dragging}";
}
