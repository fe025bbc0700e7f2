namespace Tarnwick;

/// <summary>Tells listeners that the volume of one channel changed.</summary>
public delegate void OnVolumeChangedCallback(AudioType audioType, float volume);
