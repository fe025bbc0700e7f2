namespace Tarnwick;

/// <summary>
/// The slowest content of the game scene, made on worker threads while the loading screen is up:
/// the plank art (each sprite rasterised from its outline, the map's chunk pictures and the skins'
/// swatches) and the level files. The main thread waits for each at a fixed point of start-up, so a
/// run on a fixed clock goes through the same frames every time, and a fault in either surfaces
/// there as itself.
/// </summary>
public sealed class ContentWarmUp
{
    private readonly Task art;
    private readonly Task<LevelDatabase> levels;

    private ContentWarmUp(string? contentRoot)
    {
        levels = Task.Run(() => LevelContent.LoadPlayableDatabase(contentRoot));
        // The levels are waited for first (the art only when the game scene is built): the art, on
        // every core, starts once they are read rather than slowing the read down.
        art = levels.ContinueWith(static _ => WarmUpArt(), TaskScheduler.Default);
    }

    /// <summary>Starts both on the thread pool.</summary>
    public static ContentWarmUp Start(string? contentRoot = null) => new(contentRoot);

    /// <summary>The levels, once read (throws the <see cref="ContentException"/> of a damaged file).</summary>
    public LevelDatabase Levels() => levels.GetAwaiter().GetResult();

    /// <summary>Waits until the art is made.</summary>
    public void WaitForArt() => art.GetAwaiter().GetResult();

    /// <summary>Makes the plank sprites on every core at once, before the board's templates would ask for them one by one.</summary>
    public static void WarmUpArt() => Parallel.Invoke(
        () => Parallel.ForEach(Enum.GetValues<PlankType>(), type => BoardArt.Plank(type)),
        MapChunkTemplates.PrepareArt,
        PlankSkins.PrepareArt);
}
