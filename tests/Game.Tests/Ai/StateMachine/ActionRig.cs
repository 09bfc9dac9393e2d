using System.Numerics;
using Engine.Objects;
using Game.Ai;
using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

/// <summary>A baked floor with probe AI bodies, each carrying a state-machine controller without a graph, so actions can be called on it directly.</summary>
internal sealed class ActionRig : IDisposable
{
    private readonly AiRig rig = new();

    /// <summary>A rig whose floor is baked into a navigation mesh unless <paramref name="bake"/> is false.</summary>
    public ActionRig(bool bake = true)
    {
        if (bake)
        {
            rig.Bake();
        }
    }

    public AiRig Scene => rig;

    /// <summary>A probe body at <paramref name="position"/> and its controller, started by one frame.</summary>
    public (ActionProbeAI Body, OrvFsmBehaviourController Controller) Ai(Vector3 position, Action<ActionProbeAI>? configure = null)
    {
        OrvFsmBehaviourController? controller = null;
        var body = rig.Body<ActionProbeAI>(position, b =>
        {
            configure?.Invoke(b);
            controller = b.SceneObject.AddComponent<OrvFsmBehaviourController>();
        });
        controller!.aiController = body;
        return (body, controller);
    }

    /// <summary>
    /// A probe body that walks straight at its destination without its agent, put on X = Z = 0 so that distances along
    /// world X are exact, and its controller.
    /// </summary>
    public (ActionProbeAI Body, OrvFsmBehaviourController Controller) StraightAi(Action<ActionProbeAI>? configure = null)
    {
        var (body, controller) = Ai(Vector3.Zero, b =>
        {
            b.useNavMeshAgent = false;
            configure?.Invoke(b);
        });
        body.Transform.Position = body.Transform.Position with { X = 0f, Z = 0f };
        return (body, controller);
    }

    /// <summary>A waypoint area of one waypoint per position, in order.</summary>
    public static vWaypointArea Area(params Vector3[] positions)
    {
        var area = new SceneObject("Area").AddComponent<vWaypointArea>();
        for (int i = 0; i < positions.Length; i++)
        {
            var waypoint = new SceneObject($"Waypoint {i}").AddComponent<vWaypoint>();
            waypoint.position = positions[i];
            area.waypoints.Add(waypoint);
        }

        return area;
    }

    public Engine.Hosting.HeadlessHost Host => rig.Scene.Host;

    public void StepFrame() => rig.StepFrame();

    public void Dispose() => rig.Dispose();
}
