namespace Tarnwick;

/// <summary>The backend of the whole-file operations. The game always runs on <see cref="BinarySaveWrapper"/>.</summary>
public abstract class SaveWrapper
{
    private static SaveWrapper? instance;

    /// <summary>The installed backend, created on first use.</summary>
    public static SaveWrapper Instance
    {
        get => instance ??= new BinarySaveWrapper();
        internal set => instance = value;
    }

    public abstract GlobalSave Load(string fileName);

    public abstract void Save(GlobalSave globalSave, string fileName);

    public abstract void Delete(string fileName);

    /// <summary>Whether <see cref="SaveController.Save"/> may hand the file work to a worker thread.</summary>
    public virtual bool UseThreads() => false;

    /// <summary>
    /// A threaded save: everything that reads the state happens on the calling (main) thread, only
    /// the file work is left to a worker, which sees an immutable snapshot.
    /// </summary>
    internal virtual void SaveOnWorker(GlobalSave globalSave, string fileName) => Save(globalSave, fileName);
}
