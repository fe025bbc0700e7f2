/*
 * Declares the level tool's command line and hands each parsed command to Tool or Viewer, which do
 * the work. Main builds a root command, adds one subcommand from each builder method and invokes
 * the parse result. The builders only declare arguments, options and an action, so nothing is
 * validated, drawn or written until Invoke runs the chosen action. Each action captures its option
 * objects and reads their values through them. The int it returns becomes the exit code of the
 * process.
 */
using System.CommandLine;

namespace Tarnwick.LevelTool;

public static class Program
{
    /// <summary>
    /// The result is the chosen action's return value. When parsing or a validator fails, the
    /// library prints the error and returns a non-zero code without running the action.
    /// </summary>
    public static int Main(string[] args)
    {
        // The engine's chatter (save start-up and the like) is not what a tool's user reads.
        Tarnwick.Engine.Log.MinimumLevel = Tarnwick.Engine.LogLevel.Warning;
        // Recursive lets the option stand before or after the subcommand's name. Values are looked
        // up by the option object, so this one instance has to be passed to the builders; a second
        // option with the same name would not read what was typed here.
        var content = new Option<string?>("--content")
        {
            Description = "The game's content folder (default: src/Game/content of the repository you are in, else the one beside this tool).",
            Recursive = true,
        };
        var root = new RootCommand("Level tool: validate, solve, generate and fill the game's levels.") { content };
        root.Subcommands.Add(ValidateCommand(content));
        root.Subcommands.Add(SolveCommand(content));
        root.Subcommands.Add(GenerateCommand());
        root.Subcommands.Add(FillCommand(content));
        root.Subcommands.Add(RenderCommand(content));
        root.Subcommands.Add(PlayCommand(content));
        return root.Parse(args).Invoke();
    }

