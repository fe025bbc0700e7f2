using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Developer level controls on the in-game page: reload the level, go to the previous or next level,
/// or type a level number on the digit pad and go there. Each writes the level record and restarts.
/// </summary>
public sealed class DevLevelControls : Behaviour
{
    public const int MaxDigits = 4;

    public Button? reloadButton;
    public Button? previousButton;
    public Button? nextButton;
    public Button? goButton;
    public Button? clearButton;
    public Button[] digitButtons = Array.Empty<Button>();
    public Text? typedText;

    private string typed = string.Empty;

    public string Typed => typed;

    protected override void Awake()
    {
        reloadButton?.onClick.AddListener(GameController.RestartLevel);
        previousButton?.onClick.AddListener(() => GoTo(LevelController.DisplayLevelIndex - 1));
        nextButton?.onClick.AddListener(() => GoTo(LevelController.DisplayLevelIndex + 1));
        goButton?.onClick.AddListener(GoToTyped);
        clearButton?.onClick.AddListener(() => SetTyped(string.Empty));
        for (int i = 0; i < digitButtons.Length; i++)
        {
            char digit = (char)('0' + i);
            digitButtons[i].onClick.AddListener(() =>
            {
                if (typed.Length < MaxDigits) SetTyped(typed + digit);
            });
        }
        SetTyped(string.Empty);
    }

    private void SetTyped(string value)
    {
        typed = value;
        if (typedText is not null) typedText.text = typed.Length == 0 ? "#" : typed;
    }

    private void GoToTyped()
    {
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return;
        SetTyped(string.Empty);
        GoTo(number - 1);
    }

    /// <summary>Writes the display (and real) level index, kept inside the levels there are, and restarts there.</summary>
    public static void GoTo(int displayIndex)
    {
        var save = LevelController.Save;
        var database = LevelController.Database;
        if (save is null || database is null) return;
        int index = Math.Max(0, displayIndex);
        if (index >= database.LevelsCount) index = database.LevelsCount - 1;
        save.DisplayLevelIndex = index;
        save.RealLevelIndex = index;
        SaveController.MarkAsSaveIsRequired();
        GameController.RestartLevel();
    }
}
