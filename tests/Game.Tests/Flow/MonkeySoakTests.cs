using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The monkey soak on the real game, in process: from the loading screen on, with and without memory that is never given back.</summary>
public sealed class MonkeySoakTests
{
    /// <summary>Keeps a megabyte more every second of game time, as a cache that is never trimmed would.</summary>
    private sealed class Hoarder : Behaviour
    {
        public static readonly List<byte[]> kept = new();
        private float next;

        protected override void Update()
        {
            if (Time.unscaledTime < next) return;
            next = Time.unscaledTime + 1f;
            kept.Add(new byte[1024 * 1024]);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASoakTapsFromTheLoadingScreenOnAndFailsOnAHeapThatKeepsGrowing(bool leak)
    {
        // The map's art is painted ahead, as the app does before a soak.
        MapChunkTemplates.PrepareArt();
        var soak = new MonkeySoak(60f, seed: 3);
        using var s = new GameSession(firstLaunchTutorial: true, onBuilt: _ => soak.Attach());
        soak.Start();
        if (leak) EngineObject.DontDestroyOnLoad(new GameObject("Hoarder", typeof(Hoarder)));
        try
        {
            Assert.True(s.Host.RunUntil(() => soak.IsDone, 60 * 70));
        }
        finally
        {
            Hoarder.kept.Clear();
        }

        Assert.True(soak.TapsByPage.GetValueOrDefault(MonkeySoak.LoadingPage) > 0, string.Join(", ", soak.TapsByPage));
        Assert.Equal(0, soak.Exceptions);
        Assert.Equal(0, soak.Errors);
        Assert.True(soak.SaveLoads);
        Assert.Equal(3, soak.HeapSamples.Count);
        Assert.Equal(!leak, soak.HeapIsFlat);
        Assert.Equal(!leak, soak.Passed);
        Assert.Contains(soak.Report(), line => line.Contains(leak ? "(GROWING)" : "(flat)", StringComparison.Ordinal));
    }
}
