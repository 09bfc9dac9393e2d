/*
 * Turns a third-person collision into a shove, a tilt and a lower targetFieldOfView, left in
 * fields the rest of the camera shares.
 */
using System.Numerics;
using Engine.Math;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The push-back and field-of-view drop when the player's car hits something.</summary>
public partial class VHX_Camera
{
    private const float ImpactThreshold = 5f;

    private void Collision(Collision collision)
    {
        if (!IsActiveAndEnabled || !isRendering || cameraMode != CameraMode.TPS || !TPSCollision || collision.ContactCount == 0)
        {
            return;
        }

        var normal = collision.Contacts[0].Normal;
        // A normal along the camera's up axis, as in a flat landing, scales the velocity to zero;
        // one at right angles to it keeps it whole.
        var velocity = collision.RelativeVelocity * (1f - MathF.Abs(Vector3.Dot(Transform.Up, normal)));
        float speed = velocity.Length();
        // Only the part of the speed along the normal counts, so a scrape along a wall is ignored.
        if (speed * MathF.Abs(Vector3.Dot(normal, velocity.Normalized())) < ImpactThreshold)
        {
            return;
        }

        // A scaled speed of 15 gives a length of 0.5, and so a shift of 2.5.
        collisionDirection = Transform.InverseTransformDirection(velocity) / 30f;
        collisionPos -= collisionDirection * 5f;
        collisionRot = QuaternionX.Euler(-10f * collisionDirection.Z, -10f * collisionDirection.Y, -10f * collisionDirection.X);
        if (actualCamera is not null)
        {
            targetFieldOfView = actualCamera.FieldOfView - MathF.Min(collision.RelativeVelocity.Length(), 15f);
        }
    }
}
