namespace Game.Vehicles;

/// <summary>The car's choices and its gear record.</summary>
public partial class VHX_CarControllerV4
{
    /// <summary>Which wheels are driven.</summary>
    public enum WheelType
    {
        FWD,
        RWD,
        AWD,
        BIASED,
    }

    /// <summary>How the steer angle follows the speed.</summary>
    public enum SteeringType
    {
        Curve,
        Simple,
        Constant,
    }

    /// <summary>How far the centre of mass shifts with the yaw rate.</summary>
    public enum COMAssisterTypes
    {
        Off,
        Slight,
        Medium,
        Opposite,
    }

    /// <summary>How many engine sound layers the car plays.</summary>
    public enum AudioType
    {
        OneSource,
        TwoSource,
        ThreeSource,
        Off,
    }

    /// <summary>The indicator switch.</summary>
    public enum IndicatorsOn
    {
        Off,
        Right,
        Left,
        All,
    }

    /// <summary>The axis the interior steering wheel turns about.</summary>
    public enum SteeringWheelRotateAround
    {
        XAxis,
        YAxis,
        ZAxis,
    }

    /// <summary>One forward gear: its ratio, its top speed and the speed from which the automatic gearbox may shift up (km/h).</summary>
    public sealed class Gear
    {
        public float maxRatio;
        public int maxSpeed;
        public int targetSpeedForNextGear;

        /// <summary>Sets the three values.</summary>
        public void SetGear(float ratio, int speed, int targetSpeed)
        {
            maxRatio = ratio;
            maxSpeed = speed;
            targetSpeedForNextGear = targetSpeed;
        }
    }
}
