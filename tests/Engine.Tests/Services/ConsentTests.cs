/*
 * Walks through the consent flow: an info update settles the status, a form is loaded and shown if
 * one is required, and the answer is remembered. Consent is static and the answer is stored in
 * Preferences, so it is reset before and after each test. Update and LoadForm turn the callbacks
 * into blocking calls.
 */
using Engine.Services;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class ConsentTests : IDisposable
{
    private readonly ServiceFixture fixture = new();

    public ConsentTests() => Consent.Reset();

    public void Dispose()
    {
        Consent.Reset();
        fixture.Dispose();
    }

    [Fact]
    public void Form_ShownOnce_TheAnswerIsRemembered()
    {
        Update(new ConsentRequestParameters());
        Assert.Equal(ConsentStatus.Required, Consent.Status);
        var form = LoadForm();

        bool answered = false;
        form.Show(error => answered = error is null);
        Assert.True(ConsentOverlay.IsVisible);
        // Nobody presses anything here: with automatic closing left on, the form accepts by itself
        // while frames are stepped.
        fixture.StepUntil(() => answered);

        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.True(Consent.HasAccepted);
        Assert.Equal("accepted", Preferences.GetString(ServiceSettings.Current.ConsentPreferenceKey));
        // A second update must keep the stored answer and not ask again, so no form is available
        // any more.
        Update(new ConsentRequestParameters());
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.False(Consent.IsFormAvailable);
        Assert.True(Consent.CanRequestAds);
    }

    [Fact]
    public void Decline_IsObtainedButNotAccepted()
    {
        // Keeps the form from answering itself before Decline is called.
        ServiceSimulation.AutoCloseAds = false;
        Update(new ConsentRequestParameters());
        bool answered = false;
        LoadForm().Show(_ => answered = true);

        ConsentOverlay.Decline();
        ServiceFixture.WaitUntil(() => answered);

        // Obtained says that the user has answered, not what the answer was; HasAccepted tells
        // that.
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.False(Consent.HasAccepted);
    }

    [Fact]
    public void UnderAgeOfConsent_NeedsNoForm()
    {
        Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = true });

        Assert.Equal(ConsentStatus.NotRequired, Consent.Status);
        FormError? error = null;
        // With no form needed, loading one still calls back, but with an error.
        Consent.LoadForm((_, failure) => error = failure);
        ServiceFixture.WaitUntil(() => error is not null);
    }

    /// <summary>
    /// A debug geography outweighs the settings: Eea requires the form though they say false, and
    /// NotEea drops it though they say true. Disabled leaves the settings to decide.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentDebugGeography.Eea, ConsentStatus.Required)]
    [InlineData(true, ConsentDebugGeography.NotEea, ConsentStatus.NotRequired)]
    [InlineData(false, ConsentDebugGeography.Disabled, ConsentStatus.NotRequired)]
    public void DebugGeography_OfATestBuild_DecidesWhetherTheFormIsRequired(bool requiredBySettings, ConsentDebugGeography geography, ConsentStatus expected)
    {
        fixture.UseSettings(requiredBySettings ? """{ "ConsentRequired": true }""" : """{ "ConsentRequired": false }""");
        var parameters = new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography } };

        Update(parameters);

        Assert.Equal(expected, Consent.Status);
    }

    /// <summary>
    /// Waits up to five seconds without stepping frames, so the callback has to come without the
    /// host's help. An error fails the test.
    /// </summary>
    private static void Update(ConsentRequestParameters parameters)
    {
        var done = new TaskCompletionSource<FormError?>();
        Consent.RequestInfoUpdate(parameters, error => done.SetResult(error));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(5)));
        Assert.Null(done.Task.Result);
    }

    /// <summary>
    /// Ignores the load error, so it suits tests in which a form is expected.
    /// </summary>
    private static ConsentForm LoadForm()
    {
        var done = new TaskCompletionSource<ConsentForm?>();
        Consent.LoadForm((form, _) => done.SetResult(form));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(5)));
        return done.Task.Result!;
    }
}
