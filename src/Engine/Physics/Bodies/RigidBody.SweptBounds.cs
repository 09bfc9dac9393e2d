using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Velocity writes of a body with continuous detection. The simulation refits such a body's swept bounds in the broad phase on every
/// velocity change, and only the step reads them; so while the body is awake its velocities go straight into its data and the bounds are
/// refitted once, before the step (waking is left to the callers, who wake the body on every write as the simulation's own setters do).
/// </summary>
public sealed partial class RigidBody
{
    private bool sweptBoundsStale;

    private void WriteVelocity(JVector velocity)
    {
        var body = Simulated!;
        if (DefersRefit(body))
        {
            body.Data.Velocity = velocity;
            sweptBoundsStale = true;
            return;
        }

        body.Velocity = velocity;
    }

    private void WriteAngularVelocity(JVector angularVelocity)
    {
        var body = Simulated!;
        if (DefersRefit(body))
        {
            body.Data.AngularVelocity = angularVelocity;
            sweptBoundsStale = true;
            return;
        }

        body.AngularVelocity = angularVelocity;
    }

    private static bool DefersRefit(JitterBody body) => body.EnableCcd && body.Data.IsActive;

    // Step 3d: the simulation's setter refits only when the velocity differs from the stored one, so the stored one is set apart first.
    private void RefitSweptBounds(JitterBody body)
    {
        if (!sweptBoundsStale)
        {
            return;
        }

        sweptBoundsStale = false;
        var velocity = body.Data.Velocity;
        body.Data.Velocity = new JVector(float.NaN, float.NaN, float.NaN);
        body.Velocity = velocity;
    }
}
