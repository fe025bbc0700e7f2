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
/// the common fields (numbers, flags, text, arrays and lists of numbers) are formatted straight from
/// the object into the text (<see cref="RecordJsonText"/>) without reflection, boxing or a JSON
/// writer's bookkeeping per value; any other field goes through the serializer with the same
/// options. Compiling takes milliseconds, so it happens on a worker the first time a class is
/// written; until it is ready, that class is written by the serializer (the same text). One per
/// thread (main thread in practice).
/// </summary>
internal sealed class RecordJsonWriter
{
    [ThreadStatic] private static RecordJsonWriter? cached;

    private static readonly ConcurrentDictionary<Type, Action<RecordJsonText, object>> Writers = new();
    private static readonly ConcurrentDictionary<Type, bool> Compiling = new();

    private readonly RecordJsonText text = new();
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
        var type = record.GetType();
        if (Writers.TryGetValue(type, out var compiled))
        {
            text.Clear();
            compiled(text, record);
            return text.Written;
        }
        if (Compiling.TryAdd(type, true)) Task.Run(() => Writers[type] = Compile(type));
        return WriteBySerializer(record);
    }

    private ReadOnlySpan<byte> WriteBySerializer(ISaveObject record)
    {
        utf8.ResetWrittenCount();
        writer.Reset(utf8);
        JsonSerializer.Serialize(writer, record, record.GetType(), JsonUtility.Options);
        writer.Flush();
        return utf8.WrittenSpan;
    }

    /// <summary>Compiles the writer of <paramref name="type"/> now (tests and benchmarks use it; the game lets a worker do it).</summary>
    internal static void Prepare(Type type) => Writers.TryAdd(type, Compile(type));

    private static Action<RecordJsonText, object> Compile(Type type)
    {
        var fields = JsonUtility.SerializedFields(type);
        // Attributes that change how the serializer writes a member are left to the serializer.
        if (fields.Any(f => f.IsDefined(typeof(JsonAttribute), true)) || type.IsDefined(typeof(JsonAttribute), true))
            return (t, o) => t.Serialized(o);

        var t = Expression.Parameter(typeof(RecordJsonText), "text");
        var o = Expression.Parameter(typeof(object), "record");
        var record = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(record, Expression.Convert(o, type)) };
        var raw = typeof(RecordJsonText).GetMethod(nameof(RecordJsonText.Raw))!;
        for (int i = 0; i < fields.Length; i++)
        {
            body.Add(Expression.Call(t, raw, Expression.Constant(RecordJsonText.MemberPrefix(fields[i].Name, first: i == 0))));
            body.Add(WriteValue(t, Expression.Field(record, fields[i])));
        }
        body.Add(Expression.Call(t, raw, Expression.Constant(fields.Length == 0 ? "{}"u8.ToArray() : "}"u8.ToArray())));
        return Expression.Lambda<Action<RecordJsonText, object>>(Expression.Block([record], body), t, o).Compile();
    }

    /// <summary>Writes one field's value the way the serializer's own converter for its type does.</summary>
    private static Expression WriteValue(ParameterExpression t, MemberExpression value)
    {
        var type = value.Type;
        if (type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort))
            return Call(t, nameof(RecordJsonText.Number), Expression.Convert(value, typeof(int)));
        if (type.IsEnum && Enum.GetUnderlyingType(type) is var underlying && underlying != typeof(ulong))
            return Call(t, nameof(RecordJsonText.Number), Expression.Convert(value, typeof(long)));
        if (type == typeof(bool)) return Call(t, nameof(RecordJsonText.Boolean), value);
        if (type == typeof(string)) return Call(t, nameof(RecordJsonText.Text), value);
        // Only a method for exactly this type: the binder's widening would write a char as a number.
        var method = typeof(RecordJsonText).GetMethods().FirstOrDefault(m =>
            m.Name is nameof(RecordJsonText.Number) or nameof(RecordJsonText.Values)
            && m.GetParameters() is [var only] && only.ParameterType == type);
        if (method is not null) return Expression.Call(t, method, value);
        var fallback = typeof(RecordJsonText).GetMethod(nameof(RecordJsonText.Serialized))!.MakeGenericMethod(type);
        return Expression.Call(t, fallback, value);
    }

    private static MethodCallExpression Call(ParameterExpression t, string name, Expression value)
        => Expression.Call(t, typeof(RecordJsonText).GetMethod(name, [value.Type])!, value);

}
