using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Sane limits on a level file, checked as it is read and before anything costly looks at it: how many
/// stages, holes and planks, numbers that are finite and of a size the board can hold, stage times the
/// timer can count. A level past them is refused with the field named, so neither the game nor the
/// level tool spends minutes or gigabytes on it.
/// </summary>
public static class LevelLimits
{
    public const int MaxStages = 32;

    /// <summary>Holes of one plank.</summary>
    public const int MaxPlankHoles = 16;

    /// <summary>Layers a stage can stack (every plank on a layer of its own at most).</summary>
    public static int MaxLayer => LevelRules.MaxPlanks - 1;

    /// <summary>No coordinate of a level goes further from the board's centre than this.</summary>
    public const float MaxCoordinate = 100f;

    /// <summary>The largest plank scale on any axis.</summary>
    public const float MaxScale = 20f;

    /// <summary>The longest stage countdown, in seconds (an hour).</summary>
    public const float MaxStageSeconds = 3600f;

    /// <summary>Throws a <see cref="ContentException"/> naming the first field of <paramref name="level"/> past a limit.</summary>
    public static void Check(LevelData level, string file)
    {
        if (level.stages.Count > MaxStages) throw new ContentException(file, "stages", $"{level.stages.Count} stages; at most {MaxStages}");
        for (int s = 0; s < level.stages.Count; s++)
        {
            var stage = level.stages[s];
            string at = $"stages[{s}]";
            if (stage.holePositions.Count > LevelRules.MaxHoles)
                throw new ContentException(file, $"{at}.holePositions", $"{stage.holePositions.Count} holes; at most {LevelRules.MaxHoles}");
            if (stage.planksData.Count > LevelRules.MaxPlanks)
                throw new ContentException(file, $"{at}.planksData", $"{stage.planksData.Count} planks; at most {LevelRules.MaxPlanks}");
            if (stage.timerOverride is { Enabled: true } timer && !(timer.Value > 0f && timer.Value <= MaxStageSeconds))
                throw new ContentException(file, $"{at}.timerOverride", $"{timer.Value} s; a stage time is more than 0 and at most {MaxStageSeconds} s");
            for (int h = 0; h < stage.holePositions.Count; h++)
                CheckPoint(stage.holePositions[h].position, file, $"{at}.holePositions[{h}].position");
            for (int p = 0; p < stage.planksData.Count; p++)
            {
                var plank = stage.planksData[p];
                string field = $"{at}.planksData[{p}]";
                if (plank.plankLayer < 0 || plank.plankLayer > MaxLayer)
                    throw new ContentException(file, $"{field}.plankLayer", $"{plank.plankLayer}; layers run from 0 to {MaxLayer}");
                CheckPoint(plank.position, file, $"{field}.position");
                if (!Finite(plank.rotation) || MathF.Abs(plank.rotation.Z) > 3600f)
                    throw new ContentException(file, $"{field}.rotation", $"{plank.rotation} is not an angle in degrees");
                if (!Finite(plank.scale) || Min(plank.scale) <= 0f || Max(plank.scale) > MaxScale)
                    throw new ContentException(file, $"{field}.scale", $"{plank.scale}; every axis is more than 0 and at most {MaxScale}");
                if (plank.screwsPositions.Count > MaxPlankHoles)
                    throw new ContentException(file, $"{field}.screwsPositions", $"{plank.screwsPositions.Count} holes; at most {MaxPlankHoles}");
                for (int k = 0; k < plank.screwsPositions.Count; k++)
                    CheckPoint(plank.screwsPositions[k], file, $"{field}.screwsPositions[{k}]");
            }
        }
    }

    private static void CheckPoint(Vector3 v, string file, string field)
    {
        if (!Finite(v) || MathF.Abs(v.X) > MaxCoordinate || MathF.Abs(v.Y) > MaxCoordinate || MathF.Abs(v.Z) > MaxCoordinate)
            throw new ContentException(file, field, $"{v} is not a finite position within ±{MaxCoordinate} of the board's centre");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float Min(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private static float Max(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
