/*
 * Extends this wheel's mark while totalSlip exceeds the ground's slip threshold, passing the last
 * returned index into the next call; -1 in lastSkidmark ends the trail, so the next mark starts
 * without a predecessor.
 */
using System.Numerics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Laying this wheel's tyre mark while it slides.</summary>
public partial class VHX_WheelCollider
{
    private void Skidmarks(VHX_CarControllerV4 car)
    {
        if (!drawSkid || Settings.dontUseSkidmarks)
        {
            return;
        }

        if (totalSlip <= CurrentGround.slip)
        {
            lastSkidmark = -1;
            return;
        }

        var point = wheelHit.Point + (car.Rigid.Velocity * Time.DeltaTime);
        // Points within 1 unit of world X = 0 or Z = 0 lay no mark.
        if (car.Rigid.Velocity.Length() > 1f && isGrounded && wheelHit.Normal != Vector3.Zero && wheelHit.Point != Vector3.Zero
            && MathF.Abs(point.X) > 1f && MathF.Abs(point.Z) > 1f && point != Vector3.Zero)
        {
            lastSkidmark = VHX_SkidmarksManager.Instance.AddSkidMark(point, wheelHit.Normal, totalSlip, wheelWidth, lastSkidmark, groundIndex);
        }
        else
        {
            lastSkidmark = -1;
        }
    }
}
