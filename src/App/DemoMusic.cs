using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// Plays the synthesised music loop once it is made. Making it takes tens of milliseconds, so it
/// is made on a worker while the first frames are already on screen.
/// </summary>
public sealed class DemoMusic : Behaviour
{
    private Task<AudioClip>? making;

    protected override void Awake()
    {
        making = Task.Run(() => SoundSynth.MusicLoop("DemoMusic", seed: 7, volume: 0.35f));
    }

    protected override void Update()
    {
        if (making is not { IsCompleted: true }) return;
        var task = making;
        making = null;
        if (!task.IsCompletedSuccessfully) return;
        var source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip = task.Result;
        source.loop = true;
        source.volume = 0.6f;
        source.Play();
        source.PlayOneShot(SoundSynth.Chime(), 0.5f);
    }
}
