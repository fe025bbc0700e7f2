/*
 * Pairs a channel with its level; AudioSave.Flush replaces all entries with new ones, so edits
 * here are lost.
 */
namespace Tarnwick;

/// <summary>One channel's saved volume.</summary>
[Serializable]
public sealed class VolumeData
{
    public AudioType AudioType;
    public float Volume;

    public VolumeData() { }

    public VolumeData(AudioType audioType, float volume)
    {
        AudioType = audioType;
        Volume = volume;
    }
}
