namespace Tarnwick;

/// <summary>One authored level: its stages, played in order, and its rewards.</summary>
[Serializable]
public class LevelData
{
    public List<StageData> stages = new();

    // Authoring bookkeeping, kept up to date by the level tool and checked by its validator;
    // play never reads them.
    /// <summary>The first stage that fails validation or has no solution; -1 when all pass.</summary>
    public int invalidStageIndex;
    /// <summary>Back-board holes over all stages.</summary>
    public int presentHolesCount;
    /// <summary>Back-board holes over all stages that line up with at least one plank hole.</summary>
    public int requiredHolesCount;

    /// <summary>The level may be drawn for display indices beyond the database.</summary>
    public bool useInRandomizer = true;
    /// <summary>When enabled, its value replaces the game's coins reward for this level.</summary>
    public IntToggle overrideLevelReward = new();
    /// <summary>Power-ups granted on the first completion.</summary>
    public PUPrice[] powerUpsReward = Array.Empty<PUPrice>();
}
