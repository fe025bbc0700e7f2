using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The coins' sounds: a soft burst as they spring out, a bright tick for each one landing (its pitch rises coin by coin).</summary>
public static class EconomySounds
{
    private static readonly Lazy<AudioClip> appear = new(() => SoundSynth.Chime("CoinsAppear", 0.05f, 0.35f, SoundSynth.NoteHz(84), SoundSynth.NoteHz(88)));
    private static readonly Lazy<AudioClip> collect = new(() => SoundSynth.Pop("CoinCollect", pitch: 1.6f, volume: 0.4f));

    public static AudioClip CoinsAppear => appear.Value;
    public static AudioClip CoinCollect => collect.Value;
}
