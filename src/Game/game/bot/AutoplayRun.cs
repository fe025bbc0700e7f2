using System.Diagnostics;
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The book of a bot run over a range of levels: it follows the levels the game starts and
/// finishes (the <see cref="GameBot"/> reaches them through the pages), reports each level in one
/// line (completed or not, attempts, moves, game seconds), and ends with a summary: levels
/// completed, coins, lives, power-ups, pages, exceptions, the save as read back from its file,
/// and the wall time. A level the bot cannot clear in <see cref="MaxAttempts"/> attempts of its
/// own ends the run there (the game offers no way past an unfinished level).
/// </summary>
public sealed class AutoplayRun : Behaviour
{
    /// <summary>Failed attempts at a level (those the bot meant to fail aside) before the run gives up.</summary>
    public const int MaxAttempts = 3;

    /// <summary>Game time allowed for one attempt at a level before the bot restarts it, stage timers aside.</summary>
    public const float MaxSecondsPerAttempt = 600f;

    /// <summary>Seconds the next level shows before a run that quits when done quits.</summary>
    public const float QuitDelay = 2f;

    /// <summary>Seconds after the last level a run that quits when done quits at the latest (the next level did not come up).</summary>
    public const float QuitDeadline = 15f;

    public sealed record LevelResult(int LevelNumber, bool Completed, int Attempts, int Moves, int Guesses, float Seconds);

    public int firstDisplayIndex;
    public int lastDisplayIndex = int.MaxValue;

    /// <summary>Let the timer run out on the first attempt at every level whose number is a multiple of this (0: never).</summary>
    public int failEvery;

    public AutoPlayer? bot;
    public Action<string>? print;

    /// <summary>Once done, show the next level for a moment and quit the game (a bot run in the window).</summary>
    public bool quitWhenDone;

    private readonly List<LevelResult> results = new();
    private readonly BotTally tally = new();
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private LevelFinishedCallback? finished;
    private SimpleCallback? started;
    private int index = -1, attempts, failures, moves, guesses;
    private int maxReachedAtStart = -1, highestCompleted = -1;
    private float seconds, attemptStarted;
    private bool attemptOpen, failedOnPurpose, begun;
    private GameController? listening;

    public IReadOnlyList<LevelResult> Results => results;
    public BotTally Tally => tally;
    public bool IsDone { get; private set; }

    /// <summary>Whether the saved game, read back from its file at the end, agrees with the run's counts.</summary>
    public bool SaveMatches { get; private set; }

    /// <summary>Every level asked for completed, nothing thrown, and the save as the run left it.</summary>
    public bool Passed => IsDone && SaveMatches && tally.Exceptions == 0 && results.Count == LevelsAsked && results.TrueForAll(r => r.Completed);

    /// <summary>The display index of the level under way (or next), for the bot's choices.</summary>
    public int CurrentDisplayIndex => index;

    /// <summary>The bot should leave the board alone until the timer runs out (this attempt is one to fail).</summary>
    public bool FailThisAttempt => attemptOpen && !failedOnPurpose && failEvery > 0 && (index + 1) % failEvery == 0;

    /// <summary>The attempt is stuck (no timer ended it in time): the bot should restart the level.</summary>
    public bool RestartWanted => attemptOpen && Time.time - attemptStarted > MaxSecondsPerAttempt;

    /// <summary>The attempt under way is the bot's to play (the level is one asked for).</summary>
    public bool InRange => index >= firstDisplayIndex && index <= lastDisplayIndex;

    /// <summary>The last level asked for has been reported.</summary>
    public bool AtEnd => IsDone;

    private int LevelsAsked => Math.Max(0, lastDisplayIndex - firstDisplayIndex + 1);

