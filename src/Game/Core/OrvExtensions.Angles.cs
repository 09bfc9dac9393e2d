using System.Numerics;
using Engine.Math;

namespace Game.Core;

/// <summary>Angle, vector, curve, layer, object-tree, text, list and enumeration helpers shared by the framework.</summary>
public static partial class OrvExtensions
{
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;
    private const float ZeroLength = 0.00001f;

    /// <summary>Brings each Euler component once towards −180..180: minus 360 above 180, plus 360 below −180.</summary>
    public static Vector3 NormalizeAngle(this Vector3 eulerAngle) =>
        new(NormalizeOnce(eulerAngle.X), NormalizeOnce(eulerAngle.Y), NormalizeOnce(eulerAngle.Z));

    /// <summary>Wraps the angle (degrees) into −360..360, then clamps it to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max) => MathX.Clamp(WrapWithinFullTurn(angle), min, max);

    /// <summary>The normalised difference B − A of two sets of Euler angles, each normalised first.</summary>
    public static Vector3 AngleFormOtherEuler(this Vector3 eulerA, Vector3 eulerB) =>
        NormalizeAngle(NormalizeAngle(eulerB) - NormalizeAngle(eulerA));

    /// <summary>The Euler difference between the look rotations of two directions; zero when either is (nearly) zero.</summary>
    public static Vector3 AngleFormOtherDirection(this Vector3 directionA, Vector3 directionB)
    {
        if (directionA.Length() <= ZeroLength || directionB.Length() <= ZeroLength)
        {
            return Vector3.Zero;
        }

        return AngleFormOtherEuler(QuaternionX.LookRotation(directionA).ToEuler(), QuaternionX.LookRotation(directionB).ToEuler());
    }

    /// <summary>The Euler difference between the look rotations of two directions built with <paramref name="up"/>.</summary>
    public static Vector3 AngleFormOtherDirection(this Vector3 directionA, Vector3 directionB, Vector3 up) =>
        AngleFormOtherEuler(QuaternionX.LookRotation(directionA, up).ToEuler(), QuaternionX.LookRotation(directionB, up).ToEuler());

    private static float NormalizeOnce(float angle)
    {
        if (angle > HalfTurn)
        {
            return angle - FullTurn;
        }

        return angle < -HalfTurn ? angle + FullTurn : angle;
    }

    // Same results as stepping by whole turns (a positive angle lands in (0, 360], a negative one in [−360, 0)), but a
    // float remainder also ends for huge and infinite angles; an infinite angle is left to the clamp.
    private static float WrapWithinFullTurn(float angle)
    {
        if (!float.IsFinite(angle) || (angle >= -FullTurn && angle <= FullTurn))
        {
            return angle;
        }

        float wrapped = angle % FullTurn;
        if (wrapped == 0f)
        {
            return angle > 0f ? FullTurn : -FullTurn;
        }

        return wrapped;
    }
}
