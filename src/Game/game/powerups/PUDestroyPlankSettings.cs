namespace Tarnwick;

/// <summary>Settings of the destroy-plank power-up (nothing beyond the common ones).</summary>
[Serializable]
public sealed class PUDestroyPlankSettings : PUSettings { }
