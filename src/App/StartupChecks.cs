using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// Checks of what the command line names, made before anything runs, each giving the player a
/// sentence that says what is wrong (null when all is well).
/// </summary>
public static class StartupChecks
{
    /// <summary>The most frames a run can be asked for.</summary>
    public const int MaxFrames = int.MaxValue;

    /// <summary>The checks of the options as a whole that need the disk: the screenshot's place, the level range against the shipped levels.</summary>
    public static string? OptionsProblem(AppOptions options)
    {
        if (options.Screenshot is { } shot && ScreenshotProblem(shot) is { } bad) return bad;
        if (options.Levels is { } range && !options.Demo) return LevelRangeProblem(range.first, range.last, LevelContent.ListedLevelCount());
        return null;
    }

    /// <summary>Parses <c>--frames</c>: a whole number from 0 to <see cref="MaxFrames"/>.</summary>
    public static bool TryParseFrames(string text, out int frames, out string? error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames))
        {
            error = null;
            return true;
        }
        error = $"--frames takes a whole number of frames from 0 to {MaxFrames}; got '{text}'.";
        return false;
    }

    /// <summary>What is wrong with <paramref name="path"/> as the data folder: blank, a file, or a place where no folder can be made.</summary>
    public static string? DataFolderProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--data-dir names no folder (the value is empty).";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The data folder '{path}' is not a usable path: {e.Message}";
        }
        switch (SafeFile.KindOf(full))
        {
            case FileKind.Directory:
                return null;
            case FileKind.Regular:
            case FileKind.Other:
                return $"The data folder {full} is a file, not a folder.";
        }
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder {full} cannot be made: {e.Message}";
        }
    }

    /// <summary>What is wrong with <paramref name="path"/> as a place to save a PNG: blank, a folder, a device, or not writable.</summary>
    public static string? ScreenshotProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot names no file (the value is empty).";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {path} is not a usable path: {e.Message}";
        }
        switch (SafeFile.KindOf(full))
        {
            case FileKind.Directory:
                return $"--screenshot {full} is a folder; give a file name.";
            case FileKind.Other:
                return $"--screenshot {full} is not a plain file.";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is null || SafeFile.KindOf(folder) != FileKind.Directory) return $"--screenshot {full}: the folder {folder} does not exist.";
        // A file made beside it and removed at once proves the picture can be written there.
        var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"--screenshot {full} cannot be written: {e.Message}";
        }
    }

    /// <summary>What is wrong with a level range given the shipped levels 1 to <paramref name="levelCount"/>.</summary>
    public static string? LevelRangeProblem(int first, int last, int levelCount)
    {
        if (first <= levelCount && last <= levelCount) return null;
        var asked = first == last ? first.ToString(CultureInfo.InvariantCulture) : $"{first}-{last}";
        return $"--levels {asked} is outside the game's levels: there are levels 1 to {levelCount}.";
    }
}
