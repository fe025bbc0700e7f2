using System.Diagnostics;

namespace Tarnwick.App.Tests.Lives;

/// <summary>A lives save written by a process in one time zone and read by a process in another.</summary>
public sealed class LivesTimeZoneTests
{
    public static TheoryData<string, string, string, int, string, string, string> Journeys => new()
    {
        // writer zone, written at (UTC), reader zone, lives spent, read at (UTC) -> expected report
        {
            // Written in New Zealand, read in New York a quarter of an hour later, just after the US
            // clocks jumped forward: the next life is still 20 minutes after the write.
            "Pacific/Auckland", "2026-03-08T06:50:00Z", "America/New_York", 2, "2026-03-08T07:05:00Z",
            "lives 3", "next 2026-03-08T07:10:00.0000000Z left 300"
        },
        {
            // Written just before the UK clocks went back, read 55 minutes later in India: one life due
            // at 01:10, one interval more passed, the next is five minutes away.
            "Europe/London", "2026-10-25T00:50:00Z", "Asia/Kolkata", 4, "2026-10-25T01:45:00Z",
            "lives 3", "next 2026-10-25T01:50:00.0000000Z left 300"
        },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void The_next_life_is_the_same_moment_in_every_zone(string writerZone, string writtenAt, string readerZone, int spent, string readAt, string lives, string next)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tarnwick-lives-tz", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var written = Probe(writerZone, "lives-write", dir, writtenAt, spent.ToString());
            Assert.Contains($"zone {writerZone}", written);
            var read = Probe(readerZone, "lives-read", dir, readAt);
            Assert.Contains($"zone {readerZone}", read);
            Assert.StartsWith($"{lives} {next} ", read);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the save probe with <paramref name="args"/> under the time zone <paramref name="zone"/> (the machine's when null).</summary>
    internal static string Probe(string? zone, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarnwick.SaveProbe.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (zone is not null) start.Environment["TZ"] = zone;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException($"the probe did not end: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {stdout.Result} {stderr.Result}");
        return stdout.Result.Trim();
    }

    private static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
