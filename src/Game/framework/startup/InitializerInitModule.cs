using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Start-up module of the initializer itself: manual loading control and the system message panel.</summary>
[Serializable]
[RegisterModule("Initializer Settings", core: true, order: 999)]
public sealed class InitializerInitModule : InitModule
{
    public const string NoPrefabWarning = "Initializer Settings: no system message template is set; system messages will only be logged.";
    public const string WrongPrefabError = "Initializer Settings: the system message template has no SystemMessage component.";

    /// <summary>The loading screen waits for the game scene's <see cref="GameLoading.MarkAsReadyToHide"/>.</summary>
    public bool manualControlMode;

    public Prefab? systemMessagesPrefab;

    /// <summary>Seconds the loading screen stays up at least (a run opening on a page other than it skips the wait).</summary>
    public float minimumLoadingTime = GameLoading.MinimumLoadingTime;

    public override string ModuleName => "Initializer Settings";

    public override void CreateComponent()
    {
        if (manualControlMode) GameLoading.EnableManualControlMode();
        GameLoading.SetMinimumTime(minimumLoadingTime);
        if (systemMessagesPrefab is null)
        {
            Log.Warning(NoPrefabWarning);
            return;
        }
        var copy = EngineObject.Instantiate(systemMessagesPrefab, Initializer.Transform);
        if (copy.GetComponent<SystemMessage>() is null)
        {
            Log.Error(WrongPrefabError);
            EngineObject.Destroy(copy);
            return;
        }
        copy.name = systemMessagesPrefab.name;
    }
}