    private static Command ValidateCommand(Option<string?> content)
    {
        // ZeroOrOne makes the argument optional. Left out, it reads as null, and that null is what
        // Tool.Validate receives for "all shipped levels".
        var file = new Argument<string?>("file") { Description = "One level file; all shipped levels when left out.", Arity = ArgumentArity.ZeroOrOne };
        var noSolve = new Option<bool>("--no-solve") { Description = "Skip the search for a solution of every stage (and its replay in the physics)." };
        var noPhysics = new Option<bool>("--no-physics") { Description = "Skip replaying each solution in the real physics." };
        // The factory supplies the value only when --jobs is missing, so the default follows the
        // machine that the tool runs on.
        var jobs = new Option<int>("--jobs") { Description = "Worker processes that replay levels side by side (default: one per processor).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var levels = new Option<string?>("--levels") { Description = "Only these shipped levels, as A-B or A (from 1)." };
        // Runs while parsing, so a malformed range ends the run before any level is checked. Null
        // passes, because leaving the option out is the way to ask for no limit.
        levels.Validators.Add(r =>
        {
            string? text = r.GetValueOrDefault<string?>();
            if (text is not null && !LevelRange.TryParse(text, out _, out _)) r.AddError($"--levels takes a level number or a range A-B of level numbers from 1; got '{text}'.");
        });
        // Refuses 0 and negative counts here, so the action can pass the number on unchecked.
        jobs.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--jobs must be at least 1.");
        });
        var command = new Command("validate",
            "Check levels: format, bounds, starting screws, held planks, a solution in the model that also clears the stage in the real physics, authoring fields. Exit 1 on any fault.")
        {
            file, noSolve, noPhysics, jobs, levels,
        };
        // The text is parsed a second time because the validator only accepts or refuses it and
        // keeps no numbers. Refused text never gets this far, so a null range means that --levels
        // was left out.
        command.SetAction(parse =>
        {
            (int, int)? range = parse.GetValue(levels) is { } text && LevelRange.TryParse(text, out int a, out int b) ? (a, b) : null;
            // The flags say what to skip while the parameters say what to do, hence the negations.
            // With neither flag both are true; with --no-solve alone the call gets false for
            // solving and true for physics.
            return Tool.Validate(parse.GetValue(content), parse.GetValue(file), !parse.GetValue(noSolve), !parse.GetValue(noPhysics),
                parse.GetValue(jobs), range, Console.Out, Console.Error);
        });
        return command;
    }

    private static Command SolveCommand(Option<string?> content)
    {
        var level = new Argument<string>("level") { Description = "A level number as the player sees it (1 is the first), or a level file." };
        // Nullable, so that leaving it out (null, every stage) differs from asking for stage 0.
        var stage = new Option<int?>("--stage") { Description = "Only this stage (from 0); every stage when left out." };
        var command = new Command("solve", "Print the fewest screw moves that clear each stage, with the moves, or \"unsolvable\".")
        {
            level, stage,
        };
        // The level argument is required, so parsing has failed already if it is missing; that is
        // why the null-forgiving mark is justified here.
        command.SetAction(parse => Tool.Solve(parse.GetValue(content), parse.GetValue(level)!, parse.GetValue(stage), Console.Out, Console.Error));
        return command;
    }

    private static Command GenerateCommand()
    {
        // One instance supplies the default of several options below, so a change in
        // GeneratorOptions carries over to them. The options with a literal default do not follow
        // it: the action assigns them too, so their literal replaces whatever GeneratorOptions
        // holds.
        var defaults = new GeneratorOptions();
        var seed = new Option<int>("--seed") { Description = "Seed; the same options always give the same level.", DefaultValueFactory = _ => 1 };
        var stages = new Option<int>("--stages") { Description = "Stages in the level (each from the next seed).", DefaultValueFactory = _ => 1 };
        var planks = new Option<int>("--planks") { Description = "Planks per stage.", DefaultValueFactory = _ => defaults.Planks };
        var layers = new Option<int>("--layers") { Description = "Plank layers.", DefaultValueFactory = _ => defaults.Layers };
        // Kept as text because it mixes names, values and group words; Tool.ParseTypes turns it
        // into plank types in the action.
        var types = new Option<string>("--types")
        {
            Description = "Plank types, comma-separated names or values, or: straight, custom, all.",
            DefaultValueFactory = _ => "Normal_size_2,Normal_size_3,Normal_size_4",
        };
        var free = new Option<int>("--free-holes") { Description = "Extra holes that no plank covers.", DefaultValueFactory = _ => defaults.FreeHoles };
        var blocked = new Option<int>("--blocked-holes") { Description = "Extra holes under planks without a hole there.", DefaultValueFactory = _ => 0 };
        var stack = new Option<float>("--stack") { Description = "Chance (0-1) that a plank shares a hole with one placed before.", DefaultValueFactory = _ => defaults.StackChance };
        var extra = new Option<int>("--extra-screws") { Description = "Screws beyond what holds each plank.", DefaultValueFactory = _ => 0 };
        var rotations = new Option<string?>("--rotations") { Description = "Allowed angles in degrees, comma-separated (default: every 15°)." };
        // An enum option is converted by the library, so an unknown name is a parse error and
        // never reaches the action, unlike a bad --types text.
        var symmetry = new Option<StageSymmetry>("--symmetry") { Description = "Lay planks out in pairs: None, Mirror or Point.", DefaultValueFactory = _ => StageSymmetry.None };
        var spread = new Option<string?>("--spread") { Description = "Half width and height (\"X,Y\") of the area for plank centres; the whole board by default." };
        var minMoves = new Option<int>("--min-moves") { Description = "Fewest moves a candidate may need.", DefaultValueFactory = _ => 1 };
        var maxMoves = new Option<int>("--max-moves") { Description = "Most moves a candidate may need.", DefaultValueFactory = _ => 99 };
        var attempts = new Option<int>("--attempts") { Description = "Candidates to try per stage.", DefaultValueFactory = _ => defaults.Attempts };
        var stateLimit = new Option<int>("--state-limit") { Description = "Positions the solver may search per candidate (bigger finds harder stages, slower).", DefaultValueFactory = _ => defaults.StateLimit };
        var output = new Option<string?>("--out") { Description = "Write the level file here (with its authoring fields filled) instead of printing it." };
        var noPhysics = new Option<bool>("--no-physics") { Description = "Keep candidates the model solves without replaying them in the real physics." };
        // Three states: true and false force the choice, and null, when the option is left out, is
        // passed on so that the generator decides by the number of planks.
        var parking = new Option<bool?>("--parking")
        {
            Description = $"Keep the top of the board for a parking hole per screw and give every plank a swing that meets nothing (true/false; by default only for more than {StageGenerator.CrowdedPlanks} planks).",
        };
        var command = new Command("generate", "Make a candidate level whose every stage the model solves and whose solution clears it in the real physics, for level design.")
        {
            seed, stages, planks, layers, types, free, blocked, stack, extra, rotations, symmetry, spread, minMoves, maxMoves, attempts, stateLimit, output, noPhysics, parking,
        };
        command.SetAction(parse =>
        {
            // Declared outside the try because the options below need them. The catch returns, so
            // all three are set once the code goes on.
            PlankType[] typeList;
            int[] angles;
            float[] area;
            // Only the three free-text options are parsed in here. Bad text ends the command with
            // its message on the error stream and exit code 2, before any candidate is made.
            try
            {
                area = Tool.ParseSpread(parse.GetValue(spread));
                typeList = Tool.ParseTypes(parse.GetValue(types)!);
                angles = Tool.ParseAngles(parse.GetValue(rotations));
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            // Every setting is assigned from the command line, defaults included. The area is read
            // as index 0 for X and 1 for Y, so ParseSpread has to return two numbers even when
            // --spread is left out.
            var options = new GeneratorOptions
            {
                Seed = parse.GetValue(seed),
                Planks = parse.GetValue(planks),
                Layers = parse.GetValue(layers),
                Types = typeList,
                FreeHoles = parse.GetValue(free),
                BlockedHoles = parse.GetValue(blocked),
                StackChance = parse.GetValue(stack),
                ExtraScrews = parse.GetValue(extra),
                Rotations = angles,
                Symmetry = parse.GetValue(symmetry),
                SpreadX = area[0],
                SpreadY = area[1],
                MinMoves = parse.GetValue(minMoves),
                MaxMoves = parse.GetValue(maxMoves),
                Attempts = parse.GetValue(attempts),
                StateLimit = parse.GetValue(stateLimit),
                Parking = parse.GetValue(parking),
            };
            // The stage count, output path and physics switch travel beside the options, as they
            // concern the whole level or the run. A null path means printing the level.
            return Tool.Generate(options, parse.GetValue(stages), parse.GetValue(output), !parse.GetValue(noPhysics), Console.Out, Console.Error);
        });
        return command;
    }

    private static Command RenderCommand(Option<string?> content)
    {
        var level = new Argument<string>("level") { Description = "A level number as the player sees it (1 is the first), or a level file." };
        // Defaults to 0 instead of null, unlike the solve command's stage, because a run draws one
        // picture and needs one definite stage.
        var stage = new Option<int>("--stage") { Description = "The stage to draw (from 0).", DefaultValueFactory = _ => 0 };
        // A relative path, so without --out the picture lands in the current folder.
        var output = new Option<string>("--out") { Description = "The PNG file to write.", DefaultValueFactory = _ => "stage.png" };
        var size = new Option<string>("--size") { Description = "Picture size in pixels, WxH.", DefaultValueFactory = _ => "540x960" };
        var patterns = new Option<bool>("--patterns") { Description = "Draw each layer's pattern over its colour." };
        var command = new Command("render", "Draw a stage as it starts, through the game's renderer, into a PNG (no display needed).")
        {
            level, stage, output, size, patterns,
        };
        command.SetAction(parse =>
        {
            // A static switch that the drawing code reads, so it must be set before Render is
            // called. It is assigned on every run, false included, instead of only being turned
            // on.
            PlankPatterns.Enabled = parse.GetValue(patterns);
            return Viewer.Render(parse.GetValue(content), parse.GetValue(level)!, parse.GetValue(stage), parse.GetValue(output)!,
                parse.GetValue(size)!, Console.Out, Console.Error);
        });
        return command;
    }

    private static Command PlayCommand(Option<string?> content)
    {
        var level = new Argument<string>("level") { Description = "A level number as the player sees it (1 is the first), or a level file." };
        // Passed on as text; no validator checks the WxH form here, so that is left to Viewer.
        var size = new Option<string>("--size") { Description = "Window size in pixels, WxH.", DefaultValueFactory = _ => "540x960" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play it." };
        var command = new Command("play", "Open the level in the game's window (the player's save is not touched); it restarts when failed.")
        {
            level, size, autoplay,
        };
        command.SetAction(parse => Viewer.Play(parse.GetValue(content), parse.GetValue(level)!, parse.GetValue(size)!, parse.GetValue(autoplay), Console.Out, Console.Error));
        return command;
    }

    private static Command FillCommand(Option<string?> content)
    {
        // Left out, it reads as null and the command rewrites the shipped levels, so --content
        // then decides which folder's files change.
        var file = new Argument<string?>("file") { Description = "One level file; all shipped levels when left out.", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("fill", "Recompute the authoring fields (invalidStageIndex, presentHolesCount, requiredHolesCount) and rewrite the files.")
        {
            file,
        };
        command.SetAction(parse => Tool.Fill(parse.GetValue(content), parse.GetValue(file), Console.Out, Console.Error));
        return command;
    }
}
