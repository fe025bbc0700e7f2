using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>All authored levels; a level's position in <see cref="levels"/> is its real index.</summary>
[Serializable]
public class LevelDatabase
{
    public LevelData[] levels = Array.Empty<LevelData>();

    public int LevelsCount => levels?.Length ?? 0;

    /// <summary>The level at a real index, or null outside the database.</summary>
    public LevelData? GetLevel(int realIndex)
        => realIndex >= 0 && realIndex < LevelsCount ? levels[realIndex] : null;

    /// <summary>
    /// The real index that serves a display index: the same index inside the database; beyond it,
    /// <paramref name="lastRealIndex"/> when <paramref name="keepLast"/>, else a level drawn at
    /// random among those marked for the randomizer (the previous level may come again).
    /// </summary>
    public int GetRealLevelIndex(int displayIndex, int lastRealIndex, bool keepLast)
    {
        int count = LevelsCount;
        if (displayIndex >= 0 && displayIndex < count) return displayIndex;
        if (keepLast) return lastRealIndex;
        if (count == 0)
        {
            Log.Error("LevelDatabase: no levels to draw from.");
            return -1;
        }
        bool lastIsValid = lastRealIndex >= 0 && lastRealIndex < count;
        if (!lastIsValid && !Array.Exists(levels, l => l is { useInRandomizer: true }))
        {
            // The draw below would never end; any level is better than a hang.
            Log.Warning("LevelDatabase: no level is marked for the randomizer; drawing from all levels.");
            return RandomSource.Range(0, count);
        }
        while (true)
        {
            int r = RandomSource.Range(0, count);
            if (r == lastRealIndex || levels[r] is { useInRandomizer: true }) return r;
        }
    }
}
