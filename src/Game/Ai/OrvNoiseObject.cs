/*
 * Emits a noise from a scene object, once or in a loop. TriggerNoise registers the noise with the
 * manager, and when that noise finishes OnFinishNoise schedules the next trigger if looping is
 * set.
 */
using Engine.Events;
using Game.Core;

namespace Game.Ai;

/// <summary>A noise source in the scene: each trigger hands its noise, at its current position, to the scene's noise manager.</summary>
public class OrvNoiseObject : OrvBehaviour
{
    private const float LoopDelay = 0.1f;

    public string noiseType = "noise";
    public float minDistance = 1f;
    public float maxDistance = 4f;
    public float volume = 1f;
    public float duration = 0.1f;
    public bool triggerOnStart;
    public bool looping;
    public SceneEvent<vNoise> onTriggerNoise = new();
    public SceneEvent<vNoise> onFinishNoise = new();
    public vNoise? noise;

    public void TriggerNoise()
    {
        // One noise object is built and reused, so its finish listener is added once. Later
        // triggers refresh only its position; edits to volume, distances or duration are not
        // copied into it.
        if (noise is null)
        {
            noise = new vNoise(noiseType, Transform.Position, volume, minDistance, maxDistance, duration);
            noise.onFinishNoise.AddListener(OnFinishNoise);
        }

        noise.position = Transform.Position;
        onTriggerNoise.Invoke(noise);
        vAINoiseManager.Instance.AddNoise(noise);
    }

    public void OnFinishNoise(vNoise finished)
    {
        onFinishNoise.Invoke(finished);
        // Read at each finish, so clearing looping lets the current noise end without a successor.
        if (looping)
        {
            Invoke(nameof(TriggerNoise), LoopDelay);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (triggerOnStart)
        {
            TriggerNoise();
        }
    }

    protected override void OnDrawGizmos()
    {
        // Changes the field itself: a minimum of 6 with a maximum of 4 becomes 4.
        minDistance = MathF.Min(minDistance, maxDistance);
        Engine.Rendering.Gizmos.DrawWireSphere(Transform.Position, minDistance);
        Engine.Rendering.Gizmos.DrawWireSphere(Transform.Position, maxDistance);
    }
}
