using System.Globalization;
using System.Numerics;
using Desktop.Drawing;
using Engine.Math;
using Engine.Services;
using EngineColor = Engine.Math.Color;

namespace Desktop.Ui;

/// <summary>
/// Draws the service stand-ins' screens over everything, immediate-mode UI included: view ads and in-world placements, then a
/// full-screen ad (its creative, real-time countdown, progress and close button) and the consent form. Pixels, origin bottom-left.
/// </summary>
internal sealed class ServiceOverlayDrawer
{
    private const float TitleSize = 40f;
    private const float LineSize = 20f;
    private const float CountdownSize = 20f;
    private const float ProgressHeight = 6f;
    private const float ConsentTitleSize = 26f;
    private const float ConsentTextSize = 18f;
    private const float ConsentInset = 24f;

    private static readonly EngineColor backdropColor = new(0.04f, 0.05f, 0.08f);
    private static readonly EngineColor dimColor = new(0f, 0f, 0f, 0.65f);
    private static readonly EngineColor badgeColor = new(0.98f, 0.76f, 0.18f);
    private static readonly EngineColor inkColor = new(0.12f, 0.13f, 0.17f);
    private static readonly EngineColor paperColor = new(0.97f, 0.97f, 0.95f);
    private static readonly EngineColor mutedColor = new(0.75f, 0.78f, 0.84f);
    private static readonly EngineColor acceptColor = new(0.2f, 0.45f, 0.85f);
    private static readonly EngineColor declineColor = new(0.78f, 0.8f, 0.84f);

    private readonly AdPanelDrawer panels = new();
    /// <summary>
    /// Reused so the countdown makes no string per frame. The longest case, "Reward in " (10) with
    /// the longest int (11) and " s" (2), is 23 characters; a longer prefix must still fit in 32.
    /// </summary>
    private readonly char[] countdown = new char[32];
    /// <summary>
    /// Together with shownFormat this tells whether the cached title and subline belong to the ad
    /// on screen.
    /// </summary>
    private bool adShown;
    private AdFormat shownFormat;
    private string title = string.Empty;
    private string subline = string.Empty;

    /// <summary>The ad's own area of the full-screen overlay (clicking it clicks the ad), on a screen of the given size: origin top-left, y down, as <see cref="AdOverlay"/>'s rects.</summary>
    public static Rect CreativeRect(float screenWidth, float screenHeight)
    {
        // Share of the screen up to a cap: 1280 x 720 gives 896 x 446.4, while 1920 x 1080 hits
        // both caps and gives 900 x 460 at (510, 310).
        float width = System.Math.Min(screenWidth * 0.7f, 900f);
        float height = System.Math.Min(screenHeight * 0.62f, 460f);
        return new Rect((screenWidth - width) / 2f, (screenHeight - height) / 2f, width, height);
    }

    /// <summary>A rect given with origin top-left, y down (the services' screen rects) as the canvas's origin bottom-left, y up.</summary>
    public static Rect FromTopLeft(Rect rect, float screenHeight) => new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary>One line of text centred on <paramref name="topCenter"/> (the middle of its top edge).</summary>
    public static void CenteredText(DesktopCanvas2D canvas, ReadOnlySpan<char> text, Vector2 topCenter, float size, EngineColor color)
    {
        // The width depends on the font size, so it is measured at the size that is drawn.
        float width = canvas.MeasureText(text, size).X;
        canvas.Text(text, WholePixels(new Vector2(topCenter.X - (width * 0.5f), topCenter.Y)), size, color);
    }

    // The font is a pixel font: glyphs placed between pixels lose columns at small sizes.
    private static Vector2 WholePixels(Vector2 point) => new(MathF.Round(point.X), MathF.Round(point.Y));

    /// <summary>Step 9, after the immediate-mode pass.</summary>
    public void Draw(DesktopCanvas2D canvas)
    {
        // Drawn even while a full-screen ad is up; the ad's opaque backdrop then covers the
        // panels.
        panels.Draw(canvas);
        if (AdOverlay.IsVisible)
        {
            DrawAd(canvas);
        }
        else
        {
            // Forgetting the ad makes the next one load its texts again, even when it has the same
            // format.
            adShown = false;
        }

        // Checked apart from the ad, and last, so the form lies on top when both are visible.
        if (ConsentOverlay.IsVisible)
        {
            DrawConsent(canvas);
        }
    }

