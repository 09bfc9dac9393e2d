using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The consent service stand-in: whether consent is needed, and a form shown once whose answer is remembered in the
/// preferences (key from the settings). Callbacks come on the service callback thread.
/// </summary>
public static class Consent
{
    private const string AcceptedAnswer = "accepted";
    private const string DeclinedAnswer = "declined";
    private static volatile ConsentStatus status = ConsentStatus.Unknown;

    /// <summary>Where consent stands.</summary>
    public static ConsentStatus Status => status;

    /// <summary>True when a form can be loaded (consent is required and not yet answered).</summary>
    public static bool IsFormAvailable => status == ConsentStatus.Required;

    /// <summary>True when ads may be requested: consent obtained or not required.</summary>
    public static bool CanRequestAds => status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>True when the remembered answer is an acceptance.</summary>
    public static bool HasAccepted => RememberedAnswer() == AcceptedAnswer;

    /// <summary>Works out the consent state; <paramref name="onUpdated"/> gets null, or the error (offline).</summary>
    public static void RequestInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        ServiceCallbacks.QueueAfter(ServiceSettings.Current.AdLoadDelaySeconds, () =>
        {
            if (ServiceSimulation.Offline)
            {
                onUpdated(new FormError(AdError.NetworkErrorCode, "The consent state could not be fetched: no network."));
                return;
            }

            status = RememberedAnswer().Length > 0 ? ConsentStatus.Obtained
                : IsRequiredWhereThePlayerIs(parameters) && !parameters.TagForUnderAgeOfConsent ? ConsentStatus.Required
                : ConsentStatus.NotRequired;
            onUpdated(null);
        });
    }

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets it, or an error when none is available.</summary>
    public static void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        ServiceCallbacks.Queue(() =>
        {
            if (IsFormAvailable)
            {
                onLoaded(new ConsentForm(), null);
            }
            else
            {
                onLoaded(null, new FormError(AdError.InvalidRequestCode, $"No consent form is available (status {status})."));
            }
        });
    }

    /// <summary>Forgets the answer: the next update asks again.</summary>
    public static void Reset()
    {
        Preferences.DeleteKey(ServiceSettings.Current.ConsentPreferenceKey);
        status = ConsentStatus.Unknown;
    }

    /// <summary>Back to not asked, keeping the remembered answer (tests).</summary>
    internal static void ForgetStatus() => status = ConsentStatus.Unknown;

    /// <summary>Remembers the player's answer (the form calls it).</summary>
    internal static void Remember(bool accepted)
    {
        Preferences.SetString(ServiceSettings.Current.ConsentPreferenceKey, accepted ? AcceptedAnswer : DeclinedAnswer);
        status = ConsentStatus.Obtained;
    }

    // A pretended geography of a test build wins over the settings' answer.
    private static bool IsRequiredWhereThePlayerIs(ConsentRequestParameters parameters) => parameters.ConsentDebugSettings?.DebugGeography switch
    {
        ConsentDebugGeography.Eea => true,
        ConsentDebugGeography.NotEea => false,
        _ => ServiceSettings.Current.ConsentRequired,
    };

    private static string RememberedAnswer() => Preferences.GetString(ServiceSettings.Current.ConsentPreferenceKey);
}
