using Engine.Objects;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>
/// The consent flow before the ad network starts: asks for the consent state, shows the form while consent is required,
/// and hands over to <see cref="AdmobManager.Initializer"/> on every path, errors included.
/// </summary>
public class UmpManager : Behaviour
{
    private static UmpManager? _instance;

    private ConsentForm? _consentForm;

    /// <summary>The consent flow of the scene, or null.</summary>
    public static UmpManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>What the consent service is asked with: test builds (test ads) pretend to be in the EEA on the developer's device.</summary>
    public static ConsentRequestParameters RequestParameters(bool isTestBuild)
    {
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };

        // Only a test build pretends: a player's build always asks where the player really is.
        if (isTestBuild)
        {
            string testDevice = ServiceSettings.Current.ConsentTestDeviceId;
            parameters.ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = ConsentDebugGeography.Eea };
            parameters.ConsentDebugSettings.TestDeviceHashedIds.Add(testDevice);
            parameters.ConsentDebugSettings.TestDeviceHashedIds.Add(testDevice);
        }

        return parameters;
    }

    /// <summary>Asks for the consent state and goes on from its answer.</summary>
    public void RequestConsent() =>
        Consent.RequestInfoUpdate(RequestParameters(AdmobManager.Instance.isTestAds), error => MainThreadHandoff.Post(this, () => OnConsentInfoUpdated(error)));

    /// <inheritdoc/>
    protected override void OnCreated() => _instance = this;

    /// <inheritdoc/>
    protected override void OnStart() => RequestConsent();

    private static void Initialize() => AdmobManager.Instance.Initializer();

    private static void LogConsent(string message) => AdCallController.DebugLogs(message);

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            LogConsent("Consent update failed: " + error.Message);
            Initialize();
            return;
        }

        if (Consent.IsFormAvailable && Consent.Status != ConsentStatus.Obtained)
        {
            LoadForm();
            return;
        }

        Initialize();
    }

    private void LoadForm() => Consent.LoadForm((form, error) => MainThreadHandoff.Post(this, () => OnFormLoaded(form, error)));

    private void OnFormLoaded(ConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            LogConsent("Consent form did not load: " + error?.Message);
            Initialize();
            return;
        }

        _consentForm = form;
        if (Consent.Status != ConsentStatus.Required)
        {
            Initialize();
            return;
        }

        _consentForm.Show(showError => MainThreadHandoff.Post(this, () => OnFormShown(showError)));
    }

    // Shown and answered: the form is loaded again, so it comes back while consent is still required.
    private void OnFormShown(FormError? error)
    {
        if (error is not null)
        {
            LogConsent("Consent form failed to show: " + error.Message);
            Initialize();
            return;
        }

        LoadForm();
    }
}
