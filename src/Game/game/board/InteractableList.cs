using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns a set of 2D colliders into the board elements a tap or the spot test reaches, nearest
/// first: one entry per collider that carries an <see cref="IInteractable"/> on its own object,
/// ordered by depth in hundredths (elements less than 0.01 apart compare as equal, with no
/// guaranteed order among them). With the board's depths that is: planks and plank holes of the
/// top layer down to layer 0, then screws, back-board holes, the back board.
/// </summary>
public static class InteractableList
{
    private static readonly Comparison<IInteractable> ByDepth = static (a, b) => (int)((a.Position.Z - b.Position.Z) * 100f);
    [ThreadStatic] private static List<Collider2D>? scratch;

    private static List<Collider2D> Scratch => scratch ??= new List<Collider2D>(32);

    public static int Compare(IInteractable a, IInteractable b) => ByDepth(a, b);

    /// <summary>Fills <paramref name="results"/> from <paramref name="colliders"/> and sorts it.</summary>
    public static void Build(List<Collider2D> colliders, List<IInteractable> results)
    {
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var element = colliders[i].gameObject.GetComponent<IInteractable>();
            if (element is not null) results.Add(element);
        }
        if (results.Count > 1) results.Sort(ByDepth);
    }

    /// <summary>The elements whose colliders contain <paramref name="point"/>, nearest first.</summary>
    public static int AtPoint(Vector2 point, List<IInteractable> results, int layerMask = Physics2D.AllLayers)
    {
        var colliders = Scratch;
        Physics2D.OverlapPointAll(point, colliders, layerMask);
        Build(colliders, results);
        return results.Count;
    }

    /// <summary>The elements whose colliders overlap the circle, nearest first.</summary>
    public static int InCircle(Vector2 center, float radius, List<IInteractable> results, int layerMask = Physics2D.AllLayers)
    {
        var colliders = Scratch;
        Physics2D.OverlapCircleAll(center, radius, colliders, layerMask);
        Build(colliders, results);
        return results.Count;
    }
}
