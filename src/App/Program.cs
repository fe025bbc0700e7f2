using System.CommandLine;
using Tarnwick.Engine;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.App;

public static class Program
{
    /// <summary>Exit code when the window cannot be opened.</summary>
    public const int ExitNoDisplay = 1;

    /// <summary>Exit code when the game cannot start: a bad option, data folder or level file, or another instance on the folder.</summary>
    public const int ExitCannotStart = 1;

    /// <summary>Exit code when the game stopped on an error of its own.</summary>
    public const int ExitCrashed = 2;

    /// <summary>Exit code of an autoplay run that left a level unfinished.</summary>
    public const int ExitAutoplayIncomplete = 3;

    public static int Main(string[] args) => Command().Parse(args).Invoke();

    /// <summary>The command line: every option, its checks, and the run it starts.</summary>
    public static RootCommand Command()
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no drawing, no sound)." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames.",
            HelpName = "N",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (StartupChecks.TryParseFrames(text, out int n, out var error)) return n;
                r.AddError(error!);
                return null;
            },
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the save file and preferences (default: $XDG_DATA_HOME/tarnwick).",
            HelpName = "DIR",
        };
        var window = new Option<string?>("--window")
        {
            Description = "Window size in pixels, as WxH (default 540x960).",
            HelpName = "WxH",
        };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)." };
        var noVSync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh (for timing runs)." };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame drawn as a PNG file when the run ends. Such a run steps its clock 1/60 s per frame (and seeds the random numbers with 1 unless --seed is given), so it saves the same picture every time.",
            HelpName = "FILE",
        };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, for repeatable runs.", HelpName = "N" };
        var logLevel = new Option<LogLevel>("--log-level")
        {
            Description = "Least severe log messages shown: Info, Warning, Error or None.",
            DefaultValueFactory = _ => LogLevel.Info,
            HelpName = "LEVEL",
        };
        var maxFps = new Option<int>("--max-fps")
        {
            Description = "Draw at most N frames a second when the display's refresh does not hold the pace (default 60; 0: no limit).",
            DefaultValueFactory = _ => WindowHostOptions.DefaultMaxFramesPerSecond,
            HelpName = "N",
        };
        var realClock = new Option<bool>("--real-clock") { Description = "With --screenshot: follow the wall clock instead of stepping 1/60 s a frame (the picture then depends on timing)." };
        var frameStats = new Option<bool>("--frame-stats") { Description = "When the window closes, print the CPU time and memory allocated per frame (median of the last 600 frames)." };
        var demo = new Option<bool>("--demo") { Description = "Show the renderer's test card (shapes, a masked hole, text, UI) instead of the game." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play the whole game through taps on its pages and boards; prints one line per level and a summary." };
        var failEvery = new Option<int>("--autoplay-fail-every")
        {
            Description = "With --autoplay: let the timer run out on the first attempt at every Nth level (the game-over page, a replay for a life).",
            HelpName = "N",
        };
        failEvery.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--autoplay-fail-every takes a number of levels from 1.");
        });
        var monkey = new Option<double?>("--monkey")
        {
            Description = "Soak test: tap random places and press random keys (Escape, F11, Space) on every page for SECONDS, then report errors, memory and the save (on throwaway progress).",
            HelpName = "SECONDS",
        };
        monkey.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && (!double.IsFinite(s) || s <= 0 || s > 7 * 24 * 3600))
                r.AddError("--monkey takes a number of seconds above 0 (at most a week).");
        });
        var dev = new Option<bool>("--dev") { Description = "Show the developer level controls on the in-game page (reload, previous, next, go to a level number)." };
        var patterns = new Option<bool>("--patterns") { Description = "Draw each plank layer's pattern (stripes, dots, checks...) over its colour." };
        var page = new Option<string?>("--page")
        {
            Description = $"Open the game straight on a page, in a typical state (for screenshots; with --screenshot the run ends once the page shows): {StartPages.Names}.",
            HelpName = "NAME",
        };
        page.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } name && StartPages.Find(name) is null)
                r.AddError($"--page: there is no page '{name}'; the pages are: {StartPages.Names}.");
        });
        var tour = new Option<string?>("--tour")
        {
            Description = "Save a picture of every page the game has into DIR, one PNG per page named after it (main-menu.png...), each from a run opened on that page.",
            HelpName = "DIR",
        };
        tour.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text)) r.AddError("--tour names no folder (the value is empty).");
        });
        var levels = new Option<string?>("--levels")
        {
            Description = "Level numbers to play, as A-B or A (from 1; default: the saved level on, or every level with --autoplay).",
            HelpName = "A-B",
        };

        maxFps.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 0 or > WindowHostOptions.MaxFramesPerSecondLimit)
                r.AddError($"--max-fps takes a number of frames a second from 0 (no limit) to {WindowHostOptions.MaxFramesPerSecondLimit}.");
        });
        var keepProgress = new Option<bool>("--keep-progress")
        {
            Description = "Let a bot, --levels, --screenshot, --page or --tour run play on the saved game (by default such runs use throwaway progress and never touch the save).",
        };
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text)) r.AddError("--data-dir names no folder (the value is empty).");
        });
        levels.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && !LevelRange.TryParse(text, out _, out _))
                r.AddError($"--levels takes a level number or a range A-B of level numbers from 1 (for example 3-10); got '{text}'.");
        });
        window.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && !WindowSize.TryParse(text, out _, out _))
                r.AddError($"--window takes WIDTHxHEIGHT in pixels, each {WindowSize.Min} to {WindowSize.Max} (for example 540x960); got '{text}'.");
        });

        var root = new RootCommand("Tarnwick: a screw-and-plank physics puzzle.")
        {
            headless, frames, dataDir, window, fullScreen, noVSync, screenshot, seed, logLevel, frameStats, demo, autoplay, levels, dev, keepProgress,
            maxFps, realClock, patterns, monkey, failEvery, page, tour,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window: it cannot be used with --headless.");
            if (r.GetValue(page) is not null && (r.GetValue(autoplay) || r.GetValue(levels) is not null || r.GetValue(monkey) is not null || r.GetValue(demo)))
                r.AddError("--page opens the game on a page of its own: it cannot be used with --autoplay, --levels, --monkey or --demo.");
            if (r.GetValue(tour) is not null && (r.GetValue(headless) || r.GetValue(page) is not null || r.GetValue(screenshot) is not null || r.GetValue(frames) is not null
                    || r.GetValue(autoplay) || r.GetValue(levels) is not null || r.GetValue(monkey) is not null || r.GetValue(demo)))
                r.AddError("--tour draws every page in a window of its own: it cannot be used with --headless, --page, --screenshot, --frames, --autoplay, --levels, --monkey or --demo.");
            if (r.GetResult(failEvery) is not null && !r.GetValue(autoplay))
                r.AddError("--autoplay-fail-every is for the bot: add --autoplay.");
        });
        root.SetAction(parse =>
        {
            int w = 540, h = 960;
            if (parse.GetValue(window) is { } size) WindowSize.TryParse(size, out w, out h);
            if (parse.GetValue(patterns)) PlankPatterns.Enabled = true;
            return Run(new AppOptions(
                parse.GetValue(headless),
                parse.GetValue(frames),
                parse.GetValue(dataDir),
                parse.GetValue(seed),
                parse.GetValue(logLevel))
            {
                WindowWidth = w,
                WindowHeight = h,
                FullScreen = parse.GetValue(fullScreen),
                VSync = !parse.GetValue(noVSync),
                MaxFps = parse.GetValue(maxFps),
                RealClock = parse.GetValue(realClock),
                Screenshot = parse.GetValue(screenshot),
                FrameStats = parse.GetValue(frameStats),
                Demo = parse.GetValue(demo),
                Autoplay = parse.GetValue(autoplay),
                AutoplayFailEvery = parse.GetValue(failEvery),
                Monkey = parse.GetValue(monkey),
                Dev = parse.GetValue(dev),
                Levels = parse.GetValue(levels) is { } range && LevelRange.TryParse(range, out int first, out int last) ? (first, last) : null,
                KeepProgress = parse.GetValue(keepProgress),
                Page = parse.GetValue(page),
                Tour = parse.GetValue(tour),
            });
        });
        return root;
    }

    /// <summary>The bot and the monkey tap whatever is there, links included: they never open a browser.</summary>
    public static void ConfigureLinks(AppOptions options)
    {
        if (options.Autoplay || options.Monkey is not null) UrlOpener.Launcher = LinkNotOpened;
    }

    private static bool LinkNotOpened(string opener, IReadOnlyList<string> arguments)
    {
        Log.Info($"Not opening {string.Join(' ', arguments)}: links stay closed in a bot or monkey run.");
        return false;
    }

    public static int Run(AppOptions options)
    {
        Log.MinimumLevel = options.LogLevel;
        // Ctrl+C, SIGTERM and SIGHUP quit like closing the window. Disposed after the host, once the
        // quit notification has run (so a pending save is on disk).
        using var signals = new QuitSignalHandler();
        // A bad option is the caller's to mend: said on standard error, no window.
        if (StartupChecks.OptionsProblem(options) is { } bad)
        {
            Console.Error.WriteLine($"Tarnwick cannot start: {bad}");
            return ExitCannotStart;
        }
        // A tour only starts runs of the game, one per page, each with its own data folder.
        if (options.Tour is { } tourDir) return TourRun.Run(options, tourDir, Console.Out, Console.Error);
        contentProblem = null;
        var folder = RunDataFolder.Open(options, out var problem);
        using (folder)
        {
            try
            {
                if (problem is not null) return CannotStart(options, problem);
                // Hosts start the engine afresh (default folder): the chosen folder is set again after them.
                options = options with { DataDir = folder!.Path };
                return options.Headless ? RunHeadless(options) : RunWindow(options);
            }
            catch (ContentException e)
            {
                return CannotStart(options, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                if (folder is not null) folder.Keep = true;
                return Crashed(e, folder?.Path);
            }
        }
    }

    /// <summary>Says why the game cannot start (on standard error, and in the window as a page) and ends with exit code 1.</summary>
    private static int CannotStart(AppOptions options, string problem)
    {
        Console.Error.WriteLine($"Tarnwick cannot start: {problem}");
        if (!options.Headless) RunWindow(options, problem);
        return ExitCannotStart;
    }

    private static int RunHeadless(AppOptions options)
    {
        using var host = new HeadlessHost();
        if (options.Autoplay && !options.Demo) return RunAutoplay(host, options);
        if (options.Monkey is not null && !options.Demo) return RunMonkey(host, options);
        Setup(options, options.Demo ? null : LevelContent.LoadPlayableDatabase());
        int frames = options.Frames ?? int.MaxValue;
        int ran = host.RunFrames(Math.Min(frames, 1));
        // What a script (or a test) waits for before it signals the run.
        if (ran > 0) Log.Info("First frame ran headless.");
        ran += host.RunFrames(frames - ran);
        if (contentProblem is not null) return ExitCannotStart;
        Log.Info($"Ran {ran} frames headless.");
        return 0;
    }

    /// <param name="message">Shown on a message page instead of the game, when the game cannot start.</param>
    private static int RunWindow(AppOptions options, string? message = null)
    {
        bool game = !options.Demo && message is null;
        using var host = new WindowHost(new WindowHostOptions
        {
            width = options.WindowWidth,
            height = options.WindowHeight,
            fullScreen = options.FullScreen,
            vSync = options.VSync,
            maxFramesPerSecond = options.MaxFps,
            frames = options.Frames,
            screenshotPath = options.Screenshot,
            // A screenshot run steps 1/60 s per frame so the same options always save the same picture.
            fixedFrameTime = options.Screenshot is null || options.RealClock ? null : 1.0 / 60.0,
            icon = AppIcon.Create(64),
            // A run of the game opens on the loading screen: a picture of its first look is shown the
            // moment the window exists, while the real one is made.
            splashPath = game ? LoadingScreenLayout.PicturePath : null,
        });
        // Countdowns on the calendar (the next life, timed offers) follow the stepped clock too.
        if (host.Options.fixedFrameTime is not null) WallClock.Source = new SteppedWallClock(DateTime.UtcNow);
        if (game && options.Monkey is { } soakSeconds) monkey = new MonkeySoak((float)soakSeconds, options.Seed ?? 1) { QuitWhenDone = true };
        try
        {
            host.Run(() =>
            {
                // Only the loading screen is made before the first frame: the plank art and the level
                // files are made and read behind it, once it is on screen.
                if (message is null) Setup(options, warmUp: true);
                else ShowMessage(message);
            });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"Tarnwick could not open its window: {e.Message}");
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            var where = string.IsNullOrEmpty(display) ? "DISPLAY or WAYLAND_DISPLAY is set" : $"DISPLAY={display} is reachable";
            Console.Error.WriteLine($"Check that a desktop session is running ({where}), or run with --headless to play without a window.");
            return ExitNoDisplay;
        }
        Log.Info($"Ran {host.FramesRun} frames in the window ({host.FramesShown} drawn; the others looked like the frame before).");
        if (options.FrameStats) Console.WriteLine(host.Stats);
        int exit = contentProblem is null ? 0 : ExitCannotStart;
        if (exit == 0 && options.Monkey is not null && !options.Demo) exit = MonkeyReport();
        if (exit == 0 && StartPageRunner.Current is { Failure: { } failure } runner)
        {
            Console.Error.WriteLine($"Tarnwick could not open the page '{runner.Page?.Name}': {failure}.");
            // The last frame is not the page: no picture of it is left to be taken for one.
            if (options.Screenshot is { } shot) File.Delete(shot);
            exit = ExitCrashed;
        }
        // A bot's run in the window succeeds when it completed every level asked for.
        if (exit == 0 && options.Autoplay && GameBoot.Autoplay?.Passed != true) exit = ExitAutoplayIncomplete;
        return exit;
    }

    /// <summary>Plays the asked levels with the bot, one line per level and a summary on standard output.</summary>
    private static int RunAutoplay(HeadlessHost host, AppOptions options)
    {
        SetupBasics(options);
        GameBoot.Register(BootOptions(options, LevelContent.LoadPlayableDatabase()));
        SceneManager.LoadScene(GameBoot.StartupSceneName);
        var run = AutoplayRun.Run(host, Console.WriteLine);
        return run?.Passed == true ? 0 : ExitAutoplayIncomplete;
    }

    /// <summary>The monkey soak of this run (--monkey), if any.</summary>
    private static MonkeySoak? monkey;

    /// <summary>Exit code of a monkey soak that met an error, a growing heap or a save that does not load.</summary>
    public const int ExitMonkeyFailed = 4;

    /// <summary>Runs the monkey soak headless and prints its report.</summary>
    private static int RunMonkey(HeadlessHost host, AppOptions options)
    {
        monkey = new MonkeySoak((float)options.Monkey!.Value, options.Seed ?? 1);
        // The content is made behind the loading screen as the window makes it, so that its art is not taken for memory the soak keeps.
        Setup(options, warmUp: true);
        host.RunUntil(() => monkey.IsDone || Application.quitRequested, int.MaxValue);
        return contentProblem is null ? MonkeyReport() : ExitCannotStart;
    }

    private static int MonkeyReport()
    {
        if (monkey is null) return 0;
        if (!monkey.IsDone) Console.WriteLine("monkey: the run was asked to quit before its time was up");
        foreach (var line in monkey.Report()) Console.WriteLine(line);
        return monkey.Passed ? 0 : ExitMonkeyFailed;
    }

    private static void SetupBasics(AppOptions options)
    {
        // After the host: a host starts the engine afresh, links included.
        ConfigureLinks(options);
        if (options.DataDir is not null) Application.SetPersistentDataPath(options.DataDir);
        if (options.Seed is int s) RandomSource.InitState(s);
        else if (options.Screenshot is not null) RandomSource.InitState(1);
        DevPanel.SetEnabled(options.Dev);
    }

    /// <summary>
    /// What both hosts do before the first frame: data folder, random seed, the first scene (with
    /// <paramref name="levels"/> when they were read ahead; with <paramref name="warmUp"/> the art is
    /// made and the levels read on other cores behind the loading screen, else when the game scene is built).
    /// </summary>
    private static void Setup(AppOptions options, LevelDatabase? levels = null, bool warmUp = false)
    {
        SetupBasics(options);
        if (options.Demo)
        {
            SceneManager.RegisterScene(DemoScene.Name, DemoScene.Build);
            SceneManager.LoadScene(DemoScene.Name);
            return;
        }
        GameBoot.Register(BootOptions(options, levels, warmUp));
        SceneManager.LoadScene(GameBoot.StartupSceneName);
        monkey?.Start();
    }

    private static GameBoot.Options BootOptions(AppOptions options, LevelDatabase? levels, bool warmUp = false)
    {
        var startPage = options.Page is { } pageName ? StartPages.Find(pageName) : null;
        return new()
        {
            Levels = levels,
            WarmUpContent = warmUp,
            OnCannotStart = reason => ContentCannotStart(options, reason),
            StartPage = startPage,
            // A picture of a page ends the run on the frame the page shows (unless a frame count is given).
            QuitWhenPageShown = startPage is not null && options.Screenshot is not null && options.Frames is null,
            Autoplay = options.Autoplay,
            FailEvery = options.AutoplayFailEvery,
            QuitWhenDone = options.Autoplay && !options.Headless,
            // Consent is the player's to give: runs that are not the player's, or scripted (headless, a
            // set number of frames, a screenshot), skip it. The bot answers it as a player would. A page
            // run asks and shows what its page needs, and nothing else.
            AskConsent = startPage?.AskConsent
                ?? (!options.Headless && options.Frames is null && options.Screenshot is null && !RunDataFolder.UsesThrowawayProgress(options)),
            // Nor do such runs show ads: a level range or a screenshot shows the game alone.
            Monetization = startPage?.Monetization ?? (!RunDataFolder.UsesThrowawayProgress(options) || monkey is not null),
            OnGameSceneBuilt = monkey is { } soak ? _ => soak.Attach() : null,
            FirstDisplayIndex = options.Levels is { } l ? l.first - 1 : null,
            LastDisplayIndex = options.Levels is { } m ? m.last - 1 : int.MaxValue,
            Seed = options.Seed ?? 1,
        };
    }

    /// <summary>Why the game's content could not be read, once start-up has found out (the run then ends with exit code 1).</summary>
    private static string? contentProblem;

    /// <summary>Start-up found the content damaged: said on standard error, then the message page in the window, or the end of a headless run.</summary>
    private static void ContentCannotStart(AppOptions options, string reason)
    {
        contentProblem = reason;
        Console.Error.WriteLine($"Tarnwick cannot start: {reason}");
        if (options.Headless) Application.Quit();
        else ShowMessage(reason);
    }

    private static void ShowMessage(string message)
    {
        SceneManager.RegisterScene(MessageScene.Name, () => MessageScene.Build(message));
        SceneManager.LoadScene(MessageScene.Name);
    }

    private static int Crashed(Exception e, string? folder)
    {
        string? report = null;
        try
        {
            report = Path.Combine(folder ?? Application.persistentDataPath, "crash.log");
            File.WriteAllText(report, $"{DateTime.Now:O}\n{e}\n");
        }
        catch (Exception write) when (write is IOException or UnauthorizedAccessException)
        {
            report = null;
        }
        Console.Error.WriteLine($"Tarnwick stopped on an unexpected error: {e.Message}");
        if (report is not null) Console.Error.WriteLine($"The details are in {report}.");
        return ExitCrashed;
    }
}
