using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Plays a range of levels with the bot through the game session: each attempt starts from
/// <see cref="GameController.StartLevel"/> once the game is up, a failed or stuck attempt is tried
/// again (up to <see cref="MaxAttempts"/>), and each level is reported in one line (completed or
/// not, attempts, moves, game seconds), with a summary line at the end.
/// </summary>
public sealed class AutoplayRun : Behaviour
{
    /// <summary>Attempts per level before the run gives up on it and goes on.</summary>
    public const int MaxAttempts = 3;

    /// <summary>Game time allowed for one attempt at a level, stage timers aside.</summary>
    public const float MaxSecondsPerAttempt = 600f;

    public sealed record LevelResult(int LevelNumber, bool Completed, int Attempts, int Moves, int Guesses, float Seconds);

    public int firstDisplayIndex;
    public int lastDisplayIndex = int.MaxValue;
    public AutoPlayer? bot;
    public Action<string>? print;

    /// <summary>Once done, show the next level for a moment and quit the game (a bot run in the window).</summary>
    public bool quitWhenDone;

    /// <summary>Seconds the next level shows before a run that quits when done quits.</summary>
    public const float QuitDelay = 2f;

    private readonly List<LevelResult> results = new();
    private LevelFinishedCallback? finished;
    private int index = -1, attempts, moves, guesses;
    private float seconds, attemptStarted;
    private bool? outcome;
    private bool running;

    public IReadOnlyList<LevelResult> Results => results;
    public bool IsDone { get; private set; }

    /// <summary>
    /// Boots nothing itself: the game, with the bot on the game controller's object, must be loading
    /// or running on <paramref name="host"/>. Runs frames until every level asked for has been played.
    /// </summary>
    public static List<LevelResult> Run(HeadlessHost host, int first, int last, Action<string> print)
    {
        if (!host.RunUntil(() => GameController.Instance is not null, 100_000)
            || GameController.Instance!.GetComponent<AutoPlayer>() is not { } bot)
        {
            print("autoplay: the game did not start");
            return new List<LevelResult>();
        }
        var controllers = GameController.Instance!.gameObject;
        var run = controllers.GetComponent<AutoplayRun>() ?? controllers.AddComponent<AutoplayRun>();
        run.firstDisplayIndex = first;
        run.lastDisplayIndex = last;
        run.bot = bot;
        run.print = print;
        // A quit (a signal, Ctrl+C) ends the run at the next frame, on this thread.
        host.RunUntil(() => run.IsDone || Application.quitRequested, int.MaxValue);
        if (!run.IsDone) run.StopOnQuit();
        return run.results.ToList();
    }

    protected override void Awake() => finished = OnLevelFinished;

    protected override void OnEnable() => GameController.LevelFinished += finished!;

    protected override void OnDisable() => GameController.LevelFinished -= finished!;

    protected override void Update()
    {
        if (IsDone || GameLoading.IsLoading || GameController.Instance is null) return;
        int count = LevelController.Database?.LevelsCount ?? 0;
        if (index < 0)
        {
            lastDisplayIndex = Math.Min(lastDisplayIndex, count - 1);
            if (firstDisplayIndex > lastDisplayIndex)
            {
                Finish();
                return;
            }
            index = firstDisplayIndex;
            StartAttempt();
            return;
        }
        if (!running) return;
        if (outcome is null && Time.time - attemptStarted <= MaxSecondsPerAttempt) return;

        // Stuck without the timer ending it counts as a failed attempt.
        if (outcome is null) seconds += Time.time - attemptStarted;
        moves += bot?.Moves ?? 0;
        guesses += bot?.Guesses ?? 0;
        bot?.ResetCounts();
        bool completed = outcome == true;
        if (!completed && attempts < MaxAttempts)
        {
            StartAttempt();
            return;
        }
        var result = new LevelResult(index + 1, completed, attempts, moves, guesses, seconds);
        results.Add(result);
        print?.Invoke(string.Format(CultureInfo.InvariantCulture, "level {0,3}: {1} after {2} attempt(s), {3} moves ({4} planned without a full solution), {5:0.0} s",
            result.LevelNumber, completed ? "completed" : "NOT completed", attempts, moves, guesses, seconds));
        attempts = moves = guesses = 0;
        seconds = 0f;
        index++;
        if (index > lastDisplayIndex)
        {
            Finish();
            return;
        }
        StartAttempt();
    }

    private void StartAttempt()
    {
        // The pages and popups a finished attempt left up (level complete, game over, the rate prompt) make way.
        while (UIController.TopPopup is IClosablePopup popup)
        {
            popup.Close();
            if (UIController.TopPopup == popup) break;
        }
        UIController.DisableAllPages();
        attempts++;
        outcome = null;
        running = true;
        attemptStarted = Time.time;
        GameController.StartLevel(index);
    }

    private void OnLevelFinished(int displayLevelIndex, bool completed)
    {
        if (!running || outcome is not null) return;
        outcome = completed;
        seconds += Time.time - attemptStarted;
    }

    /// <summary>The run was asked to quit: the level under way is reported as stopped, then the summary.</summary>
    public void StopOnQuit()
    {
        if (IsDone) return;
        if (running && index >= 0 && index <= lastDisplayIndex)
        {
            print?.Invoke($"level {index + 1,3}: stopped, the run was asked to quit");
            results.Add(new LevelResult(index + 1, false, attempts, moves + (bot?.Moves ?? 0), guesses + (bot?.Guesses ?? 0), seconds));
        }
        else print?.Invoke($"autoplay: stopped before level {Math.Max(index, firstDisplayIndex) + 1}, the run was asked to quit");
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        running = false;
        int done = results.Count(r => r.Completed);
        print?.Invoke($"autoplay: {done} of {results.Count} levels completed, {results.Count(r => r.Completed && r.Attempts == 1)} at the first attempt");
        if (!quitWhenDone) return;
        int count = LevelController.Database?.LevelsCount ?? 0;
        if (lastDisplayIndex + 1 < count)
        {
            UIController.DisableAllPages();
            GameController.StartLevel(lastDisplayIndex + 1);
        }
        Tween.DelayedCall(QuitDelay, Application.Quit);
    }
}
