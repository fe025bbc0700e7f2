/*
 * Builds the objects UI tests need, sends taps and compares floats with a tolerance. Most builders
 * go through Rect, which creates the object and sets its parent and size, then add their component
 * on top. Several methods bear the name of the type they return, so within this class such a name
 * used in an expression means the method.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes. The default screen (1080×1920) matches the reference, so canvas units are pixels.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A nested canvas (with its own raycaster) filling its parent.</summary>
    public static Canvas NestedCanvas(string name, Transform parent, bool overrideSorting = false, int sortingOrder = 0)
    {
        // A zero size delta with anchors at the parent's corners gives exactly the parent's size;
        // any other size would be added to it.
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = overrideSorting;
        canvas.sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle anchored at its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // Parented before size and position are set, so both are taken relative to the parent;
        // false keeps the local values instead of the world placement.
        if (parent is not null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// The component is added last, when the rectangle already has its parent, size and position.
    /// </summary>
    public static T Add<T>(string name, Transform? parent, Vector2 size, Vector2 position = default) where T : Component, new()
        => Rect(name, parent, size, position).gameObject.AddComponent<T>();

    public static Image Image(string name, Transform? parent, Vector2 size, Vector2 position = default)
        => Add<Image>(name, parent, size, position);

    public static Button Button(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        // The Image goes on first, so the object already has a graphic when the Button is added.
        var image = Image(name, parent, size, position);
        return image.gameObject.AddComponent<Button>();
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    /// <summary>The name of the top-most hit at a canvas point (canvas centre is (540, 960)).</summary>
    public static string? HitAt(Vector2 screen)
    {
        // Written out in full because plain EventSystem would mean the builder method here. An
        // event system that is already current is reused, and one is created only when there is
        // none.
        var es = Tarnwick.Engine.EventSystem.current ?? EventSystem();
        return es.Raycast(screen, out var hit) ? hit.gameObject!.name : null;
    }

    /// <summary>
    /// Press and release fall on the same point with no frame between them.
    /// </summary>
    public static void Tap(EventSystem es, Vector2 screen)
    {
        es.ProcessPointer(screen, true);
        es.ProcessPointer(screen, false);
    }

    /// <summary>
    /// The limit itself passes, and NaN fails since it compares false.
    /// </summary>
    public static void Near(float expected, float actual, float eps = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance bounds the distance between the points, not each component on its own.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
}
