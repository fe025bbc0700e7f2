/*
 * Runs the commands that check, solve, generate and annotate puzzle levels, and parses some of
 * their option text. Each command writes results to one writer and complaints to the other, and
 * returns 0 for success, 1 when content or a search failed, or 2 when the request itself is out of
 * range. Validate either checks levels in this process or starts copies of this program through
 * ValidateInWorkers and reads their printed lines back, so the wording of those lines is a
 * contract between the two. Commands that load levels catch ContentException, while the parsers
 * throw FormatException to their caller. ResolveRoot picks the folder the shipped levels come
 * from.
 */
using System.Globalization;
using System.Numerics;

namespace Tarnwick.LevelTool;

/// <summary>The level tool's commands over the game's own level analysis.</summary>
public static class Tool
{
    /// <summary>
    /// Validates one level file, or the shipped levels (all, or levels <paramref name="range"/> as
    /// the player counts them). With <paramref name="jobs"/> above 1 and solutions replayed, the
    /// levels are shared out to that many worker processes of this tool (each replay owns the game's
    /// static services, so they cannot share one process); every replay starts from a fresh engine,
    /// so the outcome is the same however the levels are shared out.
    /// </summary>
    public static int Validate(string? contentRoot, string? file, bool solve, bool physics, int jobs, (int First, int Last)? range,
        TextWriter output, TextWriter error)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A replay plays back a solution, so physics without solve builds none. A null replay also
        // rules out the worker path below.
        var replay = solve && physics ? new PhysicsReplay(contentRoot is null ? null : ResolveRoot(contentRoot)) : null;
        List<LevelFault> faults;
        var faultLines = new List<string>();
        int levels, stages;
        try
        {
            // A single file is checked in this process whatever jobs says, and range is not looked
            // at.
            if (file is not null)
            {
                var level = LevelContent.LoadLevel(file);
                faults = LevelValidator.Validate(level, Path.GetFileName(file), solve: solve, replay: replay);
                levels = 1;
                stages = level.stages.Count;
            }
            else
            {
                string root = ResolveRoot(contentRoot);
                var database = LevelContent.LoadDatabase(root, out var files);
                var names = files.Select((f, i) => $"level {i + 1} ({Path.GetFileName(f)})").ToArray();
                // Turns the player's inclusive, one-based range into zero-based indices and cuts
                // the end to the last level. With 40 levels, 5 to 99 becomes 4 to 39; 50 to 60
                // becomes 49 to 39, which is empty and refused below.
                int first = (range?.First ?? 1) - 1, last = Math.Min((range?.Last ?? database.LevelsCount) - 1, database.LevelsCount - 1);
                if (first > last)
                {
                    error.WriteLine($"--levels: the game has levels 1 to {database.LevelsCount}");
                    return 2;
                }
                levels = last - first + 1;
                stages = database.levels.Skip(first).Take(levels).Sum(l => l.stages.Count);
                if (replay is not null && jobs > 1 && levels > 1)
                {
                    // The workers report on the single levels, so this pass skips solving and
                    // keeps only the faults filed under "level database". Keeping the rest would
                    // report and count them twice.
                    faults = LevelValidator.ValidateDatabase(database, names, solve: false, first: first, last: last)
                        .Where(f => f.Level == "level database").ToList();
                    // These faults come back as finished text rather than LevelFault objects, so
                    // they are printed and counted separately further down.
                    faultLines.AddRange(ValidateInWorkers(root, first, last, database.LevelsCount, jobs, output));
                }
                else
                {
                    // Times one level at a time: the callback prints the lap and restarts it,
                    // while clock keeps running for the closing total.
                    var lap = System.Diagnostics.Stopwatch.StartNew();
                    faults = LevelValidator.ValidateDatabase(database, names, solve: solve, replay: replay, first: first, last: last,
                        progress: (i, name, count) =>
                        {
                            output.WriteLine(Progress(i, database.LevelsCount, name, count, lap.Elapsed.TotalSeconds));
                            lap.Restart();
                        });
                }
            }
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        // Workers print their faults already grouped and cut short per stage.
        LevelFaultReport.Print(faults, error);
        foreach (var line in faultLines) error.WriteLine(line);
        // A worker line ending in "not shown." sums up faults that were cut and is not one itself.
        // Three fault lines and one such line count as 3.
        int total = faults.Count + faultLines.Count(l => !l.EndsWith("not shown.", StringComparison.Ordinal));
        if (total > 0)
        {
            error.WriteLine($"{total} fault(s).");
            return 1;
        }
        // The closing line claims only what was checked: without solve it says nothing of
        // solvability, even when physics was asked for.
        string proven = !solve ? "" : physics ? ", solvable, and cleared in the real physics by the model's solution" : " and solvable";
        // The play time is left out when this process replayed nothing, as on the worker path,
        // where its own replay is not handed to the validator.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels} level(s), {stages} stage(s): all valid{proven} ({clock.Elapsed.TotalSeconds:0.0} s{(replay is null || replay.GameSeconds == 0 ? "" : $", {replay.GameSeconds:0} s of play")})."));
        return 0;
    }

