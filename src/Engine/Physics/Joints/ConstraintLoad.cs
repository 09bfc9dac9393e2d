/*
 * Sorts each constraint's impulse by type into running totals, which Joint.MeasureLoad starts at
 * zero, divides by the step time and compares with the break limits.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Sums the impulses simulation constraints applied in the last step into a linear and an angular part.</summary>
internal static class ConstraintLoad
{
    public static void Add(Constraint constraint, ref Vector3 linear, ref Vector3 angular, ref float linearScalar, ref float angularScalar)
    {
        // A constraint type without a case, such as AngularMotor, adds nothing to the load.
        switch (constraint)
        {
            case BallSocket ballSocket:
                linear += ballSocket.Impulse.ToNumerics();
                break;
            case PointOnPlane plane:
                // Signed impulses add by size, so 3 and -4 give 7 rather than cancelling to -1.
                linearScalar += MathF.Abs(plane.Impulse);
                break;
            case FixedAngle fixedAngle:
                angular += fixedAngle.Impulse.ToNumerics();
                break;
            case HingeAngle hinge:
                angular += hinge.Impulse.ToNumerics();
                break;
            case TwistAngle twist:
                angularScalar += MathF.Abs(twist.Impulse);
                break;
            case EllipticalConeLimit cone:
                angularScalar += MathF.Abs(cone.Impulse);
                break;
        }
    }
}
