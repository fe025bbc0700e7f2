namespace Tarnwick;

/// <summary>What the stage generator aims for.</summary>
public sealed class GeneratorOptions
{
    public int Seed { get; set; } = 1;
    public int Planks { get; set; } = 4;
    public int Layers { get; set; } = 2;
    /// <summary>The shapes to draw from.</summary>
    public PlankType[] Types { get; set; } = { PlankType.Normal_size_2, PlankType.Normal_size_3, PlankType.Normal_size_4 };
    /// <summary>Extra holes that no plank covers.</summary>
    public int FreeHoles { get; set; } = 2;
    /// <summary>Extra holes under a plank that has no hole there (usable once the plank is gone).</summary>
    public int BlockedHoles { get; set; }
    /// <summary>The chance that a plank puts one of its holes over a hole already placed (one screw then pins both).</summary>
    public float StackChance { get; set; } = 0.4f;
    /// <summary>Screws beyond the two (or one, at the centre) each plank starts with.</summary>
    public int ExtraScrews { get; set; }
    /// <summary>Angles (degrees) a plank may take; empty means every multiple of 15°.</summary>
    public int[] Rotations { get; set; } = Array.Empty<int>();
    /// <summary>Lay planks out in mirrored or point-symmetric pairs, as designed boards often are.</summary>
    public StageSymmetry Symmetry { get; set; }
    /// <summary>Half extents of the area where plank centres are dropped (smaller packs the board tighter).</summary>
    public float SpreadX { get; set; } = LevelRules.BoardHalfWidth;
    public float SpreadY { get; set; } = LevelRules.BoardHalfHeight;
    /// <summary>
    /// Keep the top of the board for parking: rows of free holes above every plank (one per screw,
    /// taking the place of <see cref="FreeHoles"/>), where a screw taken off a plank is in no other
    /// plank's way; and give every plank a release, a hole it hangs from whose swing meets no hole
    /// and no plank of its layer. Null: only for stages of more than
    /// <see cref="StageGenerator.CrowdedPlanks"/> planks, which without it can nearly never be solved
    /// (planks swing into the pegs of the screws around them, or come to rest on them).
    /// </summary>
    public bool? Parking { get; set; }
    public int MinMoves { get; set; } = 1;
    public int MaxMoves { get; set; } = 99;
    public int Attempts { get; set; } = 2000;
    public int StateLimit { get; set; } = 100_000;
    /// <summary>When set, a candidate must also clear in the real physics, move for move as the model solves it.</summary>
    public PhysicsReplay? Replay { get; set; }
    /// <summary>Shown how the search goes, about once per <see cref="ProgressInterval"/> while it lasts.</summary>
    public Action<GeneratorTally>? Progress { get; set; }
    public TimeSpan ProgressInterval { get; set; } = TimeSpan.FromSeconds(2);
}
