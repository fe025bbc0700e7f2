using System.Diagnostics;

namespace Tarnwick.App.Tests;

/// <summary>Starts the real app as a child process (the built Tarnwick.App.dll next to the tests).</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string Output => Stdout + Stderr;
    }

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Tarnwick.App.dll");

    /// <summary>
    /// Runs the app with <paramref name="args"/>. <paramref name="env"/> sets variables (a null value
    /// removes one); <paramref name="wrapper"/> runs it under another program such as xvfb-run;
    /// <paramref name="dll"/> runs another copy of the app.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, string[]? wrapper = null, int timeoutSeconds = 120, string? dll = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var argv = new List<string>();
        if (wrapper is { Length: > 0 })
        {
            psi.FileName = wrapper[0];
            argv.AddRange(wrapper[1..]);
            argv.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        argv.Add(dll ?? AppDll);
        argv.AddRange(args);
        foreach (var a in argv) psi.ArgumentList.Add(a);
        // No sound card on test machines: OpenAL's null device keeps runs quiet and identical.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (env is not null)
        {
            foreach (var (key, value) in env)
            {
                if (value is null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }
        }
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the app.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasXvfb { get; } = OnPath("xvfb-run");

    /// <summary>
    /// The window through SDL's offscreen driver: the same frame loop and drawing with no X server
    /// (and none of xvfb-run's own failures to clean up after itself under load).
    /// </summary>
    public static readonly Dictionary<string, string?> Offscreen = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "offscreen" };

    public static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"];

    public static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
    }
}
