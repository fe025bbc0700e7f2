using System.Numerics;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.PowerUps;

/// <summary>Boards for power-up tests, played as level 10 (every shipped power-up is unlocked by then).</summary>
internal static class PowerUpStages
{
    public const int UnlockedDisplayIndex = 9;

    public static readonly Vector2 UpperLeftScrew = new(-1f, 2f);
    public static readonly Vector2 UpperRightScrew = new(1f, 2f);
    public static readonly Vector2 UpperPlank = new(0.4f, 2f);
    public static readonly Vector2 LowerScrew = new(0f, -1f);
    public static readonly Vector2 FreeHole = new(3f, 2f);

    /// <summary>
    /// An upper plank from (-1, 2) to (1, 2) on two screws; a lower plank from (-1, -1) to (1, -1)
    /// hanging from one screw at its middle (0, -1); free holes at (3, 2) and (-3, -3).
    /// </summary>
    public static StageData TwoPlanks() => Stage(
        new[] { Hole(-1f, 2f, true), Hole(1f, 2f, true), Hole(3f, 2f), Hole(0f, -1f, true), Hole(-3f, -3f) },
        Straight(2, 0f, 2f, 0, 0f, -1f, 1f),
        Straight(2, 0f, -1f, 1, 0f, 0f));

    /// <summary>Ten copies of <paramref name="stage"/>: display index 9 plays level 10.</summary>
    public static LevelDatabase TenLevels(Func<StageData> stage)
        => Database(Enumerable.Range(0, 10).Select(_ => Level(stage())).ToArray());

    public static PUUIBehavior Button(PUType type) => UIController.GetPage<UIGame>()!.PowerUpsUIController!.GetButton(type)!;

    public static PUSettings Settings(PUType type) => PUController.GetBehavior(type)!.Settings!;

    /// <summary>Sets a power-up's stock (as a save holding it would).</summary>
    public static void SetStock(PUType type, int amount)
    {
        Settings(type).Save!.Amount = amount;
        PUController.PowerUpsUIController?.RedrawAll();
    }
}
