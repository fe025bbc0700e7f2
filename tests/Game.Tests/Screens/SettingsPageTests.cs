/*
 * Opens the settings page as a player does and checks its rows, switches, links and ways of
 * closing. The constructor replaces the outside world (the link launcher, sound and haptics) with
 * quiet or recording versions, and Open starts the monetization services, builds a canvas with the
 * page and a gear button, and taps the gear. Open must run before page is used, since the field is
 * null until then. Switches write to static services such as AudioController, Haptic and
 * PlankPatterns, so Dispose unloads these and puts the launcher back.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Monetization;

namespace Tarnwick.Game.Tests.Screens;

public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// Created on first use and shared by the tests of this class, so the clips are made once
    /// although xUnit builds a new instance per test.
    /// </summary>
    private static readonly Lazy<AudioClips> Clips = new(GameSounds.CreateClips);

    private readonly AdsTestContext ctx = new();
    private readonly List<(string file, IReadOnlyList<string> args)> opened = new();
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body swaps the
    /// launcher; Dispose needs it to restore the static value.
    /// </summary>
    private readonly Func<string, IReadOnlyList<string>, bool> originalLauncher = UrlOpener.Launcher;
    private GameObject? root;
    private UISettings page = null!;

    public SettingsPageTests()
    {
        // Records the call and reports success, so no browser is started.
        UrlOpener.Launcher = (file, args) => { opened.Add((file, args)); return true; };
        AudioController.Init(Clips.Value, 4);
        Haptic.Backend = new SilentHapticBackend();
        Haptic.Init();
    }

    public void Dispose()
    {
        UrlOpener.Launcher = originalLauncher;
        PlatformBridge.vibrator = null;
        // Null if the test never called Open, so it is destroyed only when alive. The interface
        // goes before the services its switches use, and ctx goes last.
        if (EngineObject.IsAlive(root)) EngineObject.DestroyImmediate(root!);
        UIController.Unload();
        Overlay.Unload();
        PlankPatterns.Unload();
        Haptic.Unload();
        AudioController.Unload();
        ctx.Dispose();
    }

    /// <summary>
    /// Does nothing when called; its presence alone makes the vibration switch appear.
    /// </summary>
    private sealed class Vibrator : IVibrator
    {
        public void Vibrate(long milliseconds) { }
        public void Vibrate(long[] pattern, int repeat) { }
        public void VibrateOneShot(long milliseconds, int amplitude) { }
        public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat) { }
    }

    /// <summary>Starts the monetization services as adjusted, builds the settings page and opens it.</summary>
    private void Open(Action<MonetizationSettings>? adjust = null, bool vibrator = false)
    {
        var settings = AdsTestContext.Settings();
        settings.adsSettings.isUMPEnabled = true;
        // Runs after the defaults, so a test can override any of them, and before the services
        // read the settings.
        adjust?.Invoke(settings);
        if (vibrator) PlatformBridge.vibrator = new Vibrator();
        // Set before the ads start, so that their consent request is answered by the fake.
        AdsManager.ConsentService = new AnsweredConsent();
        ctx.StartAds(settings, waitForFirstLoad: false);
        IAPManager.Init(settings);

        root = new GameObject("UI", typeof(RectTransform)) { layer = Overlay.UILayer };
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        var ui = root.AddComponent<UIController>();
        // Without an event system the taps would not reach the buttons.
        UIBuild.EnsureEventSystem();
        page = SettingsPage.Build(root.transform);
        var gear = SettingsPage.PanelButton((RectTransform)root.transform, new Vector2(0f, 1f), new Vector2(100f, -100f));
        // The page and the gear are already children of the root here, so InitPages can find the
        // page.
        ui.Init();
        ui.InitPages();
        ctx.Step();
        // Opened through the gear, so its button is tested along with the page; the half second
        // covers the opening animation.
        ctx.Tap(gear.GetComponent<Button>()!);
        ctx.RunFor(0.5);
        Assert.True(page.IsPageDisplayed);
    }

    /// <summary>
    /// Answers in the calling frame with no error. The status Required is what brings up the
    /// Privacy Options row, and FormsShown lets a test see that the form was asked for.
    /// </summary>
    private sealed class AnsweredConsent : IConsentService
    {
        public bool CanRequestAds => true;
        public ConsentRequirementStatus PrivacyOptionsRequirementStatus => ConsentRequirementStatus.Required;
        public int FormsShown;
        public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone) => onDone(null);
        public void LoadAndShowConsentFormIfRequired(Action<string?> onDone) => onDone(null);
        public void ShowPrivacyOptionsForm(Action<string?> onDone) { FormsShown++; onDone(null); }
        public void Reset() { }
    }

    /// <summary>
    /// Searches inactive children too, so a hidden button can be found and checked; First throws if
    /// there is none at all.
    /// </summary>
    private T Button<T>() where T : SettingsButtonBase => page.contentRectTransform!.GetComponentsInChildren<T>(true).First();

    private float PanelHeight => page.panelRectTransform!.sizeDelta.Y;

    /// <summary>
    /// The switches count as one block and the rest as rows: with all four link and restore buttons
    /// the content is TogglesHeight + 4 * RowHeight, and an empty privacy link takes one row off.
    /// With the module off, all four go, even though a link is set.
    /// </summary>
    public static TheoryData<bool, string, bool, string[], float> PanelCases => new()
    {
        // module on, privacy link, vibrator: the rows left and the height of the panel.
        { true, "https://tarnwick.example/privacy", true, ["Switches", "Privacy", "Terms", "Privacy Options", "Restore"], SettingsPage.TogglesHeight + 4 * SettingsPage.RowHeight },
        { true, "", false, ["Switches", "Terms", "Privacy Options", "Restore"], SettingsPage.TogglesHeight + 3 * SettingsPage.RowHeight },
        { false, "https://tarnwick.example/privacy", false, ["Switches"], SettingsPage.TogglesHeight },
    };

    [Theory]
    [MemberData(nameof(PanelCases))]
    public void ThePanelShrinksToTheButtonsThatApply(bool moduleActive, string privacyLink, bool vibrator, string[] rows, float contentHeight)
    {
        Open(s => { s.isModuleActive = moduleActive; s.privacyLink = privacyLink; }, vibrator);
        // Takes the direct children in sibling order, so the comparison checks the order of the
        // rows as well as their presence.
        var shown = Enumerable.Range(0, page.contentRectTransform!.childCount)
            .Select(i => page.contentRectTransform.GetChild(i).gameObject)
            .Where(g => g.activeSelf).Select(g => g.name);
        Assert.Equal(rows, shown);
        Assert.Equal(vibrator, Button<SettingsHapticToggleButton>().gameObject.activeSelf);
        Assert.Equal(SettingsPage.Margins + contentHeight, PanelHeight, 1);
    }

    [Fact]
    public void AGroupWhoseButtonsAreAllHiddenTakesNoRoom()
    {
        Open(s => s.isModuleActive = false);
        var group = page.contentRectTransform!.Find("Switches")!;
        // The children are switched off directly, so Resize is called by hand. The group itself
        // stays active but must add nothing, which leaves just the margins.
        for (int i = 0; i < group.childCount; i++) group.GetChild(i).gameObject.SetActive(false);
        page.Resize();
        Assert.Equal(SettingsPage.Margins, PanelHeight, 1);
    }

    [Fact]
    public void TheSoundSwitchSilencesItsOwnClickAndAUniversalSwitchCoversBothChannels()
    {
        Open();
        var sound = page.contentRectTransform!.Find("Switches/Sound")!.GetComponent<SettingsSoundToggleButton>()!;
        Assert.True(sound.IsOn);
        ctx.RunFor(1);
        // A raw tap and one step, so the click is looked at while its source is still playing.
        ctx.Input.Tap(AdsTestContext.Centre(sound.Button!));
        ctx.Step();
        Assert.False(sound.IsOn);
        Assert.Equal(0f, AudioController.GetVolume(AudioType.Sound));
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
        var click = AudioController.Sources.Last(s => s.isPlaying && s.type == AudioType.Sound);
        // The switch acts before its own click is heard: the click plays, but at volume 0.
        Assert.Equal(0f, click.source.volume);

        sound.universal = true;
        sound.Init();
        // Switching the component off and on makes it read its state again, now for both channels.
        sound.enabled = false;
        sound.enabled = true;
        // A universal switch is on only when both channels are: sound 0 with music 1 reads off, 1
        // with 1 on, 1 with 0 off again. A tap from off then raises both to 1.
        Assert.False(sound.IsOn);
        AudioController.SetVolume(AudioType.Sound, 1f);
        Assert.True(sound.IsOn);
        AudioController.SetVolume(AudioType.Music, 0f);
        Assert.False(sound.IsOn);
        ctx.Tap(sound.Button!);
        Assert.Equal((1f, 1f), (AudioController.GetVolume(AudioType.Sound), AudioController.GetVolume(AudioType.Music)));
        Assert.True(sound.IsOn);
    }

    [Fact]
    public void TheVibrationSwitchFollowsAndSetsHaptics()
    {
        Open(vibrator: true);
        var haptic = Button<SettingsHapticToggleButton>();
        Assert.True(haptic.IsOn);
        ctx.Tap(haptic.Button!);
        Assert.False(Haptic.IsActive);
        Assert.False(haptic.IsOn);
        // Changed from outside, without a tap, so the switch has to follow the service as well as
        // set it.
        Haptic.SetActive(true);
        Assert.True(haptic.IsOn);
    }

    /// <summary>
    /// The first and last addresses use https and open; the file and javascript schemes start
    /// nothing. In the last one the spaces are escaped, so the whole text after the host stays part
    /// of one argument.
    /// </summary>
    [Theory]
    [InlineData("https://tarnwick.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://x.example/a b; rm -rf ~", true)]
    public void LinksOpenOnlyWebAddressesAsOneArgumentWithoutAShell(string link, bool opens)
    {
        Open(s => s.privacyLink = link);
        ctx.Tap(Button<SettingsPrivacyButton>().Button!);
        if (!opens)
        {
            Assert.Empty(opened);
            return;
        }
        var (file, args) = Assert.Single(opened);
        Assert.DoesNotContain(file, new[] { "sh", "bash", "cmd", "/bin/sh" });
        // The address is compared with the last argument, so a launcher may place options of its
        // own before it.
        Assert.Equal(new Uri(link).AbsoluteUri, args[^1]);
    }

    [Fact]
    public void TermsPrivacyOptionsAndRestoreDoWhatTheySay()
    {
        Open();
        ctx.Tap(Button<SettingsTermsButton>().Button!);
        Assert.Equal("https://tarnwick.example/legal", Assert.Single(opened).args[^1]);

        // The cast holds because Open installed this service.
        var consent = (AnsweredConsent)AdsManager.ConsentService;
        ctx.Tap(Button<SettingsConsentButton>().Button!);
        Assert.Equal(1, consent.FormsShown);

        ctx.Tap(Button<SettingsRestoreButton>().Button!);
        // Restoring shows no page to check, so its success is read from the log.
        Assert.True(ctx.Logs.Contains(LogLevel.Info, IAPManager.RestoreSuccessMessage));
    }

    [Fact]
    public void TheLayerPatternsSwitchDrivesTheBoardAndIsKeptWithTheSettings()
    {
        Open();
        var patterns = Button<SettingsPatternsToggleButton>();
        Assert.False(patterns.IsOn);
        var seen = new List<bool>();
        // Records the value at each notification; one tap must give exactly one entry.
        PlankPatterns.OnChanged += () => seen.Add(PlankPatterns.Enabled);
        ctx.Tap(patterns.Button!);
        Assert.True(PlankPatterns.Enabled);
        Assert.Equal(new[] { true }, seen);

        // Acts out an app restart: the page and the static state are dropped before the relaunch,
        // so a switch that is on afterwards got its value from the saved settings.
        EngineObject.DestroyImmediate(root!);
        UIController.Unload();
        PlankPatterns.Unload();
        ctx.Relaunch();
        Open();
        Assert.True(PlankPatterns.Enabled);
        Assert.True(Button<SettingsPatternsToggleButton>().IsOn);
    }

    [Fact]
    public void TheCloseButtonAndATapBesideThePanelCloseThePage()
    {
        Open();
        // The page counts as a popup while open, so closing it must clear that as well as hide the
        // page.
        Assert.True(UIController.IsPopupOpened);
        ctx.Tap(page.closeButton!);
        ctx.RunFor(0.5);
        Assert.False(page.IsPageDisplayed);
        Assert.False(UIController.IsPopupOpened);

        UIController.ShowPage<UISettings>();
        ctx.RunFor(0.5);
        // A point near the bottom of the screen, outside the panel. The tap is handled in the next
        // steps, and the half second lets the page finish closing.
        ctx.Input.Tap(new Vector2(540f, 40f));
        ctx.Step(2);
        ctx.RunFor(0.5);
        Assert.False(page.IsPageDisplayed);
    }
}
