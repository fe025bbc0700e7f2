using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

/// <summary>A fresh engine, an empty data folder of its own and a log capture; unloads the save system afterwards.</summary>
internal sealed class SaveTestContext : IDisposable
{
    public SaveTestContext(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.SetPersistentDataPath(DataDir);
        Logs = new LogCapture();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public LogCapture Logs { get; }
    public string SavePath => Path.Combine(DataDir, SaveController.SAVE_FILE_NAME);

    /// <summary>Ends this run of the game and starts the save system again on the same folder, as a relaunch does.</summary>
    public void Relaunch(float autoSaveDelay = 0f, bool cleanSaveStart = false)
    {
        SaveController.Unload();
        SaveController.Init(autoSaveDelay, cleanSaveStart);
    }

    public void Dispose()
    {
        SaveController.Unload();
        Logs.Dispose();
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
