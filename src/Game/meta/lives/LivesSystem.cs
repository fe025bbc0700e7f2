using System.Collections;
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The lives stock: a level start reserves a life, a loss or a quit spends it, a win gives it back,
/// missing lives return one per interval of wall-clock time (also while the game is closed), and an
/// infinite-lives period lets the player play for free until its end. All moments are UTC, read
/// from <see cref="WallClock"/>; the record stores them in the binary date-time form.
/// </summary>
[StaticUnload]
public static class LivesSystem
{
    public const string SAVE_KEY = "lives_save";
    public const string FULL_TEXT = "FULL!";
    public const string TIME_FORMAT_MINUTES = @"{0:mm\:ss}";
    public const string TIME_FORMAT_HOURS = @"{0:hh\:mm\:ss}";

    /// <summary>Highest stock a stored count is trusted with; a record beyond it was edited or damaged.</summary>
    public const int MaxStoredLivesCount = 999;

    /// <summary>Longest infinite period a stored end date may still hold.</summary>
    public static readonly TimeSpan MaxStoredInfinitePeriod = TimeSpan.FromDays(30);

    private const float TickSeconds = 0.25f;

    private static readonly WaitForSeconds tickWait = new(TickSeconds);

    private static LivesSave? save;
    private static LivesStatus? status;
    private static int maxLivesCount;
    private static TimeSpan oneLifeRestorationDuration;
    private static Coroutine? infiniteModeTicker;
    private static Coroutine? newLifeTicker;
    private static StatusChangedDelegate? statusChanged;

    public static event StatusChangedDelegate StatusChanged
    {
        add => AtomicEvent.Add(ref statusChanged, value);
        remove => AtomicEvent.Remove(ref statusChanged, value);
    }

    public static bool IsInitialised => status is not null;

    /// <summary>The live status (null before <see cref="Init"/>).</summary>
    public static LivesStatus Status => status!;

    public static int LivesCount => status?.LivesCount ?? 0;

    public static bool IsInfinite => status?.InfiniteMode ?? false;

    /// <summary>A level in progress holds a reserved life.</summary>
    public static bool IsLifeLocked => save?.LifeLocked ?? false;

    public static int MaxLivesCount => maxLivesCount;

    public static TimeSpan OneLifeRestorationDuration => oneLifeRestorationDuration;

    /// <summary>Whether a play action may start a level: a life in stock or an infinite period running.</summary>
    public static bool HasLife => LivesCount > 0 || IsInfinite;

    private static DateTime Now => WallClock.UtcNow;

    /// <summary>Builds the state from the record and catches up on the time the game was closed.</summary>
    public static void Init(LivesData data)
    {
        StopTickers();
        maxLivesCount = data.maxLivesCount;
        if (maxLivesCount < 1)
        {
            Log.Error($"Lives: maxLivesCount {data.maxLivesCount} is below 1; using 5.");
            maxLivesCount = 5;
        }
        int seconds = data.oneLifeRestorationDuration;
        if (seconds < 1)
        {
            Log.Error($"Lives: oneLifeRestorationDuration {seconds} s is below 1 s; using 1200 s.");
            seconds = 1200;
        }
        oneLifeRestorationDuration = TimeSpan.FromSeconds(seconds);
        status = new LivesStatus();

        save = SaveController.GetSaveObject<LivesSave>(SAVE_KEY) ?? new LivesSave();
        save.status = status;
        save.restorationDuration = oneLifeRestorationDuration;

        bool neverSaved = save.LivesCount == -1 && save.NewLifeDateBinary == 0 && !save.LifeLocked && !save.InfiniteLives;
        if (neverSaved)
        {
            save.LivesCount = maxLivesCount;
            save.LifeLocked = false;
        }
        MendStoredCount(save);

        var infiniteEnd = DateTime.MinValue;
        bool infiniteRuns = save.InfiniteLives && ReadStoredInfiniteEnd(save, out infiniteEnd) && infiniteEnd > Now;
        if (save.LifeLocked)
        {
            // The last level was left without an end (the game was closed or killed): it costs its
            // life now, unless an infinite period that still runs covered it.
            if (!infiniteRuns) save.LivesCount = Math.Max(save.LivesCount - 1, 0);
            save.LifeLocked = false;
            SaveController.MarkAsSaveIsRequired();
        }

        status.LivesCount = save.LivesCount;

        if (save.InfiniteLives)
        {
            if (infiniteRuns) StartInfiniteMode((infiniteEnd - Now).TotalSeconds);
            else status.InfiniteMode = false;
        }

        if (!status.InfiniteMode && status.LivesCount < maxLivesCount) CatchUpAtStart();
        RaiseStatus();
    }

    private static void CatchUpAtStart()
    {
        var now = Now;
        if (!BinaryDateTime.TryToUtc(save!.NewLifeDateBinary, out var due))
        {
            Log.Warning($"Lives: the stored next-life date {save.NewLifeDateBinary} names no moment; the next life counts one interval from now.");
            due = now + oneLifeRestorationDuration;
        }
        var elapsed = now - due;
        if (elapsed < TimeSpan.Zero)
        {
            status!.NewLifeDate = BoundedDue(due, now);
        }
        else if (CatchUp(elapsed, now))
        {
            return;
        }
        status!.NewLifeTimerEnabled = true;
        StartNewLifeTicker();
    }

