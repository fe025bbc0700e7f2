/*
 * Checks where a tap on the board ends up: dropped, swallowed by an object in front, handed to an
 * armed power-up, or passed to the board. Most tests tap the left screw of the two-screw plank and
 * read ScrewBehavior.SelectedScrew, which stays null when the tap did not reach it. The last two
 * tests look at InteractableList, which orders the elements under a point by depth.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class TapRoutingTests
{
    /// <summary>
    /// Must match the left screw in TwoScrewPlank; if that stage moves, the null checks here would
    /// pass without testing anything.
    /// </summary>
    private static readonly Vector2 LeftScrew = new(-1f, 2f);

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Blocker { PopupOpen, NotPlayable, InputDisabled }

    [Theory]
    [InlineData(Blocker.PopupOpen)]
    [InlineData(Blocker.NotPlayable)]
    [InlineData(Blocker.InputDisabled)]
    public void TapsDoNothingWhileTheBoardIsClosedToThem(Blocker blocker)
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        // Only one condition is changed per case, after the level has started, so each must stop
        // the tap by itself.
        switch (blocker)
        {
            case Blocker.PopupOpen: ctx.Presenter.PopupOpen = true; break;
            case Blocker.NotPlayable: LevelController.IsPlayable = false; break;
            case Blocker.InputDisabled: RaycastController.DisableInput(); break;
        }
        ctx.Tap(LeftScrew);
        Assert.Null(ScrewBehavior.SelectedScrew);
    }

    [Fact]
    public void TapsBeforeTheFirstLevelIsLoadedDoNothing()
    {
        // Start is not called, so the host runs with no level and the tap must cope with having no
        // board.
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Host.RunFor(0.1);
        Assert.False(LevelController.IsLevelLoaded);
        ctx.Tap(LeftScrew);
        Assert.Null(ScrewBehavior.SelectedScrew);
    }

    [Fact]
    public void APickObjectWithoutAnElementSwallowsTheTap()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var blocker = new GameObject("glass");
        // At z = -1 the sphere stands in front of the screw, since smaller z counts as nearer. It
        // has a collider but no interactable component, so it takes the tap and passes nothing on.
        blocker.transform.position = new Vector3(LeftScrew, -1f);
        blocker.AddComponent<SphereCollider>().radius = 0.5f;
        ctx.Tap(LeftScrew);
        Assert.Null(ScrewBehavior.SelectedScrew);
        // The same tap now lifts the screw, which shows that the sphere alone had stopped it.
        blocker.SetActive(false);
        ctx.Tap(LeftScrew);
        Assert.NotNull(ScrewBehavior.SelectedScrew);
    }

    [Fact]
    public void ATapOnAnEmptyPartOfTheBoardWithNothingLiftedDoesNothing()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        ctx.Tap(new Vector2(3f, -5f));
        // (3, 2) is a free hole, so this also covers a valid spot tapped with no screw to send
        // there.
        ctx.Tap(new Vector2(3f, 2f));
        Assert.Null(ScrewBehavior.SelectedScrew);
        Assert.All(ctx.Board.Screws, s => Assert.False(s.IsMoving));
    }

    /// <summary>
    /// Stands in for a real power-up: it keeps each target it is offered and answers with whatever
    /// fits says.
    /// </summary>
    private sealed class RecordingPowerUp : PUBehavior
    {
        public readonly List<IInteractable> targets = new();
        public bool fits = true;
        public override void Init() { }
        public override bool Activate() => false;
        public override bool NeedsTarget() => true;

        public override bool ApplyToTarget(IInteractable target, Vector3 point)
        {
            targets.Add(target);
            return fits;
        }
    }

    /// <summary>
    /// Whether or not the target fits, the tap is used up and the power-up is disarmed. Only the
    /// stock differs: a fit costs one, a misfit costs nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithAPowerUpArmedTheNextTapGoesToItEvenOnAScrew(bool fits)
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var powerUp = new GameObject("power-up").AddComponent<RecordingPowerUp>();
        powerUp.Type = PUType.RemoveScrew;
        powerUp.fits = fits;
        PUController.Init(new PUBehavior[] { powerUp });
        PUController.AddStock(PUType.RemoveScrew, 2);
        // Read after the grant, so the check below holds whatever stock was there before.
        int stock = PUController.GetStock(PUType.RemoveScrew);
        Assert.True(PUController.ToggleArm(PUType.RemoveScrew));

        ctx.Tap(LeftScrew);
        Assert.Null(ScrewBehavior.SelectedScrew);
        Assert.Same(ctx.ScrewAt(LeftScrew), Assert.Single(powerUp.targets));
        Assert.Null(PUController.SelectedPU);
        Assert.False(powerUp.IsSelected);
        Assert.Equal(fits ? stock - 1 : stock, PUController.GetStock(PUType.RemoveScrew));

        // Disarmed, taps reach the board again.
        ctx.Tap(LeftScrew);
        Assert.NotNull(ScrewBehavior.SelectedScrew);
    }

    /// <summary>
    /// Differs from another instance only in z, so depth alone can decide the comparison.
    /// </summary>
    private sealed class At(float z) : IInteractable
    {
        public Vector3 Position => new(0f, 0f, z);
        public void Interact(Vector3 point) { }
    }

    /// <summary>
    /// Gaps of 0.005 give 0 at both depths, while gaps of 0.015 and more give an order. Math.Sign
    /// is applied because only the sign of the result matters.
    /// </summary>
    [Theory]
    [InlineData(-0.02f, 0f, -1)]
    [InlineData(0.9f, 0f, 1)]
    [InlineData(0.005f, 0f, 0)]
    [InlineData(-0.035f, -0.03f, 0)]
    [InlineData(-0.045f, -0.03f, -1)]
    public void TheNearerElementComesFirstAndCloserThanAHundredthCountsAsEqual(float z1, float z2, int sign)
        => Assert.Equal(sign, Math.Sign(InteractableList.Compare(new At(z1), new At(z2))));

    /// <summary>
    /// Both planks have a hole at (0, 0): 0.5 - 0.5 for the upper one and -0.5 + 0.5 for the lower.
    /// </summary>
    [Fact]
    public void ATapFindsPlanksOfTheTopLayerFirstThenScrewsHolesAndTheBackBoard()
    {
        // A layer-0 plank and a layer-2 plank stacked over the screw at (0, 0).
        var stage = Stage(new[] { Hole(-1f, 0f, true), Hole(0f, 0f, true), Hole(1f, 0f, true) },
            Straight(1, 0.5f, 0f, 2, 0f, -0.5f, 0.5f),
            Straight(1, -0.5f, 0f, 0, 0f, -0.5f, 0.5f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var list = new List<IInteractable>();
        InteractableList.AtPoint(new Vector2(0f, 0f), list);
        // Plank and hole labels both end in the layer, so the suffix searches below match either
        // kind.
        var kinds = list.Select(e => e switch
        {
            PlankHoleBehavior h => $"hole L{h.Plank!.LevelData!.plankLayer}",
            PlankBehavior p => $"plank L{p.LevelData!.plankLayer}",
            ScrewBehavior => "screw",
            BaseHoleBehavior => "base hole",
            BaseBehavior => "back",
            _ => "?",
        }).ToList();
        Assert.Equal("back", kinds[^1]);
        Assert.Equal("base hole", kinds[^2]);
        Assert.Equal("screw", kinds[^3]);
        int top = kinds.FindIndex(k => k.EndsWith("L2", StringComparison.Ordinal));
        int bottom = kinds.FindLastIndex(k => k.EndsWith("L0", StringComparison.Ordinal));
        // A failed search gives -1. The first test catches a missing L2, and bottom > top then
        // catches a missing L0. Count - 3 is the screw's index, so the planks must come before it.
        Assert.True(top >= 0 && bottom > top && bottom < kinds.Count - 3, string.Join(", ", kinds));
    }
}
