using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns live records into their JSON text, exactly as <see cref="JsonUtility.ToJson"/> does, into a
/// reused buffer; when the text equals the record's previous text, the previous string is returned
/// and nothing is allocated. Most records are unchanged at any one save, so a save costs little more
/// than the records that did change. One per thread (main thread in practice).
/// </summary>
internal sealed class RecordJsonWriter
{
    [ThreadStatic] private static RecordJsonWriter? cached;

    private readonly ArrayBufferWriter<byte> utf8 = new(1024);
    private readonly Utf8JsonWriter writer;
    private char[] chars = new char[512];

    private RecordJsonWriter()
    {
        writer = new Utf8JsonWriter(utf8, new JsonWriterOptions
        {
            Encoder = JsonUtility.Options.Encoder,
            Indented = false,
            MaxDepth = JsonUtility.Options.MaxDepth,
        });
    }

    public static RecordJsonWriter Current => cached ??= new RecordJsonWriter();

    public string ToJson(ISaveObject record, string? previous)
    {
        utf8.ResetWrittenCount();
        writer.Reset(utf8);
        JsonSerializer.Serialize(writer, record, record.GetType(), JsonUtility.Options);
        writer.Flush();
        var bytes = utf8.WrittenSpan;

        if (chars.Length < bytes.Length) chars = new char[Math.Max(bytes.Length, chars.Length * 2)];
        var status = Utf8.ToUtf16(bytes, chars, out _, out int written, replaceInvalidSequences: true);
        if (status != OperationStatus.Done) return Encoding.UTF8.GetString(bytes);
        var text = chars.AsSpan(0, written);
        return previous is not null && text.SequenceEqual(previous) ? previous : new string(text);
    }
}
