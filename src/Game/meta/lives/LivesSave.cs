using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The persisted lives state. Moments are stored in the binary date-time form
/// (<see cref="BinaryDateTime"/>), so the file reads the same in any time zone.
/// </summary>
[Serializable]
public sealed class LivesSave : ISaveObject
{
    /// <summary>Lives held; −1 marks a record that was never saved.</summary>
    public int LivesCount = -1;

    /// <summary>A level in progress holds a reserved life.</summary>
    public bool LifeLocked;

    /// <summary>When the next life arrives.</summary>
    public long NewLifeDateBinary;

    /// <summary>An infinite-lives period was running.</summary>
    public bool InfiniteLives;

    /// <summary>When that period ends.</summary>
    public long InfiniteLivesDateBinary;

    [NonSerialized] internal LivesStatus? status;
    [NonSerialized] internal TimeSpan restorationDuration;

    /// <summary>Copies the live status into the stored fields just before the record is written.</summary>
    public void Flush()
    {
        if (status is null) return;
        LivesCount = status.LivesCount;
        InfiniteLives = status.InfiniteMode;
        InfiniteLivesDateBinary = BinaryDateTime.FromDateTime(status.InfiniteModeEndDate);
        // With no life on its way the next start counts one interval from this write.
        NewLifeDateBinary = BinaryDateTime.FromDateTime(status.NewLifeTimerEnabled ? status.NewLifeDate : WallClock.UtcNow + restorationDuration);
    }
}
