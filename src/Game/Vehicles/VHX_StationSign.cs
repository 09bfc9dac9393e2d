using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>What the trigger stations share: the car a collider belongs to, and a sign turned to face the main camera.</summary>
internal static class VHX_StationSign
{
    /// <summary>The car whose solid collider <paramref name="other"/> is; none for triggers and other objects.</summary>
    public static VHX_CarControllerV4? CarOf(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.IsTrigger ? null : other.GetComponentInParent<VHX_CarControllerV4>();
    }

    /// <summary>Turns <paramref name="sign"/> so its forward points away from the main camera: text facing back along it reads from the camera.</summary>
    public static void FaceCamera(SceneObject? sign)
    {
        if (sign is null || Camera.Main is not { } camera)
        {
            return;
        }

        var away = sign.Transform.Position - camera.Transform.Position;
        if (away.LengthSquared() > 1e-6f)
        {
            sign.Transform.Rotation = QuaternionX.LookRotation(away, VectorX.Up);
        }
    }
}
