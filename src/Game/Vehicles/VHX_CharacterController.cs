using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// Animates the driver in the seat: the steering follows the car's steer input, a reversing flag turns the driver to look back, a hard
/// knock shows as danger and a gear change as shifting. Sits on the car's object (its collisions are the car's) with the driver's animator.
/// </summary>
public sealed class VHX_CharacterController : VHX_Core
{
    private const float ImpactSpeed = 2.5f;
    private const float FallPerSecond = 5f;

    public Animator? animator;
    public string driverSteeringParameter = "steerInput";
    public string driverShiftingGearParameter = "gearInput";
    public string driverDangerParameter = "impactInput";
    public string driverReversingParameter = "reversing";
    public float steerInput;
    public float directionInput;
    public bool reversing;
    public float impactInput;
    public float gearInput;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { } car)
        {
            return;
        }

        float deltaTime = Time.DeltaTime;
        steerInput = MathX.Lerp(steerInput, car.steerInput, MathX.Clamp01(deltaTime * FallPerSecond));
        directionInput = Vector3.Dot(car.Rigid.Velocity, car.Transform.Forward);
        if (directionInput <= -2f)
        {
            reversing = true;
        }
        else if (directionInput > -1f)
        {
            reversing = false;
        }

        impactInput = MathX.Clamp01(impactInput - (FallPerSecond * deltaTime));
        gearInput = car.changingGear ? 1f : MathX.Clamp01(gearInput - (FallPerSecond * deltaTime));
        if (animator is null)
        {
            return;
        }

        animator.SetBool(driverReversingParameter, reversing);
        animator.SetBool(driverDangerParameter, impactInput > 0.5f);
        animator.SetBool(driverShiftingGearParameter, gearInput > 0.5f);
        animator.SetFloat(driverSteeringParameter, steerInput);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.RelativeVelocity.Length() >= ImpactSpeed)
        {
            impactInput = 1f;
        }
    }
}