    /// <summary>
    /// Decides the wording by the close button and which countdown length the progress bar uses.
    /// </summary>
    private static bool IsRewarded(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>
    /// Formats not named here share the last, blue colour.
    /// </summary>
    private static EngineColor CreativeColor(AdFormat format) => format switch
    {
        AdFormat.Rewarded => new EngineColor(0.5f, 0.24f, 0.68f),
        AdFormat.RewardedInterstitial => new EngineColor(0.72f, 0.34f, 0.18f),
        AdFormat.AppOpen => new EngineColor(0.13f, 0.52f, 0.4f),
        _ => new EngineColor(0.16f, 0.36f, 0.72f),
    };

    private void DrawAd(DesktopCanvas2D canvas)
    {
        var format = AdOverlay.Format;
        // Texts are fetched when an ad appears or its format changes, which saves formatting the
        // subline every frame. They then stay fixed while that ad is up.
        if (!adShown || format != shownFormat)
        {
            adShown = true;
            shownFormat = format;
            title = AdOverlay.Title;
            subline = Subline(format);
        }

        // This colour is opaque, so the game is hidden completely, unlike the dimming behind the
        // consent form.
        canvas.FillRect(new Rect(0f, 0f, canvas.Width, canvas.Height), backdropColor);
        DrawCreative(canvas, format);
        DrawCountdown(canvas, format);
        DrawProgress(canvas, format);
    }

    private static string Subline(AdFormat format)
    {
        var settings = ServiceSettings.Current;
        // The invariant culture keeps the reward amount's format the same on every machine.
        return format switch
        {
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => string.Create(CultureInfo.InvariantCulture, $"Watch to the end to earn {settings.RewardAmount} {settings.RewardType}"),
            AdFormat.AppOpen => "Welcome back! Shown as the game comes to the front",
            _ => "Click the ad to visit the advertiser",
        };
    }

    private void DrawCreative(DesktopCanvas2D canvas, AdFormat format)
    {
        // The same rect that CreativeRect offers for clicks, flipped to the canvas; from here Y is
        // the bottom edge.
        var creative = FromTopLeft(CreativeRect(canvas.Width, canvas.Height), canvas.Height);
        canvas.FillRoundedRect(creative, 18f, CreativeColor(format));
        // A faint white band, 8% opaque, over the lower 30% of the ad and 12 pixels in from its
        // edges.
        canvas.FillRoundedRect(new Rect(creative.X + 12f, creative.Y + 12f, creative.Width - 24f, creative.Height * 0.3f), 12f, new EngineColor(1f, 1f, 1f, 0.08f));
        // The 44 covers the badge's height of 26 plus 18 pixels, which matches the gap on the
        // left.
        var badge = new Rect(creative.X + 18f, creative.Y + creative.Height - 44f, 96f, 26f);
        canvas.FillRoundedRect(badge, 6f, badgeColor);
        CenteredText(canvas, "TEST AD", new Vector2(badge.Center.X, badge.Y + badge.Height - 5f), 16f, inkColor);

        var center = creative.Center;
        // Offsets are top edges measured up from the centre: the title spans +70 to +30 and the
        // subline +10 to -10.
        CenteredText(canvas, title, new Vector2(center.X, center.Y + 70f), TitleSize, EngineColor.White);
        CenteredText(canvas, subline, new Vector2(center.X, center.Y + 10f), LineSize, mutedColor);
        var learnMore = new Rect(center.X - 90f, creative.Y + 40f, 180f, 44f);
        // A radius of 22 is half the button's height, which makes its ends round.
        canvas.FillRoundedRect(learnMore, 22f, EngineColor.White);
        // Raising the top edge by half of LineSize centres the line on the button.
        CenteredText(canvas, "Learn more", new Vector2(learnMore.Center.X, learnMore.Center.Y + 10f), LineSize, inkColor);
    }

    private void DrawCountdown(DesktopCanvas2D canvas, AdFormat format)
    {
        // The button's place comes from AdOverlay, so what is drawn follows the rect given there.
        var button = FromTopLeft(AdOverlay.CloseButtonRect(canvas.Width, canvas.Height), canvas.Height);
        var center = button.Center;
        float radius = button.Width * 0.5f;
        if (AdOverlay.CanClose)
        {
            canvas.FillCircle(center, radius, new EngineColor(1f, 1f, 1f, 0.92f));
            // The cross's ends lie 0.42 x 1.41 = 0.59 of the radius from the centre, inside the
            // disc. A button 40 wide gives arms of 8.4.
            float arm = radius * 0.42f;
            canvas.Line(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), 4f, inkColor);
            canvas.Line(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), 4f, inkColor);
            if (IsRewarded(format))
            {
                // The text ends 14 pixels left of the button and is centred on it in height.
                RightAlignedText(canvas, "Reward earned", new Vector2(button.X - 14f, center.Y + (CountdownSize * 0.5f)), EngineColor.White);
            }

            // Once the ad can be closed, neither the number nor the waiting label is drawn.
            return;
        }

