/*
 * Runs the app in the background while a test works with it, and gathers both output streams into
 * one list. Two reader tasks append to that list under its lock and complete firstFrame, while the
 * waiting methods look at Output or that task from the test's thread. Dispose ends an app that is
 * still running, so the owner must dispose it.
 */
using System.Diagnostics;

namespace Tarnwick.App.Tests;

/// <summary>The app running in the background (a window a test plays in), its log read as it comes.</summary>
internal sealed class RunningApp : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly Task stdout, stderr;
    private readonly TaskCompletionSource firstFrame = new();

    public RunningApp(IEnumerable<string> args, IDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppProcess.AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Selects OpenAL Soft's silent driver, so no sound device is needed. It is set before the
        // loop so that a caller's value can replace it.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (key, value) in env)
        {
            // A null value removes a variable the child would otherwise inherit; any other value
            // sets it.
            if (value is null) psi.Environment.Remove(key);
            else psi.Environment[key] = value;
        }
        process = Process.Start(psi)!;
        // Each stream has its own reader because a child blocks on writing once a pipe that nobody
        // reads is full.
        stdout = Task.Run(() => Read(process.StandardOutput));
        stderr = Task.Run(() => Read(process.StandardError));
    }

    private void Read(StreamReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            lock (lines) lines.Add(line);
            if (line.Contains("First frame presented", StringComparison.Ordinal)) firstFrame.TrySetResult();
        }
        // The end of a stream also releases the waiter, so an app that dies early is reported at
        // once and not after the full timeout. WaitForFirstFrame then checks HasExited to tell the
        // two cases apart.
        firstFrame.TrySetResult();
    }

    public string Output
    {
        get { lock (lines) return string.Join("\n", lines); }
    }

    public Process Process => process;

    public void WaitForFirstFrame(TimeSpan timeout)
    {
        if (!firstFrame.Task.Wait(timeout)) throw new TimeoutException("The window showed no frame: " + Output);
        Assert.False(process.HasExited, "the app ended by itself: " + Output);
    }

    /// <summary>Waits for a line of the log that contains <paramref name="text"/>.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            // Looks once more, since the line may have come between the check above and the exit.
            if (process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(100);
        }
        return false;
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit((int)timeout.TotalMilliseconds)) throw new TimeoutException("The app did not end: " + Output);
        process.WaitForExit();
        // The process can be gone while the readers still hold its last lines, so they get up to
        // five seconds to reach the end.
        Task.WaitAll([stdout, stderr], TimeSpan.FromSeconds(5));
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
