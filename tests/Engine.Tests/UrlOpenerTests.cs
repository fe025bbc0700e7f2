/*
 * Checks which addresses Application.OpenURL hands to the platform's opener and in what form. The
 * constructor replaces the static launcher with a recorder, so no process starts and tests can
 * inspect the file and arguments. Refusals and failures show up as a false result and a logged
 * warning.
 */
namespace Tarnwick.Engine.Tests;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly List<(string File, IReadOnlyList<string> Args)> launches = new();

    public UrlOpenerTests() => UrlOpener.Launcher = (file, args) =>
    {
        // The arguments are copied, so later changes to the caller's list can't alter the record.
        launches.Add((file, args.ToArray()));
        return true;
    };

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// On Unix, .NET parses a bare path such as /etc/passwd as an absolute file address, so being
    /// absolute isn't enough: scheme and host count too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http:///nohost")]
    [InlineData("-e http://example.com")]
    [InlineData("; rm -rf ~ http://example.com")]
    public void RefusesAnythingButAbsoluteHttpAddresses(string? url)
    {
        Assert.False(Application.OpenURL(url!));
        Assert.Empty(launches);
        Assert.True(log.Contains(LogLevel.Warning, "Refused"));
    }

    /// <summary>
    /// Scheme and host become lower case while the path keeps its case; spaces and backticks are
    /// escaped, but $, ; and quotes stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com/Terms", "http://example.com/Terms")]
    [InlineData("https://example.com/a b?q=$(touch x);x=`id`&y='z'", "https://example.com/a%20b?q=$(touch%20x);x=%60id%60&y='z'")]
    public void PassesTheAddressAsOneArgumentWithoutAShell(string url, string passed)
    {
        Assert.True(Application.OpenURL(url));
        var (file, args) = Assert.Single(launches);
        Assert.DoesNotContain(file, new[] { "sh", "bash", "/bin/sh", "cmd", "cmd.exe" });
        Assert.Equal(passed, args[^1]);
        Assert.Single(args, a => a.Contains("example.com", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AFailingOpenerIsReportedNotThrown()
    {
        // Process.Start throws this type when the program can't be started.
        UrlOpener.Launcher = (_, _) => throw new System.ComponentModel.Win32Exception("no opener installed");
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.True(log.Contains(LogLevel.Warning, "no opener installed"));
    }
}
