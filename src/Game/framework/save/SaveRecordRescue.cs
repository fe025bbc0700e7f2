using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Looks at a stored record the first time it is asked for. A record whose JSON has a field's name
/// damaged (that field's value would silently fall back to its default) is taken from the backup
/// file instead when the backup holds a sound copy of it, and the backup is kept through the next
/// write either way, so the player's older but whole state is not lost.
/// </summary>
internal static class SaveRecordRescue
{
    public static void BeforeFirstRead<T>(GlobalSave save, int hash, SaveFileWriter? writer) where T : class, ISaveObject, new()
    {
        // Called on every request: a plain walk, nothing allocated, and nothing more once the record is live.
        var list = save.Containers;
        SavedDataContainer? container = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].hash != hash) continue;
            container = list[i];
            break;
        }
        if (container is null || container.restored || container.json is not { } json) return;
        if (!RecordJson.HasDamagedName(json, typeof(T), out var unknown, out var missing)) return;

        if (writer is not null) writer.KeepBackup = true;
        var fromBackup = writer is null ? null : BackupJson(writer.BackupPath, hash, typeof(T));
        if (fromBackup is not null)
        {
            container.json = fromBackup;
            Log.Error($"Save: record {hash} ({typeof(T).Name}) has \"{unknown}\" where \"{missing}\" belongs (a damaged byte); it is taken from the backup {writer!.BackupPath}, which is kept.");
            SaveController.ReportProblem("Part of the save file was damaged: it was restored from the backup.");
        }
        else
        {
            Log.Error($"Save: record {hash} ({typeof(T).Name}) has \"{unknown}\" where \"{missing}\" belongs (a damaged byte) and the backup has no sound copy; \"{missing}\" starts at its default. The backup is kept.");
            SaveController.ReportProblem("Part of the save file was damaged and could not be restored.");
        }
    }

    private static string? BackupJson(string backupPath, int hash, Type type)
    {
        if (SafeFile.KindOf(backupPath) != FileKind.Regular) return null;
        try
        {
            var bytes = File.ReadAllBytes(backupPath);
            if (bytes.Length > SaveSerializer.MaxFileBytes) return null;
            var backup = NrbfSaveDecoder.Decode(bytes, bytes.Length);
            var json = Array.Find(backup.saveObjects ?? Array.Empty<SavedDataContainer>(), c => c.hash == hash)?.json;
            return json is not null && !RecordJson.HasDamagedName(json, type, out _, out _) ? json : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
