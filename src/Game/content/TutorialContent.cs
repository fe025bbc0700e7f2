using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The game scene's tutorials, on the game controller's object beside the tutorial controller.</summary>
public static class TutorialContent
{
    public static void AddTutorials(GameObject root, UIController? ui)
    {
        var controller = root.AddComponent<TutorialController>();
        controller.tutorialCanvasController = ui?.GetComponentInChildren<TutorialCanvasController>(true);
        root.AddComponent<FirstLevelTutorial>();
        root.AddComponent<PURemovePlankTutorial>();
        root.AddComponent<PUExtraHoleTutorial>();
        root.AddComponent<PURemoveScrewTutorial>();
        root.AddComponent<PUTimerTutorial>();
    }
}