    /// <summary>
    /// Boots nothing itself: the game, with the bot on the game controller's object, must be loading
    /// or running on <paramref name="host"/>. Runs frames until the run is done (or a quit is asked for).
    /// </summary>
    public static AutoplayRun? Run(HeadlessHost host, Action<string> print)
    {
        if (GameBoot.Autoplay is not { } run)
        {
            print("autoplay: the game was not booted with the bot");
            return null;
        }
        run.print = print;
        // A quit (a signal, Ctrl+C) ends the run at the next frame, on this thread.
        host.RunUntil(() => run.IsDone || Application.quitRequested, int.MaxValue);
        if (!run.IsDone) run.StopOnQuit();
        return run;
    }

    protected override void Awake()
    {
        finished = OnLevelFinished;
        started = OnLevelStarted;
    }

    /// <summary>Listens to the game scene just built (its events are forgotten with the scene before it), before its first frame.</summary>
    public void Listen()
    {
        listening = GameController.Instance;
        tally.Listen();
        GameController.LevelFinished -= finished!;
        GameController.LevelFinished += finished!;
        LevelController.OnLevelStarted -= started!;
        LevelController.OnLevelStarted += started!;
    }

    protected override void OnDisable()
    {
        GameController.LevelFinished -= finished!;
        LevelController.OnLevelStarted -= started!;
    }

    protected override void Update()
    {
        if (IsDone || GameController.Instance is not { } session) return;
        if (listening != session) Listen();
        if (!begun)
        {
            begun = true;
            int count = LevelController.Database?.LevelsCount ?? 0;
            lastDisplayIndex = Math.Min(lastDisplayIndex, count - 1);
            maxReachedAtStart = LevelController.MaxReachedLevelIndex;
            index = firstDisplayIndex;
            if (firstDisplayIndex > lastDisplayIndex)
            {
                Finish();
                return;
            }
        }
        tally.Watch();
    }

    private void OnLevelStarted()
    {
        if (IsDone) return;
        int level = LevelController.DisplayLevelIndex;
        if (attemptOpen)
        {
            // Started again before it finished: the bot restarted a stuck attempt.
            CloseAttempt();
            if (level == index && Failed()) return;
        }
        if (level != index)
        {
            index = level;
            attempts = failures = moves = guesses = 0;
            seconds = 0f;
            failedOnPurpose = false;
        }
        attempts++;
        attemptOpen = true;
        attemptStarted = Time.time;
        bot?.ResetCounts();
    }

    private void CloseAttempt()
    {
        attemptOpen = false;
        seconds += Time.time - attemptStarted;
        moves += bot?.Moves ?? 0;
        guesses += bot?.Guesses ?? 0;
        bot?.ResetCounts();
    }

    private void OnLevelFinished(int displayLevelIndex, bool completed)
    {
        if (IsDone || !attemptOpen || displayLevelIndex != index) return;
        bool meant = FailThisAttempt;
        CloseAttempt();
        if (completed)
        {
            highestCompleted = Math.Max(highestCompleted, index);
            Report(true);
            if (index >= lastDisplayIndex) Finish();
            return;
        }
        if (meant)
        {
            failedOnPurpose = true;
            return;
        }
        Failed();
    }

    /// <summary>One more failed attempt of the bot's own; true when that was the last one allowed (the run ends).</summary>
    private bool Failed()
    {
        if (++failures < MaxAttempts) return false;
        Report(false);
        Finish();
        return true;
    }

    private void Report(bool completed)
    {
        var result = new LevelResult(index + 1, completed, attempts, moves, guesses, seconds);
        if (InRange) results.Add(result);
        print?.Invoke(string.Format(CultureInfo.InvariantCulture, "level {0,3}: {1} after {2} attempt(s), {3} moves ({4} planned without a full solution), {5:0.0} s",
            result.LevelNumber, completed ? "completed" : "NOT completed", attempts, moves, guesses, seconds));
    }

