using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>The target search: a sphere around the watcher, filtered by tag, life and sight, ordered by screen position.</summary>
public partial class OrvLockOnBehaviour
{
    private const float SweepLength = 0.01f;

    /// <summary>Live, tagged colliders within <see cref="rangeToEnterLockOn"/> of the watcher with a clear line to one corner of their bounds, best first.</summary>
    public virtual List<Transform> GetPossibleTargets()
    {
        watcher = tpCamera.IsAlive() && tpCamera!.mainTarget.IsAlive() ? tpCamera.mainTarget : Transform;
        var hits = PhysicsQueries.SphereCastAll(watcher!.Position, rangeToEnterLockOn, watcher.Forward, SweepLength);
        var candidates = new List<Collider>();
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (collider is not null && tagsToFind.Contains(collider.Tag) && isCharacterAlive(collider.Transform) && IsInSight(collider))
            {
                candidates.Add(collider);
            }
        }

        if (showDebug)
        {
            DebugDraw.WireSphere(watcher.Position, rangeToEnterLockOn, Color.Yellow);
        }

        return SortTargets(candidates);
    }

    // Seen when any line from this object to a corner of the bounds is clear or ends on the candidate itself.
    private bool IsInSight(Collider candidate)
    {
        Span<Vector3> corners = stackalloc Vector3[Bounds.CornerCount];
        candidate.Bounds.Corners(corners);
        foreach (var corner in corners)
        {
            bool clear = !PhysicsQueries.Linecast(Transform.Position, corner, out var hit, layerOfObstacles) || hit.Transform == candidate.Transform;
            if (showDebug)
            {
                DebugDraw.Line(Transform.Position, corner, clear ? Color.Green : Color.Red);
            }

            if (clear)
            {
                return true;
            }
        }

        return false;
    }

    // Inside the view and the screen rectangle first, then inside the view, then outside it (the last two dropped as set);
    // the first two by their distance from the rectangle's centre on screen, the last by distance in the world.
    private List<Transform> SortTargets(List<Collider> candidates)
    {
        Init();
        var camera = tpCamera.IsAlive() && tpCamera!.targetCamera.IsAlive() ? tpCamera.targetCamera : Camera.Main;
        var sorted = new List<Transform>();
        if (camera is null)
        {
            return sorted;
        }

        var planes = camera.GetFrustumPlanes();
        var inRect = new List<(Transform Target, float Order)>();
        var inView = new List<(Transform Target, float Order)>();
        var outOfView = new List<(Transform Target, float Order)>();
        foreach (var candidate in candidates)
        {
            var screen = camera.WorldToScreenPoint(candidate.Transform.Position);
            var onScreen = new Vector2(screen.X, screen.Y);
            if (!Frustum.Intersects(planes, candidate.Bounds))
            {
                outOfView.Add((candidate.Transform, Vector3.Distance(Transform.Position, candidate.Transform.Position)));
            }
            else if (rect.Contains(onScreen))
            {
                inRect.Add((candidate.Transform, Vector2.Distance(onScreen, rect.Center)));
            }
            else
            {
                inView.Add((candidate.Transform, Vector2.Distance(onScreen, rect.Center)));
            }
        }

        AddInOrder(sorted, inRect);
        if (!withinCameraView || !onlyInsideRect)
        {
            AddInOrder(sorted, inView);
        }

        if (!withinCameraView)
        {
            AddInOrder(sorted, outOfView);
        }

        if (showDebug)
        {
            DrawScreenRect(camera);
        }

        return sorted;
    }

    private static void AddInOrder(List<Transform> sorted, List<(Transform Target, float Order)> group)
    {
        group.Sort(static (first, second) => first.Order.CompareTo(second.Order));
        foreach (var (candidate, _) in group)
        {
            if (!sorted.Contains(candidate))
            {
                sorted.Add(candidate);
            }
        }
    }

    private void DrawScreenRect(Camera camera)
    {
        const float depth = 2f;
        var corners = new[] { rect.Min, new Vector2(rect.Max.X, rect.Min.Y), rect.Max, new Vector2(rect.Min.X, rect.Max.Y) };
        for (int i = 0; i < corners.Length; i++)
        {
            var from = camera.ScreenToWorldPoint(new Vector3(corners[i], depth));
            var to = camera.ScreenToWorldPoint(new Vector3(corners[(i + 1) % corners.Length], depth));
            DebugDraw.Line(from, to, Color.Cyan);
        }
    }
}
