namespace Tarnwick;

/// <summary>A guided overlay that runs at most once per player and remembers in its save record that it has run.</summary>
public interface ITutorial
{
    const string SAVE_KEY_FORMAT = "TUTORIAL:{0}";

    TutorialID TutorialId { get; }
    bool IsActive { get; }
    bool IsFinished { get; }
    bool IsInitialised { get; }
    int Progress { get; }
    void Initialise();
    void StartTutorial();
    void FinishTutorial();
    void Unload();
}
