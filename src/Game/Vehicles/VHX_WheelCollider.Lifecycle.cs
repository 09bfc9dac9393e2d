using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The wheel's set-up before its first frame, and what enabling and disabling it does.</summary>
public partial class VHX_WheelCollider
{
    private const float WheelMassShareOfCar = 1f / 15f;
    private const float RearBrakingMultiplier = 0.75f;

    private readonly WaitInstruction wakeWait = Wait.Seconds(1f);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var car = CarController;
        if (Settings.useFixedWheelColliders && WheelCollider is { } collider && car is not null)
        {
            collider.Mass = car.Rigid.Mass * WheelMassShareOfCar;
        }

        MakePivot();
        UpdateWheelFrictions();
        if (car is not null && !car.overrideAllWheels)
        {
            TakeDefaultRole(car);
        }

        if (car is not null)
        {
            audioSource = NewAudioSource(car.SceneObject, "Skid Sound AudioSource", 5f, 50f, 0f, audioClip, true, true, false);
            audioSource.Transform.Position = Transform.Position;
        }

        if (!Settings.dontUseAnyParticleEffects)
        {
            MakeGroundParticles();
        }

        StartRoutine(WakeTheCarEverySecond());
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        VHX_SceneManager.OnBehaviorChanged -= UpdateWheelFrictions;
        VHX_SceneManager.OnBehaviorChanged += UpdateWheelFrictions;
        if (wheelModel is not null && !wheelModel.SceneObject.ActiveSelf)
        {
            wheelModel.SceneObject.SetActive(true);
        }

        ClearWheel();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        VHX_SceneManager.OnBehaviorChanged -= UpdateWheelFrictions;
        wheelModel?.SceneObject.SetActive(false);
        ClearWheel();
    }

    private void ClearWheel()
    {
        totalSlip = 0f;
        wheelSlipAmountForward = wheelSlipAmountSideways = 0f;
        bumpForce = oldForce = 0f;
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
            audioSource.Stop();
        }

        if (WheelCollider is { } collider)
        {
            collider.MotorTorque = 0f;
            collider.BrakeTorque = 0f;
            collider.SteerAngle = 0f;
        }
    }

    // The front main wheels steer and brake fully; the rear ones brake at three quarters and hold the handbrake.
    private void TakeDefaultRole(VHX_CarControllerV4 car)
    {
        if (this == car.FrontLeftWheelCollider || this == car.FrontRightWheelCollider)
        {
            canSteer = true;
            canBrake = true;
            brakingMultiplier = 1f;
        }
        else if (this == car.RearLeftWheelCollider || this == car.RearRightWheelCollider)
        {
            canHandbrake = true;
            canBrake = true;
            brakingMultiplier = RearBrakingMultiplier;
        }
    }

    // The model turns about the centre of what it draws: a pivot there takes the model as its child and stands in for it.
    private void MakePivot()
    {
        if (wheelModel is null)
        {
            return;
        }

        var pivot = new SceneObject("Pivot_" + wheelModel.Name);
        pivot.Transform.SetPositionAndRotation(VHX_GetBounds.GetBoundsCenter(wheelModel), Transform.Rotation);
        pivot.Transform.SetParent(wheelModel.Parent, true);
        wheelModel.SetParent(pivot.Transform, true);
        wheelModel = pivot.Transform;
    }

    private void MakeGroundParticles()
    {
        allWheelParticles.Clear();
        foreach (var ground in GroundMaterials.frictions)
        {
            allWheelParticles.Add(ground.groundParticles is { } template ? GroundParticles(template) : null);
        }
    }

    private ParticleSystem? GroundParticles(Template template)
    {
        var made = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
        var particles = made.GetComponent<ParticleSystem>();
        if (particles is not null)
        {
            particles.Emission.Enabled = false;
        }

        made.Transform.SetParent(Transform, false);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        return particles;
    }

    // Mended: this used to write a huge motor torque every second and trust the car's next step to overwrite it, so a car that was not
    // stepped kept it. A car on wheels only needs to stay awake.
    private IEnumerator WakeTheCarEverySecond()
    {
        while (true)
        {
            yield return wakeWait;
            Rigid?.WakeUp();
        }
    }
}
