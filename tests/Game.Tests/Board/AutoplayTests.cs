/*
 * Lets the bot play through a whole game session and expects every level to be completed.
 */
using Tarnwick.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Tarnwick.Game.Tests.Board;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void TheBotCompletesEveryShippedLevelThroughTapsAndPhysicsFromTheGameSession()
    {
        using var session = new GameSession(autoplay: true);
        var lines = new List<string>();
        var results = AutoplayRun.Run(session.Host, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        })!.Results;
        Assert.True(results.Count >= 120, $"only {results.Count} levels were played");
        // Levels count from 1 and log one line each, in order; the line is looked up even for
        // completed levels.
        Assert.All(results, r => Assert.True(r.Completed, lines[r.LevelNumber - 1]));
    }
}
