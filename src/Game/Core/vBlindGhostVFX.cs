using System.Collections;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>Freezes the last frame on screen for an effect's duration (a flash that blinds); listeners fade it in and out.</summary>
public class vBlindGhostVFX : OrvBehaviour
{
    public RawImage? imageToDisplay;
    public SceneEvent onStartGhostFX = new();
    public SceneEvent onFinishGhostFX = new();

    private Texture2D? capture;

    /// <summary>Goes blind for the effect's duration; nothing without an effect.</summary>
    public void TriggerGoBlind(vIEffect? effect)
    {
        if (effect is not null)
        {
            TriggerGoBlind(effect.EffectDuration);
        }
    }

    /// <summary>Restarts the ghost effect with a fresh capture, held for <paramref name="duration"/> seconds of game time.</summary>
    public void TriggerGoBlind(float duration)
    {
        StopAllRoutines();
        StartRoutine(GhostRoutine(duration));
    }

    public void StartGhostFX() => onStartGhostFX.Invoke();

    public void FinishGhostFX() => onFinishGhostFX.Invoke();

    protected override void OnDestroyed() => Destroy(capture);

    private IEnumerator GhostRoutine(float duration)
    {
        yield return Wait.EndOfFrame;
        ReplaceCapture(ScreenCapture.CaptureToTexture());
        if (imageToDisplay is null)
        {
            Log.Warning("Please assign the Image component", this);
            yield break;
        }

        imageToDisplay.Texture = capture;
        StartGhostFX();
        yield return Wait.Seconds(duration);
        FinishGhostFX();
    }

    // Each trigger captures a new screen-sized texture; the one it replaces is freed rather than left to pile up.
    private void ReplaceCapture(Texture2D fresh)
    {
        fresh.Apply();
        Destroy(capture);
        capture = fresh;
    }
}
