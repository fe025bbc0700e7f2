using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The game's sound table: every clip the game plays through <see cref="AudioController.PlaySound(AudioClip?, float, float)"/>.</summary>
public sealed class AudioClips
{
    public AudioClip? screwPick;
    public AudioClip? screwPlace;
    public AudioClip? plankComplete;
    public AudioClip? tutorialComplete;
    public AudioClip? levelComplete;
    public AudioClip? stageComplete;
    public AudioClip? levelFailed;
    public AudioClip? buttonSound;
}
