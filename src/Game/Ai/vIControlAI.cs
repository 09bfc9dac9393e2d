/*
 * Declares the contract through which outside code steers an AI body and reads its state, on top
 * of the health contract it extends. Callers give orders through the methods, tune the body
 * through the settable properties and read the outcome from the get-only ones. The combat contract
 * extends this one, and the melee and shooter contracts extend that, so a change here reaches the
 * implementers of all of them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai;

/// <summary>How everything outside an AI body steers it: movement, waypoints, roaming and the add-on registry.</summary>
public interface vIControlAI : vIHealthController
{
    SceneObject? customTarget { get; }

    bool _moveToTarget { get; }

    void MoveToTargetExample(vAIMovementSpeed speed);

    void CreatePrimaryComponents();

    void CreateSecondaryComponents();

    bool HasComponent<T>()
        where T : vIAIComponent;

    /// <summary>
    /// The class constraint lets T? be null for an add-on that is absent. A subclass of
    /// vAITriggerListener that leaves ComponentType alone still reports the base type as its key.
    /// </summary>
    T? GetAIComponent<T>()
        where T : class, vIAIComponent;

    Vector3 selfStartPosition { get; set; }

    Vector3 targetDestination { get; }

    CapsuleCollider? selfCollider { get; }

    Animator? animator { get; }

    vAnimatorStateInfos? animatorStateInfos { get; }

    vWaypointArea? waypointArea { get; set; }

    /// <summary>
    /// Ask the point's CanEnter before its Enter: Enter adds the visitor without checking
    /// maxVisitors or isValid.
    /// </summary>
    vWaypoint? targetWaypoint { get; }

    List<vWaypoint>? visitedWaypoints { get; set; }

    bool ragdolled { get; }

    bool isInDestination { get; }

    bool isMoving { get; }

    bool isStrafing { get; }

    bool isRolling { get; }

    bool isCrouching { get; set; }

    vAIUpdateQuality UpdatePathQuality { get; set; }

    vAIMovementSpeed movementSpeed { get; }

    float changeWaypointDistance { get; }

    Vector3 desiredVelocity { get; }

    float remainingDistance { get; }

    float stopingDistance { get; set; }

    bool isMoveOnNavMeshRandomly { get; }

    Vector3 positionOnNavMesh { get; set; }

    void NextPointOnNavMesh();

    bool selfStartingPoint { get; }

    bool customStartPoint { get; }

    Vector3 customStartPosition { get; }

    void NextWayPoint();

    void MoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking);

    void StrafeMoveTo(Vector3 newDestination, Vector3 forwardDirection, vAIMovementSpeed speed = vAIMovementSpeed.Walking);

    void StrafeMoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking);

    void RotateTo(Vector3 newDirection);

    void RollTo(Vector3 rollDirection);

    void Stop();

    void ForceUpdatePath(float timeInUpdate = 1f);

    /// <summary>
    /// With the default window of 2 seconds, a hit at 10 s counts as valid until 12 s. The isValid
    /// flag changes only when the record's own Update runs, not at the moment of the hit.
    /// </summary>
    vAIReceivedDamegeInfo receivedDamage { get; }

    Vector3 lastTargetPosition { get; }

    bool targetInLineOfSight { get; }

    /// <summary>
    /// The values are flags and combine: Center with Bottom is 1 + 4 = 5.
    /// </summary>
    vAISightMethod SightMethod { get; set; }

    vAIUpdateQuality FindTargetUpdateQuality { get; set; }

    vAIUpdateQuality CanseeTargetUpdateQuality { get; set; }

    float targetDistance { get; }

    float minDistanceToDetect { get; set; }

    float maxDistanceToDetect { get; set; }

    float fieldOfView { get; set; }

    void SetDetectionLayer(LayerMask mask);

    void SetDetectionTags(List<string> tags);

    void SetObstaclesLayer(LayerMask mask);

    /// <summary>
    /// Named arguments let a caller set one limit alone; each one omitted arrives as -1.
    /// </summary>
    void SetLineOfSight(float fov = -1f, float minDistToDetect = -1f, float maxDistToDetect = -1f, float lostDistance = -1f);

    /// <summary>
    /// A vAITarget converts implicitly to a Transform but not the reverse, so a Transform argument
    /// only ever reaches the Transform overloads.
    /// </summary>
    void SetCurrentTarget(Transform? newTarget);

    void SetCurrentTarget(Transform? newTarget, bool overrideCanseeTarget);

    void SetCurrentTarget(vAITarget? newTarget);

    void SetCurrentTarget(vAITarget? newTarget, bool overrideCanseeTarget);

    void RemoveCurrentTarget();

    /// <summary>
    /// Not nullable, so test isSet rather than null. ClearTarget empties the transform and collider
    /// but leaves targetInfo, so health can still be read from a cleared record.
    /// </summary>
    vAITarget currentTarget { get; }

    /// <summary>
    /// An entry whose object was destroyed still reports isSet; its gameObject is null by then.
    /// </summary>
    List<vAITarget> secundaryTargets { get; set; }

    List<vAITarget> GetTargetsInRange();

    void FindTarget();

    void FindTarget(bool checkForObstacles);

    bool TryGetTarget(out vAITarget? found);

    bool TryGetTarget(string tag, out vAITarget? found);

    bool TryGetTarget(IList<string> tags, out vAITarget? found);

    void FindSpecificTarget(IList<string> tags, LayerMask mask, bool checkForObstables);

    void LookAround();

    void LookTo(Vector3 point, float stayLookTime = 1f, float offsetLookHeight = -1f);

    void LookToTarget(Transform lookTarget, float stayLookTime = 1f, float offsetLookHeight = -1f);

    bool IsInTriggerWithTag(string tag);

    bool IsInTriggerWithName(string name);

    bool IsInTriggerWithTag(string tag, out Collider? found);

    bool IsInTriggerWithName(string name, out Collider? found);
}
