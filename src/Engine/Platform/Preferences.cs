using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnwick.Engine;

/// <summary>
/// A small key-value store (ints, floats, strings) kept in one JSON file in the data folder.
/// Every change is written at once, atomically, so the file always holds a complete state.
/// Only a plain file is read (a FIFO or device under that name is never opened), and none above
/// <see cref="MaxFileBytes"/>. A damaged file is moved aside under a <c>.corrupt</c> name of its own and
/// the store starts empty; temporary files of killed writers are removed when the file is first read.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>A few keys fit in bytes; anything this big is not read into memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?>? values;
    private static string? loadedPath;

    /// <summary>The file used, in the current data folder.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static bool HasKey(string key) { lock (Gate) return Values().ContainsKey(key); }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Values().TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out int i) ? i : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (!Values().TryGetValue(key, out var node) || node is not JsonValue v) return defaultValue;
            if (v.TryGetValue(out float f)) return f;
            if (v.TryGetValue(out double d)) return (float)d;
            return defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values().TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values().Remove(key)) Write();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values().Clear();
            Write();
        }
    }

    /// <summary>Forgets the in-memory copy; the next access reads the file of the current data folder.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            values = null;
            loadedPath = null;
        }
    }

    private static void Set(string key, JsonNode node)
    {
        lock (Gate)
        {
            Values()[key] = node;
            Write();
        }
    }

    private static Dictionary<string, JsonNode?> Values()
    {
        var path = FilePath;
        if (values is not null && loadedPath == path) return values;
        loadedPath = path;
        values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        SafeFile.DeleteStaleTemporaryFiles(Path.GetDirectoryName(path)!, FileName, AtomicFile.TempSuffix);
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Missing && !SafeFile.EntryExists(path)) return values;
        try
        {
            if (kind != FileKind.Regular) throw new InvalidDataException(kind == FileKind.Missing ? "it is a broken link" : $"it is not a plain file ({kind})");
            var root = JsonNode.Parse(ReadCapped(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, v) in root) values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            values.Clear();
            string kept;
            try { kept = $"kept as {SafeFile.MoveAside(path, ".corrupt")}"; }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { kept = $"it could not be moved aside ({move.Message})"; }
            Log.Warning($"Preferences file '{path}' is unreadable ({e.Message}); {kept}; starting empty.");
        }
        return values;
    }

    private static string ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        if (stream.Length > MaxFileBytes) throw new InvalidDataException($"{stream.Length} bytes is far more than preferences hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    private static void Write()
    {
        var root = new JsonObject();
        foreach (var (k, v) in values!) root[k] = v?.DeepClone();
        try
        {
            AtomicFile.WriteAllText(loadedPath!, root.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write preferences to '{loadedPath}': {e.Message}");
        }
    }
}
