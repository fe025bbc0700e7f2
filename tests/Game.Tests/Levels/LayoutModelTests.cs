/*
 * Compares two cheap computations with their exact counterparts. The first test builds both the
 * full and the layout-only model of each shipped stage and compares their screws, planks, hole
 * coverage and pins. The second samples points around a transformed plank and checks that its
 * bounding-box distance is never larger than the distance to the real outline, apart from
 * rounding.
 */
using System.Numerics;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>The cheap checks the game's level loading relies on give what the full model gives.</summary>
public sealed class LayoutModelTests
{
    private static readonly LevelDatabase Database = LevelContent.LoadDatabase(LevelContent.DefaultRoot, out _);

    [Fact]
    public void TheLayoutOnlyModelSeesEveryShippedStageAsTheFullModelDoes()
    {
        foreach (var level in Database.levels)
        {
            foreach (var stage in level.stages)
            {
                var full = new StageModel(stage);
                var layout = StageModel.LayoutOnly(stage);
                Assert.Equal(full.InitialScrews, layout.InitialScrews);
                Assert.Equal(full.AllPlanks, layout.AllPlanks);
                for (int h = 0; h < full.Holes.Length; h++)
                {
                    Assert.Equal(full.CoveringPlanks(h), layout.CoveringPlanks(h));
                    Assert.Equal(full.LinedUpPlanks(h), layout.LinedUpPlanks(h));
                    Assert.Equal(full.IsUsable(h, full.AllPlanks), layout.IsUsable(h, layout.AllPlanks));
                }
                for (int p = 0; p < full.Planks.Length; p++) Assert.Equal(full.PinHoles(p), layout.PinHoles(p));
            }
        }
    }

    public static TheoryData<PlankType> AllPlankTypes()
    {
        var data = new TheoryData<PlankType>();
        foreach (var type in Enum.GetValues<PlankType>())
        {
            // Enum values without a registered shape are left out, since the plank built from them
            // in the test needs an outline.
            if (PlankShapes.TryGet(type, out _)) data.Add(type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPlankTypes))]
    public void TheBoundingBoxNeverClaimsAPointFartherThanTheOutline(PlankType type)
    {
        var plank = new PlacedPlank(0, new PlankLevelData
        {
            plankType = type,
            position = new Vector3(0.7f, -1.2f, 0),
            rotation = new Vector3(0, 0, 33),
            scale = new Vector3(1.1f, 0.9f, 1),
            screwsPositions = new List<Vector3> { Vector3.Zero },
        });
        // Seeding by type gives each plank type its own repeatable points, so a failure can be
        // reproduced.
        var random = new Random((int)type);
        for (int i = 0; i < 2000; i++)
        {
            // Both coordinates run from -6 up to 6, around a plank centred at (0.7, -1.2).
            var q = new Vector2(random.NextSingle() * 12 - 6, random.NextSingle() * 12 - 6);
            // Outside the box the point is outside the plank, and at least that far from its edge.
            float box = plank.BoundsDistance(q);
            // Only points outside the box are checked. A box distance of 2 with an outline
            // distance of 1.5 would fail, because skipping on the box would then miss a nearer
            // plank.
            if (box > 0f) Assert.True(box <= plank.SignedDistance(q) + 1e-4f, $"{type} at {q}");
        }
    }
}
