using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The cinematic rig: stands ten metres in front of the player's car facing it; its pivot is where the vehicle camera sits.</summary>
public sealed class VHX_CinematicCamera : VHX_Singleton<VHX_CinematicCamera>
{
    private const float StandOff = 10f;

    public SceneObject? pivot;
    public Vector3 targetPosition;
    public float targetFOV = 60f;

    /// <summary>The pivot the vehicle camera mounts on, made at the rig's origin when missing.</summary>
    public Transform Pivot
    {
        get
        {
            if (!pivot.IsAlive())
            {
                pivot = new SceneObject("Pivot");
                pivot.Transform.SetParent(Transform, false);
            }

            return pivot!.Transform;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => _ = Pivot;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var camera = VHXSceneManager.activePlayerCamera;
        if (!camera.IsAlive() || camera!.cameraTarget.playerVehicle is not { } car || !car.IsAlive)
        {
            return;
        }

        var facing = car.Transform.Rotation * QuaternionX.AngleAxis(180f, VectorX.Up);
        Transform.Rotation = QuaternionX.Slerp(Transform.Rotation, facing, Time.DeltaTime * 3f);
        Transform.Position = car.Transform.Position - (Transform.Forward * StandOff);
    }
}
