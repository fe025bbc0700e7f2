/*
 * Checks the outline of each plank type, on which the rules about edges, holes and overlaps rest.
 * One test matches the outlines against the enum, a theory then checks winding, crossings and hole
 * placement per type, and a last test measures the donut and the straight planks.
 */
using System.Numerics;

namespace Tarnwick.Game.Tests.Levels;

public sealed class PlankShapesTests
{
    [Fact]
    public void EveryPlankTypeHasAnOutline()
    {
        // Comparing sorted lists catches a type without an outline as well as one listed twice.
        Assert.Equal(Enum.GetValues<PlankType>().Order(), PlankShapes.All.Select(o => o.Type).Order());
    }

    public static TheoryData<PlankType> Types => new(Enum.GetValues<PlankType>());

    [Theory]
    [MemberData(nameof(Types))]
    public void OutlinesAreSimpleCounterClockwiseAndHoldTheirHoles(PlankType type)
    {
        var outline = PlankShapes.Get(type);
        foreach (var path in outline.Outer)
        {
            Assert.True(PolygonMath.SignedArea(path) > 0, "outer paths run counter-clockwise");
            Assert.False(SelfIntersects(path), "outer path crosses itself");
        }
        foreach (var path in outline.Inner) Assert.True(PolygonMath.SignedArea(path) < 0, "inner paths run clockwise");
        Assert.True(outline.Area > 0);
        Assert.NotEmpty(outline.Holes);
        // SignedDistance is negative inside the plank, so its negation is how deep the hole's
        // centre lies.
        for (int i = 0; i < outline.Holes.Count; i++)
        {
            // A hole's rim must lie on the plank, and two holes must not run into each other.
            Assert.True(-outline.SignedDistance(outline.Holes[i]) >= PlankShapes.HoleRadius, $"hole {i} of {type} is too near the edge");
            for (int j = 0; j < i; j++) Assert.True(Vector2.Distance(outline.Holes[i], outline.Holes[j]) >= LevelRules.MinHoleSpacing, $"holes {j} and {i} of {type} crowd");
        }
    }

    [Fact]
    public void TheDonutIsOpenInTheMiddleAndStraightPlanksSpanTheirSize()
    {
        var donut = PlankShapes.Get(PlankType.Custom_size_Donut);
        Assert.False(donut.Contains(Vector2.Zero));
        Assert.True(donut.SignedDistance(Vector2.Zero) > LevelRules.SpotRadius, "a hole under the donut's middle stays usable");
        // The values 1 to 6 are the straight planks, named by the distance between their end
        // holes. Size 3 has holes 3 apart and is 3 plus one plank width long, half a width beyond
        // each end hole.
        for (int n = 1; n <= 6; n++)
        {
            var plank = PlankShapes.Get((PlankType)n);
            Assert.Equal(n + PlankShapes.Width, plank.Max.X - plank.Min.X, 3);
            Assert.Equal(n, plank.Holes[^1].X - plank.Holes[0].X, 3);
        }
    }

    /// <summary>
    /// Tests each pair of edges once; edge i runs from point i to the next, and the last one closes
    /// the path.
    /// </summary>
    private static bool SelfIntersects(Vector2[] path)
    {
        int n = path.Length;
        for (int i = 0; i < n; i++)
        {
            // Starts two edges on, because neighbouring edges share a point without crossing.
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (PolygonMath.SegmentsIntersect(path[i], path[(i + 1) % n], path[j], path[(j + 1) % n])) return true;
            }
        }
        return false;
    }
}
