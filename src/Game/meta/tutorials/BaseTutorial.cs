using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A tutorial component of the game scene: it registers with the tutorial controller while
/// enabled, keeps its state in its own save record, and once finished never runs again.
/// </summary>
public abstract class BaseTutorial : Behaviour, ITutorial
{
    public TutorialID tutorialId;
    public bool autoInitialise;

    protected bool isInitialised;
    protected TutorialBaseSave? save;

    public TutorialID TutorialId => tutorialId;
    public bool IsActive => save?.isActive ?? false;
    public bool IsFinished => save?.isFinished ?? false;
    public bool IsInitialised => isInitialised;
    public int Progress => save?.progress ?? 0;

    protected override void OnEnable()
    {
        TutorialController.RegisterTutorial(this);
        if (autoInitialise) Initialise();
    }

    protected override void OnDisable() => TutorialController.RemoveTutorial(this);

    public abstract void Initialise();

    public abstract void StartTutorial();

    /// <summary>Binds the save record once.</summary>
    protected void BindSave() => save = SaveController.GetSaveObject<TutorialBaseSave>(TutorialBaseSave.KeyOf(tutorialId));

    public virtual void FinishTutorial()
    {
        if (save is null || save.isFinished) return;
        save.isFinished = true;
        SaveController.MarkAsSaveIsRequired();
    }

    public virtual void Unload() => isInitialised = false;
}
