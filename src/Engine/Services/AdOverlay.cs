using Engine.Hosting;
using Engine.Math;

namespace Engine.Services;

/// <summary>
/// The full-screen ad as the desktop host draws it until the UI module does: whether it shows, its countdown, and the
/// close button (screen rects with origin top-left, y down, in pixels). The game gets no input meanwhile (see <see cref="OverlayInputGate"/>).
/// </summary>
public static class AdOverlay
{
    private const float CloseButtonSize = 48f;
    private const float Margin = 16f;

    /// <summary>True while a full-screen ad covers the screen.</summary>
    public static bool IsVisible => Session is not null;

    /// <summary>The showing ad's format (meaningless while none shows).</summary>
    public static AdFormat Format => Session?.Format ?? AdFormat.Interstitial;

    /// <summary>Real seconds until the close button appears (0 once it has).</summary>
    public static float SecondsRemaining => Session?.SecondsRemaining ?? 0f;

    /// <summary>True once the countdown ended and the close button shows.</summary>
    public static bool CanClose => Session is { CountdownFinished: true };

    /// <summary>The headline the overlay shows.</summary>
    public static string Title => Session is { } session ? $"{session.Format} ad (simulated)" : string.Empty;

    private static AdOverlaySession? Session => EngineHost.Current?.FindSystem<ServiceOverlaySystem>()?.Ad;

    /// <summary>The whole screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public static Rect PanelRect(float screenWidth, float screenHeight) => new(0f, 0f, screenWidth, screenHeight);

    /// <summary>The close button in the top-right corner (shown only when <see cref="CanClose"/>).</summary>
    public static Rect CloseButtonRect(float screenWidth, float screenHeight) =>
        new(screenWidth - CloseButtonSize - Margin, Margin, CloseButtonSize, CloseButtonSize);

    /// <summary>The player pressed the close button: closes the ad once the countdown ended; false (and nothing) before.</summary>
    public static bool PressClose()
    {
        var system = EngineHost.Current?.FindSystem<ServiceOverlaySystem>();
        if (system?.Ad is not { CountdownFinished: true })
        {
            return false;
        }

        system.CloseAd();
        return true;
    }

    /// <summary>The player clicked the ad itself.</summary>
    public static void PressAd() => EngineHost.Current?.FindSystem<ServiceOverlaySystem>()?.ClickAd();
}
