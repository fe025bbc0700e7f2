using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The game scene's registry of tutorials; each tutorial registers itself while it is enabled.</summary>
[StaticUnload]
public sealed class TutorialController : Behaviour
{
    private static readonly List<ITutorial> tutorials = new();

    public TutorialCanvasController? tutorialCanvasController;

    public static TutorialController? Instance { get; private set; }

    public static IReadOnlyList<ITutorial> Tutorials => tutorials;

    public void Init()
    {
        Instance = this;
        tutorialCanvasController?.Init();
    }

    public static void RegisterTutorial(ITutorial tutorial)
    {
        if (!tutorials.Contains(tutorial)) tutorials.Add(tutorial);
    }

    public static void RemoveTutorial(ITutorial tutorial) => tutorials.Remove(tutorial);

    /// <summary>The first registered tutorial with <paramref name="id"/>, initialised; null when none is registered.</summary>
    public static ITutorial? GetTutorial(TutorialID id)
    {
        for (int i = 0; i < tutorials.Count; i++)
        {
            var tutorial = tutorials[i];
            if (tutorial.TutorialId != id) continue;
            if (!tutorial.IsInitialised) tutorial.Initialise();
            return tutorial;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Unload();
    }

    /// <summary>Unloads every registered tutorial and empties the registry.</summary>
    public static void Unload()
    {
        foreach (var tutorial in tutorials.ToArray()) tutorial.Unload();
        tutorials.Clear();
        Instance = null;
    }
}
