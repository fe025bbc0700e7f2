using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The row of power-up buttons on the in-game page. The buttons themselves come with that page;
/// what the level and the board tell the row is kept here so the buttons can follow it.
/// </summary>
public class PUUIController : Behaviour
{
    /// <summary>The level number (display index + 1) the buttons were last told.</summary>
    public int LevelNumber { get; private set; }

    /// <summary>Boards built since the level was loaded.</summary>
    public int BoardsBuilt { get; private set; }

    /// <summary>A level was loaded: the buttons lock or unlock for <paramref name="levelNumber"/>.</summary>
    public virtual void OnLevelLoaded(int levelNumber)
    {
        LevelNumber = levelNumber;
        BoardsBuilt = 0;
    }

    /// <summary>A board is ready: running countdowns on the buttons stop.</summary>
    public virtual void OnBoardBuilt() => BoardsBuilt++;

    public virtual void RedrawAll() { }

    public virtual void OnPowerUpUsed(PUBehavior behavior) => RedrawAll();
}
