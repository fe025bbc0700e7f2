/*
 * Turns JSON text into objects by reflection, and turns objects back into indented JSON text.
 * Reading goes from ReadFile to Read, which parses the text and hands the root element to
 * ReadValue; that method picks a reader by the target type, and ReadList and ReadObject call it
 * again for each element or member. The path string grows with each step down, so Fault can say
 * exactly where a value went wrong. Writing goes through ToReadableJson, which has Write walk the
 * parsed tree and uses IsFlat to choose between one line and several. No state is kept between
 * calls.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Strict reading of authored content. Unlike the save records' lenient JSON, every member must be a
/// known field of the right shape, enums must hold a defined value and numbers must be finite; the
/// first fault throws a <see cref="ContentException"/> naming the file and the field path
/// (for example <c>stages[1].planksData[0].plankType</c>). Missing fields keep their defaults.
/// </summary>
public static class ContentJson
{
    public static T ReadFile<T>(string path) where T : class, new()
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The empty field tells ContentException that the fault concerns the whole file, so
            // its message leaves out the field part.
            throw new ContentException(path, "", $"cannot be read: {e.Message}");
        }
        return Read<T>(text, path);
    }

    public static T Read<T>(string json, string file) where T : class, new()
    {
        JsonDocument doc;
        try
        {
            // Comments are accepted and dropped. Nesting deeper than 64 levels raises a
            // JsonException, reported below as malformed JSON, which also bounds the recursion of
            // the readers.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", $"malformed JSON: {e.Message}");
        }
        using (doc)
        {
            return (T)ReadValue(doc.RootElement, typeof(T), file, "")!;
        }
    }

    /// <summary>
    /// Converts one element to the exact type asked for, or throws. JSON null matches no branch, so
    /// it is a fault even for strings, lists and classes; to keep a default, the member must be
    /// left out.
    /// </summary>
    private static object? ReadValue(JsonElement e, Type type, string file, string path)
    {
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Fault(file, path, $"expected true or false, found {Describe(e)}");
        }
        if (type == typeof(int))
        {
            // TryGetInt32 returns false for fractions and for values out of range, so 2.5 and
            // 3000000000 are both faults rather than being rounded or wrapped.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return i;
            throw Fault(file, path, $"expected a whole number, found {Describe(e)}");
        }
        if (type == typeof(long))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l)) return l;
            throw Fault(file, path, $"expected a whole number, found {Describe(e)}");
        }
        if (type == typeof(float))
        {
            // A number too large for a float, such as 1e39, can come back as infinity instead of
            // failing, so the finite test is needed as well.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f)) return f;
            throw Fault(file, path, $"expected a finite number, found {Describe(e)}");
        }
        if (type == typeof(double))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d)) return d;
            throw Fault(file, path, $"expected a finite number, found {Describe(e)}");
        }
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            throw Fault(file, path, $"expected text, found {Describe(e)}");
        }
        if (type.IsEnum) return ReadEnum(e, type, file, path);
        if (type.IsArray) return ReadList(e, type.GetElementType()!, file, path, asArray: true);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(e, type.GetGenericArguments()[0], file, path, asArray: false);
        }
        // Strings, arrays and lists are classes too, so their branches must stay above this one.
        // Structs are accepted only if named here; another struct falls through to the fault
        // below.
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color) || (type.IsClass && !typeof(Delegate).IsAssignableFrom(type)))
        {
            return ReadObject(e, type, file, path);
        }
        throw Fault(file, path, $"fields of type {type.Name} cannot be authored");
    }

    private static object ReadEnum(JsonElement e, Type type, string file, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n))
        {
            var value = Enum.ToObject(type, n);
            if (Enum.IsDefined(type, value)) return value;
            throw Fault(file, path, $"{n} is not a {type.Name}");
        }
        // TryParse also accepts digits in quotes, so "99" would parse to an undefined value;
        // IsDefined turns that away. Names must match in case.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named)
            && Enum.IsDefined(type, named!))
        {
            return named!;
        }
        throw Fault(file, path, $"{Describe(e)} is not a {type.Name}");
    }

    private static object ReadList(JsonElement e, Type elementType, string file, string path, bool asArray)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fault(file, path, $"expected a list, found {Describe(e)}");
        // The element type is known only at run time, so the list is built by reflection and
        // filled through IList. An array target is copied from it at the end.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            list.Add(ReadValue(item, elementType, file, $"{path}[{index}]"));
            index++;
        }
        if (!asArray) return list;
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ReadObject(JsonElement e, Type type, string file, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fault(file, path, $"expected an object, found {Describe(e)}");
        object target;
        try
        {
            // A private parameterless constructor will do. The constructor and field initialisers
            // run here, which is what gives omitted members their defaults.
            target = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Fault(file, path, $"{type.Name} cannot be authored");
        }
        var fields = JsonUtility.SerializedFields(type);
        foreach (var member in e.EnumerateObject())
        {
            string memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            // Names are compared exactly, including case. If a member appears twice, the later
            // value replaces the earlier one whole; nested objects are created anew, not merged.
            FieldInfo? field = Array.Find(fields, f => f.Name == member.Name);
            if (field is null) throw Fault(file, memberPath, $"unknown field (a {type.Name} has: {string.Join(", ", fields.Select(f => f.Name))})");
            // For a struct such as Vector2, target holds the boxed value, so SetValue changes that
            // box; a typed local would be boxed afresh on each call and lose the change.
            field.SetValue(target, ReadValue(member.Value, field.FieldType, file, memberPath));
        }
        return target;
    }

    private static ContentException Fault(string file, string path, string problem) => new(file, path, problem);

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>
    /// Content JSON for files people edit: indented, but objects and lists that hold only plain
    /// values stay on one line (a vector, a toggle).
    /// </summary>
    public static string ToReadableJson(object value)
    {
        using var doc = JsonDocument.Parse(JsonUtility.ToJson(value));
        var sb = new StringBuilder();
        Write(doc.RootElement, sb, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Looks only one level down. An empty object or list counts as flat, since All is true for no
    /// items, so Write puts it out as {} or [].
    /// </summary>
    private static bool IsFlat(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().All(p => p.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)),
        JsonValueKind.Array => e.EnumerateArray().All(v => v.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)),
        _ => true,
    };

    private static void Write(JsonElement e, StringBuilder sb, int depth)
    {
        // The pattern groups as "is (Object or Array)", so both tests must hold. Flat scalars pass
        // on to the default case below.
        if (IsFlat(e) && e.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
        {
            sb.Append(e.ValueKind == JsonValueKind.Object
                ? "{" + string.Join(", ", e.EnumerateObject().Select(p => $"{JsonSerializer.Serialize(p.Name)}: {p.Value.GetRawText()}")) + "}"
                : "[" + string.Join(", ", e.EnumerateArray().Select(v => v.GetRawText())) + "]");
            return;
        }
        // At depth 1, members are indented by four spaces and the closing bracket by two, in line
        // with the start of the line that opened it.
        string pad = new(' ', (depth + 1) * 2);
        string close = new(' ', depth * 2);
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                sb.Append("{\n");
                bool first = true;
                foreach (var p in e.EnumerateObject())
                {
                    if (!first) sb.Append(",\n");
                    first = false;
                    // p.Name comes back unescaped, so it is serialized again to restore the quotes
                    // and escapes.
                    sb.Append(pad).Append(JsonSerializer.Serialize(p.Name)).Append(": ");
                    Write(p.Value, sb, depth + 1);
                }
                sb.Append('\n').Append(close).Append('}');
                break;
            case JsonValueKind.Array:
                sb.Append("[\n");
                int i = 0;
                foreach (var v in e.EnumerateArray())
                {
                    if (i++ > 0) sb.Append(",\n");
                    sb.Append(pad);
                    Write(v, sb, depth + 1);
                }
                sb.Append('\n').Append(close).Append(']');
                break;
            default:
                sb.Append(e.GetRawText());
                break;
        }
    }
}
