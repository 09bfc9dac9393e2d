using Engine.Hosting;

namespace Engine.Services;

/// <summary>Headless control of the full-screen ad showing now: tests close it early, click it or make it fail. Shown ads close themselves after their countdown headless.</summary>
public sealed class AdSimulator
{
    private readonly ServiceOverlaySystem system;
    private readonly AdOverlaySession session;

    private AdSimulator(ServiceOverlaySystem system, AdOverlaySession session)
    {
        this.system = system;
        this.session = session;
    }

    /// <summary>The showing ad, or null when none shows.</summary>
    public static AdSimulator? Current =>
        EngineHost.Current?.FindSystem<ServiceOverlaySystem>() is { Ad: { } ad } system ? new AdSimulator(system, ad) : null;

    /// <summary>The showing ad's format.</summary>
    public AdFormat Format => session.Format;

    /// <summary>Real seconds left on its countdown.</summary>
    public float SecondsRemaining => session.SecondsRemaining;

    /// <summary>Closes the ad now; before the countdown ended a rewarded ad pays nothing.</summary>
    public void Close()
    {
        if (ReferenceEquals(system.Ad, session))
        {
            system.CloseAd();
        }
    }

    /// <summary>Clicks the ad.</summary>
    public void Click()
    {
        if (ReferenceEquals(system.Ad, session))
        {
            system.ClickAd();
        }
    }

    /// <summary>Makes the ad fail while showing: it closes and reports a show failure.</summary>
    public void Fail(string message = "The ad failed while showing (simulated).")
    {
        if (ReferenceEquals(system.Ad, session))
        {
            system.FailAd(new AdError(AdError.ShowFailedCode, message));
        }
    }
}
