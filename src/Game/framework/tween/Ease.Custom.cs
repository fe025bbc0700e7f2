/*
 * Looks up authored easing curves by name or by the stable hash of the name. Initialise stores the
 * curves and maps each hash to an array index; both GetCustomFunction overloads read that map, and
 * on a miss they log an error and return one shared default curve. Before Initialise has run the
 * map is empty, so a lookup then yields the default.
 */
using Tarnwick.Engine;

namespace Tarnwick;

// Named custom curves, registered at start-up by the tween module.
public static partial class Ease
{
    private const string DefaultCustomFunctionName = "Default";

    private static CustomEasingFunction[] customEasingFunctions = [];
    /// <summary>
    /// Values are indexes into customEasingFunctions, so the two must be replaced together.
    /// </summary>
    private static Dictionary<int, int> customEasingFunctionsLink = new();
    private static CustomEasingFunction? defaultCustomEasingFunction;

    /// <summary>Registers the custom curves by the hash of their names; of two equal names the first wins.</summary>
    public static void Initialise(CustomEasingFunction[]? functions)
    {
        customEasingFunctions = functions ?? [];
        customEasingFunctionsLink = new Dictionary<int, int>();
        for (int i = 0; i < customEasingFunctions.Length; i++)
        {
            var function = customEasingFunctions[i];
            // A skipped null still uses up its index, so the entries after it keep matching the
            // array.
            if (function is null) continue;
            function.RecalculateLastKeyTime();
            customEasingFunctionsLink.TryAdd(StableHash.Get(function.name), i);
        }
        defaultCustomEasingFunction = CreateDefaultCustomFunction();
    }

    public static IEasingFunction GetCustomFunction(string name)
    {
        if (customEasingFunctionsLink.TryGetValue(StableHash.Get(name), out int index)) return customEasingFunctions[index];
        Log.Error($"Custom easing function \"{name}\" is not registered; the default curve is used.");
        return DefaultCustomFunction;
    }

    public static IEasingFunction GetCustomFunction(int hash)
    {
        if (customEasingFunctionsLink.TryGetValue(hash, out int index)) return customEasingFunctions[index];
        Log.Error($"No custom easing function is registered with hash {hash}; the default curve is used.");
        return DefaultCustomFunction;
    }

    /// <summary>
    /// Built on demand, so a miss before Initialise still has a curve to return.
    /// </summary>
    private static CustomEasingFunction DefaultCustomFunction => defaultCustomEasingFunction ??= CreateDefaultCustomFunction();

    private static CustomEasingFunction CreateDefaultCustomFunction()
        => new(DefaultCustomFunctionName, new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)));
}
