using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The save system's entry points. Every record of the game is fetched here by a fixed key, changed in
/// place and marked with <see cref="MarkAsSaveIsRequired"/>; the whole state is written on focus loss,
/// on the autosave period and when the app quits, and only when something was marked.
/// </summary>
[StaticUnload(Order = 100)]
public static class SaveController
{
    public const string SAVE_FILE_NAME = "save";
    internal const string ReceiverObjectName = "[Save Controller]";

    private static GlobalSave? globalSave;
    private static bool isSaveLoaded;
    private static bool isSaveRequired;
    private static SimpleCallback? onSaveLoaded;
    private static SaveCallbackReceiver? receiver;
    private static SaveFileWriter? writer;
    private static string? problem;
    private static bool problemIsWriteFailure;
    private static int problemVersion;

    public static event SimpleCallback OnSaveLoaded
    {
        add => AtomicEvent.Add(ref onSaveLoaded, value);
        remove => AtomicEvent.Remove(ref onSaveLoaded, value);
    }

    public static bool IsSaveLoaded => isSaveLoaded;

    /// <summary>
    /// What went wrong with the player's save, in words for the player (a damaged file replaced by its
    /// backup, a write that failed), or null. The in-game notice shows it; a later successful write
    /// clears a write failure.
    /// </summary>
    public static string? Problem => problem;

    /// <summary>Whether <see cref="Problem"/> is a write that failed (it lasts until a write succeeds).</summary>
    public static bool ProblemIsWriteFailure => problemIsWriteFailure;

    /// <summary>Moves on each time <see cref="Problem"/> changes, so a notice can tell a new problem from one it showed.</summary>
    public static int ProblemVersion => problemVersion;

    internal static void ReportProblem(string message, bool isWriteFailure = false)
    {
        if (problem == message) return;
        problem = message;
        problemIsWriteFailure = isWriteFailure;
        problemVersion++;
    }

    internal static void ClearWriteProblem()
    {
        if (!problemIsWriteFailure) return;
        problem = null;
        problemIsWriteFailure = false;
        problemVersion++;
    }

    /// <summary>Whether a record was marked since the last write.</summary>
    public static bool IsSaveRequired => isSaveRequired;

    /// <summary>The current state (null until started).</summary>
    internal static GlobalSave? CurrentSave => globalSave;

    public static float GameTime => globalSave?.GameTime ?? 0f;

    public static DateTime LastExitTime => globalSave?.LastExitTime ?? default;

    public static void SetTimeMark(float time) => globalSave?.SetTimeMark(time);

    /// <summary>
    /// Starts the save system: loads the file (or starts empty with <paramref name="cleanSaveStart"/>)
    /// and, with a positive <paramref name="autoSaveDelay"/>, starts the autosave loop.
    /// <paramref name="time"/> −1 takes the engine's scaled time.
    /// </summary>
    public static void Init(float autoSaveDelay, bool cleanSaveStart, float time = -1f)
    {
        SaveSerializer.CapturePersistentDataPath();
        writer = SaveSerializer.WriterOf(SAVE_FILE_NAME);

        if (!EngineObject.IsAlive(receiver))
        {
            var holder = new GameObject(ReceiverObjectName) { hideInHierarchy = true };
            EngineObject.DontDestroyOnLoad(holder);
            receiver = holder.AddComponent<SaveCallbackReceiver>();
        }
        HookQuit();

        if (time == -1f) time = Time.time;

        if (cleanSaveStart)
        {
            globalSave = new GlobalSave();
            globalSave.Init(time);
            Log.Info("Save: clean start, the save file is not read.");
            isSaveLoaded = true;
        }
        else
        {
            Load(time);
        }

        if (autoSaveDelay > 0f) receiver!.StartAutoSave(autoSaveDelay);
    }

    private static void Load(float time)
    {
        if (isSaveLoaded) return;
        SaveSerializer.DeleteStaleTemporaryFiles(SAVE_FILE_NAME);
        var loaded = SaveWrapper.Instance.Load(SAVE_FILE_NAME);
        loaded.Init(time);
        globalSave = loaded;
        Log.Info($"Save: ready, {loaded.Containers.Count} record(s) from {SaveSerializer.GetPath(SAVE_FILE_NAME)}.");
        isSaveLoaded = true;
        onSaveLoaded?.Invoke();
    }

