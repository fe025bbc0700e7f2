using System.Numerics;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>Small hand-made stages: straight planks and holes placed by coordinates.</summary>
internal static class StageFixtures
{
    public static HoleData Hole(float x, float y, bool screw = false) => new(new Vector3(x, y, 0), screw);

    /// <summary>A straight plank of size <paramref name="size"/> with its two end holes, turned by <paramref name="angle"/> degrees.</summary>
    public static PlankLevelData Straight(int size, float x, float y, float angle = 0, int layer = 0) => new()
    {
        plankType = (PlankType)size,
        plankLayer = layer,
        position = new Vector3(x, y, 0),
        rotation = new Vector3(0, 0, angle),
        scale = Vector3.One,
        screwsPositions = { new Vector3(-size / 2f, 0, 0), new Vector3(size / 2f, 0, 0) },
    };

    public static StageData Stage(IEnumerable<HoleData> holes, params PlankLevelData[] planks)
    {
        var stage = new StageData();
        stage.holePositions.AddRange(holes);
        stage.planksData.AddRange(planks);
        return stage;
    }

    /// <summary>
    /// Plank A (layer 0) lies across (-1, 0)–(1, 0) with screws in holes 0, 1 and 2 (its ends and
    /// middle); plank B (layer 1) stands upright at x = 3 with screws in holes 3 and 4 and covers
    /// hole 5 at (3, 0), where it has no hole. Holes 6 and 7 on the left are free. A's three screws
    /// need three free spots, so B must go first (2 moves), then A (3 moves): 5.
    /// </summary>
    public static StageData TwoPlanks(bool secondFreeHole = true)
    {
        var holes = new List<HoleData>
        {
            Hole(-1, 0, true), Hole(1, 0, true), Hole(0, 0, true), Hole(3, 1.5f, true), Hole(3, -1.5f, true), Hole(3, 0), Hole(-3, 0),
        };
        if (secondFreeHole) holes.Add(Hole(-3, 2));
        var a = Straight(2, 0, 0);
        a.screwsPositions.Add(Vector3.Zero);
        return Stage(holes, a, Straight(3, 3, 0, 90, layer: 1));
    }

    public static LevelData Level(params StageData[] stages)
    {
        var level = new LevelData();
        level.stages.AddRange(stages);
        LevelValidator.FillAuthoring(level);
        return level;
    }
}
