namespace Tarnwick.Engine;

/// <summary>The enabled cameras of one runtime, in the order they were enabled.</summary>
internal sealed class CameraRegistry : IEngineSystem
{
    private static EngineRuntime? cachedRuntime;
    private static CameraRegistry? cached;

    public readonly List<Camera> cameras = new(4);

    public static CameraRegistry For(EngineRuntime runtime)
    {
        if (ReferenceEquals(runtime, cachedRuntime)) return cached!;
        var registry = runtime.GetSystem<CameraRegistry>() ?? runtime.AddSystem(new CameraRegistry());
        cachedRuntime = runtime;
        cached = registry;
        return registry;
    }
}
