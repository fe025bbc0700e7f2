using System.Numerics;

namespace Tarnwick.Game.Tests.Board;

/// <summary>Small hand-made stages for board tests.</summary>
internal static class Stages
{
    public static HoleData Hole(float x, float y, bool screw = false) => new(new Vector3(x, y, 0f), screw);

    /// <summary>A straight plank centred at (x, y), turned <paramref name="degrees"/>, with holes at the given plank-local x.</summary>
    public static PlankLevelData Straight(int size, float x, float y, int layer = 0, float degrees = 0f, params float[] holeXs)
    {
        var p = new PlankLevelData
        {
            plankType = (PlankType)size,
            plankLayer = layer,
            position = new Vector3(x, y, 0f),
            rotation = new Vector3(0f, 0f, degrees),
        };
        foreach (float h in holeXs) p.screwsPositions.Add(new Vector3(h, 0f, 0f));
        return p;
    }

    public static StageData Stage(IEnumerable<HoleData> holes, params PlankLevelData[] planks)
    {
        var s = new StageData();
        s.holePositions.AddRange(holes);
        s.planksData.AddRange(planks);
        return s;
    }

    public static LevelDatabase Database(params LevelData[] levels) => new() { levels = levels };

    public static LevelData Level(params StageData[] stages)
    {
        var l = new LevelData();
        l.stages.AddRange(stages);
        return l;
    }

    /// <summary>
    /// One size-2 plank from (-1, 2) to (1, 2), screwed at both ends; free holes at (3, 2) (nothing
    /// over it) and (0, 2) (under the plank's middle, which has no hole there), and (0, -3) below.
    /// </summary>
    public static StageData TwoScrewPlank() => Stage(
        new[] { Hole(-1f, 2f, true), Hole(1f, 2f, true), Hole(3f, 2f), Hole(0f, 2f), Hole(0f, -3f) },
        Straight(2, 0f, 2f, 0, 0f, -1f, 1f));
}
