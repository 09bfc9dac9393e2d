namespace Engine.Services;

/// <summary>The consent form: an accept/decline overlay above everything, shown once; the answer is remembered.</summary>
public sealed class ConsentForm
{
    internal ConsentForm()
    {
    }

    /// <summary>Shows the form (main thread); <paramref name="onDismissed"/> gets null once answered (at once when already answered), or an error.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Consent.Status == ConsentStatus.Obtained)
        {
            ServiceCallbacks.Queue(() => onDismissed(null));
            return;
        }

        var system = ServiceOverlaySystem.Current;
        bool opened = system?.OpenConsent(accepted =>
        {
            Consent.Remember(accepted);
            ServiceCallbacks.Queue(() => onDismissed(null));
        }) ?? false;
        if (!opened)
        {
            ServiceCallbacks.Queue(() => onDismissed(new FormError(AdError.ShowFailedCode, "The consent form cannot show now (no engine, or another overlay shows).")));
        }
    }
}
