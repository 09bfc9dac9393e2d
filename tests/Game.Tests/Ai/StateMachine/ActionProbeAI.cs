/*
 * Stands in for a real AI body in state-machine tests and notes the commands it gets. The
 * overrides record a call first and then run the base behaviour, so the body still moves as usual.
 * Tests act on it, read the records, and call ClearRecord between phases to count afresh.
 */
using System.Numerics;
using Game.Ai;

namespace Game.Tests.Ai.StateMachine;

/// <summary>An AI body that records the movement commands the state-machine actions give it, and lets tests set what it knows of its target.</summary>
internal sealed class ActionProbeAI : OrvControlAI
{
    /// <summary>
    /// True only while the faced strafe runs its base call, which comes back through the other
    /// overload.
    /// </summary>
    private bool inFacedStrafe;

    public List<Vector3> Moves { get; } = [];

    public List<(Vector3 Destination, Vector3? Facing)> Strafes { get; } = [];

    public int Stops { get; private set; }

    public int NextWaypointCalls { get; private set; }

    public int NextRoamPointCalls { get; private set; }

    public List<float> ForcedRefreshes { get; } = [];

    /// <summary>
    /// Writes the fields directly, so a test can claim any sighting without a target in view.
    /// </summary>
    public void SetTargetKnowledge(Vector3 position, bool inLineOfSight)
    {
        lastTargetPosition = position;
        targetInLineOfSight = inLineOfSight;
    }

    /// <summary>
    /// Empties the records only; the target knowledge set above and the body's current movement
    /// stay.
    /// </summary>
    public void ClearRecord()
    {
        Moves.Clear();
        Strafes.Clear();
        Stops = 0;
        NextWaypointCalls = 0;
        NextRoamPointCalls = 0;
        ForcedRefreshes.Clear();
    }

    public override void MoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        Moves.Add(newDestination);
        base.MoveTo(newDestination, speed);
    }

    public override void StrafeMoveTo(Vector3 newDestination, Vector3 forwardDirection, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        Strafes.Add((newDestination, forwardDirection));
        // Raised after recording and lowered once the base call returns. If it stayed up, later
        // strafes without a facing would go unrecorded.
        inFacedStrafe = true;
        base.StrafeMoveTo(newDestination, forwardDirection, speed);
        inFacedStrafe = false;
    }

    public override void StrafeMoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        // The faced strafe runs through this one; it is recorded once, with its facing.
        if (!inFacedStrafe)
        {
            Strafes.Add((newDestination, null));
        }

        base.StrafeMoveTo(newDestination, speed);
    }

    public override void Stop()
    {
        Stops++;
        base.Stop();
    }

    public override void NextWayPoint()
    {
        NextWaypointCalls++;
        base.NextWayPoint();
    }

    public override void NextPointOnNavMesh()
    {
        NextRoamPointCalls++;
        base.NextPointOnNavMesh();
    }

    public override void ForceUpdatePath(float timeInUpdate = 1f)
    {
        // Keeps the time passed by the caller, so a test can check the amount as well as the
        // number of refreshes.
        ForcedRefreshes.Add(timeInUpdate);
        base.ForceUpdatePath(timeInUpdate);
    }
}
