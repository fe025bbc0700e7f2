/*
 * Checks what the haptics code asks of the device's vibrator. A recording vibrator turns each call
 * into a short string naming the overload and its arguments, so one comparison covers both. The
 * constructor prepares the save, the vibrator and the platform level, and each test then calls
 * Haptic.Init, after any change of its own to the platform. Dispose unloads the static haptics
 * state before the context is released.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Save;

namespace Tarnwick.Game.Tests.Audio;

public sealed class HapticTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    private readonly RecordingVibrator vibrator = new();

    public HapticTests()
    {
        SaveController.Init(0f, cleanSaveStart: true);
        PlatformBridge.vibrator = vibrator;
        // High enough for calls with amplitude; the test for older platforms lowers it before
        // Init.
        PlatformBridge.apiLevel = 30;
    }

    public void Dispose()
    {
        Haptic.Unload();
        ctx.Dispose();
    }

    private sealed class RecordingVibrator : IVibrator
    {
        public readonly List<string> calls = new();
        public void Vibrate(long milliseconds) => calls.Add($"plain {milliseconds}");
        public void Vibrate(long[] pattern, int repeat) => calls.Add($"pattern {string.Join(",", pattern)} r{repeat}");
        public void VibrateOneShot(long milliseconds, int amplitude) => calls.Add($"oneshot {milliseconds} a{amplitude}");
        public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat)
            => calls.Add($"wave {string.Join(",", timings)} a{string.Join(",", amplitudes)} r{repeat}");
    }

    /// <summary>
    /// Seconds become milliseconds, and intensity is limited to 0–1 before it becomes 1 + 254 ×
    /// intensity, truncated: 0.4 gives 102.6, so 102, and 2 counts as 1 and gives 255. Zero
    /// intensity still asks for amplitude 1, while zero duration makes no call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, null)]
    [InlineData(0.05f, 0f, "oneshot 50 a1")]
    [InlineData(0.08f, 0.4f, "oneshot 80 a102")]
    [InlineData(0.1f, 2f, "oneshot 100 a255")]
    public void PlayMapsDurationAndIntensityToTheVibrator(float duration, float intensity, string? expected)
    {
        Haptic.Init();
        Haptic.Play(duration, intensity);
        if (expected is null) Assert.Empty(vibrator.calls);
        else Assert.Equal(new[] { expected }, vibrator.calls);
    }

    [Fact]
    public void OlderPlatformsVibrateWithoutAmplitude()
    {
        // Android knows amplitudes from level 26 on, so 25 has to fall back to the plain call.
        PlatformBridge.apiLevel = 25;
        Haptic.Init();
        Haptic.Play(Haptic.Medium);
        Assert.Equal(new[] { "plain 80" }, vibrator.calls);
    }

    [Fact]
    public void PatternsArePreparedOnceWithPausesAndPlayedAsWaveforms()
    {
        Haptic.Init();
        // The first event ends at 0.1 s and the second starts at 0.3 s, so a silent 200 ms with
        // amplitude 0 goes between them. An intensity of 0.5 gives 1 + 127 = 128.
        var pattern = new HapticPattern("double", new HapticEvent(1f, 0f, 0f, 0.1f), new HapticEvent(0.5f, 0f, 0.3f, 0.1f));
        Haptic.PreparePattern(pattern);
        // The name is already taken, so this one is ignored; had it replaced the first, the
        // waveform would last 1000 ms.
        Haptic.PreparePattern(new HapticPattern("double", new HapticEvent(1f, 0f, 0f, 1f)));
        Haptic.PlayPattern("double");
        // A repeat index of −1 plays the waveform once.
        Assert.Equal(new[] { "wave 100,200,100 a255,0,128 r-1" }, vibrator.calls);
        vibrator.calls.Clear();
        Haptic.PlayPattern("never-prepared");
        Assert.Empty(vibrator.calls);
    }

    [Fact]
    public void SwitchedOffNothingReachesTheVibratorAndTheSwitchIsSavedAndAnnounced()
    {
        Haptic.Init();
        Assert.True(Haptic.IsActive); // a new player has haptics on
        var states = new List<bool>();
        Haptic.OnStateChanged += states.Add;
        Haptic.SetActive(false);
        Haptic.Play(Haptic.Heavy);
        Haptic.PlayPattern(Haptic.DEFAULT_PATTERN_ID);
        // Neither single vibrations nor patterns get through while the switch is off.
        Assert.Empty(vibrator.calls);
        Assert.True(SaveController.IsSaveRequired);
        Assert.False(SaveController.GetSaveObject<HapticSave>(Haptic.SAVE_KEY).IsActive);
        Haptic.SetActive(true);
        // Both changes are announced, in order.
        Assert.Equal(new[] { false, true }, states);
        Haptic.PlayPattern(Haptic.DEFAULT_PATTERN_ID);
        Assert.Equal(new[] { "wave 300 a255 r-1" }, vibrator.calls);
    }

    [Fact]
    public void NoVibratorIsSilentAndAFailingVibratorIsLoggedNotThrown()
    {
        PlatformBridge.vibrator = null;
        Haptic.Init();
        Haptic.Play(Haptic.Heavy);
        // A device without a vibrator is a normal case, so it must not log an error.
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Error));

        // Unloaded and initialized again, so haptics start over with the new vibrator.
        Haptic.Unload();
        PlatformBridge.vibrator = new ThrowingVibrator();
        Haptic.Init();
        Haptic.Play(Haptic.Light);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "play"));
    }

    /// <summary>
    /// Fails on every overload, so the test doesn't depend on which one Play chooses.
    /// </summary>
    private sealed class ThrowingVibrator : IVibrator
    {
        public void Vibrate(long milliseconds) => throw new InvalidOperationException("motor");
        public void Vibrate(long[] pattern, int repeat) => throw new InvalidOperationException("motor");
        public void VibrateOneShot(long milliseconds, int amplitude) => throw new InvalidOperationException("motor");
        public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat) => throw new InvalidOperationException("motor");
    }

    /// <summary>
    /// The range 0.2 to 1 is divided by the 4 steps, so each accepted play adds 0.2. The dropped
    /// play must not advance the ramp, or the second vibration would come out at 0.6 instead of
    /// 0.4. A pause of 1.5 s exceeds the reset time of 1 s and starts again at 0.2.
    /// </summary>
    [Fact]
    public void HandlerDropsQuickRepeatsAndRampsIntensity()
    {
        Haptic.Init();
        var handler = new HapticHandler
        {
            duration = 0.1f, advancedSettings = true, minDelay = 0.05f, dynamicIntensity = true,
            intensityRange = new DuoFloat(0.2f, 1f), intensitySteps = 4, intensityResetTime = 1f,
        };
        ctx.Host.RunFor(0.5);
        handler.Play();            // first: step reset to 0 → 0.2
        handler.Play();            // same instant: dropped by the delay
        ctx.Host.RunFor(0.1);
        handler.Play();            // step 1 → 0.4
        ctx.Host.RunFor(0.1);
        handler.Play();            // step 2 → 0.6
        ctx.Host.RunFor(1.5);      // calm: the ramp starts again
        handler.Play();
        Assert.Equal(new[]
        {
            // 1 + 254 × intensity, truncated: 0.2 → 51, 0.4 → 102, 0.6 → 153.
            "oneshot 100 a51",
            "oneshot 100 a102",
            "oneshot 100 a153",
            "oneshot 100 a51",
        }, vibrator.calls);
    }
}
