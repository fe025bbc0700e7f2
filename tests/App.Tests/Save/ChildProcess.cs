/*
 * Starts the save probe or the app under dotnet and lets a test wait for lines, send signals and
 * read the exit code. The constructor already starts the process, so what Probe and App return is
 * running. Output events fill two lists on other threads: WaitForLine sleeps on a semaphore until
 * standard output brings something, while WaitForErrorLine polls its list. Dispose kills a child
 * that is still alive.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnwick.App.Tests.Save;

/// <summary>A child process of this test run (the save probe or the app) with its output read line by line.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    /// <summary>
    /// Released once for each output line and once at the end of the stream. Releases left over
    /// from lines already searched only cost WaitForLine an extra pass.
    /// </summary>
    private readonly SemaphoreSlim lineArrived = new(0);
    private readonly TaskCompletionSource outputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ChildProcess(string assembly, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) start.ArgumentList.Add(a);
        process = new Process { StartInfo = start };
        // The handlers are attached before reading begins, so no line is lost.
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream. The extra release wakes a waiter, which then
            // sees outputClosed instead of sleeping until its timeout.
            if (e.Data is null)
            {
                outputClosed.TrySetResult();
                lineArrived.Release();
                return;
            }
            // The line is stored before the release, so a woken waiter finds it.
            lock (lines) lines.Add(e.Data);
            lineArrived.Release();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (ErrorLines) ErrorLines.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static ChildProcess Probe(params string[] args) => new("Tarnwick.SaveProbe.dll", args);

    public static ChildProcess App(params string[] args) => new("Tarnwick.App.dll", args);

    public List<string> ErrorLines { get; } = new();

    public int Id => process.Id;

    public string[] Lines
    {
        // Hands out a copy, so callers can go through it while more lines arrive.
        get { lock (lines) return lines.ToArray(); }
    }

    /// <summary>The first output line starting with <paramref name="prefix"/>, waiting for it up to the timeout.</summary>
    public string WaitForLine(string prefix, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // The search starts from the first line on each pass, so a line printed before the
            // call counts too, and asking again for the same prefix gives the same line.
            var found = Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            if (found is not null) return found;
            if (outputClosed.Task.IsCompleted) throw new InvalidOperationException($"the child ended without printing \"{prefix}\": {Describe()}");
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !lineArrived.Wait(left)) throw new TimeoutException($"no \"{prefix}\" line: {Describe()}");
        }
    }

    /// <summary>The first standard-error line containing <paramref name="text"/>, waiting for it up to the timeout.</summary>
    public string WaitForErrorLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            string? found;
            lock (ErrorLines) found = ErrorLines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (found is not null) return found;
            if (process.HasExited && outputClosed.Task.IsCompleted)
            {
                // The wait without a timeout returns only when both redirected streams have been
                // read to their end, so the second search sees the last error lines.
                process.WaitForExit();
                lock (ErrorLines) found = ErrorLines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
                return found ?? throw new InvalidOperationException($"the child ended without logging \"{text}\": {Describe()}");
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no \"{text}\" line: {Describe()}");
            Thread.Sleep(20);
        }
    }

    public void Kill() => process.Kill();

    /// <summary>
    /// Goes through libc because Process.Kill sends a signal the child cannot handle, and the tests
    /// need ones it can, such as SIGTERM.
    /// </summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the process to end and for its output to be read; returns the exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException($"the child did not end: {Describe()}");
        }
        // The timed wait can return before the last output events are handled. This one waits for
        // them, so Lines and ErrorLines are complete when the exit code is returned.
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Describe() => $"out [{string.Join(" / ", Lines.TakeLast(5))}] err [{string.Join(" / ", ErrorLines.TakeLast(5))}]";

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    /// <summary>
    /// Uses the host named by DOTNET_HOST_PATH if that file exists, and otherwise whatever "dotnet"
    /// the PATH finds.
    /// </summary>
    private static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    /// <summary>
    /// These are constants because the tests use them in InlineData attributes, which accept only
    /// constant values.
    /// </summary>
    public const int SIGINT = 2;
    public const int SIGTERM = 15;
    public const int SIGHUP = 1;
}
