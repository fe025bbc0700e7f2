using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Where vibration requests go on this platform.</summary>
public abstract class HapticBackend
{
    public abstract void Play(float duration, float intensity);
    public abstract void PreparePattern(HapticPattern pattern);
    public abstract void PlayPattern(string id);
    public abstract void Init();

    /// <summary>Runs a platform call; a failure is logged with its label and goes no further.</summary>
    protected void SafeCall(SimpleCallback action, string label)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Tarnwick.Engine.Log.Error($"Haptic: '{label}' failed.");
            Tarnwick.Engine.Log.Exception(e);
        }
    }

    /// <summary>Logs only when verbose haptics logging is on.</summary>
    protected void Log(string message)
    {
        if (Haptic.VerboseLogging) Tarnwick.Engine.Log.Info($"Haptic: {message}");
    }
}
