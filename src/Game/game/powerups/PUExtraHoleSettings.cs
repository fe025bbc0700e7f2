namespace Tarnwick;

/// <summary>Settings of the extra-hole power-up (nothing beyond the common ones).</summary>
[Serializable]
public sealed class PUExtraHoleSettings : PUSettings { }
