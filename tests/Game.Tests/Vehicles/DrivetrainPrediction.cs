using Engine.Math;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// What a car's settings predict for a full-throttle run on level asphalt, worked out in one dimension rather than simulated: the engine's
/// torque curve through the gear table and final drive; the launch and every shift as the clutch and gearbox rules give them (no drive until
/// the launch has built up, none for the shift's length, then the clutch closing at its rate); the driven tyres' grip from their curve and
/// load (weight split by the centre of mass, moved rearwards by acceleration, plus downforce), held by traction control at the slip where its
/// cut balances the tyre; the top speed's governor; and the body's drag and the wheels' spin damping. Wheel inertia adds to the mass.
/// </summary>
internal sealed class DrivetrainPrediction
{
    private const float Step = 0.01f;
    private const float Gravity = 9.81f;

    private readonly VHX_CarControllerV4 car;
    private readonly VHX_GroundMaterials.GroundMaterialFrictions ground;
    private readonly WheelFrictionCurve tyre;
    private readonly float radius;
    private readonly float rotatingMass;
    private readonly int driven;
    private readonly float drivenStaticShare;
    private readonly float rearStaticShare;
    private readonly float comHeight;
    private readonly float wheelbase;
    private readonly bool rearDriven;

    public DrivetrainPrediction(VHX_CarControllerV4 car)
    {
        this.car = car;
        ground = VHX_Core.GroundMaterials.frictions[0];
        var rearLeft = car.RearLeftWheelCollider!;
        var collider = rearLeft.WheelCollider!;
        tyre = rearLeft.forwardFrictionCurve_Org with { Stiffness = ground.forwardStiffness * rearLeft.forwardGrip };
        radius = collider.Radius;
        float inertia = 0f;
        foreach (var wheel in car.AllWheelColliders)
        {
            var each = wheel.WheelCollider!;
            inertia += 0.5f * each.Mass * each.Radius * each.Radius;
            driven += wheel.canPower ? 1 : 0;
        }

        rotatingMass = inertia / (radius * radius);
        var local = car.Rigid.CenterOfMass;
        float front = car.Transform.InverseTransformPoint(car.FrontLeftWheelCollider!.Transform.Position).Z;
        float rear = car.Transform.InverseTransformPoint(rearLeft.Transform.Position).Z;
        wheelbase = front - rear;
        rearStaticShare = (front - local.Z) / wheelbase;
        rearDriven = car.wheelTypeChoise == VHX_CarControllerV4.WheelType.RWD;
        drivenStaticShare = car.wheelTypeChoise switch
        {
            VHX_CarControllerV4.WheelType.RWD => rearStaticShare,
            VHX_CarControllerV4.WheelType.FWD => 1f - rearStaticShare,
            _ => 1f,
        };
        collider.GetGroundHit(out var hit);
        comHeight = car.Rigid.WorldCenterOfMass.Y - hit.Point.Y;
    }

    /// <summary>The car's speed every 0.02 s of a full-throttle run from rest, km/h, for <paramref name="seconds"/>.</summary>
    public List<float> Run(float seconds)
    {
        var speeds = new List<float>();
        var gears = car.gears!;
        float mass = car.Rigid.Mass;
        float speed = 0f;
        float acceleration = 0f;
        float launched = 0f;
        float clutch = 1f;
        float shiftLeft = 0f;
        float slip = 0f;
        int gear = 0;
        for (float time = 0f; time < seconds; time += Step)
        {
            float kmh = speed * 3.6f;
            launched = MathF.Min(1f, launched + Step);
            float engineRpm = car.minEngineRPM;
            float force = 0f;
            if (shiftLeft > 0f)
            {
                shiftLeft -= Step;
                clutch = 1f;
            }
            else if (launched >= 0.25f)
            {
                float wheelRpm = speed * (1f + slip) / radius * 60f / (2f * MathF.PI);
                float target = gear == 0 ? MathX.Lerp(car.clutchInertia, 0f, MathX.Clamp01(wheelRpm / gears[0].targetSpeedForNextGear)) : 0f;
                clutch += (target - clutch) * MathX.Clamp01(Step * 20f);
                force = kmh > car.maxspeed ? 0f : Traction(speed, acceleration, gears[gear].maxRatio, clutch, out slip, out engineRpm);
            }

            float drag = (mass * car.Rigid.Drag * speed) + (car.AllWheelColliders.Length * ground.damp * speed / (radius * radius));
            acceleration = (force - drag) / (mass + rotatingMass);
            speed = MathF.Max(0f, speed + (acceleration * Step));
            speeds.Add(speed * 3.6f);
            if (shiftLeft <= 0f && gear < gears.Length - 1 && kmh >= gears[gear].targetSpeedForNextGear && engineRpm >= car.gearShiftUpRPM)
            {
                gear++;
                shiftLeft = car.gearShiftingDelay;
            }
        }

        return speeds;
    }

