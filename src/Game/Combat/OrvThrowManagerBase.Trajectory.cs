#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Combat;

/// <summary>The ballistic arc: sampling it against obstacles, drawing it with its landing marker, and launching the throwable along it.</summary>
public abstract partial class OrvThrowManagerBase
{
    /// <summary>Most points an arc is sampled with, whatever the settings.</summary>
    public const int MaxTrajectoryPoints = 512;

    private const float HitReachBeyondPoint = 0.1f;
    private const float MinimumSegmentLength = 0.000001f;
    private const float LineTurnDegrees = 90f;

    /// <summary>Where a body launched from <paramref name="start"/> with <paramref name="velocity"/> is after <paramref name="time"/> seconds under the physics gravity.</summary>
    public virtual Vector3 PlotTrajectoryAtTime(Vector3 start, Vector3 velocity, float time) =>
        start + (velocity * time) + (0.5f * time * time * PhysicsQueries.Gravity);

    /// <summary>
    /// Samples the arc every <paramref name="timeStep"/> seconds until a segment (reaching 0.1 m beyond its point) hits an
    /// obstacle, or its length passes <paramref name="maxLength"/> metres. A step that adds no length, or the
    /// <see cref="MaxTrajectoryPoints"/>-th point, also ends it, so settings that never progress still finish. The list
    /// is reused: it holds until the next call.
    /// </summary>
    public virtual IReadOnlyList<Vector3> GetTrajectoryPoints(Vector3 start, Vector3 velocity, float timeStep, float maxLength, out Vector3? hitPoint)
    {
        hitPoint = null;
        trajectoryPoints.Clear();
        trajectoryPoints.Add(start);
        surfaceNormal = alignToViewWhenNotHit && tpInput?.cameraMain is { } camera ? (camera.Transform.Position - aimPoint).Normalized() : VectorX.Up;
        float length = 0f;
        var previous = start;
        for (int i = 1; i < MaxTrajectoryPoints; i++)
        {
            var point = PlotTrajectoryAtTime(start, velocity, i * timeStep);
            var segment = point - previous;
            float segmentLength = segment.Length();
            if (segmentLength <= MinimumSegmentLength)
            {
                break;
            }

            var reach = point + (segment / segmentLength * HitReachBeyondPoint);
            if (debugMode)
            {
                DebugDraw.Line(previous, point, Color.Red);
            }

            if (PhysicsQueries.Linecast(previous, reach, out var hit, obstacles))
            {
                trajectoryPoints.Add(hit.Point);
                if (alignToSurfaceNormal)
                {
                    surfaceNormal = hit.Normal;
                }

                hitPoint = hit.Point;
                break;
            }

            trajectoryPoints.Add(point);
            length += segmentLength;
            if (length > maxLength)
            {
                break;
            }

            previous = point;
        }

        return trajectoryPoints;
    }

    /// <summary>Samples the arc from the start point and lays it into the line renderer, and the landing marker at its end.</summary>
    public virtual void DrawTrajectory()
    {
        var start = startPoint;
        var points = GetTrajectoryPoints(start, StartVelocity, lineStepPerTime, lineMaxLength, out var hitPoint);
        if (lineRenderer is not null)
        {
            DrawLine(start, points);
        }

        if (throwEnd is not null)
        {
            PlaceEndPoint(points, hitPoint.HasValue);
        }
    }

    /// <summary>Throws <paramref name="throwable"/>: placed at the start point, freed from the hand and given the launch velocity.</summary>
    public virtual void LaunchObject(OrvThrowableObject throwable)
    {
        ArgumentNullException.ThrowIfNull(throwable);
        if (setIgnoreCollision)
        {
            IgnoreSelfCollisions(throwable);
        }

        throwable.Transform.Position = startPoint;
        throwable.isKinematic = false;
        throwable.Transform.SetParent(null);
        throwable.onThrow.Invoke(tpInput?.Transform ?? Transform);
        throwable.selfRigidbody.Velocity = StartVelocity;
        onThrowObject.Invoke();
    }

    private void DrawLine(Vector3 start, IReadOnlyList<Vector3> points)
    {
        var line = lineRenderer!;
        var direction = points[^1] - start;
        if (direction.LengthSquared() > MinimumSegmentLength)
        {
            line.Transform.Rotation = QuaternionX.AngleAxis(LineTurnDegrees, Transform.Right) * QuaternionX.LookRotation(direction, Transform.Up);
        }

        if (!line.SceneObject.ActiveSelf)
        {
            line.SceneObject.SetActive(true);
        }

        if (linePositions.Length < points.Count)
        {
            linePositions = new Vector3[MaxTrajectoryPoints];
        }

        for (int i = 0; i < points.Count; i++)
        {
            linePositions[i] = line.Transform.InverseTransformPoint(points[i]);
        }

        line.PositionCount = points.Count;
        line.SetPositions(linePositions.AsSpan(0, points.Count));
    }

    private void PlaceEndPoint(IReadOnlyList<Vector3> points, bool hit)
    {
        var marker = throwEnd!;
        bool show = hit || !disableEndPointWhenNotHit;
        if (marker.ActiveSelf != show)
        {
            marker.SetActive(show);
        }

        if (points.Count < 2)
        {
            return;
        }

        marker.Transform.Position = points[^1];
        var target = QuaternionX.LookRotation(surfaceNormal, Transform.Up);
        marker.Transform.Rotation = QuaternionX.Lerp(marker.Transform.Rotation, target, alignmentSmooth * Time.DeltaTime);
    }

    private void IgnoreSelfCollisions(OrvThrowableObject throwable)
    {
        foreach (var collider in throwable.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            foreach (var own in selfColliders)
            {
                PhysicsQueries.IgnoreCollision(collider, own);
            }
        }
    }
}
