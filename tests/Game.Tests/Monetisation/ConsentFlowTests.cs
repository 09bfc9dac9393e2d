/*
 * Drives the consent component and the AdMob manager on a headless host and checks when, and how
 * often, the ad SDK initialises. Most tests write their settings, make their components, step
 * frames until a static flag or simulated state changes, and then count the matching Info log
 * lines. Consent, the service switches and the manager flags are static, so consent is reset
 * before and after each test and the fixture resets the managers. The two tests of request
 * parameters only call a static method and step no frames.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// Counting log lines with this text tells one initialisation from two; the AdmobInitialzed
    /// flag looks the same after either.
    /// </summary>
    private const string SdkInitialised = "Admob SDK initialised";

    private readonly MonetisationFixture fixture = new();
    private readonly LogCapture capture = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture's host and the log capture already
    /// exist when consent is reset.
    /// </summary>
    public ConsentFlowTests() => Consent.Reset();

    /// <summary>
    /// The columns are the path name, ConsentRequired and the offline switch. Only "already
    /// answered" and "form cannot show" need extra steps from ArrangePath; the settings and the
    /// switch alone produce the others.
    /// </summary>
    public static TheoryData<string, bool, bool> Paths() => new()
    {
        { "update fails offline", false, true },
        { "consent not required", false, false },
        { "already answered", false, false },
        { "form shown and answered", true, false },
        { "form cannot show", true, false },
    };

    public void Dispose()
    {
        capture.Dispose();
        Consent.Reset();
        fixture.Dispose();
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryConsentPath_InitialisesTheSdkOnce_WithoutTheStartTimer(string path, bool consentRequired, bool offline)
    {
        // In a $$ raw string single braces are plain JSON and double braces interpolate. The bool
        // is spelled out by hand because C# would format it as "True", which JSON rejects.
        fixture.UseSettings($$"""{ "AdLoadDelaySeconds": 0, "AdCountdownSeconds": 3, "ConsentRequired": {{(consentRequired ? "true" : "false")}} }""");
        ArrangePath(path);
        var (admob, _) = MonetisationFixture.Managers();
        // The switch is set before UmpManager is added, so its consent update meets the offline
        // state, and it is cleared again before the extra Initializer call.
        ServiceSimulation.Offline = offline;

        admob.SceneObject.AddComponent<UmpManager>();
        fixture.StepUntil(() => AdmobManager.AdmobInitialzed, timeoutSeconds: 10f);
        ServiceSimulation.Offline = false;
        // The SDK is already up here. This extra call, the wait for any covering ad to close and
        // the five frames after it give a second initialisation the chance to log itself.
        admob.Initializer();
        fixture.StepUntil(() => AdSimulator.Current is null);
        fixture.Host.StepFrames(5);

        Assert.Single(capture.TextsAt(LogLevel.Info), static text => text.Contains(SdkInitialised, StringComparison.Ordinal));
        Assert.False(AdmobManager.IsSdkInitWithDelay);
    }

    [Fact]
    public void StartTimer_WithNoConsentAnswerForTenSeconds_InitialisesTheSdkAndMarksTheDelay()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "ConsentRequired": true, "ConsentHeadlessAnswer": "none" }""");
        ServiceSimulation.AutoCloseAds = false;
        // Added enabled, unlike the managers from the fixture, so that its own start timer runs.
        var admob = new SceneObject(nameof(AdmobManager)).AddComponent<AdmobManager>();
        admob.SceneObject.AddComponent<UmpManager>();
        MonetisationFixture.Disabled<MaxAdsManager>();

        fixture.StepUntil(() => ConsentOverlay.IsVisible);
        // The timer is already running while the form comes up, so nine seconds, not ten, leaves
        // room for those frames. The flag is saved here because it is true by the time the asserts
        // run.
        fixture.Host.StepSeconds(9f);
        bool initialisedEarly = AdmobManager.AdmobInitialzed;
        fixture.StepUntil(() => AdmobManager.AdmobInitialzed);

        Assert.False(initialisedEarly);
        Assert.True(AdmobManager.IsSdkInitWithDelay);
        // A late answer must not initialise the SDK again, so the log lines are counted only after
        // it.
        ConsentOverlay.Accept();
        fixture.Host.StepFrames(5);
        Assert.Single(capture.TextsAt(LogLevel.Info), static text => text.Contains(SdkInitialised, StringComparison.Ordinal));
    }

    [Fact]
    public void Initializer_CalledTwiceBeforeTheSdkAnswers_InitialisesItOnceWithTheConfiguredTestDevices()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdTestDeviceIds": ["phone-a", "phone-b"] }""");
        var (admob, _) = MonetisationFixture.Managers();

        // No frame is stepped between the two calls, so the second comes before the first has had
        // a frame to finish in.
        admob.Initializer();
        admob.Initializer();
        fixture.StepUntil(() => AdmobManager.AdmobInitialzed);
        fixture.Host.StepFrames(5);

        Assert.Single(capture.TextsAt(LogLevel.Info), static text => text.Contains(SdkInitialised, StringComparison.Ordinal));
        Assert.Equal(["phone-a", "phone-b"], AdSdk.TestDeviceIds);
    }

    [Fact]
    public void RequestParameters_OfAPlayersBuild_CarryNoDebugSettings()
    {
        var parameters = UmpManager.RequestParameters(isTestBuild: false);

        Assert.Null(parameters.ConsentDebugSettings);
        Assert.False(parameters.TagForUnderAgeOfConsent);
    }

    [Fact]
    public void RequestParameters_OfATestBuild_PretendTheEeaOnTheConfiguredTestDevice()
    {
        fixture.UseSettings("""{ "ConsentTestDeviceId": "developer-phone" }""");

        var debug = UmpManager.RequestParameters(isTestBuild: true).ConsentDebugSettings;

        Assert.NotNull(debug);
        Assert.Equal(ConsentDebugGeography.Eea, debug.DebugGeography);
        // One configured id is expected twice in the list, so this pins the count as well as the
        // value.
        Assert.Equal(["developer-phone", "developer-phone"], debug.TestDeviceHashedIds);
    }

    /// <summary>
    /// The strings must match those in Paths exactly, since a name without a case changes nothing.
    /// Call it after UseSettings, because the preference key is read from the current settings.
    /// </summary>
    private void ArrangePath(string path)
    {
        switch (path)
        {
            case "already answered":
                Engine.Storage.Preferences.SetString(ServiceSettings.Current.ConsentPreferenceKey, "accepted");
                break;
            case "form cannot show":
                // Another full-screen ad covers the screen, so the form cannot open.
                InterstitialAd.Load("covering-unit", (ad, _) => Engine.Timing.MainThread.Post(() => ad?.Show()));
                // The ad is shown from a posted callback, so frames must run until it is on
                // screen; otherwise the consent form could open first.
                fixture.StepUntil(() => AdSimulator.Current is not null);
                break;
        }
    }
}
