using Engine.Diagnostics;
using Engine.Math;
using Engine.Timing;
using Engine.UI;

namespace Game.Character;

/// <summary>The notice line: fades in, holds for its text time once fully shown, then fades out.</summary>
public partial class vHUDController
{
    private const string MissingFadeTextMessage = "Please assign a Text object on the field Fade Text";

    public Text? fadeText;
    public float textDuration;
    public float fadeDuration;
    public float durationTimer;
    public float timer;
    public Color startColor;
    public Color endColor;
    public bool fade;

    public void ShowText(string message) => ShowText(message, 2f, 0.5f);

    /// <summary>Shows <paramref name="message"/> (added as a new line while a fade-in runs) for <paramref name="textTime"/> seconds once fully shown.</summary>
    public void ShowText(string message, float textTime = 2f, float fadeTime = 0.5f)
    {
        if (fadeText is null)
        {
            return;
        }

        if (!fade)
        {
            fadeText.Content = message;
            fade = true;
        }
        else
        {
            fadeText.Content = fadeText.Content + "\n" + message;
        }

        textDuration = textTime;
        fadeDuration = fadeTime;
        durationTimer = 0f;
        timer = 0f;
    }

    private void InitFadeText()
    {
        if (fadeText is null)
        {
            Log.Warning(MissingFadeTextMessage, this);
            return;
        }

        fadeText.VerticalOverflow = VerticalWrapMode.Overflow;
        startColor = fadeText.Color;
        endColor = new Color(startColor.R, startColor.G, startColor.B, 0f);
        fadeText.Color = endColor;
    }

    // "Fully shown" is the text's own colour, which need not be opaque: a half-transparent notice must still end its fade-in and fade out.
    private void FadeEffect()
    {
        if (fadeText is null)
        {
            return;
        }

        float frame = Time.DeltaTime;
        if (fade)
        {
            fadeText.Color = Color.Lerp(endColor, startColor, timer);
            if (timer < 1f)
            {
                timer += frame / fadeDuration;
            }

            if (fadeText.Color.A >= startColor.A)
            {
                fade = false;
                timer = 0f;
            }

            return;
        }

        if (fadeText.Color.A >= startColor.A)
        {
            durationTimer += frame;
        }

        if (durationTimer >= textDuration)
        {
            fadeText.Color = Color.Lerp(startColor, endColor, timer);
            if (timer < 1f)
            {
                timer += frame / fadeDuration;
            }
        }
    }
}