    /// <summary>
    /// Takes a zero-based index, so index 4 of 40 prints as "[5/40]". The leading bracket matters:
    /// ValidateInWorkers picks progress lines out of a worker's output by it.
    /// </summary>
    private static string Progress(int index, int count, string name, int faults, double seconds)
        => string.Create(CultureInfo.InvariantCulture, $"[{index + 1}/{count}] {name}: {(faults == 0 ? "ok" : $"{faults} fault(s)")} ({seconds:0.00} s)");

    /// <summary>
    /// Shares the levels out in small runs of neighbouring levels to worker processes,
    /// <paramref name="jobs"/> at a time (a few levels each, so that starting processes costs little
    /// and the slow levels still spread); prints the workers' progress lines as they finish and
    /// returns their fault lines in level order.
    /// </summary>
    private static List<string> ValidateInWorkers(string root, int first, int last, int count, int jobs, TextWriter output)
    {
        int levels = last - first + 1;
        // Aims at about three runs per job, held between 1 and 8 levels. With 4 jobs, 50 levels
        // give 50 / 12 = 4 a run, 20 levels give 1, and 200 levels give 16, cut to 8.
        int chunk = Math.Clamp(levels / (jobs * 3), 1, 8);
        // One slot per level, indexed from first. The runs don't overlap, so threads fill
        // different slots without the lock, and joining the slots gives level order whichever
        // worker ends first.
        var faults = new List<string>[levels];
        int next = first;
        var gate = new object();
        string self = Environment.ProcessPath ?? "dotnet";
        // When the program runs under the dotnet host, the process path is the host, which needs
        // this assembly's path as its first argument. A native executable needs nothing in front.
        var prefix = Path.GetFileNameWithoutExtension(self) == "dotnet" ? new[] { typeof(Tool).Assembly.Location } : Array.Empty<string>();
        // Each task repeats this until no levels are left: claim a run, start a process for it,
        // collect its output, file its faults.
        void Worker()
        {
            while (true)
            {
                int from, to;
                // Claiming a run reads and moves next in one step, so no two tasks take the same
                // levels. For levels 0 to 9 in runs of 4, the claims are 0-3, 4-7 and 8-9.
                lock (gate)
                {
                    if (next > last) return;
                    from = next;
                    to = Math.Min(last, next + chunk - 1);
                    next = to + 1;
                }
                var info = new System.Diagnostics.ProcessStartInfo(self)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (var a in prefix) info.ArgumentList.Add(a);
                // Back to the one-based, inclusive form that Validate's range takes: indices 0 to
                // 3 become "1-4".
                string range = string.Create(CultureInfo.InvariantCulture, $"{from + 1}-{to + 1}");
                // One job keeps the child out of the worker branch, so it can't start workers of
                // its own. No switch for solving or physics is passed, though this path is taken
                // only with both on, so the command line's defaults must keep both on.
                foreach (var a in new[] { "validate", "--content", root, "--levels", range, "--jobs", "1" }) info.ArgumentList.Add(a);
                using var process = System.Diagnostics.Process.Start(info)!;
                // Both pipes are drained at the same time. Reading one to its end before the other
                // could leave the child blocked on a full pipe, with both processes waiting.
                var stderr = process.StandardError.ReadToEndAsync();
                string stdout = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                for (int level = from; level <= to; level++)
                {
                    // The open bracket ends the number, so "level 1 (" doesn't match a line about
                    // level 12. It must agree with the names Validate builds. Lines with no such
                    // start, such as the child's total, are dropped here.
                    string mark = $"level {level + 1} (";
                    faults[level - first] = lines.Where(l => l.StartsWith(mark, StringComparison.Ordinal)).ToList();
                }
                // A failing exit with no line that belongs to a level, as after a crash, would
                // otherwise pass as a clean run. The last three error lines are filed under the
                // run's first level instead.
                if (process.ExitCode != 0 && lines.Length > 0 && Enumerable.Range(from, to - from + 1).All(l => faults[l - first].Count == 0))
                {
                    faults[0 + from - first].Add($"levels {range}: the worker failed (exit {process.ExitCode}): {string.Join(" ", lines.TakeLast(3))}");
                }
                // The lock also keeps one worker's progress lines together and stops tasks from
                // using the shared writer at once.
                lock (gate)
                {
                    foreach (var line in stdout.Split('\n'))
                    {
                        // Only progress lines pass. The child's own closing summary is dropped,
                        // since Validate prints one for the whole range.
                        if (line.StartsWith('[')) output.WriteLine(line.TrimEnd());
                    }
                }
            }
        }
        // More tasks than levels would find nothing to claim, so the count stops at the number of
        // levels.
        var workers = Enumerable.Range(0, Math.Min(jobs, levels)).Select(_ => Task.Run(Worker)).ToArray();
        Task.WaitAll(workers);
        return faults.SelectMany(f => f).ToList();
    }

