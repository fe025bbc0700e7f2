namespace Tarnwick;

/// <summary>
/// A quick check that UTF-8 text is exactly one well-formed JSON object (the strict grammar: no
/// comments, no trailing commas, nesting at most <c>maxDepth</c>, only white space after it). It
/// answers true only when it is sure; false means "ask the full reader". Several times faster than
/// reading the tokens, which is what loading a save spends most of its time on otherwise: one pass
/// over the bytes in one method (the index stays in a register), the kind of every open container
/// (object or array) kept as one bit.
/// </summary>
internal static class JsonObjectShape
{
    // Nesting deeper than this is left to the reader (the game's reader stops at 64 too).
    private const int DeepestKnown = 64;

    public static bool IsOneObject(ReadOnlySpan<byte> text, int maxDepth)
    {
        maxDepth = Math.Min(maxDepth, DeepestKnown);
        int i = 0;
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length || text[i] != (byte)'{') return false;
        i++;
        int depth = 1;
        // Bit d is set while the container at depth d + 1 is an array.
        ulong arrays = 0;
        bool inArray = false;
        byte c;

    // Just inside '{': a member or the close.
    ObjectStart:
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length) return false;
        if (text[i] == (byte)'}') goto Close;

    // A member's name, its colon, then its value.
    Member:
        if ((uint)i >= (uint)text.Length || text[i] != (byte)'"') return false;
        i = EndOfString(text, i);
        if (i < 0) return false;
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length || text[i] != (byte)':') return false;
        i++;
        goto Value;

    // Just inside '[': an item or the close.
    ArrayStart:
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length) return false;
        if (text[i] == (byte)']') goto Close;

    Value:
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length) return false;
        c = text[i];
        if ((uint)(c - '0') <= 9 || c == (byte)'-')
        {
            // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)? ; what follows is checked below.
            if (c == (byte)'-')
            {
                i++;
                if ((uint)i >= (uint)text.Length) return false;
                c = text[i];
            }
            if (c == (byte)'0') i++;
            else if (!Digits(text, ref i)) return false;
            if ((uint)i < (uint)text.Length && text[i] == (byte)'.')
            {
                i++;
                if (!Digits(text, ref i)) return false;
            }
            if ((uint)i < (uint)text.Length && (text[i] | 0x20) == (byte)'e')
            {
                i++;
                if ((uint)i < (uint)text.Length && text[i] is (byte)'+' or (byte)'-') i++;
                if (!Digits(text, ref i)) return false;
            }
        }
        else if (c == (byte)'"')
        {
            i = EndOfString(text, i);
            if (i < 0) return false;
        }
        else if (c == (byte)'{' || c == (byte)'[')
        {
            if (depth >= maxDepth) return false;
            inArray = c == (byte)'[';
            if (inArray) arrays |= 1UL << depth;
            else arrays &= ~(1UL << depth);
            depth++;
            i++;
            if (inArray) goto ArrayStart;
            goto ObjectStart;
        }
        else
        {
            var word = c == (byte)'t' ? "true"u8 : c == (byte)'f' ? "false"u8 : c == (byte)'n' ? "null"u8 : default;
            if (word.IsEmpty || !text[i..].StartsWith(word)) return false;
            i += word.Length;
        }

    // After a value: a comma for the next, or the close of its container.
    AfterValue:
        while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
        if ((uint)i >= (uint)text.Length) return false;
        c = text[i];
        if (c == (byte)',')
        {
            i++;
            if (inArray) goto Value;
            while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
            goto Member;
        }
        if (c != (inArray ? (byte)']' : (byte)'}')) return false;

    Close:
        i++;
        depth--;
        if (depth == 0)
        {
            while ((uint)i < (uint)text.Length && IsSpace(text[i])) i++;
            return i == text.Length;
        }
        inArray = ((arrays >> (depth - 1)) & 1) != 0;
        goto AfterValue;
    }

    private static bool IsSpace(byte c) => c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

    // One or more digits from i.
    private static bool Digits(ReadOnlySpan<byte> text, ref int i)
    {
        int at = i;
        while ((uint)at < (uint)text.Length && (uint)(text[at] - '0') <= 9) at++;
        bool any = at > i;
        i = at;
        return any;
    }

    /// <summary>Just past the closing quote of the string whose opening quote is at <paramref name="i"/>; −1 when it is not a well-formed string.</summary>
    private static int EndOfString(ReadOnlySpan<byte> text, int i)
    {
        i++;
        while (true)
        {
            byte c;
            // Bytes that stand for themselves: not a control character, quote or backslash.
            while ((uint)i < (uint)text.Length && (c = text[i]) >= 0x20 && c != (byte)'"' && c != (byte)'\\') i++;
            if ((uint)i >= (uint)text.Length) return -1;
            c = text[i];
            if (c == (byte)'"') return i + 1;
            if (c != (byte)'\\' || (uint)(i + 1) >= (uint)text.Length) return -1;
            byte e = text[i + 1];
            if (e == (byte)'u')
            {
                if (i + 6 > text.Length) return -1;
                for (int k = i + 2; k < i + 6; k++)
                {
                    if (!char.IsAsciiHexDigit((char)text[k])) return -1;
                }
                i += 6;
            }
            else if (e is (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t')
            {
                i += 2;
            }
            else
            {
                return -1;
            }
        }
    }
}
