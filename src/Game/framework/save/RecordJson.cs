using System.Buffers;
using System.Text;
using System.Text.Json;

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
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), Options);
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
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
