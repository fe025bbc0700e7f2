using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The UTF-8 text of one record's JSON as a compiled record writer builds it: member names arrive
/// ready-made (quotes, colon and the comma before them), values are formatted straight into the
/// buffer exactly as <see cref="Utf8JsonWriter"/> with <see cref="JsonUtility.Options"/> formats them.
/// Whatever the quick paths cannot be sure of (text that needs escaping or is not valid UTF-16, and
/// values of other types) is written by a real <see cref="Utf8JsonWriter"/> with the same options and
/// copied in, so the text is always the serializer's own.
/// </summary>
internal sealed class RecordJsonText
{
    private static readonly JavaScriptEncoder Encoder = JsonUtility.Options.Encoder!;

    private byte[] buffer = new byte[1024];
    private int position;

    private readonly ArrayBufferWriter<byte> scratch = new(256);
    private readonly Utf8JsonWriter scratchWriter;

    public RecordJsonText()
    {
        scratchWriter = new Utf8JsonWriter(scratch, new JsonWriterOptions
        {
            Encoder = Encoder,
            Indented = false,
            // A value written on its own starts one level higher than inside the record's object.
            MaxDepth = JsonUtility.Options.MaxDepth - 1,
        });
    }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, position);

    public void Clear() => position = 0;

    /// <summary>A member's name with what goes before it: <c>{"name":</c> for the first, <c>,"name":</c> after.</summary>
    public static byte[] MemberPrefix(string name, bool first)
    {
        var encoded = JsonEncodedText.Encode(name, Encoder).EncodedUtf8Bytes;
        var prefix = new byte[encoded.Length + 4];
        prefix[0] = first ? (byte)'{' : (byte)',';
        prefix[1] = (byte)'"';
        encoded.CopyTo(prefix.AsSpan(2));
        prefix[^2] = (byte)'"';
        prefix[^1] = (byte)':';
        return prefix;
    }

    public void Raw(byte[] bytes)
    {
        if (position + bytes.Length > buffer.Length) Grow(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(position));
        position += bytes.Length;
    }

    public void Byte(byte value)
    {
        if (position >= buffer.Length) Grow(1);
        buffer[position++] = value;
    }

    // The longest number form is a double's, 24 bytes ("-1.2345678901234567E-308").
    private const int NumberRoom = 32;

    public void Number(int value)
    {
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        Digits(value);
    }

    public void Number(long value)
    {
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        if (value < 0)
        {
            buffer[position++] = (byte)'-';
            Digits(unchecked((ulong)-value));
        }
        else
        {
            Digits((ulong)value);
        }
    }

    public void Number(uint value)
    {
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        Digits(value);
    }

    public void Number(ulong value)
    {
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        Digits(value);
    }

    // Integers in plain decimal, as the invariant culture writes them; the caller made the room.
    private void Digits(int value)
    {
        if (value < 0)
        {
            buffer[position++] = (byte)'-';
            Digits(unchecked((uint)-value));
        }
        else
        {
            Digits((uint)value);
        }
    }

    private void Digits(uint value)
    {
        if (value < 10)
        {
            buffer[position++] = (byte)('0' + value);
            return;
        }
        int end = position + CountDigits(value);
        int at = end;
        do
        {
            uint rest = value / 10;
            buffer[--at] = (byte)('0' + (value - rest * 10));
            value = rest;
        }
        while (value != 0);
        position = end;
    }

    private void Digits(ulong value)
    {
        if (value <= uint.MaxValue)
        {
            Digits((uint)value);
            return;
        }
        int end = position + CountDigits(value);
        int at = end;
        do
        {
            ulong rest = value / 10;
            buffer[--at] = (byte)('0' + (value - rest * 10));
            value = rest;
        }
        while (value != 0);
        position = end;
    }

    private static int CountDigits(ulong value)
    {
        int digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }
        return digits;
    }

    // Named floating-point literals are allowed: a value that is not finite is written as its name.
    public void Number(float value)
    {
        if (!float.IsFinite(value))
        {
            Raw(float.IsNaN(value) ? NaN : value > 0f ? PositiveInfinity : NegativeInfinity);
            return;
        }
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        value.TryFormat(buffer.AsSpan(position), out int written, default, CultureInfo.InvariantCulture);
        position += written;
    }

    public void Number(double value)
    {
        if (!double.IsFinite(value))
        {
            Raw(double.IsNaN(value) ? NaN : value > 0d ? PositiveInfinity : NegativeInfinity);
            return;
        }
        if (position + NumberRoom > buffer.Length) Grow(NumberRoom);
        value.TryFormat(buffer.AsSpan(position), out int written, default, CultureInfo.InvariantCulture);
        position += written;
    }

    private static readonly byte[] NaN = "\"NaN\""u8.ToArray();
    private static readonly byte[] PositiveInfinity = "\"Infinity\""u8.ToArray();
    private static readonly byte[] NegativeInfinity = "\"-Infinity\""u8.ToArray();
    private static readonly byte[] True = "true"u8.ToArray();
    private static readonly byte[] False = "false"u8.ToArray();
    private static readonly byte[] Null = "null"u8.ToArray();

    public void Boolean(bool value) => Raw(value ? True : False);

    public void NullValue() => Raw(Null);

    public void Text(string? value)
    {
        if (value is null)
        {
            Raw(Null);
            return;
        }
        // Quotes, and the text as UTF-8 (at most three bytes per UTF-16 unit).
        int room = 2 + value.Length * 3;
        if (position + room > buffer.Length) Grow(room);
        int start = position;
        var text = buffer.AsSpan(start + 1, room - 2);
        if (Utf8.FromUtf16(value, text, out _, out int written, replaceInvalidSequences: false) == OperationStatus.Done
            && Encoder.FindFirstCharacterToEncodeUtf8(text[..written]) < 0)
        {
            buffer[start] = (byte)'"';
            buffer[start + 1 + written] = (byte)'"';
            position = start + written + 2;
            return;
        }
        // Escapes (and the error for text that is not valid UTF-16) are the writer's.
        scratch.ResetWrittenCount();
        scratchWriter.Reset(scratch);
        scratchWriter.WriteStringValue(value);
        scratchWriter.Flush();
        Append(scratch.WrittenSpan);
    }

    public void Values(int[]? values)
    {
        if (values is null) NullValue(); else Numbers(values);
    }

    public void Values(List<int>? values)
    {
        if (values is null) NullValue(); else Numbers(CollectionsMarshal.AsSpan(values));
    }

    public void Values(long[]? values)
    {
        if (values is null) NullValue(); else Items<long>(values);
    }

    public void Values(float[]? values)
    {
        if (values is null) NullValue(); else Items<float>(values);
    }

    public void Values(bool[]? values)
    {
        if (values is null) NullValue(); else Items<bool>(values);
    }

    public void Values(string?[]? values)
    {
        if (values is null) NullValue(); else Items<string?>(values);
    }

    public void Values(List<string?>? values)
    {
        if (values is null) NullValue(); else Items<string?>(CollectionsMarshal.AsSpan(values));
    }

    // The commonest array: room made once for all of it.
    private void Numbers(ReadOnlySpan<int> values)
    {
        // Brackets, and at most eleven characters and a comma per number.
        int room = 2 + values.Length * 12;
        if (position + room > buffer.Length) Grow(room);
        buffer[position++] = (byte)'[';
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) buffer[position++] = (byte)',';
            Digits(values[i]);
        }
        buffer[position++] = (byte)']';
    }

    private void Items<T>(ReadOnlySpan<T> values)
    {
        Byte((byte)'[');
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) Byte((byte)',');
            // Each test is a constant for the type the method is compiled for.
            if (typeof(T) == typeof(long)) Number((long)(object)values[i]!);
            else if (typeof(T) == typeof(float)) Number((float)(object)values[i]!);
            else if (typeof(T) == typeof(bool)) Boolean((bool)(object)values[i]!);
            else Text((string?)(object?)values[i]);
        }
        Byte((byte)']');
    }

    /// <summary>A value of a type without a quick path, through the serializer.</summary>
    public void Serialized<T>(T value)
    {
        scratch.ResetWrittenCount();
        scratchWriter.Reset(scratch);
        JsonSerializer.Serialize(scratchWriter, value, JsonUtility.Options);
        scratchWriter.Flush();
        Append(scratch.WrittenSpan);
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (position + bytes.Length > buffer.Length) Grow(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(position));
        position += bytes.Length;
    }

    private void Grow(int extra)
    {
        var bigger = new byte[Math.Max(buffer.Length * 2, position + extra)];
        buffer.AsSpan(0, position).CopyTo(bigger);
        buffer = bigger;
    }
}
