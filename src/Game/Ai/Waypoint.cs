using Engine.Events;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Ai;

/// <summary>A point of a follower's path: how fast to get there, how long to wait, what to play and raise on arrival, and where to go next.</summary>
public class Waypoint : Behaviour
{
    public string name = "Waypoint";
    public Transform? point;
    public float moveSpeed = 3f;
    public float waitTime;
    public string animationTrigger = string.Empty;
    public SceneEvent onReachEvent = new();
    public WaypointPathHandler? switchToPath;
    public int switchStartIndex;
    public WaypointPathHandler? fallbackPath;
    public int fallbackStartIndex;
    public bool waitForExternalCondition;

    protected override void OnCreated()
    {
        base.OnCreated();
        point ??= Transform;
    }

    protected override void OnDrawGizmos()
    {
        if (point is not null)
        {
            Gizmos.Color = new Engine.Math.Color(0f, 1f, 1f, 1f);
            Gizmos.DrawCube(point.Position, new System.Numerics.Vector3(0.2f));
        }
    }
}
