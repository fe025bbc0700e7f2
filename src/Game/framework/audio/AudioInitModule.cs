using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Starts the sound service at launch with the 3D settings, then the clip table and pool size.</summary>
[Serializable]
[RegisterModule("Audio Controller", core: true, order: 0)]
public sealed class AudioInitModule : InitModule
{
    public AudioClips? audioSettings;
    public int audioSourcesPoolSize = 4;
    public float maxDistance = 30f;
    public float spread = 180f;
    public AnimationCurve rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public override string ModuleName => "Audio Controller";

    public override void CreateComponent()
    {
        AudioController.SetSourcesSettings(maxDistance, spread, rolloffCurve);
        AudioController.Init(audioSettings, audioSourcesPoolSize);
    }
}
