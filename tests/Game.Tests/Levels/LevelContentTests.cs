/*
 * Writes small JSON files into a temporary levels folder and loads them through LevelContent. Bad
 * files must raise a ContentException carrying the path, the path of the field inside the JSON and
 * the problem, for single levels and for the database list alike. Good files must come back with
 * the values and the order they were written with. The constructor makes the folder before a test
 * writes to it, and Dispose removes it afterwards.
 */
namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own and none sees another's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwick-level-content", Guid.NewGuid().ToString("N"));

    public LevelContentTests() => Directory.CreateDirectory(Path.Combine(dir, LevelContent.LevelsFolder));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Returns the full path because the tests compare it with the path reported in the exception.
    /// </summary>
    private string Write(string name, string json)
    {
        string path = Path.Combine(dir, LevelContent.LevelsFolder, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The smallest plank these tests load successfully, with rotation and scale left out. It is
    /// spliced into the interpolated JSON below, where a doubled brace marks the insertion and a
    /// single one is literal.
    /// </summary>
    private const string Plank = """{"plankType": 2, "plankLayer": 0, "position": {"X": 0, "Y": 0, "Z": 0}, "screwsPositions": [{"X": -1, "Y": 0, "Z": 0}]}""";

    /// <summary>
    /// The rows cover wrong values, unknown names, wrong types, null, empty lists and broken
    /// syntax. For malformed JSON the expected field is empty, as no field can be named.
    /// </summary>
    [Theory]
    [InlineData("""{"stages": [{"planksData": [{"plankType": 7}]}]}""", "stages[0].planksData[0].plankType", "7 is not a PlankType")]
    [InlineData("""{"stages": [{"planksData": [{"plankTyp": 2}]}]}""", "stages[0].planksData[0].plankTyp", "unknown field")]
    [InlineData("""{"stages": [{"holePositions": [{"position": {"X": "left"}}]}]}""", "stages[0].holePositions[0].position.X", "expected a finite number")]
    [InlineData("""{"stages": [{"timerOverride": {"enabled": 1}}]}""", "stages[0].timerOverride.enabled", "expected true or false")]
    [InlineData("""{"stages": null}""", "stages", "expected a list")]
    [InlineData("""{"stages": [{"planksData": []}]}""", "stages[0].planksData", "at least one plank")]
    [InlineData("""{"stages": []}""", "stages", "at least one stage")]
    [InlineData("""{"stages": [{"planksData": [""" + """{"plankLayer": -2}""" + "]}]}", "stages[0].planksData[0].plankLayer", "-2 is negative")]
    [InlineData("""{"stages": [""", "", "malformed JSON")]
    public void BadLevelFilesNameTheFileAndTheField(string json, string field, string problem)
    {
        string path = Write("bad.json", json);
        var e = Assert.Throws<ContentException>(() => LevelContent.LoadLevel(path));
        Assert.Equal(path, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // The message has to lead with the path, so a log line alone tells which file to open.
        Assert.StartsWith(path + ": ", e.Message);
    }

    [Fact]
    public void AWrittenLevelReadsBackEqual()
    {
        // The values set here are chosen to be recognisable after the round trip.
        var level = StageFixtures.Level(StageFixtures.TwoPlanks());
        level.overrideLevelReward = new IntToggle(true, 75);
        level.powerUpsReward = new[] { new PUPrice(PUType.AddExtraHole, 2) };
        level.stages[0].timerOverride = new FloatToggle(true, 90.5f);
        string path = Write("level.json", ContentJson.ToReadableJson(level));

        var read = LevelContent.LoadLevel(path);
        Assert.Equal(level.stages[0].holePositions, read.stages[0].holePositions);
        Assert.Equal(level.stages[0].planksData, read.stages[0].planksData);
        Assert.Equal(90.5f, read.stages[0].TimerOverride);
        // Handle is given 50 and must answer 75, which shows that both the enabled flag and the
        // stored value survived.
        Assert.Equal(75, read.overrideLevelReward.Handle(50));
        Assert.Equal((PUType.AddExtraHole, 2), (read.powerUpsReward[0].powerUpType, read.powerUpsReward[0].amount));
        // The two hole counts must match what was written, while invalidStageIndex is expected to
        // be -1 after loading.
        Assert.Equal((level.presentHolesCount, level.requiredHolesCount, -1), (read.presentHolesCount, read.requiredHolesCount, read.invalidStageIndex));
    }

    [Theory]
    [InlineData("""{"levels": []}""", "levels", "lists no level")]
    [InlineData("""{"levels": ["a.json", "missing.json"]}""", "levels[1]", "does not exist")]
    [InlineData("""{"levels": ["a.json", "a.json"]}""", "levels[1]", "listed twice")]
    [InlineData("""{"levels": ["../a.json"]}""", "levels[0]", "file name in the levels folder")]
    [InlineData("""{"levels": ["off.json"]}""", "levels", "useInRandomizer")]
    public void BadDatabaseListsAreNamed(string json, string field, string problem)
    {
        // Both helper files are written for each row, so in the second row only missing.json is
        // absent, and the error must point at index 1 rather than 0.
        Write("a.json", $$"""{"stages": [{"planksData": [{{Plank}}]}]}""");
        Write("off.json", $$"""{"useInRandomizer": false, "stages": [{"planksData": [{{Plank}}]}]}""");
        string path = Write(LevelContent.DatabaseFileName, json);
        // The exception is expected to name the database file rather than the level file that an
        // entry refers to.
        var e = Assert.Throws<ContentException>(() => LevelContent.LoadDatabase(dir));
        Assert.Equal((path, field), (e.File, e.Field));
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDatabaseKeepsTheListedOrder()
    {
        // The files are written and listed with b before a, so sorting by name would give 1, 2 and
        // fail. The hole count serves only as a marker for telling the levels apart.
        Write("b.json", $$"""{"presentHolesCount": 2, "stages": [{"planksData": [{{Plank}}]}]}""");
        Write("a.json", $$"""{"presentHolesCount": 1, "stages": [{"planksData": [{{Plank}}]}]}""");
        Write(LevelContent.DatabaseFileName, """{"levels": ["b.json", "a.json"]}""");
        var db = LevelContent.LoadDatabase(dir, out var files);
        Assert.Equal(new[] { 2, 1 }, db.levels.Select(l => l.presentHolesCount));
        Assert.Equal(new[] { "b.json", "a.json" }, files.Select(Path.GetFileName));
    }
}
