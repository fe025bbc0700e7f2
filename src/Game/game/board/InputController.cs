using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Reads the pointer for the board: its position every frame, the press action, and taps. A tap is a
/// press and a release with the pointer no farther than the drag threshold from where it went down,
/// however long it was held; a press and release that both fall inside one frame (a quick click, a
/// touchpad tap) are a tap too.
/// </summary>
public sealed class InputController : Behaviour
{
    public const string PointerPositionActionName = "Point";
    public const string ClickActionName = "Click";

    public InputActionAsset? inputActions;

    private static InputActionAsset? actions;
    private static InputAction? pointerAction;
    private static InputAction? clickAction;
    private static int tapFrame = -1, evaluatedFrame = -1;
    private static bool tracking, dragged;
    private static Vector2 pressPosition;

    /// <summary>How far, in screen pixels, the pointer may move between press and release for a tap (the UI's drag threshold).</summary>
    public static float TapThreshold => EventSystem.current?.pixelDragThreshold ?? DefaultTapThreshold;

    public const float DefaultTapThreshold = 10f;

    public static InputActionAsset? InputActions => actions;

    /// <summary>The pointer in screen pixels (origin bottom-left).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The press action: pressed, held and released.</summary>
    public static InputAction? ClickAction => clickAction;

    /// <summary>A tap ended this frame (at <see cref="PointerPosition"/>). Answers the same whenever it is asked in a frame.</summary>
    public static bool WasTappedThisFrame
    {
        get
        {
            Track();
            return tapFrame == Time.frameCount;
        }
    }

    /// <summary>The actions a board needs: the pointer's position and its press.</summary>
    public static InputActionAsset CreateDefaultActions() => new("Board Input",
        new InputAction(PointerPositionActionName, InputBinding.PointerPosition),
        new InputAction(ClickActionName, InputBinding.PointerPress));

    protected override void Awake()
    {
        // Frame numbers start again with every engine: what was tracked under another one means nothing here.
        tracking = false;
        tapFrame = evaluatedFrame = -1;
        actions = inputActions ??= CreateDefaultActions();
        pointerAction = actions.FindAction(PointerPositionActionName);
        pointerAction?.Enable();
        clickAction = actions.FindAction(ClickActionName);
        clickAction?.Enable();
        Read();
    }

    protected override void Update()
    {
        Read();
        Track();
    }

    private static void Read()
    {
        if (pointerAction is not null) PointerPosition = pointerAction.ReadValue<Vector2>();
    }

    /// <summary>Follows the press once per frame: where it went down, whether it moved too far, and whether it ended as a tap.</summary>
    private static void Track()
    {
        int frame = Time.frameCount;
        if (evaluatedFrame == frame || clickAction is null) return;
        evaluatedFrame = frame;
        Read();
        var pointer = PointerPosition;
        float limit = TapThreshold;
        bool pressed = clickAction.WasPressedThisFrame(), released = clickAction.WasReleasedThisFrame();
        if (tracking && Vector2.DistanceSquared(pointer, pressPosition) > limit * limit) dragged = true;
        if (pressed && released && !clickAction.IsPressed())
        {
            // Down and up inside this frame: a whole tap (an earlier press, if one was open, ended in it).
            tapFrame = frame;
            tracking = false;
            return;
        }
        if (released && tracking)
        {
            if (!dragged) tapFrame = frame;
            tracking = false;
        }
        if (pressed)
        {
            tracking = true;
            dragged = false;
            pressPosition = pointer;
        }
    }

    protected override void OnDestroy()
    {
        if (actions != inputActions) return;
        actions = null;
        pointerAction = null;
        clickAction = null;
        tracking = false;
        tapFrame = evaluatedFrame = -1;
    }
}
