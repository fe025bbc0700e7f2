using System.Numerics;

namespace Tarnwick;

/// <summary>One plank of a stage: its shape, layer, placement and holes.</summary>
[Serializable]
public class PlankLevelData : IEquatable<PlankLevelData>
{
    public PlankType plankType;
    /// <summary>Decides depth, colour and which planks it collides with; never negative.</summary>
    public int plankLayer;
    /// <summary>World position; x and y are used, z is replaced by the layer's depth.</summary>
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
    /// <summary>The plank's holes in its own coordinates, before scaling (x and y used).</summary>
    public List<Vector3> screwsPositions = new();

    public bool Equals(PlankLevelData? other)
    {
        if (other is null) return false;
        if (plankType != other.plankType || plankLayer != other.plankLayer) return false;
        if (!Same(position, other.position) || !Same(rotation, other.rotation) || !Same(scale, other.scale)) return false;
        if (screwsPositions.Count != other.screwsPositions.Count) return false;
        for (int i = 0; i < screwsPositions.Count; i++)
        {
            if (!Same(screwsPositions[i], other.screwsPositions[i])) return false;
        }
        return true;
    }

    // Component-wise ==, so that 0 and -0 match and NaN never does, as float comparison goes.
    private static bool Same(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public override bool Equals(object? obj) => Equals(obj as PlankLevelData);

    public override int GetHashCode()
    {
        var holes = new HashCode();
        foreach (var p in screwsPositions) holes.Add(p);
        return HashCode.Combine(plankType, plankLayer, position, rotation, scale, holes.ToHashCode());
    }
}
