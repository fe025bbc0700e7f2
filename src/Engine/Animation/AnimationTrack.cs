namespace Tarnwick.Engine;

/// <summary>
/// One animated property of a state: a value over the state's time, written through a delegate to
/// a component found at <see cref="path"/> ("" for the animator's own object, else child names
/// separated by '/'). The component is looked up once when the animator binds, never per frame.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => this.path = path ?? string.Empty;

    public string path { get; }

    /// <summary>Seconds up to the track's last key.</summary>
    public abstract float duration { get; }

    /// <summary>Resolves the target under <paramref name="root"/>; null when it is missing.</summary>
    internal abstract TrackBinding? Bind(Transform root);

    internal Transform? ResolvePath(Transform root) => path.Length == 0 ? root : root.Find(path);

    /// <summary>The component of type T on the object at the path, or null.</summary>
    internal T? ResolveTarget<T>(Transform root) where T : Component
    {
        var at = ResolvePath(root);
        if (at is null) return null;
        return at as T ?? at.gameObject.GetComponent<T>();
    }
}
