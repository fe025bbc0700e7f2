namespace Tarnwick;

/// <summary>
/// The live lives state handed to listeners. Every setter raises <see cref="hasChanged"/>; the lives
/// system clears it when it tells its listeners. Dates are UTC moments.
/// </summary>
public sealed class LivesStatus
{
    private int livesCount;
    private bool infiniteMode;
    private DateTime infiniteModeEndDate = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    private TimeSpan infiniteModeTimeLeft;
    private bool newLifeTimerEnabled;
    private DateTime newLifeDate = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    private TimeSpan newLifeTimeLeft;

    public bool hasChanged;

    public int LivesCount
    {
        get => livesCount;
        set { livesCount = value; hasChanged = true; }
    }

    public bool InfiniteMode
    {
        get => infiniteMode;
        set { infiniteMode = value; hasChanged = true; }
    }

    public DateTime InfiniteModeEndDate
    {
        get => infiniteModeEndDate;
        set { infiniteModeEndDate = value; hasChanged = true; }
    }

    /// <summary>End date minus now, refreshed every 0.25 s while the period runs.</summary>
    public TimeSpan InfiniteModeTimeLeft
    {
        get => infiniteModeTimeLeft;
        set { infiniteModeTimeLeft = value; hasChanged = true; }
    }

    /// <summary>A life is being restored.</summary>
    public bool NewLifeTimerEnabled
    {
        get => newLifeTimerEnabled;
        set { newLifeTimerEnabled = value; hasChanged = true; }
    }

    public DateTime NewLifeDate
    {
        get => newLifeDate;
        set { newLifeDate = value; hasChanged = true; }
    }

    /// <summary>Now minus <see cref="NewLifeDate"/>: negative while waiting, its magnitude the time left.</summary>
    public TimeSpan NewLifeTimeLeft
    {
        get => newLifeTimeLeft;
        set { newLifeTimeLeft = value; hasChanged = true; }
    }
}
