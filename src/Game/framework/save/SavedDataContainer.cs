using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One stored record: its key's hash (the key itself is never stored), its JSON as of the last flush
/// or as loaded, and the live record once it has been asked for in this run.
/// </summary>
[Serializable]
public sealed class SavedDataContainer
{
    public int hash;
    public string? json;

    /// <summary>True while <see cref="saveObject"/> is the authoritative copy; every load resets it.</summary>
    public bool restored;

    [NonSerialized] public ISaveObject? saveObject;

    public SavedDataContainer() { }

    public SavedDataContainer(int hash, ISaveObject saveObject)
    {
        this.hash = hash;
        this.saveObject = saveObject;
        restored = true;
    }

    /// <summary>A container as read from a file: not yet asked for, so its JSON is what counts.</summary>
    internal SavedDataContainer(int hash, string? json, bool restored)
    {
        this.hash = hash;
        this.json = json;
        this.restored = restored;
    }

    /// <summary>
    /// Runs the record's own flush, then refreshes the JSON if the live record is authoritative. A
    /// record that fails keeps its previous text, so one faulty record cannot stop the rest being saved.
    /// </summary>
    internal void Flush()
    {
        if (saveObject is null) return;
        try
        {
            saveObject.Flush();
            if (restored) json = RecordJsonWriter.Current.ToJson(saveObject, json);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Save record {hash} ({saveObject.GetType().Name}) could not be saved and keeps its previous state: {e.Message}");
        }
    }

    /// <summary>
    /// The live record as T, reading it from the stored JSON on first use. Null when the slot already
    /// holds a record of another class (two keys with the same hash asked for different classes).
    /// </summary>
    internal T? Restore<T>() where T : class, ISaveObject, new()
    {
        if (!restored)
        {
            var result = JsonUtility.FromJson<T>(json);
            if (result.Success)
            {
                saveObject = result.Value;
            }
            else
            {
                Log.Error($"Save record {hash} could not be read as {typeof(T).Name} ({result.Error}); it starts afresh.");
                saveObject = new T();
            }
            restored = true;
        }
        else if (saveObject is null)
        {
            saveObject = new T();
        }
        return saveObject as T;
    }
}
