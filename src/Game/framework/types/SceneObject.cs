namespace Tarnwick;

/// <summary>
/// A scene named by path. The editor side holds a reference to the scene itself (<see cref="scene"/>);
/// at run time only <see cref="path"/> and <see cref="name"/> are read.
/// </summary>
[Serializable]
public class SceneObject
{
    /// <summary>Written in place of the name and path when no scene is referenced.</summary>
    public const string EmptyReference = "[None]";

    /// <summary>Editor only: the referenced scene, as its registered name or path (never saved).</summary>
    [NonSerialized] public string? scene;

    public string path = string.Empty;
    public string name = string.Empty;

    public SceneObject() { }

    public SceneObject(string path, string name)
    {
        this.path = path;
        this.name = name;
    }

    /// <summary>
    /// Content tooling calls this before writing the asset: the name follows the referenced scene,
    /// or both texts become <see cref="EmptyReference"/> when there is none. The game never calls it,
    /// because at run time there is no scene reference and the path must survive a re-save.
    /// </summary>
    public void OnBeforeSerialize()
    {
        if (string.IsNullOrEmpty(scene))
        {
            name = EmptyReference;
            path = EmptyReference;
            return;
        }
        name = Path.GetFileNameWithoutExtension(scene);
    }
}
