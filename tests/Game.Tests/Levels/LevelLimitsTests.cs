/*
 * Checks two separate barriers for level data and the report that prints faults. LoadLevel must
 * refuse values past the hard limits, which is tested by breaking a valid level in one way,
 * writing it out and reading it back. LoadPlayableDatabase must also refuse levels that are
 * readable but fail validation. The report test needs no files: it feeds made-up faults to
 * LevelFaultReport and checks the lines that come out.
 */
using System.Numerics;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>Level files past any sane limit are refused as they are read, with the field named; the game plays only levels the validator accepts.</summary>
public sealed class LevelLimitsTests : IDisposable
{
    /// <summary>
    /// The random last part keeps test cases, each run on a new instance, from sharing or deleting
    /// one another's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwick-level-limits", Guid.NewGuid().ToString("N"));

    public LevelLimitsTests() => Directory.CreateDirectory(Path.Combine(dir, LevelContent.LevelsFolder));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Write(string name, LevelData level)
    {
        string path = Path.Combine(dir, LevelContent.LevelsFolder, name);
        File.WriteAllText(path, ContentJson.ToReadableJson(level));
        return path;
    }

    /// <summary>
    /// Builds a new level on each call, so breaking one does not touch the next.
    /// </summary>
    private static LevelData Valid() => StageFixtures.Level(StageFixtures.TwoPlanks());

