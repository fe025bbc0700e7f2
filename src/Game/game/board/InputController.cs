using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Reads the pointer for the board: its position every frame and the tap (press) action.</summary>
public sealed class InputController : Behaviour
{
    public const string PointerPositionActionName = "Point";
    public const string ClickActionName = "Click";

    public InputActionAsset? inputActions;

    private static InputActionAsset? actions;
    private static InputAction? pointerAction;
    private static InputAction? clickAction;

    public static InputActionAsset? InputActions => actions;

    /// <summary>The pointer in screen pixels (origin bottom-left).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The tap: pressed this frame.</summary>
    public static InputAction? ClickAction => clickAction;

    /// <summary>The actions a board needs: the pointer's position and its press.</summary>
    public static InputActionAsset CreateDefaultActions() => new("Board Input",
        new InputAction(PointerPositionActionName, InputBinding.PointerPosition),
        new InputAction(ClickActionName, InputBinding.PointerPress));

    protected override void Awake()
    {
        actions = inputActions ??= CreateDefaultActions();
        pointerAction = actions.FindAction(PointerPositionActionName);
        pointerAction?.Enable();
        clickAction = actions.FindAction(ClickActionName);
        clickAction?.Enable();
        Read();
    }

    protected override void Update() => Read();

    private static void Read()
    {
        if (pointerAction is not null) PointerPosition = pointerAction.ReadValue<Vector2>();
    }

    protected override void OnDestroy()
    {
        if (actions != inputActions) return;
        actions = null;
        pointerAction = null;
        clickAction = null;
    }
}
