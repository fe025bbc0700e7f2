/*
 * Reflects over a behaviour's type to record which phases and events it overrides; Behaviour's
 * constructor calls Get, so later instances of a type reuse the cached flags instead of searching
 * again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Engine;

/// <summary>Which lifecycle phases a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool hasUpdate, hasFixedUpdate, hasLateUpdate, hasFocus, hasPause, hasQuit, hasTriggerEnter2D, hasTriggerExit2D;

    private BehaviourTypeInfo(Type type)
    {
        hasUpdate = Overrides(type, nameof(Behaviour.Update));
        hasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        hasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        hasFocus = Overrides(type, nameof(Behaviour.OnApplicationFocus));
        hasPause = Overrides(type, nameof(Behaviour.OnApplicationPause));
        hasQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
        hasTriggerEnter2D = Overrides(type, nameof(Behaviour.OnTriggerEnter2D));
        hasTriggerExit2D = Overrides(type, nameof(Behaviour.OnTriggerExit2D));
    }

    public static BehaviourTypeInfo Get(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // Climbs from the type itself, so an override inherited from an intermediate class counts,
        // and stops before Behaviour, whose own empty methods must not.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition lies in an ancestor, here Behaviour for Update; a
            // method merely hiding the name with new is its own base definition, so the climb
            // continues.
            if (m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType) return true;
        }
        return false;
    }
}
