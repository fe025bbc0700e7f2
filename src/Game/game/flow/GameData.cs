using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Gameplay tuning, reached through <see cref="GameController.Data"/>. The defaults are those of a fresh asset.</summary>
[Serializable]
public class GameData
{
    public const string FileName = "GameData.json";

    public bool showTutorial = true;
    public bool infiniteLevels;
    /// <summary>When enabled every stage is timed; the value is the stage time in seconds.</summary>
    public FloatToggle gameplayTimer = new();
    public int coinsRewardPerLevel = 50;
    public IntToggle replayingLevelRewardPercent = new(true, 20);
    public int replayStageCost;

    public Color screwShadowColor = new(0f, 0f, 0f, 1f);
    public Color screwHighlightColor = new(0f, 1f, 0f, 1f);
    public float highlightSizeMultiplier = 1.4f;
    public bool highlightBreathingEffect;
    public float screwMovementDuration = 0.2f;
    public float unscrewAnimationSpeedMultiplier = 1f;
    public float screwInAnimationSpeedMultiplier = 1f;
    public float unscrewPUAnimationSpeedMultiplier = 1f;
    /// <summary>Share of a back-board hole's radius that must be clear for a screw to go in.</summary>
    public float holeVisibleAmountToEnableScrew = 0.9f;

    public float additionalTimerTimeOnFail = 30f;

    /// <summary>Hints a player gets for nothing before they start to cost coins.</summary>
    public int freeHints = 3;
    /// <summary>The coin price of a hint once the free ones are used.</summary>
    public int hintCost = 30;

    /// <summary>The shipped tuning (<c>content/GameData.json</c>).</summary>
    public static GameData Load(string? root = null)
        => ContentJson.ReadFile<GameData>(Path.Combine(root ?? LevelContent.DefaultRoot, FileName));
}
