namespace Tarnwick;

/// <summary>Starts the save system at launch, before any module reads a record.</summary>
[Serializable]
[RegisterModule("Save Controller", core: true, order: 900)]
public sealed class SaveInitModule : InitModule
{
    /// <summary>Seconds of game time between autosaves; 0 or less leaves only focus loss and quitting.</summary>
    public float autoSaveDelay = 30f;

    /// <summary>A development switch: start with an empty state and ignore the save file.</summary>
    public bool cleanSaveStart;

    public override string ModuleName => "Save Controller";

    /// <summary>Starts the save system, and the notice that tells the player when the save goes wrong.</summary>
    public override void CreateComponent()
    {
        SaveController.Init(autoSaveDelay, cleanSaveStart);
        SaveNoticeTemplate.Ensure();
    }
}
