namespace Tarnwick.Engine;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    /// <summary>Copies the current root objects (allocates).</summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => $"Scene {name}";
}
