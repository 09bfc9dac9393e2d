/*
 * Walks an object from waypoint to waypoint in one routine, Follow, which StartPathAt starts after
 * stopping the previous one. Each round takes the waypoint at currentIndex, moves there by
 * BeginMove and repeated MoveStep calls, fires the arrival effects and waits. It then hands over
 * to another path or lets AdvanceIndex choose the next index. BeginMove must run before MoveStep,
 * because it sets the target, speed and kind of movement that MoveStep reads each frame.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>Moves its object along a waypoint path, by its navigation agent or straight, waiting, triggering and switching paths as the waypoints say.</summary>
public class WaypointsFollower : Behaviour
{
    /// <summary>
    /// Compared with a squared distance, which spares the square root: 0.001 means arrival within
    /// about 0.032 units.
    /// </summary>
    private const float ArrivalSqrDistance = 0.001f;
    private static readonly int speedHash = Animator.Hash("Speed");

    public WaypointPathHandler? currentPath;
    public NavAgent? navAgent;
    public Animator? animator;
    public bool useNavMeshAgent = true;
    public bool useUnscaledTime;
    public bool randomOrder;
    public bool autoStart = true;
    public SceneEvent OnStartPath = new();
    public SceneEvent OnEndPath = new();
    public SceneEvent OnSwitchPath = new();
    public float pingPongReverseWait = 1f;

    public Routine? runningRoutine;
    public bool paused;
    public bool forward = true;
    public int currentIndex;
    public PathMode pathMode;

    private readonly WaitInstruction unpaused;
    private Vector3 moveTarget;
    private float moveSpeed;
    private bool movingByAgent;

    public WaypointsFollower() => unpaused = Wait.Until(IsUnpaused);

    /// <summary>The frame time the direct movement uses: unscaled when so set.</summary>
    public float DeltaTime => useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public void StartPath(WaypointPathHandler? path) => StartPathAt(path, 0);

    public void PauseMovement(bool pause)
    {
        paused = pause;
        if (navAgent is not null)
        {
            navAgent.IsStopped = pause;
        }
    }

    public void ResumeMovement() => PauseMovement(false);

    /// <summary>
    /// Clears only the flag; unlike ResumeMovement it leaves the agent's IsStopped for the next
    /// BeginMove or MoveStep to update.
    /// </summary>
    public void Continue() => paused = false;

    /// <summary>
    /// A move under way still goes on to its target. The new direction matters only when
    /// AdvanceIndex next steps by path mode, and random order ignores it.
    /// </summary>
    public void ReverseDirection()
    {
        forward = !forward;
        OnSwitchPath.Invoke();
        currentPath?.OnPathReversed.Invoke();
    }

    public void AddWaypoint(Waypoint waypoint)
    {
        if (currentPath?.waypoints is not null)
        {
            currentPath.waypoints.Add(waypoint);
        }
    }

    public void RemoveWaypointAt(int index) => currentPath?.RemoveWaypoint(index);

    public Waypoint? GetCurrentWaypoint() =>
        currentPath?.waypoints is { Count: > 0 } list && currentIndex >= 0 && currentIndex < list.Count ? list[currentIndex] : null;

    protected override void OnStart()
    {
        base.OnStart();
        if (autoStart && currentPath is not null)
        {
            StartPath(currentPath);
        }
    }

    private bool IsUnpaused() => !paused;

    private void StartPathAt(WaypointPathHandler? path, int startIndex)
    {
        // Returns before the old routine is stopped, so an absent or empty path leaves a running
        // walk as it was.
        if (path is null || path.Count == 0)
        {
            return;
        }

        StopRoutine(runningRoutine);
        currentPath = path;
        paused = false;
        forward = true;
        currentIndex = startIndex;
        pathMode = path.pathMode;
        // Raised after the fields are set, so listeners already see the new path, index and
        // direction.
        path.OnPathStart.Invoke();
        OnStartPath.Invoke();
        runningRoutine = StartRoutine(Follow());
    }

    private IEnumerator Follow()
    {
        while (currentPath is not null)
        {
            if (paused)
            {
                // Gives the frame back while paused; without this yield the loop would spin
                // forever and block the game.
                yield return null;
                continue;
            }

            var waypoint = GetCurrentWaypoint();
            // An empty list, an index outside it or a null entry ends the walk here, without the
            // end events.
            if (waypoint is null)
            {
                yield break;
            }

            // A waypoint without a point skips the move and the arrival effects, but its wait and
            // path switch still apply.
            if (BeginMove(waypoint))
            {
                while (!MoveStep())
                {
                    yield return null;
                }

                Arrive(waypoint);
            }

            yield return MainThreadDispatcher.GetWaitForRealTimeSeconds(waypoint.waitTime);
            if (waypoint.waitForExternalCondition)
            {
                yield return unpaused;
            }

            // Mended: a switch ends this routine; the new path's own routine starts at the switch's start index.
            if (waypoint.switchToPath is not null || waypoint.fallbackPath is not null)
            {
                // switchToPath wins when both paths are set.
                bool toSwitch = waypoint.switchToPath is not null;
                StartPathAt(toSwitch ? waypoint.switchToPath : waypoint.fallbackPath, toSwitch ? waypoint.switchStartIndex : waypoint.fallbackStartIndex);
                yield break;
            }

            if (!AdvanceIndex(out bool turned))
            {
                currentPath.OnPathEnd.Invoke();
                OnEndPath.Invoke();
                yield break;
            }

            if (turned && pingPongReverseWait > 0f)
            {
                PauseMovement(true);
                yield return MainThreadDispatcher.GetWaitForRealTimeSeconds(pingPongReverseWait);
                PauseMovement(false);
            }
        }
    }

    /// <summary>Steps <see cref="currentIndex"/> by the path mode; false when a Once path is past its end.</summary>
    private bool AdvanceIndex(out bool turned)
    {
        int count = currentPath?.Count ?? 0;
        if (randomOrder && count > 0)
        {
            // A random draw never counts as a turn, so no reverse wait follows. It may pick the
            // current index again, and the walk does not end by path mode.
            turned = false;
            currentIndex = Rng.Range(0, count);
            return true;
        }

        return PathModeStep.Advance(pathMode, count, ref currentIndex, ref forward, out turned);
    }

    // The move runs in steps inside the follow routine, so reaching a waypoint starts no routine of its own.
    private bool BeginMove(Waypoint waypoint)
    {
        if (waypoint.point is null)
        {
            return false;
        }

        // Speed and target are read once per move: 3 with a multiplier of 1.5 gives 4.5, and a
        // point that shifts later is not followed.
        moveSpeed = waypoint.moveSpeed * (currentPath?.globalSpeedMultiplier ?? 1f);
        moveTarget = waypoint.point.Position;
        // Once this is true MoveStep uses navAgent without a null check, so the agent must stay
        // assigned until arrival.
        movingByAgent = useNavMeshAgent && navAgent is not null;
        if (movingByAgent)
        {
            navAgent!.IsStopped = false;
            navAgent.Speed = moveSpeed;
            navAgent.SetDestination(moveTarget);
        }

        return true;
    }

    /// <summary>One frame of the move; true once the waypoint is reached.</summary>
    private bool MoveStep()
    {
        if (movingByAgent)
        {
            var agent = navAgent!;
            // The remaining distance is trusted only when no path is pending, since before that it
            // need not belong to the new destination.
            if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance)
            {
                return true;
            }

            // Repeated each frame so that a change made to the paused field alone also reaches the
            // agent.
            agent.IsStopped = paused;
            if (!paused)
            {
                animator?.SetFloat(speedHash, agent.Velocity.Length());
            }

            return false;
        }

        // Tested before the pause, so a follower already at its target arrives even while paused.
        if (Vector3.DistanceSquared(Transform.Position, moveTarget) <= ArrivalSqrDistance)
        {
            return true;
        }

        if (!paused)
        {
            // Moves at most speed times frame time, such as 0.06 units for speed 3 and 0.02
            // seconds, and stops at the target instead of overshooting.
            Transform.Position = VectorX.MoveTowards(Transform.Position, moveTarget, moveSpeed * DeltaTime);
            var look = moveTarget - Transform.Position;
            // On the target no direction is left, and normalizing a zero vector would give NaN, so
            // the last rotation stays.
            if (look.LengthSquared() > 0f)
            {
                Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(look));
            }

            animator?.SetFloat(speedHash, moveSpeed);
        }

        return false;
    }

    private void Arrive(Waypoint waypoint)
    {
        // MoveStep returns on arrival without touching the animator, so the last walking speed
        // must be cleared here.
        animator?.SetFloat(speedHash, 0f);
        if (animator is not null && waypoint.animationTrigger.Length > 0)
        {
            animator.SetTrigger(waypoint.animationTrigger);
        }

        waypoint.onReachEvent.Invoke();
    }
}
