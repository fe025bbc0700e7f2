namespace Tarnwick;

/// <summary>The power-ups, in button order.</summary>
[Serializable]
public sealed class PUDatabase
{
    public const string FileName = "PowerUpDatabase.json";

    public PUSettings[] powerUps = Array.Empty<PUSettings>();
}
