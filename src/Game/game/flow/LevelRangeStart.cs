using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Opens the session on a given level instead of the main menu, once the loading screen is gone (a level range asked for on the command line).</summary>
public sealed class LevelRangeStart : Behaviour
{
    public int displayLevelIndex;

    protected override void Update()
    {
        if (GameLoading.IsLoading || GameController.Instance is null) return;
        enabled = false;
        int count = LevelController.Database?.LevelsCount ?? 0;
        if (count == 0) return;
        UIController.DisableAllPages();
        GameController.StartLevel(Math.Clamp(displayLevelIndex, 0, count - 1));
    }
}
