using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Math;

public static partial class QuaternionX
{
    /// <summary>
    /// The rotation that points +Z along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can be;
    /// when the two are parallel it is the shortest turn from +Z. A zero forward logs a warning and gives identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 unitForward = forward.Normalized();
        if (unitForward == Vector3.Zero)
        {
            Log.Warning("LookRotation: the forward direction is zero; using the identity rotation.");
            return Quaternion.Identity;
        }

        Vector3 right = Vector3.Cross(up, unitForward).Normalized();
        if (right == Vector3.Zero)
        {
            return FromToRotation(Vector3.UnitZ, unitForward);
        }

        Vector3 trueUp = Vector3.Cross(unitForward, right);

        // Rows are the images of +X, +Y and +Z: System.Numerics matrices act on row vectors.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            unitForward.X, unitForward.Y, unitForward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation that points +Z along <paramref name="forward"/> with +Y as close to world up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, VectorX.Up);

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/>; identity when either is near zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized();
        Vector3 b = to.Normalized();
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(a, VectorX.Up);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Half-way quaternion: (a x b, 1 + a.b) normalised is the turn from a to b.
        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
