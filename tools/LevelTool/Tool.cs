using System.Globalization;
using System.Numerics;

namespace Tarnwick.LevelTool;

/// <summary>The level tool's commands over the game's own level analysis.</summary>
public static class Tool
{
    public static int Validate(string? contentRoot, string? file, bool solve, TextWriter output, TextWriter error)
    {
        List<LevelFault> faults;
        int levels, stages;
        try
        {
            if (file is not null)
            {
                var level = LevelContent.LoadLevel(file);
                faults = LevelValidator.Validate(level, Path.GetFileName(file), solve: solve);
                levels = 1;
                stages = level.stages.Count;
            }
            else
            {
                var database = LevelContent.LoadDatabase(ResolveRoot(contentRoot), out var files);
                faults = LevelValidator.ValidateDatabase(database, files.Select((f, i) => $"level {i + 1} ({Path.GetFileName(f)})").ToArray(), solve: solve);
                levels = database.LevelsCount;
                stages = database.levels.Sum(l => l.stages.Count);
            }
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        LevelFaultReport.Print(faults, error);
        if (faults.Count > 0)
        {
            error.WriteLine($"{faults.Count} fault(s).");
            return 1;
        }
        output.WriteLine($"{levels} level(s), {stages} stage(s): all valid{(solve ? " and solvable" : "")}.");
        return 0;
    }

    public static int Solve(string? contentRoot, string levelArgument, int? onlyStage, TextWriter output, TextWriter error)
    {
        LevelData level;
        string name;
        try
        {
            if (int.TryParse(levelArgument, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                var database = LevelContent.LoadDatabase(ResolveRoot(contentRoot), out var files);
                if (number < 1 || number > database.LevelsCount)
                {
                    error.WriteLine($"level {number} does not exist; the game has levels 1 to {database.LevelsCount}");
                    return 2;
                }
                level = database.levels[number - 1];
                name = $"level {number} ({Path.GetFileName(files[number - 1])})";
            }
            else
            {
                level = LevelContent.LoadLevel(levelArgument);
                name = Path.GetFileName(levelArgument);
            }
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        if (onlyStage is int only && (only < 0 || only >= level.stages.Count))
        {
            error.WriteLine($"{name} has stages 0 to {level.stages.Count - 1}");
            return 2;
        }
        int status = 0;
        for (int s = 0; s < level.stages.Count; s++)
        {
            if (onlyStage is int chosen && chosen != s) continue;
            var faults = LevelValidator.ValidateStage(level.stages[s], name, s, solve: false);
            if (faults.Count > 0)
            {
                foreach (var fault in faults) error.WriteLine(fault);
                status = 1;
                continue;
            }
            var model = new StageModel(level.stages[s]);
            var result = StageSolver.Solve(model);
            output.Write($"{name}: stage {s}: ");
            switch (result.Status)
            {
                case SolveStatus.Unsolvable:
                    output.WriteLine("unsolvable");
                    status = 1;
                    continue;
                case SolveStatus.LimitReached:
                    output.WriteLine($"gave up after {result.StatesExplored} positions");
                    status = 1;
                    continue;
            }
            output.WriteLine($"{result.MinMoves} moves ({result.StatesExplored} positions searched)");
            for (int i = 0; i < result.Moves.Count; i++)
            {
                var move = result.Moves[i];
                string falls = move.Freed == 0
                    ? ""
                    : "; falls: " + string.Join(", ", LevelValidator.Bits(move.Freed).Select(p => model.Planks[p].Describe()));
                output.WriteLine($"  {i + 1}. hole {move.From} {Fmt(model.Holes[move.From])} -> hole {move.To} {Fmt(model.Holes[move.To])}{falls}");
            }
        }
        return status;
    }

    public static int Generate(GeneratorOptions options, int stageCount, string? outputFile, TextWriter output, TextWriter error)
    {
        if (stageCount < 1)
        {
            error.WriteLine("--stages must be at least 1");
            return 2;
        }
        var level = new LevelData();
        int seed = options.Seed;
        for (int s = 0; s < stageCount; s++)
        {
            options.Seed = seed + s * 7919;
            var generated = StageGenerator.Generate(options);
            if (generated is null)
            {
                error.WriteLine($"stage {s}: no candidate in {options.Attempts} attempts met the options; loosen them or try another seed");
                return 1;
            }
            level.stages.Add(generated.Stage);
            error.WriteLine($"stage {s}: {generated.Solution.MinMoves} moves, {generated.Stage.planksData.Count} planks, "
                            + $"{generated.Stage.holePositions.Count} holes, {generated.Stage.holePositions.Count(h => h.hasScrew)} screws "
                            + $"(candidate {generated.Attempts}, {generated.Solution.StatesExplored} positions)");
        }
        LevelValidator.FillAuthoring(level);
        string json = ContentJson.ToReadableJson(level);
        if (outputFile is null) output.Write(json);
        else File.WriteAllText(outputFile, json);
        return 0;
    }

    public static int Fill(string? contentRoot, string? file, TextWriter output, TextWriter error)
    {
        try
        {
            string[] files;
            if (file is not null) files = new[] { file };
            else LevelContent.LoadDatabase(ResolveRoot(contentRoot), out files);
            foreach (var path in files)
            {
                var level = LevelContent.LoadLevel(path);
                LevelValidator.FillAuthoring(level);
                File.WriteAllText(path, ContentJson.ToReadableJson(level));
                string state = level.invalidStageIndex < 0 ? "valid" : $"stage {level.invalidStageIndex} invalid";
                output.WriteLine($"{Path.GetFileName(path)}: {level.presentHolesCount} holes, {level.requiredHolesCount} under plank holes, {state}");
            }
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        return 0;
    }

    public static PlankType[] ParseTypes(string text)
    {
        var result = new List<PlankType>();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (raw)
            {
                case "all":
                    result.AddRange(Enum.GetValues<PlankType>());
                    break;
                case "straight":
                    result.AddRange(Enum.GetValues<PlankType>().Where(t => (int)t <= 6));
                    break;
                case "custom":
                    result.AddRange(Enum.GetValues<PlankType>().Where(t => (int)t >= 10));
                    break;
                default:
                    if (!Enum.TryParse<PlankType>(raw, out var type) || !Enum.IsDefined(type)) throw new FormatException($"\"{raw}\" is not a plank type");
                    result.Add(type);
                    break;
            }
        }
        if (result.Count == 0) throw new FormatException("--types names no plank type");
        return result.ToArray();
    }

    public static int[] ParseAngles(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<int>();
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(a => int.TryParse(a, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"\"{a}\" is not an angle"))
            .ToArray();
    }

    public static float[] ParseSpread(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new[] { LevelRules.BoardHalfWidth, LevelRules.BoardHalfHeight };
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && x > 0
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && y > 0)
        {
            return new[] { x, y };
        }
        throw new FormatException($"--spread \"{text}\" must be two positive numbers, \"X,Y\"");
    }

    /// <summary>The content folder: as given, else the repository's source content (so edits land in the source), else the copy beside the tool.</summary>
    public static string ResolveRoot(string? given)
    {
        if (given is not null) return given;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game", "content");
            if (File.Exists(LevelContent.DatabasePath(candidate))) return candidate;
        }
        return LevelContent.DefaultRoot;
    }

    private static string Fmt(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");
}
