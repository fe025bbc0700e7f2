using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Teaches the first level: the hand taps the screw, then the free hole it should go to; the
/// message box says what to do with the key word in colour. Only those two taps are taken while
/// it runs. Moving the screw out of its hole finishes it for good; quitting before that leaves it
/// to start again at the next launch.
/// </summary>
public sealed class FirstLevelTutorial : BaseTutorial
{
    public const int MessageFontSize = 52;
    public const float FirstMessageOffset = -2.8f;
    public const float SecondMessageOffset = 2.4f;
    public const string CompleteParticleName = "Tutorial Complete";

    public string firstMessage = "Tap the <color=#{0}>screw</color> to lift it";
    public string secondMessage = "Now tap the <color=#{0}>free hole</color> to put the screw in";
    public Color textHighlightColor = new(1f, 0f, 0f, 1f);

    private UIGame? gamePage;
    private ScrewBehavior? screw;
    private BaseHoleBehavior? holeA, holeB;
    private bool isWaitingForLevel;
    private bool isRunning;
    private SimpleCallback? levelStarted, picked, placed;
    private SimpleBoolCallback? holeChanged;
    private Predicate<IInteractable>? filter;

    /// <summary>Which step shows: 1 the screw, 2 the free hole, 0 not running.</summary>
    public int Step { get; private set; }

    public ScrewBehavior? Screw => screw;
    public BaseHoleBehavior? TargetHole => holeA;
    public BaseHoleBehavior? ScrewHole => holeB;

    public FirstLevelTutorial() => tutorialId = TutorialID.FirstLevel;

    public override void Initialise()
    {
        if (isInitialised) return;
        isInitialised = true;
        BindSave();
        gamePage = UIController.GetPage<UIGame>();
        levelStarted = OnLevelStarted;
        picked = OnScrewPicked;
        placed = OnScrewPlaced;
        holeChanged = OnHoleStateChanged;
        filter = AcceptsTap;
    }

    /// <summary>Runs as soon as the next level has started.</summary>
    public override void StartTutorial()
    {
        if (!isInitialised) Initialise();
        if (IsFinished || isWaitingForLevel || isRunning) return;
        isWaitingForLevel = true;
        LevelController.OnLevelStarted += levelStarted;
    }

    private void OnLevelStarted()
    {
        LevelController.OnLevelStarted -= levelStarted;
        isWaitingForLevel = false;
        var board = LevelController.Board;
        if (board is null || board.Screws.Count == 0 || board.BaseHoles.Count < 2)
        {
            Log.Warning("Tutorial: the first level has no screw and two holes to teach with; the tutorial is skipped.");
            return;
        }
        screw = board.Screws[0];
        // The first level has the screw in the second hole and the first hole free; a level laid out
        // otherwise still gets the screw's own hole and a free one.
        holeB = HoleUnder(board, screw) ?? board.BaseHoles[1];
        holeA = ReferenceEquals(board.BaseHoles[0], holeB) || board.BaseHoles[0].HasScrew ? FirstFree(board) ?? board.BaseHoles[0] : board.BaseHoles[0];
        isRunning = true;
        LevelController.Timer?.Pause();
        gamePage ??= UIController.GetPage<UIGame>();
        gamePage?.PrepareForTutorial();
        RaycastController.TapFilter = filter;
        ShowStepOne();
        holeB.OnScrewStateChanged += holeChanged;
        screw.OnScrewPicked += picked;
        screw.OnScrewPlaced += placed;
    }

    private static BaseHoleBehavior? HoleUnder(StageBoard board, ScrewBehavior screw)
    {
        var p = screw.transform.position;
        foreach (var hole in board.BaseHoles)
        {
            var h = hole.transform.position;
            if (hole.HasScrew && MathF.Abs(h.X - p.X) < 0.05f && MathF.Abs(h.Y - p.Y) < 0.05f) return hole;
        }
        return null;
    }

    private static BaseHoleBehavior? FirstFree(StageBoard board)
    {
        foreach (var hole in board.BaseHoles)
        {
            if (!hole.HasScrew) return hole;
        }
        return null;
    }

    private string Format(string text) => string.Format(text, PowerUpTutorial.ColorHex(textHighlightColor));

    private void ShowStepOne()
    {
        if (holeB is null) return;
        Step = 1;
        gamePage?.MessageBox.Show(Format(firstMessage), holeB.Position + new Vector3(0f, FirstMessageOffset, 0f), MessageFontSize);
        TutorialCanvasController.ShowPointer(holeB.Position, TutorialCanvasController.POINTER_DEFAULT);
    }

    private void OnScrewPicked()
    {
        if (holeA is null) return;
        Step = 2;
        gamePage?.MessageBox.Show(Format(secondMessage), holeA.Position + new Vector3(0f, SecondMessageOffset, 0f), MessageFontSize);
        TutorialCanvasController.ShowPointer(holeA.Position, TutorialCanvasController.POINTER_DEFAULT);
    }

    private void OnScrewPlaced()
    {
        if (!IsFinished) ShowStepOne();
    }

    private void OnHoleStateChanged(bool hasScrew)
    {
        // A hole given back to its pool (the board cleared) also reports it is empty: that is not the move.
        if (hasScrew || holeB is null || !holeB.gameObject.activeInHierarchy) return;
        gamePage?.MessageBox.Hide();
        TutorialCanvasController.HidePointer();
        AudioController.PlaySound(AudioController.AudioClips?.tutorialComplete);
        if (ParticlesController.HasParticle(CompleteParticleName) && ParticlesController.PlayParticle(CompleteParticleName) is { } particle)
            particle.SetPosition(holeA?.Position ?? Vector3.Zero);
        StopListening();
        FinishTutorial();
    }

    /// <summary>While it runs only the screw, and once it is lifted the free hole, take taps.</summary>
    private bool AcceptsTap(IInteractable element)
        => ReferenceEquals(element, screw) || (Step == 2 && ReferenceEquals(element, holeA));

    private void StopListening()
    {
        isRunning = false;
        Step = 0;
        if (ReferenceEquals(RaycastController.TapFilter, filter)) RaycastController.TapFilter = null;
        if (holeB is not null) holeB.OnScrewStateChanged -= holeChanged;
        if (screw is not null)
        {
            screw.OnScrewPicked -= picked;
            screw.OnScrewPlaced -= placed;
        }
    }

    public override void Unload()
    {
        if (isWaitingForLevel) LevelController.OnLevelStarted -= levelStarted;
        isWaitingForLevel = false;
        if (isRunning) StopListening();
        base.Unload();
    }
}
