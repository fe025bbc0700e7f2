using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The whole persisted state. The file holds these six members in this order; the containers keep the
/// order in which their records were first created, across runs.
/// </summary>
[Serializable]
public sealed class GlobalSave
{
    /// <summary>The containers as of the last flush, in list order.</summary>
    public SavedDataContainer[]? saveObjects;

    // The working list. It is written to the file as well (the same containers again, as references);
    // loading ignores it and rebuilds it from saveObjects.
    internal List<SavedDataContainer>? saveObjectsList;

    internal float gameTime;
    internal DateTime lastExitTime;
    internal float lastFlushTimeMark;
    internal float currentTimeMark;

    /// <summary>Tracked play time in seconds, including the time since the last flush.</summary>
    public float GameTime => gameTime + (currentTimeMark - lastFlushTimeMark);

    /// <summary>Local time of the last flush made for writing.</summary>
    public DateTime LastExitTime => lastExitTime;

    /// <summary>The working list (built by <see cref="Init"/>).</summary>
    internal List<SavedDataContainer> Containers => saveObjectsList ??= new List<SavedDataContainer>();

    /// <summary>Readies a fresh or loaded state: rebuilds the working list and marks every record as not yet asked for.</summary>
    public void Init(float time)
    {
        saveObjectsList = saveObjects is null ? new List<SavedDataContainer>() : new List<SavedDataContainer>(saveObjects);
        foreach (var container in saveObjectsList) container.restored = false;
        lastFlushTimeMark = time;
        currentTimeMark = time;
    }

    internal void SetTimeMark(float time) => currentTimeMark = time;

    /// <summary>
    /// Copies the working list into <see cref="saveObjects"/>, refreshes the JSON of every record asked
    /// for in this run (the others keep their loaded text), and adds the tracked time.
    /// </summary>
    public void Flush(bool stampExitTime)
    {
        var list = Containers;
        saveObjects = list.ToArray();
        for (int i = 0; i < list.Count; i++) list[i].Flush();
        gameTime += currentTimeMark - lastFlushTimeMark;
        lastFlushTimeMark = currentTimeMark;
        if (stampExitTime) lastExitTime = WallClock.Now;
    }

    public T GetSaveObject<T>(string key) where T : class, ISaveObject, new() => GetSaveObject<T>(StableHash.Get(key));

    /// <summary>
    /// The live record stored under a hash, created (and appended) when there is none. A slot that
    /// already holds a record of another class is left alone: an error is logged and a detached
    /// record is returned, so the caller does not crash but its changes are not saved.
    /// </summary>
    public T GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        var list = Containers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].hash != hash) continue;
            var record = list[i].Restore<T>();
            if (record is not null) return record;
            Log.Error($"Save record {hash} holds a {list[i].saveObject?.GetType().Name}, not a {typeof(T).Name}: two keys share this hash. The {typeof(T).Name} is not saved.");
            return new T();
        }
        var created = new T();
        list.Add(new SavedDataContainer(hash, created));
        return created;
    }

    /// <summary>Logs every container's hash and its live record (or stored JSON when not asked for).</summary>
    public void LogContents()
    {
        var list = Containers;
        foreach (var container in list)
        {
            Log.Info($"Save record hash: {container.hash}");
            Log.Info(container.saveObject is { } live ? $"Save record object: {live}" : $"Save record json: {container.json}");
        }
    }
}
