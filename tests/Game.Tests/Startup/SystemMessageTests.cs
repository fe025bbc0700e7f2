/*
 * Checks the rules for a timed on-screen message and a busy panel that share one static entry
 * point. The constructor builds the tween driver, the event system and the panel prefab for each
 * test, and Dispose unloads static state so that it does not carry into the next one. Tests move
 * time on by running the host, whose frame time is 0.1, then read the result from the static
 * properties, the live panel or the captured log.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Startup;

/// <summary>The on-screen message and the busy panel, on the template the game uses, with taps through the event system.</summary>
public sealed class SystemMessageTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1);
    private readonly LogCapture logs = new();
    private readonly ScriptedInput input;

    public SystemMessageTests()
    {
        Screen.SetSize(1080, 1920);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        new GameObject("Events").AddComponent<EventSystem>();
        EngineObject.Instantiate(SystemMessageLayout.Prefab);
        input = ScriptedInput.Install();
        host.RunFrames(1);
    }

    public void Dispose()
    {
        StaticUnloader.UnloadAll();
        logs.Dispose();
        host.Dispose();
    }

    private static SystemMessage Panel => SystemMessage.Instance!;

    private static float Alpha => Panel.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void AMessageStaysItsTimeThenFadesAndANewOneStartsItsOwnTime()
    {
        Assert.False(SystemMessage.IsMessageShown);
        SystemMessage.ShowMessage("No video is ready", duration: 2f);
        Assert.True(SystemMessage.IsMessageShown);
        Assert.Equal("No video is ready", SystemMessage.CurrentMessage);
        Assert.True(logs.Contains(LogLevel.Info, SystemMessage.LogPrefix + "No video is ready"));

        // The first message would end at 2.0 s. The second starts at 1.5 s, so at 3.0 s it has
        // used 1.5 of its own 2 seconds and must still be fully opaque. At 4.5 s it is 3 seconds
        // old, which leaves one second for the fade.
        host.RunFor(1.5);
        // A second message replaces the first; the first one's time no longer counts.
        SystemMessage.ShowMessage("Purchase restored", duration: 2f);
        host.RunFor(1.5);
        Assert.True(SystemMessage.IsMessageShown);
        Assert.Equal("Purchase restored", SystemMessage.CurrentMessage);
        Assert.Equal(1f, Alpha);

        host.RunFor(1.5);
        Assert.False(SystemMessage.IsMessageShown);
    }

    [Fact]
    public void ATapOnTheMessageFadesItAtOnce()
    {
        SystemMessage.ShowMessage("Tap me", duration: 10f);
        host.RunFrames(1);
        input.Tap(ScreenCentre(Panel.messageText!.rectTransform));
        // The message was given 10 seconds, so its disappearance within 0.6 can come from the tap
        // but not from its time running out.
        host.RunFor(0.6);
        Assert.False(SystemMessage.IsMessageShown);
    }

    [Fact]
    public void TheBusyPanelHidesTheMessageKeepsOthersOutTurnsAndGoes()
    {
        // The long duration matters here: the message must vanish because the panel opened, not
        // because it expired. No frame runs before the checks, so the switch has to happen within
        // the call.
        SystemMessage.ShowMessage("Before", duration: 10f);
        SystemMessage.ShowLoadingPanel();
        Assert.True(SystemMessage.IsLoadingPanelShown);
        Assert.True(Panel.loadingPanelObject!.activeSelf);
        Assert.False(SystemMessage.IsMessageShown);

        // While busy, messages are logged but not shown over the panel.
        SystemMessage.ShowMessage("While busy");
        Assert.False(SystemMessage.IsMessageShown);
        Assert.True(logs.Contains(LogLevel.Info, SystemMessage.LogPrefix + "While busy"));

        SystemMessage.ChangeLoadingMessage("Restoring purchases...");
        Assert.Equal("Restoring purchases...", Panel.loadingStatusText!.text);
        var before = Panel.loadingIconRectTransform!.localRotation;
        host.RunFor(1.0);
        Assert.NotEqual(before, Panel.loadingIconRectTransform.localRotation);

        SystemMessage.HideLoadingPanel();
        Assert.False(SystemMessage.IsLoadingPanelShown);
        Assert.False(Panel.loadingPanelObject.activeSelf);
        SystemMessage.ShowMessage("After");
        Assert.True(SystemMessage.IsMessageShown);
    }

    [Fact]
    public void WithoutThePanelAMessageIsLoggedAsAnError()
    {
        // Both the panel object and the static state are removed, so the call below has nothing to
        // draw on. The text must still reach the log beside the error.
        EngineObject.DestroyImmediate(Panel.gameObject);
        SystemMessage.Unload();
        SystemMessage.ShowMessage("Nobody sees this");
        Assert.True(logs.Contains(LogLevel.Error, SystemMessage.NoInstanceError));
        Assert.True(logs.Contains(LogLevel.Info, SystemMessage.LogPrefix + "Nobody sees this"));
    }

    private static Vector2 ScreenCentre(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their average is the centre: (100, 200) and (300, 400)
        // give (200, 300).
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.X, c.Y);
    }
}