    /// <summary>
    /// Prints a solution for each stage, or for onlyStage alone. Levels are counted from 1 and
    /// stages from 0, both here and in the messages. One bad stage sets the result to 1 but doesn't
    /// stop the ones after it.
    /// </summary>
    public static int Solve(string? contentRoot, string levelArgument, int? onlyStage, TextWriter output, TextWriter error)
    {
        LevelData level;
        string name;
        try
        {
            // Plain digits mean a shipped level; anything else is a path. Signs and spaces are not
            // accepted, so "+3" is taken as a file name.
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
            // The stage's other rules are checked first, without a search, so the solver is given
            // only stages that passed them.
            var faults = LevelValidator.ValidateStage(level.stages[s], name, s, solve: false);
            if (faults.Count > 0)
            {
                foreach (var fault in faults) error.WriteLine(fault);
                status = 1;
                continue;
            }
            var model = new StageModel(level.stages[s]);
            var result = StageSolver.SolveOrFind(model);
            output.Write($"{name}: stage {s}: ");
            switch (result.Status)
            {
                case SolveStatus.Unsolvable:
                    output.WriteLine("unsolvable");
                    status = 1;
                    // Inside the switch, continue moves on to the next stage, so the move list
                    // below is printed only for a solved one.
                    continue;
                case SolveStatus.LimitReached:
                    output.WriteLine($"gave up after {result.StatesExplored} positions");
                    status = 1;
                    continue;
            }
            output.WriteLine(result.Shortest
                ? $"{result.MinMoves} moves ({result.StatesExplored} positions searched)"
                : $"{result.MinMoves} moves, maybe not the fewest: the stage is too big to prove it ({result.StatesExplored} positions searched)");
            for (int i = 0; i < result.Moves.Count; i++)
            {
                var move = result.Moves[i];
                // Freed is a set of bits, one per plank that the move lets fall; Bits turns it
                // into indices into the model's planks. Zero means nothing falls.
                string falls = move.Freed == 0
                    ? ""
                    : "; falls: " + string.Join(", ", LevelValidator.Bits(move.Freed).Select(p => model.Planks[p].Describe()));
                output.WriteLine($"  {i + 1}. hole {move.From} {Fmt(model.Holes[move.From])} -> hole {move.To} {Fmt(model.Holes[move.To])}{falls}");
            }
        }
        return status;
    }

