using System.Numerics;
using Engine.Math;

namespace Engine.Animation;

/// <summary>Analytic two-bone IK: turns a root and a middle joint so the end reaches a target, bending in a chosen plane.</summary>
internal static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    // Keeps the limb from locking perfectly straight or folding flat, where the bend plane is lost.
    private const float ReachMargin = 1e-4f;

    /// <summary>
    /// World-space rotations for the root joint (<paramref name="rootDelta"/>, applied first) and then the middle joint
    /// (<paramref name="middleDelta"/>) that bring <paramref name="end"/> to <paramref name="target"/>, or as near as the
    /// bone lengths allow, with the middle joint bending toward <paramref name="bendDirection"/>.
    /// </summary>
    public static void Solve(
        Vector3 root, Vector3 middle, Vector3 end, Vector3 target, Vector3 bendDirection,
        out Quaternion rootDelta, out Quaternion middleDelta)
    {
        rootDelta = Quaternion.Identity;
        middleDelta = Quaternion.Identity;
        float upperLength = Vector3.Distance(root, middle);
        float lowerLength = Vector3.Distance(middle, end);
        Vector3 toTarget = target - root;
        float targetDistance = toTarget.Length();
        if (upperLength < Epsilon || lowerLength < Epsilon || targetDistance < Epsilon)
        {
            return;
        }

        Vector3 direction = toTarget / targetDistance;
        float reach = System.Math.Clamp(
            targetDistance,
            MathF.Abs(upperLength - lowerLength) + ReachMargin,
            upperLength + lowerLength - ReachMargin);
        Vector3 bend = BendAxis(direction, bendDirection, middle - root);
        float cosine = System.Math.Clamp(
            ((upperLength * upperLength) + (reach * reach) - (lowerLength * lowerLength)) / (2f * upperLength * reach),
            -1f,
            1f);
        float sine = MathF.Sqrt(1f - (cosine * cosine));
        Vector3 newMiddle = root + (direction * (upperLength * cosine)) + (bend * (upperLength * sine));

        rootDelta = QuaternionX.FromToRotation(middle - root, newMiddle - root);
        Vector3 movedEnd = root + Vector3.Transform(end - root, rootDelta);
        Vector3 reachedEnd = root + (direction * reach);
        middleDelta = QuaternionX.FromToRotation(movedEnd - newMiddle, reachedEnd - newMiddle);
    }

    // The unit vector, perpendicular to the reach direction, toward which the middle joint moves.
    private static Vector3 BendAxis(Vector3 direction, Vector3 preferred, Vector3 currentUpper)
    {
        Vector3 perpendicular = preferred - (direction * Vector3.Dot(preferred, direction));
        if (perpendicular.LengthSquared() < Epsilon)
        {
            perpendicular = currentUpper - (direction * Vector3.Dot(currentUpper, direction));
        }

        if (perpendicular.LengthSquared() < Epsilon)
        {
            perpendicular = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? VectorX.Up : Vector3.UnitX);
        }

        return Vector3.Normalize(perpendicular);
    }
}
