/*
 * Runs the real app as a child process and checks its exit code and what it prints for good
 * options, bad options, help and a missing display. xUnit builds a new instance for each test
 * case, so each has its own temporary data folder, deleted in Dispose.
 */
namespace Tarnwick.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-app-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void HeadlessRunStopsAfterItsFramesAndExitsCleanly()
    {
        var run = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", dataDir, "--seed", "7"]);
        // Assert.True carries the app's output into the failure message, which a plain comparison
        // of exit codes would not.
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Ran 30 frames headless", run.Output);
        Assert.DoesNotContain("error", run.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void HelpDocumentsEveryOption()
    {
        var run = AppProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        // Every option the parser knows, as the parser knows it, with its description.
        var options = Program.Command().Options;
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.True(options.Count >= 15, $"only {options.Count} options");
        foreach (var option in options)
        {
            // The name must stand alone: --autoplay is not found by way of --autoplay-fail-every,
            // since a hyphen may not follow it.
            Assert.Matches($@"(^|[\s,]){System.Text.RegularExpressions.Regex.Escape(option.Name)}([\s,<]|$)", run.Stdout);
            if (option.Description is { Length: > 0 } description) Assert.Contains(description[..Math.Min(30, description.Length)], run.Stdout);
        }
    }

    [Theory]
    [InlineData("--window 540by960", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window takes WIDTHxHEIGHT")]
    [InlineData("--frames -3", "--frames takes a whole number of frames from 0")]
    [InlineData("--headless --screenshot out.png", "--screenshot needs a window")]
    [InlineData("--log-level Loud", "Loud")]
    public void BadOptionsAreRefusedWithAMessage(string args, string message)
    {
        // Splitting at spaces turns "--window 10x10" into two arguments, so no value in the test
        // data may contain a space.
        var run = AppProcess.Run(args.Split(' '));
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Output);
        // Stack trace lines in .NET start this way, so a refusal must not surface as an unhandled
        // exception.
        Assert.DoesNotContain("   at ", run.Output);
    }

    [Fact]
    public void MissingDisplayGivesAClearMessageAndExitCodeOne()
    {
        // Null removes a variable, so the child cannot inherit a display or a video driver from
        // the machine running the tests.
        var run = AppProcess.Run(["--frames", "5", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open its window", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        Assert.DoesNotContain("   at ", run.Output);
    }
}
