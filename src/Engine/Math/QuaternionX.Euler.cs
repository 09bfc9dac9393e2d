using System.Numerics;

namespace Engine.Math;

public static partial class QuaternionX
{
    // |sin(pitch)| above this is treated as looking straight up or down, where yaw and roll share one axis.
    private const double GimbalLockSine = 0.999999;

    /// <summary>The rotation with Euler angles in degrees: roll <paramref name="z"/> first, then pitch <paramref name="x"/>, then yaw <paramref name="y"/>.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    /// <summary>The rotation with Euler angles <paramref name="degrees"/> (pitch, yaw, roll), applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>This rotation's Euler angles in degrees, each in [0, 360), for <see cref="Euler(float, float, float)"/>; roll is 0 when looking straight up or down.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        Quaternion q = rotation.Normalized();
        double x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Entries of the rotation matrix R = Ry * Rx * Rz that isolate each angle.
        double sinPitch = -2.0 * ((y * z) - (w * x));
        double pitch, yaw, roll;
        if (System.Math.Abs(sinPitch) < GimbalLockSine)
        {
            pitch = System.Math.Asin(sinPitch);
            yaw = System.Math.Atan2(2.0 * ((x * z) + (w * y)), 1.0 - (2.0 * ((x * x) + (y * y))));
            roll = System.Math.Atan2(2.0 * ((x * y) + (w * z)), 1.0 - (2.0 * ((x * x) + (z * z))));
        }
        else
        {
            pitch = System.Math.CopySign(System.Math.PI / 2.0, sinPitch);
            yaw = System.Math.Atan2(-2.0 * ((x * z) - (w * y)), 1.0 - (2.0 * ((y * y) + (z * z))));
            roll = 0.0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / System.Math.PI);
        degrees -= System.Math.Floor(degrees / 360.0) * 360.0;

        // A tiny negative angle wraps to 360 - tiny, which can round up to 360 in single precision.
        float wrapped = (float)degrees;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
