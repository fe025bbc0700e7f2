using System.Numerics;

namespace Tarnwick;

/// <summary>A hole of a stage's back board; a screw may start in it.</summary>
[Serializable]
public class HoleData : IEquatable<HoleData>
{
    /// <summary>World position; only x and y are used, the board sets the depth itself.</summary>
    public Vector3 position;
    public bool hasScrew;

    public HoleData() { }

    public HoleData(Vector3 position, bool hasScrew)
    {
        this.position = position;
        this.hasScrew = hasScrew;
    }

    public bool Equals(HoleData? other)
        => other is not null && position.X == other.position.X && position.Y == other.position.Y
           && position.Z == other.position.Z && hasScrew == other.hasScrew;

    public override bool Equals(object? obj) => Equals(obj as HoleData);

    public override int GetHashCode() => HashCode.Combine(position, hasScrew);
}
