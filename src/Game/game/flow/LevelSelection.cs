using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns the level number the player sees into the level played, and keeps <see cref="LevelSave"/>
/// in step: past the last authored level a level is drawn at random, and that draw stays fixed for
/// its display index until the level is completed. Every change marks the save as required.
/// </summary>
public static class LevelSelection
{
    /// <summary>The selection step of loading display index <paramref name="displayIndex"/>; returns the real index to play.</summary>
    public static int SelectLevel(LevelSave save, LevelDatabase database, int displayIndex)
    {
        int real;
        // A saved draw from a larger database (an older version of the game) cannot be replayed.
        bool storedIsValid = save.RealLevelIndex >= 0 && save.RealLevelIndex < database.LevelsCount;
        if (save.IsPlayingRandomLevel && displayIndex == save.DisplayLevelIndex && save.RealLevelIndex != -1 && storedIsValid)
        {
            real = save.RealLevelIndex;
        }
        else
        {
            if (save.RealLevelIndex != -1 && !storedIsValid && save.IsPlayingRandomLevel)
            {
                Log.Warning($"LevelSelection: saved level {save.RealLevelIndex} is not in the database ({database.LevelsCount} levels); drawing another.");
            }
            real = database.GetRealLevelIndex(displayIndex, save.LastPlayerLevelIndex, false);
            save.LastPlayerLevelIndex = real;
            save.RealLevelIndex = real;
            if (real != displayIndex) save.IsPlayingRandomLevel = true;
        }
        save.DisplayLevelIndex = displayIndex;
        SaveController.MarkAsSaveIsRequired();
        return real;
    }

    /// <summary>Moves the record past the completed level; true when this was its first completion.</summary>
    public static bool CompleteLevel(LevelSave save)
    {
        save.IsPlayingRandomLevel = false;
        save.DisplayLevelIndex += 1;
        bool first = save.MaxReachedLevelIndex < save.DisplayLevelIndex;
        if (first) save.MaxReachedLevelIndex = save.DisplayLevelIndex;
        SaveController.MarkAsSaveIsRequired();
        return first;
    }

    /// <summary>Keeps <see cref="LevelSave.MaxReachedLevelIndex"/> inside the database (levels do not go on past the last).</summary>
    public static void ClampMaxReachedLevel(LevelSave save, LevelDatabase database)
    {
        int clamped = Math.Clamp(save.MaxReachedLevelIndex, 0, Math.Max(0, database.LevelsCount - 1));
        if (clamped == save.MaxReachedLevelIndex) return;
        save.MaxReachedLevelIndex = clamped;
        SaveController.MarkAsSaveIsRequired();
    }

    /// <summary>
    /// The developer level controls: jump to display index <paramref name="displayIndex"/> (previous
    /// is the current − 1, next + 1, a typed number n is n − 1), kept inside the database; the real
    /// index follows the display index.
    /// </summary>
    public static void SetDeveloperLevel(LevelSave save, LevelDatabase database, int displayIndex)
    {
        int index = Math.Max(0, displayIndex);
        if (index >= database.LevelsCount) index = database.LevelsCount - 1;
        save.DisplayLevelIndex = index;
        save.RealLevelIndex = index;
        SaveController.MarkAsSaveIsRequired();
    }
}
