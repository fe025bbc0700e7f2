using Tarnwick.Engine;
using Xunit.Abstractions;

namespace Tarnwick.Game.Tests.Board;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void TheBotCompletesEveryShippedLevelThroughTapsAndPhysics()
    {
        // Services other tests may have left started on their own engines.
        GameStatics.UnloadAll();
        using var host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-autoplay-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        using var logs = new LogCapture();
        try
        {
            var lines = new List<string>();
            var results = AutoplayRun.Run(host, new LevelPlayerSetup.Options(), 0, int.MaxValue, line =>
            {
                lines.Add(line);
                output.WriteLine(line);
            });
            Assert.True(results.Count >= 120, $"only {results.Count} levels were played");
            Assert.All(results, r => Assert.True(r.Completed, lines[r.LevelNumber - 1]));
        }
        finally
        {
            GameStatics.UnloadAll();
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
