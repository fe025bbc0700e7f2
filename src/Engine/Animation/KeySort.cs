namespace Tarnwick.Engine;

/// <summary>Puts keys in time order, keeping the authored order of keys that share a time (a sharp edge in a gradient).</summary>
internal static class KeySort
{
    public static void ByTime<T>(T[] keys, Func<T, float> time)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            float t = time(key);
            int j = i - 1;
            while (j >= 0 && time(keys[j]) > t)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }
}
