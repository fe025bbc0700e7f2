using System.Globalization;
using System.Text;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Starts an infinite-lives period.</summary>
public sealed class LivesInfiniteModeReward : Reward
{
    /// <summary>
    /// Placeholders: {seconds}, {minutes} and {hours} are the whole total seconds, minutes and hours;
    /// {m} and {s} the minutes and seconds components, two digits each.
    /// </summary>
    public const string DEFAULT_DURATION_FORMAT = "{minutes} min";

    public float durationInMinutes = 60f;
    public Text? durationText;
    public string durationFormat = DEFAULT_DURATION_FORMAT;

    public override void Init()
    {
        if (durationText is not null) durationText.text = FormatDuration(durationFormat, TimeSpan.FromMinutes(durationInMinutes));
    }

    public override void ApplyReward() => LivesSystem.StartInfiniteMode(durationInMinutes * 60.0);

    public static string FormatDuration(string? format, TimeSpan duration)
    {
        var text = new StringBuilder(string.IsNullOrEmpty(format) ? DEFAULT_DURATION_FORMAT : format);
        var c = CultureInfo.InvariantCulture;
        text.Replace("{seconds}", ((long)duration.TotalSeconds).ToString(c))
            .Replace("{minutes}", ((long)duration.TotalMinutes).ToString(c))
            .Replace("{hours}", ((long)duration.TotalHours).ToString(c))
            .Replace("{m}", duration.Minutes.ToString("00", c))
            .Replace("{s}", duration.Seconds.ToString("00", c));
        return text.ToString();
    }
}
