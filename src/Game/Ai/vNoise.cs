using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Timing;

namespace Game.Ai;

/// <summary>A short-lived noise: where it is, how loud, how far it carries and when it ends.</summary>
public class vNoise
{
    public bool isPlaying;
    public SceneEvent<vNoise> onFinishNoise = new();
    public float duration;
    public Vector3 position;
    public string noiseType;
    public float volume;
    public float minDistance;
    public float maxDistance;
    public float noiseFinishTime;

    public vNoise(string noiseType, Vector3 position, float volume, float minDistance, float maxDistance, float duration)
    {
        this.noiseType = noiseType;
        this.position = position;
        this.volume = volume;
        this.minDistance = minDistance;
        this.maxDistance = maxDistance;
        this.duration = duration;
        noiseFinishTime = Time.TimeSinceStart + duration;
    }

    /// <summary>The end timer: runs until the finish time has passed, then raises <see cref="onFinishNoise"/>; a second start while playing ends at once.</summary>
    public IEnumerator Play()
    {
        if (isPlaying)
        {
            yield break;
        }

        noiseFinishTime = Time.TimeSinceStart + duration;
        isPlaying = true;
        while (Time.TimeSinceStart < noiseFinishTime)
        {
            yield return null;
        }

        isPlaying = false;
        onFinishNoise.Invoke(this);
    }

    /// <summary>Ends the noise <paramref name="seconds"/> from now (not added to the old end).</summary>
    public void AddDuration(float seconds) => noiseFinishTime = Time.TimeSinceStart + seconds;

    public void CancelNoise() => noiseFinishTime = 0f;
}
