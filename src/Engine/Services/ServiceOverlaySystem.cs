using Engine.Hosting;

namespace Engine.Services;

/// <summary>The host's service overlays (a full-screen ad, a consent form): counted down in step 1 on real time; headless they answer themselves.</summary>
internal sealed class ServiceOverlaySystem : EngineSystem
{
    private static readonly Func<EngineHost, ServiceOverlaySystem> create = static host => new ServiceOverlaySystem(host);

    public ServiceOverlaySystem(EngineHost host)
        : base(host)
    {
    }

    public static ServiceOverlaySystem? Current => EngineHost.Current?.GetSystem(create);

    /// <summary>Right after input is read.</summary>
    public override EngineSystemRank Rank => EngineSystemRank.ServiceOverlays;

    public AdOverlaySession? Ad { get; private set; }

    public ConsentSession? Consent { get; private set; }

    private bool AnswersItself => ServiceSimulation.AutoCloseAds ?? Host is HeadlessHost;

    /// <summary>Opens the overlay for <paramref name="client"/>; an error when another overlay already shows.</summary>
    public AdError? OpenAd(IAdOverlayClient client, AdFormat format, float countdownSeconds)
    {
        if (Ad is not null || Consent is not null)
        {
            return new AdError(AdError.ShowFailedCode, "Another full-screen ad or form is showing.");
        }

        Ad = new AdOverlaySession(client, format, System.Math.Max(0f, countdownSeconds));
        client.OnOverlayOpened();
        return null;
    }

    /// <summary>Shows the consent form; false when another overlay shows.</summary>
    public bool OpenConsent(Action<bool> answered)
    {
        if (Ad is not null || Consent is not null)
        {
            return false;
        }

        Consent = new ConsentSession(answered);
        return true;
    }

    public override void FrameStart()
    {
        if (Ad is { } ad)
        {
            ad.SecondsRemaining = System.Math.Max(0f, ad.SecondsRemaining - Host.TimeState.UnscaledDeltaTime);
            if (ad.CountdownFinished && AnswersItself)
            {
                CloseAd();
            }
        }

        if (Consent is not null && AnswersItself)
        {
            AnswerConsent(ServiceSettings.Current.ConsentHeadlessAnswer != "decline");
        }
    }

    public override void Shutdown()
    {
        Ad = null;
        Consent = null;
    }

    /// <summary>Closes the ad; a rewarded one pays only when its countdown had finished.</summary>
    public void CloseAd()
    {
        if (Ad is { } ad)
        {
            Ad = null;
            ad.Client.OnOverlayClosed(ad.CountdownFinished);
        }
    }

    public void ClickAd() => Ad?.Client.OnOverlayClicked();

    public void FailAd(AdError error)
    {
        if (Ad is { } ad)
        {
            Ad = null;
            ad.Client.OnOverlayFailed(error);
        }
    }

    public void AnswerConsent(bool accepted)
    {
        if (Consent is { } consent)
        {
            Consent = null;
            consent.Answered(accepted);
        }
    }
}
