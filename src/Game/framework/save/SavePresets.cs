using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Development aid: named copies of the save file, kept in the data folder under a presets folder with
/// one sub-folder per group. Beside each preset lies a metadata file (the preset's path plus
/// <see cref="META_EXTENSION"/>) whose whole text is the preset's identifier. Names and groups are
/// single folder entries; anything that would reach outside the presets folder is refused.
/// </summary>
public static class SavePresets
{
    public const string PRESETS_FOLDER = "SavePresets/";
    public const string PRESETS_FOLDER_NAME = "SavePresets";
    public const string SAVE_FILE_NAME = "save";
    public const string DEFAULT_GROUP = "Custom";
    public const string META_EXTENSION = ".meta";
    public const char SEPARATOR = '/';

    /// <summary>Set whenever a preset is created or deleted, for tools that list them; they clear it.</summary>
    public static bool presetsChanged;

    public static string PresetsFolderPath => Path.Combine(SaveSerializer.PersistentDataPath, PRESETS_FOLDER_NAME);

    /// <summary>The live save file.</summary>
    public static string SaveFilePath => SaveSerializer.GetPath(SAVE_FILE_NAME);

    /// <summary>The path of a preset, or the empty string (with an error logged) for a name or group that is not a plain file name.</summary>
    public static string GetPresetPath(string name, string group = DEFAULT_GROUP)
    {
        if (!IsPlainName(name) || !IsPlainName(group))
        {
            Log.Error($"Save presets: \"{group}{SEPARATOR}{name}\" is not a valid preset name.");
            return string.Empty;
        }
        return Path.Combine(PresetsFolderPath, group, name);
    }

    public static string GetGroupFolderPath(string group)
        => IsPlainName(group) ? Path.Combine(PresetsFolderPath, group) : string.Empty;

    /// <summary>"group/name", as presets are shown.</summary>
    public static string GetDisplayName(string name, string group = DEFAULT_GROUP) => group + SEPARATOR + name;

    /// <summary>The preset's own name (the last part of its path).</summary>
    public static string GetFileName(string presetPath) => Path.GetFileName(presetPath);

    /// <summary>The preset's group (the folder it lies in).</summary>
    public static string GetFolderName(string presetPath) => Path.GetFileName(Path.GetDirectoryName(presetPath)) ?? string.Empty;

    public static void WritePresetMetadata(string presetPath, string id)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(presetPath)!);
        AtomicFile.WriteAllText(presetPath + META_EXTENSION, id);
    }

    /// <summary>The path of the preset with this identifier, or the empty string.</summary>
    public static string GetPresetPathById(string id)
    {
        if (!Directory.Exists(PresetsFolderPath)) return string.Empty;
        foreach (var group in Directory.EnumerateDirectories(PresetsFolderPath))
        {
            foreach (var meta in Directory.EnumerateFiles(group, "*" + META_EXTENSION))
            {
                string text;
                try { text = File.ReadAllText(meta); }
                catch (IOException) { continue; }
                if (text == id) return meta[..^META_EXTENSION.Length];
            }
        }
        return string.Empty;
    }

    /// <summary>Whether the preset exists; a metadata file whose preset is gone is deleted.</summary>
    public static bool PresetExists(string id)
    {
        var path = GetPresetPathById(id);
        if (path.Length == 0) return false;
        if (File.Exists(path)) return true;
        File.Delete(path + META_EXTENSION);
        presetsChanged = true;
        return false;
    }

    public static void DeletePreset(string id)
    {
        var path = GetPresetPathById(id);
        if (path.Length > 0) DeleteAt(path);
    }

    public static void DeletePreset(string name, string group)
    {
        var path = GetPresetPath(name, group);
        if (path.Length > 0) DeleteAt(path);
    }

    private static void DeleteAt(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(path + META_EXTENSION)) File.Delete(path + META_EXTENSION);
        presetsChanged = true;
    }

    /// <summary>
    /// Copies the current save into a new preset (writing the running state first) and returns its
    /// identifier, or the empty string when there is nothing to copy or the name is refused.
    /// </summary>
    public static string CreatePreset(string name, string group = DEFAULT_GROUP)
    {
        var path = GetPresetPath(name, group);
        if (path.Length == 0) return string.Empty;
        if (SaveController.IsSaveLoaded) SaveController.Save(forceSave: true, useThreads: false);
        if (!File.Exists(SaveFilePath))
        {
            Log.Error($"Save presets: there is no save file to copy into {GetDisplayName(name, group)}.");
            return string.Empty;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, File.ReadAllBytes(SaveFilePath));
        var id = Guid.NewGuid().ToString("N");
        WritePresetMetadata(path, id);
        presetsChanged = true;
        return id;
    }

    /// <summary>
    /// Makes a preset the live save (the save it replaces becomes the backup). Only while the save
    /// system is not started: a running game would overwrite it with its own state at the next save.
    /// </summary>
    public static bool ApplyPreset(string id)
    {
        var path = GetPresetPathById(id);
        if (path.Length == 0 || !File.Exists(path))
        {
            Log.Error($"Save presets: no preset with the identifier \"{id}\".");
            return false;
        }
        if (SaveController.IsSaveLoaded)
        {
            Log.Error($"Save presets: {GetDisplayName(GetFileName(path), GetFolderName(path))} can only be applied before the save system starts.");
            return false;
        }
        return SaveSerializer.WriteFileBytes(SAVE_FILE_NAME, File.ReadAllBytes(path));
    }

    private static bool IsPlainName(string? name)
        => !string.IsNullOrWhiteSpace(name) && name != "." && name != ".."
           && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOf(SEPARATOR) < 0 && name.IndexOf('\\') < 0;
}
