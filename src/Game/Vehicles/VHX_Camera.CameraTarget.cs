using System.Numerics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The followed car.</summary>
public partial class VHX_Camera
{
    /// <summary>The car the camera follows, with its speed, its velocity in its own axes and its camera mounts.</summary>
    public sealed class CameraTarget
    {
        public VHX_CarControllerV4? playerVehicle;
        private VHX_HoodCamera? _hoodCamera;
        private VHX_WheelCamera? _wheelCamera;

        /// <summary>The car's speed, km/h (0 without a car).</summary>
        public float Speed => playerVehicle.IsAlive() ? playerVehicle!.speed : 0f;

        /// <summary>The car's velocity in its own axes, m/s (zero without a car).</summary>
        public Vector3 Velocity => playerVehicle.IsAlive()
            ? playerVehicle!.Transform.InverseTransformDirection(playerVehicle.Rigid.Velocity)
            : Vector3.Zero;

        /// <summary>The hood mount among the car's children, looked up once (none without a car).</summary>
        public VHX_HoodCamera? HoodCamera
        {
            get
            {
                if (!playerVehicle.IsAlive())
                {
                    return null;
                }

                if (!_hoodCamera.IsAlive())
                {
                    _hoodCamera = playerVehicle!.GetComponentInChildren<VHX_HoodCamera>();
                }

                return _hoodCamera;
            }
        }

        /// <summary>The wheel mount among the car's children, looked up once (none without a car).</summary>
        public VHX_WheelCamera? WheelCamera
        {
            get
            {
                if (!playerVehicle.IsAlive())
                {
                    return null;
                }

                if (!_wheelCamera.IsAlive())
                {
                    _wheelCamera = playerVehicle!.GetComponentInChildren<VHX_WheelCamera>();
                }

                return _wheelCamera;
            }
        }
    }
}
