using Tarnwick.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Tarnwick.Game.Tests.Board;

/// <summary>
/// The bot plays the first levels through taps and physics at the frame rates a window really has,
/// each run starting, as the app does, with one long frame after the scene was built. Every level
/// must complete, and the same way at every rate: a fault in the fixed-step clock, a frame phase
/// that undoes a physics step or a wake-up missed between steps shows as a stuck board or a
/// different game.
/// </summary>
public sealed class FrameRateTests(ITestOutputHelper output)
{
    private const int Levels = 5;
    private const double StartupFrame = 0.3;

    /// <summary>Game seconds one of the first levels may take (the bot needs 3 to 18).</summary>
    private const float MaxLevelSeconds = 40f;

    private static Func<double> Frames(double steady, int seed)
    {
        bool first = true;
        var random = new Random(seed);
        return () =>
        {
            if (!first) return steady > 0 ? steady : 0.001 + random.NextDouble() * 0.049;
            first = false;
            return StartupFrame;
        };
    }

    private List<AutoplayRun.LevelResult> Play(Func<double> frames, string label)
    {
        using var session = new GameSession(autoplay: true, frames: frames, autoplayLastLevel: Levels - 1);
        return AutoplayRun.Run(session.Host, line => output.WriteLine($"{label}: {line}"))!.Results.ToList();
    }

    [Fact]
    public void TheBotCompletesTheFirstLevelsTheSameWayAtEveryFrameRate()
    {
        var rates = new (string label, Func<double> frames)[]
        {
            ("2 ms", Frames(0.002, 0)),
            ("7 ms", Frames(0.007, 0)),
            ("16.7 ms", Frames(1.0 / 60.0, 0)),
            ("33 ms", Frames(0.033, 0)),
            ("random 1-50 ms", Frames(0, 11)),
        };
        var runs = rates.Select(r => (r.label, results: Play(r.frames, r.label))).ToList();
        foreach (var (label, results) in runs)
        {
            Assert.Equal(Levels, results.Count);
            Assert.All(results, r =>
            {
                Assert.True(r.Completed && r.Attempts == 1, $"{label}: level {r.LevelNumber} took {r.Attempts} attempt(s), completed {r.Completed}");
                Assert.True(r.Seconds < MaxLevelSeconds, $"{label}: level {r.LevelNumber} took {r.Seconds:F1} s of game time");
            });
        }
        var reference = runs[2].results;
        foreach (var (label, results) in runs)
        {
            for (int i = 0; i < Levels; i++)
                Assert.True(results[i].Moves == reference[i].Moves,
                    $"{label}: level {i + 1} took {results[i].Moves} moves, {reference[i].Moves} at 16.7 ms");
        }
    }
}
