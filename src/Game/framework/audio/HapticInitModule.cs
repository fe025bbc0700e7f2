namespace Tarnwick;

/// <summary>Starts haptics at launch, with its verbose log when asked.</summary>
[Serializable]
[RegisterModule("Haptic", core: false, order: 0)]
public sealed class HapticInitModule : InitModule
{
    public bool verboseLogging;

    public override string ModuleName => "Haptic";

    public override void CreateComponent()
    {
        if (verboseLogging) Haptic.EnableVerboseLogging();
        Haptic.Init();
    }
}
