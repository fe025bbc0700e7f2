/*
 * Shows levels through the real game: Render saves a picture of one stage after a few frames, and
 * Play opens a level in a window. Both load the level with TryLoad and check the size first, then
 * create a WindowHost, point the game's persistent data at a fresh temporary folder, register a
 * scene, load it and run the host. That order keeps the player's own save out of it, and the
 * folder is deleted afterwards even on failure. Both return 0 on success, 1 when loading or the
 * display fails, and 2 for a bad size; Render also returns 2 for a bad stage.
 */
using System.Globalization;
using Tarnwick.Engine;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.LevelTool;

/// <summary>The level tool's views: a stage drawn into a PNG, and a level opened in the game's window.</summary>
public static class Viewer
{
    /// <summary>Frames drawn before the picture is taken: the board is built and laid out by then, still frozen.</summary>
    private const int RenderFrames = 3;

    public static int Render(string? contentRoot, string levelArgument, int stage, string outputFile, string size, TextWriter output, TextWriter error)
    {
        if (!TryLoad(contentRoot, levelArgument, error, out var level, out var name, out _)) return 1;
        if (stage < 0 || stage >= level.stages.Count)
        {
            error.WriteLine($"{name} has stages 0 to {level.stages.Count - 1}");
            return 2;
        }
        if (!TryParseSize(size, out int w, out int h, error)) return 2;
        // A picture needs no display: draw offscreen when there is none.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        string path = Path.GetFullPath(outputFile);
        // A level holding just the chosen stage, so that starting level 0 opens it directly,
        // whatever its place in the real level.
        var single = new LevelData();
        single.stages.Add(level.stages[stage]);
        string data = TempDataDir();
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the data folder. Frames have a fixed length, so the picture doesn't depend
            // on machine speed: three frames make 0.05 s.
            using var host = new WindowHost(new WindowHostOptions
            {
                width = w,
                height = h,
                frames = RenderFrames,
                screenshotPath = path,
                fixedFrameTime = 1.0 / 60.0,
                vSync = false,
                title = $"{name}, stage {stage}",
            });
            // Set before the scene is registered and loaded, so that SaveController.Init already
            // works in the throwaway folder.
            Application.SetPersistentDataPath(data);
            SceneManager.RegisterScene("Render", () =>
            {
                SaveController.Init(0f, true);
                // Starting the level takes a life from the throwaway save's own stock.
                LivesSystem.Init(new LivesData());
                new TweenInitModule().CreateComponent(new GameObject("Tween"));
                // The database has one level and the pages are left out, as only the board is
                // wanted.
                GameScene.Build(new LevelDatabase { levels = new[] { single } }, new GameData(), withPages: false);
                // Added after GameScene.Build, since starting the level needs the controllers that
                // Build sets up.
                new GameObject("Start").AddComponent<StartLevelOnStart>();
            });
            SceneManager.LoadScene("Render");
            host.Run();
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine($"cannot draw: {e.Message}");
            return 1;
        }
        finally
        {
            TryDelete(data);
        }
        output.WriteLine($"{name}, stage {stage}: {path}");
        return 0;
    }

    public static int Play(string? contentRoot, string levelArgument, string size, bool autoplay, TextWriter output, TextWriter error)
    {
        if (!TryLoad(contentRoot, levelArgument, error, out var level, out var name, out int number)) return 1;
        if (!TryParseSize(size, out int w, out int h, error)) return 2;
        string root = Tool.ResolveRoot(contentRoot);
        string data = TempDataDir();
        try
        {
            using var host = new WindowHost(new WindowHostOptions { width = w, height = h, title = $"Tarnwick: {name}" });
            Application.SetPersistentDataPath(data);
            SceneManager.RegisterScene("Play", () =>
            {
                // A positive number is a shipped level, counted from 1. First and last index are
                // both number - 1, so play is limited to that level: 7 gives 6 to 6.
                if (number > 0)
                {
                    LevelPlayerSetup.Build(new LevelPlayerSetup.Options
                    {
                        ContentRoot = root, FirstDisplayIndex = number - 1, LastDisplayIndex = number - 1, Autoplay = autoplay, CleanSave = true,
                    });
                }
                else
                {
                    // A level from a file has no place in the shipped database, so it is passed in
                    // a database of its own, at index 0.
                    LevelPlayerSetup.Build(new LevelPlayerSetup.Options
                    {
                        ContentRoot = root, FirstDisplayIndex = 0, LastDisplayIndex = 0, Autoplay = autoplay, CleanSave = true, Levels = new LevelDatabase { levels = new[] { level } },
                    });
                }
            });
            SceneManager.LoadScene("Play");
            // Written before Run, so that the hint is there while the window is open.
            output.WriteLine($"playing {name}; close the window to stop");
            host.Run();
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine($"cannot open the window: {e.Message}");
            return 1;
        }
        finally
        {
            TryDelete(data);
        }
        return 0;
    }

    /// <summary>
    /// Loads a shipped level by number or a level file by path. On success number is the one-based
    /// level, or 0 for a file, which Play uses to tell them apart. On false the reason has been
    /// printed and level may be null, so callers must return at once.
    /// </summary>
    private static bool TryLoad(string? contentRoot, string argument, TextWriter error, out LevelData level, out string name, out int number)
    {
        level = null!;
        name = argument;
        number = 0;
        try
        {
            // Digits too large for an int fail to parse as well and are then tried as a path.
            if (int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out number))
            {
                var database = LevelContent.LoadDatabase(Tool.ResolveRoot(contentRoot));
                if (number < 1 || number > database.LevelsCount)
                {
                    error.WriteLine($"level {number} does not exist; the game has levels 1 to {database.LevelsCount}");
                    return false;
                }
                level = database.levels[number - 1];
                name = $"level {number}";
                return true;
            }
            level = LevelContent.LoadLevel(argument);
            name = Path.GetFileName(argument);
            number = 0;
            return true;
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return false;
        }
    }

    private static bool TryParseSize(string text, out int w, out int h, TextWriter error)
    {
        // The test below stops at its first failure, so both values need setting beforehand.
        w = h = 0;
        var parts = text.Split('x');
        // Both limits are included, and the separator is a small x: "64x4096" passes, "540X960"
        // doesn't.
        if (parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h) && w is >= 64 and <= 4096 && h is >= 64 and <= 4096) return true;
        error.WriteLine($"--size takes WIDTHxHEIGHT in pixels (64 to 4096), for example 540x960; got '{text}'");
        return false;
    }

    private static string TempDataDir()
    {
        // The random name gives each run a folder of its own, so two views open at once don't
        // share a save.
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-leveltool", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void TryDelete(string dir)
    {
        // Called from finally blocks, so a locked or protected file is let go: throwing here would
        // hide the command's own result or error.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Loads the level once the scene's controllers are awake.</summary>
    private sealed class StartLevelOnStart : Behaviour
    {
        /// <summary>
        /// Index 0 is the only level in the database that Render builds.
        /// </summary>
        protected override void Start() => GameController.StartLevel(0);
    }
}
