using Engine.Hosting;
using Engine.Math;

namespace Engine.Services;

/// <summary>The consent form as the desktop host draws it until the UI module does: a centred panel with accept and decline buttons (screen pixels, origin top-left).</summary>
public static class ConsentOverlay
{
    private const float PanelWidth = 520f;
    private const float PanelHeight = 260f;
    private const float ButtonWidth = 180f;
    private const float ButtonHeight = 48f;
    private const float Margin = 24f;

    /// <summary>True while the form covers the screen.</summary>
    public static bool IsVisible => System?.Consent is not null;

    /// <summary>The form's headline.</summary>
    public static string Title => "We value your privacy";

    /// <summary>The form's text.</summary>
    public static string Text => "This game shows ads and measures how it is played. Do you agree to personalised ads and analytics?";

    private static ServiceOverlaySystem? System => EngineHost.Current?.FindSystem<ServiceOverlaySystem>();

    /// <summary>The form's panel, centred on a screen of the given size.</summary>
    public static Rect PanelRect(float screenWidth, float screenHeight) =>
        new((screenWidth - PanelWidth) / 2f, (screenHeight - PanelHeight) / 2f, PanelWidth, PanelHeight);

    /// <summary>The accept button, bottom right of the panel.</summary>
    public static Rect AcceptButtonRect(float screenWidth, float screenHeight)
    {
        var panel = PanelRect(screenWidth, screenHeight);
        return new Rect(panel.X + panel.Width - Margin - ButtonWidth, panel.Y + panel.Height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
    }

    /// <summary>The decline button, bottom left of the panel.</summary>
    public static Rect DeclineButtonRect(float screenWidth, float screenHeight)
    {
        var panel = PanelRect(screenWidth, screenHeight);
        return new Rect(panel.X + Margin, panel.Y + panel.Height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
    }

    /// <summary>The player accepted.</summary>
    public static void Accept() => System?.AnswerConsent(true);

    /// <summary>The player declined.</summary>
    public static void Decline() => System?.AnswerConsent(false);
}