    /// <summary>The seconds from rest to <paramref name="kmh"/>, or infinity when the run never gets there.</summary>
    public static float TimeTo(List<float> speeds, float kmh)
    {
        int index = speeds.FindIndex(speed => speed >= kmh);
        return index < 0 ? float.PositiveInfinity : (index + 1) * Step;
    }

    // The drive force at the road (N). The engine follows the driven wheels, which spin faster than the road by the slip; past the
    // traction control's threshold its cut (1 − k·s)² meets the grip the curve gives at that slip.
    private float Traction(float speed, float acceleration, float ratio, float clutch, out float slip, out float engineRpm)
    {
        float transfer = rearDriven ? car.Rigid.Mass * acceleration * comHeight / wheelbase : 0f;
        float downforce = car.downForce * speed * drivenStaticShare;
        float load = ((car.Rigid.Mass * Gravity * drivenStaticShare) + transfer + downforce) / driven;
        slip = 0f;
        engineRpm = car.minEngineRPM;
        float wheelForce = 0f;
        for (int pass = 0; pass < 6; pass++)
        {
            float wheelRpm = speed * (1f + slip) / radius * 60f / (2f * MathF.PI);
            engineRpm = MathX.Clamp(wheelRpm * ratio * car.finalRatio, car.minEngineRPM, car.maxEngineRPM);
            float demand = car.engineTorqueCurve.Evaluate(engineRpm) * ratio * car.finalRatio * (1f - clutch) / radius / driven;
            if (!car.TCS || demand <= Grip(ground.slip) * load)
            {
                wheelForce = MathF.Min(demand, Grip(tyre.ExtremumSlip) * load);
                slip = wheelForce / load / Grip(tyre.ExtremumSlip) * tyre.ExtremumSlip;
                continue;
            }

            slip = BalancedSlip(demand, load);
            wheelForce = Grip(slip) * load;
        }

        return wheelForce * driven;
    }

    private float BalancedSlip(float demand, float load)
    {
        for (float slip = ground.slip; slip < 5f; slip += 0.002f)
        {
            float cut = MathF.Max(0f, 1f - (car.TCSStrength * slip));
            if (demand * cut * cut <= Grip(slip) * load)
            {
                return slip;
            }
        }

        return 5f;
    }

    private float Grip(float slip)
    {
        float value = slip < tyre.ExtremumSlip
            ? tyre.ExtremumValue * slip / tyre.ExtremumSlip
            : slip < tyre.AsymptoteSlip
                ? tyre.ExtremumValue + ((tyre.AsymptoteValue - tyre.ExtremumValue) * (slip - tyre.ExtremumSlip) / (tyre.AsymptoteSlip - tyre.ExtremumSlip))
                : tyre.AsymptoteValue;
        return value * tyre.Stiffness;
    }

    /// <summary>The grip a tyre holds at <paramref name="slip"/>, a multiple of its load.</summary>
    public float GripAt(float slip) => Grip(slip);

    /// <summary>The rear-axle-to-origin distance and the wheelbase, metres, for the steering geometry.</summary>
    public (float RearToOrigin, float Wheelbase) Geometry()
    {
        float rear = car.Transform.InverseTransformPoint(car.RearLeftWheelCollider!.Transform.Position).Z;
        return (-rear, wheelbase);
    }
}
