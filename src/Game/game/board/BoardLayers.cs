using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The physics layers of the board's templates and who collides with whom. Only planks move, and a
/// plank keeps its layer whether it is held, swinging or falling: it hits planks (of its own plank
/// layer; the board decides per pair), screw pegs (except those of the screws that pin it) and the
/// catcher, so a falling plank can come to rest on a pinned plank or hang on a peg. Holes and the
/// back board are there for taps and the spot test only.
/// </summary>
public static class BoardLayers
{
    public const int Back = 8;
    public const int Plank = 9;
    public const int BaseHole = 10;
    public const int PlankHole = 11;
    public const int Screw = 12;
    public const int Catcher = 13;

    /// <summary>Planks and plank holes: what the no-moves watcher asks about.</summary>
    public const int PlanksAndPlankHolesMask = (1 << Plank) | (1 << PlankHole);

    /// <summary>Sets the collision matrix of the current runtime's physics world.</summary>
    public static void Apply()
    {
        int[] board = { Back, Plank, BaseHole, PlankHole, Screw, Catcher };
        for (int layer = 0; layer < 32; layer++)
        {
            foreach (int b in board)
            {
                bool collide = b switch
                {
                    Plank => layer is Plank or Screw or Catcher,
                    Screw => layer == Plank,
                    Catcher => layer == Plank,
                    _ => false,
                };
                Physics2D.IgnoreLayerCollision(b, layer, !collide);
            }
        }
    }
}
