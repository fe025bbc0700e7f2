using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench.Save;

/// <summary>
/// A save of 40 records of about 200 bytes of JSON each: the main-thread part of a save (flush with
/// JSON, then encoding the file) and loading (reading and decoding the file, then rebuilding the list).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    [Serializable]
    public sealed class ProgressRecord : ISaveObject
    {
        public int level;
        public long coins;
        public float musicVolume = 0.8f;
        public bool vibration = true;
        public string skin = "";
        public int[] stars = Array.Empty<int>();

        public void Flush() { }
    }

    private const int Records = 40;
    private GlobalSave save = null!;
    private ProgressRecord[] records = null!;
    private byte[] file = null!;
    private string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The game compiles a record class's writer on a worker the first time it is saved; here it is ready.
        RecordJsonWriter.Prepare(typeof(ProgressRecord));
        save = new GlobalSave();
        save.Init(0f);
        records = new ProgressRecord[Records];
        for (int i = 0; i < Records; i++)
        {
            var r = records[i] = save.GetSaveObject<ProgressRecord>($"record {i}");
            r.level = 100 + i;
            r.coins = 123_456 + i;
            r.skin = $"plank skin {i:D2} with a longer name";
            r.stars = Enumerable.Range(0, 40).Select(s => (s * 7 + i) % 4).ToArray();
        }
        save.Flush(true);
        using (var bytes = NrbfSaveEncoder.Encode(save)) file = bytes.Span.ToArray();

        dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        Application.SetPersistentDataPath(dataDir);
        File.WriteAllBytes(SaveSerializer.GetPath(SaveController.SAVE_FILE_NAME), file);
        Console.WriteLine($"// save file: {file.Length} bytes, record JSON {save.saveObjects![0].json!.Length} chars, e.g. {save.saveObjects![0].json}");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    /// <summary>What a threaded save does on the main thread before the worker takes over: every record changed.</summary>
    [Benchmark]
    public int SaveMainThreadAllChanged()
    {
        for (int i = 0; i < Records; i++) records[i].coins++;
        return SaveMainThread();
    }

    /// <summary>The usual case: one record changed since the last save (all 40 are still turned into JSON).</summary>
    [Benchmark]
    public int SaveMainThreadOneChanged()
    {
        records[0].coins++;
        return SaveMainThread();
    }

    /// <summary>The JSON step of a save alone: every record changed and written as JSON.</summary>
    [Benchmark]
    public int RecordJsonAllChanged()
    {
        for (int i = 0; i < Records; i++) records[i].coins++;
        save.Flush(true);
        return save.saveObjects!.Length;
    }

    /// <summary>The file encoding alone, over records already flushed.</summary>
    [Benchmark]
    public int EncodeOnly()
    {
        using var bytes = NrbfSaveEncoder.Encode(save);
        return bytes.Length;
    }

    private int SaveMainThread()
    {
        save.Flush(true);
        using var bytes = NrbfSaveEncoder.Encode(save);
        return bytes.Length;
    }

    [Benchmark]
    public int LoadFromBytes()
    {
        var loaded = NrbfSaveDecoder.Decode(file, file.Length);
        loaded.Init(0f);
        return loaded.Containers.Count;
    }

    /// <summary>The same file through the general reader over the runtime's decoder (what a file of another layout takes).</summary>
    [Benchmark]
    public int LoadFromBytesThroughDecoder()
    {
        var loaded = NrbfSaveDecoder.DecodeGeneral(file, file.Length);
        loaded.Init(0f);
        return loaded.Containers.Count;
    }

    [Benchmark]
    public int LoadFromDisk()
    {
        var loaded = SaveSerializer.Deserialize(SaveController.SAVE_FILE_NAME, logIfMissing: false);
        loaded.Init(0f);
        return loaded.Containers.Count;
    }
}
