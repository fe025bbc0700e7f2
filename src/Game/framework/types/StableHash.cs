namespace Tarnwick;

/// <summary>
/// The game's text hash: it keys save records, pools, registries and custom eases, and is stored
/// as the identity of selected skins, so it must never change between runs or versions.
/// Two accumulators start at 5381 and take alternate UTF-16 units (h = h × 33 XOR unit) up to the
/// first NUL; the result is h1 + h2 × 1566083941, all wrapping 32-bit.
/// </summary>
public static class StableHash
{
    private const uint Seed = 5381;
    private const uint Mix = 1566083941;

    public static int Get(string? text) => Get(text.AsSpan());

    public static int Get(ReadOnlySpan<char> text)
    {
        unchecked
        {
            uint h1 = Seed, h2 = Seed;
            int i = 0;
            while (true)
            {
                if (i >= text.Length || text[i] == '\0') break;
                h1 = (h1 * 33) ^ text[i++];
                if (i >= text.Length || text[i] == '\0') break;
                h2 = (h2 * 33) ^ text[i++];
            }
            return (int)(h1 + h2 * Mix);
        }
    }
}
