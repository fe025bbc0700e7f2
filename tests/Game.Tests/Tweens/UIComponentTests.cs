/*
 * Checks the UI fade animation and the tween behaviours that are attached as components. Each test
 * builds a bare element, starts an animation and steps 0.1-second frames, so expected values
 * follow from frames × 0.1 over the duration. Disposing the run after each test also restores the
 * time scale that the first test sets to zero.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class UIComponentTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    private static GameObject Element() => new("element", typeof(RectTransform));

    [Fact]
    public void FadeAnimationAddsAGroupAndFadesInRealTime()
    {
        var go = Element();
        var fade = new UIFadeAnimation(go.transform);
        var group = go.GetComponent<CanvasGroup>();
        Assert.Same(group, fade.fadeCanvasGroup);
        Assert.Same(group, new UIFadeAnimation(go).fadeCanvasGroup);

        bool shown = false;
        Time.timeScale = 0f;
        // The 0.1-second delay uses up the first of the next three frames; the other 0.2 of 0.4
        // seconds give alpha 0.5, although the time scale is zero.
        fade.Show(0.4f, 0.1f, false, () => shown = true);
        Assert.Equal(0f, group!.alpha);
        run.Step(3);
        Assert.Equal(0.5f, group.alpha, 3);
        run.Step(3);
        Assert.True(shown);
        Assert.Equal(1f, group.alpha);

        fade.Hide(0.4f);
        run.Step(5);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void ImmediateFadeCallsBackAtOnceAndReplacesARunningOne()
    {
        var go = Element();
        var image = go.AddComponent<Image>();
        var fade = new UIFadeAnimation(image);
        int calls = 0;
        // Adds 10 rather than 1 so that a callback from the replaced fade would show up as 11 or
        // more.
        fade.Show(1f, 0f, false, () => calls += 10);
        run.Step(2);
        fade.Hide(immediately: true, onCompleted: () => calls++);
        Assert.Equal(1, calls);
        // Twelve frames outlast the one-second Show, which would have ended by now had Hide not
        // replaced it.
        run.Step(12);
        Assert.Equal(1, calls);
        Assert.Equal(0f, fade.fadeCanvasGroup!.alpha);

        using var log = new LogCapture();
        new UIFadeAnimation((GameObject?)null).Show(onCompleted: () => calls++);
        Assert.Equal(2, calls);
        Assert.Single(log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void UIKindsOfTweenBehaviourAnimateTheirComponents()
    {
        var go = Element();
        // The element stays inactive while components are added, so every field is set before
        // activation below.
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var fade = go.AddComponent<FadeTweenBehavior>();
        // With From, the target is the starting value: alpha runs from 0 up to the group's own 1.
        fade.type = TweenTargetType.From;
        fade.target = 0f;
        fade.duration = 0.2f;
        var color = go.AddComponent<ColorTweenBehavior>();
        color.target = Color.black;
        color.duration = 0.2f;
        color.type = TweenTargetType.To;
        color.loopType = LoopType.Yoyo;
        color.loopAmount = 2;
        var move = go.AddComponent<AnchoredPositionTweenBehavior>();
        move.target = new Vector3(0, 10, 0);
        move.duration = 0.2f;
        move.type = TweenTargetType.To;
        move.loopType = LoopType.Increment;
        move.loopAmount = 2;
        go.SetActive(true);

        // One frame is half of the 0.2-second duration, so each property is halfway through its
        // first loop.
        run.Step();
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(0.5f, image.color.r, 4);
        Assert.Equal(5f, ((RectTransform)go.transform).anchoredPosition.Y, 4);
        // Four frames in all make two loops: Yoyo has gone to black and back to white, while
        // Increment has added 10 twice.
        run.Step(3);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Color.white, image.color);
        Assert.Equal(new Vector3(0, 20, 0), ((RectTransform)go.transform).anchoredPosition3D);
    }
}
