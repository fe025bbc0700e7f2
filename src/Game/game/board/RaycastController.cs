using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns each tap into one board element to act on: a screw hit by the pick ray, else the
/// nearest element under the pointer; a tap on a free spot with a screw lifted runs the spot test.
/// While a power-up is armed the element goes to the power-up instead.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class RaycastController : Behaviour
{
    private static bool isInputEnabled;
    private static SimpleCallback? inputEnabled;

    private readonly List<IInteractable> pointList = new(16);
    private readonly List<IInteractable> spotList = new(16);

    public static bool IsInputEnabled => isInputEnabled;

    /// <summary>While set, only elements it accepts take taps (a tutorial guiding the player to one element).</summary>
    public static Predicate<IInteractable>? TapFilter { get; set; }

    /// <summary>Drops the tap filter (the scene ended, or between tests).</summary>
    public static void Unload() => TapFilter = null;

    /// <summary>Raised each time input is enabled through <see cref="EnableInput"/>.</summary>
    public static event SimpleCallback OnInputEnabled
    {
        add => AtomicEvent.Add(ref inputEnabled, value);
        remove => AtomicEvent.Remove(ref inputEnabled, value);
    }

    public static void EnableInput()
    {
        isInputEnabled = true;
        inputEnabled?.Invoke();
    }

    public static void DisableInput() => isInputEnabled = false;

    /// <summary>The elements overlapping a circle on the given layers, nearest first (the spot test's query).</summary>
    public static int OverlapInteractables(Vector2 point, float radius, int layerMask, List<IInteractable> results)
        => InteractableList.InCircle(point, radius, results, layerMask);

    protected override void Update()
    {
        if (!isInputEnabled || !LevelController.IsPlayable || !LevelController.IsLevelLoaded) return;
        if (GamePresenter.Current.IsPopupOpened) return;
        if (!InputController.WasTappedThisFrame) return;
        var camera = Camera.main;
        if (camera is null) return;
        var pointer = InputController.PointerPosition;
        // A tap on a button of the page over the board (a power-up, replay) is the button's alone.
        if (EventSystem.current is { } events && events.Raycast(pointer, out _)) return;
        HandleTap(camera.ScreenPointToRay(new Vector3(pointer, 0f)));
    }

    /// <summary>Routes one tap along <paramref name="ray"/>.</summary>
    public void HandleTap(Ray ray)
    {
        if (Engine.Physics.Raycast(ray, out var hit))
        {
            var picked = hit.collider.GetComponent<IInteractable>();
            // A pick object without an element swallows the tap.
            if (picked is not null) Act(picked, hit.point);
            return;
        }

        var origin = ray.origin;
        var xy = new Vector2(origin.X, origin.Y);
        int count = InteractableList.AtPoint(xy, pointList);
        if (count == 0) return;
        if (count == 1)
        {
            Act(pointList[0], origin);
            return;
        }
        if (pointList[count - 2] is not BaseHoleBehavior spot)
        {
            Act(pointList[0], origin);
            return;
        }

        var spotPosition = spot.transform.position;
        InteractableList.InCircle(new Vector2(spotPosition.X, spotPosition.Y), spot.ScrewInRadius, spotList);
        if (spotList.Count == 0) return;
        if (ScrewBehavior.SelectedScrew is null)
        {
            Act(spotList[0], origin);
            return;
        }
        if (spotList[0] is HoleBehavior && (TapFilter is null || TapFilter(spot))) LevelController.TryMoveSelectedScrew(spotList);
    }

    private static void Act(IInteractable element, Vector3 point)
    {
        if (TapFilter is { } filter && !filter(element)) return;
        if (PUController.SelectedPU is not null) PUController.ApplyArmed(element, point);
        else element.Interact(point);
    }
}
