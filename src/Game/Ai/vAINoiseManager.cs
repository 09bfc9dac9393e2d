using Engine.Objects;
using Engine.Timing;

namespace Game.Ai;

/// <summary>The scene's noises: keeps the live ones, tells every listener of each new and ended noise, and times them out.</summary>
public class vAINoiseManager : Behaviour
{
    private const string ObjectName = "AI Noise Manager";

    private static vAINoiseManager? instance;

    public Action<vNoise>? OnAddNoise;
    public Action<vNoise>? OnRemoveNoise;
    public List<vNoise> noises = [];
    public List<OrvAINoiseListener> noiseListeners = [];

    private readonly HashSet<vNoise> subscribed = [];

    /// <summary>The scene's manager: the one known, else the first in the scene, else a new "AI Noise Manager".</summary>
    public static vAINoiseManager Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance!;
            }

            instance = SceneObject.FindFirst<vAINoiseManager>(includeInactive: true);
            if (!instance.IsAlive())
            {
                instance = new SceneObject(ObjectName).AddComponent<vAINoiseManager>();
                instance.noises = [];
            }

            return instance!;
        }
    }

    public void AddListener(OrvAINoiseListener listener)
    {
        if (noiseListeners.Contains(listener))
        {
            return;
        }

        OnAddNoise += listener.AddNoise;
        OnRemoveNoise += listener.RemoveNoise;
        noiseListeners.Add(listener);
    }

    public void RemoveListener(OrvAINoiseListener listener)
    {
        if (!noiseListeners.Remove(listener))
        {
            return;
        }

        OnAddNoise -= listener.AddNoise;
        OnRemoveNoise -= listener.RemoveNoise;
    }

    /// <summary>Adds and broadcasts a new noise, or moves a held one's end to now + its duration; starts its timer when it is not playing.</summary>
    public void AddNoise(vNoise noise)
    {
        if (!noises.Contains(noise))
        {
            if (subscribed.Add(noise))
            {
                noise.onFinishNoise.AddListener(RemoveNoise);
            }

            noises.Add(noise);
            OnAddNoise?.Invoke(noise);
        }
        else
        {
            noise.noiseFinishTime = Time.TimeSinceStart + noise.duration;
        }

        if (!noise.isPlaying)
        {
            StartRoutine(noise.Play());
        }
    }

    public void RemoveNoise(vNoise noise)
    {
        if (noises.Contains(noise))
        {
            OnRemoveNoise?.Invoke(noise);
            noises.Remove(noise);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this)
        {
            instance = null;
        }
    }
}
