using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The small on-screen message and the busy panel used by ads and purchases. Without a panel on
/// screen the calls only log what would have been shown.
/// </summary>
[StaticUnload]
public sealed class SystemMessage : Behaviour
{
    public const string LogPrefix = "System message: ";
    private const string NoInstanceError = "System message: no message panel exists.";

    private static SystemMessage? instance;
    private static bool isLoadingPanelShown;

    public static bool IsLoadingPanelShown => isLoadingPanelShown;

    public static void ShowMessage(string message, float duration = 2.5f)
    {
        if (instance is null)
        {
            Log.Info(LogPrefix + message);
            Log.Warning(NoInstanceError);
            return;
        }
        if (isLoadingPanelShown) return;
        Log.Info(LogPrefix + message);
    }

    public static void ShowLoadingPanel()
    {
        if (isLoadingPanelShown) return;
        isLoadingPanelShown = true;
    }

    public static void ChangeLoadingMessage(string message) => Log.Info(LogPrefix + message);

    public static void HideLoadingPanel() => isLoadingPanelShown = false;

    public static void Unload()
    {
        instance = null;
        isLoadingPanelShown = false;
    }
}
