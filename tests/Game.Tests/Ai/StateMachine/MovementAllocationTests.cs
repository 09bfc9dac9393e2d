/*
 * Runs a one-action state graph on a body for 300 warm frames and fails if any of them allocates.
 * The body gets both a waypoint area and a target before the graph starts, so one setup serves all
 * four movements and only the action differs.
 */
using System.Numerics;
using Engine.Objects;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

/// <summary>A graph that patrols, wanders, chases or flees allocates nothing once warm.</summary>
[Collection("Engine")]
public sealed class MovementAllocationTests
{
    private const int MeasuredFrames = 300;

    [Theory]
    [InlineData("patrol")]
    [InlineData("wander")]
    [InlineData("chase")]
    [InlineData("flee")]
    public void MovementGraph_AllocatesNothingPerWarmFrame(string movement)
    {
        using var rig = new FsmRig();
        var body = rig.Body;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(6f, 0f, 4f);
        var area = ActionRig.Area(new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 4f), new Vector3(-2f, 0f, 3f));
        foreach (var waypoint in area.waypoints)
        {
            waypoint.timeToStay = 0.4f;
        }

        body.waypointArea = area;
        body.changeWaypointDistance = 0.5f;
        body.SetCurrentTarget(target, true);
        vStateAction action = movement switch
        {
            "patrol" => new vPatrolAction(),
            "wander" => new vWanderAction(),
            "chase" => new vGoToTarget { useStrafeMovement = true, updateRotationInStrafe = true },
            _ => new vAIFlee { fleeDistance = 4f },
        };
        rig.Run(FsmRig.State("Move", action), FsmRig.State("Any"));
        // Twelve seconds of warm-up let first-use allocations happen before measuring starts.
        rig.StepSeconds(12f);
        var start = body.Transform.Position;

        var offending = AllocatingFrames.While(MeasuredFrames, rig.StepFrame);

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        // A body standing still could pass without exercising the movement, so it must also end
        // more than 0.5 m from where measuring began.
        Assert.True(Vector3.Distance(start, body.Transform.Position) > 0.5f, $"the body stood at {start}");
    }
}
