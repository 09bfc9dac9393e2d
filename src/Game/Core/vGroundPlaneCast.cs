/*
 * Estimates the ground plane from five rays cast along a given down direction. CalculatePlane
 * casts from the centre and then from four corners, and CastCorner replaces each corner with its
 * hit point, or with a fallback point on a miss. The corners are then averaged into planeCenter,
 * and the normals of triangles between them are combined into planeNormal. planeAngle is worked
 * out from that normal on each read, so call CalculatePlane first, and on the stored struct,
 * because a call on a copy leaves the stored one unchanged.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>Samples the ground under a body at four corners and the centre to find the plane it stands on (embedded in the motor).</summary>
public struct vGroundPlaneCast
{
    private const float ZeroLength = 0.00001f;

    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;
    public Vector3 p4;
    public Vector3 planeNormal;
    public Vector3 planeCenter;
    public Vector3 centerNormal;
    public float planeDistance;
    public bool hasFloor;
    public RayHit hit;

    /// <summary>Whole degrees between the plane normal and world up (0 for a degenerate normal).</summary>
    public readonly int planeAngle
    {
        get
        {
            float lengths = planeNormal.Length() * VectorX.Up.Length();
            if (lengths < 1e-15f)
            {
                return 0;
            }

            // planeNormal is a sum of unit normals, 2 long on flat level ground, so its length is
            // divided out. The clamp stops rounding from pushing the cosine past 1, where Acos
            // gives NaN.
            float cosine = MathX.Clamp(Vector3.Dot(planeNormal, VectorX.Up) / lengths, -1f, 1f);
            return (int)(MathF.Acos(cosine) * MathX.Rad2Deg);
        }
    }

    /// <summary>Casts from <paramref name="position"/> and the corners of a square of side <paramref name="plane"/> metres along <paramref name="down"/>.</summary>
    public void CalculatePlane(Transform transform, Vector3 position, Vector3 down, float distance, LayerMask mask, float plane)
    {
        ArgumentNullException.ThrowIfNull(transform);
        planeNormal = -down;
        float half = plane * 0.5f;
        var forward = transform.Forward * half;
        var right = transform.Right * half;
        p1 = position + forward - right;
        p2 = position + forward + right;
        p3 = position - forward + right;
        p4 = position - forward - right;

        if (Physics.Raycast(position, down, out hit, distance, mask))
        {
            // Copied at once, because the corner casts below reuse hit.
            centerNormal = hit.Normal;
            planeCenter = hit.Point;
        }
        else
        {
            planeCenter = transform.Position + (VectorX.Down * distance);
        }

        var origin = transform.Position;
        // The |= operator does not short-circuit, so all four casts run; each must, as it also
        // moves its corner.
        bool any = CastCorner(ref p1, down, distance, mask, origin + (half * (VectorX.Forward + VectorX.Left)));
        any |= CastCorner(ref p2, down, distance, mask, origin + (half * (VectorX.Forward + VectorX.Right)));
        any |= CastCorner(ref p3, down, distance, mask, origin + (half * (VectorX.Back + VectorX.Right)));
        any |= CastCorner(ref p4, down, distance, mask, origin + (half * (VectorX.Back + VectorX.Left)));

        planeCenter = (p1 + p2 + p3 + p4) / 4f;
        planeNormal = -(Normal(p1, p2, p3) + Normal(p2, p1, p3) + Normal(p3, p2, p4) + Normal(p4, p3, p1));
        planeDistance = Vector3.Distance(position, planeCenter);
        // True when at least one corner ray hit; a hit by the centre ray alone does not count.
        hasFloor = any;
    }

    private static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        // Corners that coincide or lie in line span no triangle, so they add nothing instead of
        // dividing by almost zero. With a plane of 0 all four corners coincide, planeNormal
        // becomes zero and planeAngle reads 0.
        return length <= ZeroLength ? Vector3.Zero : cross / length;
    }

    private bool CastCorner(ref Vector3 corner, Vector3 down, float distance, LayerMask mask, Vector3 missedCorner)
    {
        if (Physics.Raycast(corner, down, out hit, distance, mask))
        {
            corner = hit.Point;
            return true;
        }

        corner = missedCorner;
        return false;
    }
}
