/*
 * Tests music tracks that replace one another and the clip handler that varies or limits repeated
 * sounds. The constructor brings up saving, tweens and audio in that order, since tracks and
 * handlers use them. Changes of track and fades take time, so tests run the host before reading
 * volumes. What is heard is the authored volume times the channel's, times any fade. Dispose
 * unloads the static services before the context.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Save;

namespace Tarnwick.Game.Tests.Audio;

public sealed class MusicAndClipHandlerTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    /// <summary>
    /// 800 samples at 8000 a second last 0.1 s, which the pitch test relies on.
    /// </summary>
    private readonly AudioClip click = AudioClip.Create("click", 800, 1, 8000);

    public MusicAndClipHandlerTests()
    {
        SaveController.Init(0f, cleanSaveStart: true);
        new TweenInitModule().CreateComponent();
        AudioController.Init(new AudioClips { buttonSound = click }, 2);
    }

    public void Dispose()
    {
        Tween.Unload();
        MusicSource.Unload();
        AudioController.Unload();
        ctx.Dispose();
    }

    private static MusicSource Music(string name, float authoredVolume)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Set before the MusicSource is added and initialized, so the authored level is there for
        // it to pick up.
        source.volume = authoredVolume;
        source.clip = AudioClip.Create(name, 8000 * 4, 1, 8000);
        var music = go.AddComponent<MusicSource>();
        music.Init();
        return music;
    }

    [Fact]
    public void ActivatingAnotherTrackStopsTheFirstAndTheDefaultComesBack()
    {
        var menu = Music("menu", 0.5f);
        var game = Music("game", 1f);
        menu.SetAsDefault();
        menu.Activate();
        Assert.True(menu.IsActive);
        Assert.True(menu.Source!.isPlaying);
        Assert.True(menu.Source.loop);
        game.Activate();
        // Half a second is enough for the change of track to finish, with the old one stopped and
        // the new one at full volume.
        ctx.Host.RunFor(0.5);
        Assert.False(menu.Source.isPlaying);
        Assert.True(game.Source!.isPlaying);
        Assert.Equal(1f, game.Source.volume, 3);
        MusicSource.ReturnToDefault();
        ctx.Host.RunFor(0.5);
        Assert.True(menu.IsActive);
        Assert.Equal(0.5f, menu.Source.volume, 3); // its authored level, not louder
    }

    [Fact]
    public void MusicFollowsTheMusicChannelAndFades()
    {
        var track = Music("track", 0.8f);
        track.Activate();
        ctx.Host.RunFor(0.5);
        AudioController.SetVolume(AudioType.Music, 0f);
        // A channel change acts at once, with no frame in between.
        Assert.Equal(0f, track.Source!.volume);
        AudioController.SetVolume(AudioType.Sound, 0f); // the other channel leaves music alone
        AudioController.SetVolume(AudioType.Music, 1f);
        Assert.Equal(0.8f, track.Source.volume, 3);
        bool done = false;
        // Fades to half the track's level over one second, without delay, and then calls back. The
        // end value is 0.8 × 0.5 = 0.4; half way, an even fade would be at 0.6, and the range
        // below leaves room for easing.
        track.FadeVolume(0.5f, 1f, 0f, () => done = true);
        ctx.Host.RunFor(0.5);
        Assert.InRange(track.Source.volume, 0.45f, 0.75f);
        ctx.Host.RunFor(0.6);
        Assert.True(done);
        Assert.Equal(0.4f, track.Source.volume, 3);
    }

    [Fact]
    public void QuickRepeatsClimbThePitchAndADelayDropsPlays()
    {
        var handler = new AudioClipHandler { advancedSettings = true, dynamicPitch = true, minDelay = 0.1f, pitchSteps = 10 };
        var pitches = new List<float>();
        ctx.Host.RunFor(0.5);
        for (int i = 0; i < 3; i++)
        {
            handler.Play(click);
            // The dropped play must not raise the pitch, or the next one heard would be 0.88
            // instead of 0.84.
            handler.Play(click); // same instant: dropped
            Assert.Single(AudioController.Sources, s => s.isPlaying); // the click before has ended
            pitches.Add(AudioController.Sources.Single(s => s.isPlaying).source.pitch);
            // Longer than the minimum delay of 0.1 s and than the click, so the next play is
            // accepted and finds the pool idle.
            ctx.Host.RunFor(0.15);
        }
        Assert.Equal(new[] { 0.8f, 0.84f, 0.88f }, pitches.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void HandlerWithItsOwnSourcePlaysAndFadesThere()
    {
        var own = new GameObject("own").AddComponent<AudioSource>();
        own.playOnAwake = false;
        var handler = new AudioClipHandler { advancedSettings = true, clipVolume = 0.5f, customAudioSource = own };
        handler.Play(click);
        Assert.True(own.isPlaying);
        Assert.Equal(0.5f, own.volume);
        // A handler with its own source leaves the shared pool alone.
        Assert.All(AudioController.Sources, s => Assert.False(s.isPlaying));
        handler.OnVolumeChanged(AudioType.Sound, 0.5f);
        // The clip's own 0.5 times the channel's 0.5.
        Assert.Equal(0.25f, own.volume);
        Assert.NotNull(handler.FadeVolume(0f, 0.2f));
        ctx.Host.RunFor(0.3);
        Assert.Equal(0f, own.volume);
        // Without its own source there is nothing to fade, so no tween is returned.
        Assert.Null(new AudioClipHandler().FadeVolume(0f, 1f));
    }
}
