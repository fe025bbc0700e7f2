using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// The data folder a run uses. The player's own (the default, or <c>--data-dir</c>) is checked and
/// locked against a second instance. Runs that are not the player's own play (the bot, a
/// <c>--levels</c> run, a screenshot, a page or a tour of the pages) get a fresh throwaway folder instead, removed when they end,
/// so they never read or write the player's save unless <c>--keep-progress</c> asks them to.
/// </summary>
public sealed class RunDataFolder : IDisposable
{
    private readonly DataFolderLock? folderLock;

    private RunDataFolder(string path, bool throwaway, DataFolderLock? folderLock)
    {
        Path = path;
        Throwaway = throwaway;
        this.folderLock = folderLock;
    }

    public string Path { get; }

    /// <summary>Whether this is a throwaway folder (deleted when the run ends).</summary>
    public bool Throwaway { get; }

    /// <summary>Keeps a throwaway folder on disk after the run (it holds a crash report).</summary>
    public bool Keep { get; set; }

    /// <summary>Whether these options play on throwaway progress.</summary>
    public static bool UsesThrowawayProgress(AppOptions options)
        => !options.KeepProgress && !options.Demo && (options.Autoplay || options.Monkey is not null || options.Levels is not null || options.Screenshot is not null
            || options.Page is not null || options.Tour is not null);

    /// <summary>
    /// Chooses, checks and (for the player's folder) locks the run's data folder (the engine is pointed
    /// at <see cref="Path"/> once the host has started). Null with <paramref name="problem"/> set when the run cannot go on.
    /// </summary>
    public static RunDataFolder? Open(AppOptions options, out string? problem)
    {
        if (options.DataDir is not null && (problem = StartupChecks.DataFolderProblem(options.DataDir)) is not null) return null;

        if (UsesThrowawayProgress(options))
        {
            var temp = Directory.CreateTempSubdirectory("tarnwick-run-").FullName;
            Log.Info($"This run plays on throwaway progress in {temp}; the saved game is neither read nor written (--keep-progress plays on it).");
            problem = null;
            return new RunDataFolder(temp, true, null);
        }

        string path;
        if (options.DataDir is not null)
        {
            path = System.IO.Path.GetFullPath(options.DataDir);
        }
        else
        {
            path = Application.DefaultDataPath();
            if ((problem = StartupChecks.DataFolderProblem(path)) is not null) return null;
        }
        var taken = DataFolderLock.TryTake(path, out bool held);
        if (held)
        {
            problem = $"Tarnwick is already running with the data folder {path}. Close the other game first (or give this one another folder with --data-dir).";
            return null;
        }
        problem = null;
        return new RunDataFolder(path, false, taken);
    }

    public void Dispose()
    {
        folderLock?.Dispose();
        if (!Throwaway || Keep) return;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the throwaway folder {Path}: {e.Message}");
        }
    }
}
