namespace Tarnwick;

/// <summary>Settings of the remove-screw power-up (nothing beyond the common ones).</summary>
[Serializable]
public sealed class PURemoveScrewSettings : PUSettings { }
