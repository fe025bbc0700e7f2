namespace Tarnwick.Engine;

/// <summary>
/// Feeds the input system. At the start of every frame the system calls <see cref="Poll"/>, and the
/// backend queues, in order, what happened since the last call (pointer moves, presses, releases,
/// keys) with <see cref="InputSystem.QueuePointerDown"/> and its siblings. Positions are screen
/// pixels with the origin at the bottom-left corner and y up; a backend whose window has y down
/// converts with y = <see cref="Screen.height"/> − y. A backend that loses focus should release
/// whatever it holds, so nothing stays pressed.
/// </summary>
public interface IInputBackend
{
    void Poll(InputSystem input);
}
