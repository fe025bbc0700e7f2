using System.Numerics;

namespace Tarnwick;

/// <summary>
/// The static model of a stage that the solver searches: planks stay where the level puts them, a
/// spot is usable when every plank present over it has a hole lined up there (the game's spot test
/// on the authored geometry), a screw pins every present plank whose hole lines up with its spot,
/// and a plank left with no screw leaves the board. Screws and present planks are bit sets.
/// Build it only from stages whose format the validator accepts.
/// </summary>
public sealed class StageModel
{
    private readonly ulong[] coverMask;
    private readonly ulong[] alignedMask;
    private readonly ulong[] strayHoleMask;
    private readonly bool[] crowded;
    private readonly ulong[] pinMask;

    public StageModel(StageData stage, float spotRadius = LevelRules.SpotRadius)
    {
        if (stage.holePositions.Count > LevelRules.MaxHoles || stage.planksData.Count > LevelRules.MaxPlanks)
        {
            throw new ArgumentException($"the static model takes at most {LevelRules.MaxHoles} holes and {LevelRules.MaxPlanks} planks");
        }
        SpotRadius = spotRadius;
        Holes = stage.holePositions.Select(h => new Vector2(h.position.X, h.position.Y)).ToArray();
        Planks = stage.planksData.Select((p, i) => new PlacedPlank(i, p)).ToArray();
        int holes = Holes.Length;
        coverMask = new ulong[holes];
        alignedMask = new ulong[holes];
        strayHoleMask = new ulong[holes];
        crowded = new bool[holes];
        pinMask = new ulong[Planks.Length];
        float holeReach = spotRadius + PlankShapes.HoleRadius;
        for (int h = 0; h < holes; h++)
        {
            var q = Holes[h];
            for (int other = 0; other < holes; other++)
            {
                if (other != h && Vector2.Distance(Holes[other], q) < holeReach) crowded[h] = true;
            }
            foreach (var plank in Planks)
            {
                ulong bit = 1UL << plank.Index;
                if (plank.SignedDistance(q) < spotRadius + LevelRules.ColliderSkin) coverMask[h] |= bit;
                int lined = 0, stray = 0;
                foreach (var hole in plank.Holes)
                {
                    float d = Vector2.Distance(hole, q);
                    if (d <= LevelRules.SpotAlignment) lined++;
                    else if (d < holeReach) stray++;
                }
                if (lined > 0)
                {
                    alignedMask[h] |= bit;
                    pinMask[plank.Index] |= 1UL << h;
                }
                // Two holes in range, or one off the spot, break the spot test's count.
                if (stray > 0 || lined > 1) strayHoleMask[h] |= bit;
            }
        }
        ulong screws = 0;
        for (int h = 0; h < holes; h++)
        {
            if (stage.holePositions[h].hasScrew) screws |= 1UL << h;
        }
        InitialScrews = screws;
        AllPlanks = Planks.Length == 64 ? ulong.MaxValue : (1UL << Planks.Length) - 1;
        InitialPlanks = Held(screws, AllPlanks);
    }

    public float SpotRadius { get; }
    public Vector2[] Holes { get; }
    public PlacedPlank[] Planks { get; }
    public ulong AllPlanks { get; }
    public ulong InitialScrews { get; }

    /// <summary>The planks still on the board once the stage starts (those with at least one screw).</summary>
    public ulong InitialPlanks { get; }

    /// <summary>The planks whose area reaches into the test circle of hole <paramref name="hole"/>.</summary>
    public ulong CoveringPlanks(int hole) => coverMask[hole];

    /// <summary>The planks with a hole lined up over back-board hole <paramref name="hole"/>.</summary>
    public ulong LinedUpPlanks(int hole) => alignedMask[hole];

    /// <summary>The back-board holes under the holes of plank <paramref name="plank"/>.</summary>
    public ulong PinHoles(int plank) => pinMask[plank];

    /// <summary>The spot test at hole <paramref name="hole"/> with the given planks present.</summary>
    public bool IsUsable(int hole, ulong present)
    {
        if (crowded[hole]) return false;
        if ((strayHoleMask[hole] & present) != 0) return false;
        ulong covering = (coverMask[hole] | alignedMask[hole]) & present;
        return (covering & ~alignedMask[hole]) == 0;
    }

    /// <summary>The free holes that can take a screw now.</summary>
    public ulong UsableHoles(ulong screws, ulong present)
    {
        ulong result = 0;
        for (int h = 0; h < Holes.Length; h++)
        {
            ulong bit = 1UL << h;
            if ((screws & bit) == 0 && IsUsable(h, present)) result |= bit;
        }
        return result;
    }

    /// <summary>The planks of <paramref name="present"/> that keep at least one screw.</summary>
    public ulong Held(ulong screws, ulong present)
    {
        ulong result = 0;
        for (ulong rest = present; rest != 0; rest &= rest - 1)
        {
            int p = System.Numerics.BitOperations.TrailingZeroCount(rest);
            if ((pinMask[p] & screws) != 0) result |= 1UL << p;
        }
        return result;
    }

    /// <summary>How many screws hold plank <paramref name="plank"/>.</summary>
    public int PinCount(int plank, ulong screws) => System.Numerics.BitOperations.PopCount(pinMask[plank] & screws);

    /// <summary>Moves the screw in hole <paramref name="from"/> to hole <paramref name="to"/>; planks left with no screw leave.</summary>
    public (ulong screws, ulong present) Move(ulong screws, ulong present, int from, int to)
    {
        ulong next = (screws & ~(1UL << from)) | (1UL << to);
        return (next, Held(next, present));
    }
}
