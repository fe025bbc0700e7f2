using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// A headless run at 10 frames a second with the tween driver, a main camera and a captured log,
/// on a 1080 × 1920 screen. Disposing forgets every UI and effects registry.
/// </summary>
internal sealed class UITestContext : IDisposable
{
    public UITestContext(int width = 1080, int height = 1920, double frameTime = 0.1)
    {
        Host = new HeadlessHost(frameTime);
        Screen.SetSize(width, height);
        Logs = new LogCapture();
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographicSize = 10f;
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public Camera Camera { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>A UI root (canvas, scaler, raycaster, page manager) with the given children built under it.</summary>
    public static UIController Root(params Action<Transform>[] children)
    {
        var go = new GameObject("UI", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        var ui = go.AddComponent<UIController>();
        foreach (var build in children) build(go.transform);
        return ui;
    }

    /// <summary>A page object of type <typeparamref name="T"/> (with its own canvas and raycaster) under <paramref name="parent"/>.</summary>
    public static T Page<T>(Transform parent, string name = "Page") where T : UIPage, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        return go.AddComponent<T>();
    }

    public void Dispose()
    {
        StaticUnloader.UnloadAll();
        Time.timeScale = 1f;
        Logs.Dispose();
        Host.Dispose();
    }
}
