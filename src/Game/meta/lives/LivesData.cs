namespace Tarnwick;

/// <summary>Tuning of the lives stock (content/LivesData.json).</summary>
[Serializable]
public sealed class LivesData
{
    public const string FileName = "LivesData.json";

    /// <summary>The stock above which no life is restored.</summary>
    public int maxLivesCount = 5;

    /// <summary>Seconds of wall-clock time to restore one life.</summary>
    public int oneLifeRestorationDuration = 1200;

    /// <summary>The shipped tuning.</summary>
    public static LivesData Load(string? root = null)
        => ContentJson.ReadFile<LivesData>(Path.Combine(root ?? LevelContent.DefaultRoot, FileName));
}
