namespace Tarnwick.Map;

/// <summary>The level numbers the map prints, made once per number so showing a chunk allocates nothing.</summary>
internal static class LevelNumbers
{
    private static string[] cache = new string[256];

    public static string Get(int number)
    {
        if (number < 0) return string.Format(MapLevelAbstractBehavior.LevelNumberFormat, number);
        if (number >= cache.Length) Array.Resize(ref cache, Math.Max(number + 1, cache.Length * 2));
        return cache[number] ??= string.Format(MapLevelAbstractBehavior.LevelNumberFormat, number);
    }
}
