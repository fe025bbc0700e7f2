/*
 * Puts the save through kills, damaged files and quit signals in real child processes. A test
 * waits for a line that shows the child has reached a known point, then kills or signals it, and
 * afterwards starts a fresh process to see what the folder holds. That order matters: a signal
 * sent too early would test start-up, and the reader must start only after the writer has ended.
 */
namespace Tarnwick.App.Tests.Save;

/// <summary>The save file against real processes: killed writers, damaged files, quitting on signals.</summary>
public sealed class SaveProcessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string root = Path.Combine(Path.GetTempPath(), "tarnwick-process-tests", Guid.NewGuid().ToString("N"));

    public SaveProcessTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    private string NewDir()
    {
        var dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Takes one word of a probe line as a number: index 1 of "ready 7 ok" gives 7.
    /// </summary>
    private static int Number(string line, int index) => int.Parse(line.Split(' ')[index]);

    [Fact]
    public void AWriterKilledAtRandomMomentsAlwaysLeavesTheOldOrTheNewState()
    {
        // Makes 200 kills in all. Each lane starts its child 51 times, because the last start only
        // checks what the fiftieth kill left.
        const int lanes = 4, killsPerLane = 50;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var totalWrites = new int[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            // Each lane has its own folder, so its writers never meet those of another lane.
            var dir = NewDir();
            // A fixed seed for each lane repeats the same delays, though where a kill lands in the
            // child's work still varies.
            var random = new Random(1000 + lane);
            // The last state known to be fully written, carried from one child to the next.
            int acked = 0;
            for (int kill = 0; kill <= killsPerLane; kill++)
            {
                using var child = ChildProcess.Probe("write-loop", dir);
                var ready = child.WaitForLine("ready ", Patience);
                int loaded = Number(ready, 1);
                // Killed while writing state acked + 1: either that state or the one before it.
                if (!ready.EndsWith(" ok", StringComparison.Ordinal) || (loaded != acked && loaded != acked + 1))
                    failures.Enqueue($"lane {lane} kill {kill}: acked {acked}, loaded \"{ready}\"");
                if (kill == killsPerLane) break;
                // Once it has finished a write it is in its write loop: the kill lands among real writes.
                child.WaitForLine("saved ", Patience);
                Thread.Sleep(random.Next(0, 25));
                child.Kill();
                // Waits until the output is fully read, so that a "saved" line printed just before
                // the kill is counted.
                child.WaitForExit(Patience);
                var saved = child.Lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal));
                // If the child loaded 7 and its last line was "saved 12", acked becomes 12 and
                // five writes are counted. The next child may then load 12, or 13 if the kill came
                // after that write but before its line.
                acked = saved is null ? loaded : Number(saved, 1);
                // Each lane changes only its own element, so no lock is needed.
                totalWrites[lane] += acked - loaded;
            }
        });
        Assert.Empty(failures);
        // The kills must have landed among real writes, not only during start-up: at least one write before each.
        Assert.True(totalWrites.Sum() >= lanes * killsPerLane, $"only {totalWrites.Sum()} writes were made");
    }

    [Fact]
    public void TenThousandDamagedFilesNeverCrashHangOrBlowUpMemory()
    {
        using var child = ChildProcess.Probe("fuzz", NewDir(), "20240611", "10000");
        int exit = child.WaitForExit(TimeSpan.FromMinutes(3));
        var summary = child.Lines.LastOrDefault(l => l.StartsWith("done ", StringComparison.Ordinal));
        Assert.True(exit == 0 && summary is not null, child.Describe());
        Assert.Contains("failures=0", summary);
        // This and the next check demand that some files were refused and some accepted, so a run
        // that treated them all alike does not pass.
        Assert.DoesNotContain("rejected=0 ", summary);
        Assert.DoesNotContain("valid=0 ", summary);
    }

    /// <summary>
    /// A child that handles the signal exits with 0. The stuck rows expect the code of a process
    /// ended by the signal: 128 + 15 = 143 for SIGTERM and 128 + 2 = 130 for SIGINT.
    /// </summary>
    [Theory]
    [InlineData(ChildProcess.SIGTERM, false, 0)]
    [InlineData(ChildProcess.SIGINT, false, 0)]
    [InlineData(ChildProcess.SIGHUP, false, 0)]
    // A main thread stuck in a frame: the signal itself writes the save, then the process ends by the signal.
    [InlineData(ChildProcess.SIGTERM, true, 128 + ChildProcess.SIGTERM)]
    [InlineData(ChildProcess.SIGINT, true, 128 + ChildProcess.SIGINT)]
    public void QuittingOnASignalWritesThePendingSave(int signal, bool stuck, int expectedExit)
    {
        var dir = NewDir();
        using (var child = stuck ? ChildProcess.Probe("quit", dir, "42", "stuck") : ChildProcess.Probe("quit", dir, "42"))
        {
            // Before this line the child may not be handling signals yet, and the signal's default
            // action would end it without a save.
            child.WaitForLine("ready", Patience);
            child.Signal(signal);
            Assert.Equal(expectedExit, child.WaitForExit(Patience));
        }
        using var reader = ChildProcess.Probe("read", dir);
        // 42 is the state given to the writer, so reading it back shows that this very save
        // reached the disk.
        Assert.Equal("state 42 ok", reader.WaitForLine("state ", Patience));
    }

    [Fact]
    public void TheHeadlessAppEndsCleanlyOnSigterm()
    {
        using var app = ChildProcess.App("--headless", "--data-dir", NewDir());
        app.WaitForErrorLine("First frame ran headless", Patience);
        app.Signal(ChildProcess.SIGTERM);
        Assert.Equal(0, app.WaitForExit(Patience));
        // The closing line of a headless run shows that the app left by its normal way out.
        Assert.Contains(app.ErrorLines, l => l.Contains("frames headless", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ChildProcess.SIGTERM)]
    [InlineData(ChildProcess.SIGINT)]
    [InlineData(ChildProcess.SIGHUP)]
    public void ASignalDuringAutoplayEndsTheRunThroughTheMainThreadWithTheSaveWritten(int signal)
    {
        var dir = NewDir();
        using (var app = ChildProcess.App("--headless", "--autoplay", "--keep-progress", "--levels", "1-60", "--data-dir", dir))
        {
            // Waiting for level 2 puts the signal in the middle of the run, with progress to save
            // and many of the 60 levels still to play.
            app.WaitForLine("level   2: completed", Patience);
            app.Signal(signal);
            // Ended by its own main thread: a normal exit, "not every level played", not death by the signal.
            Assert.Equal(Program.ExitAutoplayIncomplete, app.WaitForExit(Patience));
            Assert.Contains(app.Lines, l => l.Contains("the run was asked to quit", StringComparison.Ordinal));
            Assert.Contains(app.ErrorLines, l => l.Contains("Save: state saved", StringComparison.Ordinal));
        }
        using var reader = ChildProcess.Probe("level", dir);
        var reached = int.Parse(reader.WaitForLine("level ", Patience).Split(' ')[1]);
        // A lower limit and not an exact level, because the bot may play on before the signal
        // takes effect.
        Assert.True(reached >= 2, $"the save holds level {reached}");
    }
}
