/*
 * Checks that Program.ConfigureLinks keeps bot and monkey runs from opening links and leaves a
 * player's run alone. UrlOpener.Launcher is static, so each test puts in its own launcher first,
 * and Dispose restores the one saved at construction.
 */
using Tarnwick.App;
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>A bot or monkey run taps links like any button: the link must not start the desktop's browser.</summary>
public sealed class ScriptedRunLinkTests : IDisposable
{
    private readonly Func<string, IReadOnlyList<string>, bool> original = UrlOpener.Launcher;

    public void Dispose() => UrlOpener.Launcher = original;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void BotAndMonkeyRunsNeverLaunchTheBrowser(bool autoplay, bool monkey)
    {
        var launched = new List<string>();
        // Must be in place before ConfigureLinks, so that a link which still got through would be
        // recorded here and start no browser.
        UrlOpener.Launcher = (file, args) => { launched.Add(file); return true; };
        var options = new AppOptions(true, null, null, null, LogLevel.Info) { Autoplay = autoplay, Monkey = monkey ? 10 : null };

        Program.ConfigureLinks(options);
        using var logs = new LogCapture();
        Assert.False(UrlOpener.Open("https://example.org/more-games"));

        Assert.Empty(launched);
        Assert.Contains(logs.Entries, e => e.Message.Contains("Not opening https://example.org/more-games", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayersRunKeepsTheLauncher()
    {
        Func<string, IReadOnlyList<string>, bool> launcher = (_, _) => true;
        UrlOpener.Launcher = launcher;
        Program.ConfigureLinks(new AppOptions(false, null, null, null, LogLevel.Info));
        // Compares references, so even a wrapper around the player's launcher would fail.
        Assert.Same(launcher, UrlOpener.Launcher);
    }
}
