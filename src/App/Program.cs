using System.CommandLine;
using Tarnwick.Engine;

namespace Tarnwick.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no drawing, no sound)." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file and preferences (default: $XDG_DATA_HOME/tarnwick)." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, for repeatable runs." };
        var logLevel = new Option<LogLevel>("--log-level")
        {
            Description = "Least severe log messages shown: Info, Warning, Error or None.",
            DefaultValueFactory = _ => LogLevel.Info,
        };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0) r.AddError("--frames must be zero or more.");
        });

        var root = new RootCommand("Tarnwick: a screw-and-plank physics puzzle.")
        {
            headless, frames, dataDir, seed, logLevel,
        };
        root.SetAction(parse => Run(new AppOptions(
            parse.GetValue(headless),
            parse.GetValue(frames),
            parse.GetValue(dataDir),
            parse.GetValue(seed),
            parse.GetValue(logLevel))));
        return root.Parse(args).Invoke();
    }

    public static int Run(AppOptions options)
    {
        Log.MinimumLevel = options.LogLevel;
        if (!options.Headless)
        {
            Console.Error.WriteLine("The window is not available in this build yet; run with --headless.");
            return 1;
        }
        using var host = new HeadlessHost();
        if (options.DataDir is not null) Application.SetPersistentDataPath(options.DataDir);
        if (options.Seed is int s) RandomSource.InitState(s);
        int ran = host.RunFrames(options.Frames ?? int.MaxValue);
        Log.Info($"Ran {ran} frames headless.");
        return 0;
    }
}
