/*
 * Advances particle systems, then trails, once per frame. Each loop walks a reused snapshot of its
 * registry, because a component enabled or disabled during the loop would alter the registry and
 * break its enumeration.
 */
namespace Engine.Rendering;

/// <summary>Step 7: particles and trails advance.</summary>
public sealed partial class RenderWorld
{
    private readonly List<ParticleSystem> simulating = [];
    private readonly List<TrailRenderer> advancing = [];

    /// <summary>Step 7, after the late callbacks: particle systems simulate and trails take their new points.</summary>
    public override void AfterLateUpdate()
    {
        var time = Host.TimeState;
        simulating.Clear();
        simulating.AddRange(particleSystems);
        float particleScale = Quality.ParticleScale;
        foreach (var system in simulating)
        {
            // Checked again because an earlier system's step may have disabled this one after the
            // snapshot was taken.
            if (system.IsActiveAndEnabled && !system.IsDestroying)
            {
                system.Simulate(time.DeltaTime, time.UnscaledDeltaTime, particleScale);
            }
        }

        // Emptied after use so the snapshot does not keep removed components reachable until the
        // next frame.
        simulating.Clear();
        advancing.Clear();
        advancing.AddRange(trails);
        float now = (float)time.ScaledTime;
        foreach (var trail in advancing)
        {
            if (trail.IsActiveAndEnabled && !trail.IsDestroying)
            {
                trail.Advance(now);
            }
        }

        advancing.Clear();
    }
}
