/*
 * Checks floating texts from spawn to reuse, including refused cases and cleanup. Controller
 * registers the given cases on a new controller object, and the tests then spawn through static
 * methods that find a case by name or by hash. Each case has a pool, so a text whose animation has
 * ended is handed out again.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.UI;

namespace Tarnwick.Game.Tests.Effects;

public sealed class FloatingTextTests : IDisposable
{
    private readonly UITestContext ctx = new(frameTime: 0.1);

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// The cases must be assigned before Init, which registers them and logs an error for each bad
    /// one.
    /// </summary>
    private static FloatingTextController Controller(params FloatingTextCase[] cases)
    {
        var c = new GameObject("Controllers").AddComponent<FloatingTextController>();
        c.floatingTextCases = cases;
        c.Init();
        return c;
    }

    [Fact]
    public void ATextIsPlacedAnimatedAndThenFreeForTheNextSpawn()
    {
        Controller(new FloatingTextCase("Float", EffectTemplates.FloatingText()));
        int completed = 0;
        var first = Assert.IsType<FloatingTextBehavior>(FloatingTextController.SpawnFloatingText("Float", "+5", new Vector3(1f, 2f, 0f),
            Quaternion.Identity, 2f, Color.red));
        first.OnAnimationCompleted += () => completed++;
        Assert.Equal("+5", first.textRef!.text);
        Assert.Equal(Color.red, first.textRef.color);
        // The text starts at zero size and grows during scaleTime.
        Assert.Equal(Vector3.Zero, first.transform.localScale);

        ctx.RunFor(first.scaleTime + 0.05);
        // The requested scale of 2 arrives as a local scale of 0.02.
        Assert.Equal(0.02f, first.transform.localScale.X, 4);
        // The first text is still animating, so the pool has to supply another object.
        var busy = FloatingTextController.SpawnFloatingText("Float", "busy", Vector3.Zero);
        Assert.NotSame(first, busy);

        ctx.RunFor(first.time);
        Assert.Equal(1, completed);
        Assert.False(first.gameObject.activeSelf);
        // The text ends above its spawn point by the vertical offset.
        Assert.Equal(new Vector3(1f, 2f + first.offset.Y, 0f), first.transform.position);
        Assert.Same(first, FloatingTextController.SpawnFloatingText("Float", "again", Vector3.Zero));
    }

    [Fact]
    public void UnknownKeysSpawnNothingAndBadCasesAreSkippedWithAnError()
    {
        Controller(new FloatingTextCase("", EffectTemplates.FloatingText()), new FloatingTextCase("No template", null));
        Assert.Equal(2, ctx.Logs.OfLevel(LogLevel.Error).Count());
        Assert.Null(FloatingTextController.SpawnFloatingText("No template", "x", Vector3.Zero));
        // The overload taking a number looks up a hash directly, and 42 matches no registered
        // case.
        Assert.Null(FloatingTextController.SpawnFloatingText(42, "x", Vector3.Zero, Quaternion.Identity, 1f, Color.white));
    }

    [Fact]
    public void ResettingReturnsEveryTextAndDestroyingRemovesThePools()
    {
        var controller = Controller(new FloatingTextCase("Float", EffectTemplates.FloatingText()));
        var a = FloatingTextController.SpawnFloatingText("Float", "a", Vector3.Zero)!;
        var b = FloatingTextController.SpawnFloatingText("Float", "b", Vector3.Zero)!;
        FloatingTextController.ResetAll();
        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);

        // Destroys within the call, so the instance and pool can be checked without running a
        // frame.
        EngineObject.DestroyImmediate(controller.gameObject);
        Assert.Null(FloatingTextController.Instance);
        Assert.False(PoolManager.PoolExists(FloatingTextController.PoolNamePrefix + "Float"));
    }
}
