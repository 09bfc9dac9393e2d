using Engine.Math;

namespace Engine.UI;

/// <summary>Fades of the drawn alpha and tint that leave <see cref="Graphic.Color"/> alone; advanced in step 8.</summary>
public abstract partial class Graphic
{
    private FadeTrack alphaFade;
    private FadeTrack tintFade;

    /// <summary>The alpha a fade multiplies the colour with (1 when never faded).</summary>
    internal float FadeAlpha { get; private set; } = 1f;

    /// <summary>The colour a selectable's transition multiplies the colour with (white when none).</summary>
    internal Color TintColor { get; private set; } = Color.White;

    /// <summary>Fades the drawn alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds (scaled time unless <paramref name="ignoreTimeScale"/>).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        float target = float.IsFinite(alpha) ? System.Math.Clamp(alpha, 0f, 1f) : FadeAlpha;
        if (!(duration > 0f))
        {
            alphaFade = default;
            FadeAlpha = target;
            return;
        }

        alphaFade = new FadeTrack(new Color(0f, 0f, 0f, FadeAlpha), new Color(0f, 0f, 0f, target), duration, ignoreTimeScale);
        UiSystem.Current?.StartFading(this);
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds; its alpha only with <paramref name="useAlpha"/>.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = false)
    {
        var goal = useAlpha ? target : target with { A = TintColor.A };
        if (!(duration > 0f))
        {
            tintFade = default;
            TintColor = goal;
            return;
        }

        tintFade = new FadeTrack(TintColor, goal, duration, ignoreTimeScale);
        UiSystem.Current?.StartFading(this);
    }

    /// <summary>Advances the running fades; false when none is left.</summary>
    internal bool AdvanceFades(float scaledSeconds, float unscaledSeconds)
    {
        if (alphaFade.IsRunning)
        {
            FadeAlpha = alphaFade.Advance(scaledSeconds, unscaledSeconds).A;
        }

        if (tintFade.IsRunning)
        {
            TintColor = tintFade.Advance(scaledSeconds, unscaledSeconds);
        }

        return alphaFade.IsRunning || tintFade.IsRunning;
    }

    /// <summary>One running colour fade.</summary>
    private struct FadeTrack(Color from, Color to, float duration, bool unscaled)
    {
        private float elapsed;

        public readonly bool IsRunning => duration > 0f && elapsed < duration;

        public Color Advance(float scaledSeconds, float unscaledSeconds)
        {
            elapsed = MathF.Min(duration, elapsed + (unscaled ? unscaledSeconds : scaledSeconds));
            return Color.Lerp(from, to, elapsed / duration);
        }
    }
}
