using System.Buffers;
using System.Text;
using System.Text.Json;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Checks a stored record's JSON the way reading the record will: one JSON object, nested no deeper
/// than the reader allows, nothing after it. Done when the file loads, before anything trusts it.
/// </summary>
internal static class RecordJson
{
    // As deep as the record reader goes.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    public static bool IsReadable(string json, out string? reason)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            reason = "it is empty";
            return false;
        }
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, buffer);
            return IsReadable(buffer.AsSpan(0, length), out reason);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The same check on the JSON's UTF-8 bytes, as the file holds them.</summary>
    public static bool IsReadable(ReadOnlySpan<byte> utf8, out string? reason)
    {
        if (utf8.IsEmpty || utf8.IndexOfAnyExcept(" \t\r\n"u8) < 0)
        {
            reason = "it is empty";
            return false;
        }
        if (JsonObjectShape.IsOneObject(utf8, Options.MaxDepth))
        {
            reason = null;
            return true;
        }
        try
        {
            var reader = new Utf8JsonReader(utf8, Options);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                reason = "it is not a JSON object";
                return false;
            }
            reader.Skip();
            // Trailing text after the object is refused by the reader itself.
            while (reader.Read()) { }
            reason = null;
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Whether the stored JSON looks like a record of <paramref name="type"/> with a damaged member name:
    /// one of the type's fields is absent and a member the type does not have is present. (A field added
    /// to the class since, or one removed, shows only one of the two.) Gives the two names.
    /// </summary>
    public static bool HasDamagedName(string json, Type type, out string? unknown, out string? missing)
    {
        unknown = missing = null;
        var fields = JsonUtility.SerializedFields(type);
        var seen = new bool[fields.Length];
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), Options);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                int index = Array.FindIndex(fields, f => f.Name == name);
                if (index >= 0) seen[index] = true;
                else unknown ??= name;
                reader.Read();
                reader.Skip();
            }
        }
        catch (JsonException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        int absent = Array.IndexOf(seen, false);
        if (absent >= 0) missing = fields[absent].Name;
        return unknown is not null && missing is not null;
    }
}
