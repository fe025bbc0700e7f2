/*
 * Checks that the level validator reports the right fault, at the right stage and element, for a
 * level with one thing broken. The rows of Faults each pair an edit with the texts its fault must
 * contain, and the theory applies the edit to a fresh two-stage level built from TwoPlanks. Edits
 * to a stage land on the second stage, edits to the level on the level itself. The remaining tests
 * cover the unbroken fixture, a hole half under a turned square, and a database without a level
 * for the randomizer.
 */
using System.Numerics;
using static Tarnwick.Game.Tests.Levels.StageFixtures;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Baseline for the fault rows: they damage this same fixture, so it has to validate without
    /// faults for a reported fault to be put down to the edit.
    /// </summary>
    [Fact]
    public void TheFixtureIsValid()
    {
        Assert.Empty(LevelValidator.Validate(Level(TwoPlanks()), "fixture"));
    }

    /// <summary>
    /// Each row holds a name, the edit, where it applies, and parts of the expected element and
    /// message. The third value is 0 for an edit of a stage and -1 for an edit of the level itself.
    /// Edits address stages[0] because the theory hands them a level in which the stage to break
    /// comes first. Numbers follow from the fixture: moving plank 0's second hole from 1 to 0.75
    /// puts it 0.25 off hole 1, and two stages of 8 holes give the 16 in the stale count row.
    /// </summary>
    public static TheoryData<string, Action<LevelData>, int, string, string> Faults => new()
    {
        { "unknown plank type", l => l.stages[0].planksData[1].plankType = (PlankType)99, 0, "plank 1", "not a plank type" },
        { "negative layer", l => l.stages[0].planksData[0].plankLayer = -1, 0, "plank 0 (Normal_size_2)", "plankLayer -1" },
        { "tilted out of the plane", l => l.stages[0].planksData[0].rotation = new Vector3(30, 0, 0), 0, "plank 0", "only z" },
        { "zero scale", l => l.stages[0].planksData[0].scale = new Vector3(0, 1, 1), 0, "plank 0", "scale" },
        { "plank without holes", l => l.stages[0].planksData[0].screwsPositions.Clear(), 0, "plank 0", "has no holes" },
        { "hole off the board", l => l.stages[0].holePositions[6].position = new Vector3(-5.4f, 0, 0), 0, "hole 6", "outside the board" },
        { "holes crowding", l => l.stages[0].holePositions[7].position = new Vector3(-3, 0.5f, 0), 0, "hole 7", "from hole 6" },
        { "plank off the board", l => l.stages[0].planksData[1].position = new Vector3(3, 5.5f, 0), 0, "plank 1 (Normal_size_3)", "outside the board" },
        { "plank hole off its plank", l => l.stages[0].planksData[0].screwsPositions[1] = new Vector3(1.4f, 0, 0), 0, "plank 0", "not inside the plank" },
        { "plank hole misaligned", l => l.stages[0].planksData[0].screwsPositions[1] = new Vector3(0.75f, 0, 0), 0, "plank 0", "off back-board hole 1" },
        { "edge grazing a hole", l => l.stages[0].holePositions[5].position = new Vector3(3.75f, 0, 0), 0, "plank 1", "grazes it" },
        { "edge half covering a hole", l => l.stages[0].holePositions[5].position = new Vector3(3.4f, 0, 0), 0, "plank 1", "half covers it" },
        { "same layer overlap", l => { l.stages[0].planksData[1].plankLayer = 0; l.stages[0].planksData[1].position = new Vector3(1.2f, 0, 0); }, 0, "plank 1", "overlaps plank 0" },
        { "screw through a plank", l => l.stages[0].holePositions[5].hasScrew = true, 0, "hole 5 (screw)", "passes through plank 1 (Normal_size_3)" },
        { "plank starts loose", l => { l.stages[0].holePositions[3].hasScrew = false; l.stages[0].holePositions[4].hasScrew = false; }, 0, "plank 1", "starts with no screw" },
        { "plank starts swinging", l => l.stages[0].holePositions[3].hasScrew = false, 0, "plank 1", "would swing" },
        { "no solution", l => l.stages[0].holePositions.RemoveAt(7), 0, "stage", "no solution" },
        { "stage without planks", l => l.stages[0].planksData.Clear(), 0, "planksData", "at least one plank" },
        { "bad timer override", l => l.stages[0].timerOverride = new FloatToggle(true, 0), 0, "timerOverride", "positive" },
        { "stale hole count", l => l.presentHolesCount = 3, -1, "presentHolesCount", "is 3 but the level gives 16" },
        { "stale invalid stage", l => l.invalidStageIndex = 0, -1, "invalidStageIndex", "gives -1" },
        { "bad reward", l => l.powerUpsReward = new[] { new PUPrice(PUType.Timer, 0) }, -1, "powerUpsReward[0]", "amount 0" },
        { "no stages", l => l.stages.Clear(), -1, "stages", "at least one stage" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedWithItsLevelStageAndElement(string _, Action<LevelData> breakIt, int stage, string element, string message)
    {
        // TwoPlanks is called twice so that the stages share no objects; breaking one leaves the
        // other valid.
        var level = Level(TwoPlanks(), TwoPlanks());
        // Level-wide rows must not reach FillAuthoring below: it would refresh the very fields
        // that rows such as the stale hole count put out of date.
        if (stage < 0) breakIt(level);
        else
        {
            // Break the second stage, so that the stage number is checked too, and bring the
            // authoring fields up to date so that only the intended fault shows.
            breakIt(new LevelData { stages = { level.stages[1] } });
            LevelValidator.FillAuthoring(level);
            stage = 1;
        }
        var faults = LevelValidator.Validate(level, "level_042.json");
        // One edit may cause further faults, for example a moved plank whose holes no longer line
        // up, so only the fault matching both texts has to be unique.
        var fault = Assert.Single(faults, f => f.Element.Contains(element, StringComparison.Ordinal) && f.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(stage, fault.Stage);
        // A level-wide fault has no stage part in its text, so its prefix ends after the file
        // name.
        Assert.StartsWith(stage >= 0 ? $"level_042.json: stage {stage}: " : "level_042.json: ", fault.ToString());
    }

    [Fact]
    public void AHoleHalfCoveredByTheEdgeOfASquareIsCaught()
    {
        // As an earlier level 12 had it: a small square turned 90 degrees whose edge runs across the hole at (2.25, -1).
        var square = new PlankLevelData
        {
            plankType = PlankType.Custom_shape_Square_small, plankLayer = 1,
            position = new Vector3(2.25f, -2f, 0), rotation = new Vector3(0, 0, 90), scale = Vector3.One,
            screwsPositions = { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        };
        // Turned by 90 degrees about (2.25, -2), the square's four holes land on back-board holes
        // 4, 1, 3 and 2, for example (-0.5, -0.5) on (2.75, -2.5). Screws in holes 1 and 2 hold
        // it, and hole 5 is far away, which leaves hole 0 as the one fault.
        var stage = Stage(new[] { Hole(2.25f, -1), Hole(2.75f, -1.5f, true), Hole(1.75f, -2.5f, true), Hole(1.75f, -1.5f), Hole(2.75f, -2.5f), Hole(4.25f, 4) }, square);
        // Solving is switched off because the test is about geometry alone.
        var fault = Assert.Single(LevelValidator.ValidateStage(stage, "level_012.json", 1, solve: false));
        Assert.Equal("level_012.json: stage 1: plank 0 (Custom_shape_Square_small): edge passes 0.05 from back-board hole 0 (2.25, -1) and half covers it: keep edges at least 0.37 clear of a hole's centre, or cover it wholly",
            fault.ToString());
    }

    [Fact]
    public void TheDatabaseNeedsALevelForTheRandomizer()
    {
        var level = Level(TwoPlanks());
        // The database below holds just this level, so clearing the flag leaves the randomizer
        // nothing to pick.
        level.useInRandomizer = false;
        var faults = LevelValidator.ValidateDatabase(new LevelDatabase { levels = new[] { level } }, new[] { "a.json" });
        Assert.Contains(faults, f => f.Message.Contains("useInRandomizer", StringComparison.Ordinal));
    }
}
