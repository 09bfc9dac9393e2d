using System.Collections;
using Engine.Audio;
using Engine.Math;
using Engine.Timing;

namespace Game.Core;

/// <summary>Plays random clips of its set at intervals, with interval, volume and pitch read from curves at a settable curve time.</summary>
public class PlaySoundLoop : OrvBehaviour
{
    public AudioClip?[] clips = [];
    public bool playOnAwake;

    /// <summary>Volume by curve time.</summary>
    public Curve volumeCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Pitch by curve time.</summary>
    public Curve pitchCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Seconds between sounds by curve time.</summary>
    public Curve frequencyCurve = Curve.Constant(0f, 1f, 1f);
    public AudioSource? source;
    public float currentCurveTime;
    public bool isPlaying;

    private float sinceLastSound;

    public void Play()
    {
        isPlaying = true;
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy)
        {
            currentCurveTime = 0f;
            StartRoutine(Loop());
        }
    }

    public void Stop() => isPlaying = false;

    public void ChangeCurveTime(float curveTime) => currentCurveTime = curveTime;

    public void PlayOnShot()
    {
        // Mended: an empty set has no clip to pick, so nothing plays.
        if (source is null || clips is null || clips.Length == 0)
        {
            return;
        }

        var clip = clips[Rng.Range(0, clips.Length)];
        if (clip is null)
        {
            return;
        }

        source.Volume = volumeCurve.Evaluate(currentCurveTime);
        source.Pitch = pitchCurve.Evaluate(currentCurveTime);
        source.PlayOneShot(clip, 1f);
    }

    protected override void OnCreated()
    {
        source = GetComponent<AudioSource>();
        if (source is not null && playOnAwake)
        {
            Play();
        }
    }

    private IEnumerator Loop()
    {
        while (isPlaying)
        {
            float interval = frequencyCurve.Evaluate(currentCurveTime);
            if (sinceLastSound >= interval)
            {
                sinceLastSound = 0f;
                PlayOnShot();
            }
            else
            {
                sinceLastSound += Time.DeltaTime;
            }

            yield return null;
        }
    }
}
