using System.Collections;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>Fades a canvas group in or out in real time (so it runs while the game is paused), with events at each end.</summary>
public class OrvFadeCanvas : OrvBehaviour
{
    public CanvasGroup? group;

    /// <summary>Alpha per second of real time.</summary>
    public float fadeSpeed = 2f;
    public SceneEvent onStartFadeIn = new();
    public SceneEvent onFinishFadeIn = new();
    public SceneEvent onStartFadeOut = new();
    public SceneEvent onFinishFadeOut = new();
    public SceneEvent<float> OnChangeValue = new();
    public bool autoControlCanvasGroup;
    public bool fadeInStart;
    public bool fadeOutStart;
    public bool startWithAlphaZero = true;
    public bool startWithAlphaFull;

    // Each fade takes the next token; a fade whose token is no longer the newest leaves at its next step.
    private int newestFade;

    public float currentValue { get; private set; }

    public bool inFade { get; private set; }

    public void FadeIn() => StartFade(fadingIn: true);

    public void FadeOut() => StartFade(fadingIn: false);

    public void AlphaZero()
    {
        if (group is not null)
        {
            group.Alpha = 0f;
        }
    }

    public void AlphaFull()
    {
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void OnCreated() => group ??= GetComponent<CanvasGroup>();

    protected override void OnStart() => ApplyStartOptions();

    protected override void OnEnabled() => ApplyStartOptions();

    private void ApplyStartOptions()
    {
        if (fadeInStart)
        {
            FadeIn();
        }

        if (fadeOutStart)
        {
            FadeOut();
        }

        if (startWithAlphaZero)
        {
            AlphaZero();
        }

        if (startWithAlphaFull)
        {
            AlphaFull();
        }
    }

    private void StartFade(bool fadingIn)
    {
        if (group is null)
        {
            Log.Warning($"OrvFadeCanvas on '{SceneObject.Name}' has no canvas group to fade.", this);
            return;
        }

        StartRoutine(Fade(fadingIn, ++newestFade));
    }

    private IEnumerator Fade(bool fadingIn, int token)
    {
        if (fadingIn)
        {
            onStartFadeIn.Invoke();
            ControlGroup(interactable: false, blocksRaycasts: true);
        }
        else
        {
            ControlGroup(interactable: false, blocksRaycasts: true);
            onStartFadeOut.Invoke();
        }

        inFade = false;
        yield return Wait.EndOfFrame;
        inFade = true;
        currentValue = group!.Alpha;

        // Mended: a fade started after this one's resume in a frame would leave both running on currentValue for ever.
        while (inFade && token == newestFade && (fadingIn ? currentValue < 1f : currentValue > 0f))
        {
            yield return null;
            currentValue += (fadingIn ? 1f : -1f) * Time.UnscaledDeltaTime * fadeSpeed;
            group.Alpha = currentValue;
            OnChangeValue.Invoke(currentValue);
        }

        if (fadingIn)
        {
            onFinishFadeIn.Invoke();
            ControlGroup(interactable: true, blocksRaycasts: true);
        }
        else
        {
            ControlGroup(interactable: false, blocksRaycasts: false);
            onFinishFadeOut.Invoke();
        }
    }

    private void ControlGroup(bool interactable, bool blocksRaycasts)
    {
        if (autoControlCanvasGroup && group is not null)
        {
            group.Interactable = interactable;
            group.BlocksRaycasts = blocksRaycasts;
        }
    }
}
