/*
 * Keeps input actions under names that are unique when case is ignored, so a game can look one up
 * by name or switch the whole set on and off together.
 */
namespace Tarnwick.Engine;

/// <summary>A named set of actions, looked up by name (ignoring case).</summary>
public sealed class InputActionAsset
{
    private readonly List<InputAction> actionList = new();

    public InputActionAsset(string name, params InputAction[] actions)
    {
        this.name = name ?? string.Empty;
        // Going through Add applies its null and duplicate checks here too, so actions named
        // "Fire" and "fire" make the constructor throw.
        foreach (var a in actions) Add(a);
    }

    public string name { get; }
    public IReadOnlyList<InputAction> actions => actionList;

    public InputAction Add(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Checked before the list changes, so a rejected action leaves the set as it was.
        if (FindAction(action.name) is not null) throw new ArgumentException($"The asset already has an action named '{action.name}'.", nameof(action));
        actionList.Add(action);
        return action;
    }

    /// <summary>The action of that name, or null (or an exception when <paramref name="throwIfNotFound"/>).</summary>
    public InputAction? FindAction(string actionName, bool throwIfNotFound = false)
    {
        foreach (var a in actionList)
        {
            if (string.Equals(a.name, actionName, StringComparison.OrdinalIgnoreCase)) return a;
        }
        if (throwIfNotFound) throw new ArgumentException($"No action named '{actionName}' in '{name}'.", nameof(actionName));
        return null;
    }

    /// <summary>
    /// Reaches only the actions in the list now; one added later keeps its own state, which is
    /// disabled for a new action.
    /// </summary>
    public void Enable()
    {
        foreach (var a in actionList) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actionList) a.Disable();
    }
}