    /// <summary>
    /// Grants the life that came <paramref name="elapsed"/> ago and every whole interval since, and sets
    /// the next date from what is left of the running interval. True when the stock is full.
    /// </summary>
    private static bool CatchUp(TimeSpan elapsed, DateTime now)
    {
        status!.LivesCount = Math.Clamp(status.LivesCount + 1, 0, maxLivesCount);
        if (status.LivesCount >= maxLivesCount) return true;
        long whole = Math.Max(0L, elapsed.Ticks / oneLifeRestorationDuration.Ticks);
        if (whole > 0)
        {
            status.LivesCount = (int)Math.Clamp(status.LivesCount + whole, 0L, maxLivesCount);
            if (status.LivesCount >= maxLivesCount) return true;
        }
        status.NewLifeDate = now + (oneLifeRestorationDuration - TimeSpan.FromTicks(elapsed.Ticks % oneLifeRestorationDuration.Ticks));
        return false;
    }

    /// <summary>
    /// A next-life date more than one interval ahead can only come from a clock set back (or an edited
    /// file); waiting for it would lock the player out for as long. The next life is never due later
    /// than one interval from now.
    /// </summary>
    private static DateTime BoundedDue(DateTime due, DateTime now)
    {
        var latest = now + oneLifeRestorationDuration;
        if (due <= latest) return due;
        Log.Warning($"Lives: the next life was due {(due - now).TotalSeconds:F0} s from now, more than one interval (the clock was set back?); it is due in one interval.");
        return latest;
    }

    private static void MendStoredCount(LivesSave record)
    {
        if (record.LivesCount < 0)
        {
            Log.Warning($"Lives: the stored count {record.LivesCount} is below 0; set to 0.");
            record.LivesCount = 0;
        }
        else if (record.LivesCount > MaxStoredLivesCount)
        {
            Log.Warning($"Lives: the stored count {record.LivesCount} is above {MaxStoredLivesCount}; set to {maxLivesCount}.");
            record.LivesCount = maxLivesCount;
        }
    }

    private static bool ReadStoredInfiniteEnd(LivesSave record, out DateTime end)
    {
        if (!BinaryDateTime.TryToUtc(record.InfiniteLivesDateBinary, out end))
        {
            Log.Warning($"Lives: the stored end of the infinite period {record.InfiniteLivesDateBinary} names no moment; the period is dropped.");
            return false;
        }
        var latest = Now + MaxStoredInfinitePeriod;
        if (end > latest)
        {
            Log.Warning($"Lives: the stored infinite period ends {(end - Now).TotalDays:F1} days from now, beyond {MaxStoredInfinitePeriod.TotalDays:F0} days; it ends then.");
            end = latest;
        }
        return true;
    }

    /// <summary>Reserves a life for the level about to start.</summary>
    public static void LockLife()
    {
        if (save is null) { NotStarted(nameof(LockLife)); return; }
        save.LifeLocked = true;
        SaveController.MarkAsSaveIsRequired();
        // Written at once: a game killed before the next autosave would otherwise forget the
        // reservation, and with it the life an abandoned attempt costs.
        SaveController.Save();
        RaiseStatus();
    }

    /// <summary>Ends the reservation: given back on a win (false), spent on a replay or quit (true).</summary>
    public static void UnlockLife(bool takeLife)
    {
        if (save is null) { NotStarted(nameof(UnlockLife)); return; }
        if (!save.LifeLocked) return;
        save.LifeLocked = false;
        SaveController.MarkAsSaveIsRequired();
        if (takeLife) RemoveLife(1);
        else RaiseStatus();
    }

    /// <summary>Takes lives (never below 0); nothing while an infinite period runs.</summary>
    public static void RemoveLife(int amount)
    {
        if (status is null) { NotStarted(nameof(RemoveLife)); return; }
        if (status.InfiniteMode) return;
        status.LivesCount = Math.Max(status.LivesCount - amount, 0);
        SaveController.MarkAsSaveIsRequired();
        UpdateState();
    }

    /// <summary>
    /// Adds lives; without <paramref name="allowOverMax"/> the stock is capped at the maximum (and a
    /// stock above it is set down to it).
    /// </summary>
    public static void AddLife(int amount, bool allowOverMax)
    {
        if (status is null) { NotStarted(nameof(AddLife)); return; }
        long lives = (long)status.LivesCount + amount;
        if (!allowOverMax) lives = Math.Min(lives, maxLivesCount);
        status.LivesCount = (int)Math.Clamp(lives, 0L, MaxStoredLivesCount);
        SaveController.MarkAsSaveIsRequired();
        UpdateState();
    }

