namespace Tarnwick;

/// <summary>
/// A quick check that UTF-8 text is exactly one well-formed JSON object (the strict grammar: no
/// comments, no trailing commas, nesting at most <c>maxDepth</c>, only white space after it). It
/// answers true only when it is sure; false means "ask the full reader". Several times faster than
/// reading the tokens, which is what loading a save spends most of its time on otherwise.
/// </summary>
internal static class JsonObjectShape
{
    private enum Expect : byte { FirstMember, NextMember, FirstItem, NextItem }

    public static bool IsOneObject(ReadOnlySpan<byte> text, int maxDepth)
    {
        int i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != (byte)'{') return false;
        i++;
        int depth = 1;
        // Bit d is set while the container at depth d + 1 is an array.
        UInt128 arrays = 0;
        var expect = Expect.FirstMember;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= text.Length) return false;
            byte c = text[i];
            bool value;
            switch (expect)
            {
                case Expect.FirstMember when c == (byte)'}':
                case Expect.NextMember when c == (byte)'}':
                case Expect.FirstItem when c == (byte)']':
                case Expect.NextItem when c == (byte)']':
                    i++;
                    depth--;
                    if (depth == 0) return SkipSpace(text, i) == text.Length;
                    expect = ((arrays >> (depth - 1)) & 1) != 0 ? Expect.NextItem : Expect.NextMember;
                    continue;
                case Expect.NextMember when c == (byte)',':
                case Expect.FirstMember:
                    if (expect == Expect.NextMember)
                    {
                        i = SkipSpace(text, i + 1);
                        if (i >= text.Length) return false;
                    }
                    if (text[i] != (byte)'"' || !SkipString(text, ref i)) return false;
                    i = SkipSpace(text, i);
                    if (i >= text.Length || text[i] != (byte)':') return false;
                    i = SkipSpace(text, i + 1);
                    value = true;
                    break;
                case Expect.NextItem when c == (byte)',':
                    i = SkipSpace(text, i + 1);
                    value = true;
                    break;
                case Expect.FirstItem:
                    value = true;
                    break;
                default:
                    return false;
            }
            if (!value || i >= text.Length) return false;
            c = text[i];
            if (c == (byte)'{' || c == (byte)'[')
            {
                if (depth >= maxDepth || depth >= 128) return false;
                bool isArray = c == (byte)'[';
                if (isArray) arrays |= (UInt128)1 << depth;
                else arrays &= ~((UInt128)1 << depth);
                depth++;
                i++;
                expect = isArray ? Expect.FirstItem : Expect.FirstMember;
                continue;
            }
            if (!SkipScalar(text, ref i)) return false;
            expect = ((arrays >> (depth - 1)) & 1) != 0 ? Expect.NextItem : Expect.NextMember;
        }
    }

    private static int SkipSpace(ReadOnlySpan<byte> text, int i)
    {
        while (i < text.Length && text[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') i++;
        return i;
    }

    // text[i] is the opening quote; on success i is just past the closing one.
    private static bool SkipString(ReadOnlySpan<byte> text, ref int i)
    {
        i++;
        while (true)
        {
            var rest = text[i..];
            int stop = rest.IndexOfAny((byte)'"', (byte)'\\');
            if (stop < 0 || rest[..stop].IndexOfAnyInRange((byte)0, (byte)0x1F) >= 0) return false;
            i += stop;
            if (text[i] == (byte)'"')
            {
                i++;
                return true;
            }
            if (i + 1 >= text.Length) return false;
            byte e = text[i + 1];
            if (e == (byte)'u')
            {
                if (i + 6 > text.Length) return false;
                for (int k = i + 2; k < i + 6; k++)
                {
                    if (!char.IsAsciiHexDigit((char)text[k])) return false;
                }
                i += 6;
            }
            else if (e is (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t')
            {
                i += 2;
            }
            else
            {
                return false;
            }
        }
    }

    private static bool SkipScalar(ReadOnlySpan<byte> text, ref int i)
    {
        byte c = text[i];
        if (c == (byte)'"') return SkipString(text, ref i);
        if (c == (byte)'t') return SkipWord(text, ref i, "true"u8);
        if (c == (byte)'f') return SkipWord(text, ref i, "false"u8);
        if (c == (byte)'n') return SkipWord(text, ref i, "null"u8);
        return SkipNumber(text, ref i);
    }

    private static bool SkipWord(ReadOnlySpan<byte> text, ref int i, ReadOnlySpan<byte> word)
    {
        if (!text[i..].StartsWith(word)) return false;
        i += word.Length;
        return true;
    }

    // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)? ; what follows is checked by the caller's grammar.
    private static bool SkipNumber(ReadOnlySpan<byte> text, ref int i)
    {
        if (i < text.Length && text[i] == (byte)'-') i++;
        if (i >= text.Length) return false;
        if (text[i] == (byte)'0') i++;
        else if (!SkipDigits(text, ref i)) return false;
        if (i < text.Length && text[i] == (byte)'.')
        {
            i++;
            if (!SkipDigits(text, ref i)) return false;
        }
        if (i < text.Length && text[i] is (byte)'e' or (byte)'E')
        {
            i++;
            if (i < text.Length && text[i] is (byte)'+' or (byte)'-') i++;
            if (!SkipDigits(text, ref i)) return false;
        }
        return true;
    }

    private static bool SkipDigits(ReadOnlySpan<byte> text, ref int i)
    {
        int start = i;
        while (i < text.Length && char.IsAsciiDigit((char)text[i])) i++;
        return i > start;
    }
}
