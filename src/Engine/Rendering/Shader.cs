using System.Collections.Concurrent;

namespace Tarnwick.Engine;

/// <summary>Names of material properties, turned into ids that are cheap to look up.</summary>
public static class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int next;

    /// <summary>The id of a property name: the same for the same name for the whole run.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref next));
    }
}