    /// <summary>Starts an infinite-lives period; a period already running is left as it is (the new one is lost).</summary>
    public static void StartInfiniteMode(double seconds)
    {
        if (status is null) { NotStarted(nameof(StartInfiniteMode)); return; }
        if (status.InfiniteMode) return;
        if (!(seconds > 0)) return;
        var duration = TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2));
        status.InfiniteModeTimeLeft = duration;
        status.InfiniteMode = true;
        status.InfiniteModeEndDate = Now + duration;
        status.NewLifeTimerEnabled = false;
        infiniteModeTicker = Start(InfiniteModeTicker());
        RaiseStatus();
    }

    /// <summary>Starts or stops the refill after the stock changed, marks the save and tells the listeners.</summary>
    public static void UpdateState()
    {
        if (status is null) { NotStarted(nameof(UpdateState)); return; }
        if (!status.InfiniteMode)
        {
            if (status.LivesCount >= maxLivesCount)
            {
                if (newLifeTicker is not null) Tween.StopCustomCoroutine(newLifeTicker);
                newLifeTicker = null;
                status.NewLifeTimerEnabled = false;
            }
            else if (newLifeTicker is null)
            {
                // A running countdown keeps its date: spending a second life does not restart it.
                status.NewLifeDate = Now + oneLifeRestorationDuration;
                status.NewLifeTimerEnabled = true;
                StartNewLifeTicker();
            }
        }
        SaveController.MarkAsSaveIsRequired();
        RaiseStatus();
    }

    /// <summary>
    /// The countdown text: minutes and seconds below an hour, else hours, minutes and seconds. Signs
    /// are dropped, so a negative time left reads as the time to wait. Allocates the string.
    /// </summary>
    public static string GetTimeText(TimeSpan duration)
    {
        // By magnitude: the hours of a negative time left are negative, and a wait of 1:30:00 must not read 30:00.
        var d = duration.Duration();
        if (d.Days != 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:mm\\:ss}", (long)d.TotalHours, d);
        return string.Format(CultureInfo.InvariantCulture, d.Hours == 0 ? TIME_FORMAT_MINUTES : TIME_FORMAT_HOURS, d);
    }

    private static void StartNewLifeTicker() => newLifeTicker = Start(NewLifeTicker());

    // The first pass runs inside the start: a ticker that finishes there has already forgotten its handle.
    private static Coroutine? Start(IEnumerator routine)
    {
        var handle = Tween.InvokeCoroutine(routine);
        if (handle is null) Log.Warning("Lives: no tween driver runs, so the lives countdown does not advance.");
        return handle is { isRunning: true } ? handle : null;
    }

    private static IEnumerator NewLifeTicker()
    {
        var s = status!;
        while (s.LivesCount < maxLivesCount)
        {
            var now = Now;
            if (s.NewLifeDate > now + oneLifeRestorationDuration) s.NewLifeDate = BoundedDue(s.NewLifeDate, now);
            var timeLeft = now - s.NewLifeDate;
            s.NewLifeTimeLeft = timeLeft;
            if (timeLeft <= TimeSpan.Zero)
            {
                RaiseStatus();
                SaveController.MarkAsSaveIsRequired();
                yield return tickWait;
                continue;
            }
            if (timeLeft >= oneLifeRestorationDuration)
            {
                // The ticker stood still for more than an interval (game time frozen): count every interval.
                if (CatchUp(timeLeft, now)) break;
            }
            else
            {
                s.LivesCount += 1;
                if (s.LivesCount >= maxLivesCount) break;
                s.NewLifeDate = now + oneLifeRestorationDuration;
            }
            RaiseStatus();
        }
        s.NewLifeTimerEnabled = false;
        RaiseStatus();
        SaveController.MarkAsSaveIsRequired();
        if (ReferenceEquals(s, status)) newLifeTicker = null;
    }

    private static IEnumerator InfiniteModeTicker()
    {
        var s = status!;
        while (Now < s.InfiniteModeEndDate)
        {
            s.InfiniteModeTimeLeft = s.InfiniteModeEndDate - Now;
            RaiseStatus();
            SaveController.MarkAsSaveIsRequired();
            yield return tickWait;
        }
        s.InfiniteModeTimeLeft = TimeSpan.Zero;
        s.InfiniteMode = false;
        if (s.LivesCount < maxLivesCount) s.LivesCount = maxLivesCount;
        RaiseStatus();
        SaveController.MarkAsSaveIsRequired();
        if (ReferenceEquals(s, status)) infiniteModeTicker = null;
    }

    private static void RaiseStatus()
    {
        var s = status;
        if (s is null || !s.hasChanged) return;
        s.hasChanged = false;
        statusChanged?.Invoke(s);
    }

    private static void NotStarted(string operation) => Log.Warning($"Lives: {operation} before the lives system was started.");

    private static void StopTickers()
    {
        if (newLifeTicker is not null) Tween.StopCustomCoroutine(newLifeTicker);
        if (infiniteModeTicker is not null) Tween.StopCustomCoroutine(infiniteModeTicker);
        newLifeTicker = null;
        infiniteModeTicker = null;
    }

    /// <summary>Forgets the state, the tickers and the listeners.</summary>
    public static void Unload()
    {
        StopTickers();
        if (save is not null) save.status = null;
        save = null;
        status = null;
        statusChanged = null;
        maxLivesCount = 0;
        oneLifeRestorationDuration = TimeSpan.Zero;
    }
}
