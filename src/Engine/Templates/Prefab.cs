using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// An object template: a named builder that creates a fresh object tree each time it is instantiated.
/// The builder receives the root it should fill (already named after the template).
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;
    private readonly Func<GameObject>? buildRoot;
    private Type[]? rootComponentTypes;

    public string name { get; }

    /// <summary>Template whose builder fills a root object created for it.</summary>
    public Prefab(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>Template whose builder makes the root itself (for roots with a special transform).</summary>
    public Prefab(string name, Func<GameObject> buildRoot)
    {
        this.name = name;
        this.buildRoot = buildRoot;
        build = static _ => { };
    }

    internal GameObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        GameObject root;
        try
        {
            if (buildRoot is not null)
            {
                root = buildRoot();
            }
            else
            {
                root = new GameObject(name);
                build(root);
            }
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally
        {
            runtime.EndBuild();
        }
        return root;
    }

    /// <summary>
    /// Whether the template's root carries a component of <paramref name="type"/>. The first call
    /// builds a throwaway copy (allocates; no lifecycle hook runs on it) and remembers the root's
    /// component types.
    /// </summary>
    public bool RootHasComponent(Type type)
    {
        rootComponentTypes ??= ProbeRootComponentTypes();
        foreach (var t in rootComponentTypes)
        {
            if (type.IsAssignableFrom(t)) return true;
        }
        return false;
    }

    private Type[] ProbeRootComponentTypes()
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginBuild();
        try
        {
            GameObject root;
            if (buildRoot is not null)
            {
                root = buildRoot();
            }
            else
            {
                root = new GameObject(name);
                build(root);
            }
            var types = new Type[root.components.Count];
            for (int i = 0; i < types.Length; i++) types[i] = root.components[i].GetType();
            // Destroyed before the build ends, so no Awake, OnEnable or OnDestroy ever runs on it.
            runtime.DestroyNow(root);
            return types;
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    public override string ToString() => $"Prefab {name}";
}
