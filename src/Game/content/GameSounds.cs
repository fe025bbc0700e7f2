using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The game's sounds, made in code: soft and short so that they stay pleasant after the hundredth
/// screw. Pitches sit on one C-major palette so that sounds heard together never clash with the music.
/// </summary>
public static class GameSounds
{
    /// <summary>Builds the clip table (well under 10 ms in all).</summary>
    public static AudioClips CreateClips() => new()
    {
        // Lifting a screw: a light rising pop.
        screwPick = SoundSynth.Pop("ScrewPick", pitch: 1.25f, volume: 0.5f),
        // Screwing it in: a lower, rounder pop with a tick on top.
        screwPlace = Mix("ScrewPlace", SoundSynth.Pop("ScrewPlacePop", pitch: 0.8f, volume: 0.55f), SoundSynth.Click("ScrewPlaceTick", pitch: 0.7f, volume: 0.25f)),
        // A plank sliding off the board.
        plankComplete = SoundSynth.Swish("PlankComplete", volume: 0.4f),
        tutorialComplete = SoundSynth.Chime("TutorialComplete", 0.08f, 0.45f, SoundSynth.NoteHz(79), SoundSynth.NoteHz(84)),
        // Level complete: a bright rising arpeggio.
        levelComplete = SoundSynth.Chime("LevelComplete", 0.09f, 0.5f,
            SoundSynth.NoteHz(72), SoundSynth.NoteHz(76), SoundSynth.NoteHz(79), SoundSynth.NoteHz(84)),
        stageComplete = SoundSynth.Chime("StageComplete", 0.07f, 0.4f, SoundSynth.NoteHz(76), SoundSynth.NoteHz(79)),
        // Failing: a gentle falling minor third, not a buzzer.
        levelFailed = SoundSynth.Chime("LevelFailed", 0.16f, 0.45f, SoundSynth.NoteHz(67), SoundSynth.NoteHz(64), SoundSynth.NoteHz(60)),
        buttonSound = SoundSynth.Click("Button", pitch: 0.9f, volume: 0.45f),
    };

    /// <summary>The background music loop (tens of milliseconds to make: build it off the first frame).</summary>
    public static AudioClip CreateMusic() => SoundSynth.MusicLoop("GameMusic", seed: 11, bpm: 84f, bars: 8, volume: 0.4f);

    /// <summary>Adds two mono clips of the same rate, starting together.</summary>
    private static AudioClip Mix(string name, AudioClip a, AudioClip b)
    {
        var length = Math.Max(a.samples, b.samples);
        var data = new float[length];
        var da = a.Data;
        var db = b.Data;
        for (int i = 0; i < da.Length; i++) data[i] += da[i];
        for (int i = 0; i < db.Length; i++) data[i] += db[i];
        float peak = 0f;
        foreach (var s in data) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0.9f)
        {
            float k = 0.9f / peak;
            for (int i = 0; i < data.Length; i++) data[i] *= k;
        }
        return new AudioClip(name, data, 1, a.frequency);
    }
}
