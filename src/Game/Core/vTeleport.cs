/*
 * Carries a collider's transform, or its root, through two local spaces: the pose is read relative
 * to this object, then written back relative to the target, so a local offset of (1, 0, 2) here
 * becomes (1, 0, 2) there.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>Moves what enters to the same place relative to <see cref="targetPoint"/> as it held relative to the teleport.</summary>
public class vTeleport : OrvBehaviour
{
    public enum RotationType
    {
        /// <summary>
        /// Has no case in the switch, so the moved transform keeps its world rotation.
        /// </summary>
        None = 0,
        TargetForward = 1,
        RelativeForward = 2,
    }

    public Transform? targetPoint;
    public bool includeRoot;
    public RotationType rotationType;

    public void Teleport(Collider collider)
    {
        if (targetPoint is null || collider is null)
        {
            return;
        }

        var moved = includeRoot ? collider.Transform.Root : collider.Transform;
        var relativePosition = Transform.InverseTransformPoint(moved.Position);
        var relativeForward = Transform.InverseTransformDirection(moved.Forward);
        moved.Position = targetPoint.TransformPoint(relativePosition);
        switch (rotationType)
        {
            case RotationType.TargetForward:
                moved.Rotation = targetPoint.Rotation;
                break;
            case RotationType.RelativeForward:
                // Only the forward direction is carried across, so roll about it is not preserved.
                moved.Rotation = QuaternionX.LookRotation(targetPoint.TransformDirection(relativeForward));
                break;
        }
    }
}
