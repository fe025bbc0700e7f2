namespace Tarnwick;

/// <summary>
/// A tutorial for a power-up that is armed and then aimed at the board: step one lifts its
/// button; once armed, the screen clears and the second message says where to aim; disarming
/// brings step one back.
/// </summary>
public abstract class PUTargetTutorial : PowerUpTutorial
{
    public const float SecondMessageHeight = 5.2f;

    public string secondMessage = string.Empty;

    private PUBehavior? behavior;
    private SimpleBoolCallback? selectChanged;

    /// <summary>1 while the button is shown, 2 while the power-up is armed.</summary>
    public int Step { get; private set; }

    protected override void Begin()
    {
        LevelController.Timer?.Pause();
        gamePage?.HideTimer();
        behavior = PUController.GetBehavior(powerUpType);
        selectChanged ??= OnSelectStateChanged;
        if (behavior is not null) behavior.OnSelectStateChanged += selectChanged;
        Step = 1;
        ShowStepOne();
    }

    private void OnSelectStateChanged(bool selected)
    {
        if (!isRunning) return;
        if (selected)
        {
            TutorialCanvasController.ResetHighlights();
            TutorialCanvasController.HidePointer();
            Step = 2;
            gamePage?.MessageBox.Show(Format(secondMessage), new System.Numerics.Vector3(0f, SecondMessageHeight, 0f), MessageFontSize);
        }
        else
        {
            Step = 1;
            ShowStepOne();
        }
    }

    protected override void Used()
    {
        StopListening();
        Step = 0;
        Complete();
    }

    protected override void Abandon()
    {
        StopListening();
        Step = 0;
    }

    private void StopListening()
    {
        if (behavior is not null && selectChanged is not null) behavior.OnSelectStateChanged -= selectChanged;
    }

    public override void Unload()
    {
        StopListening();
        base.Unload();
    }
}
