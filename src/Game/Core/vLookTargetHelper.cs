using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Core;

/// <summary>Whether a look target can be seen from a point: distance limit, then one line to its centre or lines to its corners.</summary>
public static partial class vLookTargetHelper
{
    /// <summary>The corners of the target's area: centre ± the full size on each axis, taken into world space by its transform.</summary>
    public static LookPoints GetLookPoints(vLookTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        var c = target.centerArea;
        var s = target.sizeArea;
        return new LookPoints
        {
            frontTopLeft = transform.TransformPoint(new Vector3(c.X - s.X, c.Y + s.Y, c.Z - s.Z)),
            frontTopRight = transform.TransformPoint(new Vector3(c.X + s.X, c.Y + s.Y, c.Z - s.Z)),
            frontBottomLeft = transform.TransformPoint(new Vector3(c.X - s.X, c.Y - s.Y, c.Z - s.Z)),
            frontBottomRight = transform.TransformPoint(new Vector3(c.X + s.X, c.Y - s.Y, c.Z - s.Z)),
            backTopLeft = transform.TransformPoint(new Vector3(c.X - s.X, c.Y + s.Y, c.Z + s.Z)),
            backTopRight = transform.TransformPoint(new Vector3(c.X + s.X, c.Y + s.Y, c.Z + s.Z)),
            backBottomLeft = transform.TransformPoint(new Vector3(c.X - s.X, c.Y - s.Y, c.Z + s.Z)),
            backBottomRight = transform.TransformPoint(new Vector3(c.X + s.X, c.Y - s.Y, c.Z + s.Z)),
        };
    }

    /// <summary>The head tracker's test: hidden targets and those beyond the distance limit are not visible; then by the target's check type, against <paramref name="layerMask"/>.</summary>
    public static bool IsVisible(this vLookTarget target, Vector3 from, LayerMask layerMask, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.HideObject)
        {
            return false;
        }

        if (target.useLimitToDetect && Vector3.Distance(from, target.Transform.Position) > target.minDistanceToDetect)
        {
            return false;
        }

        return CheckByType(target, from, layerMask, debug);
    }

    /// <summary>As <see cref="IsVisible(vLookTarget, Vector3, LayerMask, bool)"/> without the distance limit, casting against every layer.</summary>
    public static bool IsVisible(this vLookTarget target, Vector3 from, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return !target.HideObject && CheckByType(target, from, PhysicsQueries.AllLayers, debug);
    }

    /// <summary>True when the line from <paramref name="from"/> to <paramref name="point"/> hits nothing on <paramref name="layerMask"/> or hits the target itself.</summary>
    public static bool CastPoint(Vector3 from, Vector3 point, vLookTarget target, LayerMask layerMask, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!PhysicsQueries.Linecast(from, point, out var hit, layerMask))
        {
            DrawIf(debug, from, point, Color.Green);
            return true;
        }

        bool onTarget = hit.Transform == target.Transform;
        DrawIf(debug, from, onTarget ? point : hit.Point, onTarget ? Color.Green : Color.Red);
        return onTarget;
    }

    /// <summary>As <see cref="CastPoint(Vector3, Vector3, vLookTarget, LayerMask, bool)"/>, against every layer.</summary>
    public static bool CastPoint(Vector3 from, Vector3 point, vLookTarget target, bool debug = false) =>
        CastPoint(from, point, target, PhysicsQueries.AllLayers, debug);

    private static bool CheckByType(vLookTarget target, Vector3 from, LayerMask layerMask, bool debug)
    {
        switch (target.visibleCheckType)
        {
            case VisibleCheckType.SingleCast:
                return CastPoint(from, target.Transform.TransformPoint(target.centerArea), target, layerMask, debug);
            case VisibleCheckType.BoxCast:
                var corners = GetLookPoints(target);
                for (int i = 0; i < LookPoints.Count; i++)
                {
                    if (CastPoint(from, corners[i], target, layerMask, debug))
                    {
                        return true;
                    }
                }

                return false;
            default:
                return true;
        }
    }

    private static void DrawIf(bool debug, Vector3 from, Vector3 to, Color color)
    {
        if (debug)
        {
            DebugDraw.Line(from, to, color);
        }
    }
}
