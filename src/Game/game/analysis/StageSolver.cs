namespace Tarnwick;

/// <summary>
/// Shortest-solution search over screw moves in the <see cref="StageModel"/> (A* with unit moves).
/// Its estimate is the number of screws that still pin a present plank: each of them has to move
/// at least once, and one move takes at most one screw off that count (a screw stops counting only
/// when it moves, or when every plank it pins has gone; a pinned plank never goes, and whatever
/// falls or comes to rest on a move had no screw), so the first cleared board taken from the
/// queue is a shortest solution.
/// Past a dozen or so planks the shortest solution is often out of reach: every move that does not
/// take a screw off the count opens a whole new layer of equally good positions. For those stages
/// <see cref="FindAny"/> weights the estimate, which dives towards a cleared board and finds a
/// solution (not always the shortest) in a small part of the positions.
/// </summary>
public static class StageSolver
{
    public const int DefaultStateLimit = 2_000_000;

    public static SolveResult Solve(StageModel model, int stateLimit = DefaultStateLimit) => Solve(model, model.Initial, stateLimit);

    public static SolveResult Solve(StageModel model, BoardState start, int stateLimit = DefaultStateLimit) => Search(model, start, stateLimit, 1);

    /// <summary>How much more an estimated move counts than a made one in <see cref="FindAny"/>.</summary>
    public const int GreedyWeight = 3;

    /// <summary>
    /// A solution, not always the shortest (<see cref="SolveResult.Shortest"/> is false), or proof
    /// that there is none: weighted A*, every position visited at most once. Its estimate also counts
    /// what holds up a resting plank (the screws in its way, and the plank itself): on a big board
    /// planks come to rest on pegs all the time, and a position with every screw off the planks but
    /// planks resting on pegs is not nearly done.
    /// </summary>
    public static SolveResult FindAny(StageModel model, int stateLimit = DefaultStateLimit)
    {
        var result = Search(model, model.Initial, stateLimit, GreedyWeight);
        return result.IsSolved ? new SolveResult(SolveStatus.Solved, result.Moves, result.StatesExplored, shortest: false) : result;
    }

    /// <summary>
    /// The shortest solution when a quarter of <paramref name="stateLimit"/> positions find it
    /// (plenty for a stage of a dozen planks); otherwise any solution that <see cref="FindAny"/>
    /// finds in the rest. What a check that the stage can be cleared at all needs, for stages of any size.
    /// </summary>
    public static SolveResult SolveOrFind(StageModel model, int stateLimit = DefaultStateLimit)
    {
        var exact = Solve(model, Math.Max(1, stateLimit / 4));
        if (exact.Status != SolveStatus.LimitReached) return exact;
        var found = FindAny(model, Math.Max(1, stateLimit - exact.StatesExplored));
        return new SolveResult(found.Status, found.Moves, exact.StatesExplored + found.StatesExplored, found.Shortest);
    }

    private static SolveResult Search(StageModel model, BoardState start, int stateLimit, int weight)
    {
        var parents = new Dictionary<BoardState, Step> { [start] = new Step(null, 0, 0, 0) };
        var open = new PriorityQueue<BoardState, long>();
        open.Enqueue(start, Priority(0, Estimate(model, start, weight)));
        int holes = model.Holes.Length;
        while (open.TryDequeue(out var state, out long priority))
        {
            int g = parents[state].Moves;
            if (weight == 1 && (int)(priority >> 16) != g + model.PinningScrews(state)) continue; // a stale entry, reached again by a shorter way
            if (state.IsCleared) return new SolveResult(SolveStatus.Solved, Path(parents, state), parents.Count);
            var usable = model.UsableHoles(state);
            if (usable == 0) continue;
            // Holes where a screw can matter to no present plank. Moving a screw from one such hole
            // to another never helps: planks only leave, so neither hole can start to matter, and
            // a screw that later needs the hole it frees could have gone to the other with the same effect.
            // Free idle holes are alike as targets too (none can ever matter), so only the first is tried.
            var idle = ~model.InfluencedHoles(state, swept: weight > 1);
            var idleTargets = usable & idle;
            var targetsFromBusy = (usable & ~idle) | (idleTargets & (~idleTargets + 1));
            for (var screws = state.Screws; screws != 0; screws &= screws - 1)
            {
                int from = (int)UInt128.TrailingZeroCount(screws);
                var fromBit = UInt128.One << from;
                for (var targets = (idle & fromBit) != 0 ? usable & ~idle : targetsFromBusy; targets != 0; targets &= targets - 1)
                {
                    int to = (int)UInt128.TrailingZeroCount(targets);
                    if (to >= holes) break;
                    var next = model.Move(state, from, to);
                    if (next is null) continue;
                    // The weighted search never reopens a position: a shorter way there is not worth the search.
                    if (parents.TryGetValue(next, out var known) && (weight > 1 || known.Moves <= g + 1)) continue;
                    parents[next] = new Step(state, (byte)from, (byte)to, g + 1);
                    if (parents.Count >= stateLimit) return new SolveResult(SolveStatus.LimitReached, Array.Empty<ScrewMove>(), parents.Count);
                    open.Enqueue(next, Priority(g + 1, Estimate(model, next, weight)));
                }
            }
        }
        return new SolveResult(SolveStatus.Unsolvable, Array.Empty<ScrewMove>(), parents.Count);
    }

    private static int Estimate(StageModel model, BoardState state, int weight)
        => weight == 1
            ? model.PinningScrews(state)
            : weight * (model.PinningScrews(state) + (int)UInt128.PopCount(model.HoldingScrews(state)) + (int)UInt128.PopCount(state.Resting));

    // Lowest estimated total first; among equals, the deepest first (it is nearer a goal).
    private static long Priority(int moves, int estimate) => ((long)(moves + estimate) << 16) | (long)(0xFFFF - moves);

    private static List<ScrewMove> Path(Dictionary<BoardState, Step> parents, BoardState end)
    {
        var moves = new List<ScrewMove>();
        var state = end;
        while (parents[state].Parent is { } parent)
        {
            var step = parents[state];
            moves.Add(new ScrewMove(step.From, step.To, parent.Present & ~state.Present));
            state = parent;
        }
        moves.Reverse();
        return moves;
    }

    private readonly record struct Step(BoardState? Parent, byte From, byte To, int Moves);
}