    /// <summary>
    /// The first column must match a case label in Break exactly. The other two are the expected
    /// field path and a fragment of the problem text.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "10000 planks", "stages[0].planksData", "10000 planks; at most" },
        { "500 stacked planks", "stages[0].planksData", "500 planks; at most" },
        { "10000 holes", "stages[0].holePositions", "10000 holes; at most" },
        { "hole at 1e30", "stages[0].holePositions[0].position", "not a finite position" },
        { "plank at 1e30", "stages[0].planksData[0].position", "not a finite position" },
        { "zero scale", "stages[0].planksData[0].scale", "more than 0" },
        { "huge scale", "stages[0].planksData[0].scale", "at most 20" },
        { "timer 1e12", "stages[0].timerOverride", "at most 3600" },
        { "timer 0", "stages[0].timerOverride", "more than 0" },
        { "layer 1e6", "stages[0].planksData[0].plankLayer", "layers run from 0" },
        { "100 stages", "stages", "100 stages; at most" },
        { "40 plank holes", "stages[0].planksData[1].screwsPositions", "40 holes; at most" },
    };

    /// <summary>
    /// Changes the level in place. There is no default case, so a name that matches nothing leaves
    /// the level valid, and the test then fails because nothing is thrown.
    /// </summary>
    private static void Break(LevelData level, string how)
    {
        var stage = level.stages[0];
        var plank = stage.planksData[0];
        switch (how)
        {
            // Layers cycle through 0 to 7, which leaves the number of planks as the thing that is
            // out of range.
            case "10000 planks": stage.planksData = Enumerable.Range(0, 10_000).Select(i => StageFixtures.Straight(2, 0, 0, layer: i % 8)).ToList(); break;
            // Here the layers climb to 499 as well, yet the expected error is still the plank
            // count on the whole list.
            case "500 stacked planks": stage.planksData = Enumerable.Range(0, 500).Select(i => StageFixtures.Straight(3, 0, 0, layer: i)).ToList(); break;
            // Lays the holes on a 100 by 100 grid using integer division: hole 250 lands at (0.50,
            // 0.02). Coordinates stay below 1, so only the count is excessive.
            case "10000 holes": stage.holePositions = Enumerable.Range(0, 10_000).Select(i => StageFixtures.Hole(i % 100 * 0.01f, i / 100 * 0.01f)).ToList(); break;
            // 1e30 is a finite float, so this row shows that the position check also bounds the
            // magnitude and does not merely look for NaN or infinity.
            case "hole at 1e30": stage.holePositions[0].position = new Vector3(1e30f, 0, 0); break;
            case "plank at 1e30": plank.position = new Vector3(0, -1e30f, 0); break;
            case "zero scale": plank.scale = new Vector3(0, 1, 1); break;
            case "huge scale": plank.scale = new Vector3(1e6f, 1, 1); break;
            case "timer 1e12": stage.timerOverride = new FloatToggle(true, 1e12f); break;
            case "timer 0": stage.timerOverride = new FloatToggle(true, 0f); break;
            case "layer 1e6": plank.plankLayer = 1_000_000; break;
            case "100 stages": level.stages = Enumerable.Range(0, 100).Select(_ => StageFixtures.TwoPlanks()).ToList(); break;
            // Changes the second plank, so the expected field path has index 1 where the other
            // plank rows have 0.
            case "40 plank holes": stage.planksData[1].screwsPositions = Enumerable.Range(0, 40).Select(i => new Vector3(i * 0.1f, 0, 0)).ToList(); break;
        }
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ALevelPastASaneLimitIsRefusedAsItIsReadNamingTheField(string how, string field, string problem)
    {
        var level = Valid();
        Break(level, how);
        string path = Write("bad.json", level);
        var e = Assert.Throws<ContentException>(() => LevelContent.LoadLevel(path));
        Assert.Equal(path, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Serialises a one-entry dictionary to get an object with a levels list, in the order given.
    /// </summary>
    private void WriteDatabase(params string[] files)
        => File.WriteAllText(LevelContent.DatabasePath(dir), ContentJson.ToReadableJson(new Dictionary<string, string[]> { ["levels"] = files }));

    [Fact]
    public void TheGameRefusesALevelThatTheValidatorRefusesAndNamesTheFileStageAndElement()
    {
        // Within the sane limits but off the board: readable, not playable.
        var offBoard = Valid();
        // An x of 40 passes the reading limits but lies off the board, which separates the two
        // barriers.
        offBoard.stages[0].planksData[1].position = new Vector3(40f, 0f, 0f);
        Write("good.json", Valid());
        string bad = Write("off-board.json", offBoard);
        WriteDatabase("good.json", "off-board.json");

        // The plain load accepts both files first, proving that the refusal below comes from
        // validation and not from reading.
        Assert.Equal(2, LevelContent.LoadDatabase(dir).LevelsCount);
        var e = Assert.Throws<ContentException>(() => LevelContent.LoadPlayableDatabase(dir));
        Assert.Equal(bad, e.File);
        Assert.StartsWith("stages[0]: plank 1", e.Field);
        Assert.Contains("outside the board", e.Problem);
    }

    [Fact]
    public void TheShippedLevelsArePlayable()
        => Assert.True(LevelContent.LoadPlayableDatabase().LevelsCount > 0);

    [Fact]
    public void AReportShowsTheFirstFaultsOfEachStageAndCountsTheRest()
    {
        // One stage with 2,000 faults, a second stage of the same level and a level-wide fault, so
        // that the cap is seen to apply per stage.
        var faults = Enumerable.Range(0, 2_000).Select(i => new LevelFault("level 7", 0, $"hole {i}", "too close"))
            .Append(new LevelFault("level 7", 1, "hole 0", "outside"))
            .Append(new LevelFault("level 8", -1, "stages", "none"));
        var output = new StringWriter();
        LevelFaultReport.Print(faults, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The shown faults, one line counting the rest, and one line each for the two later faults
        // make the extra 3.
        Assert.Equal(LevelFaultReport.MaxShownPerStage + 3, lines.Length);
        Assert.Equal("level 7: stage 0: hole 0: too close", lines[0]);
        Assert.Equal($"level 7: stage 0: {2_000 - LevelFaultReport.MaxShownPerStage} more fault(s) not shown.", lines[LevelFaultReport.MaxShownPerStage]);
        Assert.Equal("level 7: stage 1: hole 0: outside", lines[^2]);
        // A stage index of -1 means the fault belongs to the level as a whole, so no stage is
        // printed.
        Assert.Equal("level 8: stages: none", lines[^1]);
    }
}
