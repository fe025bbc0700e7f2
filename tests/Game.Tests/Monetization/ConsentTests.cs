/*
 * Covers how the ads start-up treats the player's consent answer: when networks may start, what is
 * saved and how the privacy options change it. Each test calls Launch, which starts the ads and
 * then runs the loading steps, so a consent page that is needed is already open when it returns.
 * Tests then tap a button on Page and run frames until ads load. xUnit builds a new instance for
 * each test, so each has its own AdsTestContext.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

public sealed class ConsentTests : IDisposable
{
    private readonly AdsTestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    private static MonetizationSettings WithConsent(bool tracking = false)
        => AdsTestContext.Settings(a =>
        {
            a.isUMPEnabled = true;
            a.isIDFAEnabled = tracking;
        });

    /// <summary>Starts the ads as a launch does and runs the start-up steps the loading screen would.</summary>
    private void Launch(MonetizationSettings settings)
    {
        // No ad can load before the consent page is answered, so waiting for the first load here
        // could not succeed.
        ctx.StartAds(settings, waitForFirstLoad: false);
        GameLoading.RunInitSteps();
        ctx.Step(3);
    }

    /// <summary>
    /// The cast throws once a test installs another consent service, so FailingConsent and Page
    /// cannot be used together.
    /// </summary>
    private ConsentPage? Page => ((LocalConsentService)AdsManager.ConsentService).Page;

    [Fact]
    public void TheFirstStartAsksForConsentAndNoNetworkStartsBeforeTheAnswerWhichIsKept()
    {
        Launch(WithConsent());
        Assert.NotNull(Page);
        // Time passes unanswered so that a network starting late, and not just on the launch
        // frames, would be caught.
        ctx.RunFor(3);
        Assert.False(AdsManager.IsModuleInitialized(AdProvider.Dummy));
        Assert.False(AdsManager.CanRequestAds());

        ctx.Tap(Page!.acceptButton!);
        Assert.Null(Page);
        Assert.True(ctx.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 100));
        Assert.True(AdsManager.CanRequestAds());

        ctx.Relaunch();
        Launch(WithConsent());
        Assert.Null(Page);
        Assert.True(ctx.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 100));
        Assert.Equal(ConsentStatus.Accepted, SaveController.GetSaveObject<ConsentSave>(LocalConsentService.SAVE_KEY).Status);
    }

    [Fact]
    public void DeclinedConsentStillLetsTheTestScreensRunAndThePrivacyOptionsChangeTheAnswer()
    {
        Launch(WithConsent(tracking: true));
        ctx.Tap(Page!.declineButton!);
        Assert.True(ctx.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 100));
        Assert.Equal(AuthorizationTrackingStatus.NOT_DETERMINED, AdsManager.GetTrackingStatus());
        Assert.Equal(ConsentRequirementStatus.Required, AdsManager.GetPrivacyOptionsRequirementStatus());

        int closed = 0;
        AdsManager.ShowPrivacyOptions(() => closed++);
        ctx.Step();
        // Page now returns the form reopened by the privacy options, which shows the earlier
        // answer.
        Assert.Contains("declined", Page!.currentAnswerText!.text);
        ctx.Tap(Page.acceptButton!);
        Assert.Equal(1, closed);
        Assert.Equal(ConsentStatus.Accepted, SaveController.GetSaveObject<ConsentSave>(LocalConsentService.SAVE_KEY).Status);
    }

    /// <summary>
    /// Fails only the info update: a non-null string is an error, null is success. Both callbacks
    /// run before the call returns.
    /// </summary>
    private sealed class FailingConsent : IConsentService
    {
        public bool CanRequestAds => false;
        public ConsentRequirementStatus PrivacyOptionsRequirementStatus => ConsentRequirementStatus.Unknown;
        public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone) => onDone("no answer from the consent service");
        public void LoadAndShowConsentFormIfRequired(Action<string?> onDone) => onDone(null);
        public void ShowPrivacyOptionsForm(Action<string?> onDone) => onDone(null);
        public void Reset() { }
    }

    [Fact]
    public void AFailedConsentStepLeavesEveryNetworkUnstartedWithoutTellingThePlayer()
    {
        AdsManager.ConsentService = new FailingConsent();
        Launch(WithConsent());
        ctx.RunFor(5);
        Assert.True(GameLoading.InitSteps[0].IsFinished);
        // A failed step still counts as finished, so loading is not held up by it.
        Assert.Equal(InitStep.CompleteStatus.Failed, GameLoading.InitSteps[0].Status);
        Assert.False(AdsManager.IsModuleInitialized(AdProvider.Dummy));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "no answer from the consent service"));
        Assert.DoesNotContain(ctx.Logs.Entries, e => e.Message.StartsWith(SystemMessage.LogPrefix));
    }

    [Fact]
    public void WithoutConsentTheTrackingStepAloneFinishesAtOnce()
    {
        Launch(AdsTestContext.Settings(a => a.isIDFAEnabled = true));
        Assert.Equal(InitStep.CompleteStatus.Skipped, Assert.Single(GameLoading.InitSteps).Status);
        Assert.True(ctx.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 100));
        // Ads loaded although this is false: without the consent step it does not hold the test
        // network back.
        Assert.False(AdsManager.CanRequestAds());
    }
}
