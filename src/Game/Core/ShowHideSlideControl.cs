/*
 * Fades a canvas group in while a slider is below its maximum and out once it is full. OnStart
 * finds the two components if unset, subscribes to the slider and runs CheckValue; from then on a
 * value change runs CheckValue, which picks ShowBar or HideBar. Both pass a FadeTo routine to
 * Restart, which replaces the one in progress. inFadeIn and inFadeOut tell which fade is running,
 * so further changes in the same direction don't start it over.
 */
using System.Collections;
using Engine.Events;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>Shows a slider's bar while its value is below the maximum and hides it once full, fading a canvas group.</summary>
public class ShowHideSlideControl : OrvBehaviour
{
    public Slider? slider;
    public CanvasGroup? canvasGroup;

    /// <summary>Alpha per second while showing.</summary>
    public float fadeIn = 1f;

    /// <summary>Alpha per second while hiding.</summary>
    public float fadeOut = 1f;
    public SceneEvent onStartFadeIn = new();
    public SceneEvent onStartFadeOut = new();
    public SceneEvent onFinishFadeIn = new();
    public SceneEvent onFinishFadeOut = new();
    public bool inFadeIn;
    public bool inFadeOut;
    private Routine? running;

    /// <summary>Shows the bar when the value, rounded to one decimal, is below the maximum; hides it otherwise.</summary>
    public void CheckValue()
    {
        if (slider is null)
        {
            return;
        }

        // With a maximum of 10, 9.94 rounds to 9.9 and shows the bar, while 9.96 rounds to 10 and
        // hides it.
        if (MathF.Round(slider.Value, 1, MidpointRounding.ToEven) < slider.MaxValue)
        {
            ShowBar();
        }
        else
        {
            HideBar();
        }
    }

    public void ShowBar()
    {
        if (canvasGroup is null || inFadeIn || canvasGroup.Alpha >= 1f)
        {
            return;
        }

        Restart(FadeTo(show: true));
    }

    public void HideBar()
    {
        if (canvasGroup is null || inFadeOut || canvasGroup.Alpha <= 0f)
        {
            return;
        }

        Restart(FadeTo(show: false));
    }

    protected override void OnStart()
    {
        slider ??= GetComponent<Slider>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (slider is null)
        {
            return;
        }

        slider.OnValueChanged.RemoveListener(OnSliderChanged);
        slider.OnValueChanged.AddListener(OnSliderChanged);
        CheckValue();
    }

    private void OnSliderChanged(float value) => CheckValue();

    private void Restart(IEnumerator fade)
    {
        // A stopped routine doesn't reach the line that clears its flag, so both are cleared here,
        // before StartRoutine so that the new fade's own flag isn't wiped.
        inFadeIn = false;
        inFadeOut = false;
        running?.Stop();
        running = StartRoutine(fade);
    }

    private IEnumerator FadeTo(bool show)
    {
        var group = canvasGroup!;
        if (show)
        {
            inFadeIn = true;
            onStartFadeIn.Invoke();
            while (group.Alpha < 1f)
            {
                group.Alpha += Time.DeltaTime * fadeIn;
                yield return null;
            }

            // The last step can overshoot, as in 0.98 + 0.05 = 1.03, so alpha is pinned to 1.
            group.Alpha = 1f;
            inFadeIn = false;
            onFinishFadeIn.Invoke();
            yield break;
        }

        inFadeOut = true;
        onStartFadeOut.Invoke();
        while (group.Alpha > 0f)
        {
            group.Alpha -= Time.DeltaTime * fadeOut;
            yield return null;
        }

        group.Alpha = 0f;
        inFadeOut = false;
        onFinishFadeOut.Invoke();
    }
}
