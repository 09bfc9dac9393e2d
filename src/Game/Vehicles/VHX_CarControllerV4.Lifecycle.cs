/*
 * Runs the car's life cycle: creation bounds the settings and captures base values, each enabling
 * clears the driving state and renews the subscriptions, and two loops then do the work. The frame
 * loop takes the inputs first and ends by deriving the drift state from rear-wheel slip. The
 * physics step refreshes speed, gear table and driven-wheel sums before the engine, steering angle
 * and wheel torques use them. Both loops share fields such as throttleInput and speed, so moving a
 * call can make a later one work with values from the previous pass.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Creation, enabling and the fixed order of the car's per-frame and per-step work.</summary>
public partial class VHX_CarControllerV4
{
    private const int MaxGears = 8;
    private const string ContactParticlesName = "All Contact Particles";

    public SceneObject? allContactParticles;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Rigid.MaxAngularVelocity = Settings.maxAngularVelocity;
        gearShiftingThreshold = MathX.Clamp(gearShiftingThreshold, 0.25f, 1f);
        // Too high a value drops to 0.15, not to the 0.4 limit, while too low a value rises to its
        // limit: 0.5 becomes 0.15, 0.3 stays, 0.01 becomes 0.02.
        if (engineInertia > 0.4f)
        {
            engineInertia = 0.15f;
        }
        else if (engineInertia < 0.02f)
        {
            engineInertia = 0.02f;
        }

        // Mended: a gear count outside 1..8 built an empty or drive-less table and then read past its end every step.
        totalGears = MathX.Clamp(totalGears, 1, MaxGears);
        oldEngineTorque = maxEngineTorque;
        oldMaxTorqueAtRPM = maxEngineTorqueAtRPM;
        oldMinEngineRPM = minEngineRPM;
        oldMaxEngineRPM = maxEngineRPM;
        GiveWheelsTheirModels();
        // SteeringAngle overwrites steerAngle every physics step and falls back on this copy, so
        // it must be taken before the first step.
        orgSteerAngle = steerAngle;
        allContactParticles = new SceneObject(ContactParticlesName);
        allContactParticles.Transform.SetParent(Transform, false);
        CreateAudios();
        if (!overrideBehavior)
        {
            CheckBehavior();
        }

        if (RunEngineAtAwake || externalController)
        {
            engineRunning = true;
            fuelInput = 1f;
        }

        if (steerAngleCurve is null || steerAngleCurve.Length == 0)
        {
            steerAngleCurve = DefaultSteerAngleCurve();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        ResetDrivingState();
        StartRoutine(AnnounceAtEndOfFrame());
        // Unsubscribing first keeps the handlers from being attached twice if the car is still
        // subscribed.
        Subscribe(false);
        Subscribe(true);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Subscribe(false);

    /// <inheritdoc/>
    protected override void OnDestroyed() => OnVHXPlayerDestroyed?.Invoke(this);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        Inputs();
        Audio();
        UprightReset();
        if (useDamage)
        {
            damage.UpdateRepair();
            damage.UpdateDamage();
        }

        SteeringWheelModel();
        indicatorTimer += Time.DeltaTime;
        // Full throttle fills this from 0 to 1 in one second and half throttle in two; below 0.1
        // throttle it drains by 1 per second.
        launched += throttleInput >= 0.1f ? throttleInput * Time.DeltaTime : -Time.DeltaTime;
        launched = MathX.Clamp01(launched);
        // A missing rear wheel counts as zero slip but the sum is still halved, so one wheel at
        // 0.6 gives 0.3, which passes the 0.25 drift threshold.
        float rearLeft = RearLeftWheelCollider?.wheelSlipAmountSideways ?? 0f;
        float rearRight = RearRightWheelCollider?.wheelSlipAmountSideways ?? 0f;
        driftAngle = (rearLeft + rearRight) / 2f;
        driftingNow = MathF.Abs(driftAngle) > 0.25f;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        float deltaTime = Time.FixedDeltaTime;
        CenterOfMassAssist();
        // Metres per second to km/h, the unit of the steering curve that SteeringAngle evaluates
        // later in this step.
        speed = Rigid.Velocity.Length() * 3.6f;
        KeepTorqueCurve();
        // Wheels indexes this table with currentGear, so it must hold gears before that call.
        if (gears is null || gears.Length == 0)
        {
            Log.Info("Gear can not be 0! Recreating gears...", this);
            InitGears();
        }

        CountPoweredWheels();
        EngineSpeed(deltaTime);
        SteeringAngle();
        Wheels();
        // Without control only the automatic clutch and gearbox stop; engine, wheels and assists
        // keep running.
        if (canControl)
        {
            if (UseAutomaticClutch)
            {
                AutomaticClutch(deltaTime);
            }

            if (AutomaticGear)
            {
                AutomaticGearbox();
            }
        }

        AntiRollBars();
        // Set after the wheel work, so calls earlier in the step still see the previous step's
        // value.
        isGrounded = AnyWheelGrounded();
        EngineExtras(deltaTime);
        Assists(deltaTime);
        RelativeSteeringTorque();
        DownForce();
    }

    private void GiveWheelsTheirModels()
    {
        GiveModel(FrontLeftWheelCollider, FrontLeftWheelTransform);
        GiveModel(FrontRightWheelCollider, FrontRightWheelTransform);
        GiveModel(RearLeftWheelCollider, RearLeftWheelTransform);
        GiveModel(RearRightWheelCollider, RearRightWheelTransform);
        // Stops at the shorter array, so surplus extra wheels keep the model they had.
        for (int i = 0; i < ExtraRearWheelsCollider.Length && i < ExtraRearWheelsTransform.Length; i++)
        {
            GiveModel(ExtraRearWheelsCollider[i], ExtraRearWheelsTransform[i]);
        }
    }

    private static void GiveModel(VHX_WheelCollider? wheel, Transform? model)
    {
        if (wheel is not null)
        {
            wheel.wheelModel = model;
        }
    }

    /// <summary>
    /// Leaves engineRunning and fuelInput alone, so a car re-enabled with a running engine resumes
    /// at minimum revs in first gear.
    /// </summary>
    private void ResetDrivingState()
    {
        changingGear = false;
        currentGear = 0;
        driftAngle = 0f;
        ABSAct = TCSAct = ESPAct = false;
        oldRotation = 0f;
        angularVelo = 0f;
        cutGas = false;
        NGear = false;
        throttleInput = brakeInput = steerInput = counterSteerInput = clutchInput = handbrakeInput = boostInput = 0f;
        frontSlip = rearSlip = 0f;
        underSteering = overSteering = driftingNow = false;
        velocityAngle = 0f;
        angle = 0f;
        direction = 1;
        launched = 0f;
        resetTime = 0f;
        if (engineRunning)
        {
            engineRPM = engineRPMRaw = minEngineRPM;
        }
    }

    private IEnumerator AnnounceAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // Checked after the wait, so a flag set by the spawning code during the same frame still
        // suppresses the event.
        if (!externalController)
        {
            OnVHXPlayerSpawned?.Invoke(this);
        }
    }

    // The driven wheels and their summed spin, as the wheels left them in the last physics step: the engine and the clutch both read it.
    private void CountPoweredWheels()
    {
        int count = 0;
        float rpmSum = 0f;
        foreach (var wheel in AllWheelColliders)
        {
            if (wheel.canPower)
            {
                count++;
                // Absolute values keep opposite spins from cancelling: 300 and -300 give 600. A
                // powered wheel without a collider is counted but adds no spin.
                rpmSum += wheel.WheelCollider is { } collider ? MathF.Abs(collider.Rpm) : 0f;
            }
        }

        poweredWheels = count;
        drivenWheelRpmSum = rpmSum;
    }

    private bool AnyWheelGrounded()
    {
        foreach (var wheel in AllWheelColliders)
        {
            if (wheel.WheelCollider is { IsGrounded: true })
            {
                return true;
            }
        }

        return false;
    }
}
