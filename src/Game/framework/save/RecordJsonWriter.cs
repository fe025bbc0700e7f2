using System.Buffers;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns live records into their JSON, byte for byte what <see cref="JsonUtility.ToJson"/> writes,
/// into a reused UTF-8 buffer. Each record class gets a writer compiled once from its field list, so
/// the common fields (numbers, flags, text, arrays and lists of numbers) are written straight from
/// the object without reflection or boxing; any other field goes through the serializer with the
/// same options. Compiling takes milliseconds, so it happens on a worker the first time a class is
/// written; until it is ready, that class is written by the serializer (the same text). One per
/// thread (main thread in practice).
/// </summary>
internal sealed class RecordJsonWriter
{
    [ThreadStatic] private static RecordJsonWriter? cached;

    private static readonly ConcurrentDictionary<Type, Action<Utf8JsonWriter, object>> Writers = new();
    private static readonly ConcurrentDictionary<Type, bool> Compiling = new();

    private readonly ArrayBufferWriter<byte> utf8 = new(1024);
    private readonly Utf8JsonWriter writer;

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

    /// <summary>The record's JSON as UTF-8; valid until the next call on this thread.</summary>
    public ReadOnlySpan<byte> Write(ISaveObject record)
    {
        utf8.ResetWrittenCount();
        writer.Reset(utf8);
        var type = record.GetType();
        if (Writers.TryGetValue(type, out var compiled)) compiled(writer, record);
        else
        {
            if (Compiling.TryAdd(type, true)) Task.Run(() => Writers[type] = Compile(type));
            JsonSerializer.Serialize(writer, record, type, JsonUtility.Options);
        }
        writer.Flush();
        return utf8.WrittenSpan;
    }

    /// <summary>Compiles the writer of <paramref name="type"/> now (tests and benchmarks use it; the game lets a worker do it).</summary>
    internal static void Prepare(Type type) => Writers.TryAdd(type, Compile(type));

    private static Action<Utf8JsonWriter, object> Compile(Type type)
    {
        var fields = JsonUtility.SerializedFields(type);
        // Attributes that change how the serializer writes a member are left to the serializer.
        if (fields.Any(f => f.IsDefined(typeof(JsonAttribute), true)) || type.IsDefined(typeof(JsonAttribute), true))
            return (w, o) => JsonSerializer.Serialize(w, o, type, JsonUtility.Options);

        var w = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        var o = Expression.Parameter(typeof(object), "record");
        var record = Expression.Variable(type, "typed");
        var body = new List<Expression>
        {
            Expression.Assign(record, Expression.Convert(o, type)),
            Expression.Call(w, nameof(Utf8JsonWriter.WriteStartObject), Type.EmptyTypes),
        };
        foreach (var field in fields)
        {
            var name = JsonEncodedText.Encode(field.Name, JsonUtility.Options.Encoder);
            body.Add(Expression.Call(w, typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WritePropertyName), [typeof(JsonEncodedText)])!, Expression.Constant(name)));
            body.Add(WriteValue(w, Expression.Field(record, field)));
        }
        body.Add(Expression.Call(w, nameof(Utf8JsonWriter.WriteEndObject), Type.EmptyTypes));
        return Expression.Lambda<Action<Utf8JsonWriter, object>>(Expression.Block([record], body), w, o).Compile();
    }

    /// <summary>Writes one field's value the way the serializer's own converter for its type does.</summary>
    private static Expression WriteValue(ParameterExpression w, MemberExpression value)
    {
        var type = value.Type;
        string? writerMethod = type switch
        {
            _ when type == typeof(int) || type == typeof(long) || type == typeof(uint) || type == typeof(ulong) => nameof(Utf8JsonWriter.WriteNumberValue),
            _ when type == typeof(bool) => nameof(Utf8JsonWriter.WriteBooleanValue),
            _ => null,
        };
        if (writerMethod is not null) return Expression.Call(w, writerMethod, Type.EmptyTypes, value);
        if (type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort))
            return Expression.Call(w, nameof(Utf8JsonWriter.WriteNumberValue), Type.EmptyTypes, Expression.Convert(value, typeof(int)));
        if (type.IsEnum && Enum.GetUnderlyingType(type) is var underlying && underlying != typeof(ulong))
            return Expression.Call(w, nameof(Utf8JsonWriter.WriteNumberValue), Type.EmptyTypes, Expression.Convert(value, typeof(long)));
        var helper = typeof(RecordJsonWriter).GetMethod(nameof(WriteField), BindingFlags.NonPublic | BindingFlags.Static, [typeof(Utf8JsonWriter), type]);
        if (helper is not null) return Expression.Call(helper, w, value);
        var fallback = typeof(RecordJsonWriter).GetMethod(nameof(WriteBySerializer), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return Expression.Call(fallback, w, value);
    }

    private static void WriteBySerializer<T>(Utf8JsonWriter w, T value) => JsonSerializer.Serialize(w, value, JsonUtility.Options);

    // Named floating-point literals are allowed: a value that is not finite is written as its name.
    private static void WriteField(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
    }

    private static void WriteField(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0d ? "Infinity" : "-Infinity");
    }

    private static void WriteField(Utf8JsonWriter w, string? value)
    {
        if (value is null) w.WriteNullValue(); else w.WriteStringValue(value);
    }

    private static void WriteField(Utf8JsonWriter w, int[]? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (int v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, long[]? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (long v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, float[]? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (float v in values) WriteField(w, v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, bool[]? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (bool v in values) w.WriteBooleanValue(v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, string?[]? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (var v in values) WriteField(w, v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, List<int>? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (int v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteField(Utf8JsonWriter w, List<string?>? values)
    {
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (var v in values) WriteField(w, v);
        w.WriteEndArray();
    }
}
