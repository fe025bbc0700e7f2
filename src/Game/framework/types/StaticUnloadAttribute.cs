namespace Tarnwick;

/// <summary>
/// Marks a class whose static state must be reset between runs in one process (tests, tools, a
/// reloaded game scene); each such class offers a static <c>Unload</c> that clears it.
/// <see cref="StaticUnloader"/> finds the marked classes and calls them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaticUnloadAttribute : Attribute
{
    /// <summary>Classes unload in ascending order (then by name): services others write into, the save above all, go last.</summary>
    public int Order { get; init; }

    /// <summary>State of the game scene, reset when the scene is built again; services live for the whole run.</summary>
    public bool SceneScoped { get; init; }
}