    /// <summary>The run was asked to quit: the level under way is reported as stopped, then the summary.</summary>
    public void StopOnQuit()
    {
        if (IsDone) return;
        if (attemptOpen && InRange)
        {
            CloseAttempt();
            print?.Invoke($"level {index + 1,3}: stopped, the run was asked to quit");
            results.Add(new LevelResult(index + 1, false, attempts, moves, guesses, seconds));
        }
        else print?.Invoke($"autoplay: stopped before level {Math.Max(index, firstDisplayIndex) + 1}, the run was asked to quit");
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        attemptOpen = false;
        tally.Watch();
        int done = results.Count(r => r.Completed);
        var c = CultureInfo.InvariantCulture;
        print?.Invoke($"autoplay: {done} of {results.Count} levels completed, {results.Count(r => r.Completed && r.Attempts == 1)} at the first attempt");
        foreach (var line in tally.Lines()) print?.Invoke(line);
        print?.Invoke(ReadBackSave());
        print?.Invoke(string.Create(c, $"autoplay: wall time {wall.Elapsed.TotalSeconds:0.0} s"));
        if (!quitWhenDone) return;
        // The bot shows the next level (if there is one) before the game quits; at the latest it quits after a while.
        bool hasNext = lastDisplayIndex + 1 < (LevelController.Database?.LevelsCount ?? 0);
        if (hasNext) LevelController.OnLevelStarted += QuitSoon;
        Tween.DelayedCall(hasNext ? QuitDeadline : QuitDelay, Application.Quit, unscaledTime: true);
    }

    private void QuitSoon()
    {
        LevelController.OnLevelStarted -= QuitSoon;
        Tween.DelayedCall(QuitDelay, QuitAfterShowingNextLevel, unscaledTime: true);
    }

    // The next level was only shown, never played: its life goes back, so a run on kept progress
    // does not cost the player a life at the next start.
    private static void QuitAfterShowingNextLevel()
    {
        LivesSystem.UnlockLife(takeLife: false);
        Application.Quit();
    }

    /// <summary>Writes the save, reads the file back and holds it against the run's counts.</summary>
    private string ReadBackSave()
    {
        var c = CultureInfo.InvariantCulture;
        try
        {
            SaveController.Save(forceSave: true, useThreads: false);
            var saved = SaveController.LoadGlobalSave();
            var level = saved.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
            int coins = saved.GetSaveObject<Currency.Save>(CurrenciesController.SaveKey(CurrencyType.Coins)).amount;
            int lives = saved.GetSaveObject<LivesSave>(LivesSystem.SAVE_KEY).LivesCount;
            var stock = Enum.GetValues<PUType>().Select(t => saved.GetSaveObject<PowerUpSave>(PUSettings.SaveKey(t)).Amount).ToArray();

            var problems = new List<string>();
            int expectedCoins = tally.CoinsAtStart + tally.CoinsEarned - tally.CoinsSpent;
            if (coins != expectedCoins) problems.Add(string.Create(c, $"coins {coins}, the run counts {expectedCoins}"));
            // Each level cleared for the first time opens the next one.
            int expectedLevel = Math.Max(maxReachedAtStart, highestCompleted + 1);
            if (level.MaxReachedLevelIndex != expectedLevel)
                problems.Add(string.Create(c, $"{level.MaxReachedLevelIndex} levels cleared, the run counts {expectedLevel}"));
            if (LivesSystem.IsInitialised && lives != LivesSystem.LivesCount) problems.Add(string.Create(c, $"lives {lives}, the game shows {LivesSystem.LivesCount}"));
            foreach (var t in Enum.GetValues<PUType>())
            {
                if (stock[(int)t] != PUController.GetStock(t)) problems.Add(string.Create(c, $"{t} {stock[(int)t]}, the game holds {PUController.GetStock(t)}"));
            }
            SaveMatches = problems.Count == 0;
            string read = string.Create(c, $"autoplay: the save read back: {level.MaxReachedLevelIndex} levels cleared, {coins} coins, {lives} lives, power-ups {string.Join(", ", Enum.GetValues<PUType>().Select(t => string.Create(c, $"{t} {stock[(int)t]}")))}");
            return SaveMatches ? read + "; it matches the run" : read + "; it does NOT match the run: " + string.Join("; ", problems);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            SaveMatches = false;
            return $"autoplay: the save did not read back ({e.Message})";
        }
    }
}
