namespace Tarnwick.Engine;

/// <summary>
/// Base of everything that lives in a scene (game objects and their components). A destroyed object
/// stays reachable through old references but reports itself as gone: test it with
/// <c>if (obj)</c> or <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed (at the end of the frame <see cref="Destroy"/> was called in).</summary>
    public bool IsDestroyed => destroyed;

    internal void MarkDestroyed() => destroyed = true;

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        EngineRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys at once. Meant for teardown and tools; inside a frame prefer <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        EngineRuntime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root game object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>Builds a fresh object tree from a template. Awake/OnEnable run after the whole tree exists.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null)
        => template.Create(parent, null, null);

    public static GameObject Instantiate(Prefab template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => template.Create(parent, position, rotation);

    /// <summary>Builds a template and returns its root component T (null when the root has none).</summary>
    public static T? Instantiate<T>(Prefab template, Transform? parent = null) where T : Component
        => template.Create(parent, null, null).GetComponent<T>();

    /// <summary>First live component of type T in any loaded scene, in hierarchy order (walks everything).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => EngineRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
