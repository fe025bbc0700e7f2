using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarnwick.Engine;

/// <summary>
/// JSON for plain data classes, by fields: public instance fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, base class first, each in declaration order; properties are
/// never written. Output is compact. Reading starts from the class's parameterless constructor and
/// fills only the members that are present and match; unknown members are ignored, and a member of
/// the wrong shape keeps its constructor value. Malformed input is reported through the result,
/// never thrown.
/// </summary>
public static class JsonUtility
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseSerializedFields } },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
        MaxDepth = 64,
    };

    /// <summary>The compact JSON form of an object's serialized fields ("{}" for null).</summary>
    public static string ToJson(object? value)
        => value is null ? "{}" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads a new T from JSON; on failure the result carries the reason and no value.</summary>
    public static JsonResult<T> FromJson<T>(string? json) where T : class
    {
        var result = FromJson(json, typeof(T));
        return new JsonResult<T>(result.Value as T, result.Error);
    }

    public static JsonResult<object> FromJson(string? json, Type type)
    {
        object instance;
        try
        {
            instance = CreateInstance(type);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or NotSupportedException)
        {
            return new JsonResult<object>(null, $"{type.Name} cannot be created: {e.Message}");
        }
        var error = Overwrite(json, instance);
        return error is null ? new JsonResult<object>(instance, null) : new JsonResult<object>(null, error);
    }

    /// <summary>Fills an existing object from JSON. Returns null on success, else the reason (the object is then unchanged).</summary>
    public static string? FromJsonOverwrite(string? json, object target) => Overwrite(json, target);

    private static string? Overwrite(string? json, object target)
    {
        if (string.IsNullOrWhiteSpace(json)) return "the JSON text is empty";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            return $"malformed JSON: {e.Message}";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {doc.RootElement.ValueKind}";
            var fields = SerializedFields(target.GetType());
            // Parse every member first so that a failure leaves the target untouched.
            var values = new List<(FieldInfo, object?)>(fields.Length);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = Array.Find(fields, f => f.Name == member.Name);
                if (field is null) continue;
                try
                {
                    values.Add((field, member.Value.Deserialize(field.FieldType, Options)));
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
                {
                    // A member of the wrong shape keeps its current value.
                }
            }
            foreach (var (field, value) in values)
            {
                if (value is null && field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) is null) continue;
                field.SetValue(target, value);
            }
        }
        return null;
    }

    private static object CreateInstance(Type type)
        => type == typeof(string) ? string.Empty : Activator.CreateInstance(type, nonPublic: true)
           ?? throw new NotSupportedException($"{type.Name} has no parameterless constructor");

    /// <summary>The fields written for a type, base class first, in declaration order.</summary>
    public static FieldInfo[] SerializedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var c in chain)
        {
            var declared = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsSerialized)
                .OrderBy(f => f.MetadataToken);
            result.AddRange(declared);
        }
        return result.ToArray();
    });

    private static bool IsSerialized(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
    }

    private static void UseSerializedFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var type = info.Type;
        var fields = SerializedFields(type);
        // Keep the resolver's own accessors for the fields we write (they are typed: no boxing per
        // value); drop properties; add accessors only for non-public [SerializeField] fields.
        var byField = new Dictionary<FieldInfo, JsonPropertyInfo>();
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is FieldInfo f && Array.IndexOf(fields, f) >= 0) byField[f] = p;
        }
        info.Properties.Clear();
        foreach (var field in fields)
        {
            if (!byField.TryGetValue(field, out var property))
            {
                property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                var f = field;
                property.Get = f.GetValue;
                property.Set = f.SetValue;
            }
            info.Properties.Add(property);
        }
        if (info.CreateObject is null && !type.IsAbstract && !type.IsInterface
            && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null))
        {
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }
}