    /// <summary>
    /// Builds a level stage by stage and writes it only once all stages are found, so a failed
    /// search leaves an existing output file untouched. The caller's options object is changed on
    /// the way: Replay, Seed and Progress are overwritten.
    /// </summary>
    public static int Generate(GeneratorOptions options, int stageCount, string? outputFile, bool physics, TextWriter output, TextWriter error)
    {
        if (stageCount < 1)
        {
            error.WriteLine("--stages must be at least 1");
            return 2;
        }
        if (stageCount > LevelLimits.MaxStages)
        {
            error.WriteLine($"--stages {stageCount}: the game loads at most {LevelLimits.MaxStages} stages a level");
            return 2;
        }
        if (GeneratorRequestFault(options) is { } fault)
        {
            error.WriteLine(fault);
            return 2;
        }
        // A generated stage must clear whichever way its swings start.
        var replay = physics ? new PhysicsReplay(seeds: PhysicsReplay.BothWays) : null;
        options.Replay = replay;
        var level = new LevelData();
        int seed = options.Seed;
        for (int s = 0; s < stageCount; s++)
        {
            // Each stage gets its own seed, worked out from the first: 5 gives 5, 7924, 15843.
            // Asking for more stages leaves the seeds of the earlier ones as they were.
            options.Seed = seed + s * 7919;
            // The callback needs its own copy, since a for loop's variable is shared by all
            // lambdas made in it and moves on.
            int stage = s;
            // Progress and stage summaries go to the error writer, because the JSON itself may go
            // to output and must stay parseable.
            options.Progress = t => error.WriteLine($"stage {stage}: {t}");
            var tally = new GeneratorTally();
            var generated = StageGenerator.Generate(options, tally);
            if (generated is null)
            {
                error.WriteLine($"stage {s}: no candidate in {options.Attempts} attempts met the options ({tally}); loosen them or try another seed");
                return 1;
            }
            level.stages.Add(generated.Stage);
            error.WriteLine($"stage {s}: {generated.Solution.MinMoves} moves, {generated.Stage.planksData.Count} planks, "
                            + $"{generated.Stage.holePositions.Count} holes, {generated.Stage.holePositions.Count(h => h.hasScrew)} screws "
                            + $"(candidate {generated.Attempts}, {generated.Solution.StatesExplored} positions)");
        }
        // Every stage has just been proven as the validator proves it, so only the hole counts are left to write.
        (level.presentHolesCount, level.requiredHolesCount) = LevelValidator.CountHoles(level);
        // A negative index means no stage is invalid, which is how Fill reads it too.
        level.invalidStageIndex = -1;
        string json = ContentJson.ToReadableJson(level);
        if (outputFile is null) output.Write(json);
        else File.WriteAllText(outputFile, json);
        return 0;
    }

