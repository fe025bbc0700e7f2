/*
 * Checks easing driven by animation curves: sampling, registration and lookup of named functions,
 * the fallback for unknown names, and the start-up module that creates the tween driver. Ease and
 * Tween keep static state, so tests register their own functions before looking them up. TweenHost
 * supplies frames of 0.1 seconds, which makes tween values predictable.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class CustomEasingTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    private static AnimationCurve Line(float endTime, float endValue) => AnimationCurve.Linear(0f, 0f, endTime, endValue);

    [Fact]
    public void CurveEasingSamplesTheCurveOverItsOwnTimeSpan()
    {
        // Value = time on [0, 2]: t = 0.5 samples time 1, t = 1 samples time 2.
        var curve = Line(2f, 2f);
        var function = new AnimationCurveEasingFunction(curve);
        Assert.Equal(1f, function.Interpolate(0.5f), 5);
        Assert.Equal(2f, function.Interpolate(1f), 5);

        float value = -1f;
        // Three frames reach t = 0.3 of the one-second tween. The curve is read at time 0.3 * 2 =
        // 0.6 and returns 0.6, so the value is 6. Starting from -1 shows that the callback ran.
        Tween.DoFloat(0f, 10f, 1f, v => value = v).SetCurveEasing(curve);
        run.Step(3);
        Assert.Equal(6f, value, 3);
    }

    [Fact]
    public void CustomFunctionsAreFoundByNameOrHashAndTheFirstOfEqualNamesWins()
    {
        var first = new CustomEasingFunction("pop", Line(1f, 1f));
        var second = new CustomEasingFunction("pop", Line(1f, 3f));
        var wide = new CustomEasingFunction { name = "wide", easingCurve = Line(4f, 4f) };
        Ease.Initialise(new[] { first, second, wide });

        // The two functions differ in end value as well as identity, and registration order
        // decides which one the name returns.
        Assert.Same(first, Ease.GetCustomFunction("pop"));
        Assert.Same(wide, Ease.GetCustomFunction(StableHash.Get("wide")));
        // Registration cached the last key time of a function built field by field.
        Assert.Equal(2f, wide.Interpolate(0.5f), 5);
    }

    [Fact]
    public void MissingCustomFunctionLogsAnErrorAndGivesTheDefaultCurve()
    {
        using var log = new LogCapture();
        Ease.Initialise(new[] { new CustomEasingFunction("pop", Line(1f, 1f)) });
        var byName = Ease.GetCustomFunction("nope");
        var byHash = Ease.GetCustomFunction(12345);
        Assert.Same(byName, byHash);
        Assert.True(log.Contains(LogLevel.Error, "nope"));
        // Each failed lookup logs its own error, though both return the same shared default
        // function.
        Assert.Equal(2, log.OfLevel(LogLevel.Error).Count());
        // Keys (0, 0) and (1, 1) with flat tangents.
        Assert.Equal(0f, byName.Interpolate(0f));
        // Flat tangents give 3t² - 2t³, so t = 0.25 yields 0.1875 - 0.03125 = 0.15625, where a
        // straight line would give 0.25.
        Assert.Equal(0.15625f, byName.Interpolate(0.25f), 5);
        Assert.Equal(1f, byName.Interpolate(1f));
    }

    [Fact]
    public void StartUpModuleStartsTheDriverWithItsCapacities()
    {
        var module = new TweenInitModule();
        Assert.Equal((300, 30, 0), (module.tweensUpdateCount, module.tweensFixedUpdateCount, module.tweensLateUpdateCount));
        // The functions must be set before CreateComponent, which registers them while it builds
        // the driver.
        module.customEasingFunctions = new[] { new CustomEasingFunction("pop", Line(1f, 1f)) };
        var host = new GameObject("Initializer");
        var driver = module.CreateComponent(host);
        Assert.Same(host, driver.gameObject);
        Assert.Same(driver, Tween.Instance);
        // The module's counts become the array lengths, so a count of 0 gives an empty array for
        // late updates.
        Assert.Equal(300, Tween.GetHolder(UpdateMethod.Update).tweens.Length);
        Assert.Equal(30, Tween.GetHolder(UpdateMethod.FixedUpdate).tweens.Length);
        Assert.Empty(Tween.GetHolder(UpdateMethod.LateUpdate).tweens);
        Assert.Same(module.customEasingFunctions[0], Ease.GetCustomFunction("pop"));

        int calls = 0;
        Tween.NextFrame(() => calls++);
        run.Step();
        Assert.Equal(1, calls);
    }
}
