using System.Collections;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>Blends the scene's sky material between named settings over their curves, and leaves it at the default settings when the application quits.</summary>
public class OrvSkyboxFade : OrvBehaviour
{
    public SkyboxFadeSettings defaultSkyboxSettings = new();
    public List<SkyboxFadeSettings> fadeSettings = [];
    public SkyboxFadeSettings currentFadeSettings = new();
    public SkyboxFadeSettings lastFadeSettings = new();
    public SkyboxFadeSettings targetFadeSettings = new();
    public Material? skybox;

    /// <summary>Set while a new fade takes over from a running one, until the new one takes its first step.</summary>
    public bool exitRoutine;
    private Routine? fade;

    /// <summary>Fades to the first entry of <see cref="fadeSettings"/> named exactly <paramref name="_fadeName"/>; an unknown name does nothing.</summary>
    public void Fade(string _fadeName)
    {
        var found = fadeSettings.Find(settings => string.Equals(settings.name, _fadeName, StringComparison.Ordinal));
        if (found is null)
        {
            return;
        }

        targetFadeSettings = found;
        StartFade();
    }

    public void FadeToDefault()
    {
        targetFadeSettings = defaultSkyboxSettings.Copy();
        StartFade();
    }

    /// <summary>Before the first frame: takes the sky material, notes what it shows and puts the default settings on it, so the first fade starts from the look the material had.</summary>
    protected override void OnStart()
    {
        skybox = RenderSettings.Sky;
        lastFadeSettings = new SkyboxFadeSettings();
        if (skybox is null)
        {
            Log.Warning($"OrvSkyboxFade on '{SceneObject.Name}': the scene has no sky material; fades do nothing.", this);
            return;
        }

        currentFadeSettings = new SkyboxFadeSettings(skybox);
        defaultSkyboxSettings.ApplyTo(skybox);
    }

    protected override void OnApplicationQuit()
    {
        if (skybox is not null)
        {
            defaultSkyboxSettings.ApplyTo(skybox);
        }
    }

    // The newest fade wins: the one it replaces is stopped here and the new one continues from the values shown.
    private void StartFade()
    {
        if (skybox is null)
        {
            return;
        }

        exitRoutine = true;
        fade?.Stop();
        fade = StartRoutine(FadeRoutine());
    }

    private IEnumerator FadeRoutine()
    {
        yield return Wait.EndOfFrame;
        exitRoutine = false;
        var target = targetFadeSettings;
        lastFadeSettings.tint = currentFadeSettings.tint;
        lastFadeSettings.exposure = currentFadeSettings.exposure;
        lastFadeSettings.rotation = currentFadeSettings.rotation;
        if (Shows(target))
        {
            yield break;
        }

        float timer = 0f;
        while (true)
        {
            float blend = MathX.Clamp01(target.curve.Evaluate(timer));
            currentFadeSettings.tint = Color.Lerp(lastFadeSettings.tint, target.tint, blend);
            currentFadeSettings.exposure = MathX.Lerp(lastFadeSettings.exposure, target.exposure, blend);
            currentFadeSettings.rotation = MathX.Lerp(lastFadeSettings.rotation, target.rotation, blend);
            currentFadeSettings.ApplyTo(skybox!);
            yield return null;

            // The timer moves by one physics step per frame, so the fade lasts fadeTime / step frames at any frame rate.
            if (timer >= 1f)
            {
                yield break;
            }

            timer += Time.FixedDeltaTime / target.fadeTime;
        }
    }

    private bool Shows(SkyboxFadeSettings target)
    {
        var difference = currentFadeSettings.tint - target.tint;
        return (difference.R * difference.R) + (difference.G * difference.G) + (difference.B * difference.B) + (difference.A * difference.A) < 1e-10f &&
               currentFadeSettings.exposure == target.exposure &&
               currentFadeSettings.rotation == target.rotation;
    }
}
