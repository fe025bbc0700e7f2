namespace Tarnwick;

/// <summary>The player's level progress. Display indices count from 0; the player sees index + 1.</summary>
[Serializable]
public class LevelSave : ISaveObject
{
    public const string SAVE_KEY = "level_save";

    /// <summary>Highest display index unlocked; the main menu's play button starts it.</summary>
    public int MaxReachedLevelIndex;
    /// <summary>Real index of the level that serves <see cref="DisplayLevelIndex"/>; -1 means none.</summary>
    public int RealLevelIndex;
    /// <summary>Display index of the current level; after a completion, of the next one.</summary>
    public int DisplayLevelIndex;
    /// <summary><see cref="DisplayLevelIndex"/> is served by a level drawn at random.</summary>
    public bool IsPlayingRandomLevel;
    /// <summary>Real index of the last level loaded; -1 before the first.</summary>
    public int LastPlayerLevelIndex = -1;

    public void Flush() { }
}
