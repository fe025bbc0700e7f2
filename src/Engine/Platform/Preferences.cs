using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnwick.Engine;

/// <summary>
/// A small key-value store (ints, floats, strings) kept in one JSON file in the data folder.
/// Every change is written at once, atomically, so the file always holds a complete state.
/// A damaged file is kept aside as <c>.corrupt</c> and the store starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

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
        if (!File.Exists(path)) return values;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, v) in root) values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Preferences file '{path}' is unreadable ({e.Message}); kept as .corrupt, starting empty.");
            try { File.Copy(path, path + ".corrupt", overwrite: true); }
            catch (IOException) { }
            values.Clear();
        }
        return values;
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
