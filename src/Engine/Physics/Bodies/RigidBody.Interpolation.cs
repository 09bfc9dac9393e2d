using System.Numerics;

namespace Engine.Physics;

/// <summary>Showing the body between physics steps: blended between the last two step poses, or run ahead along the velocity.</summary>
public sealed partial class RigidBody
{
    private Vector3 previousStepPosition;
    private Quaternion previousStepRotation = Quaternion.Identity;
    private Vector3 stepPosition;
    private Quaternion stepRotation = Quaternion.Identity;
    private bool hasStepPoses;

    /// <summary>Step 3f: notes the pose the step ended in (the transform shows it until the frame's interpolation).</summary>
    private void RecordStepPose(Vector3 position, Quaternion rotation)
    {
        if (Interpolation == RigidBodyInterpolation.None)
        {
            hasStepPoses = false;
            return;
        }

        previousStepPosition = hasStepPoses ? stepPosition : position;
        previousStepRotation = hasStepPoses ? stepRotation : rotation;
        stepPosition = position;
        stepRotation = rotation;
        hasStepPoses = true;
    }

    /// <summary>
    /// Step 4, before the frame callbacks: shows the body <paramref name="fraction"/> of a step past its last step pose, i.e. blended
    /// from the pose before (interpolation) or moved on by its velocity for <paramref name="ahead"/> seconds (extrapolation).
    /// A transform moved by game code since the step is left alone.
    /// </summary>
    internal void ShowBetweenSteps(float fraction, float ahead)
    {
        if (!hasStepPoses || isKinematic || Simulated is null || Interpolation == RigidBodyInterpolation.None)
        {
            return;
        }

        var transform = cachedTransform!;
        if (transform.WorldVersion != SyncedVersion)
        {
            hasStepPoses = false;
            return;
        }

        Vector3 position;
        Quaternion rotation;
        if (Interpolation == RigidBodyInterpolation.Interpolate)
        {
            position = Vector3.Lerp(previousStepPosition, stepPosition, fraction);
            rotation = Quaternion.Slerp(previousStepRotation, stepRotation, fraction);
        }
        else
        {
            position = stepPosition + (Velocity * ahead);
            var spin = AngularVelocity * ahead;
            float angle = spin.Length();
            rotation = angle > 1e-6f ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / angle, angle) * stepRotation) : stepRotation;
        }

        WriteTransform(position, rotation);
    }
}
