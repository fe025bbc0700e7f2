using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// What the power-up tutorials share: each waits for its power-up's unlock, then darkens the
/// screen, lifts the power-up's button above it with the message box, and points at it with the
/// hand. The player is given exactly one of the power-up to try; leaving the level before using
/// it counts the tutorial as done.
/// </summary>
public abstract class PowerUpTutorial : BaseTutorial
{
    public const int MessageFontSize = 52;
    public const float MessageAboveButton = 6f;
    public const float PointerAboveButton = 2.8f;

    public PUType powerUpType;
    public string firstMessage = string.Empty;
    public Color textHighlightColor = new(1f, 0f, 0f, 1f);

    protected UIGame? gamePage;
    protected PUUIBehavior? button;
    protected bool isRunning;
    private PUTypeCallback? unlocked, used;
    private SimpleCallback? levelUnloaded;

    /// <summary>Listens for its unlock from the moment the scene has it.</summary>
    protected PowerUpTutorial() => autoInitialise = true;

    public PUUIBehavior? Button => button;
    public bool IsRunning => isRunning;

    public override void Initialise()
    {
        if (isInitialised) return;
        isInitialised = true;
        BindSave();
        gamePage = UIController.GetPage<UIGame>();
        unlocked = OnPowerUpUnlocked;
        used = OnPowerUpUsed;
        levelUnloaded = OnLevelUnloaded;
        if (!IsFinished) PUController.OnPowerUpUnlocked += unlocked;
    }

    private void OnPowerUpUnlocked(PUType type)
    {
        if (type == powerUpType && !IsFinished && !isRunning) StartTutorial();
    }

    public override void StartTutorial()
    {
        if (!isInitialised) Initialise();
        if (IsFinished || isRunning || !GameController.Data.showTutorial) return;
        gamePage ??= UIController.GetPage<UIGame>();
        button = gamePage?.PowerUpsUIController?.GetButton(powerUpType);
        if (button is null)
        {
            Log.Warning($"Tutorial: the {powerUpType} button is not on the in-game page; its tutorial cannot run.");
            return;
        }
        isRunning = true;
        LevelController.OnLevelUnloaded += levelUnloaded;
        PUController.OnPowerUpUsed += used;
        SetStock(1);
        Begin();
    }

    /// <summary>The kind's own start, after the stock is set to one.</summary>
    protected abstract void Begin();

    /// <summary>The kind's own reaction to its power-up being used.</summary>
    protected abstract void Used();

    protected string Format(string text) => string.Format(text, ColorHex(textHighlightColor));

    /// <summary>The highlight colour as the six hex digits rich text wants.</summary>
    public static string ColorHex(Color c)
        => $"{(int)MathF.Round(Mathf.Clamp01(c.r) * 255f):X2}{(int)MathF.Round(Mathf.Clamp01(c.g) * 255f):X2}{(int)MathF.Round(Mathf.Clamp01(c.b) * 255f):X2}";

    /// <summary>The message above the lifted button, the dark screen and the hand pointing down at it.</summary>
    protected void ShowStepOne()
    {
        if (button is null || gamePage is null) return;
        var rect = (RectTransform)button.transform;
        var at = TutorialCanvasController.ToWorld(rect);
        gamePage.MessageBox.Show(Format(firstMessage), at + new Vector3(0f, MessageAboveButton, 0f), MessageFontSize);
        gamePage.MessageBox.Highlight();
        TutorialCanvasController.HighlightElement(rect, createPlaceholder: true, fadeBackground: true);
        TutorialCanvasController.ShowPointer(at + new Vector3(0f, PointerAboveButton, 0f), TutorialCanvasController.POINTER_SHOW_PU);
    }

    private void OnPowerUpUsed(PUType type)
    {
        if (type != powerUpType || !isRunning) return;
        Used();
    }

    /// <summary>The end of a run that used the power-up: the stock goes back to the default, the tutorial is done.</summary>
    protected void Complete()
    {
        isRunning = false;
        PUController.OnPowerUpUsed -= used;
        gamePage?.MessageBox.Hide();
        TutorialCanvasController.HidePointer();
        TutorialCanvasController.ResetHighlights();
        if (PUController.GetBehavior(powerUpType)?.Settings is { } settings) SetStock(settings.DefaultAmount);
        AudioController.PlaySound(AudioController.AudioClips?.tutorialComplete);
        if (ParticlesController.HasParticle(FirstLevelTutorial.CompleteParticleName)) ParticlesController.PlayParticle(FirstLevelTutorial.CompleteParticleName);
        FinishTutorial();
    }

    /// <summary>The level went away mid-run (replay, next level, menu): done, and the free power-up stays with the player.</summary>
    private void OnLevelUnloaded()
    {
        if (IsFinished) return;
        save!.isFinished = true;
        SaveController.MarkAsSaveIsRequired();
        isRunning = false;
        LevelController.OnLevelUnloaded -= levelUnloaded;
        PUController.OnPowerUpUsed -= used;
        Abandon();
        gamePage?.MessageBox.Hide();
        TutorialCanvasController.ResetHighlights();
        TutorialCanvasController.HidePointer();
        gamePage?.HideTimer();
    }

    /// <summary>The kind's own clean-up when the level is left mid-run.</summary>
    protected virtual void Abandon() { }

    private void SetStock(int amount) => PUController.AddStock(powerUpType, amount - PUController.GetStock(powerUpType));

    public override void Unload()
    {
        PUController.OnPowerUpUnlocked -= unlocked;
        PUController.OnPowerUpUsed -= used;
        LevelController.OnLevelUnloaded -= levelUnloaded;
        if (isRunning) TutorialCanvasController.ResetHighlights();
        isRunning = false;
        base.Unload();
    }
}
