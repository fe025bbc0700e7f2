/*
 * Passes the lives tuning set on the module to LivesSystem when its component is created, or logs
 * an error and skips the start when none is set.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Starts the lives system at launch with its tuning.</summary>
[Serializable]
[RegisterModule("Lives System", core: false, order: 0)]
public sealed class LivesSystemInitModule : InitModule
{
    public const string MissingDataError = "Lives System: no lives data is set, the lives system is not started.";

    public LivesData? livesData;

    public override string ModuleName => "Lives System";

    public override void CreateComponent()
    {
        if (livesData is null)
        {
            Log.Error(MissingDataError);
            // Leaves before Init can receive null; UIAddLivesPanel checks
            // LivesSystem.IsInitialised before reading the status.
            return;
        }
        LivesSystem.Init(livesData);
    }
}
