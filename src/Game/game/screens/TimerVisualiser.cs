using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The stage countdown on the in-game page: the time left as minutes and seconds, and a fill bar the timer power-up drives.</summary>
public sealed class TimerVisualiser : Behaviour
{
    public const string TimeFormat = "{0:00}:{1:00}";

    // Texts of every whole second up to an hour are made once, when a timer first shows (about 150 KB,
    // a millisecond), so a ticking timer allocates nothing.
    private static readonly string?[] cachedTexts = new string?[3600];

    public Text? timerText;
    public SlicedFilledImage? fillImage;

    private LevelTimer? timer;
    private TimeSpanCallback? timeChanged;

    public LevelTimer? Timer => timer;

    public void Show(LevelTimer? levelTimer)
    {
        Unsubscribe();
        timer = levelTimer;
        gameObject.SetActive(true);
        if (timer is null) return;
        Prepare(cachedTexts.Length - 1);
        timeChanged ??= OnTimeChanged;
        timer.OnTimeChanged += timeChanged;
        OnTimeChanged(timer.TimeLeftSpan);
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        Unsubscribe();
    }

    public void SetFill(float value)
    {
        if (fillImage is not null) fillImage.fillAmount = value;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (timer is not null && timeChanged is not null) timer.OnTimeChanged -= timeChanged;
        timer = null;
    }

    private void OnTimeChanged(TimeSpan timeLeft)
    {
        if (timerText is not null) timerText.text = Format(timeLeft);
    }

    /// <summary>Makes the texts of every whole second up to <paramref name="seconds"/> now, before the countdown needs them.</summary>
    public static void Prepare(float seconds)
    {
        int last = Math.Min(cachedTexts.Length - 1, (int)Math.Ceiling(Math.Max(0f, seconds)));
        for (int s = 0; s <= last; s++) cachedTexts[s] ??= string.Format(TimeFormat, s / 60, s % 60);
    }

    /// <summary>The time left as the page shows it: minutes and seconds, rounded up so the last second reads 00:01, not 00:00.</summary>
    public static string Format(TimeSpan timeLeft)
    {
        int total = Math.Max(0, (int)Math.Ceiling(timeLeft.TotalSeconds));
        if (total >= cachedTexts.Length) return string.Format(TimeFormat, total / 60, total % 60);
        return cachedTexts[total] ??= string.Format(TimeFormat, total / 60, total % 60);
    }
}
