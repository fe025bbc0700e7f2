namespace Tarnwick;

/// <summary>
/// Shortest-solution search over screw moves in the <see cref="StageModel"/> (A* with unit moves).
/// Its estimate is the number of screws that still pin a present plank: each of them has to move
/// at least once, and one move takes at most one screw off that count (a plank falls only when no
/// screw pins it, so its falling frees no other screw), so the first cleared board taken from the
/// queue is a shortest solution.
/// </summary>
public static class StageSolver
{
    public const int DefaultStateLimit = 2_000_000;

    public static SolveResult Solve(StageModel model, int stateLimit = DefaultStateLimit)
    {
        var start = new State(model.InitialScrews, model.InitialPlanks);
        var parents = new Dictionary<State, Step> { [start] = new Step(start, 0, 0, 0) };
        var open = new PriorityQueue<State, long>();
        open.Enqueue(start, Priority(0, Estimate(model, start)));
        int holes = model.Holes.Length;
        while (open.TryDequeue(out var state, out long priority))
        {
            int g = parents[state].Moves;
            if ((int)(priority >> 16) != g + Estimate(model, state)) continue; // a stale entry, reached again by a shorter way
            if (state.Present == 0) return new SolveResult(SolveStatus.Solved, Path(parents, state), parents.Count);
            ulong usable = model.UsableHoles(state.Screws, state.Present);
            if (usable == 0) continue;
            // Holes where a screw pins nothing present. Moving an idle screw from one such hole to
            // another never helps: a screw that later needs the hole it frees could have gone to
            // the other hole with the same effect.
            ulong idle = 0;
            for (int h = 0; h < holes; h++)
            {
                if ((model.LinedUpPlanks(h) & state.Present) == 0) idle |= 1UL << h;
            }
            for (ulong screws = state.Screws; screws != 0; screws &= screws - 1)
            {
                int from = System.Numerics.BitOperations.TrailingZeroCount(screws);
                ulong fromBit = 1UL << from;
                for (ulong targets = (idle & fromBit) != 0 ? usable & ~idle : usable; targets != 0; targets &= targets - 1)
                {
                    int to = System.Numerics.BitOperations.TrailingZeroCount(targets);
                    var (nextScrews, nextPresent) = model.Move(state.Screws, state.Present, from, to);
                    var next = new State(nextScrews, nextPresent);
                    if (parents.TryGetValue(next, out var known) && known.Moves <= g + 1) continue;
                    parents[next] = new Step(state, (byte)from, (byte)to, g + 1);
                    if (parents.Count >= stateLimit) return new SolveResult(SolveStatus.LimitReached, Array.Empty<ScrewMove>(), parents.Count);
                    open.Enqueue(next, Priority(g + 1, Estimate(model, next)));
                }
            }
        }
        return new SolveResult(SolveStatus.Unsolvable, Array.Empty<ScrewMove>(), parents.Count);
    }

    /// <summary>Screws that still pin a present plank: a lower bound on the moves left.</summary>
    private static int Estimate(StageModel model, State state)
    {
        int count = 0;
        for (ulong screws = state.Screws; screws != 0; screws &= screws - 1)
        {
            int h = System.Numerics.BitOperations.TrailingZeroCount(screws);
            if ((model.LinedUpPlanks(h) & state.Present) != 0) count++;
        }
        return count;
    }

    // Lowest estimated total first; among equals, the deepest first (it is nearer a goal).
    private static long Priority(int moves, int estimate) => ((long)(moves + estimate) << 16) | (long)(0xFFFF - moves);

    private static List<ScrewMove> Path(Dictionary<State, Step> parents, State end)
    {
        var moves = new List<ScrewMove>();
        var state = end;
        while (parents[state].Moves > 0)
        {
            var step = parents[state];
            moves.Add(new ScrewMove(step.From, step.To, step.Parent.Present & ~state.Present));
            state = step.Parent;
        }
        moves.Reverse();
        return moves;
    }

    private readonly record struct State(ulong Screws, ulong Present);

    private readonly record struct Step(State Parent, byte From, byte To, int Moves);
}
