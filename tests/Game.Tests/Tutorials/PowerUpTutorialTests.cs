/*
 * Covers the tutorials that introduce power-ups, from closing the unlock panel to using the item
 * or leaving the level. While step one is showing, the power-up's button is moved out of its row
 * onto the tutorial canvas, above a dark backdrop, and must later return to its old parent. The
 * tests also follow the stock, because the tutorial replaces it with one free item. Unlock brings
 * a test to step one, and AssertStepOne checks the picture that step must show.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.PowerUps.PowerUpStages;

namespace Tarnwick.Game.Tests.Tutorials;

public sealed class PowerUpTutorialTests
{
    private static PUUIUnlockPanel UnlockPanel => UIController.GetPage<UIGame>()!.PowerUpsUIController!.UnlockPanel!;
    private static UIGame Page => UIController.GetPage<UIGame>()!;

    private static BoardTestContext Context() => new(TenLevels(TwoPlanks), new GameData { gameplayTimer = new FloatToggle(true, 90f) });

    /// <summary>Plays the level that introduces the power-up and closes its unlock panel, as a player does.</summary>
    private static T Unlock<T>(BoardTestContext ctx, PUType type) where T : PowerUpTutorial
    {
        // RequiredLevel counts from 1 and Start takes an index from 0, so a power-up required at
        // level 3 would start index 2.
        ctx.Start(Settings(type).RequiredLevel - 1);
        Assert.True(UnlockPanel.IsOpened);
        ctx.Click(UnlockPanel.closeButton!);
        ctx.Host.RunFor(0.4);
        // Single throws if the tutorial of this type is missing or present twice, so the wrong
        // object cannot slip through.
        return TutorialController.Tutorials.OfType<T>().Single();
    }

    private static void AssertStepOne(BoardTestContext ctx, PUUIBehavior button, Transform homeParent)
    {
        Assert.True(TutorialCanvasController.IsBackdropShown);
        // The backdrop fades in, so callers must let enough time pass before using this helper.
        // They run 0.4 seconds first.
        Assert.Equal(1f, TutorialCanvasController.Instance!.fadeCanvasGroup!.alpha, 3);
        Assert.Same(TutorialCanvasController.Instance.transform, button.transform.parent);
        // The row keeps its shape: a placeholder stands where the button was.
        Assert.Contains(Enumerable.Range(0, homeParent.childCount).Select(homeParent.GetChild), t => t.gameObject.name == TutorialCanvasController.PlaceholderName);
        Assert.True(Page.MessageBox.IsShown);
        Assert.Same(TutorialCanvasController.Instance.transform, Page.MessageBox.rectTransform!.parent);
        // The hand points down at the button from 2.8 units above it, on the screen.
        var camera = ctx.Scene.Camera;
        // The offset is in world units, so the button's screen position is taken into the world at
        // the camera distance, raised, and projected back. Adding 2.8 to the pixel position would
        // give a different place.
        var buttonWorld = camera.ScreenToWorldPoint(new Vector3(button.transform.position.X, button.transform.position.Y, GameScene.CameraDistance));
        var expected = camera.WorldToScreenPoint(buttonWorld + new Vector3(0f, PowerUpTutorial.PointerAboveButton, 0f));
        var pointer = TutorialCanvasController.Pointer!;
        Assert.True(pointer.gameObject.activeInHierarchy);
        Assert.Equal(expected.X, pointer.position.X, 1);
        Assert.Equal(expected.Y, pointer.position.Y, 1);
    }

    [Fact]
    public void UnlockingTheHammerLiftsItsButtonOverTheDarkScreenAndUsingItFinishesTheTutorial()
    {
        using var ctx = Context();
        // The amounts differ so that each stage can be recognised: 5 in stock before, 1 free item
        // during the tutorial, and 2, the default amount, once it has been used.
        Settings(PUType.DestroyPlank).defaultAmount = 2;
        SetStock(PUType.DestroyPlank, 5);
        var button = Button(PUType.DestroyPlank);
        // Parent and sibling index are read before the unlock, since step one moves the button to
        // another parent. Both must match again when the hammer is armed.
        var home = button.transform.parent!;
        int index = button.transform.GetSiblingIndex();

        var tutorial = Unlock<PURemovePlankTutorial>(ctx, PUType.DestroyPlank);
        Assert.True(tutorial.IsRunning);
        Assert.Equal(1, PUController.GetStock(PUType.DestroyPlank));
        Assert.False(LevelController.Timer!.IsActive);
        Assert.Contains("<color=#FF0000>hammer</color>", Page.MessageBox.messageText!.text);
        AssertStepOne(ctx, button, home);

        // Armed: the screen clears and the second message says where to aim.
        ctx.Click(button.button!);
        ctx.Host.RunFrames(2);
        Assert.Equal(2, tutorial.Step);
        Assert.Same(home, button.transform.parent);
        Assert.Equal(index, button.transform.GetSiblingIndex());
        Assert.False(TutorialCanvasController.IsBackdropShown);
        Assert.Contains("plank", Page.MessageBox.messageText.text);

        // Cancelled: step one and the backdrop come back.
        ctx.Click(button.button!);
        ctx.Host.RunFor(0.4);
        Assert.Equal(1, tutorial.Step);
        AssertStepOne(ctx, button, home);

        ctx.Click(button.button!);
        ctx.Host.RunFrames(2);
        ctx.Tap(UpperPlank);
        ctx.Host.RunFor(1);
        Assert.True(tutorial.IsFinished);
        Assert.False(tutorial.IsRunning);
        Assert.Equal(2, PUController.GetStock(PUType.DestroyPlank));
        Assert.False(TutorialCanvasController.IsCanvasEnabled);
        Assert.Same(home, button.transform.parent);
        Assert.False(Page.MessageBox.IsShown);

        // Once only.
        tutorial.StartTutorial();
        Assert.False(tutorial.IsRunning);
    }

    [Theory]
    [InlineData(PUType.AddExtraHole)]
    [InlineData(PUType.RemoveScrew)]
    [InlineData(PUType.DestroyPlank)]
    public void LeavingTheLevelMidwayCountsAsDoneAndKeepsTheFreePowerUp(PUType type)
    {
        using var ctx = Context();
        Settings(type).defaultAmount = 3;
        var button = Button(type);
        var home = button.transform.parent!;
        ctx.Start(Settings(type).RequiredLevel - 1);
        ctx.Click(UnlockPanel.closeButton!);
        ctx.Host.RunFor(0.4);
        // The type is known only at run time here, so the tutorial is found by its powerUpType
        // field and not through the generic Unlock helper.
        var tutorial = (PowerUpTutorial)TutorialController.Tutorials.Single(t => t is PowerUpTutorial p && p.powerUpType == type);
        Assert.True(tutorial.IsRunning);

        // Starting another level ends the tutorial and saves it as finished, unlike the
        // first-level one. The unused free item stays at 1 and is not raised to the default amount
        // of 3.
        ctx.Start(0);
        Assert.True(tutorial.IsFinished);
        Assert.True(SaveController.GetSaveObject<TutorialBaseSave>(TutorialBaseSave.KeyOf(tutorial.TutorialId)).isFinished);
        Assert.Equal(1, PUController.GetStock(type));
        Assert.Same(home, button.transform.parent);
        Assert.False(TutorialCanvasController.IsCanvasEnabled);
    }

    [Fact]
    public void TheTimerTutorialLetsTheClockRunAndEndsWhenTheTimerIsUsed()
    {
        using var ctx = Context();
        var button = Button(PUType.Timer);
        var tutorial = Unlock<PUTimerTutorial>(ctx, PUType.Timer);
        Assert.True(tutorial.IsRunning);
        // The clock keeps running here, while the hammer tutorial holds it.
        Assert.True(LevelController.Timer!.IsActive);
        Assert.Contains("<color=#FF0000>clock</color>", Page.MessageBox.messageText!.text);
        AssertStepOne(ctx, button, UIController.GetPage<UIGame>()!.PowerUpsUIController!.containerTransform!);

        // One click uses the item at once, with no target to tap on the board, so the tutorial
        // goes straight from step one to finished.
        ctx.Click(button.button!);
        ctx.Host.RunFor(0.5);
        Assert.True(tutorial.IsFinished);
        Assert.Equal(Settings(PUType.Timer).DefaultAmount, PUController.GetStock(PUType.Timer));
        Assert.False(TutorialCanvasController.IsCanvasEnabled);
    }
}
