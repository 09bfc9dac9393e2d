using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// Walks an AI body along a waypoint path by the path's mode: round and round for a Loop, there and back for a PingPong (standing
/// <see cref="turnWait"/> seconds at each turn), and once to the last waypoint for a Once, where it stays.
/// </summary>
public sealed class AiRoutePatrol : Behaviour
{
    public OrvControlAI? body;
    public WaypointPathHandler? route;
    public float changeWaypointDistance = 1f;
    public float turnWait = 1.5f;

    private int index;
    private bool forward = true;
    private bool started;
    private bool ended;
    private float waitLeft;

    /// <summary>The index of the waypoint the body heads for, or stands at once the route has ended.</summary>
    public int CurrentIndex => index;

    /// <summary>True once a Once route has been walked to its end.</summary>
    public bool Ended => ended;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || route is null || body.isDead || ended || route.Count == 0)
        {
            return;
        }

        if (waitLeft > 0f)
        {
            waitLeft -= Time.DeltaTime;
            if (waitLeft <= 0f)
            {
                Head();
            }

            return;
        }

        if (!started)
        {
            started = true;
            Head();
            return;
        }

        if (!Reached(route.GetWaypointWorldPosition(index)))
        {
            return;
        }

        if (!PathModeStep.Advance(route.pathMode, route.Count, ref index, ref forward, out bool turned))
        {
            index = forward ? route.Count - 1 : 0;
            ended = true;
            return;
        }

        if (turned && turnWait > 0f)
        {
            waitLeft = turnWait;
            return;
        }

        Head();
    }

    private void Head() => body!.MoveTo(route!.GetWaypointWorldPosition(index), vAIMovementSpeed.Walking);

    private bool Reached(Vector3 waypoint)
    {
        var offset = waypoint - body!.Transform.Position;
        return new Vector2(offset.X, offset.Z).Length() <= changeWaypointDistance;
    }
}
