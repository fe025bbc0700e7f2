namespace Tarnwick;

/// <summary>The saved volume of each channel; rebuilt from the live volumes at every flush.</summary>
[Serializable]
public sealed class AudioSave : ISaveObject
{
    public VolumeData[] VolumeDatas = Array.Empty<VolumeData>();

    public void Flush()
    {
        var types = Enum.GetValues<AudioType>();
        var data = new VolumeData[types.Length];
        for (int i = 0; i < types.Length; i++) data[i] = new VolumeData(types[i], AudioController.GetVolume(types[i]));
        VolumeDatas = data;
    }
}
