#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Combat;

/// <summary>Where the throw aims for each camera style, where it leaves the hand, and the velocity that carries it there.</summary>
public abstract partial class OrvThrowManagerBase
{
    private const float MinimumLength = 0.00001f;
    private const float StartPointClearance = 0.2f;

    /// <summary>The point <see cref="maxDistance"/> ahead of the camera, or what the camera's line hits first.</summary>
    public virtual Vector3 thirdPersonAimPoint
    {
        get
        {
            if (tpInput?.cameraMain is not { } camera)
            {
                return aimPoint;
            }

            var origin = camera.Transform.Position;
            var far = origin + (camera.Transform.Forward * maxDistance);
            return PhysicsQueries.Linecast(origin, far, out var hit, obstacles) ? hit.Point : far;
        }
    }

    /// <summary>The world point under the mouse or touch.</summary>
    public virtual Vector3 topDownAimPoint => vMousePositionHandler.Instance.WorldMousePosition(obstacles);

    /// <summary>The world point under the mouse at the start point's depth, held in the start point's sideways plane.</summary>
    public virtual Vector3 sideScrollAimPoint
    {
        get
        {
            if (tpInput?.cameraMain is not { } camera)
            {
                return aimPoint;
            }

            var start = startPoint;
            var mouse = vMousePositionHandler.Instance.mousePosition;
            float depth = camera.WorldToScreenPoint(start).Z;
            var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, depth));
            var local = Transform.InverseTransformVector(world);
            local.X = Transform.InverseTransformVector(start).X;
            return Transform.TransformVector(local);
        }
    }

    /// <summary>
    /// Where the throw leaves the hand: the start point's height above the manager, pushed out by its forward distance
    /// towards the aim point (and sideways with the camera's shoulder offset when asked), kept 0.2 m short of obstacles.
    /// </summary>
    public virtual Vector3 startPoint
    {
        get
        {
            if (throwStartPoint is null)
            {
                return Transform.Position;
            }

            var local = Transform.InverseTransformPoint(throwStartPoint.Position);
            var handHeight = Transform.TransformPoint(new Vector3(0f, local.Y, 0f));
            var candidate = handHeight + (local.Z * (aimPoint - throwStartPoint.Position).Normalized());
            if (useThrowStartRightOffset && tpInput?.tpCamera is { lerpState: { } state } camera)
            {
                candidate += camera.Transform.Right * (state.right * throwStartRightOffsetMultiplier * camera.switchRight);
            }

            if (PhysicsQueries.Linecast(handHeight, candidate, out var hit, obstacles))
            {
                return hit.Point + ((handHeight - hit.Point).Normalized() * StartPointClearance);
            }

            return candidate;
        }
    }

    /// <summary>The launch velocity from the start point.</summary>
    public virtual Vector3 StartVelocity => GetStartVelocity();

    /// <summary>Stores the camera style's aim point in <see cref="aimPoint"/>.</summary>
    public virtual void CalculateAimPoint() =>
        aimPoint = cameraStyle switch
        {
            CameraStyle.TopDown => topDownAimPoint,
            CameraStyle.SideScroll => sideScrollAimPoint,
            _ => thirdPersonAimPoint,
        };

    /// <summary>
    /// The velocity that reaches the aim point from <paramref name="start"/> (the start point when none) in a flight time
    /// of distance ÷ <see cref="metersPerSeconds"/> held within <see cref="minMaxTime"/>, capped at <see cref="maxVelocity"/>.
    /// </summary>
    public virtual Vector3 GetStartVelocity(Vector3? start = null)
    {
        var offset = aimPoint - (start ?? startPoint);
        float distance = offset.Length();
        var limits = minMaxTime;
        float time = MathX.Clamp(distance / metersPerSeconds, limits.X, limits.Y);
        float lift = time * 0.5f * MathF.Abs(PhysicsQueries.Gravity.Y);
        var velocity = distance <= MinimumLength
            ? new Vector3(0f, lift, 0f)
            : new Vector3(offset.X / time, (offset.Y / time) + lift, offset.Z / time);
        velocity = VectorX.ClampMagnitude(velocity, maxVelocity);
        return velocity.Length() < MinimumLength ? Vector3.Zero : velocity;
    }
}
