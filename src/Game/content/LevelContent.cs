namespace Tarnwick;

/// <summary>
/// Reads the shipped levels: <c>levels/LevelDatabase.json</c> lists the level files in play order
/// (a level's place in that list is its real index), one <see cref="LevelData"/> per file. Any
/// fault throws a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class LevelContent
{
    public const string DatabaseFileName = "LevelDatabase.json";
    public const string LevelsFolder = "levels";

    /// <summary>The content folder next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static string DatabasePath(string? root = null) => Path.Combine(root ?? DefaultRoot, LevelsFolder, DatabaseFileName);

    public static LevelDatabase LoadDatabase(string? root = null) => LoadDatabase(root, out _);

    /// <summary>How many levels the database lists, without reading them (for checking a level range early).</summary>
    public static int ListedLevelCount(string? root = null)
    {
        string path = DatabasePath(root);
        var list = ContentJson.ReadFile<LevelDatabaseFile>(path);
        if (list.levels.Count == 0) throw new ContentException(path, "levels", "lists no level");
        return list.levels.Count;
    }

    /// <summary>Loads every listed level; <paramref name="files"/> receives their paths in database order.</summary>
    public static LevelDatabase LoadDatabase(string? root, out string[] files)
    {
        string path = DatabasePath(root);
        var list = ContentJson.ReadFile<LevelDatabaseFile>(path);
        if (list.levels.Count == 0) throw new ContentException(path, "levels", "lists no level");
        string folder = Path.GetDirectoryName(path)!;
        files = new string[list.levels.Count];
        var levels = new LevelData[list.levels.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Length; i++)
        {
            string file = list.levels[i];
            if (string.IsNullOrWhiteSpace(file) || Path.IsPathRooted(file) || file.Contains("..", StringComparison.Ordinal))
            {
                throw new ContentException(path, $"levels[{i}]", $"\"{file}\" must be a file name in the levels folder");
            }
            if (!seen.Add(file)) throw new ContentException(path, $"levels[{i}]", $"\"{file}\" is listed twice");
            files[i] = Path.Combine(folder, file);
            if (!File.Exists(files[i])) throw new ContentException(path, $"levels[{i}]", $"\"{file}\" does not exist");
            levels[i] = LoadLevel(files[i]);
        }
        var database = new LevelDatabase { levels = levels };
        if (!Array.Exists(levels, l => l.useInRandomizer))
        {
            throw new ContentException(path, "levels", "no level has useInRandomizer set; levels past the last one could not be drawn");
        }
        return database;
    }

    /// <summary>
    /// The levels the game plays: <see cref="LoadDatabase(string?)"/>, and every stage must also pass the
    /// level validator's rules (all but the solver's search and the authoring counts), so the game never
    /// starts a level that <c>validate</c> refuses. The first fault is thrown, naming the file, stage and element.
    /// </summary>
    public static LevelDatabase LoadPlayableDatabase(string? root = null)
    {
        var database = LoadDatabase(root, out var files);
        for (int i = 0; i < database.LevelsCount; i++)
        {
            var faults = LevelValidator.Validate(database.levels[i], Path.GetFileName(files[i]), checkAuthoring: false, solve: false);
            if (faults.Count > 0)
            {
                var fault = faults[0];
                var more = faults.Count > 1 ? $" ({faults.Count - 1} more fault(s): run the level tool's validate)" : "";
                throw new ContentException(files[i], fault.Stage >= 0 ? $"stages[{fault.Stage}]: {fault.Element}" : fault.Element, fault.Message + more);
            }
        }
        return database;
    }

    /// <summary>
    /// Reads one level file and rejects what play cannot survive (no stage, a stage without planks, a
    /// negative layer) and anything past the <see cref="LevelLimits"/>.
    /// </summary>
    public static LevelData LoadLevel(string file)
    {
        // The strict reader has already refused nulls, unknown fields and undefined plank types.
        var level = ContentJson.ReadFile<LevelData>(file);
        if (level.stages.Count == 0) throw new ContentException(file, "stages", "a level needs at least one stage");
        for (int s = 0; s < level.stages.Count; s++)
        {
            var stage = level.stages[s];
            if (stage.planksData.Count == 0)
            {
                throw new ContentException(file, $"stages[{s}].planksData", "a stage needs at least one plank, or it can never be cleared");
            }
            for (int p = 0; p < stage.planksData.Count; p++)
            {
                int layer = stage.planksData[p].plankLayer;
                if (layer < 0) throw new ContentException(file, $"stages[{s}].planksData[{p}].plankLayer", $"{layer} is negative");
            }
        }
        LevelLimits.Check(level, file);
        return level;
    }

    /// <summary>The database file's form: level file names, in play order.</summary>
    private sealed class LevelDatabaseFile
    {
        public List<string> levels = new();
    }
}
