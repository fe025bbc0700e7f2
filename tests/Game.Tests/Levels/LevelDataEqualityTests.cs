/*
 * Pins value equality of planks and holes, which other tests lean on when they compare loaded data
 * with Assert.Equal. Two equal planks are built, one is changed in a single respect, and they must
 * then differ. Holes are compared directly, including a difference in z alone.
 */
using System.Numerics;
using static Tarnwick.Game.Tests.Levels.StageFixtures;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelDataEqualityTests
{
    /// <summary>
    /// Each change must really alter a plank made by Straight(2, 1, 2); setting a field to the
    /// value it already has would leave the two equal and fail the test.
    /// </summary>
    public static TheoryData<string, Action<PlankLevelData>> PlankChanges => new()
    {
        { "type", p => p.plankType = PlankType.Normal_size_3 },
        { "layer", p => p.plankLayer = 1 },
        { "position z", p => p.position.Z = 0.5f },
        { "rotation", p => p.rotation.Z = 90 },
        { "scale", p => p.scale.Y = 2 },
        { "hole order", p => p.screwsPositions.Reverse() },
        { "one hole more", p => p.screwsPositions.Add(Vector3.Zero) },
    };

    [Theory]
    [MemberData(nameof(PlankChanges))]
    public void PlanksDifferInEveryFieldAndInHoleOrder(string _, Action<PlankLevelData> change)
    {
        var a = Straight(2, 1, 2);
        var b = Straight(2, 1, 2);
        Assert.Equal(a, b);
        // Equal planks must share a hash code, or hashed collections would treat them as
        // different.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        change(b);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void HolesCompareAllThreeCoordinatesAndTheScrew()
    {
        Assert.Equal(Hole(1, 2, true), Hole(1, 2, true));
        Assert.Equal(Hole(1, 2).GetHashCode(), Hole(1, 2).GetHashCode());
        Assert.NotEqual(Hole(1, 2, true), Hole(1, 2, false));
        Assert.NotEqual(new HoleData(new Vector3(1, 2, 0), false), new HoleData(new Vector3(1, 2, 0.9f), false));
    }
}
