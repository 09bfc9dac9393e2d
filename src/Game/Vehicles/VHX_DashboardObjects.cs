using System.Globalization;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The dials and dashboard lights inside the car: each dial turns from its rest pose by its value times its multiplier.</summary>
public sealed class VHX_DashboardObjects : VHX_Core
{
    public RPMDial rPMDial = new() { multiplier = 0.05f };
    public SpeedoMeterDial speedDial = new() { multiplier = 1f };
    public FuelDial fuelDial = new() { multiplier = 0.1f };
    public HeatDial heatDial = new() { multiplier = 0.1f };
    public InteriorLight[] interiorLights = [];

    /// <summary>The axis a dial turns about.</summary>
    public enum RotateAround
    {
        X,
        Y,
        Z,
    }

    /// <summary>A dial: its object, how many degrees per unit, its axis and optional value text.</summary>
    public class Dial
    {
        public SceneObject? dial;
        public float multiplier = 0.1f;
        public RotateAround rotateAround = RotateAround.Z;
        public Quaternion dialOrgRotation = Quaternion.Identity;
        public Text? text;
        public bool initialized;

        /// <summary>Turns the dial to <paramref name="value"/>; the text shows it formatted "F0".</summary>
        public void Update(float value)
        {
            if (dial is null)
            {
                return;
            }

            if (!initialized)
            {
                initialized = true;
                dialOrgRotation = dial.Transform.LocalRotation;
            }

            var axis = rotateAround switch
            {
                RotateAround.X => Vector3.UnitX,
                RotateAround.Y => VectorX.Up,
                _ => Vector3.UnitZ,
            };
            dial.Transform.LocalRotation = dialOrgRotation * QuaternionX.AngleAxis(-(value * multiplier), axis);
            text?.Content = value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The engine-speed dial.</summary>
    public sealed class RPMDial : Dial
    {
    }

    /// <summary>The speed dial.</summary>
    public sealed class SpeedoMeterDial : Dial
    {
    }

    /// <summary>The fuel dial.</summary>
    public sealed class FuelDial : Dial
    {
    }

    /// <summary>The engine-heat dial.</summary>
    public sealed class HeatDial : Dial
    {
    }

    /// <summary>A dashboard light that shines while the low beam is on.</summary>
    public sealed class InteriorLight
    {
        public Light? light;
        public float intensity = 1f;
        public LightRenderMode renderMode = LightRenderMode.Auto;

        /// <summary>Shines at <see cref="intensity"/> while <paramref name="on"/>, else 0.</summary>
        public void Update(bool on)
        {
            if (light is null)
            {
                return;
            }

            light.Enabled = true;
            light.RenderMode = renderMode;
            light.Intensity = on ? intensity : 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { } car)
        {
            return;
        }

        rPMDial.Update(car.engineRPM);
        speedDial.Update(car.speed);
        fuelDial.Update(car.fuelTank);
        heatDial.Update(car.engineHeat);
        foreach (var light in interiorLights)
        {
            light.Update(car.lowBeamHeadLightsOn);
        }
    }
}