    /// <summary>
    /// Why the game could not load what <paramref name="o"/> asks for, or null: checked before any
    /// search, so a request past the game's limits is refused at once rather than after minutes of
    /// candidates that could never be kept.
    /// </summary>
    public static string? GeneratorRequestFault(GeneratorOptions o)
    {
        // Only the first broken rule is reported.
        if (o.Planks < 1) return $"--planks {o.Planks}: a stage needs at least one plank";
        if (o.Planks > LevelRules.MaxPlanks) return $"--planks {o.Planks}: the game loads at most {LevelRules.MaxPlanks} planks a stage";
        if (o.Layers < 1) return $"--layers {o.Layers}: a stage needs at least one layer";
        // Layers are numbered from 0, so the highest count is one more than the highest number.
        if (o.Layers > LevelLimits.MaxLayer + 1) return $"--layers {o.Layers}: the game loads layers 0 to {LevelLimits.MaxLayer}, so at most {LevelLimits.MaxLayer + 1}";
        if (o.Layers > o.Planks) return $"--layers {o.Layers}: more layers than --planks {o.Planks}; every layer gets a plank";
        if (o.FreeHoles < 0 || o.BlockedHoles < 0 || o.ExtraScrews < 0) return "--free-holes, --blocked-holes and --extra-screws cannot be negative";
        // Every plank has a hole of its own at least, unless it shares every one of them.
        if (o.FreeHoles + o.BlockedHoles + 1 > LevelRules.MaxHoles)
            return $"--free-holes {o.FreeHoles} and --blocked-holes {o.BlockedHoles}: the game loads at most {LevelRules.MaxHoles} holes a stage";
        if (o.Attempts < 1 || o.StateLimit < 1) return "--attempts and --state-limit must be at least 1";
        if (o.MinMoves > o.MaxMoves) return $"--min-moves {o.MinMoves} is more than --max-moves {o.MaxMoves}";
        return null;
    }

    /// <summary>
    /// Recomputes the authoring values of one file, or of each shipped level, and writes them back
    /// over the source. Files are handled one by one, so a load error midway leaves the earlier
    /// ones already rewritten. An invalid stage is only printed and still returns 0.
    /// </summary>
    public static int Fill(string? contentRoot, string? file, TextWriter output, TextWriter error)
    {
        var replay = new PhysicsReplay(contentRoot is null ? null : ResolveRoot(contentRoot));
        try
        {
            string[] files;
            if (file is not null) files = new[] { file };
            else LevelContent.LoadDatabase(ResolveRoot(contentRoot), out files);
            foreach (var path in files)
            {
                var level = LevelContent.LoadLevel(path);
                LevelValidator.FillAuthoring(level, replay);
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

    /// <summary>
    /// Turns a comma list of names and groups into plank types. Names are case-sensitive, and
    /// repeats are kept: "straight,all" lists the straight types twice.
    /// </summary>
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
                    // The groups go by enum value: up to 6 is straight, from 10 is custom. A value
                    // between them would be reached only by "all" or by name.
                    result.AddRange(Enum.GetValues<PlankType>().Where(t => (int)t <= 6));
                    break;
                case "custom":
                    result.AddRange(Enum.GetValues<PlankType>().Where(t => (int)t >= 10));
                    break;
                default:
                    // TryParse also accepts bare numbers, even ones with no matching member, so
                    // IsDefined is needed to turn those away.
                    if (!Enum.TryParse<PlankType>(raw, out var type) || !Enum.IsDefined(type)) throw new FormatException($"\"{raw}\" is not a plank type");
                    result.Add(type);
                    break;
            }
        }
        if (result.Count == 0) throw new FormatException("--types names no plank type");
        return result.ToArray();
    }

    /// <summary>
    /// Reads whole degrees such as "-30,0,45". Blank text gives an empty array, a fraction throws,
    /// and neither range nor repeats are checked.
    /// </summary>
    public static int[] ParseAngles(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<int>();
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(a => int.TryParse(a, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"\"{a}\" is not an angle"))
            .ToArray();
    }

    /// <summary>
    /// Gives X and Y in that order, or the board's half width and half height when the text is
    /// blank.
    /// </summary>
    public static float[] ParseSpread(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new[] { LevelRules.BoardHalfWidth, LevelRules.BoardHalfHeight };
        // Empty parts are kept here, so "3," has two parts and fails on the second.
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
        // Climbs from the current directory to the drive's root and takes the nearest folder that
        // really holds a level database.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game", "content");
            if (File.Exists(LevelContent.DatabasePath(candidate))) return candidate;
        }
        return LevelContent.DefaultRoot;
    }

    /// <summary>
    /// At most three decimals, with a point in any locale, so the comma only separates: (1.5,
    /// -0.25).
    /// </summary>
    private static string Fmt(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");
}
