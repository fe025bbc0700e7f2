using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The physics layers of the board's templates and who collides with whom. Only planks move: held
/// and swinging planks hit planks (of their own layer, the board decides per pair), screw pegs and
/// the catcher; a plank left without screws falls free of the board and meets only the catcher, so
/// nothing can catch it on the way down. Holes and the back board are there for taps and the spot
/// test only.
/// </summary>
public static class BoardLayers
{
    public const int Back = 8;
    public const int Plank = 9;
    public const int BaseHole = 10;
    public const int PlankHole = 11;
    public const int Screw = 12;
    public const int Catcher = 13;

    /// <summary>A plank with no screw left: it drops off the board, past screws and planks, into the catcher.</summary>
    public const int FallingPlank = 14;

    /// <summary>Planks and plank holes: what the no-moves watcher asks about.</summary>
    public const int PlanksAndPlankHolesMask = (1 << Plank) | (1 << PlankHole);

    /// <summary>Sets the collision matrix of the current runtime's physics world.</summary>
    public static void Apply()
    {
        int[] board = { Back, Plank, BaseHole, PlankHole, Screw, Catcher, FallingPlank };
        for (int layer = 0; layer < 32; layer++)
        {
            foreach (int b in board)
            {
                bool collide = b switch
                {
                    Plank => layer is Plank or Screw or Catcher,
                    Screw => layer == Plank,
                    Catcher => layer is Plank or FallingPlank,
                    FallingPlank => layer == Catcher,
                    _ => false,
                };
                Physics2D.IgnoreLayerCollision(b, layer, !collide);
            }
        }
    }
}
