/*
 * Steps alpha, vectors and text over time, as iterators that PlayAllAnimations starts. Fade and
 * Vectors share one shape: wait the start delay, write one eased value per frame, land on the end
 * value, then either fire onAnimationComplete or swap the ends and run again. Typing grows its
 * text by one character per delay instead. Delay and Step both follow ignoreTimeScale, so waits
 * and frame steps keep the same clock.
 */
using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Timing;

namespace Game.Shell;

/// <summary>The animator's routines: each waits the start delay, then runs its value from one end to the other, ping-ponging forever when looped.</summary>
public partial class OrvUiAnimator
{
    private IEnumerator Fade(float from, float to)
    {
        if (canvasGroup is null && image is null)
        {
            Log.Error($"OrvUiAnimator on '{SceneObject.Name}' needs a canvas group or an image to fade.", this);
            yield break;
        }

        yield return Delay(startDelay);
        while (true)
        {
            for (float t = 0f; t < fadeDuration; t += Step())
            {
                SetAlpha(from + ((to - from) * Progress(fadeCurve, t, fadeDuration)));
                yield return null;
            }

            // The frame loop stops before writing progress 1, so this lands exactly on the end,
            // whatever the curve's last value.
            SetAlpha(to);
            if (!loopFade)
            {
                onAnimationComplete.Invoke();
                yield break;
            }

            (from, to) = (to, from);
        }
    }

    private IEnumerator Vectors(Vector3 from, Vector3 to, float duration, Curve curve, Func<bool> loop, Action<Vector3> apply)
    {
        yield return Delay(startDelay);
        while (true)
        {
            for (float t = 0f; t < duration; t += Step())
            {
                apply(Vector3.Lerp(from, to, Progress(curve, t, duration)));
                yield return null;
            }

            apply(to);
            // Asked again after each leg, because an iterator cannot take a ref parameter and a
            // plain bool would freeze the setting at start.
            if (!loop())
            {
                onAnimationComplete.Invoke();
                yield break;
            }

            (from, to) = (to, from);
        }
    }

    private IEnumerator Typing()
    {
        if (textComponent is null)
        {
            Log.Error($"OrvUiAnimator on '{SceneObject.Name}' needs a text component to type into.", this);
            yield break;
        }

        textComponent.Content = textFrom;
        yield return Delay(startDelay);
        while (true)
        {
            // For "abc" this shows "", "a", "ab", "abc" with three waits; none follows the last
            // character.
            for (int n = 0; n <= textTo.Length; n++)
            {
                textComponent.Content = textTo[..n];
                if (n < textTo.Length)
                {
                    yield return Delay(typingSpeed);
                }
            }

            if (!loopTyping)
            {
                onAnimationComplete.Invoke();
                yield break;
            }

            yield return Delay(0.5f);
        }
    }

    private WaitInstruction Delay(float seconds) => ignoreTimeScale ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);

    private float Step() => ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>
    /// Clamping cuts off curve overshoot: a curve value of 1.2 gives 1.
    /// </summary>
    private static float Progress(Curve curve, float t, float duration) =>
        MathX.Clamp01(curve.Evaluate(duration > 0f ? t / duration : 1f));
}
