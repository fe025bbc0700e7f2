/*
 * Pairs an enabled flag with an audio clip that may be null.
 */
using Tarnwick.Engine;

namespace Tarnwick;

[Serializable]
public class AudioClipToggle : ToggleType<AudioClip?>
{
    public AudioClipToggle() { }

    public AudioClipToggle(bool enabled, AudioClip? value) : base(enabled, value) { }
}
