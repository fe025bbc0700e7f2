using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// How the bot sees the interface: pages and buttons by their names in the UI tree, and whether a
/// button can be tapped now, answered the way a finger finds out: the top-most thing under the
/// button's middle must be the button itself. A page is any named object of the tree (a page of
/// the UI root, a popup on it, an overlay canvas such as the test ad screens); a button goes by its
/// own object's name or, for the buttons whose face is a child of a named frame, by the frame's.
/// </summary>
public sealed class UITree
{
    private readonly Dictionary<string, GameObject> pages = new(StringComparer.Ordinal);
    private readonly List<Button> buttons = new();
    private readonly List<GameObject> roots = new();

    /// <summary>The object named <paramref name="name"/>, shown or not; null when the tree has none (a page's name is unique).</summary>
    public GameObject? Page(string name)
    {
        if (pages.TryGetValue(name, out var cached) && EngineObject.IsAlive(cached) && cached.name == name) return cached;
        pages.Remove(name);
        roots.Clear();
        roots.AddRange(SceneManager.GetActiveScene().GetRootGameObjects());
        roots.AddRange(SceneManager.GetPersistentScene().GetRootGameObjects());
        foreach (var root in roots)
        {
            if (Find(root.transform, name) is { } found)
            {
                pages[name] = found.gameObject;
                return found.gameObject;
            }
        }
        return null;
    }

    /// <summary>Whether the page is up: its object active and its canvas (and every canvas above it) drawing.</summary>
    public bool IsShown(string page)
    {
        var go = Page(page);
        if (go is null || !go.activeInHierarchy) return false;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
        }
        return true;
    }

    /// <summary>The button named <paramref name="button"/> on <paramref name="page"/> when a tap on its middle would reach it now.</summary>
    public bool TryFind(string page, string button, out Vector2 screen)
    {
        screen = default;
        var root = Page(page);
        if (root is null || !root.activeInHierarchy) return false;
        root.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            if (!Named(b, button) || !b.IsInteractable()) continue;
            if (Reachable(b.gameObject, out screen)) return true;
        }
        return false;
    }

    /// <summary>The names of the buttons a tap could reach on <paramref name="page"/> now, in tree order.</summary>
    public void Reachable(string page, List<(string name, Button button)> into)
    {
        into.Clear();
        var root = Page(page);
        if (root is null || !root.activeInHierarchy) return;
        root.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            if (b.IsInteractable() && Reachable(b.gameObject, out _)) into.Add((NameOf(b), b));
        }
    }

    /// <summary>The middle of <paramref name="target"/>'s rectangle on the screen, when the top-most thing there is it (or a part of it).</summary>
    public static bool Reachable(GameObject target, out Vector2 screen)
    {
        screen = default;
        if (target.transform is not RectTransform rt || EventSystem.current is not { } events) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        screen = new Vector2(middle.X, middle.Y);
        if (screen.X < 0f || screen.Y < 0f || screen.X >= Screen.width || screen.Y >= Screen.height) return false;
        if (!events.Raycast(screen, out var hit) || hit.gameObject is null) return false;
        for (var t = hit.gameObject.transform; t is not null; t = t.parent)
        {
            if (t == rt) return true;
        }
        return false;
    }

    private static bool Named(Button b, string name) => NameOf(b) == name || b.gameObject.name == name;

    /// <summary>A button's name: its frame's when its object is only the face of a named frame.</summary>
    public static string NameOf(Button b)
    {
        var go = b.gameObject;
        return go.name is "Face" or "Mask" or "Back" && go.transform.parent is { } frame ? frame.gameObject.name : go.name;
    }

    private static Transform? Find(Transform at, string name)
    {
        if (at.gameObject.name == name) return at;
        for (int i = 0; i < at.childCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
