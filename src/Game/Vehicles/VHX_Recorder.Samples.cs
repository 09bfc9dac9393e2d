using System.Numerics;

namespace Game.Vehicles;

/// <summary>The recorder's modes and the samples a recording is made of.</summary>
public sealed partial class VHX_Recorder
{
    /// <summary>What the recorder is doing.</summary>
    public enum Mode
    {
        Neutral,
        Play,
        Record,
    }

    /// <summary>A finished recording: one input, pose and velocity sample per physics step.</summary>
    public sealed class RecordedClip(PlayerInput[] inputs, PlayerTransform[] transforms, PlayerRigidBody[] rigids, string recordName)
    {
        public string recordName = recordName;
        public PlayerInput[] inputs = inputs;
        public PlayerTransform[] transforms = transforms;
        public PlayerRigidBody[] rigids = rigids;

        public RecordedClip()
            : this([], [], [], "New Record")
        {
        }
    }

    /// <summary>The car's control inputs and switches in one physics step.</summary>
    public struct PlayerInput
    {
        public float throttleInput;
        public float brakeInput;
        public float steerInput;
        public float handbrakeInput;
        public float clutchInput;
        public float boostInput;
        public float fuelInput;
        public int direction;
        public bool canGoReverse;
        public int currentGear;
        public bool changingGear;
        public VHX_CarControllerV4.IndicatorsOn indicatorsOn;
        public bool lowBeamHeadLightsOn;
        public bool highBeamHeadLightsOn;

        public PlayerInput() => direction = 1;

        /// <summary>The values <paramref name="car"/> holds now.</summary>
        public PlayerInput(VHX_CarControllerV4 car)
        {
            ArgumentNullException.ThrowIfNull(car);
            throttleInput = car.throttleInput;
            brakeInput = car.brakeInput;
            steerInput = car.steerInput;
            handbrakeInput = car.handbrakeInput;
            clutchInput = car.clutchInput;
            boostInput = car.boostInput;
            fuelInput = car.fuelInput;
            direction = car.direction;
            canGoReverse = car.canGoReverseNow;
            currentGear = car.currentGear;
            changingGear = car.changingGear;
            indicatorsOn = car.indicatorsOn;
            lowBeamHeadLightsOn = car.lowBeamHeadLightsOn;
            highBeamHeadLightsOn = car.highBeamHeadLightsOn;
        }

        /// <summary>Writes the sample back into <paramref name="car"/>'s fields.</summary>
        public readonly void ApplyTo(VHX_CarControllerV4 car)
        {
            ArgumentNullException.ThrowIfNull(car);
            car.throttleInput = throttleInput;
            car.brakeInput = brakeInput;
            car.steerInput = steerInput;
            car.handbrakeInput = handbrakeInput;
            car.clutchInput = clutchInput;
            car.boostInput = boostInput;
            car.fuelInput = fuelInput;
            car.direction = direction;
            car.canGoReverseNow = canGoReverse;
            car.currentGear = currentGear;
            car.changingGear = changingGear;
            car.indicatorsOn = indicatorsOn;
            car.lowBeamHeadLightsOn = lowBeamHeadLightsOn;
            car.highBeamHeadLightsOn = highBeamHeadLightsOn;
        }
    }

    /// <summary>The car's world pose in one physics step.</summary>
    public struct PlayerTransform(Vector3 position, Quaternion rotation)
    {
        public Vector3 position = position;
        public Quaternion rotation = rotation;
    }

    /// <summary>The car's world velocities in one physics step.</summary>
    public struct PlayerRigidBody(Vector3 velocity, Vector3 angularVelocity)
    {
        public Vector3 velocity = velocity;
        public Vector3 angularVelocity = angularVelocity;
    }
}
