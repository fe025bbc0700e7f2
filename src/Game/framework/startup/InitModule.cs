namespace Tarnwick;

/// <summary>
/// A start-up module: a settings asset that starts one subsystem. The start-up settings list them
/// and call <see cref="CreateComponent"/> on each once, in order, when the game launches.
/// </summary>
[Serializable]
public abstract class InitModule
{
    /// <summary>The module's display name.</summary>
    public abstract string ModuleName { get; }

    /// <summary>Starts the subsystem. Called once at start-up.</summary>
    public abstract void CreateComponent();
}
