/*
 * Checks AudioSource playback against stepped time, with no sound device needed. Source and Clip
 * build the speaker and its silent sound, and Run steps the host in fixed frames so that clips
 * advance and end. Most tests read isPlaying, time and the voice count; the last two install a
 * RecordingBackend, which notes the calls the audio system makes to it. The listener's pause and
 * volume are static, so they apply to all sources.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding frames up gives exact sums and clips end on the expected frame.
    /// </summary>
    private const double Frame = 0.125;
    private readonly HeadlessHost host = new(new ManualClock());

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One channel at 1000 samples per second, so the sample count is the length in milliseconds.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "beep") => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    private void Run(double seconds)
    {
        // The small margin keeps rounding from adding a frame. A duration that is not a multiple
        // of Frame is rounded up: 0.3 s takes three steps.
        for (double t = 0; t < seconds - 1e-9; t += Frame) host.StepSeconds(Frame);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    [InlineData(0.5f, 2.0)]
    public void PlayingLastsTheClipLengthDividedByThePitchWithNoDevice(float pitch, double seconds)
    {
        var source = Source(Clip(1f));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        // Stops one frame short of the end. At pitch 2 that is 0.375 s of real time, and the clip
        // position is 0.75 s.
        Run(seconds - Frame);
        Assert.True(source.isPlaying);
        Assert.Equal((float)((seconds - Frame) * pitch), source.time, 4);

        Run(Frame);
        Assert.False(source.isPlaying);
        // Reaching the end rewinds to 0 and frees the voice, so finished sounds do not pile up.
        Assert.Equal(0f, source.time);
        Assert.Equal(0, AudioSystem.Current.voiceCount);
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndKeepsPlaying()
    {
        var source = Source(Clip(0.5f));
        source.loop = true;
        source.Play();
        Run(1.25);
        Assert.True(source.isPlaying);
        // 1.25 s is two full passes of 0.5 s plus 0.25 s.
        Assert.Equal(0.25f, source.time, 4);
    }

    [Fact]
    public void PausingHoldsTheSoundWhereItIs()
    {
        var source = Source(Clip(1f));
        source.Play();
        Run(0.25);
        source.Pause();
        Run(2.0);
        // A paused source reports that it is not playing, unlike one held by the listener's pause
        // further down.
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);

        source.UnPause();
        Run(0.25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);

        // The listener's pause holds every sound but leaves them playing.
        AudioListener.pause = true;
        Run(2.0);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);
        AudioListener.pause = false;
        // The clip was at 0.5 s of 1 s, so this half second finishes it; the four seconds of
        // pauses did not count.
        Run(0.5);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotsCountAsPlayingUntilTheyEndAndStopEndsEverything()
    {
        // No clip is assigned: a one-shot brings its own and still makes the source count as
        // playing.
        var source = Source();
        source.PlayOneShot(Clip(0.5f));
        Assert.True(source.isPlaying);
        Run(0.5);
        Assert.False(source.isPlaying);

        source.clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f));
        source.PlayOneShot(Clip(1f));
        // The clip and each one-shot hold separate voices, 1 + 2, and one Stop ends all three.
        Assert.Equal(3, AudioSystem.Current.voiceCount);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Current.voiceCount);
    }

    [Fact]
    public void ASourceOnlyPlaysWhileEnabledOnAnActiveObject()
    {
        var go = new GameObject("music");
        // The object is off before the source is added, so play-on-awake has not run when Play is
        // tried.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        using (var capture = new LogCapture())
        {
            source.Play();
            Assert.False(source.isPlaying);
            Assert.Single(capture.OfLevel(LogLevel.Warning));
        }

        // Play-on-awake starts it when the object comes on; switching the object off stops it.
        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);

        go.SetActive(true);
        // Assigning another clip stops the one playing, and the new clip does not start by itself.
        source.clip = Clip(2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void TheBackendHearsStartsChangesAndStops()
    {
        var backend = new RecordingBackend();
        AudioSystem.Current.backend = backend;
        AudioListener.volume = 0.8f;
        var source = Source(Clip(0.5f));
        source.playOnAwake = false;
        source.volume = 0.5f;
        source.pitch = 1.5f;

        source.Play();
        // Play reaches the backend at once, without a step. The gain is listener volume times
        // source volume, 0.8 · 0.5 = 0.4.
        Assert.Equal(new[] { "start beep at 0 loop False gain 0.4 pitch 1.5 pan 0" }, backend.calls);
        Run(Frame);
        // A frame in which nothing changed sends no update.
        Assert.Single(backend.calls);

        source.mute = true;
        Run(Frame);
        Assert.Equal("update 1 gain 0 pitch 1.5 pan 0", backend.calls[^1]);

        // At pitch 1.5 the 0.5 s clip lasts about 0.333 s. Two frames have used 0.25 s, so it ends
        // within these two.
        Run(0.25);
        Assert.Equal("stop 1", backend.calls[^1]);
        Assert.Equal(3, backend.calls.Count);
    }

    /// <summary>
    /// Linear falls from minDistance to maxDistance: 1 - (6 - 1) / (11 - 1) = 0.5. Logarithmic is
    /// minDistance / distance, 1 / 4. Custom reads its curve at distance / maxDistance, 2.5 / 10,
    /// giving 0.75. The blend mixes between unchanged and fully spatial, so 0.5 gives gain 0.75 and
    /// pan 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 1f, 6f, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 4f, 0.25f, 1f)]
    [InlineData(AudioRolloffMode.Custom, 1f, 2.5f, 0.75f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 6f, 0.75f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 6f, 1f, 0f)]
    public void SoundsInTheWorldFadeWithDistanceFromTheListenerAndPanToTheirSide(
        AudioRolloffMode mode, float blend, float distance, float gain, float pan)
    {
        var backend = new RecordingBackend();
        AudioSystem.Current.backend = backend;
        new GameObject("ears", typeof(AudioListener));
        var source = Source(Clip(1f));
        source.playOnAwake = false;
        source.transform.position = new Vector3(distance, 0f, 0f);
        source.spatialBlend = blend;
        source.rolloffMode = mode;
        source.minDistance = 1f;
        source.maxDistance = mode == AudioRolloffMode.Custom ? 10f : 11f;
        source.customRolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

        source.Play();

        Assert.Equal(gain, backend.lastGain, 4);
        Assert.Equal(pan, backend.lastPan, 4);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Kept unrounded for numeric comparison, while the call texts round the gain to three
        /// decimals.
        /// </summary>
        public float lastGain, lastPan;
        private int next;

        public bool isAvailable => true;

        public int StartVoice(AudioClip clip, float startTime, bool loop, float gain, float pitch, float pan)
        {
            lastGain = gain;
            lastPan = pan;
            // Invariant formatting keeps the decimal point the same under every culture, as tests
            // compare the whole string.
            calls.Add(FormattableString.Invariant($"start {clip.name} at {startTime} loop {loop} gain {gain:0.###} pitch {pitch} pan {pan}"));
            // Voice ids start at 1, which is why the expected calls say "update 1" and "stop 1".
            return ++next;
        }

        public void UpdateVoice(int voice, float gain, float pitch, float pan)
        {
            lastGain = gain;
            lastPan = pan;
            calls.Add(FormattableString.Invariant($"update {voice} gain {gain:0.###} pitch {pitch} pan {pan}"));
        }

        public void PauseVoice(int voice, bool paused) => calls.Add($"pause {voice} {paused}");
        public void StopVoice(int voice) => calls.Add($"stop {voice}");
    }
}
