using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Plays a range of levels headless with the bot and reports each: one line per level (completed
/// or not, attempts, moves, game seconds) and a summary line.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Attempts per level before the run gives up on it and goes on.</summary>
    public const int MaxAttempts = 3;

    /// <summary>Game time allowed for one attempt at a level, stage timers aside.</summary>
    public const float MaxSecondsPerAttempt = 600f;

    /// <summary>The scene the run plays in.</summary>
    public const string SceneName = "Autoplay";

    public sealed record LevelResult(int LevelNumber, bool Completed, int Attempts, int Moves, int Guesses, float Seconds);

    /// <summary>Plays display indices <paramref name="first"/> to <paramref name="last"/> on <paramref name="host"/>.</summary>
    public static List<LevelResult> Run(HeadlessHost host, LevelPlayerSetup.Options baseOptions, int first, int last, Action<string> print)
    {
        var results = new List<LevelResult>();
        var session = LevelPlayerSetup.LoadScene(SceneName, new LevelPlayerSetup.Options
        {
            ContentRoot = baseOptions.ContentRoot,
            FirstDisplayIndex = first,
            LastDisplayIndex = first,
            Autoplay = true,
            Seed = baseOptions.Seed,
            CleanSave = baseOptions.CleanSave,
            Levels = baseOptions.Levels,
        });
        var player = session.Player;
        var bot = session.Bot!;
        last = Math.Min(last, session.Levels.LevelsCount - 1);
        for (int index = first; index <= last; index++)
        {
            if (Application.quitRequested)
            {
                print($"autoplay: stopped before level {index + 1}, the run was asked to quit");
                break;
            }
            int attempts = 0, moves = 0, guesses = 0;
            bool completed = false;
            float seconds = 0f;
            if (index != first)
            {
                bot.ResetCounts();
                player.lastDisplayIndex = index;
                player.StartLevel(index);
            }
            while (attempts < MaxAttempts && !completed)
            {
                attempts++;
                bool? outcome = null;
                void Finished(int displayIndex, bool done, float s)
                {
                    outcome = done;
                    seconds += s;
                }
                player.OnLevelFinished += Finished;
                float start = Time.time;
                // A quit (a signal, Ctrl+C) ends the run at the next frame, on this thread.
                host.RunUntil(() => outcome is not null || Time.time - start > MaxSecondsPerAttempt || Application.quitRequested, int.MaxValue);
                player.OnLevelFinished -= Finished;
                if (outcome is null && Application.quitRequested) break;
                moves += bot.Moves;
                guesses += bot.Guesses;
                bot.ResetCounts();
                completed = outcome == true;
                if (outcome is null)
                {
                    // Stuck without the timer ending it: start over by hand (a failure restarts by itself).
                    seconds += Time.time - start;
                    player.StartLevel(index);
                }
            }
            if (!completed && Application.quitRequested)
            {
                print($"level {index + 1,3}: stopped, the run was asked to quit");
                results.Add(new LevelResult(index + 1, false, attempts, moves, guesses, seconds));
                break;
            }
            var result = new LevelResult(index + 1, completed, attempts, moves, guesses, seconds);
            results.Add(result);
            print(string.Format(CultureInfo.InvariantCulture, "level {0,3}: {1} after {2} attempt(s), {3} moves ({4} planned without a full solution), {5:0.0} s",
                result.LevelNumber, completed ? "completed" : "NOT completed", attempts, moves, guesses, seconds));
        }
        int done = results.Count(r => r.Completed);
        print($"autoplay: {done} of {results.Count} levels completed, {results.Count(r => r.Completed && r.Attempts == 1)} at the first attempt");
        return results;
    }
}
