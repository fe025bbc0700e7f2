/*
 * Covers the static audio controller: its pool of sources, the volume of each channel, saving and
 * the listener. Each test starts from a clean save and calls Init itself, because pool size and
 * clip table differ. A source's volume is the sound's own volume times its channel's. Dispose
 * unloads the controller before the context goes, so static state doesn't reach the next test.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Save;

namespace Tarnwick.Game.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Declared ahead of the clips because initializers run in order, so the context is set up
    /// before any clip is created.
    /// </summary>
    private readonly SaveTestContext ctx = new();
    private readonly AudioClips clips = new()
    {
        buttonSound = Tone("click", 0.1f),
        screwPick = Tone("pick", 0.5f),
    };

    /// <summary>
    /// A clean start keeps volumes saved by an earlier test from showing up as defaults.
    /// </summary>
    public AudioControllerTests() => SaveController.Init(0f, cleanSaveStart: true);

    public void Dispose()
    {
        AudioController.Unload();
        ctx.Dispose();
    }

    /// <summary>
    /// Mono at 8000 samples a second: 0.1 s gives 800 samples and 0.5 s gives 4000.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 8000), 1, 8000);

    [Fact]
    public void PoolGrowsOnlyWhenEverySourceIsBusyAndReusesTheEarliestIdleOne()
    {
        AudioController.Init(clips, 4);
        for (int i = 0; i < 5; i++) AudioController.PlaySound(clips.screwPick);
        // Four sources are busy by the fifth call, so one is added.
        Assert.Equal(5, AudioController.Sources.Count);
        ctx.Host.RunFor(0.7); // all finished
        AudioController.PlaySound(clips.buttonSound);
        Assert.Equal(5, AudioController.Sources.Count);
        Assert.True(AudioController.Sources[0].isPlaying);
        // Only the first of five idle sources is taken, which shows that the search runs from the
        // start of the pool.
        Assert.False(AudioController.Sources[1].isPlaying);
    }

    [Fact]
    public void VolumesDefaultToOneAndOnlyExactlyOneCountsAsOn()
    {
        AudioController.Init(clips, 2);
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
        Assert.True(AudioController.IsAudioTypeActive(AudioType.Sound));
        AudioController.SetVolume(AudioType.Sound, 0.99f);
        Assert.False(AudioController.IsAudioTypeActive(AudioType.Sound));
    }

    [Fact]
    public void SwitchingSoundsOffSilencesAtOnceAndBackOnRestoresEachSoundsOwnVolume()
    {
        AudioController.Init(clips, 2);
        AudioController.PlaySound(clips.screwPick, 0.5f);
        var playing = AudioController.Sources[0];
        Assert.Equal(0.5f, playing.source.volume);
        AudioController.SetVolume(AudioType.Sound, 0f);
        Assert.Equal(0f, playing.source.volume);
        AudioController.PlaySound(clips.buttonSound, 0.8f);
        // A sound started while the channel is off still occupies a source, silently, and keeps
        // its 0.8 for when the channel returns.
        Assert.Equal(0f, AudioController.Sources[1].source.volume);
        AudioController.SetVolume(AudioType.Sound, 1f);
        Assert.Equal(0.5f, playing.source.volume);
        Assert.Equal(0.8f, AudioController.Sources[1].source.volume);
    }

    [Fact]
    public void VolumeChangeIsAnnouncedSavedInEnumOrderAndRestoredNextLaunch()
    {
        AudioController.Init(clips, 1);
        var heard = new List<(AudioType, float)>();
        AudioController.OnVolumeChanged += (t, v) => heard.Add((t, v));
        AudioController.SetVolume(AudioType.Sound, 0f);
        Assert.Equal(new[] { (AudioType.Sound, 0f) }, heard);
        Assert.True(SaveController.IsSaveRequired);
        // Saving without threads finishes before the call returns, so the record can be read at
        // once.
        SaveController.Save(forceSave: true, useThreads: false);
        var record = SaveController.GetSaveObject<AudioSave>(AudioController.SAVE_KEY);
        // Music is written too although only Sound was changed, and it comes first.
        Assert.Equal(new[] { AudioType.Music, AudioType.Sound }, record.VolumeDatas.Select(v => v.AudioType));
        Assert.Equal(new[] { 1f, 0f }, record.VolumeDatas.Select(v => v.Volume));

        // The controller is unloaded ahead of the relaunch, so the volumes read below come from
        // the save and not from memory.
        AudioController.Unload();
        ctx.Relaunch();
        AudioController.Init(clips, 1);
        Assert.Equal(0f, AudioController.GetVolume(AudioType.Sound));
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
    }

    [Fact]
    public void MissingClipOrTableIsLoggedAndNothingBreaks()
    {
        AudioController.Init(null, 4);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "clip table"));
        // Without a table no pool is built, yet a later Init with one still works.
        Assert.Empty(AudioController.Sources);
        AudioController.Init(clips, 1);
        AudioController.PlaySound(null);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "no clip"));
        Assert.False(AudioController.Sources[0].isPlaying);
    }

    [Fact]
    public void SoundsAndListenerOutliveSceneLoads()
    {
        SceneManager.RegisterScene("next", () => new GameObject("level"));
        AudioController.Init(clips, 1);
        var listener = AudioController.AudioListener;
        SceneManager.LoadScene("next");
        // A scene load can't turn this local into null, so its conversion to bool is what tells
        // whether the object survived.
        Assert.True(listener);
        Assert.True(AudioController.Sources[0].source);
        var parent = new GameObject("camera").transform;
        var t = AudioController.AttachAudioListener(parent);
        Assert.Same(parent, t.parent);
        // Asking for a listener again returns the existing one.
        Assert.Same(listener, AudioController.CreateAudioListener());
    }
}
