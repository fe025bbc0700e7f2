using System.Reflection;

namespace Tarnwick;

/// <summary>
/// Resets static state: finds every class marked <see cref="StaticUnloadAttribute"/> in the game's
/// assembly and calls its static parameterless <c>Unload</c>, in ascending
/// <see cref="StaticUnloadAttribute.Order"/>, then by full name.
/// </summary>
public static class StaticUnloader
{
    private static (Type type, MethodInfo unload, StaticUnloadAttribute mark)[]? marked;

    /// <summary>The marked classes in the order they unload.</summary>
    public static IReadOnlyList<Type> MarkedTypes => Marked.Select(m => m.type).ToArray();

    private static (Type type, MethodInfo unload, StaticUnloadAttribute mark)[] Marked => marked ??= Find(typeof(StaticUnloader).Assembly);

    /// <summary>Unloads every marked class (between tests, or before a fresh start in the same process).</summary>
    public static void UnloadAll() => Run(Marked, sceneOnly: false);

    /// <summary>Unloads the classes that hold game-scene state, leaving the run's services (save, tweens, sound) alone.</summary>
    public static void UnloadScene() => Run(Marked, sceneOnly: true);

    private static void Run((Type type, MethodInfo unload, StaticUnloadAttribute mark)[] list, bool sceneOnly)
    {
        foreach (var (_, unload, mark) in list)
        {
            if (sceneOnly && !mark.SceneScoped) continue;
            unload.Invoke(null, null);
        }
    }

    /// <summary>The marked classes of <paramref name="assembly"/> in unload order; a marked class without a static <c>Unload()</c> is refused.</summary>
    public static (Type type, MethodInfo unload, StaticUnloadAttribute mark)[] Find(Assembly assembly)
    {
        var found = new List<(Type, MethodInfo, StaticUnloadAttribute)>();
        var missing = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.GetCustomAttribute<StaticUnloadAttribute>() is not { } mark) continue;
            var unload = type.GetMethod("Unload", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (unload is null) missing.Add(type.FullName!);
            else found.Add((type, unload, mark));
        }
        if (missing.Count > 0)
            throw new InvalidOperationException($"Classes marked for static unloading have no static Unload(): {string.Join(", ", missing)}.");
        return found.OrderBy(f => f.Item3.Order).ThenBy(f => f.Item1.FullName, StringComparer.Ordinal).ToArray();
    }
}
