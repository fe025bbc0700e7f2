using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The sounds of coins and power-ups. The coins: a soft burst as they spring out, a bright tick for each one landing (its pitch rises coin by coin).</summary>
public static class EconomySounds
{
    private static readonly Lazy<AudioClip> appear = new(() => SoundSynth.Chime("CoinsAppear", 0.05f, 0.35f, SoundSynth.NoteHz(84), SoundSynth.NoteHz(88)));
    private static readonly Lazy<AudioClip> collect = new(() => SoundSynth.Pop("CoinCollect", pitch: 1.6f, volume: 0.4f));

    private static readonly Lazy<AudioClip> activate = new(() => SoundSynth.Chime("PowerUpActivate", 0.06f, 0.45f, SoundSynth.NoteHz(79), SoundSynth.NoteHz(86), SoundSynth.NoteHz(91)));

    /// <summary>A power-up is used: a quick bright rising chime.</summary>
    public static AudioClip PowerUpActivate => activate.Value;

    public static AudioClip CoinsAppear => appear.Value;
    public static AudioClip CoinCollect => collect.Value;
}
