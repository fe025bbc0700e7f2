using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Authoring aid: keeps a polygon collider's paths equal to stored paths times
/// <see cref="scaleFactor"/>. Call <see cref="Apply"/> after editing its values.
/// </summary>
public sealed class PolygonColliderScaler : Behaviour
{
    public PolygonCollider2D? polygonCollider;
    public float scaleFactor = 1f;
    public List<Vector2[]> paths = new();

    public void Apply()
    {
        polygonCollider ??= GetComponent<PolygonCollider2D>();
        if (polygonCollider is null) return;
        if (polygonCollider.pathCount < paths.Count) polygonCollider.pathCount = paths.Count;
        var scaled = new List<Vector2>();
        for (int i = 0; i < paths.Count; i++)
        {
            scaled.Clear();
            foreach (var p in paths[i]) scaled.Add(p * scaleFactor);
            polygonCollider.SetPath(i, scaled);
        }
    }
}
