using System.Buffers;
using System.Text;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One stored record: its key's hash (the key itself is never stored), its JSON as of the last flush
/// or as loaded, and the live record once it has been asked for in this run.
/// </summary>
/// <remarks>
/// The JSON is kept in the form it arrived in: the text read from the file, or the UTF-8 bytes of the
/// last flush (which is how the file stores it, so a save never turns them into text). A flush that
/// produces the same JSON keeps the object it had, which is what lets the file writer share it.
/// </remarks>
[Serializable]
public sealed class SavedDataContainer
{
    public int hash;

    private string? jsonText;
    private byte[]? jsonUtf8;

    /// <summary>The record's JSON text (made from the flushed bytes when first asked for).</summary>
    public string? json
    {
        get => jsonText ??= jsonUtf8 is null ? null : Encoding.UTF8.GetString(jsonUtf8);
        set
        {
            jsonText = value;
            jsonUtf8 = null;
        }
    }

    /// <summary>The JSON as the file writer takes it: the flushed UTF-8 bytes, else the text, else null.</summary>
    internal object? StoredJson => (object?)jsonUtf8 ?? jsonText;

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

    /// <summary>A container as read from a file whose JSON is kept as the file's UTF-8 bytes (made into text when asked for).</summary>
    internal static SavedDataContainer FromFileBytes(int hash, byte[]? jsonUtf8, bool restored)
        => new() { hash = hash, jsonUtf8 = jsonUtf8, restored = restored };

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
            if (restored) Store(RecordJsonWriter.Current.Write(saveObject));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Save record {hash} ({saveObject.GetType().Name}) could not be saved and keeps its previous state: {e.Message}");
        }
    }

    /// <summary>Keeps <paramref name="utf8"/> as the record's JSON unless it is what is stored already.</summary>
    private void Store(ReadOnlySpan<byte> utf8)
    {
        if (jsonUtf8 is not null)
        {
            if (utf8.SequenceEqual(jsonUtf8)) return;
        }
        else if (jsonText is not null && SameText(utf8, jsonText))
        {
            return;
        }
        jsonUtf8 = utf8.ToArray();
        jsonText = null;
    }

    private static bool SameText(ReadOnlySpan<byte> utf8, string text)
    {
        if (Encoding.UTF8.GetByteCount(text) != utf8.Length) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(utf8.Length);
        try
        {
            int written = Encoding.UTF8.GetBytes(text, buffer);
            return utf8.SequenceEqual(buffer.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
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
