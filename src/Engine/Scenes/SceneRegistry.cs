/*
 * Keeps one active scene and one persistent scene, and swaps the active one by running a
 * registered builder. Load and LoadAsync only check the name and queue the work, except that Load
 * activates at once outside a frame; EndOfFrame advances the queue and calls Activate, which
 * destroys the old roots, installs an empty scene and runs the builder. Root order lives in each
 * scene's list, while an object's sceneValue tells which list to look in.
 */
namespace Tarnwick.Engine;

/// <summary>
/// Known scene builders, the loaded scenes and their roots. A scene is built by its registered builder;
/// loading one unloads the active scene (except objects kept with DontDestroyOnLoad).
/// </summary>
internal sealed class SceneRegistry
{
    private const int PrepareFrames = 2;

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Action> builders = new();
    private readonly List<string> buildOrder = new();
    private readonly List<AsyncOperation> loading = new();
    private string? pendingLoad;

    public SceneRegistry(EngineRuntime runtime)
    {
        this.runtime = runtime;
        persistent = new Scene("DontDestroyOnLoad");
        active = new Scene("Untitled");
    }

    public Scene active { get; private set; }
    public Scene persistent { get; }

    public void Register(string name, Action build)
    {
        // Registering a name again swaps the builder but keeps its place in the build order.
        if (!builders.ContainsKey(name)) buildOrder.Add(name);
        builders[name] = build;
    }

    /// <summary>The scene registered right after <paramref name="name"/>, or null (last, or unknown).</summary>
    public string? SceneAfter(string name)
    {
        int i = buildOrder.IndexOf(name);
        // IndexOf gives -1 for an unknown name; without the first test, that would return the
        // first scene.
        return i >= 0 && i + 1 < buildOrder.Count ? buildOrder[i + 1] : null;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Does not take the object out of an earlier scene's list or update its children;
    /// MoveToPersistent does both around this call.
    /// </summary>
    public void AddRoot(GameObject go, Scene? scene = null)
    {
        scene ??= active;
        go.sceneValue = scene;
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneValue?.roots.Remove(go);

    public int RootIndex(GameObject go) => go.sceneValue?.roots.IndexOf(go) ?? -1;

    /// <summary>
    /// Call this for roots only: a child also carries a sceneValue and would be inserted as a root.
    /// </summary>
    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneValue?.roots;
        if (roots is null) return;
        roots.Remove(go);
        // The index applies after removal: moving A to 5 in A, B, C clamps to 2 and gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.sceneValue = scene;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].gameObject, scene);
    }

    public void MoveToPersistent(GameObject root)
    {
        // Returning early keeps an object that is already persistent at its current position.
        if (root.sceneValue == persistent) return;
        RemoveRoot(root);
        AddRoot(root, persistent);
        SetSceneRecursive(root, persistent);
    }

    /// <summary>Loads a scene at the end of this frame (at once when called outside a frame).</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        // A later call in the same frame overwrites the name, so the last request wins.
        if (runtime.InFrame) pendingLoad = name;
        else Activate(name);
    }

    public AsyncOperation? LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new AsyncOperation(name);
        loading.Add(op);
        return op;
    }

    /// <summary>End-of-frame work: advance asynchronous loads and perform a pending load.</summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.framesPrepared < PrepareFrames)
            {
                op.framesPrepared++;
                // Gives 0.45, then 0.9; activation comes in the third EndOfFrame at the earliest.
                op.progress = 0.9f * op.framesPrepared / PrepareFrames;
                continue;
            }
            if (!op.allowSceneActivation) continue;
            // Stepping i back keeps the next operation from being skipped once this one is
            // removed.
            loading.RemoveAt(i--);
            Activate(op.sceneName);
            // Runs after Activate, so listeners see the new scene; a builder that threw was logged
            // there and still counts as completed.
            op.Complete();
        }
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            // Cleared first, so a load queued by the builder itself is not wiped out.
            pendingLoad = null;
            Activate(name);
        }
    }

    private void Activate(string name)
    {
        var old = active;
        // Loops over a copy, because changing the list during enumeration would throw.
        foreach (var root in old.roots.ToArray()) runtime.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;
        // Must precede the builder, since AddRoot puts new roots in the active scene by default.
        active = new Scene(name);
        runtime.Time.levelLoadTime = runtime.Time.frameTime;
        runtime.Lifecycle.BeginBuild();
        try { builders[name](); }
        catch (Exception e) { Log.Exception(e); }
        finally { runtime.Lifecycle.EndBuild(); }
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var scene in new[] { active, persistent })
        {
            foreach (var root in scene.roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Each list is copied only when reached, so a root moved to the persistent scene during the
    /// first loop is returned twice.
    /// </summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in active.roots.ToArray()) yield return r;
        foreach (var r in persistent.roots.ToArray()) yield return r;
    }
}
