using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A running timed effect (the timer freeze): its progress and time left, for the button's countdown.</summary>
public sealed class PowerUpEffectTimer
{
    private readonly float duration;
    private readonly float startTime;
    private TweenCase? delayedCall;
    private bool isActive = true;

    /// <summary>Starts timing now; <paramref name="onEnded"/> runs after <paramref name="duration"/> seconds of game time.</summary>
    public PowerUpEffectTimer(float duration, SimpleCallback onEnded)
    {
        this.duration = duration;
        startTime = Time.time;
        delayedCall = Tween.DelayedCall(duration, onEnded);
    }

    public float Duration => duration;
    public bool IsActive => isActive;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => duration <= 0f ? 1f : (Time.time - startTime) / duration;

    public float TimeLeft => MathF.Max(0f, duration - (Time.time - startTime));

    /// <summary>Whole seconds left, rounded up (the last second reads 1).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(TimeLeft);

    /// <summary>The seconds left as the button prints them ("10", "9", … "1"); the texts of short effects are made once and reused.</summary>
    public string TimeLeftText
    {
        get
        {
            int seconds = SecondsLeft;
            if (seconds < 0 || seconds >= SecondsTexts.Length) return seconds.ToString(CultureInfo.InvariantCulture);
            return SecondsTexts[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static readonly string?[] SecondsTexts = new string?[600];

    /// <summary>Ends the effect early: no end callback follows.</summary>
    public void Stop()
    {
        isActive = false;
        delayedCall.KillActive();
        delayedCall = null;
    }
}