    /// <summary>
    /// The live record stored under <paramref name="key"/>, created with its constructor values on first
    /// request; the same object for the rest of the run. Keys are compared by hash only. Before the save
    /// system is started it logs an error and returns a fresh record that is never saved (never null).
    /// </summary>
    public static T GetSaveObject<T>(string key) where T : class, ISaveObject, new()
        => GetSaveObject<T>(StableHash.Get(key));

    public static T GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        if (!isSaveLoaded || globalSave is null)
        {
            Log.Error($"Save: record {hash} ({typeof(T).Name}) was asked for before the save system was started; it will not be saved.");
            return new T();
        }
        SaveRecordRescue.BeforeFirstRead<T>(globalSave, hash, writer);
        return globalSave.GetSaveObject<T>(hash);
    }

    /// <summary>Raises the save-required flag; call it right after changing a record.</summary>
    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>
    /// Writes the whole state when a record was marked (or always with <paramref name="forceSave"/>).
    /// The records are flushed and encoded here; with <paramref name="useThreads"/> the file work runs
    /// on a worker thread.
    /// </summary>
    public static void Save(bool forceSave = false, bool useThreads = true)
    {
        if (globalSave is null) return;
        // A write that failed is retried at the next trigger, marked or not.
        if (!forceSave && !isSaveRequired && !SaveSerializer.WriteFailed(SAVE_FILE_NAME)) return;

        globalSave.Flush(true);
        var backend = SaveWrapper.Instance;
        // The outcome is logged when the write has really finished (here, or from the next frame for a
        // worker's write), never before.
        if (useThreads && backend.UseThreads()) backend.SaveOnWorker(globalSave, SAVE_FILE_NAME);
        else backend.Save(globalSave, SAVE_FILE_NAME);
        isSaveRequired = false;
    }

    /// <summary>Writes the current state under another name (flushed without the exit stamp).</summary>
    public static void SaveCustom(string fileName)
    {
        if (globalSave is null) return;
        globalSave.Flush(false);
        SaveWrapper.Instance.Save(globalSave, fileName);
    }

    /// <summary>Writes the given state under the save's name (flushed without the exit stamp); the current state stays.</summary>
    public static void SaveGlobalSave(GlobalSave? save)
    {
        if (save is null) return;
        save.Flush(false);
        SaveWrapper.Instance.Save(save, SAVE_FILE_NAME);
    }

    /// <summary>Reads the save file into a new state without replacing the current one.</summary>
    public static GlobalSave LoadGlobalSave()
    {
        var loaded = SaveWrapper.Instance.Load(SAVE_FILE_NAME);
        loaded.Init(Time.time);
        return loaded;
    }

    public static void DeleteSaveFile() => SaveWrapper.Instance.Delete(SAVE_FILE_NAME);

    public static void LogContents() => globalSave?.LogContents();

    /// <summary>Logs the outcome of writes a worker finished since the last frame (called every frame; free when there is none).</summary>
    internal static void ReportFinishedWrites()
    {
        if (writer is not null && writer.HasReport) SaveSerializer.ReportWrites(writer);
    }

    /// <summary>Back to not started: drops the state, both flags, the listeners and the hidden object (after any write under way).</summary>
    public static void Unload()
    {
        SaveFileWriter.WaitForAll();
        globalSave = null;
        isSaveLoaded = false;
        isSaveRequired = false;
        onSaveLoaded = null;
        writer = null;
        problem = null;
        problemIsWriteFailure = false;
        problemVersion = 0;
        if (EngineObject.IsAlive(receiver)) EngineObject.DestroyImmediate(receiver!.gameObject);
        receiver = null;
        UnhookQuit();
        SaveSerializer.ForgetPersistentDataPath();
    }

    // A new engine runtime drops every quit handler, so hook afresh rather than trusting an old hook.
    private static void HookQuit()
    {
        Application.quitting -= OnQuitting;
        Application.quitting += OnQuitting;
    }

    private static void UnhookQuit() => Application.quitting -= OnQuitting;

    // Runs after every component's own quit handler, so what they stamp on the way out is kept.
    // A pending save is written here and a worker write under way is waited for.
    private static void OnQuitting()
    {
        Save(false, useThreads: false);
        SaveSerializer.WaitForWrites(SAVE_FILE_NAME);
    }
}
