using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>File helpers of the save system, working in the persistent data folder.</summary>
public static class SaveSerializer
{
    private static string? persistentDataPath;

    /// <summary>
    /// The data folder, captured on the main thread when the save system starts so that a worker never
    /// asks the engine for it; fetched on demand if still unknown.
    /// </summary>
    public static string PersistentDataPath
    {
        get => string.IsNullOrEmpty(persistentDataPath) ? persistentDataPath = Application.persistentDataPath : persistentDataPath;
    }

    internal static void CapturePersistentDataPath() => persistentDataPath = Application.persistentDataPath;

    public static string GetPath(string fileName) => Path.Combine(PersistentDataPath, fileName);

    public static string GetPath(string directory, string fileName) => Path.Combine(directory, fileName);

    public static bool FileExists(string fileName) => File.Exists(GetPath(fileName));

    public static bool FileExistsAtPath(string fullPath) => File.Exists(fullPath);

    public static bool FileExists(string directory, string fileName) => File.Exists(GetPath(directory, fileName));

    public static void DeleteFile(string fileName) => DeleteFileAtPath(GetPath(fileName));

    public static void DeleteFile(string directory, string fileName) => DeleteFileAtPath(GetPath(directory, fileName));

    public static void DeleteFileAtPath(string fullPath)
    {
        if (File.Exists(fullPath)) File.Delete(fullPath);
    }
}
