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
    /// removes one); <paramref name="wrapper"/> runs it under another program such as xvfb-run.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, string[]? wrapper = null, int timeoutSeconds = 120)
        => RunDll(AppDll, args, env, wrapper, timeoutSeconds);

    /// <summary>Runs another program of the solution (built next to the tests) the same way.</summary>
    public static Result RunDll(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null, string[]? wrapper = null, int timeoutSeconds = 120)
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
        argv.Add(dll);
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
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasXvfb { get; } = OnPath("xvfb-run");

    public static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"];

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
    }
}
