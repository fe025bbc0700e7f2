using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnwick.App.Tests;

/// <summary>Quitting a windowed run from outside: the window loop stops and the game's quit handlers run.</summary>
public sealed class WindowQuitTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-quit-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    [Fact]
    public async Task TerminatingAWindowedRunEndsItCleanlyAndSavesOnTheWayOut()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppProcess.AppDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        // No X server needed: SDL's offscreen driver gives the window loop a surface to draw on.
        psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        // The first frame is the loading screen; the save system starts behind it.
        var saveReady = new TaskCompletionSource();
        var errors = new List<string>();
        var stderr = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is { } line)
            {
                lock (errors) errors.Add(line);
                if (line.Contains("Save: ready", StringComparison.Ordinal)) saveReady.TrySetResult();
            }
            saveReady.TrySetResult();
        });
        try
        {
            await saveReady.Task.WaitAsync(TimeSpan.FromSeconds(60));
            lock (errors) Assert.False(process.HasExited, "the app ended by itself: " + string.Join(" / ", errors));
            Assert.Equal(0, kill(process.Id, 15));
            await process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(30)).Token);
            await stderr.WaitAsync(TimeSpan.FromSeconds(5));
            string log;
            lock (errors) log = string.Join("\n", errors);
            Assert.True(process.ExitCode == 0, log);
            Assert.Contains("frames in the window", log);
            Assert.DoesNotContain("   at ", log + await stdout);
            // The quit notification reached the game: its save is on disk.
            Assert.NotEmpty(Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }
}
