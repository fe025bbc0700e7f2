using System.Diagnostics;
using System.Globalization;

namespace Tarnwick.App;

/// <summary>
/// A tour of the interface: one run of the game per page, each opened on that page with
/// <c>--page NAME --screenshot DIR/NAME.png</c>, so every picture is exactly what that page run
/// saves (the same options save the same picture). Runs on throwaway progress go a few at a time;
/// with <c>--keep-progress</c> they share the player's data folder, so they go one after another.
/// </summary>
public static class TourRun
{
    /// <summary>Longest a single page run may take before it is stopped and counted as failed.</summary>
    public const int PageTimeoutSeconds = 240;

    public static int Run(AppOptions options, string dir, TextWriter output, TextWriter errors)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(dir);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Tarnwick cannot start: --tour {dir}: the folder cannot be made: {e.Message}");
            return Program.ExitCannotStart;
        }
        if (StartupChecks.ScreenshotProblem(Path.Combine(folder, StartPages.All[0].Name + ".png")) is { } bad)
        {
            errors.WriteLine($"Tarnwick cannot start: {bad}");
            return Program.ExitCannotStart;
        }

        int parallel = options.KeepProgress ? 1 : Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        var failures = new string?[StartPages.All.Count];
        var gate = new object();
        Parallel.For(0, StartPages.All.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var page = StartPages.All[i];
            var png = Path.Combine(folder, page.Name + ".png");
            failures[i] = RunPage(options, page.Name, png);
            lock (gate) output.WriteLine(failures[i] is null ? $"{page.Name}: {png}" : $"{page.Name}: FAILED");
        });

        int failed = 0;
        for (int i = 0; i < failures.Length; i++)
        {
            if (failures[i] is not { } why) continue;
            failed++;
            errors.WriteLine($"The page '{StartPages.All[i].Name}' could not be saved: {why}");
        }
        output.WriteLine(failed == 0
            ? $"Saved {StartPages.All.Count} pages to {folder}."
            : $"Saved {StartPages.All.Count - failed} of {StartPages.All.Count} pages to {folder}; {failed} failed.");
        return failed == 0 ? 0 : Program.ExitCrashed;
    }

    /// <summary>The arguments of the run that saves <paramref name="page"/> to <paramref name="png"/>, carrying over the tour's own look and progress options.</summary>
    public static List<string> PageArguments(AppOptions options, string page, string png)
    {
        var args = new List<string>
        {
            "--page", page, "--screenshot", png,
            "--window", $"{options.WindowWidth}x{options.WindowHeight}",
            // The picture does not depend on the frame rate (the clock steps 1/60 s a frame), but the
            // frame cap keeps a few page runs at once from taking every core.
            "--max-fps", options.MaxFps.ToString(CultureInfo.InvariantCulture),
            "--log-level", options.LogLevel == Tarnwick.Engine.LogLevel.Info ? "Warning" : options.LogLevel.ToString(),
        };
        if (options.Seed is int seed) args.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        if (Tarnwick.PlankPatterns.Enabled) args.Add("--patterns");
        if (options.KeepProgress) args.Add("--keep-progress");
        if (options.DataDir is { } data) args.AddRange(["--data-dir", data]);
        return args;
    }

    private static string? RunPage(AppOptions options, string page, string png)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started the way this program was: its own executable, or the runtime with its assembly.
        var self = Environment.ProcessPath ?? "dotnet";
        psi.FileName = self;
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in PageArguments(options, page, png)) psi.ArgumentList.Add(a);
        try
        {
            if (File.Exists(png)) File.Delete(png);
            using var process = Process.Start(psi);
            if (process is null) return "the page run could not be started";
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(PageTimeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                return $"the page run did not finish within {PageTimeoutSeconds} s";
            }
            process.WaitForExit();
            if (process.ExitCode != 0) return $"the page run ended with exit code {process.ExitCode}: {LastLines(stderr.Result + stdout.Result)}";
            return File.Exists(png) ? null : "the page run saved no picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string LastLines(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join(" / ", lines.TakeLast(3));
    }
}