        // Rounding up keeps 0 from showing while time is left: 4.2 seconds reads 5 and 0.3 reads
        // 1.
        int seconds = (int)MathF.Ceiling(AdOverlay.SecondsRemaining);
        canvas.FillCircle(center, radius, new EngineColor(1f, 1f, 1f, 0.35f));
        // A smaller disc in the backdrop's colour leaves a ring 3 pixels wide.
        canvas.FillCircle(center, radius - 3f, backdropColor);
        // The number must be drawn before the label is built, because both calls to CountdownText
        // write to the same buffer.
        CenteredText(canvas, CountdownText(seconds, string.Empty), new Vector2(center.X, center.Y + 12f), 24f, EngineColor.White);
        var label = CountdownText(seconds, IsRewarded(format) ? "Reward in " : "Close in ");
        RightAlignedText(canvas, label, new Vector2(button.X - 14f, center.Y + (CountdownSize * 0.5f)), mutedColor);
    }

    private static void DrawProgress(DesktopCanvas2D canvas, AdFormat format)
    {
        var settings = ServiceSettings.Current;
        // The full length is read from the settings, as AdOverlay is asked only for the time
        // remaining.
        float total = IsRewarded(format) ? settings.RewardedCountdownSeconds : settings.AdCountdownSeconds;
        // With 5 seconds in total and 2 left the bar is 0.6 full. A total of 0 counts as done,
        // which avoids dividing by zero, and the clamp keeps the bar within the screen.
        float done = total > 0f ? MathX.Clamp01(1f - (AdOverlay.SecondsRemaining / total)) : 1f;
        // Y 0 is the bottom of the canvas, so the bar runs along the lower edge: first a faint
        // track, then the filled part over it.
        canvas.FillRect(new Rect(0f, 0f, canvas.Width, ProgressHeight), new EngineColor(1f, 1f, 1f, 0.15f));
        canvas.FillRect(new Rect(0f, 0f, canvas.Width * done, ProgressHeight), badgeColor);
    }

    private static void RightAlignedText(DesktopCanvas2D canvas, ReadOnlySpan<char> text, Vector2 topRight, EngineColor color)
    {
        // Measures and draws at CountdownSize, so that the text ends at topRight.X to within the
        // rounding.
        float width = canvas.MeasureText(text, CountdownSize).X;
        canvas.Text(text, WholePixels(new Vector2(topRight.X - width, topRight.Y)), CountdownSize, color);
    }

    private ReadOnlySpan<char> CountdownText(int seconds, string prefix)
    {
        // The prefix goes in first and the digits are formatted right behind it, without a string
        // in between.
        prefix.AsSpan().CopyTo(countdown);
        int length = prefix.Length;
        if (seconds.TryFormat(countdown.AsSpan(length), out int written, default, CultureInfo.InvariantCulture))
        {
            length += written;
        }

        // The unit is added only to the labelled form: "Close in " with 5 gives the 12 characters
        // "Close in 5 s", while an empty prefix gives just "5".
        if (prefix.Length > 0)
        {
            " s".AsSpan().CopyTo(countdown.AsSpan(length));
            length += 2;
        }

        // A view into the shared buffer, not a copy: use it before the next call overwrites it.
        return countdown.AsSpan(0, length);
    }

    private static void DrawConsent(DesktopCanvas2D canvas)
    {
        // Black at 65%, so the screen beneath stays visible but darkened.
        canvas.FillRect(new Rect(0f, 0f, canvas.Width, canvas.Height), dimColor);
        var panel = FromTopLeft(ConsentOverlay.PanelRect(canvas.Width, canvas.Height), canvas.Height);
        canvas.FillRoundedRect(panel, 14f, paperColor);
        // The top edge of the first line; lines further down subtract from it because y is up.
        float top = panel.Y + panel.Height - ConsentInset;
        canvas.Text(ConsentOverlay.Title, new Vector2(panel.X + ConsentInset, top), ConsentTitleSize, inkColor);
        // The text starts 42 pixels below the title's top, its size of 26 plus a gap of 16, and
        // keeps the inset on both sides.
        WrappedText(canvas, ConsentOverlay.Text, new Vector2(panel.X + ConsentInset, top - ConsentTitleSize - 16f), panel.Width - (2f * ConsentInset));
        ConsentButton(canvas, ConsentOverlay.DeclineButtonRect(canvas.Width, canvas.Height), "Decline", declineColor, inkColor);
        ConsentButton(canvas, ConsentOverlay.AcceptButtonRect(canvas.Width, canvas.Height), "Accept", acceptColor, EngineColor.White);
    }

    private static void ConsentButton(DesktopCanvas2D canvas, Rect topLeftRect, string caption, EngineColor fill, EngineColor ink)
    {
        // Takes the service's top-left rect as it is, so callers must not flip it beforehand.
        var rect = FromTopLeft(topLeftRect, canvas.Height);
        canvas.FillRoundedRect(rect, 8f, fill);
        CenteredText(canvas, caption, new Vector2(rect.Center.X, rect.Center.Y + (LineSize * 0.5f)), LineSize, ink);
    }

    // Greedy word wrap: as many words per line as fit the width, a word longer than the width on a line of its own.
    private static void WrappedText(DesktopCanvas2D canvas, ReadOnlySpan<char> text, Vector2 topLeft, float width)
    {
        float top = topLeft.Y;
        // The line loop needs text that starts with a word; empty or blank text draws nothing.
        text = text.Trim();
        // Ends because each pass takes at least one whole word: the text never starts with a space
        // and WordsThatFit accepts the first word unmeasured.
        while (text.Length > 0)
        {
            int take = WordsThatFit(canvas, text, width);
            canvas.Text(text[..take], new Vector2(topLeft.X, top), ConsentTextSize, inkColor);
            // Drops the space at the break, so the next line begins with a word at the left edge.
            text = text[take..].TrimStart();
            // Each line moves down by 18 x 1.4 = 25.2 pixels.
            top -= ConsentTextSize * 1.4f;
        }
    }

    /// <summary>
    /// Returns how many characters to take, ending after a word. For "aa bb cc" with room for "aa
    /// bb", it accepts 2, then 5, finds 8 too wide and returns 5.
    /// </summary>
    private static int WordsThatFit(DesktopCanvas2D canvas, ReadOnlySpan<char> text, float width)
    {
        int fitted = 0;
        int index = 0;
        while (index < text.Length)
        {
            int space = text[index..].IndexOf(' ');
            // Only a space separates words here; the last word runs to the end of the text.
            int end = space < 0 ? text.Length : index + space;
            // Measures the whole line up to this word, spaces included. Requiring fitted > 0 lets
            // an overlong first word through, without which the caller would never advance.
            if (fitted > 0 && canvas.MeasureText(text[..end], ConsentTextSize).X > width)
            {
                break;
            }

            fitted = end;
            // Steps over the space to the start of the next word.
            index = end + 1;
        }

        return fitted;
    }
}
