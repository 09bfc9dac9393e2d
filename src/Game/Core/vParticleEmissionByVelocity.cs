using Engine.Physics;
using Engine.Rendering;

namespace Game.Core;

/// <summary>Scales a particle system's emission with a body's horizontal speed, such as dust behind a rolling ball.</summary>
public class vParticleEmissionByVelocity : OrvBehaviour
{
    /// <summary>Below this a speed counts as standing still.</summary>
    private const float StillSpeed = 0.00001f;

    public RigidBody? rigidbodyReference;
    public ParticleSystem? particle;
    public ParticleEmissionModule? emission;

    /// <summary>Full emission from one unit per second up, instead of growing with the speed without bound.</summary>
    public bool normalizeVelocity = true;

    /// <summary>Emit while still and less when moving.</summary>
    public bool inverse;

    /// <summary>The system's own emission rate, the rate at full speed.</summary>
    public float rate;

    protected override void OnStart()
    {
        if (particle != null)
        {
            emission = particle.Emission;
            rate = emission.RateOverTime;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rigidbodyReference == null || emission == null)
        {
            return;
        }

        float speed = HorizontalSpeed(rigidbodyReference);
        emission.RateOverTime = inverse ? rate - (speed * rate) : speed * rate;
    }

    private float HorizontalSpeed(RigidBody body)
    {
        var velocity = body.Velocity;
        float speed = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        if (!normalizeVelocity)
        {
            return speed;
        }

        return speed < StillSpeed ? 0f : MathF.Min(speed, 1f);
    }
}
