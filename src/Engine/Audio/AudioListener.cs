namespace Tarnwick.Engine;

/// <summary>
/// The ears of the game: 3D sounds are heard from its position. There should be one; with several
/// the first enabled one is used (and a warning logged). The static members are the global
/// controls of the current runtime's sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of everything heard, in [0, 1].</summary>
    public static float volume
    {
        get => AudioSystem.Current.volume;
        set => AudioSystem.Current.volume = value;
    }

    /// <summary>Pauses every sound (they resume where they were when it is cleared).</summary>
    public static bool pause
    {
        get => AudioSystem.Current.paused;
        set => AudioSystem.Current.paused = value;
    }

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
